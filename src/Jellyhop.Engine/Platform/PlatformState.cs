namespace Jellyhop.Engine;

/// <summary>Requests the game makes of the host's window and device; the host reads them every frame.</summary>
public sealed class PlatformState
{
    public bool fullScreen;
    public int vSyncCount = 1;
    /// <summary>Vertical sync was chosen on the command line for this run.</summary>
    public bool vSyncFromCommandLine;
    public int targetFrameRate = -1;
    public bool isFocused = true;
    public string dataPath = "";
    /// <summary>Seconds before the screen may dim; -1 never while the game runs.</summary>
    public int sleepTimeout = SleepTimeout.SystemSetting;
    /// <summary>Vibration requests (seconds); the desktop host turns them into a gamepad rumble or a screen shake.</summary>
    public float pendingVibration;
    /// <summary>Opens a link. The desktop host hands it to the operating system's opener with an argument list.</summary>
    public Action<Uri>? openUrl;
    public readonly List<string> openedUrls = new();
}

namespace Jellyhop.Engine;

/// <summary>The running program as the game sees it.</summary>
public static class Application
{
    private static PlatformState P => Runtime.Current.platform;

    public static bool isPlaying => Runtime.HasCurrent;

    /// <summary>The command line asked for no vertical sync: the stored setting does not turn it back on for this run.</summary>
    public static bool vSyncFromCommandLine => P.vSyncFromCommandLine;

    /// <summary>Frames per second the host aims for; -1 leaves it to vertical sync.</summary>
    public static int targetFrameRate
    {
        get => P.targetFrameRate;
        set => P.targetFrameRate = value;
    }

    public static bool isFocused => P.isFocused;

    /// <summary>The user data folder where progress is saved.</summary>
    public static string persistentDataPath => P.dataPath;

    /// <summary>Asks the host to close the program after this frame.</summary>
    public static void Quit() => Runtime.Current.quitRequested = true;

    /// <summary>
    /// Opens a web or store link with the system's opener. Only http, https and store links go out; anything else
    /// is refused and logged.
    /// </summary>
    public static bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != "market"))
        {
            Debug.LogError($"Refused to open '{url}': only http, https and store links are opened.");
            return false;
        }
        P.openedUrls.Add(uri.AbsoluteUri);
        P.openUrl?.Invoke(uri);
        return true;
    }

    /// <summary>Bytes of managed heap in use.</summary>
    public static long managedHeapBytes => GC.GetTotalMemory(false);
}

/// <summary>Device feedback.</summary>
public static class Handheld
{
    /// <summary>A short vibration: a gamepad rumble or a screen shake on the desktop.</summary>
    public static void Vibrate() => Runtime.Current.platform.pendingVibration = 0.25f;
}

/// <summary>Vertical sync as the game asks for it.</summary>
public static class QualitySettings
{
    public static int vSyncCount
    {
        get => Runtime.Current.platform.vSyncCount;
        set => Runtime.Current.platform.vSyncCount = value;
    }
}

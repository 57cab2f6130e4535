namespace Jellyhop.Desktop;

public sealed class DesktopHostOptions
{
    public int width = 1280;
    public int height = 720;
    public string title = "Jellyhop";
    public bool vsync = true;
    public bool fullScreen;
    /// <summary>Where progress is saved; null means the user data folder.</summary>
    public string? dataDir;
    /// <summary>Skip the sound device entirely (tools, benchmarks).</summary>
    public bool silent;
    public int seed = 12345;
    /// <summary>Echo raylib's own informational lines (off: warnings and errors only).</summary>
    public bool verboseNative;
}

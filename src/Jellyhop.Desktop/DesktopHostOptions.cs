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
    /// <summary>
    /// Game time per frame, seconds, whatever the clock says; 0 follows the clock. Benchmarks set it so that the same
    /// frames are played however busy the machine is.
    /// </summary>
    public float fixedFrameSeconds;
    /// <summary>Echo raylib's own informational lines (off: warnings and errors only).</summary>
    public bool verboseNative;
    /// <summary>Print the detail lines too (analytics events); off, the console shows what a player needs.</summary>
    public bool verbose;
    /// <summary>Bring back the window's size, place and mode from the last run, and keep them for the next (the game; not the tools).</summary>
    public bool restoreWindow;
}

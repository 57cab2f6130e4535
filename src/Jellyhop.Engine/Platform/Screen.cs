namespace Jellyhop.Engine;

/// <summary>The window's drawable size in pixels, and its mode.</summary>
public static class Screen
{
    /// <summary>The stored window mode: 1 full screen, 0 windowed; every change the game makes is kept for the next start.</summary>
    public const string FullScreenKey = "Window.FullScreen";

    public static int width => Runtime.Current.screenWidth;
    public static int height => Runtime.Current.screenHeight;

    /// <summary>Set by the host when the window changes size.</summary>
    public static void SetSize(int w, int h)
    {
        var rt = Runtime.Current;
        rt.screenWidth = Math.Max(1, w);
        rt.screenHeight = Math.Max(1, h);
    }

    /// <summary>
    /// Full screen or a window; the host applies it before the next frame. Setting it is the player's choice and is
    /// stored, so the next start opens the same way (a one-off <c>--fullscreen</c> from the command line is not).
    /// </summary>
    public static bool fullScreen
    {
        get => Runtime.Current.platform.fullScreen;
        set
        {
            Runtime.Current.platform.fullScreen = value;
            if (Prefs.GetInt(FullScreenKey, 0) != (value ? 1 : 0)) Prefs.SetInt(FullScreenKey, value ? 1 : 0);
        }
    }

    /// <summary>Puts the stored window mode in force; hosts call it once the store is open. A mode already asked for stays.</summary>
    internal static void RestoreStoredMode(Runtime rt)
    {
        if (Prefs.GetInt(FullScreenKey, 0) == 1) rt.platform.fullScreen = true;
    }

    /// <summary>
    /// <see cref="SleepTimeout.NeverSleep"/>: keep the screen awake (the desktop holds the screen saver off);
    /// <see cref="SleepTimeout.SystemSetting"/>: let the system dim it as it would.
    /// </summary>
    public static int sleepTimeout
    {
        get => Runtime.Current.platform.sleepTimeout;
        set => Runtime.Current.platform.sleepTimeout = value;
    }
}

/// <summary>The two special values of <see cref="Screen.sleepTimeout"/>.</summary>
public static class SleepTimeout
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}

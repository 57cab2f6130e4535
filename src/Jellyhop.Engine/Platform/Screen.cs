namespace Jellyhop.Engine;

/// <summary>The window's drawable size in pixels.</summary>
public static class Screen
{
    public static int width => Runtime.Current.screenWidth;
    public static int height => Runtime.Current.screenHeight;

    /// <summary>Set by the host when the window changes size.</summary>
    public static void SetSize(int w, int h)
    {
        var rt = Runtime.Current;
        rt.screenWidth = Math.Max(1, w);
        rt.screenHeight = Math.Max(1, h);
    }

    /// <summary>What the host should do with the window; the desktop host applies it.</summary>
    public static bool fullScreen
    {
        get => Runtime.Current.platform.fullScreen;
        set => Runtime.Current.platform.fullScreen = value;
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

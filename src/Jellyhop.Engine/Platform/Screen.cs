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

    /// <summary>Never dim the screen while playing (the desktop keeps the screen saver away when it can).</summary>
    public static int sleepTimeout
    {
        get => Runtime.Current.platform.sleepTimeout;
        set => Runtime.Current.platform.sleepTimeout = value;
    }
}

namespace Jellyhop.Desktop;

/// <summary>Where a remembered window may go back to: a size the monitor holds, a place the player can still see.</summary>
internal static class WindowPlacement
{
    public static (int w, int h) FitSize(int w, int h, int monitorW, int monitorH, int minW, int minH)
    {
        if (monitorW > 0) w = Math.Min(w, monitorW);
        if (monitorH > 0) h = Math.Min(h, monitorH);
        return (Math.Max(w, minW), Math.Max(h, minH));
    }

    /// <summary>Enough of the window (its title bar's worth) lies on one of the monitors to grab it.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "Takes the window as the rectangle it is; only its top strip (the title bar) has to be on a monitor.")]
    public static bool IsVisible(int x, int y, int w, int h, ReadOnlySpan<(int x, int y, int w, int h)> monitors)
    {
        const int Grab = 64;
        foreach (var m in monitors)
        {
            int overlapX = Math.Min(x + w, m.x + m.w) - Math.Max(x, m.x);
            int overlapY = Math.Min(y + Grab, m.y + m.h) - Math.Max(y, m.y);
            if (overlapX >= Grab && overlapY >= Grab / 2) return true;
        }
        return false;
    }
}

/*
 * Carries the window's geometry from one run to the next through Prefs. The constructor calls
 * RestoreWindow after the host services are opened; RunFrame then calls KeepWindowGeometry each
 * frame, and Dispose calls it once more before those services close. The kept fields mirror the
 * stored values, so Prefs is written only when something changed.
 */
using System.Numerics;
using Jellyhop.Engine;
using Raylib_cs;

namespace Jellyhop.Desktop;

// The window's size and place, kept in the store so the next start opens where the player left it.
public sealed partial class DesktopHost
{
    public const int MinWidth = 854, MinHeight = 480;
    public const string WidthKey = "Window.Width", HeightKey = "Window.Height", XKey = "Window.X", YKey = "Window.Y";

    private readonly bool _restoreWindow;
    private int _geometryCheck;
    /// <summary>
    /// int.MinValue means no stored position, because 0 and negative coordinates are real places on
    /// a desktop with several monitors.
    /// </summary>
    private int _keptW, _keptH, _keptX = int.MinValue, _keptY = int.MinValue;

    private void RestoreWindow()
    {
        _keptW = Prefs.GetInt(WidthKey, 0);
        _keptH = Prefs.GetInt(HeightKey, 0);
        if (Prefs.HasKey(XKey)) { _keptX = Prefs.GetInt(XKey, 0); _keptY = Prefs.GetInt(YKey, 0); }
        // Without a stored size the position is not applied either, and the window stays as it was
        // opened.
        if (_keptW <= 0 || _keptH <= 0) return;
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        var size = WindowPlacement.FitSize(_keptW, _keptH, mw, mh, MinWidth, MinHeight);
        Raylib.SetWindowSize(size.w, size.h);
        // Tested with the fitted size, which is the one the window now has, so a place on a
        // monitor since unplugged can be turned down.
        if (_keptX != int.MinValue && WindowPlacement.IsVisible(_keptX, _keptY, size.w, size.h, Monitors()))
            Raylib.SetWindowPosition(_keptX, _keptY);
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static (int x, int y, int w, int h)[] Monitors()
    {
        int n = Math.Max(0, Raylib.GetMonitorCount());
        var list = new (int, int, int, int)[n];
        for (int i = 0; i < n; i++)
        {
            Vector2 p = Raylib.GetMonitorPosition(i);
            list[i] = ((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }
        return list;
    }

    /// <summary>Stores the window's size and place when they changed (about twice a second, and when the host closes).</summary>
    private void KeepWindowGeometry(bool now)
    {
        if (!_restoreWindow || !Raylib.IsWindowReady()) return;
        if (!now && ++_geometryCheck < 30) return;
        // Both full-screen flags are tested below because this runs before ApplyRequests: during a
        // toggle the wanted and the applied mode differ for a moment.
        _geometryCheck = 0;
        // Full screen and minimised sizes are not the window the player chose.
        if (_appliedFullScreen || runtime.platform.fullScreen || Raylib.IsWindowMinimized()) return;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Vector2 p = Raylib.GetWindowPosition();
        int x = (int)p.X, y = (int)p.Y;
        if (w != _keptW || h != _keptH)
        {
            Prefs.SetInt(WidthKey, w);
            Prefs.SetInt(HeightKey, h);
            _keptW = w;
            _keptH = h;
        }
        if (x != _keptX || y != _keptY)
        {
            Prefs.SetInt(XKey, x);
            Prefs.SetInt(YKey, y);
            _keptX = x;
            _keptY = y;
        }
    }
}

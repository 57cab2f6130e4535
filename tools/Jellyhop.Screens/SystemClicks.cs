using System.Runtime.InteropServices;
using Raylib_cs;

namespace Jellyhop.Screens;

/// <summary>
/// Clicks made by the X server itself (XTest), so they reach the game through raylib as a player's do: the press and
/// the release go out together and land inside one poll, as a quick click or a touchpad tap does.
/// </summary>
internal static unsafe class SystemClicks
{
    private static nint s_x11, s_xtst, s_dpy;

    public static bool Click(float windowX, float windowY)
    {
        if (!Open()) return false;
        var motion = (delegate* unmanaged[Cdecl]<nint, int, int, int, nuint, int>)NativeLibrary.GetExport(s_xtst, "XTestFakeMotionEvent");
        var button = (delegate* unmanaged[Cdecl]<nint, uint, int, nuint, int>)NativeLibrary.GetExport(s_xtst, "XTestFakeButtonEvent");
        var flush = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(s_x11, "XFlush");
        var at = Raylib.GetWindowPosition();
        motion(s_dpy, -1, (int)(at.X + windowX), (int)(at.Y + windowY), 0);
        button(s_dpy, 1, 1, 0);
        button(s_dpy, 1, 0, 0);
        flush(s_dpy);
        return true;
    }

    public static bool Press(float windowX, float windowY, bool down)
    {
        if (!Open()) return false;
        var motion = (delegate* unmanaged[Cdecl]<nint, int, int, int, nuint, int>)NativeLibrary.GetExport(s_xtst, "XTestFakeMotionEvent");
        var button = (delegate* unmanaged[Cdecl]<nint, uint, int, nuint, int>)NativeLibrary.GetExport(s_xtst, "XTestFakeButtonEvent");
        var flush = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(s_x11, "XFlush");
        var at = Raylib.GetWindowPosition();
        motion(s_dpy, -1, (int)(at.X + windowX), (int)(at.Y + windowY), 0);
        button(s_dpy, 1, down ? 1 : 0, 0);
        flush(s_dpy);
        return true;
    }

    private static bool Open()
    {
        if (s_dpy != 0) return true;
        if (!NativeLibrary.TryLoad("libX11.so.6", out s_x11) || !NativeLibrary.TryLoad("libXtst.so.6", out s_xtst)) return false;
        var open = (delegate* unmanaged[Cdecl]<byte*, nint>)NativeLibrary.GetExport(s_x11, "XOpenDisplay");
        s_dpy = open(null);
        return s_dpy != 0;
    }
}

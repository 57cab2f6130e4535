/*
 * Tries the X display and its GLX support, returning null when no problem is found and otherwise a
 * sentence naming what is missing. Libraries are loaded by hand, so an absent one becomes a
 * message instead of an exception. Problem owns the connection and lends it to GlxProblem.
 */
using System.Runtime.InteropServices;

namespace Jellyhop.Desktop;

/// <summary>Opens the X display and asks for GLX, the way GLFW is about to, but survivably.</summary>
internal static unsafe class X11Probe
{
    public static string? Problem(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out nint x11) && !NativeLibrary.TryLoad("libX11.so", out x11))
            return "no display: the X11 client library (libX11) is not installed";
        try
        {
            var open = (delegate* unmanaged[Cdecl]<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            nint dpy;
            // GetBytes adds no terminator, and XOpenDisplay reads a C string, so the zero is
            // appended here.
            byte[] name = System.Text.Encoding.UTF8.GetBytes(display + "\0");
            fixed (byte* n = name) dpy = open(n);
            // The same sentence as the cheap check's, which only runs where the socket folder exists.
            if (dpy == 0) return $"no display: DISPLAY is '{display}' but no X server answers there.";
            // Closes the display before the outer finally unloads libX11, since close points into
            // that library.
            try { return GlxProblem(dpy, display); }
            finally { close(dpy); }
        }
        finally { NativeLibrary.Free(x11); }
    }

    private static string? GlxProblem(nint dpy, string display)
    {
        if (!NativeLibrary.TryLoad("libGL.so.1", out nint gl) && !NativeLibrary.TryLoad("libGLX.so.0", out gl))
            return "no OpenGL: the GL library (libGL) is not installed";
        try
        {
            // A library without this export leaves the question open, which counts as no problem.
            if (!NativeLibrary.TryGetExport(gl, "glXQueryExtension", out nint fn)) return null;
            var query = (delegate* unmanaged[Cdecl]<nint, int*, int*, int>)fn;
            int err, evt;
            return query(dpy, &err, &evt) != 0 ? null : $"no OpenGL: the X server at DISPLAY='{display}' offers no GLX";
        }
        finally { NativeLibrary.Free(gl); }
    }
}

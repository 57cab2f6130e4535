using System.Runtime.InteropServices;

namespace Jellyhop.Desktop;

/// <summary>
/// Keeps the screen saver and the display's power saving away while the game asks for it (a level being played):
/// on X11 it resets the server's screen-saver timer every few seconds, as input would; on Windows it tells the
/// system the display is in use. Elsewhere it does nothing. Asking stops at once when the game lets go.
/// </summary>
internal sealed unsafe class ScreenSaverInhibitor : IDisposable
{
    private const double ResetEverySeconds = 20;
    private nint x11, display;
    private delegate* unmanaged[Cdecl]<nint, int> resetScreenSaver, flush;
    private bool tried, held;
    private double lastReset = double.NegativeInfinity;

    /// <summary>How many times the X server's timer was reset (for the curious and the logs).</summary>
    public int resets { get; private set; }

    public void Hold(bool hold, double now)
    {
        if (OperatingSystem.IsWindows())
        {
            // The previous state it returns (0 when the call fails) changes nothing: the screen saver then simply runs.
            if (hold != held) _ = SetThreadExecutionState(hold ? EsContinuous | EsDisplayRequired | EsSystemRequired : EsContinuous);
            held = hold;
            return;
        }
        held = hold;
        if (!hold || !OperatingSystem.IsLinux() || now - lastReset < ResetEverySeconds) return;
        lastReset = now;
        if (!Open()) return;
        resetScreenSaver(display);
        flush(display);
        resets++;
    }

    private bool Open()
    {
        if (display != 0) return true;
        if (tried) return false;
        tried = true;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return false;
        if (!NativeLibrary.TryLoad("libX11.so.6", out x11) && !NativeLibrary.TryLoad("libX11.so", out x11)) return false;
        var open = (delegate* unmanaged[Cdecl]<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        resetScreenSaver = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XResetScreenSaver");
        flush = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XFlush");
        byte[] bytes = System.Text.Encoding.UTF8.GetBytes(name + "\0");
        fixed (byte* n = bytes) display = open(n);
        return display != 0;
    }

    private const uint EsContinuous = 0x80000000, EsSystemRequired = 0x00000001, EsDisplayRequired = 0x00000002;

    [DllImport("kernel32.dll")]
    private static extern uint SetThreadExecutionState(uint flags);

    public void Dispose()
    {
        if (OperatingSystem.IsWindows() && held) _ = SetThreadExecutionState(EsContinuous);
        if (display != 0)
        {
            var close = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            close(display);
            display = 0;
        }
        if (x11 != 0) { NativeLibrary.Free(x11); x11 = 0; }
    }
}

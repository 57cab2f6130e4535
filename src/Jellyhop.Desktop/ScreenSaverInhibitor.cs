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
    private nint _x11, _display;
    private delegate* unmanaged[Cdecl]<nint, int> _resetScreenSaver, _flush;
    private bool _tried, _held;
    private double _lastReset = double.NegativeInfinity;

    /// <summary>How many times the X server's timer was reset (for the curious and the logs).</summary>
    public int resets { get; private set; }

    public void Hold(bool hold, double now)
    {
        if (OperatingSystem.IsWindows())
        {
            // The previous state it returns (0 when the call fails) changes nothing: the screen saver then simply runs.
            if (hold != _held) _ = SetThreadExecutionState(hold ? EsContinuous | EsDisplayRequired | EsSystemRequired : EsContinuous);
            _held = hold;
            return;
        }
        _held = hold;
        if (!hold || !OperatingSystem.IsLinux() || now - _lastReset < ResetEverySeconds) return;
        _lastReset = now;
        if (!Open()) return;
        _resetScreenSaver(_display);
        _flush(_display);
        resets++;
    }

    private bool Open()
    {
        if (_display != 0) return true;
        if (_tried) return false;
        _tried = true;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return false;
        if (!NativeLibrary.TryLoad("libX11.so.6", out _x11) && !NativeLibrary.TryLoad("libX11.so", out _x11)) return false;
        var open = (delegate* unmanaged[Cdecl]<byte*, nint>)NativeLibrary.GetExport(_x11, "XOpenDisplay");
        _resetScreenSaver = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(_x11, "XResetScreenSaver");
        _flush = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(_x11, "XFlush");
        byte[] bytes = System.Text.Encoding.UTF8.GetBytes(name + "\0");
        fixed (byte* n = bytes) _display = open(n);
        return _display != 0;
    }

    private const uint EsContinuous = 0x80000000, EsSystemRequired = 0x00000001, EsDisplayRequired = 0x00000002;

    [DllImport("kernel32.dll")]
    private static extern uint SetThreadExecutionState(uint flags);

    public void Dispose()
    {
        if (OperatingSystem.IsWindows() && _held) _ = SetThreadExecutionState(EsContinuous);
        if (_display != 0)
        {
            var close = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(_x11, "XCloseDisplay");
            close(_display);
            _display = 0;
        }
        if (_x11 != 0) { NativeLibrary.Free(_x11); _x11 = 0; }
    }
}

using System.Runtime.InteropServices;

namespace Jellyhop.Desktop.Input;

/// <summary>
/// Counts the primary button's presses and releases one by one, as the X server reports them (XInput 2 raw events on
/// a connection of our own). Raylib only keeps the button's state at the end of each poll, so a click that goes down
/// and up between two polls (a quick click, a touchpad tap) leaves no trace there; these counts let the input pump
/// find it again. Raw events come from every window, so the pump only counts them while our window has the focus
/// and the pointer. Null when there is no X display or no XInput 2 (Wayland without XWayland, Windows, macOS).
/// </summary>
internal sealed unsafe class X11ButtonEvents : IDisposable
{
    private const int GenericEvent = 35;
    private const int XI_RawButtonPress = 15, XI_RawButtonRelease = 16;
    private const int XIAllMasterDevices = 1;

    private readonly nint _x11, _xi, _display;
    private readonly int _opcode;
    private readonly delegate* unmanaged[Cdecl]<nint, int> _pending;
    private readonly delegate* unmanaged[Cdecl]<nint, byte*, int> _nextEvent;
    private readonly delegate* unmanaged[Cdecl]<nint, byte*, int> _getEventData;
    private readonly delegate* unmanaged[Cdecl]<nint, byte*, void> _freeEventData;
    private readonly delegate* unmanaged[Cdecl]<nint, int> _close;
    private bool _disposed;

    public static X11ButtonEvents? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out nint x11)) return null;
        if (!NativeLibrary.TryLoad("libXi.so.6", out nint xi)) { NativeLibrary.Free(x11); return null; }
        try
        {
            var open = (delegate* unmanaged[Cdecl]<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            nint dpy = open(null);
            if (dpy == 0) { Free(x11, xi); return null; }
            var events = new X11ButtonEvents(x11, xi, dpy, out bool ok);
            if (ok) return events;
            events.Dispose();
            return null;
        }
        catch (EntryPointNotFoundException)
        {
            Free(x11, xi);
            return null;
        }
    }

    private static void Free(nint x11, nint xi)
    {
        NativeLibrary.Free(xi);
        NativeLibrary.Free(x11);
    }

    private X11ButtonEvents(nint x11, nint xi, nint display, out bool ok)
    {
        _x11 = x11;
        _xi = xi;
        _display = display;
        _pending = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XPending");
        _nextEvent = (delegate* unmanaged[Cdecl]<nint, byte*, int>)NativeLibrary.GetExport(x11, "XNextEvent");
        _getEventData = (delegate* unmanaged[Cdecl]<nint, byte*, int>)NativeLibrary.GetExport(x11, "XGetEventData");
        _freeEventData = (delegate* unmanaged[Cdecl]<nint, byte*, void>)NativeLibrary.GetExport(x11, "XFreeEventData");
        _close = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        var queryExtension = (delegate* unmanaged[Cdecl]<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
        var root = (delegate* unmanaged[Cdecl]<nint, nuint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow");
        var flush = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XFlush");
        var queryVersion = (delegate* unmanaged[Cdecl]<nint, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion");
        var select = (delegate* unmanaged[Cdecl]<nint, nuint, XIEventMask*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents");

        ok = false;
        int opcode, ev, err;
        byte[] name = "XInputExtension\0"u8.ToArray();
        fixed (byte* n = name)
            if (queryExtension(display, n, &opcode, &ev, &err) == 0) return;
        // 2.1 and later send raw events to the root window whoever holds a grab.
        int major = 2, minor = 2;
        if (queryVersion(display, &major, &minor) != 0 || major < 2 || (major == 2 && minor < 1)) return;
        _opcode = opcode;

        byte* bits = stackalloc byte[4];
        for (int i = 0; i < 4; i++) bits[i] = 0;
        bits[XI_RawButtonPress >> 3] |= (byte)(1 << (XI_RawButtonPress & 7));
        bits[XI_RawButtonRelease >> 3] |= (byte)(1 << (XI_RawButtonRelease & 7));
        var mask = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = 4, mask = bits };
        if (select(display, root(display), &mask, 1) != 0) return;
        flush(display);
        ok = true;
    }

    /// <summary>Takes every event waiting; counts presses and releases of button 1 and says whether it is down after them.</summary>
    public void Read(ref int presses, ref int releases, ref bool down)
    {
        if (_disposed) return;
        byte* e = stackalloc byte[192];
        while (_pending(_display) > 0)
        {
            _nextEvent(_display, e);
            if (*(int*)e != GenericEvent || *(int*)(e + 32) != _opcode) continue;
            if (_getEventData(_display, e) == 0) continue;
            try
            {
                int evtype = *(int*)(e + 36);
                byte* data = *(byte**)(e + 48);
                if (data == null) continue;
                int detail = *(int*)(data + 56);
                if (detail != 1) continue;
                if (evtype == XI_RawButtonPress) { presses++; down = true; }
                else if (evtype == XI_RawButtonRelease) { releases++; down = false; }
            }
            finally { _freeEventData(_display, e); }
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _close(_display);
        Free(_x11, _xi);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public byte* mask;
    }
}

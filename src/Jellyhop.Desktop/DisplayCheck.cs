namespace Jellyhop.Desktop;

/// <summary>
/// Decides before any native window call whether a window can be opened at all. Raylib aborts the
/// process from inside GLFW when there is no display, so the check has to come first.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>Null when a display looks usable, else a sentence saying what is missing.</summary>
    public static string? Problem(Func<string, string?> env)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? x11 = env("DISPLAY");
        string? wayland = env("WAYLAND_DISPLAY");
        if (string.IsNullOrWhiteSpace(x11) && string.IsNullOrWhiteSpace(wayland))
            return "no display: neither DISPLAY nor WAYLAND_DISPLAY is set. Run Jellyhop from a desktop session, or under xvfb-run for a virtual one.";
        if (!string.IsNullOrWhiteSpace(x11) && string.IsNullOrWhiteSpace(wayland) && !X11SocketExists(x11!))
            return $"no display: DISPLAY is '{x11}' but no X server answers there.";
        return null;
    }

    /// <summary>
    /// The cheap checks, then a real connection: raylib carries on into OpenGL after GLFW failed to open the
    /// display or make a context, and dies there, so we open the display ourselves first and ask for GLX.
    /// </summary>
    public static string? Problem()
    {
        string? problem = Problem(Environment.GetEnvironmentVariable);
        if (problem != null || !OperatingSystem.IsLinux()) return problem;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
            return "no display: only WAYLAND_DISPLAY is set, and this build draws through X11; start XWayland or set DISPLAY.";
        return X11Probe.Problem(display!);
    }

    // Only local displays (":N" / "unix:N") can be checked cheaply; a remote one is given the benefit of the doubt.
    private static bool X11SocketExists(string display)
    {
        string d = display.Trim();
        if (d.StartsWith("unix:", StringComparison.Ordinal)) d = d[4..];
        if (!d.StartsWith(':')) return true;
        string num = d[1..];
        int dot = num.IndexOf('.');
        if (dot >= 0) num = num[..dot];
        if (!int.TryParse(num, out int n)) return false;
        // Without the socket folder the server may still listen on an abstract socket; let GLFW decide.
        if (!Directory.Exists("/tmp/.X11-unix")) return true;
        return File.Exists($"/tmp/.X11-unix/X{n}");
    }
}

namespace Jellyhop.Engine;

/// <summary>
/// The date and time of day as the device shows them. Every timed reward reads wall-clock time here and nowhere
/// else, so a test can put the clock anywhere (midnight, a week later, backwards) without waiting. The desktop host
/// serves the system clock; the headless host starts at a fixed moment and moves with the frames it runs.
/// </summary>
public static class WallClock
{
    private static WallClockState S => Runtime.Current.wallClock;

    /// <summary>Local date and time of day.</summary>
    public static DateTime Now => S.Now(Runtime.Current.clock.realtime);

    /// <summary>Coordinated universal time.</summary>
    public static DateTime UtcNow => S.UtcNow(Runtime.Current.clock.realtime);

    /// <summary>Day of the month of <see cref="Now"/> (1 to 31).</summary>
    public static int Day => Now.Day;

    /// <summary>100-nanosecond ticks of <see cref="Now"/>.</summary>
    public static long Ticks => Now.Ticks;

    /// <summary>True while the clock follows the operating system's clock (the desktop).</summary>
    public static bool IsSystemClock => S.system;

    /// <summary>
    /// Seconds the machine has been running: real time that setting the date and time does not move. On the
    /// desktop it counts from the machine's start (so it also runs while the game is closed, and starts again
    /// from zero after a restart); headless it is the host's real time.
    /// </summary>
    public static double MachineSeconds => S.MachineSeconds(Runtime.Current.clock.realtime);
}

/// <summary>The wall clock of one runtime: the system clock, or a set moment that runs on with real time.</summary>
public sealed class WallClockState
{
    internal bool system;
    private DateTime _setLocal;
    private double _setAtRealtime;

    /// <summary>The headless host's first moment: fixed, so runs repeat bit for bit.</summary>
    public static readonly DateTime HeadlessStart = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);

    internal WallClockState() => _setLocal = HeadlessStart;

    internal DateTime Now(double realtime) =>
        system ? DateTime.Now : _setLocal.AddSeconds(realtime - _setAtRealtime);

    internal double MachineSeconds(double realtime) =>
        system ? Environment.TickCount64 / 1000.0 : realtime;

    internal DateTime UtcNow(double realtime) =>
        system ? DateTime.UtcNow : DateTime.SpecifyKind(Now(realtime), DateTimeKind.Utc);

    /// <summary>Follows the operating system's clock from now on.</summary>
    public void UseSystemClock() => system = true;

    /// <summary>Puts the clock at <paramref name="local"/> now; it runs on with the frames from there.</summary>
    public void Set(DateTime local, double realtimeNow)
    {
        system = false;
        _setLocal = DateTime.SpecifyKind(local, DateTimeKind.Local);
        _setAtRealtime = realtimeNow;
    }
}

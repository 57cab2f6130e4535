using System.Globalization;

namespace Jellyhop.Engine.Services;

/// <summary>
/// Serves the device's date and time so that setting the clock never pays out early. It remembers, in the
/// preferences store, the last moment it served and how long the machine had been running then. The next moment
/// it serves is the device clock held between two bounds:
/// <list type="bullet">
/// <item>never before the last moment served (a clock set back stands still until it catches up);</item>
/// <item>never after the last moment plus the real time that has passed since: the machine's running time, which
/// setting the date and time does not move. After a restart of the machine only the time since that start counts,
/// because what passed while it was off cannot be told from a clock set forward.</item>
/// </list>
/// A time from the web time service is trusted and becomes the new last moment.
/// </summary>
public sealed class ClockGuard
{
    public const string LastKey = "TimeGuard.Last";
    public const string MachineKey = "TimeGuard.Machine";

    /// <summary>True when the last <see cref="Serve"/> held the device clock back.</summary>
    public bool heldBack { get; private set; }

    /// <summary>The device moment <paramref name="device"/> as the guard lets it through; remembered as the last.</summary>
    public DateTime Serve(DateTime device)
    {
        device = DateTime.SpecifyKind(device, DateTimeKind.Unspecified);
        double machine = WallClock.MachineSeconds;
        DateTime served = device;
        heldBack = false;
        if (TryLoad(out var last, out double lastMachine))
        {
            // The machine's running time went backwards: it was started again since.
            double real = machine >= lastMachine ? machine - lastMachine : machine;
            var latest = last.AddSeconds(real);
            if (device < last) { served = last; heldBack = true; }
            else if (device > latest) { served = latest; heldBack = true; }
        }
        Remember(served, machine);
        return served;
    }

    /// <summary>A trusted moment (the web time service's) becomes the last one served.</summary>
    public void Accept(DateTime trusted) =>
        Remember(DateTime.SpecifyKind(trusted, DateTimeKind.Unspecified), WallClock.MachineSeconds);

    private static void Remember(DateTime served, double machine)
    {
        Prefs.SetString(LastKey, served.Ticks.ToString(CultureInfo.InvariantCulture));
        Prefs.SetString(MachineKey, machine.ToString("R", CultureInfo.InvariantCulture));
    }

    private static bool TryLoad(out DateTime last, out double machine)
    {
        last = default;
        machine = 0;
        if (!long.TryParse(Prefs.GetString(LastKey, ""), NumberStyles.None, CultureInfo.InvariantCulture, out long ticks)
            || ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks)
            return false;
        if (!double.TryParse(Prefs.GetString(MachineKey, ""), NumberStyles.Float, CultureInfo.InvariantCulture, out machine)
            || !double.IsFinite(machine) || machine < 0)
            return false;
        last = new DateTime(ticks, DateTimeKind.Unspecified);
        return true;
    }
}

using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// The assist options, each off by default and kept in the store: a slower game, a longer jump grace and no
/// shrinking over time. A run started with any of them on is an assisted run (see <see cref="AssistRun"/>).
/// </summary>
public static class AssistOptions
{
    public const string SpeedKey = "AssistSpeed";
    public const string GraceKey = "AssistGraceMs";
    public const string NoShrinkKey = "AssistNoShrink";

    /// <summary>The game speeds offered, in percent, fastest first.</summary>
    public static readonly int[] Speeds = [100, 90, 80, 70, 60, 50];
    /// <summary>The jump graces offered, in milliseconds (0 = off).</summary>
    public static readonly int[] Graces = [0, 100, 150, 200];

    /// <summary>Game speed in percent; a stored value that is not offered reads as 100.</summary>
    public static int SpeedPercent => Offered(Speeds, Prefs.GetInt(SpeedKey, 100), 100);

    /// <summary>Coyote time and early-tap buffer, milliseconds; 0 when off.</summary>
    public static int GraceMs => Offered(Graces, Prefs.GetInt(GraceKey, 0), 0);

    public static float GraceSeconds => GraceMs / 1000f;

    public static bool NoShrinking => Prefs.GetInt(NoShrinkKey, 0) == 1;

    /// <summary>True when any assist is on.</summary>
    public static bool Any => SpeedPercent != 100 || GraceMs != 0 || NoShrinking;

    public static void SetSpeed(int percent) => Prefs.SetInt(SpeedKey, Offered(Speeds, percent, 100));
    public static void SetGrace(int ms) => Prefs.SetInt(GraceKey, Offered(Graces, ms, 0));
    public static void SetNoShrinking(bool on) => Prefs.SetInt(NoShrinkKey, on ? 1 : 0);

    /// <summary>The offered value after <paramref name="current"/>, round to the first.</summary>
    public static int Next(int[] offered, int current)
    {
        int i = Array.IndexOf(offered, current);
        return offered[(i + 1) % offered.Length];
    }

    private static int Offered(int[] offered, int value, int fallback) => Array.IndexOf(offered, value) >= 0 ? value : fallback;
}

using Jellyhop.LevelRuns;

namespace Jellyhop.LevelGen;

/// <summary>
/// What each level is: its difficulty on the curve, the segment kinds it features, its lesson, its jar cost and
/// light. The first kitchen levels bring in one new thing each (with its lesson where there is one); later levels
/// mix what their room has, the living room adds rollers and bottles, the attic has everything, and every night
/// level carries the lights powerup into the dark.
/// </summary>
public static class Catalog
{
    /// <summary>Difficulty span of each room and mode, in the order of play: the spans overlap, so each group
    /// starts a little below where the one before ended.</summary>
    public static (float from, float to) Span(LevelSlot s) => (s.Room, s.Night) switch
    {
        (0, false) => (0.0f, 0.45f),
        (1, false) => (0.15f, 0.6f),
        (0, true) => (0.25f, 0.7f),
        (1, true) => (0.35f, 0.8f),
        (2, false) => (0.45f, 0.9f),
        _ => (0.55f, 1f),
    };

    public static float Difficulty(LevelSlot s)
    {
        var (a, b) = Span(s);
        int n = s.Night ? LevelSlot.NightLevels : LevelSlot.DayLevels;
        return a + (b - a) * s.Id / (n - 1f);
    }

    private static readonly (string[] kinds, string? lesson)[] s_kitchenIntro =
    [
        ([], "SINGLE_JUMP"),
        (["gap2", "gap", "bonus"], "DOUBLE_JUMP"),
        (["jar", "hazard", "gap2"], "REVIVEJAR"),
        (["magnet", "diamond", "obstacle"], "POWERUP_MAGNET"),
        (["shield", "hazardGap", "bonus"], "POWERUP_SHIELD"),
        (["multijump", "gap2", "hazard"], "POWERUP_MULTIJUMP"),
        (["speed", "softObstacle", "diamond"], null),
        (["launchPad", "checkpoint", "hazardGap"], null),
        (["unlimited", "jar", "bonus"], null),
        (["lock", "jar", "hazard"], null),
    ];

    private static readonly string[] s_common = ["gap", "gap2", "obstacle", "hazard", "hazardGap", "bonus", "diamond", "softObstacle"];
    private static readonly string[] s_powerups = ["magnet", "shield", "speed", "multijump", "unlimited"];

    public static (List<string> kinds, string? lesson) Kinds(LevelSlot s, Random rng)
    {
        if (s.Room == 0 && !s.Night && s.Id < s_kitchenIntro.Length)
            return (new List<string>(s_kitchenIntro[s.Id].kinds), s_kitchenIntro[s.Id].lesson);

        var kinds = new List<string>();
        if (s.Night) kinds.Add("lights");
        if (s.Room == 1 && !s.Night && s.Id == 0) kinds.Add("roller");
        if (s.Room == 1 && !s.Night && s.Id == 1) kinds.Add("bottle");
        var specials = new List<string>(["launchPad", "jar", "checkpoint"]);
        if (s.Room >= 1) { specials.Add("roller"); specials.Add("bottle"); }
        kinds.Add(s_powerups[(s.Id + s.Room * 2 + (s.Night ? 1 : 0)) % s_powerups.Length]);
        if (Difficulty(s) > 0.5f) kinds.Add(s_powerups[(s.Id + s.Room + 3) % s_powerups.Length]);
        kinds.Add(specials[rng.Next(specials.Count)]);
        kinds.Add(s_common[rng.Next(s_common.Length)]);
        kinds.Add(s_common[rng.Next(s_common.Length)]);
        // The locked finale now and then, more often later.
        if ((s.Id + s.Room) % 4 == 3) kinds.Add("lock");
        var distinct = new List<string>();
        foreach (var k in kinds) if (!distinct.Contains(k) || k is "gap" or "gap2") distinct.Add(k);
        return (distinct, null);
    }

    public static int JarCost(LevelSlot s) => 1 + (int)(Difficulty(s) * 3f);

    /// <summary>The room's light, moving through the day (morning to late afternoon) or the night (dusk to deep
    /// night) as the levels go on.</summary>
    public static (string color, float intensity) Light(LevelSlot s)
    {
        int n = s.Night ? LevelSlot.NightLevels : LevelSlot.DayLevels;
        float p = s.Id / (n - 1f);
        (float r, float g, float b)[] dayFrom = [(1f, 0.96f, 0.88f), (1f, 0.93f, 0.82f), (1f, 0.9f, 0.75f)];
        (float r, float g, float b)[] dayTo = [(1f, 0.82f, 0.62f), (1f, 0.78f, 0.6f), (0.98f, 0.74f, 0.5f)];
        (float r, float g, float b)[] nightFrom = [(0.6f, 0.65f, 1f), (0.64f, 0.55f, 0.92f), (0.5f, 0.58f, 0.82f)];
        (float r, float g, float b)[] nightTo = [(0.35f, 0.4f, 0.78f), (0.4f, 0.3f, 0.7f), (0.28f, 0.32f, 0.6f)];
        var (f, t) = s.Night ? (nightFrom[s.Room], nightTo[s.Room]) : (dayFrom[s.Room], dayTo[s.Room]);
        static int B(float a, float b, float p) => (int)MathF.Round((a + (b - a) * p) * 255f);
        string color = $"#{B(f.r, t.r, p):x2}{B(f.g, t.g, p):x2}{B(f.b, t.b, p):x2}";
        // The room art is painted for a sun near 0.85 by day; night stays well under half of that.
        float intensity = s.Night ? 0.42f - 0.16f * p : 0.9f - 0.15f * p - 0.05f * s.Room;
        return (color, MathF.Round(intensity, 2));
    }

    public static string PathColor(LevelSlot s) => (s.Room, s.Night) switch
    {
        (0, false) => "#e8e2d0",
        (0, true) => "#a8a4b8",
        (1, false) => "#c9a77c",
        (1, true) => "#8c7a70",
        (2, false) => "#b89c74",
        _ => "#7c705e",
    };
}

using Jellyhop.LevelRuns;

namespace Jellyhop.LevelGen;

/// <summary>
/// Lays a level out from a seed and a difficulty (0 easiest, 1 hardest): a run of segments (gaps, walls, hazards,
/// jars, powerups and their stretches, launch pads, rollers, bottles, a locked finale), each sized inside what the
/// room's character clears with both its present tuning and the tighter one the level kit proposes, each with
/// the marks where a player taps. Harder means longer, wider gaps, taller walls, less room between segments and
/// more of the tricky kinds.
/// </summary>
public sealed partial class Generator
{
    private readonly LevelDesign d;
    private readonly Random rng;
    private readonly Character c;
    private readonly Flight single, dbl, singleSafe, dblSafe;
    private float x;
    private readonly float diff;

    private Generator(LevelDesign design)
    {
        d = design;
        c = design.character;
        diff = design.difficulty;
        rng = new Random(design.seed);
        single = new Flight(c, 0);
        dbl = new Flight(c, 0, 24);
        var p = c.Proposed;
        var ps = new Flight(p, 0);
        var pd = new Flight(p, 0, 24);
        singleSafe = ps.Reach < single.Reach ? ps : single;
        dblSafe = pd.Reach < dbl.Reach ? pd : dbl;
        SafeWall1 = MathF.Min(single.Apex, ps.Apex) - 0.4f - 0.35f;
        SafeWall2 = MathF.Min(dbl.Apex, pd.Apex) - 0.4f - 0.35f;
    }

    private readonly float SafeWall1, SafeWall2;

    private float Lerp(float a, float b) => a + (b - a) * diff;
    private float Range(float a, float b) => a + (b - a) * (float)rng.NextDouble();
    private bool Chance(float p) => rng.NextDouble() < p;
    /// <summary>Flat room before a segment: plenty for an easy level, tight for a hard one.</summary>
    private float Runway() => Lerp(6.5f, 2.6f) + Range(0f, 1.5f);

    public static LevelDesign Make(LevelSlot slot, Character c, float difficulty, int seed, IReadOnlyList<string> kinds, string? lesson)
    {
        var design = new LevelDesign(slot, c, difficulty, seed) { lesson = lesson };
        new Generator(design).Lay(kinds);
        return design;
    }

    private void Lay(IReadOnlyList<string> kinds)
    {
        x = 0f;
        // Coins where the jelly rolls on the first stretch, so the start is never empty: at the foot of the start
        // jar and, for the low-jumping Tank, where it comes down again. The jump out of the jar carries every other
        // jelly over the rest of the stretch, and coins there could never be reached.
        d.Coin(1f, 0.4f);
        if (c.Id == 3) d.Coin(4.3f, 0.4f);
        Flat(6f, coins: false);
        int segments = (int)MathF.Round(Lerp(7f, 19f));
        float sinceJar = 0f;
        bool finale = kinds.Contains("lock");
        var order = new List<string>(kinds);
        for (int i = 0; i < segments; i++)
        {
            // Every kind the level is meant to show comes once, in a shuffled order; then a mix of the basics.
            string kind;
            if (order.Count > 0)
            {
                int pick = i == 0 && d.lesson is not null ? 0 : rng.Next(order.Count);
                kind = order[pick];
                order.RemoveAt(pick);
            }
            else kind = Basic();
            if (kind == "lock") { i--; continue; }
            float before = x;
            Segment(kind);
            sinceJar += x - before;
            // The jelly shrinks as it rolls: a jar roughly every 25 seconds of play refills it.
            if (sinceJar / c.Speed > 25f && i + 1 < segments) { Segment("jar"); sinceJar = 0f; }
        }
        if (finale) Segment("lock");
        Flat(4f + Runway(), coins: false);
        d.end = x + 1f;
        Props();
        RoomProps();
    }

    private string Basic()
    {
        double r = rng.NextDouble();
        if (r < 0.3) return "gap";
        if (r < 0.45 + 0.1 * diff) return "gap2";
        if (r < 0.6) return "obstacle";
        if (r < 0.72) return "hazard";
        if (r < 0.8) return "bonus";
        if (r < 0.88) return "hazardGap";
        return "gap";
    }

    private void Flat(float length, bool coins)
    {
        if (coins)
        {
            int n = Math.Max(2, (int)(length / 1.2f) - 1);
            for (int i = 0; i < n; i++) d.Coin(x + 1f + i * 1.1f, 0.4f);
        }
        x += length;
    }

    private void Tap(float at, string what, bool starOnly = false, params int[] taps) =>
        d.marks.Add(new Mark(at, taps.Length == 0 ? [0] : taps, starOnly, what));

    /// <summary>Coins along a flight taken at <paramref name="takeoff"/>, over the forward span [from, to].</summary>
    private void ArcCoins(Flight f, float takeoff, float from, float to, int count)
    {
        for (int i = 0; i < count; i++)
        {
            float dx = from + (to - from) * (i + 0.5f) / count;
            d.Coin(takeoff + dx, 0.4f + f.HeightAt(dx));
        }
    }

    /// <summary>Puts a lesson volume just before the first tap of this segment, once per level.</summary>
    private void Lesson(string lesson, float tapAt, int jumps)
    {
        if (d.lesson != lesson) return;
        d.Add("tutorial", tapAt - 1.2f, 2f, $", \"lesson\": \"{lesson}\", \"jumpAmount\": {jumps}");
        d.notes.Add("lesson " + lesson);
        d.lesson = null;
    }
}

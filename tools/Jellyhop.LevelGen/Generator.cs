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
    private readonly LevelDesign _d;
    private readonly Random _rng;
    private readonly Character _c;
    private readonly Flight _single, _dbl, _singleSafe, _dblSafe;
    private float _x;
    private readonly float _diff;

    private Generator(LevelDesign design)
    {
        _d = design;
        _c = design.character;
        _diff = design.difficulty;
        _rng = new Random(design.seed);
        _single = new Flight(_c, 0);
        _dbl = new Flight(_c, 0, 24);
        var p = _c.Proposed;
        var ps = new Flight(p, 0);
        var pd = new Flight(p, 0, 24);
        _singleSafe = ps.Reach < _single.Reach ? ps : _single;
        _dblSafe = pd.Reach < _dbl.Reach ? pd : _dbl;
        _safeWall1 = MathF.Min(_single.Apex, ps.Apex) - 0.4f - 0.35f;
        _safeWall2 = MathF.Min(_dbl.Apex, pd.Apex) - 0.4f - 0.35f;
    }

    private readonly float _safeWall1, _safeWall2;

    private float Lerp(float a, float b) => a + (b - a) * _diff;
    private float Range(float a, float b) => a + (b - a) * (float)_rng.NextDouble();
    private bool Chance(float p) => _rng.NextDouble() < p;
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
        _x = 0f;
        // Coins where the jelly rolls on the first stretch, so the start is never empty: at the foot of the start
        // jar and, for the low-jumping Tank, where it comes down again. The jump out of the jar carries every other
        // jelly over the rest of the stretch, and coins there could never be reached.
        _d.Coin(1f, 0.4f);
        if (_c.Id == 3) _d.Coin(4.3f, 0.4f);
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
                int pick = i == 0 && _d.lesson is not null ? 0 : _rng.Next(order.Count);
                kind = order[pick];
                order.RemoveAt(pick);
            }
            else kind = Basic();
            if (kind == "lock") { i--; continue; }
            float before = _x;
            Segment(kind);
            sinceJar += _x - before;
            // The jelly shrinks as it rolls: a jar roughly every 25 seconds of play refills it.
            if (sinceJar / _c.Speed > 25f && i + 1 < segments) { Segment("jar"); sinceJar = 0f; }
        }
        if (finale) Segment("lock");
        Flat(4f + Runway(), coins: false);
        _d.end = _x + 1f;
        Props();
        RoomProps();
    }

    private string Basic()
    {
        double r = _rng.NextDouble();
        if (r < 0.3) return "gap";
        if (r < 0.45 + 0.1 * _diff) return "gap2";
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
            for (int i = 0; i < n; i++) _d.Coin(_x + 1f + i * 1.1f, 0.4f);
        }
        _x += length;
    }

    private void Tap(float at, string what, bool starOnly = false, params int[] taps) =>
        _d.marks.Add(new Mark(at, taps.Length == 0 ? [0] : taps, starOnly, what));

    /// <summary>Coins along a flight taken at <paramref name="takeoff"/>, over the forward span [from, to].</summary>
    private void ArcCoins(Flight f, float takeoff, float from, float to, int count)
    {
        for (int i = 0; i < count; i++)
        {
            float dx = from + (to - from) * (i + 0.5f) / count;
            _d.Coin(takeoff + dx, 0.4f + f.HeightAt(dx));
        }
    }

    /// <summary>Puts a lesson volume just before the first tap of this segment, once per level.</summary>
    private void Lesson(string lesson, float tapAt, int jumps)
    {
        if (_d.lesson != lesson) return;
        _d.Add("tutorial", tapAt - 1.2f, 2f, $", \"lesson\": \"{lesson}\", \"jumpAmount\": {jumps}");
        _d.notes.Add("lesson " + lesson);
        _d.lesson = null;
    }
}

using Jellyhop.Game.Levels;
using Jellyhop.LevelRuns;

namespace Jellyhop.LevelGen;

/// <summary>
/// Finds tap frames that win a level by playing it in the real game: a player taps at each mark as the jelly's
/// x passes it. When a run is lost, the mark that was played last before the loss is moved (earlier or later,
/// and its later taps sooner or later) and the level is played again from the start, mark by mark, until the
/// level is won or every variant of a mark has failed. Deterministic: the same level and tuning give the same taps.
/// </summary>
public sealed class Solver
{
    private static readonly (float dx, int dt)[] s_variants =
    [
        (-0.3f, 0), (0.3f, 0), (-0.6f, 0), (0.6f, 0), (0f, -4), (0f, 4), (-0.9f, 0), (0.9f, 0),
        (-0.3f, -4), (0.3f, 4), (-1.2f, 0), (1.2f, 0), (0f, -8), (0f, 8), (-0.6f, 6), (0.6f, -6),
    ];

    public int runs;

    /// <summary>
    /// The frame paces a winning run must also win at: steady 30 and 144 frames a second and frames alternating
    /// between 1/30 and 1/144 s. A tap falls a little later at those paces (see <see cref="LevelRun.Replay"/>);
    /// a run that wins only at the recorded pace is moved like a lost one.
    /// </summary>
    public static readonly (string name, Func<int, float> pace)[] OtherPaces =
    [
        ("30 fps", LevelRun.Steady(1f / 30f)),
        ("144 fps", LevelRun.Steady(1f / 144f)),
        ("1/30 and 1/144 s", LevelRun.Alternating(1f / 30f, 1f / 144f)),
    ];

    public RunOutcome? Solve(LevelFile file, LevelDesign design, bool star, out string why)
    {
        var marks = new List<Mark>();
        foreach (var m in design.marks) if (star || !m.StarOnly) marks.Add(m);
        marks.Sort((a, b) => a.X.CompareTo(b.X));
        var dx = new float[marks.Count];
        var dt = new int[marks.Count];
        var tried = new int[marks.Count];
        int maxFrames = (int)(design.end / design.character.Speed * 60f * 2f) + 900;
        why = "";
        for (int attempt = 0; attempt < 80; attempt++)
        {
            runs++;
            int played = -1;
            RunOutcome o;
            string? flaw = null;
            int flawMark = -1;
            var markOfTap = new Dictionary<int, int>();
            using (var run = new LevelRun(design.slot, design.character.Id, file))
            {
                int next = 0;
                var pending = new SortedDictionary<int, int>();
                // A jelly that stands (out of a jar) for a second has met something it cannot pass: a wall it did
                // not clear, a jar it could not jump into. Such a run is a failure even if it would end in a win.
                float lastX = float.MinValue;
                int still = 0;
                bool Stalled(LevelRun r)
                {
                    if (r.jelly.isReforming || r.X > lastX + 0.02f) { lastX = MathF.Max(lastX, r.X); still = 0; return false; }
                    return ++still > 60;
                }
                o = run.Play((f, r) =>
                {
                    bool tap = pending.Remove(f, out int fromMark);
                    if (tap) markOfTap[f] = fromMark;
                    if (next < marks.Count && r.X >= marks[next].X + dx[next])
                    {
                        var taps = marks[next].Taps;
                        for (int k = 1; k < taps.Length; k++) pending.TryAdd(f + taps[k] + dt[next] * k, next);
                        played = next;
                        markOfTap[f] = next;
                        next++;
                        tap = true;
                    }
                    return tap;
                }, maxFrames, Stalled);
                if (o.Won && star) flawMark = MissedDiamond(marks, dx, out flaw);
            }
            if (o.Won && flaw is null && !star)
            {
                // The same taps at the same moments must win at every frame rate.
                int blamed = PaceFlaw(design, file, o, markOfTap, out flaw);
                if (flaw is not null)
                {
                    if (blamed < 0 || tried[blamed] >= s_variants.Length) { why = flaw + " in every variant"; return null; }
                    (dx[blamed], dt[blamed]) = s_variants[tried[blamed]++];
                    why = flaw;
                    continue;
                }
            }
            if (o.Won && flaw is null) return o;
            if (flaw is not null)
            {
                // The three-star run won without a diamond: move the detour before the diamond it missed.
                if (flawMark < 0 || tried[flawMark] >= s_variants.Length) return o;
                (dx[flawMark], dt[flawMark]) = s_variants[tried[flawMark]++];
                why = flaw;
                continue;
            }
            if (o.State == Jellyhop.Game.GameState.Playing) o = o with { DeathReason = "stood still" };
            // Blame the mark played last before the loss (or the first one when none was).
            int blame = Math.Max(0, played);
            if (blame >= marks.Count) blame = marks.Count - 1;
            if (marks.Count == 0 || tried[blame] >= s_variants.Length)
            {
                why = $"{o} (mark {blame} '{(marks.Count > 0 ? marks[blame].What : "none")}' at x {(marks.Count > 0 ? marks[blame].X : 0):0.00} failed in every variant)";
                return null;
            }
            (dx[blame], dt[blame]) = s_variants[tried[blame]++];
            why = o.ToString();
        }
        why = "too many attempts: " + why;
        return null;
    }

    /// <summary>
    /// Replays a run that won at the recorded pace at each of <see cref="OtherPaces"/>; the first that loses names
    /// the mark of the last tap before the loss (or the first mark). -1 and no flaw when every pace wins.
    /// </summary>
    private int PaceFlaw(LevelDesign design, LevelFile file, RunOutcome won, Dictionary<int, int> markOfTap, out string? flaw)
    {
        flaw = null;
        foreach (var (name, pace) in OtherPaces)
        {
            runs++;
            using var run = new LevelRun(design.slot, design.character.Id, file) { pace = pace };
            var o = run.Replay(won.Taps, won.Frames + 300);
            if (o.Won) continue;
            // When the loss came, in recorded frames, and which tap came last before it.
            double lostAt = o.Time / LevelRun.RecordedFrame;
            int blame = -1;
            foreach (var t in won.Taps) if (t <= lostAt && markOfTap.TryGetValue(t, out var m)) blame = m;
            if (blame < 0 && markOfTap.Count > 0) blame = 0;
            flaw = $"at {name}: {o}";
            return blame;
        }
        return -1;
    }

    /// <summary>The mark played last before the first diamond still in the level, or -1 when all were taken.</summary>
    private static int MissedDiamond(List<Mark> marks, float[] dx, out string? flaw)
    {
        flaw = null;
        float first = float.MaxValue;
        foreach (var c in Jellyhop.Engine.EngineObject.FindObjectsOfType<Jellyhop.Game.Collectable>())
            if (c.collectableType == Jellyhop.Game.CollectableType.DIAMOND && c.gameObject.activeSelf)
                first = MathF.Min(first, c.transform.position.X);
        if (first == float.MaxValue) return -1;
        flaw = $"the diamond at x {first:0.00} was missed";
        int blame = -1;
        for (int i = 0; i < marks.Count; i++) if (marks[i].X + dx[i] < first) blame = i;
        return blame;
    }
}

/*
 * Checks the ghost that runs beside the jelly, and the recorded runs it is drawn from. The first
 * test plays a level's recorded three-star taps with the three-star ghost on, measures the
 * distance between ghost and jelly in each frame where both can be compared, and then compares the
 * two stored paths. The second stores a shipped ghost file as the player's best run and watches it
 * to its end. The last covers the cases where the session has no run to show.
 */
using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Game;
using Jellyhop.Tests.Levels;

namespace Jellyhop.Tests.Session;

public sealed class GhostTests
{
    /// <summary>How far the ghost may stand from where the recorded jelly stood: its path is kept for every step,
    /// to the thousandth of a unit.</summary>
    private const float Tolerance = 0.002f;

    [Theory]
    [InlineData("kitchen/day/01")]
    [InlineData("attic/night/03")]
    public void The_three_star_ghost_goes_where_the_same_run_goes_and_touches_nothing(string level)
    {
        var slot = LevelSlot.Parse(level);
        var solution = LevelSolution.Read(LevelSolution.PathFor(LevelFiles.Root, slot));
        using var run = new LevelRun(slot, solution.Character, stored: () => GhostOptions.Mode = GhostMode.ThreeStars);
        var ghostRun = run.gm.GetComponent<GhostRun>()!;
        Assert.NotNull(ghostRun.source);
        float worst = 0f;
        int compared = 0;
        string where = "";
        // Index of the first tap not yet played; the callback below moves it on as the frames
        // pass.
        int next = 0;
        var taps = solution.ThreeStars.Taps;
        var outcome = run.Play((f, r) =>
        {
            // Where the ghost stands against the jelly at the end of the frame before.
            if (f > 0 && r.Playing && ghostRun.ghost is { activeSelf: true } g)
            {
                // Only X and Y are compared, since the ghost keeps its own lane in Z, which is
                // checked at the end.
                var p = r.jelly.transform.position;
                var d = new Vector2(g.transform.position.X - p.X, g.transform.position.Y - p.Y).Length();
                // The place is noted before worst is raised; the other way round this test would
                // never be true.
                if (d > worst) where = $"frame {f} step {r.gm.playStep} jelly {p.X:0.000},{p.Y:0.000} ghost {g.transform.position.X:0.000},{g.transform.position.Y:0.000} tut {r.jelly.isTutorial}";
                worst = MathF.Max(worst, d);
                compared++;
            }
            // Read before the loop below moves past this frame's taps. Several taps on one frame
            // count as one: with taps 5, 5, 9, frame 5 returns true once and next becomes 2.
            bool tap = next < taps.Length && taps[next] == f;
            while (next < taps.Length && taps[next] == f) next++;
            return tap;
        }, solution.ThreeStars.Frames + 120);
        Assert.True(outcome.Won, outcome.ToString());
        var mine = Replay.Parse(Prefs.GetString(PrefKeys.Replay(slot.Night, slot.Room, slot.Id), ""), out _)!;
        var src = ghostRun.source!;
        int firstDiff = -1;
        // The path holds X and Y in turn, so half the index is the sample: a difference at index 7
        // is the Y of sample 3.
        for (int i = 0; i < Math.Min(mine.path.Length, src.path.Length); i++) if (MathF.Abs(mine.path[i] - src.path[i]) > 0.002f) { firstDiff = i; break; }
        Assert.True(firstDiff < 0, $"paths differ from sample {firstDiff / 2} ({mine.path.Length} vs {src.path.Length}; taps {string.Join(",", mine.taps)} vs {string.Join(",", src.taps)}; ends {mine.endStep} {src.endStep}) {where}");
        // Without this the distance check would pass with worst still 0 if the ghost had never
        // been shown.
        Assert.True(compared > solution.ThreeStars.Frames / 2, $"compared in {compared} frames");
        Assert.True(worst < Tolerance, $"the ghost stood {worst:0.000} from the jelly at worst ({where})");
        var ghost = ghostRun.ghost!;
        Assert.Empty(ghost.GetComponentsInChildren<Collider>(true));
        Assert.Empty(ghost.GetComponentsInChildren<Rigidbody>(true));
        Assert.Equal(GhostRun.LaneOffset, ghost.transform.position.Z - run.jelly.transform.position.Z, 3);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void A_shipped_three_star_ghost_watched_as_the_best_run_ends_as_it_was_recorded(float speed)
    {
        using var m = new Jellyhop.Tests.UI.MenuHost();
        var text = File.ReadAllText(Path.Combine(Jellyhop.Game.Levels.LevelBuilder.LevelsRoot, "kitchen/day/01.ghost")).Trim();
        Prefs.SetString(ReplayPlayback.CurrentKey(), text);
        ReplayPlayback.Speed = speed;
        // Null means that the replay was accepted; a refusal comes back as a message.
        Assert.Null(ReplayPlayback.Watch());
        m.host.Until(() => GameManager.Instance is { replay: not null, GameState: GameState.Playing }, 900, "the replay starts");
        var gm = GameManager.Instance!;
        m.host.Until(() => gm.replayEnded, 3000, "the replay ends");
        Assert.True(gm.replayMatched, $"{gm.GameState} after {gm.playStep} steps against {gm.replay!.endStep} ({gm.deathReason})");
    }

    [Fact]
    public void With_the_ghost_off_or_no_best_run_yet_there_is_none()
    {
        var slot = LevelSlot.Parse("kitchen/day/01");
        using (var off = new LevelRun(slot, 0, stored: () => GhostOptions.Mode = GhostMode.Off))
        {
            off.host.Step(30);
            Assert.Null(off.gm.GetComponent<GhostRun>()!.source);
        }
        // The mode asks for the player's best, but no run has been won in this store, so the ghost
        // has no source.
        using var mine = new LevelRun(slot, 0, stored: () => GhostOptions.Mode = GhostMode.MyBest);
        mine.host.Step(30);
        Assert.Null(mine.gm.GetComponent<GhostRun>()!.source);
    }
}

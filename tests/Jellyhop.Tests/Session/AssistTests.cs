using Jellyhop.Engine;
using Jellyhop.Game;
using Jellyhop.Tests.Jelly;
using Jellyhop.LevelRuns;
using Jellyhop.Tests.Levels;

namespace Jellyhop.Tests.Session;

public sealed class AssistTests
{
    private static readonly LevelSlot s_firstKitchen = LevelSlot.Parse("kitchen/day/01");

    private static (RunOutcome outcome, int storedStars, int storedBest, bool assisted, LevelTarget targets) PlayThreeStarRun(int speedPercent)
    {
        var solution = LevelSolution.Read(LevelSolution.PathFor(LevelFiles.Root, s_firstKitchen));
        using var run = new LevelRun(s_firstKitchen, solution.Character, stored: () => AssistOptions.SetSpeed(speedPercent));
        // At half speed each frame is half as much game time: the recorded taps fall twice as many frames in.
        int stretch = 100 / speedPercent;
        var taps = Array.ConvertAll(solution.ThreeStars.Taps, f => f * stretch);
        var outcome = run.Replay(taps, (solution.ThreeStars.Frames + 300) * stretch);
        bool assisted = AssistRun.RunAssisted;
        // The win screen counts the score up before it would store a best.
        run.host.Step(600);
        var win = MainUIManager.instance!.Current<Win>()!;
        Assert.Equal(assisted, win.assistedBadge!.activeSelf);
        var key = PrefKeys.Stars(false, s_firstKitchen.Room, s_firstKitchen.Id);
        var best = PrefKeys.Highscore(s_firstKitchen.RoomName, "Day", s_firstKitchen.Id);
        Assert.Equal(1f, Time.gameSpeed);
        return (outcome, Prefs.GetInt(key, 0), Prefs.GetInt(best, 0), assisted, LoadLevelData.CurrentLevel().levelTargets);
    }

    [Fact]
    public void At_half_speed_the_winning_taps_still_win_as_an_assisted_run_without_time_star_or_best()
    {
        var normal = PlayThreeStarRun(100);
        Assert.True(normal.outcome.Won, normal.outcome.ToString());
        Assert.False(normal.assisted);
        Assert.Equal((3, 3), (normal.outcome.Stars, normal.storedStars));
        Assert.True(normal.storedBest > 0, "a normal win stores its best score");

        var slow = PlayThreeStarRun(50);
        Assert.True(slow.outcome.Won, slow.outcome.ToString());
        Assert.True(slow.assisted);
        // Coins and diamonds still earn their stars; the clock's star and the best score are not given, though
        // the run's own time is well within the target.
        var t = slow.targets;
        int earned = (slow.outcome.Coins >= t.coinTarget ? 1 : 0) + (slow.outcome.Diamonds >= t.diamondTarget ? 1 : 0);
        Assert.True(slow.outcome.Time <= t.timeTarget, $"{slow.outcome.Time} s against a target of {t.timeTarget} s");
        Assert.Equal((earned, earned), (slow.outcome.Stars, slow.storedStars));
        Assert.Equal(0, slow.storedBest);
        Assert.True(slow.outcome.Time > normal.outcome.Time * 0.9f && slow.outcome.Time < normal.outcome.Time * 1.1f,
            $"the session counts game time: {slow.outcome.Time} s against {normal.outcome.Time} s");
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(100, true)]
    public void With_its_jumps_spent_a_tap_80_ms_after_leaving_the_path_jumps_only_with_a_grace(int graceMs, bool jumps)
    {
        using var p = new JellyPlay("gap", () =>
        {
            Prefs.SetInt(PrefKeys.TotalCollectedJars, 10);
            AssistOptions.SetGrace(graceMs);
        });
        p.Step(20);
        Assert.Equal(graceMs > 0, AssistRun.GraceSeconds > 0f);
        // Both jumps spent at once, right off the path.
        p.Tap();
        p.Tap();
        Assert.Equal(p.jelly.maxJumpCount, p.jelly.jumpCount);
        p.host.Until(() => !p.jelly.IsGrounded(), 30, "the jelly leaves the path");
        p.Step(4);   // 67 ms, then the tap lands in the fifth frame: 83 ms
        float vy = p.Body.velocity.Y;
        p.Tap();
        bool jumped = p.Body.velocity.Y > vy + 1f;
        Assert.Equal(jumps, jumped);
    }

    [Fact]
    public void A_tap_just_before_touching_down_with_no_jump_left_is_spent_on_landing_with_a_grace()
    {
        using var p = new JellyPlay("path", () =>
        {
            Prefs.SetInt(PrefKeys.TotalCollectedJars, 10);
            AssistOptions.SetGrace(150);
        });
        p.Step(20);
        p.Tap();
        p.Tap();
        p.host.Until(() => p.Body.velocity.Y < 0f, 120, "the jelly comes down");
        // A tap while falling, high enough that it is more than the grace from the path since take-off.
        p.host.Until(() => p.Position.Y < 1.0f, 120, "the jelly nears the path");
        int before = GameHost.GM.jumpCount;
        p.Tap();
        Assert.Equal(before, GameHost.GM.jumpCount);
        p.host.Until(() => GameHost.GM.jumpCount == before + 1, 12, "the held tap jumps on landing");
    }
}

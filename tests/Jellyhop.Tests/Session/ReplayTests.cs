/*
 * Covers a won run from its recording to its being watched. WinFirstKitchen plays the recorded
 * three-star taps, notes the step, score and time of the win, and hands back the run on its win
 * screen; the tests that watch a replay start from there. They check that the replay reaches the
 * same end at other speeds and frame rates, that it leaves the store alone, and that it is refused
 * once the level has changed. The last two tests check the text form of a replay without starting
 * a game.
 */
using Jellyhop.Engine;
using Jellyhop.Game;
using Jellyhop.Game.Levels;
using Jellyhop.Tests.Levels;

namespace Jellyhop.Tests.Session;

public sealed class ReplayTests
{
    private static readonly LevelSlot s_firstKitchen = LevelSlot.Parse("kitchen/day/01");

    /// <summary>Wins the first kitchen level with its recorded three-star taps and waits for the win screen.</summary>
    private static (LevelRun run, int steps, int score, float time) WinFirstKitchen()
    {
        var solution = LevelSolution.Read(LevelSolution.PathFor(LevelFiles.Root, s_firstKitchen));
        var run = new LevelRun(s_firstKitchen, solution.Character);
        var outcome = run.Replay(solution.ThreeStars.Taps, solution.ThreeStars.Frames + 300);
        Assert.True(outcome.Won, outcome.ToString());
        var gm = run.gm;
        // The session's score leaves out the points for stars, while the score kept with the
        // replay includes them, so they are added here to make the two comparable.
        int steps = gm.playStep, score = gm.currentScore + Win.PointsPerStar * gm.starCount;
        float time = gm.currentGamePlayTime;
        run.host.Until(() => MainUIManager.instance!.currentCategory == UICategory.WIN, 600, "the win screen");
        // The button can appear later than the screen itself, and the tests click it as soon as
        // this method returns.
        run.host.Until(() => GameObject.Find("UI/Win/WinCard/WatchBest") is { activeInHierarchy: true }, 600, "the watch button");
        // The run is handed over still open, and the caller has to dispose it.
        return (run, steps, score, time);
    }

    [Fact]
    public void A_win_keeps_its_taps_and_watched_it_ends_in_the_same_win_at_the_same_step_with_the_same_score_writing_nothing()
    {
        var (run, steps, score, time) = WinFirstKitchen();
        using var _ = run;
        var kept = Replay.Parse(Prefs.GetString(PrefKeys.Replay(false, 0, 0), ""), out var reason);
        Assert.True(kept is not null, reason);
        Assert.Equal((steps, score, 3), (kept!.endStep, kept.score, kept.stars));
        Assert.NotEmpty(kept.taps);
        // One sample is due every PathEvery steps from the first step on, rounded up, and each
        // takes two floats. If PathEvery were 4, 10 steps would give (10 + 3) / 4 = 3 samples, at
        // steps 0, 4 and 8.
        Assert.Equal((steps + Replay.PathEvery - 1) / Replay.PathEvery, kept.path.Length / 2);

        // The win itself has already been stored by now, so any later difference comes from
        // watching.
        var before = Prefs.Entries();
        int jars = Wallet.instance!.totalJarAmount, coins = Wallet.instance.totalCoinAmount;
        run.host.Click("UI/Win/WinCard/WatchBest");
        run.host.Until(() => GameManager.Instance is { replay: not null, GameState: GameState.Playing }, 900, "the replay starts by itself");
        var gm = GameManager.Instance!;
        Assert.NotSame(run.gm, gm);
        run.host.Step(2);
        Assert.True(GameObject.Find("UI/Gameplay/ReplayBar")!.activeInHierarchy);
        Assert.False(EngineObject.FindObjectOfType<ReplayHud>()!.hudPause!.activeSelf);
        // The player's taps are not the replay's.
        run.host.Press(KeyCode.Space);
        run.host.Until(() => gm.replayEnded, steps + 600, "the replay ends");
        Assert.Equal(GameState.Win, gm.GameState);
        Assert.True(gm.replayMatched, $"{gm.playStep} steps against {steps}, {gm.currentScore} points");
        Assert.Equal(steps, gm.playStep);
        Assert.Equal(score, gm.currentScore + Win.PointsPerStar * gm.starCount);
        // Compared without a tolerance: the replay has to add up exactly the same time as the run
        // did.
        Assert.Equal(time, gm.currentGamePlayTime);
        // Leaves time for a win screen to open if one were coming; the replay has to stay on the
        // gameplay screen with its own end panel.
        run.host.Step(300);
        Assert.True(GameObject.Find("UI/Gameplay/ReplayEnd")!.activeInHierarchy);
        Assert.Equal(UICategory.GAMEPLAY, MainUIManager.instance!.currentCategory);
        Assert.Equal(before, Prefs.Entries());
        Assert.Equal((jars, coins), (Wallet.instance!.totalJarAmount, Wallet.instance.totalCoinAmount));

        // Watched again at double speed it still comes out the same.
        run.host.Click("UI/Gameplay/ReplayEnd/WatchAgain");
        // The ended replay also has a replay set, so the wait rules out its GameManager by
        // reference.
        run.host.Until(() => GameManager.Instance is { replay: not null, GameState: GameState.Playing } g && !ReferenceEquals(g, gm), 900, "the replay again");
        gm = GameManager.Instance!;
        // The bar can exist while the loading overlay still covers it, so the click waits for
        // both.
        run.host.Until(() => GameObject.Find("UI/Gameplay/ReplayBar") is not null
            && (Loader.instance is null || Loader.instance.canvas is null || !Loader.instance.canvas.activeInHierarchy), 120, "the bar, uncovered");
        run.host.Click("UI/Gameplay/ReplayBar/Double");
        Assert.Equal(2f, Time.gameSpeed);
        run.host.Until(() => gm.replayEnded, steps, "the replay ends at double speed");
        Assert.True(gm.replayMatched, $"{gm.playStep} steps against {steps}");
        run.host.Click("UI/Gameplay/ReplayEnd/Leave");
        run.host.Until(() => GameManager.Instance is { replay: null, GameState: GameState.WaitingtoStart }, 900, "back to the menu");
        // Leaving puts the speed back to normal, so the next run does not start at double speed.
        Assert.Equal(1f, ReplayPlayback.Speed);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    public void Watched_at_another_frame_rate_the_run_ends_the_same(float frame)
    {
        var (run, steps, score, _) = WinFirstKitchen();
        using var _ = run;
        run.host.Click("UI/Win/WinCard/WatchBest");
        run.host.Until(() => GameManager.Instance is { replay: not null, GameState: GameState.Playing }, 900, "the replay starts by itself");
        var gm = GameManager.Instance!;
        // The limit keeps a replay that never ends from hanging the test; the assertion below then
        // fails. Three frames for each step leave room for the short frames, which each advance
        // the game by less time.
        for (int i = 0; i < steps * 3 && !gm.replayEnded; i++) run.host.StepFor(frame);
        Assert.True(gm.replayMatched, $"{gm.GameState} after {gm.playStep} steps against {steps}, {gm.currentScore + Win.PointsPerStar * gm.starCount} points against {score} ({gm.deathReason})");
    }

    [Fact]
    public void A_replay_of_a_level_file_that_changed_is_refused_with_a_message_and_nothing_plays()
    {
        var (run, _, _, _) = WinFirstKitchen();
        using var _ = run;
        // The same level with one piece moved a little: the recorded taps would no longer mean the same run.
        var file = LevelFileReader.Read(Path.Combine(LevelBuilder.LevelsRoot, s_firstKitchen.RelativePath + ".json"));
        // Half a unit along X on the last piece is enough to make it a different level.
        file.Pieces[^1].Position![0] += 0.5f;
        // Written out and parsed again, so that the changed level comes from the reader as one
        // loaded from a file would.
        var changed = LevelFileReader.Parse(System.Text.Json.JsonSerializer.Serialize(file, LevelFileContext.Default.LevelFile), "changed.json");
        LevelBuilder.Register(s_firstKitchen.TemplateName, changed);

        var gm = run.gm;
        run.host.Click("UI/Win/WinCard/WatchBest");
        run.host.Step(30);
        // The session is still the one that was won, so no scene was loaded for the refused
        // replay.
        Assert.Same(gm, GameManager.Instance);
        Assert.True(NoticePopup.isOpen);
        Assert.Contains("another version of this level", NoticePopup.instance!.body!.text);
        Assert.Null(gm.replay);

        // A stored run that is not one at all is refused the same way.
        Prefs.SetString(PrefKeys.Replay(false, 0, 0), "JR1|x|y");
        Assert.Contains("no run to watch", ReplayPlayback.Watch());
    }

    /// <summary>
    /// The text runs: format mark, level hash, tuning hash, character, skin, end step, score,
    /// stars, taps, path. Each case spoils one thing, such as tap 11 in a run that ends at step 10;
    /// the last two spoil the path, with a value that is not a number and with three values where a
    /// sample has two.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("JR0|a|b|0|0|10|5|1||")]
    [InlineData("JR1|a|b|0|0|10|5|1|5,3|")]      // taps out of order
    [InlineData("JR1|a|b|0|0|10|5|1|11|")]       // a tap after the end
    [InlineData("JR1|a|b|0|0|10|5|9||")]         // four stars
    [InlineData("JR1|a|b|0|0|10|5|1||1:NaN")]
    [InlineData("JR1|a|b|0|0|10|5|1||1:2:3")]
    public void Damaged_replay_text_is_refused(string text) => Assert.Null(Replay.Parse(text, out _));

    [Fact]
    public void Replay_text_reads_back_as_written()
    {
        // Neighbouring fields hold different values, so two that were swapped would show. The taps
        // include the same step twice and one just before the end, and both have to survive.
        var r = new Replay { levelHash = "AB", tuningHash = "CD", character = 2, skin = 1, endStep = 300, score = 412, stars = 2, taps = [3, 3, 90, 299], path = [0f, 0.5f, 1.25f, 0.5f] };
        var back = Replay.Parse(r.Write(), out var reason)!;
        Assert.True(back is not null, reason);
        Assert.Equal((r.levelHash, r.tuningHash, r.character, r.skin, r.endStep, r.score, r.stars), (back.levelHash, back.tuningHash, back.character, back.skin, back.endStep, back.score, back.stars));
        Assert.Equal(r.taps, back.taps);
        Assert.Equal(r.path, back.path);
    }
}

using Jellyhop.Engine;
using Jellyhop.Game;
using Jellyhop.Tests.Jelly;
using Jellyhop.LevelRuns;
using Jellyhop.Tests.Levels;
using Jellyhop.Tests.UI;

namespace Jellyhop.Tests.Session;

/// <summary>
/// A run the player can trust, played through the real game: the press on PLAY is not a jump, a dead jelly
/// cannot be paused, a pause holds everything of the run and the HUD's ring follows it, a revive gives back the
/// taps its place gives, a win's best score is stored whatever the player presses next, and neither the jump nor
/// the score knows the frame rate.
/// </summary>
public sealed class RunIntegrityTests
{
    [Fact]
    public void The_click_on_play_starts_the_level_without_a_jump()
    {
        // The third kitchen level teaches jars: no lesson holds the taps at its start.
        using var run = new LevelRun(LevelSlot.Parse("kitchen/day/03"), 0);
        Assert.Equal(GameState.Playing, run.gm.GameState);
        run.host.Step(10);
        Assert.Equal((0, 0), (run.gm.jumpCount, run.jelly.jumpCount));
        Assert.True(run.jelly.IsGrounded(), "the jelly rolls on");
        // The next press is the player's.
        run.host.Tap();
        Assert.Equal(1, run.jelly.jumpCount);
    }

    [Theory]
    [InlineData(true, "back key")]
    [InlineData(true, "pause button")]
    [InlineData(false, "back key")]
    [InlineData(false, "pause button")]
    public void A_dead_jelly_cannot_be_paused_and_the_attempt_ends_with_its_coins_paid(bool checkpoint, string how)
    {
        using var m = new MenuHost();
        m.Play();
        m.host.Step(20);
        var gm = MenuHost.GM;
        gm.currentCollectedCoins = 7;
        int coins = Wallet.instance!.totalCoinAmount;
        gm.checkPointSaved = checkpoint;
        gm.playerController!.Die(false);
        var dead = checkpoint ? GameState.PreGameOver : GameState.GameOver;
        Assert.Equal(dead, gm.GameState);
        // In the second before the revive or game-over screen the HUD is still up.
        Assert.Equal(UICategory.GAMEPLAY, MenuHost.UI.currentCategory);
        if (how == "back key") m.host.Press(KeyCode.Escape);
        else m.host.Click("UI/Gameplay/Pause");
        Assert.Equal(dead, gm.GameState);
        Assert.Equal(1f, Time.timeScale);

        // The way on is still there: the offer times out into game over, and the attempt's coins are paid.
        m.host.Until(() => gm.GameState == GameState.GameOver, 900, "the attempt ends");
        m.host.Until(() => MenuHost.UI.currentCategory == UICategory.GAMEOVER, 120, "the game-over screen");
        Assert.Equal(coins + 7, Wallet.instance.totalCoinAmount);
    }

    [Fact]
    public void A_pause_mid_jump_holds_the_jelly_in_the_air_and_continue_goes_on_from_there()
    {
        using var p = new JellyPlay("gap", start: false);
        p.PlayFromMenu();
        p.RollTo(3.2f);
        p.Tap();
        p.Step(12);
        Assert.False(p.jelly.IsGrounded());
        // The back key is read after the frame's physics step: from the end of that frame on, nothing moves.
        p.host.Press(KeyCode.Escape);
        Assert.Equal(GameState.Paused, p.gm.GameState);
        var at = p.Position;
        var v = p.Body.velocity;
        float health = p.gm.playerHealth, played = p.gm.currentGamePlayTime;
        int score = p.gm.currentScore;
        p.host.Seconds(10f);
        Assert.Equal(GameState.Paused, p.gm.GameState);
        Assert.Equal(at, p.Position);
        Assert.Equal((health, played, score), (p.gm.playerHealth, p.gm.currentGamePlayTime, p.gm.currentScore));

        // CONTINUE counts down in real time, then the jump goes on as it was.
        p.host.Click("UI/Pause/PauseCard/Continue");
        p.host.Until(() => p.gm.GameState == GameState.Playing, 300, "the countdown resumes play");
        Assert.Equal(at, p.Position);
        Assert.Equal(v, p.Body.velocity);
        p.Until(() => p.jelly.IsGrounded() || p.gm.GameState != GameState.Playing, 120, "the landing");
        Assert.Equal(GameState.Playing, p.gm.GameState);
        Assert.True(p.Position.X > 7.4f, "over the gap");
    }

    [Fact]
    public void A_pause_holds_the_jars_refill()
    {
        using var p = new JellyPlay("jar", start: false);
        p.PlayFromMenu();
        p.RollTo(3.0f);
        p.Tap();
        p.Until(() => p.jelly.isReforming, 90, "caught by the jar");
        p.Step(20);
        var liquid = p.Piece("Jar").GetComponentInChildren<JellyAnim>()!.jellyLiquid!.transform;
        p.host.Click("UI/Gameplay/Pause");
        float level = liquid.localScale.Y;
        p.host.Seconds(5f);
        Assert.True(p.jelly.isReforming, "still in the jar");
        Assert.Equal(level, liquid.localScale.Y);
        p.host.Click("UI/Pause/PauseCard/Continue");
        p.host.Until(() => p.gm.GameState == GameState.Playing, 300, "the countdown resumes play");
        p.Until(() => !p.jelly.isReforming, 200, "the jump out");
    }

    [Fact]
    public void A_pause_holds_a_powerups_time()
    {
        using var p = new JellyPlay("powerup-speed", start: false);
        p.PlayFromMenu();
        p.Until(() => p.jelly.activateSpeedIncrease, 90, "the speed pickup");
        p.Step(10);
        p.host.Click("UI/Gameplay/Pause");
        float left = p.jelly.powerupTimeLeft;
        p.host.Seconds(10f);
        Assert.True(p.jelly.activateSpeedIncrease);
        Assert.Equal(left, p.jelly.powerupTimeLeft);
    }

    [Fact]
    public void The_huds_ring_runs_on_with_the_powerup_after_a_pause()
    {
        using var p = new JellyPlay("powerup-magnet", start: false);
        p.PlayFromMenu();
        p.Until(() => p.jelly.activateMagnet, 120, "the magnet");
        p.Step(30);
        p.host.Press(KeyCode.Escape);
        p.host.Seconds(2f);
        p.host.Click("UI/Pause/PauseCard/Continue");
        p.host.Until(() => p.gm.GameState == GameState.Playing, 300, "the countdown resumes play");
        var hud = MenuHost.Hud;
        // The ring runs on with the powerup, frame by frame, instead of standing on its last number.
        float shown = hud.cTime;
        for (int i = 0; i < 30; i++)
        {
            p.Step();
            Assert.True(p.jelly.activateMagnet);
            Assert.Equal(p.jelly.powerupTimeLeft, hud.cTime, 3);
        }
        Assert.True(hud.cTime < shown - 0.4f, $"the ring stood at {hud.cTime}");
        Assert.Equal(GamePlay.TimerSeconds(hud.cTime).ToString(), hud.powerUp!.timerTXT!.text);
        Assert.Equal(hud.cTime / hud.cTotal, hud.powerUp.timerImage!.fillAmount, 3);
    }

    // A checkpoint, a lock beyond it, and a cutter beyond the lock.
    private const string LockAfterCheckpoint = """
        { "name": "lock after a checkpoint", "pieces": [
          { "kind": "start", "position": [0, 0.45, 0] },
          { "kind": "path", "position": [12, -0.5, 0], "size": [28, 1, 2] },
          { "kind": "checkpoint", "position": [2, 2, 0] },
          { "kind": "lock", "position": [5, 2, 0] },
          { "kind": "hazard", "type": "cutter", "position": [10, 0.5, 0], "size": [0.2, 1, 1.2] },
          { "kind": "levelEnd", "position": [24, 2, 0] } ] }
        """;

    /// <summary>The lock fixture from the main menu, with a revive advert ready; the jelly dies at the cutter.</summary>
    private static MenuHost DieBeyondTheLock(System.Numerics.Vector3? revivePoint = null)
    {
        var m = new MenuHost(() =>
        {
            Prefs.SetInt(PrefKeys.TotalCollectedJars, 10);
            Jellyhop.Game.Levels.LevelBuilder.Register("Level.Kitchen.Day.01",
                Jellyhop.Game.Levels.LevelFileReader.Parse(LockAfterCheckpoint, "lock-after-checkpoint.json"));
        });
        m.Play();
        var gm = MenuHost.GM;
        m.host.Until(() => gm.playerController!.transform.position.X >= 6f, 600, "the jelly passes the lock");
        Assert.False(gm.CanMouseJump);
        if (revivePoint is { } at) gm.playerController!.lastCheckpoint = at;
        m.host.Until(() => MenuHost.UI.currentCategory == UICategory.REVIVE, 400, "the revive offer");
        m.host.Click("UI/Revive/ReviveCard/WatchAd");
        m.ads.Finish(Jellyhop.Engine.Services.ShowResult.Finished);
        Assert.Equal(GameState.Playing, gm.GameState);
        m.host.Until(() => !gm.playerController!.isReforming, 300, "the revive's reform");
        return m;
    }

    [Fact]
    public void A_revive_before_a_lock_gives_the_taps_back()
    {
        using var m = DieBeyondTheLock();
        var jelly = MenuHost.GM.playerController!;
        Assert.True(jelly.transform.position.X < 5f, "back at the checkpoint, before the lock");
        Assert.True(MenuHost.GM.CanMouseJump);
        m.host.Tap(new System.Numerics.Vector2(640, 300));
        Assert.Equal(1, jelly.jumpCount);
    }

    [Fact]
    public void A_revive_beyond_a_lock_keeps_the_taps_held()
    {
        using var m = DieBeyondTheLock(new System.Numerics.Vector3(7f, 0.45f, 0f));
        Assert.False(MenuHost.GM.CanMouseJump);
        m.host.Tap(new System.Numerics.Vector2(640, 300));
        Assert.Equal(0, MenuHost.GM.playerController!.jumpCount);
    }

    [Fact]
    public void The_back_key_on_the_win_screen_keeps_the_new_best_score()
    {
        var slot = LevelSlot.Parse("kitchen/day/03");
        var solution = LevelSolution.Read(LevelSolution.PathFor(LevelFiles.Root, slot));
        using var run = new LevelRun(slot, solution.Character);
        var o = run.Replay(solution.ThreeStars.Taps, solution.ThreeStars.Frames + 300);
        Assert.True(o.Won, o.ToString());
        int best = run.gm.currentScore + Win.PointsPerStar * run.gm.starCount;
        var key = PrefKeys.Highscore(LoadLevelData.themeName, LoadLevelData.themeMode, LoadLevelData.currentLevelID);
        // Stored with the level end, before any screen shows it.
        Assert.Equal(best, Prefs.GetInt(key, 0));
        run.host.Until(() => MainUIManager.instance!.currentCategory == UICategory.WIN, 300, "the win screen");
        run.host.Press(KeyCode.Escape);
        run.host.Step(30);
        Assert.Equal(best, Prefs.GetInt(key, 0));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void A_jump_rises_and_lands_as_far_at_any_frame_rate(int fps)
    {
        (float apex, float landX) Jump(float frame)
        {
            using var p = new JellyPlay("path", options: new HeadlessHostOptions { frameTime = frame });
            p.host.Seconds(0.5f);
            p.Tap();
            float apex = 0f;
            p.host.Until(() => { apex = MathF.Max(apex, p.Position.Y); return p.Body.velocity.Y < 0f; }, 600, "the apex");
            p.Land(600);
            return (apex, p.Position.X);
        }
        var at60 = Jump(1f / 60f);
        var other = Jump(1f / fps);
        // The same physics steps; only where a frame ends within them (and when the tap is seen) differs.
        Assert.Equal(at60.apex, other.apex, 1);
        Assert.InRange(other.landX, at60.landX - 0.2f, at60.landX + 0.2f);
    }

    [Fact]
    public void The_passive_score_follows_game_time_not_frames_nor_a_lessons_hold()
    {
        int ScoreAfterTwoSeconds(float frame)
        {
            using var p = new JellyPlay("path", options: new HeadlessHostOptions { frameTime = frame });
            p.host.Seconds(2f);
            return p.gm.currentScore;
        }
        int at60 = ScoreAfterTwoSeconds(1f / 60f);
        Assert.InRange(at60, 29, 30);          // 15 points a second of play
        Assert.InRange(ScoreAfterTwoSeconds(1f / 144f), at60 - 1, at60 + 1);
        Assert.InRange(ScoreAfterTwoSeconds(1f / 30f), at60 - 1, at60 + 1);

        // A lesson's hint stops the clock: 45 seconds on it add nothing.
        using var p = new JellyPlay("tutorial");
        p.Until(() => p.jelly.isTutorial, 1500, "the lesson");
        p.Step();
        int held = p.gm.currentScore;
        p.host.Seconds(45f);
        Assert.Equal(held, p.gm.currentScore);
    }
}

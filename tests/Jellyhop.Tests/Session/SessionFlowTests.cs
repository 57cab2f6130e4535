/*
 * Plays whole sessions through a headless GameHost and checks what boot, start, death, revive, win
 * and the return to the menu leave in game state, wallet, prefs, analytics and sound. A test seeds
 * Prefs in the callback given to GameHost, since the game reads them while it boots, and ToLevel
 * then runs it to a level waiting to start and returns that scene's GameManager. From there deaths
 * and wins are triggered by direct calls, with coins and checkpoints set by hand, so no jelly has
 * to reach them. Singletons such as Wallet.instance, along with Prefs, carry the results that
 * outlive a level.
 */
using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Game;

namespace Jellyhop.Tests.Session;

public sealed class SessionFlowTests
{
    [Fact]
    public void A_fresh_data_folder_boots_through_the_startup_scene_to_a_waiting_level()
    {
        using var g = new GameHost();
        Assert.Equal(StartupScene.BuildIndex, SceneManager.GetActiveScene().buildIndex);
        // Taken before the scene switch, so the later check is on the very overlay that covered
        // the boot.
        var overlay = Loader.instance!.canvas;
        var gm = g.ToLevel();

        Assert.Equal(MainScene.BuildIndex, SceneManager.GetActiveScene().buildIndex);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.FirstUser));
        // Ids count from zero while level names count from one: theme 0 and level 0 load the
        // template ending in 01.
        Assert.Equal((0, 0, "Kitchen", "Day", false), (LoadLevelData.currentThemeID, LoadLevelData.currentLevelID,
            LoadLevelData.themeName, LoadLevelData.themeMode, LoadLevelData.isHapticOn));
        Assert.Equal("Level.Kitchen.Day.01", gm.currentLevel!.name); // the template the kitchen's first level file registers
        Assert.Equal(gm.spawnLocation!.position, gm.player!.transform.position);
        Assert.Equal(gm.spawnLocation.position, gm.playerController!.lastCheckpoint);
        Assert.Same(gm.player.transform, CameraController.Instance!.m_LookAtTransform);
        Assert.NotEmpty(gm.collectableList);
        Assert.False(overlay!.activeSelf);

        // The start-up loader hides its cover half a second after the switch and then removes itself.
        g.host.Seconds(0.6f);
        Assert.Null(EngineObject.FindObjectOfType<LoaderNew>(true));
    }

    /// <summary>
    /// The jar is the price of an attempt, not of a call to StartGame: a repeated start and a start
    /// after a revive both leave the purse at 10 - 1 = 9.
    /// </summary>
    [Fact]
    public void Starting_takes_one_jar_however_many_revives_follow()
    {
        using var g = new GameHost(() => Prefs.SetInt(PrefKeys.TotalCollectedJars, 10));
        var gm = g.ToLevel();
        var changes = new List<(GameState, GameState)>();
        // The handler receives the new state first and the old one second, which is why the
        // expected pair reads Playing, then WaitingtoStart.
        GameManager.GameStateChanged += (n, o) => changes.Add((n, o));

        gm.StartGame();
        gm.StartGame();
        Assert.Equal(GameState.Playing, gm.GameState);
        Assert.True(gm.gamePlayStarted);
        Assert.Equal([(GameState.Playing, GameState.WaitingtoStart)], changes);
        Assert.Equal(9, Wallet.instance!.totalJarAmount);

        // This flag decides where a death leads: with a checkpoint saved it goes to PreGameOver,
        // where a revive is possible, and without one straight to GameOver.
        gm.checkPointSaved = true;
        JellyController.RaisePlayerDied();
        Assert.Equal(GameState.PreGameOver, gm.GameState);
        gm.reviveCount++;          // what the revive screen does when the advert finishes
        gm.ResetLevel();
        gm.StartGame();
        g.Step();
        Assert.Equal(GameState.Playing, gm.GameState);
        Assert.Equal(9, Wallet.instance.totalJarAmount);
        // The stored count is checked beside the wallet's own, as a charge held only in memory
        // would be lost at the next launch.
        Assert.Equal(9, Prefs.GetInt(PrefKeys.TotalCollectedJars));
    }

    [Fact]
    public void A_death_before_any_checkpoint_ends_the_attempt_and_pays_what_was_collected()
    {
        using var g = new GameHost(() => Prefs.SetInt(PrefKeys.TotalCollectedCoins, 100));
        var gm = g.ToLevel();
        gm.StartGame();
        gm.currentCollectedCoins = 7;
        gm.currentCollectedDiamonds = 2;
        g.ListenToEffects();

        JellyController.RaisePlayerDied();

        Assert.Equal(GameState.GameOver, gm.GameState);
        Assert.Equal(1, gm.deathCount);
        Assert.False(gm.levelCompleted);
        // The payout adds to what was stored, 100 + 7 coins and 0 + 2 diamonds, and the run's
        // counters then go to zero. A win pays too but leaves its counters standing.
        Assert.Equal((107, 2), (Wallet.instance!.totalCoinAmount, Wallet.instance.totalDiamondAmount));
        Assert.Equal((0, 0), (gm.currentCollectedCoins, gm.currentCollectedDiamonds));
        // Event names are built from theme, mode, event and the zero-based level id.
        Assert.Single(g.analytics.Named("Kitchen_Day_GameOver_0"));
        Assert.Empty(g.analytics.Named("Kitchen_Day_PreGameOver_0"));

        // The game-over sound comes a second later, at three quarters of full volume.
        g.host.Seconds(0.9f);
        // The two waits straddle the one-second delay: silent at 0.9 s, played by 1.1 s.
        Assert.DoesNotContain(g.audio.shots, e => e.clip == SoundManager.Instance!.gameOver.clip);
        g.host.Seconds(0.2f);
        Assert.Contains(g.audio.shots, e => e.clip == SoundManager.Instance!.gameOver.clip && e.gain == 0.75f);
    }

    [Fact]
    public void A_death_after_a_checkpoint_offers_one_revive_per_level_load()
    {
        using var g = new GameHost();
        var gm = g.ToLevel();
        gm.StartGame();
        gm.checkPointSaved = true;

        JellyController.RaisePlayerDied();
        Assert.Equal(GameState.PreGameOver, gm.GameState);
        Assert.Single(g.analytics.Named("Kitchen_Day_PreGameOver_0"));

        // Spends the level's one offer, so the second death below ends in GameOver although a
        // checkpoint is saved again.
        gm.reviveCount++;
        var oldLevel = gm.currentLevel;
        gm.ResetLevel();
        g.Step();
        // The variable still holds a reference; an engine object converts to false once it is
        // destroyed, which the step after ResetLevel allows to happen.
        Assert.False(oldLevel);
        Assert.True(gm.currentLevel);
        gm.StartGame();
        gm.checkPointSaved = true;   // a new checkpoint passed after the revive

        JellyController.RaisePlayerDied();
        Assert.Equal(GameState.GameOver, gm.GameState);
    }

    [Fact]
    public void Winning_unlocks_the_next_level_and_credits_the_purse()
    {
        using var g = new GameHost(() => Prefs.SetInt(PrefKeys.TotalCollectedJars, 20));
        var gm = g.ToLevel();
        gm.StartGame();
        gm.currentCollectedCoins = 12;
        gm.currentCollectedDiamonds = 3;
        gm.LevelEnd();

        Assert.Equal(GameState.Win, gm.GameState);
        Assert.True(gm.levelCompleted);
        // Winning level 0 writes two things: an open flag under the next level's id, 1, and that
        // id as the room's progress.
        Assert.Equal(1, Prefs.GetInt("Theme0LevelDay1"));
        Assert.Equal(1, Prefs.GetInt("CurrentLevelDayKitchen"));
        var w = Wallet.instance!;
        Assert.Equal((12, 3, 21), (w.totalCoinAmount, w.totalDiamondAmount, w.totalJarAmount)); // 20 - 1 + 2
        Assert.Equal((12, 3), (gm.currentCollectedCoins, gm.currentCollectedDiamonds));
        Assert.Contains(g.audio.shots, e => e.clip == SoundManager.Instance!.rewarded.clip);
    }

    /// <summary>
    /// Both sides of the list's end. Level 14 is the last, so no key for 15 may appear; level 0 of
    /// the second room opens level 1 under that room's own theme number.
    /// </summary>
    public static TheoryData<string, int, string?, string?> WinCases => new()
    {
        // room, level id, key expected to be written (null: none), progress key
        { "Kitchen", 14, null, null },                                      // last day level of its list
        { "Living Room", 0, "Theme1LevelDay1", "CurrentLevelDayLiving Room" },
    };

    [Theory]
    [MemberData(nameof(WinCases))]
    public void Winning_writes_the_unlock_only_when_a_next_level_exists(string room, int level, string? key, string? progress)
    {
        // The theme number and the room name are stored separately and have to agree, as the
        // unlock key uses the number and the progress key the name.
        int theme = room == "Kitchen" ? 0 : 1;
        using var g = new GameHost(() =>
        {
            Prefs.SetInt(PrefKeys.SelectedTheme, theme);
            Prefs.SetString(PrefKeys.SelectedThemeName, room);
            Prefs.SetInt(PrefKeys.CurrentLevelID, level);
        });
        var gm = g.ToLevel();
        gm.StartGame();
        gm.currentCollectedCoins = 4;
        gm.LevelEnd();

        if (key is null)
        {
            Assert.False(Prefs.HasKey($"Theme{theme}LevelDay{level + 1}"));
            Assert.False(Prefs.HasKey("CurrentLevelDay" + room));
        }
        else
        {
            Assert.Equal(1, Prefs.GetInt(key));
            Assert.Equal(level + 1, Prefs.GetInt(progress!));
        }
        Assert.Equal(4, Wallet.instance!.totalCoinAmount);
        Assert.Equal(2, Wallet.instance.totalJarAmount);   // 0 held, none taken from an empty purse, 2 won
    }

    /// <summary>
    /// Night has its own unlock and progress keys. Winning level 0 here leaves the stored progress
    /// at 1 and writes no day key.
    /// </summary>
    [Fact]
    public void Winning_at_night_uses_the_night_keys_and_never_lowers_progress()
    {
        using var g = new GameHost(() =>
        {
            Prefs.SetInt("KitchenNight", 2);               // any value but 0 means night
            Prefs.SetString(PrefKeys.CurrentMode, "Night");
            Prefs.SetInt("Theme0LevelNight1", 1);          // successor already open
            Prefs.SetInt("CurrentLevelNightKitchen", 1);
        });
        var gm = g.ToLevel();
        Assert.Equal("Level.Kitchen.Night.01", gm.currentLevel!.name);
        gm.StartGame();
        gm.LevelEnd();
        Assert.Equal(1, Prefs.GetInt("CurrentLevelNightKitchen"));
        Assert.False(Prefs.HasKey("Theme0LevelDay1"));
    }

    [Fact]
    public void Returning_to_the_menu_reloads_the_scene_and_keeps_the_run_long_services()
    {
        using var g = new GameHost();
        var gm = g.ToLevel();
        // Held by reference, so the comparison after the reload proves that the same instances
        // survived, not equal replacements.
        var services = (Wallet.instance, SoundManager.Instance, Loader.instance, LoadLevelData.instance);
        gm.StartGame();
        // Time is frozen as a pause would leave it; LoadMainMenu has to set it running again.
        Time.timeScale = 0f;
        // Drops the events of boot and start, so the count below covers just the return to the
        // menu.
        g.analytics.events.Clear();
        LoadLevelData.currentLevelID = 1;     // chosen on the level screen, held only in memory

        gm.LoadMainMenu();
        Assert.Equal(1f, Time.timeScale);
        Assert.Single(g.analytics.Named("WalletStatus"));
        Assert.True(Loader.instance!.canvas!.activeSelf);

        var fresh = g.ToLevel();
        Assert.NotSame(gm, fresh);
        Assert.False(gm);
        Assert.Equal(services, (Wallet.instance, SoundManager.Instance, Loader.instance, LoadLevelData.instance));
        Assert.Equal("Level.Kitchen.Day.02", fresh.currentLevel!.name);
        // The new manager has charged nothing yet, so the next start takes a jar again.
        Assert.False(fresh.jarDeducted);
        Assert.Single(EngineObject.FindObjectsOfType<Wallet>());
        g.host.Seconds(0.6f);
        Assert.False(Loader.instance.canvas.activeSelf);
    }

    [Fact]
    public void The_jelly_is_the_stored_character_with_its_tuning_and_a_night_light_at_night()
    {
        using var g = new GameHost(() =>
        {
            Prefs.SetInt(PrefKeys.SelectedPlayer, 2);
            Prefs.SetInt("CurrentPlayerSkin2", 1);
            Prefs.SetInt("AtticNight", 1);
            Prefs.SetInt(PrefKeys.SelectedTheme, 2);
            Prefs.SetString(PrefKeys.SelectedThemeName, "Attic");
        });
        var gm = g.ToLevel();
        var jc = gm.playerController!;
        var boing = JellyTypesData.Instance!.jellies[2];
        Assert.Equal((2, 1), (jc.currentPlayerID, jc.currentPlayerSkinID));
        // The names do not line up: jumpHight is what arrives in durationtoApply, and jumpForce in
        // forcetoApply.
        Assert.Equal((boing.jellyDetails.movementSpeed, boing.jellyDetails.jumpHight, boing.jellyDetails.jumpForce, 3),
            (jc.speedtoApply, jc.durationtoApply, jc.forcetoApply, jc.maxJumpCount));
        Assert.Equal(boing.powerUpValues.magnetCollectRange, jc.magnetRange);
        // Splash colours are indexed by skin, here 1, within the entry of character 2.
        Assert.Equal(boing.jellySplashColor[1], jc.splashColor);
        Assert.Equal("jelly.jumpy.skin1", jc.skinMaterial);
        Assert.True(jc.jellyLight!.enabled);
        for (int i = 0; i < jc.jellies.Length; i++) Assert.Equal(i == 2, jc.jellies[i].activeSelf);
        Assert.Equal("Player", gm.player!.tag);
    }

    [Fact]
    public void A_stored_character_that_does_not_exist_is_reported_by_number()
    {
        using var g = new GameHost(() => Prefs.SetInt(PrefKeys.SelectedPlayer, 9));
        // The error surfaces while frames are stepped, not in the constructor, so the steps are
        // what must be wrapped.
        var ex = Assert.Throws<InvalidOperationException>(() => g.Step(60));
        Assert.Contains("character 9", ex.Message);
    }

    [Fact]
    public void The_review_flow_launches_only_after_a_successful_request()
    {
        using var g = new GameHost();
        var gm = g.ToLevel();
        g.review.requestError = "no store";
        gm.StartCoroutine(gm.AskForReview());
        g.Step(2);
        // The fake service's counts add up over the test: a failed request gives (1, 0), and the
        // successful one after it (2, 1).
        Assert.Equal((1, 0), (g.review.requests, g.review.launches));

        g.review.requestError = null;
        gm.StartCoroutine(gm.AskForReview());
        g.Step(3);
        Assert.Equal((2, 1), (g.review.requests, g.review.launches));
    }

    [Fact]
    public void The_spawned_jelly_is_announced_once_its_controller_is_found()
    {
        using var g = new GameHost();
        Transform? announced = null;
        // Subscribed before ToLevel, because the first spawn happens on the way to the level.
        GameManager.PlayerHasBeenSpawned += t => announced = t;
        var gm = g.ToLevel();
        Assert.Same(gm.playerController!.transform, announced);

        // A second spawn replaces the first jelly. The step lets the new controller be found and
        // announced, after which a single controller remains.
        gm.SetPlayer();
        var second = gm.player;
        g.Step();
        Assert.Same(second!.transform, announced);
        Assert.Single(EngineObject.FindObjectsOfType<JellyController>());
        // Placed at the spawn point; one step of gravity has begun to settle it into the start jar.
        Assert.Equal(gm.spawnLocation!.position.X, second.transform.position.X);
        Assert.Equal(gm.spawnLocation.position.Y, second.transform.position.Y, 0.01f);
    }
}

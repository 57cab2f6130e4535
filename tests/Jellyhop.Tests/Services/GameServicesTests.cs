using Jellyhop.Engine;
using Jellyhop.Engine.Services;
using Jellyhop.Game;
using Jellyhop.Tests.Engine.Storage;
using Jellyhop.Tests.Session;
using Jellyhop.Tests.UI;

namespace Jellyhop.Tests.Services;

/// <summary>Sign-in, the achievement sync, the board reports and the desktop platform's own screens.</summary>
public sealed class GameServicesTests
{
    [Fact]
    public void A_room_of_120_0_and_75_sends_195_by_day_and_0_by_night_and_a_fourth_room_is_only_logged()
    {
        using var assets = new TempFolder();
        Directory.CreateDirectory(Path.Combine(assets.Path, "JellyConfigAssets"));
        File.WriteAllText(Path.Combine(assets.Path, "JellyConfigAssets", "LevelDetails.json"), """
            { "themes": [
              { "themeName": "Kitchen", "all_DayLevels": [ {}, {}, {} ], "all_NightLevels": [ {} ] },
              { "themeName": "Living Room", "all_DayLevels": [ {} ], "all_NightLevels": [ {}, {} ] },
              { "themeName": "Attic", "all_DayLevels": [ {} ], "all_NightLevels": [] },
              { "themeName": "Garden", "all_DayLevels": [ {}, {} ], "all_NightLevels": [] } ] }
            """);
        using var host = new HeadlessHost();
        Assets.Root = assets.Path;
        var platform = new RecordingGameServices();
        PlatformServices.gameServices = platform;
        Prefs.SetInt("HighscoreKitchenDay0", 120);
        Prefs.SetInt("HighscoreKitchenDay1", 0);
        Prefs.SetInt("HighscoreKitchenDay2", 75);
        Prefs.SetInt("HighscoreLiving RoomNight1", 40);
        Prefs.SetInt("HighscoreGardenDay0", 7001);
        Prefs.SetInt("HighscoreGardenDay1", 2);

        var manager = new GameObject("Leaderboard").AddComponent<LeaderboardManager>();
        host.Step();
        manager.OnLeaderboardClick();
        host.Seconds(1f);
        Assert.Equal(0, platform.leaderboardShown);
        host.Seconds(1.2f);
        Assert.Equal(1, platform.leaderboardShown);
        Assert.Equal(new[]
        {
            (GameServiceIds.leaderboard_day_kitchen_theme, 195L), (GameServiceIds.leaderboard_night_kitchen_theme, 0L),
            (GameServiceIds.leaderboard_day_living_room_theme, 0L), (GameServiceIds.leaderboard_night_living_room_theme, 40L),
            (GameServiceIds.leaderboard_day_attic_theme, 0L), (GameServiceIds.leaderboard_night_attic_theme, 0L),
        }, platform.scores);
        Assert.Contains("7003", host.log);
        Assert.Contains("195", host.log);
    }

    [Fact]
    public void Only_the_thirty_ids_are_reported_and_the_sync_only_ever_sets_flags()
    {
        using var g = new GameHost();
        var platform = new RecordingGameServices();
        PlatformServices.gameServices = platform;
        GameServicesAuthentication.UnlockAchievement("ach.made.up");
        GameServicesAuthentication.UnlockAchievement("Splat!");
        Assert.Empty(platform.progress);
        GameServicesAuthentication.UnlockAchievement(GameServiceIds.achievement_oops);
        Assert.Equal([(GameServiceIds.achievement_oops, 100.0)], platform.progress);

        GameServicesAuthentication.SyncAchievements([]);
        Assert.Contains("No achievements returned", g.host.log);

        Prefs.SetInt("Splat!", 1);
        GameServicesAuthentication.SyncAchievements([
            new GameAchievement(GameServiceIds.achievement_oops, true, 100, null),            // already set here
            new GameAchievement(GameServiceIds.achievement_i_can_jump, false, 40, null),      // not completed
            new GameAchievement(GameServiceIds.achievement_kitchen_novice, true, 100, null),  // completed there only
            new GameAchievement("ach.made.up", true, 100, null),
        ]);
        Assert.Equal(1, GameServicesAuthentication.lastSyncWrites);
        Assert.Equal(1, Prefs.GetInt("Splat!", 0));
        Assert.Equal(0, Prefs.GetInt("Spring in the Step", 0));
        Assert.Equal(1, Prefs.GetInt("Breakfast Hop", 0));

        // A flag set here is never cleared by a platform that does not list it.
        GameServicesAuthentication.SyncAchievements([new GameAchievement(GameServiceIds.achievement_i_can_jump, false, 0, null)]);
        Assert.Equal(1, Prefs.GetInt("Breakfast Hop", 0));
        Assert.Equal(0, GameServicesAuthentication.lastSyncWrites);
    }

    [Fact]
    public void A_failed_sign_in_leaves_the_game_playing_and_signs_in_once_per_run()
    {
        using var m = new MenuHost(() => File.WriteAllText(Path.Combine(Application.persistentDataPath, SettingsFile.FileName), """{ "gameServicesSignInFails": true }"""));
        Assert.False(GameServicesAuthentication.isLogged);
        Assert.Contains("Game services: sign-in failed (the settings say it fails).", m.host.log);
        m.Play();
        m.host.Seconds(1f);
        Assert.Equal(GameState.Playing, MenuHost.GM.GameState);
        // Reports still go to the platform, which keeps nothing while signed out.
        GameServicesAuthentication.UnlockAchievement(GameServiceIds.achievement_oops);
        Assert.Contains(m.host.log, l => l.StartsWith("Game services: not signed in"));
        Loader.LoadMainScene();
        m.game.ToLevel();
        Assert.Single(m.host.log, l => l.StartsWith("Game services: sign-in failed"));
    }

    [Fact]
    public void A_new_best_raises_its_board_after_the_leaderboard_button_and_the_platform_shows_it()
    {
        using var m = new MenuHost();
        Assert.True(GameServicesAuthentication.isLogged);
        var platform = (LocalGameServices)PlatformServices.gameServices!;
        m.Play();
        MenuHost.GM.currentScore = 432;
        MenuHost.GM.LevelEnd();
        // The win screen counts the score up (with the stars' bonus) and stores the new best.
        m.host.Until(() => Prefs.GetInt(PrefKeys.Highscore("Kitchen", "Day", 0), 0) >= 432, 900);
        int best = Prefs.GetInt(PrefKeys.Highscore("Kitchen", "Day", 0), 0);
        Loader.LoadMainScene();
        m.game.ToLevel();
        m.host.Until(() => MenuHost.UI.currentCategory == UICategory.HOME, 120);
        m.host.Until(() => Loader.instance is null || Loader.instance.canvas is null || !Loader.instance.canvas.activeInHierarchy, 240);
        Assert.Null(platform.Best(GameServiceIds.leaderboard_day_kitchen_theme));

        m.host.Click("UI/Home/Leaderboard");
        Assert.True(MenuHost.UI.Current<LeaderboardManager>()!.isLoading);
        m.host.Seconds(2.2f);
        Assert.Equal(best, platform.Best(GameServiceIds.leaderboard_day_kitchen_theme)!.Value.score);
        Assert.Null(platform.Best(GameServiceIds.leaderboard_night_kitchen_theme));
        var overlay = platform.shownOverlay!;
        Assert.Equal("boards", overlay.showing);
        Assert.Contains(overlay.GetComponentsInChildren<Text>(), t => t.text == best.ToString("#,0", System.Globalization.CultureInfo.InvariantCulture));

        // The back key closes the platform's screen and leaves the player on the menu.
        m.host.Press(KeyCode.Escape);
        Assert.Null(platform.shownOverlay);
        Assert.Equal(UICategory.HOME, MenuHost.UI.currentCategory);
        m.host.Step(2);
        Assert.Equal(UICategory.HOME, MenuHost.UI.currentCategory);
    }

    [Fact]
    public void An_achievement_unlocked_in_play_shows_unlocked_on_the_platform_also_after_a_restart()
    {
        using var data = new TempFolder();
        var options = new HeadlessHostOptions { dataDir = data.Path };
        using (var m = new MenuHost(() => Prefs.SetInt(PrefKeys.TotalDeathCount, 9), options: options))
        {
            m.Play();
            MenuHost.GM.playerController!.Die(false);
            m.host.Until(() => Prefs.GetInt("Splat!", 0) == 1, 120);
            GameServicesAuthentication.ShowAchievementPanel();
            AssertUnlocked("Splat!");
        }
        using (var m = new MenuHost(options: options))
        {
            Assert.True(GameServicesAuthentication.isLogged);
            Assert.Equal(0, GameServicesAuthentication.lastSyncWrites);
            GameServicesAuthentication.ShowAchievementPanel();
            AssertUnlocked("Splat!");
            var platform = (LocalGameServices)PlatformServices.gameServices!;
            Assert.True(platform.Achievement(GameServiceIds.achievement_oops)!.Value.completed);
            Assert.False(platform.Achievement(GameServiceIds.achievement_i_can_jump).HasValue);
        }
    }

    private static void AssertUnlocked(string name)
    {
        var overlay = ((LocalGameServices)PlatformServices.gameServices!).shownOverlay!;
        Assert.Equal("achievements", overlay.showing);
        var row = Array.Find(overlay.GetComponentsInChildren<Text>(), t => t.text == name)!.transform.parent!;
        Assert.Equal("UNLOCKED", row.Find("State/Label")!.GetComponent<Text>()!.text);
        Assert.Contains(overlay.GetComponentsInChildren<Text>(), t => t.text.EndsWith("1 of 30 unlocked"));
    }

    [Fact]
    public void The_loading_dots_step_every_tenth_of_a_second_and_two_routines_step_twice()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Loading");
        var text = go.AddComponent<Text>();
        var dots = go.AddComponent<AnimateTexxt>();
        dots.animateText = text;
        host.Step();
        dots.StartAnimation();
        Assert.Equal("Loading Leaderboard.", text.text);
        host.Seconds(0.1f);
        Assert.Equal("Loading Leaderboard..", text.text);
        host.Seconds(0.1f);
        Assert.Equal("Loading Leaderboard...", text.text);
        host.Seconds(0.1f);
        Assert.Equal("Loading Leaderboard.", text.text);
        dots.StopAnimation();
        host.Seconds(0.3f);
        Assert.Equal("Loading Leaderboard.", text.text);

        // Started twice without a stop: two steps every tenth.
        dots.StartAnimation();
        dots.StartAnimation();
        Assert.Equal(0, dots.dotCount);
        host.Seconds(0.1f);
        Assert.Equal(2, dots.dotCount);
    }
}

/*
 * Checks how an attempt's jumps, deaths, power-ups and interactables join the stored totals when
 * it ends, and which achievements unlock then. An unlock shows in up to four places: the pref
 * named after the achievement, the AchievementUnlocked pref, the GameManager event and the
 * recording platform's list. Attempts are ended by calling LevelEnd or Die directly, often with
 * counters set by hand. Prefs and the recorder outlive a scene reload within a test, which is how
 * counting or reporting something twice would be caught.
 */
using Jellyhop.Engine;
using Jellyhop.Engine.Services;
using Jellyhop.Game;
using Jellyhop.Tests.Jelly;

namespace Jellyhop.Tests.Session;

/// <summary>The lifetime counters and the achievements they and won levels unlock, at the ends of attempts.</summary>
public sealed class AchievementTests
{
    /// <summary>
    /// Replaces the static platform service. Callers do this once their host exists and before the
    /// attempt ends, so that unlocks reach the returned recorder.
    /// </summary>
    private static RecordingGameServices Platform()
    {
        var p = new RecordingGameServices();
        PlatformServices.gameServices = p;
        return p;
    }

    /// <summary>
    /// An achievement's name is also its pref key, with 1 meaning unlocked. The list comes back in
    /// asset order, not in the order of unlocking.
    /// </summary>
    private static List<string> Unlocked()
    {
        var names = new List<string>();
        foreach (var a in AchievementsData.Instance!.achievements)
            if (Prefs.GetInt(a.achievementName, 0) == 1) names.Add(a.achievementName);
        return names;
    }

    [Fact]
    public void Seven_jumps_and_a_game_over_add_seven_to_the_lifetime_jumps_once()
    {
        using var play = new JellyPlay("long-run");
        var platform = Platform();
        for (int i = 0; i < 7; i++)
        {
            // Each tap is followed by a landing, so the seven jumps are separate ones from the
            // ground.
            play.Tap();
            play.Land();
        }
        Assert.Equal(7, play.gm.jumpCount);

        play.jelly.Die(false);
        Assert.Equal(GameState.GameOver, play.gm.GameState);
        // The stored total and the copy held by LoadLevelData have to agree after the attempt.
        Assert.Equal((7, 7), (Prefs.GetInt(PrefKeys.TotalJumpCount), LoadLevelData.totalJumpCount));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.TotalDeathCount));

        // The game-over screen, a late level end and the way back to the menu add nothing more.
        play.host.Seconds(2f);
        // The attempt is already over, so this call must not add its seven jumps a second time.
        play.gm.LevelEnd();
        Assert.Equal(7, Prefs.GetInt(PrefKeys.TotalJumpCount));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.TotalDeathCount));
        Loader.LoadMainScene();
        play.g.ToLevel();
        Assert.Equal(7, Prefs.GetInt(PrefKeys.TotalJumpCount));
        Assert.Empty(platform.unlocked);
    }

    [Fact]
    public void A_revived_death_is_not_a_death_and_the_attempt_counts_at_its_real_end()
    {
        // Starting from nine makes the next counted death the tenth, the target of "ach.death.10".
        using var play = new JellyPlay("path", () => Prefs.SetInt(PrefKeys.TotalDeathCount, 9));
        var platform = Platform();
        // With a checkpoint saved, a death leads to PreGameOver, where a revive is still possible,
        // so neither death counter moves.
        play.gm.checkPointSaved = true;
        play.jelly.Die(false);
        Assert.Equal(GameState.PreGameOver, play.gm.GameState);
        Assert.Equal(9, Prefs.GetInt(PrefKeys.TotalDeathCount));
        Assert.Equal(0, play.gm.deathCount);

        // The revive is counted by hand before it is run. The next death goes straight to
        // GameOver, and only that one is stored: 9 becomes 10.
        play.gm.reviveCount++;
        play.Revive();
        play.Step(30);
        play.jelly.Die(false);
        Assert.Equal(GameState.GameOver, play.gm.GameState);
        Assert.Equal(10, Prefs.GetInt(PrefKeys.TotalDeathCount));
        // The tenth death earns the first death achievement, on a loss.
        Assert.Equal(["ach.death.10"], platform.unlocked);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.AchievementUnlocked));
    }

    /// <summary>
    /// The last column lists every name expected, so a surplus unlock fails a row just as a missing
    /// one does.
    /// </summary>
    public static TheoryData<string, int, bool, int, bool, string[]> LevelCases => new()
    {
        // room, room id, night, level id, won → achievements unlocked
        { "Living Room", 1, true, 9, true, ["Night Owl"] },
        { "Living Room", 1, true, 9, false, [] },
        { "Living Room", 1, false, 9, true, ["Remote Control"] },   // the same level by day is another achievement
        { "Kitchen", 0, false, 0, true, ["Breakfast Hop"] },
        { "Kitchen", 0, false, 1, true, [] },                        // no achievement on level 2
        { "Attic", 2, true, 4, true, ["Ghost Hunter"] },
    };

    [Theory]
    [MemberData(nameof(LevelCases))]
    public void A_level_achievement_unlocks_on_a_win_of_its_level_and_never_on_a_loss(string room, int roomId, bool night, int level, bool won, string[] expected)
    {
        using var g = new GameHost(() =>
        {
            Prefs.SetInt(PrefKeys.SelectedTheme, roomId);
            Prefs.SetString(PrefKeys.SelectedThemeName, room);
            Prefs.SetInt(PrefKeys.CurrentLevelID, level);
            if (night)
            {
                // A night level takes two prefs: the room's night switch and the current mode.
                Prefs.SetInt(PrefKeys.NightSwitch(room), 1);
                Prefs.SetString(PrefKeys.CurrentMode, PrefKeys.Night);
            }
        });
        var platform = Platform();
        var raised = new List<string>();
        GameManager.AchievementUnlocked += a => raised.Add(a.achievementName);
        var gm = g.ToLevel();
        gm.StartGame();
        if (won) gm.LevelEnd();
        else gm.playerController!.Die(false);

        // The same unlock is checked in the store, through the event and on the platform. The
        // platform is compared by count only, because it records ids and the expected values are
        // names.
        Assert.Equal(expected, Unlocked());
        Assert.Equal(expected, raised);
        Assert.Equal(expected.Length, platform.unlocked.Count);
        // The pref is a flag and not a count: it is 1 after an unlock and stays 0 without one.
        Assert.Equal(expected.Length > 0 ? 1 : 0, Prefs.GetInt(PrefKeys.AchievementUnlocked));
    }

    [Fact]
    public void Counter_achievements_unlock_when_the_stored_total_reaches_their_target_in_order_and_only_once()
    {
        using var g = new GameHost(() =>
        {
            Prefs.SetInt(PrefKeys.TotalJumpCount, 497);
            Prefs.SetInt(PrefKeys.TotalPowerupCollection, 9);
            Prefs.SetInt(PrefKeys.TotalInteractableCount, 8);
            Prefs.SetInt("Curious Jelly", 1);            // unlocked in an earlier run
        });
        var platform = Platform();
        var gm = g.ToLevel();
        gm.StartGame();
        gm.jumpCount = 2;                 // 499: one short
        gm.powerupCollectionCount = 1;    // 10
        gm.interactableCount = 5;         // 13, but already unlocked
        gm.LevelEnd();

        // The totals are the stored values plus this attempt: 497 + 2, 9 + 1 and 8 + 5. Deaths
        // stay at 0 because the attempt was won.
        Assert.Equal((499, 10, 0, 13), (LoadLevelData.totalJumpCount, LoadLevelData.totalPowerupCollectionCount,
            LoadLevelData.totalDeathCount, LoadLevelData.totalInteractableCount));
        // The level's own achievement is reported before the counter's. The interactable one is
        // absent although its total grew, because its pref was already 1.
        Assert.Equal(["ach.kitchen.day.01", "ach.powerup.10"], platform.unlocked);

        // The next attempt passes 500 jumps: that one alone unlocks; nothing is reported twice.
        Prefs.SetInt(PrefKeys.AchievementUnlocked, 0);
        Loader.LoadMainScene();
        gm = g.ToLevel();
        gm.StartGame();
        gm.jumpCount = 3;
        gm.LevelEnd();
        // The recorder was kept across the reload, so the list is cumulative. 499 + 3 gives 502,
        // which passes the target without hitting it exactly.
        Assert.Equal(["ach.kitchen.day.01", "ach.powerup.10", "ach.jump.500"], platform.unlocked);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.AchievementUnlocked));

        Prefs.SetInt(PrefKeys.AchievementUnlocked, 0);
        Loader.LoadMainScene();
        gm = g.ToLevel();
        gm.StartGame();
        gm.LevelEnd();
        // Winning the same level again with totals already past their targets reports nothing and
        // leaves the flag at 0.
        Assert.Equal(3, platform.unlocked.Count);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.AchievementUnlocked));
    }

    [Fact]
    public void Without_a_platform_an_unlock_is_still_stored_and_without_the_asset_the_counters_still_add_up()
    {
        // Platform() is not called here, so the unlock has no recorder to go to and is checked in
        // the store alone.
        using var g = new GameHost();
        var gm = g.ToLevel();
        gm.StartGame();
        gm.LevelEnd();
        Assert.Equal(1, Prefs.GetInt("Breakfast Hop"));

        Loader.LoadMainScene();
        gm = g.ToLevel();
        // An empty set takes the asset's place on the manager returned after the reload, before
        // the attempt starts.
        gm.achievementsData = new AchievementsData();
        gm.StartGame();
        gm.jumpCount = 4;
        gm.playerController!.Die(false);
        // The first attempt had no jumps and no death, so both totals come from this one.
        Assert.Equal((4, 1), (Prefs.GetInt(PrefKeys.TotalJumpCount), Prefs.GetInt(PrefKeys.TotalDeathCount)));
    }

    [Fact]
    public void The_asset_holds_thirty_achievements_each_with_its_own_name_and_id_and_a_reachable_condition()
    {
        using var g = new GameHost();
        var data = AchievementsData.Instance!;
        Assert.Equal(30, data.achievements.Length);
        var names = new HashSet<string>();
        var ids = new HashSet<string>();
        var themes = LevelDetails.Instance!.themes;
        foreach (var a in data.achievements)
        {
            // HashSet.Add returns false for a value it already holds, which makes these two lines
            // the uniqueness check.
            Assert.True(names.Add(a.achievementName), a.achievementName);
            Assert.True(ids.Add(a.achievementID), a.achievementID);
            // Unlocks are stored under the achievement's name, so a name that is already a key
            // would overwrite or misread another value.
            Assert.False(Prefs.HasKey(a.achievementName), $"'{a.achievementName}' is already a key of the store");
            Assert.True(a.rewardAmount > 0, a.achievementName);
            if (a.isMiscellaneous)
            {
                Assert.NotEqual(MiscellaneousType.None, a.miscellaneiousType);
                Assert.True(a.miscellaneiousTarget > 0, a.achievementName);
                // Counter achievements belong to no room, so the theme and level checks below do
                // not apply to them.
                continue;
            }
            var theme = themes[a.themeID];
            // Enum names cannot hold spaces: Living_Room has to become "Living Room" before it can
            // match the theme.
            Assert.Equal(a.themeName.ToString().Replace('_', ' '), theme.themeName);
            var list = a.themeType == ThemeType.Night ? theme.all_NightLevels : theme.all_DayLevels;
            // Level numbers here start at 1, unlike the zero-based level ids, and may go up to the
            // length of that mode's list.
            Assert.InRange(a.gameLevelNumber, 1, list.Length);
        }
        // Every room and mode has its own.
        foreach (var room in new[] { ThemeNames.Kitchen, ThemeNames.Living_Room, ThemeNames.Attic })
        foreach (var mode in new[] { ThemeType.Day, ThemeType.Night })
            Assert.Contains(data.achievements, a => !a.isMiscellaneous && a.themeName == room && a.themeType == mode);
        foreach (var kind in new[] { MiscellaneousType.Jump, MiscellaneousType.Powerup, MiscellaneousType.Death, MiscellaneousType.Interactable })
            Assert.Contains(data.achievements, a => a.isMiscellaneous && a.miscellaneiousType == kind);
    }
}

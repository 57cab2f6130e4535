using Jellyhop.Engine;
using Jellyhop.Game;

namespace Jellyhop.Tests.UI.EndScreens;

/// <summary>The whole house played through the win card's next action, on two levels per room and mode.</summary>
public sealed class ProgressionTests
{
    private static int Key(string key) => Prefs.GetInt(key, 0);

    /// <summary>Wins the current level and presses next; a reward panel that opens is walked to its continue.</summary>
    private static void WinAndNext(EndScreensHost e, bool expectPanel)
    {
        var gm = EndScreensHost.GM;
        // NEXT plays the level it moves to; only the first one starts from the menu.
        if (gm.GameState != GameState.Playing) e.Play();
        var win = e.Win();
        e.UntilButtons(win);
        e.host.Click("UI/Win/WinCard/Next");
        var rewards = gm.GetComponent<LevelEndAnimationManager>()!;
        Assert.Equal(expectPanel, rewards.isPanelOpen);
        if (expectPanel)
        {
            e.host.Until(() => rewards.instructionButton!.activeSelf, 200, "the reward panel's continue");
            e.host.Click("UI/LevelEndRewards/Continue");
        }
        e.UntilNextVisit(gm);
        e.host.Until(() => Loader.instance?.canvas is not { } c || !c.activeInHierarchy, 120, "the loading cover gone");
    }

    private static void AssertSelection(int theme, string name, bool night, int level)
    {
        Assert.Equal((theme, name, night ? "Night" : "Day", level),
            (LoadLevelData.currentThemeID, LoadLevelData.themeName, LoadLevelData.themeMode, LoadLevelData.currentLevelID));
        Assert.Equal((theme, name, night ? "Night" : "Day", level),
            // What the next launch will read back.
            (Key(PrefKeys.SelectedTheme), Prefs.GetString(PrefKeys.SelectedThemeName, "Kitchen"), Prefs.GetString(PrefKeys.CurrentMode, "Day"), Key(PrefKeys.CurrentLevelID)));
        Assert.Equal(night, LoadLevelData.CurrentIsNight());
    }

    [Fact]
    public void Kitchen_day_living_room_day_kitchen_night_living_room_night_attic_day_attic_night()
    {
        using var content = new ShortContent(2, 2);
        using var e = new EndScreensHost(() =>
        {
            Prefs.SetInt(PrefKeys.TotalCollectedJars, 20);
            // A tip already shown stays shown: progression never sets it back to "just activated".
            Prefs.SetInt(PrefKeys.NightActivated(0), 5);
        });
        Assert.Equal((0, "Kitchen", "Day", 0), (LoadLevelData.currentThemeID, LoadLevelData.themeName, LoadLevelData.themeMode, LoadLevelData.currentLevelID));

        // Kitchen by day.
        WinAndNext(e, expectPanel: false);
        AssertSelection(0, "Kitchen", false, 1);
        WinAndNext(e, expectPanel: true);
        Assert.Equal(1, Key(PrefKeys.Theme(1)));
        Assert.Equal(0, Key(PrefKeys.NightSwitch("Living Room")));
        Assert.Equal(1, Key(PrefKeys.SeenRewardLevel(false, 0, 1)));
        AssertSelection(1, "Living Room", false, 0);

        // Living room by day: the kitchen's night opens.
        WinAndNext(e, expectPanel: false);
        WinAndNext(e, expectPanel: true);
        Assert.Equal((1, 1, 5, 1), (Key(PrefKeys.Theme(0)), Key(PrefKeys.NightActivatedFor("Kitchen")), Key(PrefKeys.NightActivated(0)), Key(PrefKeys.NightSwitch("Kitchen"))));
        AssertSelection(0, "Kitchen", true, 0);

        // Kitchen by night: the living room's night opens.
        WinAndNext(e, expectPanel: false);
        WinAndNext(e, expectPanel: true);
        Assert.Equal(1, Key(PrefKeys.SeenRewardLevel(true, 0, 1)));
        Assert.Equal((1, 1, 1, 1), (Key(PrefKeys.Theme(1)), Key(PrefKeys.NightActivatedFor("Living Room")), Key(PrefKeys.NightActivated(1)), Key(PrefKeys.NightSwitch("Living Room"))));
        AssertSelection(1, "Living Room", true, 0);

        // Living room by night: the attic opens, by day.
        WinAndNext(e, expectPanel: false);
        WinAndNext(e, expectPanel: true);
        Assert.Equal(1, Key(PrefKeys.Theme(2)));
        Assert.Equal(0, Key(PrefKeys.NightSwitch("Attic")));
        AssertSelection(2, "Attic", false, 0);

        // Attic by day: its night opens and the night jelly is chosen; the reward recorded is level 0's.
        WinAndNext(e, expectPanel: false);
        WinAndNext(e, expectPanel: true);
        Assert.Equal((1, 1, 1, 1), (Key(PrefKeys.NightActivatedFor("Attic")), Key(PrefKeys.NightActivated(2)), Key(PrefKeys.NightSwitch("Attic")), Key(PrefKeys.SelectedPlayer)));
        Assert.Equal(1, Key(PrefKeys.SeenRewardLevel(false, 2, 0)));
        AssertSelection(2, "Attic", true, 0);

        // Attic by night: the end of the house; its last reward once, then the menu on the same level.
        WinAndNext(e, expectPanel: false);
        WinAndNext(e, expectPanel: true);
        AssertSelection(2, "Attic", true, 1);
        Assert.Equal(0, Key(PrefKeys.Theme(3)));
        WinAndNext(e, expectPanel: false);
        AssertSelection(2, "Attic", true, 1);
    }
}

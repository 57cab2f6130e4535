/*
 * Seeds one won, one tried and one unplayed kitchen level, checks the figure on each button, then
 * starts a practice run from the jar popup with an empty wallet.
 */
using Jellyhop.Engine;
using Jellyhop.Game;

namespace Jellyhop.Tests.Progression;

/// <summary>What the level list shows of each level's progress, and what it offers without a jar.</summary>
public sealed class LevelListProgressTests
{
    [Fact]
    public void Each_button_shows_its_best_percentage_until_won_and_the_popup_practises_a_level_without_a_jar()
    {
        // Level 0 has stars and 100 percent, level 1 has 47 percent and no stars, and level 2 is
        // only unlocked, so just the middle one shows a figure.
        using var s = new SelectionHost(() =>
        {
            Prefs.SetInt(PrefKeys.TotalCollectedJars, 0);
            Prefs.SetInt(PrefKeys.Stars(false, 0, 0), 2);
            Prefs.SetInt(PrefKeys.BestPercent(false, 0, 0), 100);
            Prefs.SetInt(PrefKeys.LevelUnlock(0, false, 1), 1);
            Prefs.SetInt(PrefKeys.BestPercent(false, 0, 1), 47);
            Prefs.SetInt(PrefKeys.LevelUnlock(0, false, 2), 1);
        });
        s.OpenRooms();
        s.TapCard(0);
        static (bool shown, string text) Figure(GetLevelDetails d) => (d.figureTXT!.gameObject.activeSelf, d.figureTXT.text);
        Assert.False(Figure(s.Level(0)).shown);                 // won: its stars say it
        Assert.Equal((true, "BEST 47%"), Figure(s.Level(1)));
        Assert.False(Figure(s.Level(2)).shown);                 // never played

        s.TapLevel(1);
        var list = s.Levels;
        Assert.True(list.havetoBuyJar);
        Assert.False(list.watchBest!.activeSelf);               // no win, no run to watch
        s.host.Click("UI/Levels/JarPopup/Box/Practice");
        // The test never presses play, so reaching Playing within 900 frames shows that practice
        // starts unaided; the jar count must still be 0 afterwards.
        s.host.Until(() => GameManager.Instance is { practice: true, GameState: GameState.Playing }, 900, "practice starts by itself");
        Assert.Equal(1, LoadLevelData.currentLevelID);
        Assert.Equal(0, s.Jars);
    }
}

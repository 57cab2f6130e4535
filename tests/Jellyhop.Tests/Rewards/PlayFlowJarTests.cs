/*
 * Checks that a level the purse cannot pay for is held back by the jar popup, once from the
 * game-over screen and once from the win screen. Each test seeds stored preferences before the
 * menu starts, plays so that the level takes its jar, reaches an end screen and clicks Replay or
 * Next. It then follows the popup's buttons and reads the wallet, the current level ID and the
 * current screen. The steps depend on their order, since each leaves open the screen that the next
 * click needs.
 */
using Jellyhop.Engine;
using Jellyhop.Engine.Services;
using Jellyhop.Game;
using Jellyhop.Tests.UI;

namespace Jellyhop.Tests.Rewards;

/// <summary>The play flow's jar popup: over the end screens when the purse is short for the level that comes next.</summary>
public sealed class PlayFlowJarTests
{
    private static MainUIManager UI => MenuHost.UI;

    /// <summary>
    /// Kills the jelly with no checkpoint saved, so it needs a level already in play. It returns
    /// only once the restart button shows, which can be later than the screen itself, because
    /// callers click Replay straight away.
    /// </summary>
    private static void GameOver(MenuHost m)
    {
        var gm = MenuHost.GM;
        gm.checkPointSaved = false;
        gm.deathReason = "Splashed!!!";
        gm.playerController!.Die(false);
        m.host.Until(() => UI.currentCategory == UICategory.GAMEOVER, 300);
        var over = UI.Current<GameOver>()!;
        m.host.Until(() => over.RestartButton!.activeSelf, 300);
    }

    [Fact]
    public void Replaying_with_an_empty_purse_opens_the_jar_popup_for_the_same_level_and_closing_it_changes_nothing()
    {
        using var m = new MenuHost(() =>
        {
            // One jar pays for the first play exactly, so the replay finds the purse at 0.
            Prefs.SetInt(PrefKeys.TotalCollectedJars, 1);
            Prefs.SetInt(PrefKeys.CurrentLevelID, 3);
        });
        m.Play();
        Assert.Equal(0, Wallet.instance!.totalJarAmount);
        GameOver(m);
        // Kept for comparing by reference: the same instance later means nothing was reloaded, a
        // different one means the level really restarted.
        var gm = MenuHost.GM;
        m.host.Click("UI/GameOver/GameOverCard/Replay");
        Assert.Equal(UICategory.POPUP, UI.currentCategory);
        // The game-over screen waits under the popup, which is why closing the popup returns there
        // and leaves the stack empty.
        Assert.Equal(new UICategory?[] { UICategory.GAMEOVER }, MenuHost.Stack());
        var jars = UI.Current<ManageJars>()!;
        Assert.True(jars.popupObject!.activeSelf);
        Assert.True(jars.havetoBuyJar);
        Assert.Equal(3, LoadLevelData.currentLevelID);
        Assert.Equal("Insufficiant Jars! 1 Jars Required To Start This Level", jars.popupDescriptionTXT!.text);
        Assert.Same(gm, GameManager.Instance);
        // In a level the back key leaves a popup screen alone; its own buttons close it.
        m.host.Press(KeyCode.Escape);
        Assert.Equal(UICategory.POPUP, UI.currentCategory);
        Assert.True(jars.popupObject.activeSelf);

        m.host.Click("UI/JarCounter/Popup/Box/Close");
        Assert.Equal(UICategory.GAMEOVER, UI.currentCategory);
        Assert.Empty(MenuHost.Stack());
        Assert.Equal(3, LoadLevelData.currentLevelID);
        Assert.False(gm.isRestarting);
        Assert.False(jars.gameObject.activeSelf);

        // Again, and to the shop: the shop hands back to the popup, which the refill then turns to its use state.
        m.host.Click("UI/GameOver/GameOverCard/Replay");
        m.host.Click("UI/JarCounter/Popup/Box/Main");
        Assert.Equal(UICategory.SHOP, UI.currentCategory);
        Assert.Equal(TabType.JAR, TabGroup.instance!.selected);
        Assert.False(jars.popupObject.activeSelf);
        m.host.Press(KeyCode.Escape);
        Assert.Equal(UICategory.POPUP, UI.currentCategory);
        Assert.True(jars.popupObject.activeSelf);
        // One refill period is enough to cover the single jar required, so the open popup changes
        // state without being reopened.
        m.host.AdvanceClock(TimeSpan.FromMinutes(StartupScene.JarPeriodMinutes));
        m.host.Until(() => !jars.havetoBuyJar, 30);
        Assert.Equal("Use 1 Jar", jars.popupButtonTXT!.text);
        Assert.Equal(3, LoadLevelData.currentLevelID);

        m.host.Click("UI/JarCounter/Popup/Box/Main");
        // HOME alone would not prove a reload, so the manager must also be a new instance.
        m.host.Until(() => GameManager.Instance is { } g && !ReferenceEquals(g, gm) && UI.currentCategory == UICategory.HOME, 400);
        Assert.Equal(3, LoadLevelData.currentLevelID);
    }

    [Fact]
    public void Next_when_the_next_level_needs_more_jars_than_the_win_paid_asks_for_them_and_closing_goes_back_a_level()
    {
        using var m = new MenuHost(() =>
        {
            Prefs.SetInt(PrefKeys.TotalCollectedJars, 1);
            Prefs.SetInt(PrefKeys.SelectedTheme, 2);
            Prefs.SetString(PrefKeys.SelectedThemeName, "Attic");
            Prefs.SetInt(PrefKeys.NightSwitch("Attic"), 1);
            Prefs.SetString(PrefKeys.CurrentMode, PrefKeys.Night);
            // Next raises this ID to 3, the level whose price is checked. The seeded jar is spent
            // on level 2, so the purse holds only the win's payment afterwards.
            Prefs.SetInt(PrefKeys.CurrentLevelID, 2);
            Prefs.SetInt(PrefKeys.SelectedPlayer, 1);
        });
        m.Play();
        var gm = MenuHost.GM;
        m.HoldJellyStill();
        gm.LevelEnd();
        m.host.Until(() => UI.currentCategory == UICategory.WIN, 240);
        var win = UI.Current<Win>()!;
        m.host.Until(() => win.NextButton!.activeSelf, 300);
        // The win paid two jars; the attic's fourth night level asks three.
        Assert.Equal(2, Wallet.instance!.totalJarAmount);
        m.host.Click("UI/Win/WinCard/Next");
        var jars = UI.Current<ManageJars>()!;
        Assert.Equal(3, LoadLevelData.currentLevelID);
        // The popup asks for the level's full price of 3, not the shortfall of 3 - 2 = 1.
        Assert.Equal((3, true), (jars.jarRequired, jars.havetoBuyJar));
        Assert.Equal("Buy 3 Jars", jars.popupButtonTXT!.text);

        // An advert's jars reopen it in its use state; the level it starts is the next one.
        m.host.Click("UI/JarCounter/Popup/Box/Buy/Advert");
        m.ads.Finish(ShowResult.Finished);
        m.host.Step();
        Assert.False(jars.havetoBuyJar);
        Assert.Equal("Use 3 Jars", jars.popupButtonTXT.text);
        PopupManager.instance!.ClosePopup();
        m.host.Click("UI/JarCounter/Popup/Box/Close");
        // Next had already moved the ID to 3, so closing must put it back to 2; after a Replay
        // there is nothing to undo.
        Assert.Equal(2, LoadLevelData.currentLevelID);
        Assert.Equal(UICategory.WIN, UI.currentCategory);
    }
}

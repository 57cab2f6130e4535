/*
 * Drives the level list's two popups and the back key through SelectionHost, which starts the
 * game, opens the rooms and taps cards and levels. Tests seed the store in the host's callback,
 * walk HOME to rooms to level list, then compare popup texts, flags and wallet counts. The walk's
 * order matters, because s.Levels throws unless the level list is the current screen. The clock,
 * the network and the advert result are set by hand, so refills and rewards arrive when a test
 * asks for them. One theory needs no host and checks the message and jelly lookups directly.
 */
using Jellyhop.Engine;
using Jellyhop.Engine.Services;
using Jellyhop.Game;
using Jellyhop.Tests.UI;

namespace Jellyhop.Tests.Progression;

/// <summary>The level list's jar and jelly popups, the back key on the new screens, and the refill seen from the list.</summary>
public sealed class JarPopupTests
{
    /// <summary>
    /// The popup is in its buy state exactly when held is below needed: 1 held for 2 needed buys, 3
    /// held for 2 uses, and 0 for 0 still uses. Use texts take the singular up to one jar, while
    /// buy texts say Jars even for one. Strings are compared exactly, so a change of wording in the
    /// popup must be made here too.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true, "Insufficiant Jars! 1 Jars Required To Start This Level", "Buy 1 Jars")]
    [InlineData(3, 1, false, "1 Jar Required To Start This Level", "Use 1 Jar")]
    [InlineData(3, 2, false, "2 Jars Required To Start This Level", "Use 2 Jars")]
    [InlineData(1, 2, true, "Insufficiant Jars! 2 Jars Required To Start This Level", "Buy 2 Jars")]
    [InlineData(0, 0, false, "0 Jar Required To Start This Level", "Use 0 Jar")]
    public void The_popup_says_what_the_level_needs_in_the_use_or_the_buy_state(int held, int needed, bool buy, string message, string caption)
    {
        using var s = new SelectionHost(() => Prefs.SetInt(PrefKeys.TotalCollectedJars, held));
        s.OpenRooms();
        s.TapCard(0);
        var list = s.Levels;
        // Called directly with the row's number, so the tapped room's own level costs play no part
        // in the result.
        list.ShowPopop(needed);
        Assert.Equal((buy, !buy, buy), (list.buyJar!.activeSelf, list.useJar!.activeSelf, list.havetoBuyJar));
        Assert.Equal((message, caption), (list.popupDescriptionTXT!.text, list.popupButtonTXT!.text));
        Assert.Equal(Numbers.Of(held), list.currentJarTXT[0].text);
        Assert.Equal(Numbers.Of(needed), list.jarRequiredTXT!.text);
    }

    [Fact]
    public void With_no_jars_the_popup_sends_to_the_shop_and_turns_to_use_when_the_refill_comes_without_reopening()
    {
        using var s = new SelectionHost(() => Prefs.SetInt(PrefKeys.TotalCollectedJars, 0));
        s.OpenRooms();
        s.TapCard(0);
        s.TapLevel(0);
        var list = s.Levels;
        Assert.True(list.havetoBuyJar);
        Assert.Equal("Buy 1 Jars", list.popupButtonTXT!.text);
        // The first field is 0 and the second at most 4, so the countdown has less than a full
        // five units of the second field left.
        Assert.Matches(@"^0 : [0-4] : \d+$", list.timerTXT!.text);

        // One period later on the wall clock the timer pays, and the open popup follows.
        s.host.AdvanceClock(TimeSpan.FromMinutes(StartupScene.JarPeriodMinutes));
        // Waits on the flag and never calls ShowPopop again, so only the running popup itself can
        // turn the state within 30 steps.
        s.host.Until(() => !list.havetoBuyJar, 30);
        Assert.True(list.popupObject!.activeSelf);
        Assert.Equal(StartupScene.JarsPerPeriod, s.Jars);
        Assert.Equal(("1 Jar Required To Start This Level", "Use 1 Jar"), (list.popupDescriptionTXT!.text, list.popupButtonTXT.text));
        Assert.Equal(Numbers.Of(StartupScene.JarsPerPeriod), list.currentJarTXT[0].text);

        // Short again: the main button closes the popup and opens the shop on its jar tab.
        list.ShowPopop(5);
        // A need of 5 gives the buy state only while JarsPerPeriod is below 5; with a larger
        // refill this button would not lead to the shop.
        s.host.Click("UI/Levels/JarPopup/Box/Main");
        Assert.False(list.popupObject.activeSelf);
        Assert.Equal(UICategory.SHOP, SelectionHost.UI.currentCategory);
        Assert.Equal(TabType.JAR, TabGroup.instance!.selected);
    }

    [Fact]
    public void The_advert_for_jars_needs_the_network_and_its_reward_reopens_the_popup_with_the_new_count()
    {
        using var s = new SelectionHost(() => Prefs.SetInt(PrefKeys.TotalCollectedJars, 0));
        s.OpenRooms();
        s.TapCard(0);
        s.TapLevel(0);
        var list = s.Levels;
        // The wallet is empty, so the popup is in its buy state and offers the advert. The network
        // is cut first to show that the click then ends in the no-internet popup.
        s.m.network.internetReachability = NetworkReachability.NotReachable;
        s.host.Click("UI/Levels/JarPopup/Box/Buy/Advert");
        Assert.Equal(PopupManager.NoInternetText, PopupManager.instance!.popupDescriptionTXT!.text);
        Assert.True(PopupManager.instance.popupObject!.activeSelf);
        PopupManager.instance.ClosePopup();

        s.m.network.internetReachability = NetworkReachability.ViaLocalAreaNetwork;
        s.host.Click("UI/Levels/JarPopup/Box/Buy/Advert");
        Assert.Equal(AdConstants.jarId, AdsManager.instance!.rewardType);
        // Hidden before the advert ends, so that finding the popup active afterwards proves the
        // reward opened it again.
        list.HidePopup();
        s.m.ads.Finish(ShowResult.Finished);
        s.host.Step();
        // Read from the shop data instead of written as a number, so the test follows a change of
        // reward. It must cover the level's need, or havetoBuyJar would stay true.
        int reward = InAppData.Instance!.jarPurchaseItems[0].rewardAmount;
        Assert.Equal(reward, s.Jars);
        Assert.True(list.popupObject!.activeSelf);
        Assert.False(list.havetoBuyJar);
    }

    [Fact]
    public void At_night_and_in_other_rooms_the_list_asks_for_the_suitable_jelly()
    {
        using var s = new SelectionHost(() =>
        {
            // Ten jars keep the shop out of the way. The value 5 for NightActivated is the one the
            // kitchen night tip leaves once it has been answered, as ThemeSelectionTests checks.
            Prefs.SetInt(PrefKeys.TotalCollectedJars, 10);
            Prefs.SetInt(PrefKeys.NightActivatedFor("Kitchen"), 1);
            Prefs.SetInt(PrefKeys.NightActivated(0), 5);
            Prefs.SetInt(PrefKeys.NightSwitch("Kitchen"), 1);
        });
        // The menu's own check asks about the jelly first; that alert is closed here.
        CloseMenuAlert(s);
        s.OpenRooms();
        s.TapCard(0);
        var list = s.Levels;
        Assert.True(list.isNight);
        s.TapLevel(0);
        // The jelly question comes before the jar popup, which stays closed until a suitable jelly
        // is chosen.
        Assert.True(list.pop!.activeSelf);
        Assert.False(list.popupObject!.activeSelf);
        Assert.Equal("Neon jelly is appropriate for dark theme", list.jellyMessageTXT!.text);
        Assert.Equal(1, list.requiredPlayer);
        // Not owned: the choice leads to the character screen and leaves the selection alone.
        s.host.Click("UI/Levels/JellyPopup/Box/Choose");
        Assert.Equal(UICategory.CHARACTER_SELECTION, SelectionHost.UI.currentCategory);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.SelectedPlayer, 0));

        // Owned: the choice selects it, and the jar popup follows.
        Prefs.SetInt(PrefKeys.Character(1), 1);
        // Back to the list, whichever way the character screen hands back.
        for (int k = 0; k < 6 && SelectionHost.UI.currentCategory != UICategory.LEVEL_SELECTION; k++)
        {
            // Up to six rounds, each taking one step back. On HOME the way in is walked again; on
            // other screens Escape is pressed.
            if (SelectionHost.UI.currentCategory == UICategory.HOME)
            {
                // HOME may give way to the jelly alert a little later, so it gets 30 steps. If the
                // screen has changed, the next round presses Escape instead of clicking a button
                // that is covered.
                s.host.Step(30);
                if (SelectionHost.UI.currentCategory != UICategory.HOME) continue;
                s.OpenRooms();
                s.TapCard(0);
            }
            else s.host.Press(KeyCode.Escape);
        }
        s.TapLevel(0);
        s.host.Click("UI/Levels/JellyPopup/Box/Choose");
        Assert.Equal(1, Prefs.GetInt(PrefKeys.SelectedPlayer, 0));
        Assert.False(s.Levels.pop!.activeSelf);
        Assert.True(s.Levels.popupObject!.activeSelf);
        // The tapped room and level are already stored as zero-based ids while the jar popup is
        // still open.
        Assert.Equal((0, 0), (LoadLevelData.currentThemeID, LoadLevelData.currentLevelID));
    }

    /// <summary>
    /// Waits for the alert before pressing Escape, since a press made too early would leave it to
    /// appear over a later step. Ends on HOME, which OpenRooms needs for its first click.
    /// </summary>
    private static void CloseMenuAlert(SelectionHost s)
    {
        s.host.Until(() => SelectionHost.UI.currentCategory == UICategory.JELLYALARTPOPUP, 60);
        for (int k = 0; k < 4 && SelectionHost.UI.currentCategory != UICategory.HOME; k++) s.host.Press(KeyCode.Escape);
        Assert.Equal(UICategory.HOME, SelectionHost.UI.currentCategory);
    }

    /// <summary>
    /// By day rooms 0, 1 and 2 want jellies 0, 2 and 3; by night each of them wants jelly 1,
    /// whatever its day answer.
    /// </summary>
    [Theory]
    [InlineData(0, "Normal jelly is appropriate for Kitchen theme", 0)]
    [InlineData(1, "Jumpy jelly is appropriate for living room theme", 2)]
    [InlineData(2, "Heavy jelly is appropriate for Attic theme", 3)]
    public void By_day_each_room_has_its_jelly(int theme, string message, int jelly)
    {
        Assert.Equal(message, SpawnLevels.JellyMessage(false, theme));
        Assert.Equal(jelly, MainMenu.SuitableJelly(theme, false));
        Assert.Equal(1, MainMenu.SuitableJelly(theme, true));
    }

    /// <summary>
    /// Three different keys act as back here: Escape, Backspace and the east gamepad button.
    /// Checking the current screen after each press shows that a popup uses up the press and the
    /// screen behind it stays.
    /// </summary>
    [Fact]
    public void Each_back_key_closes_the_top_popup_first_then_walks_rooms_to_the_menu()
    {
        using var s = new SelectionHost(() =>
        {
            Prefs.SetInt(PrefKeys.TotalCollectedJars, 10);
            Prefs.SetInt(PrefKeys.TotalCollectedCoins, 5000);
            Prefs.SetInt(PrefKeys.Theme(1), 1);
        });
        var ui = SelectionHost.UI;
        var themes = s.OpenRooms();
        // Level list: the jar popup, then the jelly popup, then the rooms.
        s.TapCard(0);
        s.TapLevel(0);
        var list = s.Levels;
        Assert.True(list.popupObject!.activeSelf);
        s.host.Press(KeyCode.Escape);
        Assert.False(list.popupObject.activeSelf);
        Assert.Equal(UICategory.LEVEL_SELECTION, ui.currentCategory);
        // Switched on by hand, because the default jelly 0 already suits the kitchen by day and a
        // tap would go straight to the jar popup.
        list.pop!.SetActive(true);
        s.host.Press(KeyCode.Backspace);
        Assert.False(list.pop.activeSelf);
        Assert.Equal(UICategory.LEVEL_SELECTION, ui.currentCategory);
        s.host.Press(KeyCode.JoystickButtonEast);
        Assert.Equal(UICategory.THEME_SELECTION, ui.currentCategory);

        // Rooms: the locked popup, the unlocked popup, the shop popup, each closes on its own; then home.
        foreach (var popup in new[] { themes.lockedPopup!, themes.unlockedPopup!, themes.shopPopup! })
        {
            popup.SetActive(true);
            s.host.Press(KeyCode.Escape);
            Assert.False(popup.activeSelf);
            Assert.Equal(UICategory.THEME_SELECTION, ui.currentCategory);
        }
        themes.lockedPopup!.SetActive(true);
        themes.shopPopup!.SetActive(true);
        s.host.Press(KeyCode.Escape);
        // With two popups open, one press closes the locked popup and leaves the shop popup. The
        // second press closes that one, and only the third leaves for HOME.
        Assert.Equal((false, true), (themes.lockedPopup.activeSelf, themes.shopPopup.activeSelf));
        s.host.Press(KeyCode.Escape);
        s.host.Press(KeyCode.Escape);
        Assert.Equal(UICategory.HOME, ui.currentCategory);
        Assert.False(ui.isGamePlayMode);

        // The on-screen back buttons do the same.
        s.OpenRooms();
        s.host.Click("UI/Themes/Back");
        Assert.Equal(UICategory.HOME, ui.currentCategory);
    }
}

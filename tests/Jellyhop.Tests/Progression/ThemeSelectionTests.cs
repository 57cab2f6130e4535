/*
 * Walks the room carousel as a player does, with taps, drags, keys and the wheel, and compares the
 * cards with the store and the wallet. SelectionHost opens the screen and waits for the carousel
 * to rest, since a card is tapped at its position on the screen. Buying goes from the locked popup
 * either to the shop popup or to the unlocked one. The last test reaches the night tip by winning
 * a level, and reloads the menu twice to show that the tip comes only once.
 */
using Jellyhop.Engine;
using Jellyhop.Game;
using Jellyhop.Tests.UI;
using Jellyhop.Tests.UI.EndScreens;

namespace Jellyhop.Tests.Progression;

/// <summary>The room carousel: locks and prices, buying a room, the snapping, the day/night toggle and the night tip.</summary>
public sealed class ThemeSelectionTests
{
    [Fact]
    public void On_a_fresh_store_the_kitchen_is_open_and_the_other_rooms_show_their_price_and_how_they_are_earned()
    {
        using var s = new SelectionHost(fresh: true);
        var themes = s.OpenRooms();
        Assert.Equal(3, themes.cards.Count);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.Theme(0), 0));
        var kitchen = s.Card(0);
        Assert.True(kitchen.isUnlocked);
        Assert.True(kitchen.progress!.activeSelf);
        // The first level counts as open from the start, so progress begins at 1 and not at 0.
        Assert.Equal("1/15", kitchen.progressTXT!.text);
        Assert.False(kitchen.dayNightButton!.activeSelf);
        // Prices for cards 1 and 2; the kitchen has none, hence the i - 1 below.
        string[] prices = ["1500", "3000"];
        for (int i = 1; i < 3; i++)
        {
            var card = s.Card(i);
            Assert.False(card.isUnlocked);
            Assert.True(card.lockImage!.gameObject.activeSelf);
            Assert.True(card.pricePlate!.activeSelf);
            Assert.Equal(prices[i - 1], card.priceTXT!.text);
            Assert.False(card.progress!.activeSelf);
        }

        // Tapping a locked room keeps the room screen and opens the popup, whose text names the
        // room before it as the one to complete.
        s.TapCard(1);
        Assert.Equal(UICategory.THEME_SELECTION, SelectionHost.UI.currentCategory);
        Assert.True(themes.lockedPopup!.activeSelf);
        Assert.Equal("Complete Kitchen theme Night to unlock Living Room\nOr Buy This Theme.\nWish To Buy?", themes.lockedPopupTXT!.text);
        s.host.Click("UI/Themes/LockedPopup/Box/No");
        Assert.False(themes.lockedPopup.activeSelf);
        s.TapCard(2);
        Assert.Equal("Complete Living Room Night to unlock Attic\nOr Buy This Theme.\nWish To Buy?", themes.lockedPopupTXT.text);
    }

    [Fact]
    public void Buying_a_room_one_coin_short_opens_the_shop_popup_and_with_exactly_enough_pays_once()
    {
        // One coin below the price of 1500, to test the boundary from both sides.
        using var s = new SelectionHost(() => Prefs.SetInt(PrefKeys.TotalCollectedCoins, 1499));
        var themes = s.OpenRooms();
        var wallet = Wallet.instance!;
        s.TapCard(1);
        s.host.Click("UI/Themes/LockedPopup/Box/Buy");
        Assert.True(themes.shopPopup!.activeSelf);
        Assert.False(themes.lockedPopup!.activeSelf);
        // A refused purchase must change neither the coins nor the stored lock.
        Assert.Equal((1499, 0), (wallet.totalCoinAmount, Prefs.GetInt(PrefKeys.Theme(1), 0)));
        s.host.Click("UI/Themes/ShopPopup/Box/Later");

        // Brings the purse to exactly 1500, so the purchase has to accept an equal amount and
        // leave 0.
        wallet.AddCoins(1);
        s.TapCard(1);
        var buy = GameObject.Find("UI/Themes/LockedPopup/Box/Buy")!.GetComponent<RectTransform>()!.screenCenter;
        // Pressed twice as fast as the frames go: the second press lands on the popup that follows.
        s.host.Tap(buy);
        s.host.Tap(buy);
        // A third attempt, past the buttons, with the room already bought; it must neither charge
        // nor disturb the unlocked popup.
        themes.BuyTheme();
        Assert.Equal(0, wallet.totalCoinAmount);
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, Prefs.GetInt(PrefKeys.TotalCollectedCoins, -1));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.Theme(1), 0));
        Assert.True(themes.unlockedPopup!.activeSelf);
        Assert.Equal("Living Room Unlocked!", themes.unlockedPopupTXT!.text);
        var card = s.Card(1);
        Assert.True(card.isUnlocked);
        Assert.False(card.lockImage!.gameObject.activeSelf);
        Assert.Equal("1/15", card.progressTXT!.text);
        s.host.Click("UI/Themes/UnlockedPopup/Box/Ok");
        // Open now: its tap shows its levels.
        s.host.Tap(card.GetComponent<RectTransform>()!.screenCenter);
        Assert.Equal(UICategory.LEVEL_SELECTION, SelectionHost.UI.currentCategory);
        Assert.Equal("Living Room", s.Levels.levelNameTXT!.text);
    }

    [Fact]
    public void The_carousel_settles_on_the_nearer_card_with_it_full_size_and_the_only_one_that_takes_a_tap()
    {
        using var s = new SelectionHost(() => { });
        var themes = s.OpenRooms();
        var swipe = themes.swipe!;
        Assert.Equal(0, swipe.id);
        // Dragged a little past a third of the way to the second card, then let go: back to the first.
        var from = s.Card(0).GetComponent<RectTransform>()!.screenCenter;
        // Distance on the screen between neighbouring cards, so the drags are fractions of a card
        // step and do not depend on the layout's size.
        float step = (s.Card(1).GetComponent<RectTransform>()!.screenCenter - from).X;
        // Moving the pointer left brings the next card in. The same starting point serves the
        // second drag, because the carousel has returned to the first card by then.
        Drag(s, from, from - new System.Numerics.Vector2(step * 0.35f, 0f));
        s.Settle();
        Assert.Equal(0, swipe.id);
        // Past half way: on to the second.
        Drag(s, from, from - new System.Numerics.Vector2(step * 0.65f, 0f));
        s.Settle();
        Assert.Equal(1, swipe.id);
        // The scales may still be easing after the carousel has settled, so they get 60 more
        // steps.
        s.host.Step(60);
        for (int i = 0; i < 3; i++)
        {
            var card = s.Card(i);
            float scale = card.transform.localScale.X;
            // The centred card must be at full size to two decimals. Side cards may be up to 0.05
            // above SideScale but only 0.01 below it.
            if (i == 1) Assert.Equal(1f, scale, 2);
            else Assert.InRange(scale, SwipeControl.SideScale - 0.01f, SwipeControl.SideScale + 0.05f);
            Assert.Equal(i == 1, card.button!.interactable);
        }
        // The wheel and the shoulder buttons move it one card at a time.
        Input.FeedScroll(new System.Numerics.Vector2(0f, -1f));
        s.host.Step();
        Assert.Equal(2, swipe.id);
        s.host.Press(KeyCode.JoystickLeftShoulder);
        Assert.Equal(1, swipe.id);
        s.host.Press(KeyCode.LeftArrow);
        Assert.Equal(0, swipe.id);
        s.host.Press(KeyCode.LeftArrow);
        // A further press at the first card stays there and does not wrap round to the last.
        Assert.Equal(0, swipe.id);
        Assert.False(swipe.previous!.interactable);
        Assert.True(swipe.next!.interactable);
    }

    /// <summary>
    /// Moves in ten equal parts with a step after each, so the carousel sees a steady drag and not
    /// a jump: for a 200 pixel drag, 20 pixels a step. The release gets a step of its own, and
    /// callers still have to wait with Settle.
    /// </summary>
    private static void Drag(SelectionHost s, System.Numerics.Vector2 from, System.Numerics.Vector2 to)
    {
        s.host.PointerDown(from);
        s.host.Step();
        for (int k = 1; k <= 10; k++)
        {
            s.host.PointerMove(System.Numerics.Vector2.Lerp(from, to, k / 10f));
            s.host.Step();
        }
        s.host.PointerUp(to);
        s.host.Step();
    }

    [Fact]
    public void The_toggle_switches_the_rooms_mode_and_the_list_follows()
    {
        using var s = new SelectionHost(() =>
        {
            Prefs.SetInt(PrefKeys.NightActivatedFor("Kitchen"), 1);
            Prefs.SetInt(PrefKeys.NightActivated(0), 5);
            // Opens levels 0 to 6, seven in all, which is the 7 in the 7/15 expected below.
            for (int l = 0; l <= 6; l++) Prefs.SetInt(PrefKeys.LevelUnlock(0, false, l), 1);
            Prefs.SetInt(PrefKeys.CurrentLevel(false, "Kitchen"), 6);
        });
        var themes = s.OpenRooms();
        var kitchen = s.Card(0);
        Assert.True(kitchen.dayNightButton!.activeSelf);
        Assert.False(kitchen.showsNight);
        Assert.Equal("7/15", kitchen.progressTXT!.text);
        s.host.Click("UI/Themes/Carousel/Cards/ThemeCard/DayNight");
        Assert.True(kitchen.showsNight);
        Assert.Equal((1, "Night"), (Prefs.GetInt(PrefKeys.NightSwitch("Kitchen"), 0), Prefs.GetString(PrefKeys.CurrentMode, "")));
        // Night has its own count and its own length, so seven open day levels do not carry over.
        Assert.Equal("1/10", kitchen.progressTXT.text);
        Assert.Same(kitchen.nightSprite, kitchen.themeImage!.sprite);
        s.host.Tap(kitchen.GetComponent<RectTransform>()!.screenCenter);
        Assert.True(s.Levels.isNight);
        Assert.Equal(10, s.Levels.levels.Count);
        Assert.Equal("Night", s.Levels.modeTXT!.text);
        // Only day levels were seeded, so the first night level was opened by the game.
        Assert.Equal(1, Prefs.GetInt(PrefKeys.LevelUnlock(0, true, 0), 0));

        s.host.Press(KeyCode.Escape);
        Assert.Equal(UICategory.THEME_SELECTION, SelectionHost.UI.currentCategory);
        s.host.Click("UI/Themes/Carousel/Cards/ThemeCard/DayNight");
        // Switching back must store a 0, which the default of -1 sets apart from a missing key,
        // and the day count must return unchanged.
        Assert.Equal((0, "Day", "7/15"), (Prefs.GetInt(PrefKeys.NightSwitch("Kitchen"), -1), Prefs.GetString(PrefKeys.CurrentMode, ""), kitchen.progressTXT.text));
    }

    [Fact]
    public void Finishing_the_living_rooms_last_day_level_brings_the_kitchen_night_tip_and_animation_once()
    {
        // Declared before the host, so it is in place when the game starts and is disposed after
        // the game has ended.
        using var content = new ShortContent(2, 2);
        using var s = new SelectionHost(() =>
        {
            // The store points straight at the living room's level with id 1, the second. Jelly 2
            // is the one that suits this room by day.
            Prefs.SetInt(PrefKeys.TotalCollectedJars, 10);
            Prefs.SetInt(PrefKeys.Theme(1), 1);
            Prefs.SetInt(PrefKeys.SelectedTheme, 1);
            Prefs.SetString(PrefKeys.SelectedThemeName, "Living Room");
            Prefs.SetInt(PrefKeys.CurrentLevelID, 1);
            Prefs.SetInt(PrefKeys.SeenRewardLevel(false, 1, 1), 1);
            Prefs.SetInt(PrefKeys.SelectedPlayer, 2);
        });
        s.m.Play();
        s.Win();
        var win = SelectionHost.UI.Current<Win>()!;
        // The win screen shows its next button only after a while, so the click has to wait for
        // it.
        s.host.Until(() => win.NextButton!.activeSelf, 300);
        var gm = GameManager.Instance;
        s.host.Click("UI/Win/WinCard/Next");
        s.UntilReloaded(gm);
        // Both keys hold 1 here: the night is earned but its tip has not been answered.
        Assert.Equal((1, 1), (Prefs.GetInt(PrefKeys.NightActivatedFor("Kitchen"), 0), Prefs.GetInt(PrefKeys.NightActivated(0), 0)));

        var themes = s.OpenRooms();
        var ui = SelectionHost.UI;
        Assert.True(ui.TipScreenKitchenNight!.activeSelf);
        Assert.False(ui.TipScreenLivingRoomNight!.activeSelf);
        var kitchen = s.Card(0);
        Assert.Same(kitchen, themes.themeToAnimate);
        Assert.True(kitchen.dayNightButton!.activeSelf);
        s.host.Click("UI/Themes/TipKitchenNight/Box/See");
        Assert.False(ui.TipScreenKitchenNight.activeSelf);
        Assert.True(kitchen.animObject!.activeSelf);
        // Answering the tip moves the value from 1 to 5 at once, while the animation is still
        // running.
        Assert.Equal(5, Prefs.GetInt(PrefKeys.NightActivated(0), 0));
        s.host.Until(() => !kitchen.animObject.activeSelf, 240);
        // The animation ends with the card at night, its picture and the room's mode too.
        Assert.True(kitchen.showsNight);
        Assert.Same(kitchen.nightSprite, kitchen.themeImage!.sprite);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.NightSwitch("Kitchen"), 0));

        // The next visit of the screen brings no tip.
        s.ReloadToMenu();
        // This is a newly loaded menu, so the tip's absence comes from what was stored and not
        // from objects left over.
        s.OpenRooms();
        Assert.False(SelectionHost.UI.TipScreenKitchenNight!.activeSelf);
        Assert.False(s.Card(0).animObject!.activeSelf);
    }
}

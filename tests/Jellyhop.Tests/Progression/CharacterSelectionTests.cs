/*
 * Walks the character screen in a headless menu, mostly through clicks and the back key, and
 * checks the result in the screen's fields, the wallet, the prefs and the menu stack. Each test
 * seeds the prefs through MenuHost before the menu is up, then calls Open and taps a card with
 * Card to reach the details. Choosing a jelly may reload the scene, after which the old
 * GameManager must not be used, so those tests wait for a new instance.
 */
using Jellyhop.Engine;
using Jellyhop.Game;
using Jellyhop.Game.Content.Characters;
using Jellyhop.Tests.UI;

namespace Jellyhop.Tests.Progression;

/// <summary>The character screen walked with real clicks: owning, buying, skins, putting a jelly to use, the alert.</summary>
public sealed class CharacterSelectionTests
{
    /// <summary>
    /// Common path of the details panel; its Use button serves for buying as well as for using.
    /// </summary>
    private const string Box = "UI/Characters/Details/Box";

    /// <summary>
    /// Has to be called with the home screen showing, since it clicks a button there. The category
    /// check stops a test early if the screen did not open.
    /// </summary>
    private static SpawnCharacters Open(MenuHost m)
    {
        m.host.Click("UI/Home/Characters");
        Assert.Equal(UICategory.CHARACTER_SELECTION, MenuHost.UI.currentCategory);
        return MenuHost.UI.Current<SpawnCharacters>()!;
    }

    /// <summary>
    /// Taps where the card is drawn, so the card must be on screen and not covered by the details
    /// or a popup.
    /// </summary>
    private static void Card(MenuHost m, SpawnCharacters s, int jelly) =>
        m.host.Tap(s.characters[jelly].GetComponent<RectTransform>()!.screenCenter);

    /// <summary>
    /// Reads the lock's own switch, so the answer does not depend on whether the card itself is
    /// visible.
    /// </summary>
    private static bool Locked(SpawnCharacters s, int jelly) =>
        s.characters[jelly].transform.Find("Lock")!.gameObject.activeSelf;

    [Fact]
    public void A_fresh_store_owns_the_first_jelly_and_every_first_skin_and_backing_out_leaves_the_stack_as_it_was()
    {
        using var m = new MenuHost();
        var before = MenuHost.Stack();
        var s = Open(m);
        Assert.Equal(4, s.characters.Count);
        Assert.Equal([false, true, true, true], [Locked(s, 0), Locked(s, 1), Locked(s, 2), Locked(s, 3)]);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.Character(0)));
        // Prices of jellies 1 to 3 in card order; later tests rely on 2000 for jelly 2.
        Assert.Equal(["1200", "2000", "3000"], [s.characters[1].GetComponent<GetCharacterDetails>()!.jarAmountTXT!.text,
            s.characters[2].GetComponent<GetCharacterDetails>()!.jarAmountTXT!.text, s.characters[3].GetComponent<GetCharacterDetails>()!.jarAmountTXT!.text]);

        for (int j = 0; j < 4; j++)
        {
            // Ownership is written behind the screen's back, so the cards must be loaded again
            // before the tap.
            Prefs.SetInt(PrefKeys.Character(j), 1);
            s.LoadPlayers();
            m.host.Step();
            Card(m, s, j);
            Assert.True(s.characterDetailsActive);
            Assert.Equal(4, s.jellySkins.Count);
            // Owning a jelly brings its first skin only; the other three stay locked.
            Assert.Equal([true, false, false, false], s.jellySkins.ConvertAll(k => !k.lockObject!.activeSelf));
            Assert.Equal(1, Prefs.GetInt(PrefKeys.SkinUnlocked(j, 0)));
            Assert.Equal(j, s.characterImage!.characterId);
            // Back closes the details but not the screen, which leaves the next card free to tap.
            m.host.Press(KeyCode.Escape);
            Assert.False(s.characterDetailsActive);
        }
        // The jelly in use cannot be chosen again.
        Card(m, s, 0);
        Assert.Equal(("USED", false), (s.useButtonTXT!.text, s.useButton!.interactable));

        m.host.Press(KeyCode.Escape);
        m.host.Click("UI/Characters/CharactersCard/Close");
        Assert.Equal(UICategory.HOME, MenuHost.UI.currentCategory);
        Assert.Equal(before, MenuHost.Stack());
        // The first exit used the Close button, this one uses the back key; both must leave the
        // stack as it was.
        Open(m);
        m.host.Press(KeyCode.Escape);
        Assert.Equal(before, MenuHost.Stack());
    }

    [Fact]
    public void Buying_a_jelly_one_coin_short_shows_the_locked_popup_and_with_exactly_enough_pays_once()
    {
        // One coin below the price of jelly 2, so adding a single coin later makes the sum exact.
        using var m = new MenuHost(() => Prefs.SetInt(PrefKeys.TotalCollectedCoins, 1999));
        var wallet = Wallet.instance!;
        var s = Open(m);
        Card(m, s, 2);
        Assert.Equal(("BUY", true), (s.useButtonTXT!.text, s.useButton!.interactable));
        // For a jelly not yet owned the price takes the place of the skin choice; buying it brings
        // the skins back.
        Assert.True(s.priceObject!.activeSelf);
        Assert.False(s.skinUI!.activeSelf);
        m.host.Click(Box + "/Info/Use");
        Assert.Equal("Would You Like To Buy Boing Jelly?", s.buyAlertMessageTXT!.text);
        m.host.Click("UI/Characters/BuyQuestion/Box/Accept");
        Assert.True(s.lockedPopup!.activeSelf);
        Assert.Equal(1999, wallet.totalCoinAmount);
        // A refused purchase must leave no key at all, not even one holding 0.
        Assert.False(Prefs.HasKey(PrefKeys.Character(2)));
        m.host.Click("UI/Characters/ShortOfCoins/Box/Close");
        Assert.False(s.characterPopupActive);

        wallet.AddCoins(1);
        m.host.Click(Box + "/Info/Use");
        // The position is read once so that the second tap lands on the same spot even if the
        // button has gone by then.
        var yes = GameObject.Find("UI/Characters/BuyQuestion/Box/Accept")!.GetComponent<RectTransform>()!.screenCenter;
        m.host.Tap(yes);
        m.host.Tap(yes);
        // A third attempt goes straight to the method, past the buttons, so it checks the purchase
        // code itself against paying twice.
        s.BuyJelly();
        Assert.Equal(0, wallet.totalCoinAmount);
        // The wallet and the stored total are checked separately, because the purchase has to
        // reach the prefs too.
        Assert.Equal(0, Prefs.GetInt(PrefKeys.TotalCollectedCoins));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.Character(2)));
        Assert.Equal("Boing Jelly Unlocked", s.unlockTXT!.text);
        Assert.True(s.unlockPopup!.activeSelf);
        Assert.Equal(("USE IT", true), (s.useButtonTXT.text, s.useButton.interactable));
        Assert.True(s.skinUI.activeSelf);

        // The back key closes the popup, then the details; the card has lost its lock.
        m.host.Press(KeyCode.Escape);
        Assert.False(s.unlockPopup.activeSelf);
        m.host.Press(KeyCode.Escape);
        Assert.False(s.characterDetailsActive);
        Assert.False(Locked(s, 2));
    }

    [Fact]
    public void A_bought_skin_goes_on_the_model_and_on_the_next_jelly_spawned()
    {
        using var m = new MenuHost(() => Prefs.SetInt(PrefKeys.TotalCollectedCoins, 500));
        var s = Open(m);
        Card(m, s, 0);
        // Kept from before the purchase to show that the preview model really changes its
        // material.
        var shell = s.characterImage!.model!.body.sharedMaterial;
        m.host.Tap(s.jellySkins[1].GetComponent<RectTransform>()!.screenCenter);
        Assert.Equal("Would You Like To Buy This Jelly Jelly Skin?", s.buyAlertMessageTXT!.text);
        m.host.Click("UI/Characters/BuyQuestion/Box/Accept");
        // The skin costs 400, which leaves 100 of the 500 coins.
        Assert.Equal(100, Wallet.instance!.totalCoinAmount);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.SkinUnlocked(0, 1)));
        Assert.Equal("Jelly New Skin Unlocked", s.unlockTXT!.text);
        // Buying puts the skin on the preview straight away, while the button still offers USE IT
        // for the jelly.
        Assert.Equal(1, s.characterImage.skinId);
        Assert.NotSame(shell, s.characterImage.model!.body.sharedMaterial);
        Assert.Equal(("USE IT", true), (s.useButtonTXT!.text, s.useButton!.interactable));
        m.host.Click("UI/Characters/Unlocked/Box/Close");

        // Tapping the skin the model already wears changes nothing.
        m.host.Tap(s.jellySkins[1].GetComponent<RectTransform>()!.screenCenter);
        Assert.Equal(1, s.selectedSkinID);
        Assert.False(s.buyAlertPopup!.activeSelf);

        // Both are captured before Use is clicked, because the reload replaces the jelly and its
        // manager.
        var oldJelly = MenuHost.GM.player;
        var scene = MenuHost.GM;
        m.host.Click(Box + "/Info/Use");
        // Use stores skin 1 as jelly 0's current skin; the jelly spawned after the reload has to
        // pick it up from there.
        Assert.Equal(1, Prefs.GetInt(PrefKeys.CurrentPlayerSkin(0)));
        // A different manager instance is the sign that the scene has been reloaded.
        // ReferenceEquals compares the references themselves and leaves the engine's own equality
        // out of it.
        m.host.Until(() => GameManager.Instance is { } gm && !ReferenceEquals(gm, scene), 120);
        m.game.ToLevel();
        m.host.Until(() => MainUIManager.instance?.currentCategory == UICategory.HOME, 120);
        var model = MenuHost.GM.player!.GetComponentInChildren<JellyModel>()!;
        Assert.NotSame(oldJelly, MenuHost.GM.player);
        Assert.Equal((0, 1), (model.characterId, model.skinId));
        // Compares colours, so the spawned model may have its own material instance.
        Assert.Equal(JellySkins.ShellMaterial(0, 1).color, model.body.sharedMaterial!.color);
        Assert.Empty(MenuHost.Stack());
    }

    [Fact]
    public void Using_a_jelly_that_does_not_suit_the_room_opens_the_alert_naming_the_one_that_does()
    {
        // Jelly 2 is owned but jelly 0 is in use and the room is the Kitchen, so Use meets the
        // mismatch and not a lock.
        using var m = new MenuHost(() => Prefs.SetInt(PrefKeys.Character(2), 1));
        var s = Open(m);
        Card(m, s, 2);
        m.host.Click(Box + "/Info/Use");
        Assert.Equal(UICategory.JELLYALARTPOPUP, MenuHost.UI.currentCategory);
        var alert = MenuHost.UI.Current<JellyAlertManage>()!;
        Assert.Equal("Normal jelly is appropriate for Kitchen theme", alert.jellyMessageTXT!.text);
        Assert.Equal("OK", alert.buttonText!.text);
        // The refused choice must not be stored: jelly 0 stays selected.
        Assert.Equal(0, Prefs.GetInt(PrefKeys.SelectedPlayer));
        // The stack holds the screens underneath, not the current one. The alert adds the
        // character screen to it, and closing the alert takes that off again.
        Assert.Equal([UICategory.HOME, UICategory.CHARACTER_SELECTION], MenuHost.Stack());
        m.host.Click("UI/JellyAlert/AlertCard/Button");
        Assert.Equal(UICategory.CHARACTER_SELECTION, MenuHost.UI.currentCategory);
        Assert.Equal([UICategory.HOME], MenuHost.Stack());
        Assert.True(s.characterDetailsActive, "the details stay open under the alert");
    }

    [Fact]
    public void The_suitable_jelly_is_stored_and_the_room_starts_again_with_it()
    {
        using var m = new MenuHost(() =>
        {
            Prefs.SetInt(PrefKeys.Character(2), 1);
            Prefs.SetInt(PrefKeys.SelectedPlayer, 2);
            Prefs.SetInt(PrefKeys.SelectedTheme, 1);
            Prefs.SetString(PrefKeys.SelectedThemeName, "Living Room");
        });
        // Confirms that the seeded jelly was really spawned, so the test starts from a room that
        // suits it.
        Assert.Equal(2, MenuHost.GM.playerController!.currentPlayerID);
        // Without this the Use button would read USED and refuse the click.
        Prefs.SetInt(PrefKeys.SelectedPlayer, 0);     // as if the jelly in use were still the first
        var s = Open(m);
        Card(m, s, 2);
        var scene = MenuHost.GM;
        m.host.Click(Box + "/Info/Use");
        Assert.Equal(2, Prefs.GetInt(PrefKeys.SelectedPlayer));
        m.host.Until(() => GameManager.Instance is { } gm && !ReferenceEquals(gm, scene), 120);
        m.game.ToLevel();
        Assert.NotSame(scene, MenuHost.GM);
        // Checks the jelly that was spawned, not just the stored choice.
        Assert.Equal(2, MenuHost.GM.playerController!.currentPlayerID);
    }

    [Fact]
    public void The_menus_nudge_toward_the_suitable_jelly_without_growing_the_stack()
    {
        // Jelly 1 is owned and in use but does not suit the Kitchen, so the alert should come up
        // with no click at all.
        using var m = new MenuHost(() =>
        {
            Prefs.SetInt(PrefKeys.Character(1), 1);
            Prefs.SetInt(PrefKeys.SelectedPlayer, 1);
        });
        m.host.Until(() => MenuHost.UI.currentCategory == UICategory.JELLYALARTPOPUP, 60);
        Assert.Equal([UICategory.HOME], MenuHost.Stack());
        Assert.Equal("Normal jelly is appropriate for Kitchen theme", MenuHost.UI.Current<JellyAlertManage>()!.jellyMessageTXT!.text);

        m.host.Click("UI/JellyAlert/AlertCard/Button");
        // The character screen takes the alert's place, so the stack still holds just HOME and one
        // back press returns there.
        Assert.Equal(UICategory.CHARACTER_SELECTION, MenuHost.UI.currentCategory);
        Assert.Equal([UICategory.HOME], MenuHost.Stack());
        m.host.Press(KeyCode.Escape);
        Assert.Equal(UICategory.HOME, MenuHost.UI.currentCategory);
        Assert.Empty(MenuHost.Stack());

        // Once a visit: coming back to the menu asks no more. The next visit asks again, and the back key on
        // the alert does what its button does.
        m.host.Seconds(1f);
        Assert.Equal(UICategory.HOME, MenuHost.UI.currentCategory);
        Loader.LoadMainScene();
        m.host.Until(() => MenuHost.UI.currentCategory == UICategory.JELLYALARTPOPUP, 120);
        m.host.Press(KeyCode.Escape);
        Assert.Equal(UICategory.CHARACTER_SELECTION, MenuHost.UI.currentCategory);
        m.host.Press(KeyCode.Escape);
        m.host.Seconds(1f);
        Assert.Equal(UICategory.HOME, MenuHost.UI.currentCategory);
        Assert.Empty(MenuHost.Stack());
    }

    [Fact]
    public void Short_of_coins_the_coin_shop_opens_and_closing_it_comes_back_to_the_jellies()
    {
        // A fresh store has no coins for jelly 3, which costs 3000, so accepting the purchase
        // leads to the popup that offers the shop.
        using var m = new MenuHost();
        var before = MenuHost.Stack();
        var s = Open(m);
        Card(m, s, 3);
        m.host.Click(Box + "/Info/Use");
        m.host.Click("UI/Characters/BuyQuestion/Box/Accept");
        m.host.Click("UI/Characters/ShortOfCoins/Box/GetCoins");
        Assert.Equal(UICategory.SHOP, MenuHost.UI.currentCategory);
        Assert.Equal(TabType.COIN, TabGroup.instance!.selected);
        // Going to the shop closes the details, so closing the shop comes back to the list of
        // cards and its Close button can be clicked directly.
        Assert.False(s.characterDetailsActive);
        m.host.Click("UI/Shop/ShopCard/Close");
        Assert.Equal(UICategory.CHARACTER_SELECTION, MenuHost.UI.currentCategory);
        m.host.Click("UI/Characters/CharactersCard/Close");
        // The detour through the shop must leave no extra entry behind.
        Assert.Equal(before, MenuHost.Stack());
    }
}

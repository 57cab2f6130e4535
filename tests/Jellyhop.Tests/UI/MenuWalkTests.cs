/*
 * Walks the menu screens through a booted MenuHost, mostly by clicking objects by their scene
 * path, and compares the controller's current category and return stack after the moves. Other
 * tests go through the settings and read the result in three places: the stored preference, the
 * engine or sound state, and the label. Each test builds its own host, and the steps inside a test
 * build on one another, so moving a step changes the stack, wallet or toggle state that later
 * checks expect.
 */
using Jellyhop.Engine;
using Jellyhop.Engine.Services;
using Jellyhop.Game;

namespace Jellyhop.Tests.UI;

/// <summary>The screens around the main menu, walked with real clicks, with the screen stack checked at each step.</summary>
public sealed class MenuWalkTests
{
    [Fact]
    public void Menu_settings_shop_and_exit_and_back_again()
    {
        // Twelve stored diamonds cover the exchange of ten further down and leave the two that are
        // checked there.
        using var m = new MenuHost(() => Prefs.SetInt(PrefKeys.TotalCollectedDiamonds, 12));
        var ui = MenuHost.UI;
        // The stack is given bottom first, and no stack arguments means it must be empty. The
        // helper reads the controller captured in ui, so it only holds until the scene is
        // reloaded.
        void At(UICategory current, params UICategory?[] stack)
        {
            Assert.Equal(current, ui.currentCategory);
            Assert.Equal(stack, MenuHost.Stack());
        }
        At(UICategory.HOME);

        m.host.Click("UI/Home/Settings");
        At(UICategory.SETTINGS, UICategory.HOME);
        Assert.True(GameObject.Find("UI/Home")!.activeInHierarchy, "the menu stays under the settings");
        m.host.Click("UI/Settings/SettingsCard/RateUs");
        At(UICategory.RATE_US, UICategory.HOME, UICategory.SETTINGS);
        // Leaving the rating card takes SETTINGS off the stack again. Closing the settings, the
        // shop or the exit card leaves the depth as it was, so HOME entries add up over the walk:
        // one after the settings, two after the shop, three after the exit card.
        m.host.Click("UI/RateUs/RateCard/Later");
        At(UICategory.SETTINGS, UICategory.HOME);
        m.host.Click("UI/Settings/SettingsCard/Close");
        At(UICategory.HOME, UICategory.HOME);

        m.host.Click("UI/Home/Shop");
        At(UICategory.SHOP, UICategory.HOME, UICategory.HOME);
        var tabs = TabGroup.instance!;
        Assert.Equal(TabType.COIN, tabs.selected);
        m.host.Click("UI/Shop/ShopCard/TabDIAMONDS");
        Assert.Equal(TabType.DIAMOND, tabs.selected);
        m.host.Click("UI/Shop/ShopCard/TabJARS");
        Assert.Equal(TabType.JAR, tabs.selected);
        // The jar list is counted only after a step has run with its tab open. Area 2 belongs to
        // the jars and area 0 to the coins.
        m.host.Step();
        Assert.Equal(InAppData.Instance!.jarPurchaseItems.Count, tabs.shopAreas[2].GetComponent<LoadInAppItems>()!.itemList.Count);
        m.host.Click("UI/Shop/ShopCard/TabCOINS");
        m.host.Step();

        // An exchange: 10 diamonds for 500 coins.
        var wallet = Wallet.instance!;
        int coins = wallet.totalCoinAmount;
        var exchange = tabs.shopAreas[0].GetComponent<LoadInAppItems>()!.itemList[1];
        // The shop items are taken from the loaded list and not from a fixed path, so they are
        // tapped at their centre on screen. The tap only opens the confirmation; the wallet
        // changes on Accept.
        m.host.Tap(exchange.GetComponent<RectTransform>()!.screenCenter);
        Assert.True(tabs.popupGRP!.activeSelf);
        m.host.Click("UI/Shop/Confirm/Box/Accept");
        Assert.Equal((2, coins + 500), (wallet.totalDiamondAmount, wallet.totalCoinAmount));

        // An advert item: the first of the list.
        var advert = tabs.shopAreas[0].GetComponent<LoadInAppItems>()!.itemList[0];
        Assert.True(advert.GetComponent<ShopItem>()!.ad!.activeSelf);
        m.host.Tap(advert.GetComponent<RectTransform>()!.screenCenter);
        // The reward type must be set while the advert is running, because the finished result
        // pays out by it. Finish stands in for the advert network reporting a complete view.
        Assert.Equal(AdConstants.coinID, AdsManager.instance!.rewardType);
        m.ads.Finish(ShowResult.Finished);
        // 500 coins from the exchange and 100 from the advert, both counted from the amount before
        // either.
        Assert.Equal(coins + 600, wallet.totalCoinAmount);
        Assert.Equal("100 Coins Added to Your Wallet", PopupManager.instance!.popupDescriptionTXT!.text);
        // The popup lies over the shop and is not a screen of its own: closing it changes neither
        // the category nor the stack.
        m.host.Click("Popups/PopupManager/Popup/Box/Close");
        At(UICategory.SHOP, UICategory.HOME, UICategory.HOME);

        m.host.Click("UI/Shop/ShopCard/Close");
        At(UICategory.HOME, UICategory.HOME, UICategory.HOME);

        m.host.Press(KeyCode.Escape);
        At(UICategory.EXIT, UICategory.HOME, UICategory.HOME, UICategory.HOME);
        m.host.Click("UI/Exit/ExitCard/Cancel");
        At(UICategory.HOME, UICategory.HOME, UICategory.HOME, UICategory.HOME);
        Assert.False(m.host.runtime.quitRequested);
        // The pattern accepts both outcomes of a closed card: not found at all, or found but
        // inactive.
        Assert.False(GameObject.Find("UI/Exit") is { activeInHierarchy: true });

        // A reload empties the stack.
        var old = ui;
        Loader.LoadMainScene();
        // The new controller also starts on HOME, so the category alone would not show that the
        // reload is done; the object must differ from the old one. MenuHost.Stack then reads the
        // new controller, where At would still read the old.
        m.host.Until(() => MainUIManager.instance is { } now && !ReferenceEquals(now, old) && now.currentCategory == UICategory.HOME, 240);
        Assert.Empty(MenuHost.Stack());
    }

    [Fact]
    public void On_the_first_start_music_and_effects_are_on_and_vibration_off()
    {
        using var m = new MenuHost();
        m.host.Click("UI/Home/Settings");
        var toggles = EngineObject.FindObjectsOfType<ToggleButton>();
        var states = new Dictionary<string, bool>();
        // Keyed by toggle type, so the order in which the buttons are found does not matter, while
        // a missing or additional type fails the comparison.
        foreach (var t in toggles) states[t.toggleType] = t.isOnByDefault;
        Assert.Equal(new Dictionary<string, bool> { ["Music"] = true, ["SFX"] = true, ["Haptic"] = false }, states);
        Assert.False(LoadLevelData.isHapticOn);

        // Switching vibration on vibrates once and is kept; switching it off does not vibrate.
        m.host.runtime.platform.pendingVibration = 0f;
        // The child is named after the state it shows: clicking Off switches vibration on, and
        // clicking On switches it off. The pending vibration is set to zero before each click, so
        // a value above zero can only come from that click.
        m.host.Click("UI/Settings/SettingsCard/General/Vibration/Off");
        Assert.True(m.host.runtime.platform.pendingVibration > 0f);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.Haptic));
        Assert.True(LoadLevelData.isHapticOn);
        m.host.runtime.platform.pendingVibration = 0f;
        m.host.Click("UI/Settings/SettingsCard/General/Vibration/On");
        Assert.Equal(0f, m.host.runtime.platform.pendingVibration);
        m.host.Click("UI/Settings/SettingsCard/General/Music/On");
        Assert.Equal(0, Prefs.GetInt(PrefKeys.Music));
        Assert.True(SoundManager.Instance!.bgmSource!.mute);
    }

    [Fact]
    public void The_desktop_settings_are_kept_and_applied()
    {
        using var m = new MenuHost();
        m.host.Click("UI/Home/Settings");
        // The window, sync and frame controls sit on this tab, so it is opened before they are
        // clicked.
        m.host.Click("UI/Settings/SettingsCard/DisplayTab");
        m.host.Click("UI/Settings/SettingsCard/Display/WindowMode");
        Assert.True(Screen.fullScreen);
        Assert.Equal("FULL SCREEN", EngineObject.FindObjectOfType<Settings>()!.windowModeTXT!.text);
        m.host.Click("UI/Settings/SettingsCard/Display/VSync");
        Assert.Equal(0, QualitySettings.vSyncCount);
        EngineObject.FindObjectOfType<Settings>()!.SetMasterVolume(0.5f);
        // The volume is stored as a whole percentage, 0.5 as 50, and takes effect at once on the
        // music: 0.55 * 0.5 = 0.275.
        Assert.Equal(50, Prefs.GetInt(Settings.MasterVolumeKey));
        Assert.Equal(0.55f * 0.5f, SoundManager.Instance!.bgmSource!.volume, 3);
        m.host.Click("UI/Settings/SettingsCard/Display/FrameCap");
        // A single click on the frame cap leads to 60, and the engine's target, the stored value
        // and the label must agree on it.
        Assert.Equal(60, Application.targetFrameRate);
        Assert.Equal(60, Prefs.GetInt(Settings.FrameCapKey));
        Assert.Equal("60 FPS", EngineObject.FindObjectOfType<Settings>()!.frameCapTXT!.text);
    }

    [Fact]
    public void The_never_ask_button_appears_from_the_second_showing_and_the_store_link_is_checked()
    {
        using var m = new MenuHost();
        var ui = MenuHost.UI;
        ui.ShowRateUs();
        // The prompt is fetched once and read again after the second showing, so both showings use
        // the same screen object.
        var prompt = ui.Current<ShowRateUs>()!;
        Assert.False(prompt.noMoreButton!.activeSelf);
        ui.ReturnFromOverlay();
        ui.ShowRateUs();
        Assert.True(prompt.noMoreButton.activeSelf);
        m.host.Click("UI/RateUs/RateCard/NoMore");
        Assert.True(RateUs.instance!.WillNotShowRateUs());

        // Only an https page or a well-formed package id leaves the game.
        var s = new AdsSettings { storePage = "file:///etc/passwd", storePackageId = "com.example.jellyhop" };
        // The page is not https, so the link falls back to the package id and becomes a market
        // address.
        Assert.Equal("market://details?id=com.example.jellyhop", s.StoreLink());
        // With no page set and an id that contains spaces and punctuation, there is no link at all
        // and the result is null.
        Assert.Null(new AdsSettings { storePackageId = "x; rm -rf /" }.StoreLink());
        Assert.Equal("https://example.com/jellyhop", new AdsSettings { storePage = "https://example.com/jellyhop" }.StoreLink());
    }

    [Fact]
    public void Overlaps_push_the_current_screen_only_when_it_stands_at_or_after_the_new_one()
    {
        using var m = new MenuHost();
        var ui = MenuHost.UI;
        ui.ShowShopUI(TabType.COIN);
        // Opening the shop again on another tab counts as a new move: SHOP is pushed although it
        // is already the current screen, which gives HOME, SHOP.
        ui.ShowShopUI(TabType.JAR);
        Assert.Equal([UICategory.HOME, UICategory.SHOP], MenuHost.Stack());
        // The settings stand before the shop in the list: nothing is pushed.
        ui.ShowSettingsUI();
        Assert.Equal([UICategory.HOME, UICategory.SHOP], MenuHost.Stack());
        Assert.Equal(UICategory.SETTINGS, ui.currentCategory);

        ui.ShowMainUI();
        ui.ShowShopUI(TabType.COIN);
        int sounds = m.game.audio.shots.Count;
        int depth = ui.previousUI!.Count;
        // Unlike ShowShopUI with the jar tab above, this call does nothing while the shop is
        // already open: the coin tab stays selected, the depth is unchanged and, even two steps
        // later, no sound has been played.
        ui.ShowJarShopUI();
        Assert.Equal(TabType.COIN, TabGroup.instance!.selected);
        Assert.Equal(depth, ui.previousUI.Count);
        m.host.Step(2);
        Assert.Equal(sounds, m.game.audio.shots.Count);

        // A category with no screen: replace hides everything and keeps pointing at the old one.
        var before = ui.currentUI;
        // The cast makes a value that matches no screen in uiList; false asks for a replacement
        // and not an overlay.
        ui.SetCurrentUI((UICategory)99, false);
        Assert.Same(before, ui.currentUI);
        Assert.All(ui.uiList, s => Assert.False(s.activeSelf));
    }
}

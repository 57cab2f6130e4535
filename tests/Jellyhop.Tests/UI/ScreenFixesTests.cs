/*
 * Drives the real screens through MenuHost or EndScreensHost and checks text, position, layering
 * and visibility as the player meets them. Each test builds its own host, reaches a screen by
 * clicks, key presses or direct calls, steps some frames so that the screen can update, and then
 * reads the objects by their path. The paths and the frame limits are therefore part of what the
 * tests rely on.
 */
using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Engine.Services;
using Jellyhop.Game;
using Jellyhop.Tests.UI.EndScreens;

namespace Jellyhop.Tests.UI;

/// <summary>What a player saw wrong on screen, each mended: every check looks at what is drawn or pressed.</summary>
public class ScreenFixesTests
{
    private static string Shown(string path) => GameObject.Find(path)!.GetComponent<Text>()!.text;

    [Fact]
    public void The_menu_purse_shows_a_shop_reward_as_soon_as_the_shop_closes()
    {
        using var m = new MenuHost();
        m.host.Click("UI/Home/CoinBar");
        Assert.Equal(UICategory.SHOP, MenuHost.UI.currentCategory);
        AdsManager.instance!.PlayRewardedAd(AdConstants.coinID);
        m.ads.Finish(ShowResult.Finished);
        m.host.Step();
        int coins = Wallet.instance!.totalCoinAmount;
        // Guards the last check: with a reward of 0 the purse could match without ever having been
        // refreshed.
        Assert.True(coins > 0);
        m.host.Click("Popups/PopupManager/Popup/Box/Close");
        m.host.Press(KeyCode.Escape);
        Assert.Equal(UICategory.HOME, MenuHost.UI.currentCategory);
        Assert.Equal(coins.ToString(), Shown("UI/Home/CoinBar/Amount"));
    }

    [Fact]
    public void The_advert_banner_lies_under_the_settings_and_the_shop_and_over_the_menu()
    {
        using var m = new MenuHost();
        // Puts the banner up directly on the card, so the test does not depend on when an advert
        // becomes ready.
        EngineObject.FindObjectOfType<AdsStandInCard>()!.ShowBanner("bannerPlacement", BannerPosition.BottomCenter);
        m.host.Step(2);
        var banner = GameObject.Find("BannerCanvas/Banner")!.GetComponent<RectTransform>()!;
        Assert.True(banner.gameObject.activeInHierarchy);
        // On the menu nothing covers it.
        Assert.True(EventSystem.IsReachable(banner));
        m.host.Click("UI/Home/Settings");
        m.host.Step();
        // The banner is still meant to be there; what changes is that the settings now lie above
        // it, so a press at its place no longer reaches it.
        Assert.False(EventSystem.IsReachable(banner));
        m.host.Press(KeyCode.Escape);
        m.host.Click("UI/Home/Shop");
        m.host.Step();
        Assert.False(EventSystem.IsReachable(banner));
    }

    [Fact]
    public void GO_stays_on_one_line_in_the_countdown_disc()
    {
        using var m = new MenuHost();
        m.Play();
        m.host.Step(5);
        m.host.Press(KeyCode.Escape);
        Assert.Equal(UICategory.PAUSE, MenuHost.UI.currentCategory);
        m.host.Click("UI/Pause/PauseCard/Continue");
        var label = GameObject.Find("UI/Pause/CountDown")!.GetComponent<Text>()!;
        // The countdown shows 3, 2 and 1 before this text, and 240 frames are four seconds at 60 a
        // second, enough to get there.
        m.host.Until(() => label.text == "GO!", 240);
        m.host.Step();
        // A label that wrapped would be drawn as more than one run, so a single run means that the
        // text stayed on one line.
        Assert.Equal(1, label.runCount);
        Assert.True(label.fontSize < 180f);
    }

    [Fact]
    public void Rate_us_later_is_centred_alone_and_beside_dont_ask_when_that_shows()
    {
        using var m = new MenuHost();
        var ui = MenuHost.UI;
        ui.ShowRateUs();
        m.host.Step();
        var later = GameObject.Find("UI/RateUs/RateCard/Later")!.GetComponent<RectTransform>()!;
        Assert.Equal(0f, later.anchoredPosition.X);
        // Choosing Later once is what makes the second showing offer NoMore. With both buttons up,
        // Later moves from the centre, 0, to 170 units left of it.
        m.host.Click("UI/RateUs/RateCard/Later");
        ui.ShowRateUs();
        m.host.Step();
        Assert.True(GameObject.Find("UI/RateUs/RateCard/NoMore")!.activeSelf);
        Assert.Equal(-170f, later.anchoredPosition.X);
    }

    [Fact]
    public void The_stand_in_advert_speaks_to_the_player_not_in_placement_names()
    {
        using var m = new MenuHost();
        AdsManager.instance!.PlayRewardedAd(AdConstants.coinID);
        // These are the placements that the rewarded and the interstitial adverts are played
        // under; the captions must not repeat those names.
        Assert.Equal("Watch to the end for your reward", AdsStandInCard.PlacementCaption("rewardedVideo"));
        Assert.Equal("A short break", AdsStandInCard.PlacementCaption("video"));
    }

    [Fact]
    public void The_new_in_this_level_card_does_not_come_back_after_a_revive()
    {
        using var e = new EndScreensHost();
        e.Play();
        var card = GameObject.Find("UI/Gameplay/TutorialGroup.SingleJump");
        Assert.NotNull(card);
        // The card has to be seen open first, or its absence after the revive would prove nothing.
        Assert.True(card!.activeSelf);
        e.host.Seconds(6f);
        Assert.False(card.activeSelf);
        // Dying with a checkpoint leads to the revive screen, and the finished video puts the game
        // back to Playing. The five frames that follow give the card a chance to reopen.
        e.Die("Splashed!!!", checkpoint: true);
        e.Until(UICategory.REVIVE, 90);
        e.host.Click("UI/Revive/ReviveCard/WatchAd");
        e.m.ads.Finish(ShowResult.Finished);
        Assert.Equal(GameState.Playing, EndScreensHost.GM.GameState);
        e.host.Step(5);
        Assert.False(card.activeSelf);
    }
}

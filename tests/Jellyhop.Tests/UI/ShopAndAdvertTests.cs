/*
 * Checks how the shop, the popup and AdsManager turn videos and diamonds into coins and jars, and
 * when adverts may show at all. MenuHost runs the game with a fake advert service: a test asks
 * AdsManager for an advert, then ends it by hand with Finish or Error and reads the wallet, the
 * popup and rewardType. The reward type is set when a video is requested and decides what its end
 * grants, so the order of request and result matters. Starting amounts are put into Prefs by the
 * callback given to the host, and limits on time are counted in stepped frames.
 */
using Jellyhop.Engine;
using Jellyhop.Engine.Services;
using Jellyhop.Game;

namespace Jellyhop.Tests.UI;

/// <summary>The shop, the message popup and the advertising manager's rewards, on the real screens.</summary>
public sealed class ShopAndAdvertTests
{
    private static Text PopupText => PopupManager.instance!.popupDescriptionTXT!;

    [Fact]
    public void A_finished_jar_video_grants_the_first_jar_items_amount_and_says_so()
    {
        using var m = new MenuHost(() => Prefs.SetInt(PrefKeys.TotalCollectedJars, 4));
        var wallet = Wallet.instance!;
        // Read before the video, since the grant raises both the jars held and the most that can
        // be held, each by the same amount.
        int jars = wallet.totalJarAmount, limit = wallet.maxJarAmount;
        int amount = InAppData.Instance!.jarPurchaseItems[0].rewardAmount;
        AdsManager.instance!.PlayRewardedAd(AdConstants.jarId);
        Assert.Equal("rewardedVideo", m.ads.shown[^1]);
        m.ads.Finish(ShowResult.Finished);
        Assert.Equal((jars + amount, limit + amount), (wallet.totalJarAmount, wallet.maxJarAmount));
        Assert.Equal(amount + " Jars Added to Your Wallet", PopupText.text);
        Assert.True(PopupManager.instance!.popupObject!.activeSelf);
        // The type is cleared once the reward is paid, so a later finish without a new request has
        // nothing to grant.
        Assert.Equal("", AdsManager.instance.rewardType);
    }

    [Theory]
    [InlineData(AdConstants.reviveId, ShowResult.Skipped)]
    [InlineData(AdConstants.reviveId, ShowResult.Failed)]
    [InlineData(AdConstants.coinID, ShowResult.Skipped)]
    public void A_video_not_watched_to_the_end_grants_nothing_and_keeps_the_reward_type(string reward, ShowResult result)
    {
        using var m = new MenuHost();
        int coins = Wallet.instance!.totalCoinAmount;
        AdsManager.instance!.PlayRewardedAd(reward);
        m.ads.Finish(result);
        // Unlike a finished video or an advert error, a skipped or failed one leaves the type in
        // place.
        Assert.Equal(reward, AdsManager.instance.rewardType);
        Assert.Equal(coins, Wallet.instance.totalCoinAmount);
        // A shop reward skipped says why nothing came; the revive screen answers for its own.
        bool told = reward == AdConstants.coinID && result == ShowResult.Skipped;
        // Only the third row, coins skipped, expects the popup; both revive rows check that it
        // stays hidden.
        Assert.Equal(told, PopupManager.instance!.popupObject!.activeSelf);
        if (told) Assert.Equal(AdsManager.SkippedText, PopupManager.instance.popupDescriptionTXT!.text);
    }

    [Fact]
    public void A_finished_interstitial_or_a_video_without_a_reward_grants_nothing()
    {
        using var m = new MenuHost();
        int coins = Wallet.instance!.totalCoinAmount;
        AdsManager.instance!.PlayInterstitialAd(AdConstants.gameoverId);
        Assert.Equal("video", m.ads.shown[^1]);
        // The two finishes each lack one condition. First the type is a coin reward but the
        // placement is the interstitial's; then the placement is the rewarded one but the type is
        // empty. A grant needs both to be right.
        AdsManager.instance.rewardType = AdConstants.coinID;
        m.ads.Finish(ShowResult.Finished, "video");
        AdsManager.instance.rewardType = "";
        m.ads.Finish(ShowResult.Finished, "rewardedVideo");
        Assert.Equal(coins, Wallet.instance.totalCoinAmount);
    }

    [Theory]
    [InlineData(AdConstants.jarId, true, PopupManager.NoAdsText)]
    [InlineData(AdConstants.coinID, false, "")]
    public void An_advert_error_shows_no_ads_only_for_jars_and_revives_and_clears_the_type(string reward, bool popup, string text)
    {
        using var m = new MenuHost();
        AdsManager.instance!.PlayRewardedAd(reward);
        m.ads.Error("no fill");
        Assert.Equal("", AdsManager.instance.rewardType);
        Assert.Equal(popup, PopupManager.instance!.popupObject!.activeSelf);
        // The text is compared only when a popup is due, so the empty string in the coin row is
        // never used.
        if (popup) Assert.Equal(text, PopupText.text);
    }

    [Fact]
    public void No_network_shows_the_no_internet_popup_and_sends_no_request()
    {
        using var m = new MenuHost();
        // Cut after the game has started, so the network is checked at the moment of the click and
        // not just once at startup.
        m.network.internetReachability = NetworkReachability.NotReachable;
        MenuHost.UI.ShowShopUI(TabType.COIN);
        m.host.Step();
        m.host.Click("UI/Shop/ShopCard/AreaCOINS/Content/ShopItem");
        Assert.Empty(m.ads.shown);
        Assert.Equal(PopupManager.NoInternetText, PopupText.text);
    }

    /// <summary>
    /// The first row holds exactly the cost of 10, which must be enough and leaves 0; the second
    /// leaves 25 - 10 = 15.
    /// </summary>
    [Theory]
    [InlineData(10, 0)]
    [InlineData(25, 15)]
    public void An_exchange_with_enough_diamonds_pays_its_cost(int diamonds, int left)
    {
        using var m = new MenuHost(() => Prefs.SetInt(PrefKeys.TotalCollectedDiamonds, diamonds));
        var wallet = Wallet.instance!;
        int coins = wallet.totalCoinAmount;
        MenuHost.UI.ShowShopUI(TabType.COIN);
        m.host.Step();
        var item = TabGroup.instance!.shopAreas[0].GetComponent<LoadInAppItems>()!.itemList[1].GetComponent<ShopItem>()!;
        // The rows are worked out for a price of 10, so a change to the shop's data fails here
        // first rather than in the sums below.
        Assert.Equal(10, item.exchangeValue);
        item.OnClickButton();
        Assert.Equal("10 Diamonds will be deducted from your wallet.", TabGroup.instance.popupTXT!.text);
        // The click on the item only opens the question; the diamonds go and the coins come when
        // it is accepted.
        m.host.Click("UI/Shop/Confirm/Box/Accept");
        Assert.Equal((left, coins + item.rewardAmount), (wallet.totalDiamondAmount, wallet.totalCoinAmount));
        Assert.Equal(0, ShopAnimationScript._instance!.lastAnimated);
        Assert.Single(m.game.analytics.Named("CoinConversionStatus"));
    }

    [Fact]
    public void Too_few_diamonds_name_the_missing_amount_and_accepting_only_switches_tab()
    {
        using var m = new MenuHost(() => Prefs.SetInt(PrefKeys.TotalCollectedDiamonds, 30));
        // A loose item filled in by hand, so its price of 50 does not depend on the shop's own
        // list.
        var item = new GameObject("Item").AddComponent<ShopItem>();
        MenuHost.UI.ShowShopUI(TabType.JAR);
        m.host.Step();
        item.LoadItemDetails("jars", 5, "50 Diamonds", 50, "", null, null, null, PurchaseType.Price, InAppType.JAR);
        item.VerifyExchangeValue();
        // 50 asked less 30 held leaves 20, the number that the message below names.
        Assert.Equal(20, item.remainingValue);
        Assert.Equal("You need 20 more diamonds for this. Get diamonds now?", TabGroup.instance!.popupTXT!.text);
        Assert.Equal("NOT ENOUGH DIAMONDS", TabGroup.instance!.popupTitleTXT!.text);
        int jars = Wallet.instance!.totalJarAmount;
        TabGroup.instance.Accept();
        Assert.Equal(TabType.DIAMOND, TabGroup.instance.selected);
        // Accepting here leads to the diamonds tab and buys nothing: the 30 diamonds and the jars
        // stay as they were.
        Assert.Equal((30, jars), (Wallet.instance.totalDiamondAmount, Wallet.instance.totalJarAmount));
    }

    /// <summary>
    /// Both rows show the same kind of popup with the same arguments apart from the message, so it
    /// is the wording that decides whether closing it plays an animation. A lastAnimated of -1
    /// means that none was played.
    /// </summary>
    [Theory]
    [InlineData("5 Diamonds Added to Your Wallet", 1)]
    [InlineData("100 Coins Added to Your Wallet", -1)]
    public void Closing_a_diamonds_popup_plays_the_diamond_animation(string message, int animated)
    {
        using var m = new MenuHost();
        MenuHost.UI.ShowShopUI(TabType.COIN);
        m.host.Step();
        PopupManager.instance!.ShowPopup(PopType.REWARD, message, false, null, false);
        m.host.Step();
        m.host.Click("Popups/PopupManager/Popup/Box/Close");
        Assert.False(PopupManager.instance.popupObject!.activeSelf);
        Assert.Equal(animated, ShopAnimationScript._instance!.lastAnimated);
    }

    [Fact]
    public void Selecting_a_tab_outside_the_three_hides_every_area()
    {
        using var m = new MenuHost();
        // Opens the jars first, so that one area is showing and there is something for the odd tab
        // to hide.
        MenuHost.UI.ShowShopUI(TabType.JAR);
        var tabs = TabGroup.instance!;
        Assert.Equal([false, false, true], Array.ConvertAll(tabs.shopAreas, a => a.activeSelf));
        // The cast makes a value that names none of the three areas; it must clear the selection
        // without indexing past the array.
        tabs.SelectTab((TabType)7);
        Assert.Equal([false, false, false], Array.ConvertAll(tabs.shopAreas, a => a.activeSelf));
        Assert.Null(tabs.selected);
    }

    [Fact]
    public void The_win_interstitial_waits_for_level_3_then_shows_on_about_half_the_wins()
    {
        using var m = new MenuHost();
        var ads = AdsManager.instance!;
        // The level is set directly, one below the limit and then on it, without playing any
        // level.
        LoadLevelData.currentLevelID = 2;
        ads.ShowWinInterstitial();
        Assert.Empty(m.ads.shown);
        LoadLevelData.currentLevelID = 3;
        ads.ShowWinInterstitial();
        // The first win at level 3 shows its advert for certain; only the later ones are a matter
        // of about half.
        Assert.Single(m.ads.shown);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.AdActiveGameWin));
        for (int i = 0; i < 200; i++) ads.ShowWinInterstitial();
        // The 1 taken off is that first advert. About 100 of 200 are expected, and with even
        // chances the usual spread is near 7, so a margin of 30 rarely fails by luck.
        Assert.InRange(m.ads.shown.Count - 1, 70, 130);
    }

    [Fact]
    public void The_banner_keeps_polling_while_its_placement_is_not_ready_and_stop_without_one_hides_nothing_but_ends_the_polls()
    {
        // This host is disposed before the second is built, as AdsManager.instance is static and
        // must belong to the host under test.
        using (var m = new MenuHost(adsReady: false))
        {
            m.host.Seconds(1f);
            Assert.Empty(m.ads.bannersShown);
            m.ads.ready.Add("bannerPlacement");
            // The menu has already asked for its banner, and the retries are close enough together
            // for one to fall within 0.12 seconds of the placement turning ready.
            m.host.Seconds(0.12f);
            Assert.NotEmpty(m.ads.bannersShown);
            Assert.Equal(BannerPosition.BottomCenter, m.ads.bannerPosition);
        }
        using var late = new MenuHost(adsReady: false);
        late.host.Seconds(1f);
        AdsManager.instance!.StopBannerAd();
        // No banner was up, so stopping has nothing to hide and must not call the service.
        Assert.Equal(0, late.ads.bannerHides);
        // A stopped poll never puts up a banner nobody wants any more.
        late.ads.ready.Add("bannerPlacement");
        // Half a second is over four times the wait that was enough above, so a poll still running
        // would have shown the banner by now.
        late.host.Seconds(0.5f);
        Assert.Empty(late.ads.bannersShown);
    }
}

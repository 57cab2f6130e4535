/*
 * Each test boots the game headlessly with a hand-made LocalAdvertisingService and drives it by
 * letting simulated seconds pass. Boot installs the service before the game starts and returns it
 * with the host, so a test can read its timings and change its rates while the game runs. The
 * tests then go through AdsManager and the on-screen card, and judge the outcome by the Wallet
 * balance, the service's current advert and rewardType.
 */
using Jellyhop.Engine;
using Jellyhop.Engine.Services;
using Jellyhop.Game;
using Jellyhop.Tests.Session;

namespace Jellyhop.Tests.UI;

/// <summary>The desktop's stand-in advertising network with its real card, as a player meets it.</summary>
public sealed class StandInAdvertTests
{
    /// <summary>
    /// The service has to be in AdvertisingServices before host.Boot runs, which is why the
    /// GameHost is created with boot: false. The caller owns the returned host and disposes it
    /// through its using declaration.
    /// </summary>
    private static (GameHost g, LocalAdvertisingService ads) Boot(float fill = 1f, float fail = 0f)
    {
        var g = new GameHost(boot: false);
        var ads = new LocalAdvertisingService { fillRate = fill, failRate = fail };
        AdvertisingServices.advertising = ads;
        g.host.Boot(StartupScene.BuildIndex);
        g.ToLevel();
        // The settings file (written with its defaults) does not override a service put in place by hand.
        ads.fillRate = fill;
        ads.failRate = fail;
        // Waits for the home menu, since the tests play adverts and look for the banner from
        // there; the limit of 60 stops a menu that never opens from hanging the run.
        g.host.Until(() => MainUIManager.instance?.currentCategory == UICategory.HOME, 60);
        return (g, ads);
    }

    [Fact]
    public void A_watched_advert_runs_its_countdown_and_grants_the_reward()
    {
        var (g, ads) = Boot();
        using var _ = g;
        Assert.False(ads.IsReady("rewardedVideo"));
        g.host.Seconds(ads.readyDelaySeconds);
        Assert.True(ads.IsReady("rewardedVideo"));
        int coins = Wallet.instance!.totalCoinAmount;
        AdsManager.instance!.PlayRewardedAd(AdConstants.coinID);
        var card = AdsManager.instance.standInCard!;
        Assert.True(card.card!.activeSelf);
        // These texts are literals, while the waits below come from the service's fields, so a
        // change to the starting times needs new strings here.
        Assert.Equal("5", card.countdownTXT!.text);
        Assert.False(card.skipButton!.interactable);
        Assert.Equal("Skip in 2", card.skipTXT!.text);
        // The ring empties as the seconds run out.
        Assert.Equal(1f, card.ring!.fillAmount, 3);
        g.host.Seconds(ads.advertSeconds / 2f);
        Assert.Equal(0.5f, card.ring.fillAmount, 1);
        // The extra 0.05 carries the clock past the end, so rounding in the frame steps cannot
        // leave the card open.
        g.host.Seconds(ads.advertSeconds / 2f + 0.05f);
        Assert.False(card.card.activeSelf);
        Assert.Equal(coins + InAppData.Instance!.coinPurchaseItems[0].rewardAmount, Wallet.instance.totalCoinAmount);
    }

    [Fact]
    public void Skipping_after_the_wait_reports_skipped_and_grants_nothing()
    {
        var (g, ads) = Boot();
        using var _ = g;
        g.host.Seconds(ads.readyDelaySeconds);
        int diamonds = Wallet.instance!.totalDiamondAmount;
        AdsManager.instance!.PlayRewardedAd(AdConstants.diamondID);
        AdsManager.instance.standInCard!.Skip();
        // Skip is called directly, before the wait is over, and must leave the advert running;
        // only the later click on the real button ends it.
        Assert.NotNull(ads.current);
        g.host.Seconds(ads.skippableAfterSeconds + 0.1f);
        g.host.Click("AdvertCanvas/AdvertCard/Skip");
        Assert.Null(ads.current);
        Assert.Equal(diamonds, Wallet.instance.totalDiamondAmount);
        // rewardType still names the diamonds although none were paid, so it records what was
        // asked for and is no proof of a grant.
        Assert.Equal(AdConstants.diamondID, AdsManager.instance.rewardType);
    }

    [Fact]
    public void Unfilled_and_broken_adverts_report_an_error_or_a_failure()
    {
        var (g, ads) = Boot(fill: 0f);
        using var _ = g;
        g.host.Seconds(ads.readyDelaySeconds);
        AdsManager.instance!.PlayRewardedAd(AdConstants.jarId);
        Assert.Equal(PopupManager.NoAdsText, PopupManager.instance!.popupDescriptionTXT!.text);
        // With nothing to fill the request, rewardType ends up empty, unlike the failed advert
        // below, which keeps its type.
        Assert.Equal("", AdsManager.instance.rewardType);

        // The rates are changed on the live service, so the next request is filled and then fails
        // while it plays.
        ads.fillRate = 1f;
        ads.failRate = 1f;
        int jars = Wallet.instance!.totalJarAmount;
        AdsManager.instance.PlayRewardedAd(AdConstants.jarId);
        g.host.Seconds(ads.advertSeconds);
        Assert.Null(ads.current);
        Assert.Equal(jars, Wallet.instance.totalJarAmount);
        Assert.Equal(AdConstants.jarId, AdsManager.instance.rewardType);
    }

    [Fact]
    public void The_banner_is_a_strip_at_the_bottom_centre_of_the_menu()
    {
        var (g, ads) = Boot();
        using var _ = g;
        g.host.Seconds(ads.readyDelaySeconds + 0.2f);
        var card = AdsManager.instance!.standInCard!;
        Assert.True(card.bannerShowing);
        var rect = card.banner!.GetComponent<RectTransform>()!.screenRect;
        // A screenRect y of 0 is the bottom edge, compared to one decimal place.
        Assert.Equal(0f, rect.y, 1);
        Assert.Equal(Screen.width / 2f, rect.center.X, 1);
        g.host.Click("UI/Home/Play");
        Assert.False(card.bannerShowing);
    }
}

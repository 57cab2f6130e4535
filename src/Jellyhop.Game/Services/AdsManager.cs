using System.Collections;
using Jellyhop.Engine;
using Jellyhop.Engine.Services;

namespace Jellyhop.Game;

/// <summary>
/// The game's one gateway to the advertising network: the banner on the menu and the pause screen, interstitials
/// after a win or a game over, rewarded videos, the network check every rewarded button runs first, and the
/// rewards themselves once a video has been watched to the end.
/// </summary>
public sealed partial class AdsManager : Behaviour, IAdvertisingListener
{
    public const string AdActiveGameWin = PrefKeys.AdActiveGameWin;

    private static readonly Singleton<AdsManager> s_instance = new();

    [ReturnsAliveOrNull]

    public static AdsManager? instance => s_instance.Instance;

    public string playStoreAppID = "";
    public bool isTestAd = true;
    public string interstitialAdID = "video";
    public string rewardedVideoADID = "rewardedVideo";
    public string bannerAdID = "bannerPlacement";
    /// <summary>The reward of the rewarded video in flight, one of <see cref="AdConstants"/>, or empty.</summary>
    public string rewardType = "";

    /// <summary>Draws the stand-in network's adverts.</summary>
    public AdsStandInCard? standInCard;
    public IAdvertisingService service = null!;
    public INetworkReachability network = null!;

    private static readonly WaitForSeconds s_bannerPoll = new(0.1f);
    // Readiness polls still waiting: a stop must end them too, or a banner that turns ready later pops up over play.
    private readonly List<Coroutine> _bannerPolls = new();

    public override void Awake()
    {
        if (!s_instance.Claim(this))
        {
            Destroy(gameObject);
            return;
        }
        DontDestroyOnLoad(gameObject);
        var settings = AdsSettings.Current;
        playStoreAppID = settings.advertisingGameId;
        isTestAd = settings.advertisingTestMode;
        service = AdvertisingServices.advertising;
        network = AdvertisingServices.network;
        if (service is LocalAdvertisingService local)
        {
            local.readyDelaySeconds = settings.adReadyDelaySeconds;
            local.fillRate = settings.adFillRate;
            local.failRate = settings.adFailRate;
            local.advertSeconds = settings.adSeconds;
            local.skippableAfterSeconds = settings.adSkippableAfterSeconds;
            local.presenter ??= standInCard;
        }
        if (network is SettableNetworkReachability reach && !settings.networkReachable)
            reach.internetReachability = NetworkReachability.NotReachable;
    }

    public override void OnDestroy()
    {
        if (!ReferenceEquals(instance, this)) return;
        service?.RemoveListener(this);
        s_instance.Release(this);
    }

    public override void Start()
    {
        service.AddListener(this);
        service.Initialize(playStoreAppID, isTestAd);
    }

    // Requests -------------------------------------------------------------------------------------------------------

    public bool IsAdReady(string adType) => service.IsReady(adType);

    public void PlayInterstitialAd(string adType)
    {
        Debug.Log("Interstitial advert requested: " + adType);
        service.Show(interstitialAdID);
    }

    public void PlayRewardedAd(string reward)
    {
        Debug.Log("Rewarded advert requested: " + reward);
        rewardType = reward;
        service.Show(rewardedVideoADID);
    }

    public void PlayBannerAd()
    {
        _bannerPolls.RemoveAll(static p => p.isDone);
        var poll = StartCoroutine(ShowBannerWhenReady());
        if (!poll.isDone) _bannerPolls.Add(poll);
    }

    /// <summary>Polls every 0.1 s of game time until the banner placement is ready, with no limit on the tries.</summary>
    public IEnumerator ShowBannerWhenReady()
    {
        while (!service.IsReady(bannerAdID)) yield return s_bannerPoll;
        service.SetBannerPosition(BannerPosition.BottomCenter);
        service.ShowBanner(bannerAdID);
    }

    /// <summary>Takes the banner away and ends every poll still waiting to show one.</summary>
    public void StopBannerAd()
    {
        for (int i = 0; i < _bannerPolls.Count; i++) StopCoroutine(_bannerPolls[i]);
        _bannerPolls.Clear();
        if (!service.isBannerLoaded) return;
        service.HideBanner(true);
    }

    public bool IsInternetAvailable() => network.internetReachability != NetworkReachability.NotReachable;

    /// <summary>Answers in the frame of the request, then waits a frame and ends.</summary>
    public IEnumerator CheckNetworkConnection(Action<bool> action)
    {
        action(IsInternetAvailable());
        yield return null;
    }

    /// <summary>The win screen's rule: one win in two once the key is set; before that only level ids 1 and 3, and 3 sets it.</summary>
    public void ShowWinInterstitial()
    {
        int draw = GameRandom.Range(0, 10);
        if (Prefs.GetInt(AdActiveGameWin, 0) == 1)
        {
            if (draw >= 5) PlayInterstitialAd(AdConstants.winID);
            return;
        }
        int level = LoadLevelData.currentLevelID;
        if (level != 1 && level != 3) return;
        PlayInterstitialAd(AdConstants.winID);
        if (level == 3) Prefs.SetInt(AdActiveGameWin, 1);
    }

    // Listener -------------------------------------------------------------------------------------------------------

    public void OnAdReady(string placementId) { }
    public void OnAdStart(string placementId) { }

    public void OnAdError(string message)
    {
        Debug.Log("Advert error: " + message);
        if (rewardType == AdConstants.jarId) { if (PopupManager.instance.IsAlive()) PopupManager.instance.ShowPopup(PopType.NOADS, "", false, null, false); }
        else if (rewardType == AdConstants.reviveId && PopupManager.instance.IsAlive()) PopupManager.instance.ShowPopup(PopType.NOADS, "", false, null, true);
        rewardType = "";
    }

    public void OnAdFinish(string placementId, ShowResult result)
    {
        Debug.Log("Advert " + placementId + " ended: " + result);
        if (result == ShowResult.Skipped && placementId == rewardedVideoADID) { SayNoReward(); return; }
        if (result != ShowResult.Finished || placementId != rewardedVideoADID) return;
        switch (rewardType)
        {
            case AdConstants.reviveId:
                GrantRevive();
                rewardType = "";
                break;
            case AdConstants.jarId:
                GrantJars();
                rewardType = "";
                break;
            case AdConstants.coinID:
                GrantCurrency(InAppType.COIN, " Coins Added to Your Wallet");
                break;
            case AdConstants.diamondID:
                GrantCurrency(InAppType.DIAMOND, " Diamonds Added to Your Wallet");
                break;
            case AdConstants.rewardDouble:
                GrantDoubleCoins();
                rewardType = "";
                break;
        }
    }

    public const string SkippedText = "The advert was skipped before its end, so no reward this time.";

    // A shop reward the player skipped: say why nothing came (the revive and win screens answer for their own).
    private void SayNoReward()
    {
        if (rewardType != AdConstants.coinID && rewardType != AdConstants.diamondID && rewardType != AdConstants.jarId) return;
        PopupManager.instance?.ShowPopup(PopType.REWARD, SkippedText, false, null, false);
    }

    private static ItemDetails? FirstItem(InAppType type)
    {
        var list = InAppData.Instance?.ListFor(type);
        if (list is null || list.Count == 0)
        {
            Debug.LogError($"'{InAppData.AssetPath}' has no {type} items; the watched advert grants nothing.");
            return null;
        }
        return list[0];
    }

    private static void GrantJars()
    {
        var item = FirstItem(InAppType.JAR);
        if (item is null) return;
        Wallet.instance?.AddJarsIncreaseLimit(item.rewardAmount);
        PopupManager.instance?.ShowPopup(PopType.REWARD, Numbers.Of(item.rewardAmount) + " Jars Added to Your Wallet", true, UiStyle.Picture(item.shopItemSprite), false);
        ReopenJarPopup();
    }

    private static void GrantCurrency(InAppType type, string text)
    {
        var item = FirstItem(type);
        if (item is null) return;
        if (type == InAppType.COIN) { if (Wallet.instance.IsAlive()) Wallet.instance.AddCoins(item.rewardAmount); }
        else { if (Wallet.instance.IsAlive()) Wallet.instance.AddDiamonds(item.rewardAmount); }
        PopupManager.instance?.ShowPopup(PopType.REWARD, Numbers.Of(item.rewardAmount) + text, true, UiStyle.Picture(item.shopItemSprite), false);
    }

    // The revive, win and jar screens join with their own issues and answer here.
    static partial void GrantRevive();
    static partial void GrantDoubleCoins();
    static partial void ReopenJarPopup();
}

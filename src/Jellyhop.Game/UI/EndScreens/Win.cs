using System.Collections;
using System.Globalization;
using Jellyhop.Engine;
using Jellyhop.Engine.Services;

namespace Jellyhop.Game;

/// <summary>
/// The won level: the stars one by one with the objective behind each, the score counted up with the stars'
/// bonus, a new best shown (the level end stored it), the doubled-coins advert, the interstitial rule and, on chosen levels, a review
/// request. Its next action walks the fixed order of rooms and modes (see the Next part of this type).
/// </summary>
public sealed partial class Win : Behaviour, IAdvertisingListener
{
    /// <summary>Points each star adds to the level's score.</summary>
    public const int PointsPerStar = 20;

    public GameObject[] stars = [];
    public GameObject? highScoreSection;
    public GameObject? scoreSection;
    public GameObject? homeButton, ReplayButton, NextButton;
    public LevelEndAnimationManager? rewardManager;
    public Text? currentScoreTXT, highScoreTXT;
    public int highscore;
    public int _mTempScoreStore;
    public readonly List<GameObject> starObjectives = new();
    public Sprite? timerSprite, coinSprite, diamondSprite;
    public GameObject? rewardAdButton;
    public int coinAmount;
    public PlayPopupFX? popupFX;

    /// <summary>The row that shows the level's coins (row 1 after a met time objective); the doubling counts up there.</summary>
    public int coinRow;
    public bool coinsDoubled;
    private bool _doubleInFlight;
    private IAdvertisingService? _listeningTo;

    private static readonly WaitForSeconds s_halfSecond = new(0.5f);
    private readonly Action _showAd;
    private readonly Action<bool> _onNetwork;

    public Win()
    {
        _showAd = ShowAd;
        _onNetwork = OnNetworkChecked;
    }

    public override void OnEnable()
    {
        for (int i = 0; i < stars.Length; i++) stars[i].SetActive(false);
        for (int i = 0; i < starObjectives.Count; i++) starObjectives[i].SetActive(false);
        if (highScoreSection.IsAlive()) highScoreSection.SetActive(false);
        if (scoreSection.IsAlive()) scoreSection.SetActive(false);
        if (homeButton.IsAlive()) homeButton.SetActive(false);
        if (ReplayButton.IsAlive()) ReplayButton.SetActive(false);
        if (NextButton.IsAlive()) NextButton.SetActive(false);
        if (rewardAdButton.IsAlive()) rewardAdButton.SetActive(false);
        if (assistedBadge.IsAlive()) assistedBadge.SetActive(AssistRun.RunAssisted);
    }

    /// <summary>Says ASSISTED on the card of a win with an assist on.</summary>
    public GameObject? assistedBadge;

    public override void OnDisable() => StopListening();

    public void LoadWinData(int starAmount, float time, int coin, int diamond, int score)
    {
        var gm = GameManager.Instance;
        // The level end stored a new best already; the screen shows it against the best that stood before.
        highscore = gm.IsAlive() && gm.levelCompleted ? gm.bestScoreBefore : Prefs.GetInt(HighscoreKey(), 0);
        _mTempScoreStore = score + PointsPerStar * starAmount;
        coinAmount = coin;
        coinsDoubled = false;
        _doubleInFlight = false;
        SetDoubleButton(true, true);

        // One row per star, in the order the stars were earned (time, coins, diamonds), then the targets missed;
        // each row shows this attempt's figure.
        bool timeMet = gm.IsAlive() && gm.timeObjectiveCompleted;
        bool coinsMet = gm.IsAlive() && gm.coinObjectiveCompleted;
        bool diamondsMet = gm.IsAlive() && gm.diamondObjectiveCompleted;
        int row = 0;
        if (timeMet) SetRow(row++, timerSprite, time.ToString("F2", CultureInfo.InvariantCulture));
        if (coinsMet) coinRow = SetRow(row++, coinSprite, "+ " + Numbers.Of(coin));
        if (diamondsMet) SetRow(row++, diamondSprite, "+ " + Numbers.Of(diamond));
        if (!coinsMet) coinRow = SetRow(row++, coinSprite, "+ " + Numbers.Of(coin));
        if (!diamondsMet) SetRow(row++, diamondSprite, "+ " + Numbers.Of(diamond));
        if (!timeMet) SetRow(row, timerSprite, time.ToString("F2", CultureInfo.InvariantCulture));

        StartCoroutine(ShowStars(starAmount));
        ShowScore();

        if (gm)
        {
            gm!.currentCollectedCoins = 0;
            gm.currentCollectedDiamonds = 0;
            rewardManager = gm.GetComponent<LevelEndAnimationManager>();
        }

        GameAnalytics.CustomEvent("GameWin",
            GameAnalytics.Value("Current_Theme", LoadLevelData.themeName),
            GameAnalytics.Value("Current_Theme_Mode", LoadLevelData.themeMode),
            GameAnalytics.Value("Current_Level_No", LoadLevelData.currentLevelID));

        if (WillAskForReview() && gm) gm!.StartCoroutine(gm.AskForReview());
    }

    private static string HighscoreKey() =>
        PrefKeys.Highscore(LoadLevelData.themeName, LoadLevelData.themeMode, LoadLevelData.currentLevelID);

    /// <summary>
    /// The first request comes at level index 3 (in any mode); after it, day levels 8 and 14 and night levels 1
    /// and 5 ask again, until the player said never.
    /// </summary>
    public static bool WillAskForReview()
    {
        if (RateUs.instance is { } r ? r.WillNotShowRateUs() : Prefs.GetInt(PrefKeys.DontShowRateUs, 0) == 1) return false;
        int level = LoadLevelData.currentLevelID;
        if (Prefs.GetInt(PrefKeys.RateUsActive, 0) == 1)
            return LoadLevelData.themeMode == PrefKeys.Day ? level is 8 or 14 : level is 1 or 5;
        if (level != 3) return false;
        Prefs.SetInt(PrefKeys.RateUsActive, 1);
        return true;
    }

    private int SetRow(int index, Sprite? picture, string text)
    {
        if ((uint)index >= (uint)starObjectives.Count) return index;
        var row = starObjectives[index];
        // The row's own panel is an image too; the picture is its "Icon" child.
        var img = row.transform.Find("Icon").AliveOrNull()?.GetComponent<Image>();
        if (img.IsAlive() && picture is not null) img.sprite = picture;
        var label = row.GetComponentInChildren<Text>(true);
        if (label.IsAlive()) label.text = text;
        return index;
    }

    /// <summary>The label of a row, or null when there is no such row.</summary>
    public Text? RowText(int index) =>
        (uint)index < (uint)starObjectives.Count ? starObjectives[index].GetComponentInChildren<Text>(true) : null;

    public IEnumerator ShowStars(int amount)
    {
        for (int i = 0; i < amount; i++)
        {
            if (i < stars.Length) stars[i].SetActive(true);
            if (i < starObjectives.Count) starObjectives[i].SetActive(true);
            var sm = SoundManager.Instance;
            if (sm.IsAlive()) sm.PlaySound(sm.star);
            yield return s_halfSecond;
        }
    }

    public void ShowScore()
    {
        if (scoreSection.IsAlive()) scoreSection.SetActive(true);
        StartCoroutine(UpdateText(currentScoreTXT, _mTempScoreStore));
    }

    public IEnumerator UpdateText(Text? text, int score)
    {
        yield return s_halfSecond;
        yield return CountUp(text, "", 0, score);
        if (text.IsAlive()) text.text = Numbers.Of(score);
        EnableHighScore();
        Invoke(_showAd, 0.5f);
    }

    /// <summary>Counts a label from <paramref name="offset"/> up by <paramref name="amount"/> over about a second, one step a frame.</summary>
    private IEnumerator CountUp(Text? text, string prefix, int offset, int amount)
    {
        float p = 0f;
        int shown = -1;
        while (true)
        {
            if (popupFX.IsAlive()) popupFX.PlayAudio();
            int value = (int)MathF.Floor(p * amount) + offset;
            if (value != shown && text)
            {
                shown = value;
                text!.text = prefix.Length == 0 ? Numbers.Of(value) : prefix + Numbers.Of(value);
            }
            yield return null;
            p += Time.deltaTime;
            if (p > 1f) yield break;
        }
    }

    /// <summary>Only a strictly higher score is a new best. Stored at the level end; kept here only if it was not.</summary>
    public void EnableHighScore()
    {
        if (_mTempScoreStore > highscore && !AssistRun.RunAssisted)
        {
            highscore = _mTempScoreStore;
            if (Prefs.GetInt(HighscoreKey(), 0) < highscore) Prefs.SetInt(HighscoreKey(), highscore);
            if (highScoreSection.IsAlive()) highScoreSection.SetActive(true);
            if (highScoreTXT.IsAlive()) highScoreTXT.text = Numbers.Of(highscore);
        }
        EnableInteractionButtons();
    }

    public void EnableInteractionButtons()
    {
        if (homeButton.IsAlive() && homeButton.activeSelf) return;
        if (homeButton.IsAlive()) homeButton.SetActive(true);
        if (ReplayButton.IsAlive()) ReplayButton.SetActive(true);
        if (NextButton.IsAlive()) NextButton.SetActive(true);
    }

    public void ShowAd() => AdsManager.instance?.ShowWinInterstitial();

    // Double coins ---------------------------------------------------------------------------------------------------

    /// <summary>
    /// The double-coins button. While its advert is out the button does not answer, so a second press cannot ask
    /// for a second advert (and a second reward); an advert that does not finish gives the button back.
    /// </summary>
    public void ShowAdforDoubleCoin()
    {
        if (coinsDoubled || _doubleInFlight) return;
        var ads = AdsManager.instance;
        if (!ads.IsAlive()) return;
        StartCoroutine(ads.CheckNetworkConnection(_onNetwork));
    }

    private void OnNetworkChecked(bool isConnected)
    {
        if (!isConnected)
        {
            PopupManager.instance?.ShowPopup(PopType.NOINTERNET, "", false, null, false);
            return;
        }
        var ads = AdsManager.instance!;
        _doubleInFlight = true;
        SetDoubleButton(true, false);
        Listen(ads.service);
        ads.PlayRewardedAd(AdConstants.rewardDouble);
    }

    /// <summary>The watched advert pays the level's coins once more; a second call on the same win pays nothing.</summary>
    public void RewardDoubleCoin()
    {
        if (coinsDoubled) return;
        coinsDoubled = true;
        _doubleInFlight = false;
        StopListening();
        Wallet.instance?.AddCoins(coinAmount);
        SetDoubleButton(false, false);
        var row = (uint)coinRow < (uint)starObjectives.Count ? starObjectives[coinRow] : null;
        if (row.IsAlive()) row.SetActive(true);
        StartCoroutine(UpdateTextAfterAD(RowText(coinRow), coinAmount));
    }

    public IEnumerator UpdateTextAfterAD(Text? text, int score)
    {
        yield return s_halfSecond;
        yield return CountUp(text, "+ ", score, score);
        if (text.IsAlive()) text.text = "+ " + Numbers.Of(2 * score);
    }

    private void SetDoubleButton(bool visible, bool interactable)
    {
        if (!rewardAdButton.IsAlive()) return;
        rewardAdButton.SetActive(visible);
        var b = rewardAdButton.GetComponent<Button>();
        if (b.IsAlive()) b.interactable = interactable;
    }

    private void Listen(IAdvertisingService service)
    {
        if (ReferenceEquals(_listeningTo, service)) return;
        StopListening();
        _listeningTo = service;
        service.AddListener(this);
    }

    private void StopListening()
    {
        _listeningTo?.RemoveListener(this);
        _listeningTo = null;
    }

    public void OnAdReady(string placementId) { }
    public void OnAdStart(string placementId) { }

    public void OnAdError(string message) => GiveButtonBack();

    public void OnAdFinish(string placementId, ShowResult result)
    {
        var ads = AdsManager.instance;
        if (result == ShowResult.Finished || !ads.IsAlive() || placementId != ads.rewardedVideoADID) return;
        GiveButtonBack();
    }

    private void GiveButtonBack()
    {
        if (!_doubleInFlight) return;
        _doubleInFlight = false;
        StopListening();
        if (!coinsDoubled) SetDoubleButton(true, true);
    }
}

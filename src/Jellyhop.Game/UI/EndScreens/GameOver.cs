using System.Collections;
using Jellyhop.Engine;
using Jellyhop.Game.Content.Characters;

namespace Jellyhop.Game;

/// <summary>
/// The lost level: the cause of death with a picture of the selected jelly, the score counted up, then replay
/// and home. The screen's opening runs <see cref="LoadGameOverData"/>, <see cref="showDeathReason"/> and
/// <see cref="StartTextCounter"/> in that order (bound in the scene).
/// </summary>
public sealed class GameOver : Behaviour
{
    public const string Splashed = "Splashed!!!";
    public const string Sliced = "Sliced!!!";
    public const string Burned = "Burned!!!";

    public Text? currentScoreTXT;
    public Text? deathReasonTXT;
    /// <summary>How far the attempt got and the level's best: "REACHED 47%  /  BEST 63%".</summary>
    public Text? percentTXT;
    public Image? deathImage;
    public GameObject? HomeButton;
    public GameObject? RestartButton;
    public int _mCurrentScore;
    public string _mDeathReason = "";
    public JellyTypesData? jellyData;
    public PlayPopupFX? popupFX;

    private static readonly WaitForSeconds s_halfSecond = new(0.5f);
    private readonly Action _showAd;

    public GameOver() { _showAd = ShowAd; }

    public override void OnEnable()
    {
        if (RestartButton.IsAlive()) RestartButton.SetActive(false);
        SettleUnfinishedOffer();
    }

    /// <summary>
    /// The back key leaves the revive offer for this screen without ending the session; the attempt is settled
    /// here, so its coins and diamonds reach the purse and its death counts. The screen is already up, so the
    /// second switch the session change schedules is dropped.
    /// </summary>
    private static void SettleUnfinishedOffer()
    {
        var gm = GameManager.Instance;
        if (!gm || gm!.GameState != GameState.PreGameOver) return;
        gm.GameOver();
        MainUIManager.instance?.CancelInvoke(nameof(MainUIManager.ShowGameoverUI));
    }

    public void LoadGameOverData(int currentScore, string deathReason, int percent, int bestBefore)
    {
        if (percentTXT) percentTXT!.text = PercentLine(percent, bestBefore);
        LoadGameOverData(currentScore, deathReason);
    }

    /// <summary>The attempt's percentage against the best it had to beat; a new best says so.</summary>
    public static string PercentLine(int percent, int bestBefore) =>
        percent > bestBefore
            ? $"REACHED {percent}%  /  NEW BEST!"
            : $"REACHED {percent}%  /  BEST {bestBefore}%";

    public void LoadGameOverData(int currentScore, string deathReason)
    {
        _mCurrentScore = currentScore;
        _mDeathReason = deathReason ?? "";
        GameAnalytics.CustomEvent("GameOver",
            GameAnalytics.Value("Current_Theme", LoadLevelData.themeName),
            GameAnalytics.Value("Current_Theme_Mode", LoadLevelData.themeMode),
            GameAnalytics.Value("Current_Level_No", LoadLevelData.currentLevelID),
            GameAnalytics.Value("Death_Reason", _mDeathReason));
    }

    /// <summary>Splashed, sliced and burned have their own pictures; every other end shows the dizzy one.</summary>
    public static JellyDeath DeathFor(string reason) => reason switch
    {
        Splashed => JellyDeath.Splashed,
        Sliced => JellyDeath.Sliced,
        Burned => JellyDeath.Burnt,
        _ => JellyDeath.Dizzy,
    };

    public void showDeathReason()
    {
        if (deathReasonTXT.IsAlive()) deathReasonTXT.text = _mDeathReason;
        var data = jellyData ??= JellyTypesData.Instance;
        if (!deathImage || data is null) return;
        int j = Prefs.GetInt(PrefKeys.SelectedPlayer, 0);
        if ((uint)j >= (uint)data.jellies.Count)
        {
            Debug.LogError($"Selected jelly {j} is not in {JellyTypesData.AssetPath} (it has {data.jellies.Count}); no death picture.");
            return;
        }
        var record = data.jellies[j];
        var death = DeathFor(_mDeathReason);
        var id = death switch
        {
            JellyDeath.Splashed => record.splashed,
            JellyDeath.Sliced => record.sliced,
            JellyDeath.Burnt => record.burnt,
            _ => record.dizzy,
        };
        int skin = Prefs.GetInt(PrefKeys.CurrentPlayerSkin(j), 0);
        deathImage!.sprite = DeathPictures.Get(id, j, skin, death);
    }

    public void StartTextCounter() => StartCoroutine(UpdateText());

    public IEnumerator UpdateText()
    {
        yield return s_halfSecond;
        int score = _mCurrentScore;
        float p = 0f;
        int shown = -1;
        while (true)
        {
            if (popupFX.IsAlive()) popupFX.PlayAudio();
            int value = (int)MathF.Floor(p * score);
            if (value != shown && currentScoreTXT)
            {
                shown = value;
                currentScoreTXT!.text = "SCORE: " + Numbers.Of(value);
            }
            yield return null;
            p += Time.deltaTime;
            if (p > 1f) break;
        }
        if (currentScoreTXT.IsAlive()) currentScoreTXT.text = "SCORE: " + Numbers.Of(score);
        if (RestartButton.IsAlive()) RestartButton.SetActive(true);
        Invoke(_showAd, 0.5f);
    }

    /// <summary>Every game over ends with an interstitial.</summary>
    public void ShowAd() => AdsManager.instance?.PlayInterstitialAd(AdConstants.gameoverId);

    public void RestartGame()
    {
        PlayButton();
        if (GameManager.Instance is { } gm) gm.isRestarting = true;
        // Asked for now: a jar popup on the way plays the level as soon as it lets the load go.
        Retry.Request();
        // Short of jars to play again: the jar popup asks for them first.
        if (ManageJars.OpenIfShort(true)) return;
        Time.timeScale = 1f;
        Loader.LoadMainScene();
    }

    public void GotoMainMenu()
    {
        PlayButton();
        Retry.Cancel();
        GameManager.Instance?.LoadMainMenu();
    }

    internal static void PlayButton()
    {
        var sm = SoundManager.Instance;
        if (sm.IsAlive()) sm.PlaySound(sm.button);
    }
}

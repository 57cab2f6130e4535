using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// The pause screen: continue (through the resume countdown), restart and home. It leaves the taps alone: a lock
/// the jelly passed still holds them after the pause, and the press on the pause button was the button's anyway.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    public GameObject? countDownGRP;
    public GameObject? pauseGRP;
    public Text? practiceTXT;

    private int _shownPractice = -1;

    public override void Update()
    {
        // The same screen serves a normal run and a practice run: its practice button says which way it goes.
        int practice = GameManager.Instance is { practice: true } ? 1 : 0;
        if (practice == _shownPractice || !practiceTXT) return;
        _shownPractice = practice;
        practiceTXT!.text = practice == 1 ? "LEAVE PRACTICE" : "PRACTICE";
    }

    public override void OnEnable()
    {
        if (countDownGRP.IsAlive()) countDownGRP.SetActive(false);
        if (pauseGRP.IsAlive()) pauseGRP.SetActive(true);
    }

    public void ContinueGame()
    {
        // A second continue while the countdown runs would restart it.
        if (countDownGRP.IsAlive() && countDownGRP.activeSelf) return;
        PlayButton();
        if (countDownGRP.IsAlive()) countDownGRP.SetActive(true);
        if (pauseGRP.IsAlive()) pauseGRP.SetActive(false);
        AdsManager.instance?.StopBannerAd();
    }

    public void RestartGame()
    {
        PlayButton();
        if (GameManager.Instance is { } gm)
        {
            gm.isRestarting = true;
            // What the abandoned attempt reached still counts toward the level's best.
            gm.StoreBestPercent();
        }
        // Asked for now: a jar popup on the way plays the level as soon as it lets the load go.
        Retry.Request();
        // Short of jars to play again: the jar popup asks for them first.
        if (ManageJars.OpenIfShort(true)) return;
        Time.timeScale = 1f;
        Loader.LoadMainScene();
    }

    /// <summary>From a normal run, the level again as a practice run; from practice, the level from a normal start.</summary>
    public void TogglePractice()
    {
        PlayButton();
        if (GameManager.Instance is { practice: true }) PracticeRun.End();
        else
        {
            GameManager.Instance?.StoreBestPercent();
            PracticeRun.Begin();
        }
    }

    public void GotoMainMenu()
    {
        PlayButton();
        Retry.Cancel();
        GameManager.Instance?.LoadMainMenu();
    }

    public void Pause() => Time.timeScale = 0f;

    private static void PlayButton()
    {
        var sm = SoundManager.Instance;
        if (sm.IsAlive()) sm.PlaySound(sm.button);
    }
}

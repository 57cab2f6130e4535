/*
 * Shows and hides named interface groups in answer to button calls and to events from GameManager
 * and SoundManager. While enabled it listens for the game-over state, which starts a chain: a
 * two-second Invoke, then ShowGameOverUI, then a coroutine that hides the gameplay group, waits
 * three seconds and loads the active scene again. The sound and music buttons are drawn from
 * SoundManager's state, once in Start and again on each change event. The powerup countdown runs
 * as a coroutine of its own.
 */
using System.Collections;
using System.Globalization;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// The older interface controller, kept for scenes that hold it: named groups instead of categorised screens (a
/// start group, the gameplay group, character selection, settings), sound and music buttons, a powerup countdown
/// and a score animator. It acts only through its buttons and the session's state changes; a scene that holds it
/// is loaded again five seconds after every game over. The main scene does not hold it.
/// </summary>
public sealed class UIManager : Behaviour
{
    private static readonly HostLocal<UIManager> s_instance = new();
    public static UIManager? instance => s_instance.Value;

    public GameObject? mainCanvas, gameplay, characterSelectionUI, header, title, playBtn, restartBtn, menuButtons, shareBtn, settingsUI;
    public GameObject? soundOnBtn, soundOffBtn, musicOnBtn, musicOffBtn;
    public StateAnimator? scoreAnimator;
    public Image? countDownImage;
    public Text? countdownTXT;

    private readonly Action _showGameOverUI;
    /// <summary>
    /// Held in fields because unsubscribing needs the very delegate that was subscribed; a lambda
    /// written anew in OnDisable would not match, and the handler would stay attached.
    /// </summary>
    private readonly SoundManager.SoundStatusChangedHandler _onSound;
    private readonly SoundManager.MusicStatusChangedHandler _onMusic;

    public UIManager()
    {
        _showGameOverUI = ShowGameOverUI;
        _onSound = _ => UpdateSoundButtons();
        _onMusic = _ => UpdateMusicButtons();
    }

    public override void Awake()
    {
        // The first living instance keeps the slot; a later one still works but is not reachable
        // through instance.
        if (!s_instance.Value.IsAlive()) s_instance.Value = this;
    }

    public override void OnDestroy()
    {
        // Only the holder empties the slot, so destroying a second instance does not unregister
        // the first.
        if (ReferenceEquals(s_instance.Value, this)) s_instance.Value = null;
    }

    public override void OnEnable()
    {
        GameManager.GameStateChanged += GameManager_GameStateChanged;
        SoundManager.SoundStatusChanged += _onSound;
        SoundManager.MusicStatusChanged += _onMusic;
    }

    public override void OnDisable()
    {
        GameManager.GameStateChanged -= GameManager_GameStateChanged;
        SoundManager.SoundStatusChanged -= _onSound;
        SoundManager.MusicStatusChanged -= _onMusic;
    }

    public override void Start()
    {
        LoadPlayer();
        // The events report changes only, so the buttons are set once here to match the state play
        // begins with.
        UpdateSoundButtons();
        UpdateMusicButtons();
    }

    private static void Show(GameObject? go, bool on)
    {
        // A group that is unassigned or destroyed is skipped, so a scene may leave out groups it
        // does not use.
        if (go.IsAlive()) go.SetActive(on);
    }

    private void GameManager_GameStateChanged(GameState newState, GameState oldState)
    {
        if (newState == GameState.GameOver) Invoke(_showGameOverUI, 2f);
    }

    public void LoadPlayer()
    {
        Show(mainCanvas, true);
        Show(gameplay, true);
    }

    public void Reset() => LoadPlayer();

    public void ShowStartUI()
    {
        Show(settingsUI, false);
        Show(restartBtn, false);
        Show(shareBtn, false);
        Show(header, true);
        Show(title, true);
        Show(playBtn, true);
        Show(menuButtons, true);
    }

    public void ShowCharacterSelectionScene(bool hideMenuBtns)
    {
        LoadPlayer();
        ShowStartUI();
        Show(characterSelectionUI, true);
        // Must follow ShowStartUI, which turns the menu buttons on and would undo the hiding.
        if (hideMenuBtns) Show(menuButtons, false);
    }

    public void CloseCharacterSelectionScene() => Show(characterSelectionUI, false);

    public void RestartGame() => ShowCharacterSelectionScene(true);

    public void StartGame()
    {
        GameManager.Instance?.StartGame();
        Show(gameplay, false);
    }

    public void EndGame() => GameManager.Instance?.GameOver();

    public void OnScoreUpdated(int newScore)
    {
        if (scoreAnimator.IsAlive()) scoreAnimator.SetTrigger("NewScore");
    }

    public void PlayPowerUpTimer(float t) => StartCoroutine(CountDown(t));

    public void ShowGameOverUI() => StartCoroutine(DelayedReload(3f));

    public void ToggleSound()
    {
        if (SoundManager.Instance is { } sm) sm.ToggleSound();
    }

    public void ToggleMusic()
    {
        if (SoundManager.Instance is { } sm) sm.ToggleMusic();
    }

    public void UpdateSoundButtons()
    {
        // With no SoundManager, off is false and the "on" button shows; UpdateMusicButtons follows
        // the same rule.
        bool off = SoundManager.Instance is { } sm && sm.IsSoundOff();
        Show(soundOnBtn, !off);
        Show(soundOffBtn, off);
    }

    public void UpdateMusicButtons()
    {
        bool off = SoundManager.Instance is { } sm && sm.IsMusicOff();
        Show(musicOffBtn, off);
        Show(musicOnBtn, !off);
    }

    private IEnumerator DelayedReload(float delay)
    {
        Show(gameplay, false);
        yield return new WaitForSeconds(delay);
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
    }

    private IEnumerator CountDown(float remaining)
    {
        Show(countDownImage.IsAlive() ? countDownImage.gameObject : null, true);
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            // Tested after the frame's end, so the final text and empty ring stay until the next
            // pass hides the image. A start time of zero or less shows the image only until the
            // first frame ends.
            if (remaining <= 0f)
            {
                Show(countDownImage.IsAlive() ? countDownImage.gameObject : null, false);
                yield break;
            }
            float dt = Time.deltaTime;
            remaining -= dt;
            if (countDownImage)
            {
                float f = countDownImage!.fillAmount;
                // The last step can take the time to zero or below; the ring is then empty, not torn past it.
                countDownImage.fillAmount = remaining > 0f ? Math.Clamp(f - f / remaining * dt, 0f, 1f) : 0f;
            }
            // Halves go to the even number: 2.5 shows "2" and 1.5 also shows "2".
            if (countdownTXT.IsAlive()) countdownTXT.text = Math.Round(remaining, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);
        }
    }
}

using System.Collections;
using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// The in-level screen: level number, the level-progress bar between two room pictures, the health bar, the score,
/// the level's coin and diamond counters (credited when a collected item's flight lands), the powerup announcement
/// and timer, the checkpoint message and the pause button. The screen manager pushes score and health to it.
/// </summary>
public sealed partial class GamePlay : Behaviour
{
    public Slider? healthSlider;
    public Image? healthFillImage;
    public Color fullHealth = new(0.36f, 0.85f, 0.45f);
    public Color halfHealth = new(1f, 0.78f, 0.2f);
    public Color lowHealth = new(0.95f, 0.3f, 0.3f);
    public Text? gameplayScoreTXT;
    public Text? gamePlayTimerTXT;
    public Text? scoreTXT;
    public Text? diamondTXT;
    public Text? levelNoTXT;
    public GameObject? tapButton;
    public GameObject? gameplayScore;
    /// <summary>Seconds.</summary>
    public float pickupAnimationDuration = 0.6f;
    public Ease pickupAnimationEase = Ease.InBack;
    public Template? coin, diamond;
    public RectTransform? coinIcon, diamondIcon;
    public Camera? camera;
    public GameObject? checkPointPopup;
    public GameObject? powerupPopup;
    public Text? powerupTypeTXT;
    public Image? powerUpImage;
    public GameObject? tutorialObject;
    public Text? tutorialTXT;
    public GameObject? wellDoneTXT;
    public Transform? canvasTransform;
    public Coroutine? powerupCountDown;
    public PowerUp? powerUp;
    public Image? currentThemeImage, nextThemeImage;
    public Text[] levelNumberTexts = [];
    public Slider? levelIncreaseSlider;
    public Sprite? currentThemeSprite, nextThemeSprite;
    public int startID;
    /// <summary>Seconds left on the shown powerup.</summary>
    public float cTime;
    /// <summary>Seconds the shown powerup lasts in all.</summary>
    public float cTotal;

    private readonly Action _onPlayerDied;
    private readonly Action _showCheckPoint;
    private readonly Action<string, string> _powerupPopupHook;
    private readonly Action<float, string, string> _powerupTimerHook;
    private readonly Action _checkpointHook;
    private readonly Action<Collectable, int> _collectHook;
    private readonly Action _tutorialHook;
    private int _shownScore = int.MinValue;
    private float _shownHealth = float.NaN;

    public GamePlay()
    {
        _onPlayerDied = PlayerController_PlayerDied;
        _showCheckPoint = ShowCheckPointNow;
        _powerupPopupHook = (name, icon) => ShowPowerupPopup(name, UiStyle.Picture(icon));
        _powerupTimerHook = (t, icon, name) => MainUIManager.instance?.ShowPowerupTimer(t, icon, name);
        _checkpointHook = ShowCheckPointPopup;
        _collectHook = (item, amount) => MainUIManager.instance?.ShowScore(item, amount);
        _tutorialHook = ShowTutorialPanel;
        PrepareFlights();
        _countdownRun = new Countdown(this);
    }

    public override void Update() => PutAwayLanded();

    public override void OnEnable()
    {
        ApplyCuePalette();
        JellyController.PlayerDied += _onPlayerDied;
        // The jelly and the level pieces reach the HUD through these while it is showing.
        JellyHud.powerupPopup = _powerupPopupHook;
        JellyHud.powerupTimer = _powerupTimerHook;
        JellyHud.checkpointPopup = _checkpointHook;
        JellyHud.collect = _collectHook;
        JellyHud.tutorialPanel = _tutorialHook;

        if (levelNoTXT.IsAlive()) levelNoTXT.text = "Level: " + Numbers.Of(LoadLevelData.currentLevelID + 1);
        canvasTransform = transform.parent;
        if (canvasTransform.IsAlive()) StockFlights(canvasTransform);
        camera = Camera.main;
        if (gameplayScore.IsAlive()) gameplayScore.SetActive(false);
        ChooseThemePictures(out var current, out var next);
        currentThemeSprite = current;
        nextThemeSprite = next;
        startID = StartIdFor(LoadLevelData.currentLevelID);
        LoadLevelDetails(current, next, startID);
        StartGame();
        // Back from a pause with a powerup still running: the ring goes on from where the powerup stands.
        if (powerUp.IsAlive() && powerUp.gameObject.activeSelf && cTime > 0f)
        {
            StartRing();
        }
        // However play was reached (the menu, a restart from pause, the countdown), no banner covers it.
        AdsManager.instance?.StopBannerAd();
    }

    public override void OnDisable()
    {
        JellyController.PlayerDied -= _onPlayerDied;
        // Hiding ends the routines the HUD runs (the timer, the checkpoint delay); running tweens carry on.
        StopAllCoroutines();
        CancelInvoke();
        powerupCountDown = null;
        GameManager.Instance?.ReleaseTaps(this);
    }

    private void PlayerController_PlayerDied()
    {
        if (!powerUp.IsAlive() || !powerUp.gameObject.activeSelf) return;
        if (powerupCountDown is not null) StopCoroutine(powerupCountDown);
        powerupCountDown = null;
        if (powerUp.powerupTimerObject.IsAlive()) powerUp.powerupTimerObject.SetActive(false);
        powerUp.gameObject.SetActive(false);
    }

    // Health and score ---------------------------------------------------------------------------------------------

    public void ShowPlayerHealth(float healthValue)
    {
        if (!healthSlider.IsAlive()) return;
        // Pushed every frame: only a change recolours.
        if (healthValue == _shownHealth) return;
        _shownHealth = healthValue;
        healthSlider.value = healthValue;
        ChangeColor();
    }

    public void ChangeColor()
    {
        if (!healthSlider.IsAlive() || !healthFillImage.IsAlive()) return;
        Tween.Color(healthFillImage, HealthColor(healthSlider.value), 0.25f);
    }

    public Color HealthColor(float health) => health > 0.5f ? fullHealth : health > 0.25f ? halfHealth : lowHealth;

    public void ShowGameplayScore(int scoreAmount)
    {
        if (scoreAmount == _shownScore || !gameplayScoreTXT.IsAlive()) return;
        _shownScore = scoreAmount;
        gameplayScoreTXT.text = Numbers.Of(scoreAmount);
    }

    public void ShowGameplayTime(string time)
    {
        if (gamePlayTimerTXT.IsAlive()) gamePlayTimerTXT.text = time;
    }

    // Popups ---------------------------------------------------------------------------------------------------------

    public void ShowPowerupPopup(string powerupName, Sprite? powerupIcon)
    {
        if (powerupTypeTXT.IsAlive()) powerupTypeTXT.text = powerupName;
        if (powerUpImage.IsAlive()) powerUpImage.sprite = powerupIcon;
        if (powerupPopup)
        {
            // Shown again from the start so a second announcement plays its entrance too.
            powerupPopup!.SetActive(false);
            powerupPopup.SetActive(true);
        }
    }

    public void ShowCheckPointPopup() => Invoke(_showCheckPoint, 1f);

    private void ShowCheckPointNow()
    {
        if (!checkPointPopup.IsAlive()) return;
        checkPointPopup.SetActive(false);
        checkPointPopup.SetActive(true);
    }

    public void HideTutorial()
    {
        if (tutorialObject.IsAlive()) tutorialObject.SetActive(false);
    }

    private void ShowTutorialPanel()
    {
        if (tutorialObject && !tutorialObject!.activeSelf) tutorialObject.SetActive(true);
    }

    // Powerup timer --------------------------------------------------------------------------------------------------

    public void PlayPowerUpTimer(float t, string img, string powerupName)
    {
        cTime = t;
        cTotal = t;
        if (powerUp.IsAlive()) powerUp.SetupPowerup(UiStyle.Picture(img), powerupName);
        StartRing();
    }

    private void StartRing()
    {
        if (powerupCountDown is not null) StopCoroutine(powerupCountDown);
        countdown.Rewind();
        // A ring still running when the next powerup comes is stopped, but its handle stays on the scheduler's
        // books until the end of the pass; the other handle is free by then.
        var handle = ReferenceEquals(powerupCountDown, _countdownHandles[0]) ? _countdownHandles[1] : _countdownHandles[0];
        powerupCountDown = StartCoroutine(countdown, handle);
    }

    private Countdown? _countdownRun;
    private Countdown countdown => _countdownRun ??= new Countdown(this);
    private readonly Coroutine[] _countdownHandles = [new(), new()];

    /// <summary>
    /// The ring's run: shows the widget, then at the end of each frame shows the time the jelly's running powerup
    /// has left (its own count of game time when none runs) and hides it when it is out. Reading the jelly keeps the ring true
    /// across a pause, which hides the HUD and ends this run, and a revive, which ends the powerup. One is kept
    /// and started again, so a powerup taken in play makes no routine.
    /// </summary>
    private sealed class Countdown : IEnumerator
    {
        private readonly GamePlay _hud;
        private PowerUp? _widget;
        private Image? _ring;
        private int _step;

        public Countdown(GamePlay hud) { _hud = hud; }

        public object? Current => _step == 1 ? WaitForEndOfFrame.Instance : null;

        public void Rewind() => _step = 0;

        void IEnumerator.Reset() => Rewind();

        public bool MoveNext()
        {
            if (_step == 0)
            {
                _widget = _hud.powerUp;
                if (!_widget.IsAlive()) { _step = 2; return false; }
                _widget.gameObject.SetActive(true);
                if (_widget.powerupTimerObject.IsAlive()) _widget.powerupTimerObject.SetActive(true);
                _ring = _widget.timerImage;
                _step = 1;
                return true;
            }
            if (_step != 1) return false;
            if (_hud.cTime <= 0f)
            {
                _widget!.powerupTimerObject.AliveOrNull()?.SetActive(false);
                _widget.gameObject.SetActive(false);
                _hud.powerupCountDown = null;
                _step = 2;
                return false;
            }
            var jelly = GameManager.Instance?.playerController;
            float running = jelly.IsAlive() ? jelly.powerupTimeLeft : 0f;
            _hud.cTime = running > 0f ? running : _hud.cTime - Time.deltaTime;
            if (_ring.IsAlive()) _ring.fillAmount = _hud.cTotal > 0f ? Mathf.Clamp01(_hud.cTime / _hud.cTotal) : 0f;
            _widget!.ShowSeconds(TimerSeconds(_hud.cTime));
            return true;
        }
    }

    /// <summary>Whole seconds shown on the ring: nearest, halves to even (2.5 shows 2, 3.5 shows 4).</summary>
    public static int TimerSeconds(float secondsLeft) => (int)MathF.Round(secondsLeft, MidpointRounding.ToEven);

    // Level details ----------------------------------------------------------------------------------------------------

    public void StartGame()
    {
        if (gameplayScore.IsAlive()) gameplayScore.SetActive(true);
        if (tapButton.IsAlive()) tapButton.SetActive(false);
        if (levelNoTXT.IsAlive()) levelNoTXT.text = "Level: " + Numbers.Of(LoadLevelData.currentLevelID + 1);
    }

    public void LoadLevelDetails(Sprite? currentTheme, Sprite? nextTheme, int levelStartID)
    {
        if (currentThemeImage.IsAlive()) currentThemeImage.sprite = currentTheme;
        if (nextThemeImage.IsAlive()) nextThemeImage.sprite = nextTheme;
        for (int i = 0; i < levelNumberTexts.Length; i++)
            if (levelNumberTexts[i]) levelNumberTexts[i].text = Numbers.Of(levelStartID + i);
    }

    public static int StartIdFor(int levelIndex) => levelIndex < 5 ? 1 : levelIndex < 10 ? 6 : 11;

    /// <summary>
    /// The bar runs from this room's picture to the one the game moves on to when its last level is won: kitchen
    /// day, living room day, kitchen night, living room night, attic day, attic night.
    /// </summary>
    public static void ChooseThemePictures(out Sprite? current, out Sprite? next)
    {
        current = next = null;
        var themes = LevelDetails.Instance?.themes;
        int t = LoadLevelData.currentThemeID;
        if (themes is null || t < 0 || t >= themes.Length) return;
        bool night = Prefs.GetInt(PrefKeys.NightSwitch(themes[t].themeName), 0) != 0;
        int level = LoadLevelData.currentLevelID;
        current = UiStyle.Picture(night ? themes[t].nightThemeAnimImage : themes[t].dayThemeAnimImage);
        next = UiStyle.Picture(NextThemePicture(themes, t, night, level));
    }

    public static string NextThemePicture(ThemeData[] themes, int t, bool night, int level)
    {
        static string Day(ThemeData[] th, int i) => i < th.Length ? th[i].dayThemeAnimImage : "";
        static string Night(ThemeData[] th, int i) => i < th.Length ? th[i].nightThemeAnimImage : "";
        if (night)
        {
            if (level < 5) return Night(themes, t);
            if (t == 0) return Night(themes, 1);
            // The last room at night has no room after it: the bar ends on its own night picture.
            return t + 1 < themes.Length ? Day(themes, t + 1) : Night(themes, t);
        }
        if (level < 10) return Day(themes, t);
        return t switch
        {
            0 => Day(themes, 1),
            1 => Night(themes, 0),
            _ => Night(themes, t),
        };
    }
}

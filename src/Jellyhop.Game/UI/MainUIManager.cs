using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// The one screen switcher of the main scene. Every screen of the scene is in <see cref="uiList"/>; the manager
/// knows which is current, shows and hides them on request and on session state changes, keeps a stack of screens
/// to return to, answers the back key per screen, and does the running level's per-frame bookkeeping (play time,
/// the passive score tick, score and health pushed to the HUD).
/// </summary>
public sealed partial class MainUIManager : Behaviour
{
    private static readonly Singleton<MainUIManager> s_instance = new();

    [ReturnsAliveOrNull]

    public static MainUIManager? instance => s_instance.Instance;

    public readonly List<GameObject> uiList = new();
    public GameObject? currentUI;
    public List<GameObject>? previousUI;
    public GameObject? backButton;
    public bool isGamePlayMode;
    public GameObject? TipScreenKitchenNight, TipScreenLivingRoomNight, TipScreenAtticNight;
    public Slider? levelSlider;
    /// <summary>Fraction of the passive score tick.</summary>
    public float value;

    private Action<Scene>? _onSceneLoaded;
    private readonly Action _openScene, _showReviveUI, _showWinUI, _showGameoverUI;

    public MainUIManager()
    {
        _openScene = OpenScene;
        _showReviveUI = ShowReviveUI;
        _showWinUI = ShowWinUI;
        _showGameoverUI = ShowGameoverUI;
    }

    public override void Awake()
    {
        if (s_instance.Claim(this))
        {
            previousUI = new List<GameObject>();
        }
        // Every visit of the main scene opens on the main menu, over the level already built behind it.
        Invoke(_openScene, 0.5f);
        _onSceneLoaded = _ => previousUI?.Clear();
        SceneManager.sceneLoaded += _onSceneLoaded;
    }

    public override void OnDestroy()
    {
        if (_onSceneLoaded is not null) SceneManager.sceneLoaded -= _onSceneLoaded;
        s_instance.Release(this);
    }

    public override void OnEnable() => GameManager.GameStateChanged += GameManager_GameStateChanged;
    public override void OnDisable() => GameManager.GameStateChanged -= GameManager_GameStateChanged;

    private void GameManager_GameStateChanged(GameState newState, GameState oldState)
    {
        switch (newState)
        {
            case GameState.Playing:
                SetCurrentUI(UICategory.GAMEPLAY, false);
                isGamePlayMode = true;
                IncreaseLevelSlider();
                break;
            case GameState.Paused:
                SetCurrentUI(UICategory.PAUSE, false);
                break;
            // Timed calls: a later switch does not cancel them.
            case GameState.PreGameOver: Invoke(_showReviveUI, 1f); break;
            // A practice run's end is told on the HUD; there is nothing to win.
            case GameState.Win: if (GameManager.Instance is { practice: false, replay: null }) Invoke(_showWinUI, 3f); break;
            // A watched run that dies ends on the replay's bar, not on the game-over screen.
            case GameState.GameOver: if (GameManager.Instance is not { replay: not null }) Invoke(_showGameoverUI, 1f); break;
        }
    }

    // Switching ----------------------------------------------------------------------------------------------------

    /// <summary>
    /// One pass over <see cref="uiList"/>. Because <see cref="currentUI"/> moves during the pass, an overlap pushes
    /// the old screen only when it stands at or after the new one in the list; every screen of the category is
    /// shown and the last one becomes current.
    /// </summary>
    public void SetCurrentUI(UICategory ui, bool overlapUI)
    {
        for (int i = 0; i < uiList.Count; i++)
        {
            var entry = uiList[i];
            if (overlapUI)
            {
                if (ReferenceEquals(entry, currentUI)) previousUI?.Add(currentUI!);
            }
            else entry.SetActive(false);

            if (CategoryOf(entry) == ui)
            {
                if (backButton.IsAlive()) backButton.SetActive(ui != UICategory.HOME && !isGamePlayMode);
                currentUI = entry;
                entry.SetActive(true);
            }
        }
    }

    public void SetCurrentUIandRemoveOldUI(UICategory ui)
    {
        if (currentUI.IsAlive()) currentUI.SetActive(false);
        for (int i = 0; i < uiList.Count; i++)
        {
            var entry = uiList[i];
            if (CategoryOf(entry) != ui) continue;
            currentUI = entry;
            entry.SetActive(true);
        }
    }

    public static UICategory? CategoryOf(GameObject? screen)
    {
        var state = screen.AliveOrNull()?.GetComponent<UIState>();
        return !state.IsAlive() ? null : state.uiCategory;
    }

    public UICategory? currentCategory => CategoryOf(currentUI);

    /// <summary>The component of the current screen, when it has one of that type.</summary>
    [ReturnsAliveOrNull]
    public T? Current<T>() where T : Component => currentUI.IsAlive() ? currentUI.GetComponent<T>() : null;

    private static void PlayButtonSound()
    {
        var sm = SoundManager.Instance;
        if (sm.IsAlive()) sm.PlaySound(sm.button);
    }

    // Screen operations --------------------------------------------------------------------------------------------

    /// <summary>The scene's first screen: the main menu, or straight into play after RESTART, REPLAY or NEXT.</summary>
    private void OpenScene()
    {
        if (Retry.Take() && PlayAgain()) return;
        ShowMainUI();
    }

    // As PLAY on the menu does it (the jar it costs included), without the menu in between.
    private bool PlayAgain()
    {
        var gm = GameManager.Instance;
        if (!gm.IsAlive() || gm.GameState != GameState.WaitingtoStart) return false;
        for (int i = 0; i < uiList.Count; i++)
        {
            if (CategoryOf(uiList[i]) != UICategory.HOME) continue;
            var menu = uiList[i].GetComponent<MainMenu>();
            if (!menu.IsAlive()) return false;
            menu.StartGame();
            return true;
        }
        return false;
    }

    public void ShowMainUI()
    {
        SetCurrentUI(UICategory.HOME, false);
        isGamePlayMode = false;
    }

    public void ShowThemeUI()
    {
        SetCurrentUI(UICategory.THEME_SELECTION, false);
        PlayButtonSound();
    }

    public void ShowLevelsUI() => SetCurrentUI(UICategory.LEVEL_SELECTION, false);

    public void LoadLevelswithID(int id, bool isNightActive)
    {
        SetCurrentUI(UICategory.LEVEL_SELECTION, false);
        LoadLevelsOnScreen(id, isNightActive);
    }

    public void ShowCharacterSelectionUI()
    {
        if (currentCategory == UICategory.CHARACTER_SELECTION) return;
        _characterStackDepth = StackDepth;
        SetCurrentUI(UICategory.CHARACTER_SELECTION, true);
        PlayButtonSound();
    }

    public void ShowDailyRewardsUI()
    {
        SetCurrentUI(UICategory.DAILY_REWARDS, false);
        PlayButtonSound();
    }

    public void ShowSettingsUI()
    {
        SetCurrentUI(UICategory.SETTINGS, true);
        PlayButtonSound();
    }

    public void ShowExitUI()
    {
        SetCurrentUI(UICategory.EXIT, true);
        PlayButtonSound();
    }

    public void ShowAchievements()
    {
        PlayButtonSound();
        if (currentCategory == UICategory.OBJECTIVES) return;
        _objectivesStackDepth = StackDepth;
        SetCurrentUI(UICategory.OBJECTIVES, true);
    }

    public void ShowShopUI(TabType tab)
    {
        SetCurrentUI(UICategory.SHOP, true);
        SelectShopTab(tab);
    }

    public void ShowShop(TabType tab)
    {
        SetCurrentUI(UICategory.SHOP, false);
        SelectShopTab(tab);
    }

    public void ShowCoinShopUI() => OpenShopTab(TabType.COIN);
    public void ShowDiamondShopUI() => OpenShopTab(TabType.DIAMOND);
    public void ShowJarShopUI() => OpenShopTab(TabType.JAR);

    private void OpenShopTab(TabType tab)
    {
        if (currentCategory == UICategory.SHOP) return;
        SetCurrentUI(UICategory.SHOP, true);
        SelectShopTab(tab);
        PlayButtonSound();
    }

    private void SelectShopTab(TabType tab)
    {
        var group = currentUI.IsAlive() ? currentUI.GetComponentInChildren<TabGroup>(true) : null;
        if (group.IsAlive()) group.SelectTab(tab);
    }

    public void ShowGameplayUI()
    {
        SetCurrentUI(UICategory.GAMEPLAY, false);
        isGamePlayMode = true;
        IncreaseLevelSlider();
    }

    public void ShowPauseUI() => SetCurrentUI(UICategory.PAUSE, false);
    public void ShowReviveUI() => SetCurrentUI(UICategory.REVIVE, false);
    public void ShowGameoverUI() => SetCurrentUI(UICategory.GAMEOVER, false);
    public void ShowWinUI() => SetCurrentUI(UICategory.WIN, false);

    public void ShowVideoUI()
    {
        SetCurrentUI(UICategory.VIDEO, false);
        Loader.instance?.LoadVideo();
        Current<PlayVideo>()?.PlayCinematicVideo();
    }

    public void ShowRateUs() => SetCurrentUI(UICategory.RATE_US, true);

    /// <summary>The message is the popup manager's business; the switch only opens the popup screen.</summary>
    public void LoadPopUp(string message, bool willOverlap) => SetCurrentUI(UICategory.POPUP, willOverlap);

    public void ShowJellySelectionAlert(int charID)
    {
        if (currentCategory != UICategory.JELLYALARTPOPUP)
        {
            _alertStackDepth = StackDepth;
            SetCurrentUI(UICategory.JELLYALARTPOPUP, true);
        }
        ManageJellyAlert(JellySuitability.CurrentIsNight(), LoadLevelData.currentThemeID, charID);
    }

    // Forwarders to the current screen ---------------------------------------------------------------------------

    public void ShowPowerupTimer(float time, string powerupIMG, string name) =>
        Current<GamePlay>()?.PlayPowerUpTimer(time, powerupIMG, name);

    public void ShowScore(Collectable collectable, int amount) => Current<GamePlay>()?.ShowScore(collectable, amount);

    public void LoadWinData()
    {
        if (GameManager.Instance is { } gm) LoadWinDataOnScreen(gm);
    }

    public void LoadGameOverData()
    {
        if (GameManager.Instance is { } gm) LoadGameOverDataOnScreen(gm);
    }

    // Level slider and tips ------------------------------------------------------------------------------------------

    /// <summary>Levels come in blocks of five on the bar; from the sixteenth on the index is shown as it is.</summary>
    public void IncreaseLevelSlider()
    {
        if (currentCategory == UICategory.GAMEPLAY && Current<GamePlay>() is { } hud) levelSlider = hud.levelIncreaseSlider;
        SetLevelSlider(LevelSliderValue(LoadLevelData.currentLevelID));
    }

    public static int LevelSliderValue(int levelIndex) => levelIndex is >= 5 and <= 14 ? levelIndex % 5 : levelIndex;

    public void SetLevelSlider(float sliderValue)
    {
        if (levelSlider.IsAlive()) levelSlider.value = sliderValue;
    }

    public void ShowTip(int id)
    {
        var tip = id switch
        {
            0 => TipScreenKitchenNight,
            1 => TipScreenLivingRoomNight,
            2 => TipScreenAtticNight,
            _ => null,
        };
        if (tip.IsAlive()) tip.SetActive(true);
    }

    // Per frame ------------------------------------------------------------------------------------------------------

    /// <summary>
    /// Play time and the passive score follow game time: a step of play time and a quarter point each physics step
    /// (15 points a second), so a faster display scores no more and a lesson that stops the clock adds nothing.
    /// </summary>
    public override void FixedUpdate()
    {
        var gm = GameManager.Instance;
        if (!gm || gm!.GameState != GameState.Playing || !gm.gamePlayStarted) return;
        gm.currentGamePlayTime += Time.fixedDeltaTime;
        value += 0.25f;
        if (value == 1f)
        {
            gm.currentScore += 1;
            value = 0f;
        }
    }

    public override void Update()
    {
        // The game-services platform's screens and the review dialog close on the back key themselves, over
        // everything of ours.
        if (Input.GetKeyDown(KeyCode.Escape) && !Input.IsKeyTaken(KeyCode.Escape) && !Engine.Services.GameServicesOverlay.anyOpen
            && !ReviewStandInDialog.isOpen)
        {
            // A notice sits above every screen and is closed first.
            if (NoticePopup.isOpen) NoticePopup.instance!.Close();
            else GetPreviousUI();
        }
        else if (Controls.Down(ControlAction.Pause)) PauseKey();

        var gm = GameManager.Instance;
        // A practice run asked for from the pause screen starts by itself once the level stands and the cover is gone.
        if (gm.IsAlive() && (gm.practice || gm.replay is not null) && gm.GameState == GameState.WaitingtoStart && gm.playerController && currentCategory == UICategory.HOME
            && (!Loader.instance.IsAlive() || !Loader.instance.canvas.IsAlive() || !Loader.instance.canvas.activeInHierarchy))
            Current<MainMenu>()?.StartGame();
        if (gm.IsAlive() && gm.GameState == GameState.Playing && gm.gamePlayStarted)
        {
            if (currentCategory == UICategory.GAMEPLAY && Time.timeScale > 0.25f) Current<GamePlay>()?.ShowGameplayScore(gm.currentScore);
        }

        if (currentUI && currentCategory == UICategory.GAMEPLAY && gm.IsAlive() && gm.willReduceLife)
            Current<GamePlay>()?.ShowPlayerHealth(gm.playerHealth / 100f);
    }

    // Seams filled in by the screens that join the list with their own issues (level, theme and character
    // selection, the jelly alert, the jar counter, the win, game-over and revive screens).
    partial void LoadLevelsOnScreen(int id, bool isNightActive);
    partial void ManageJellyAlert(bool isNight, int themeId, int charID);
    partial void LoadWinDataOnScreen(GameManager gm);
    partial void LoadGameOverDataOnScreen(GameManager gm);
}

using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Engine.Services;

namespace Jellyhop.Game;

/// <summary>
/// The session controller: one per visit of the main scene, so one per attempt at one level. It owns the session
/// state and announces every change through <see cref="GameStateChanged"/>; it builds the level, spawns the
/// jelly, decides what a death leads to, runs the level end and pays the purse.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    private static readonly Singleton<GameManager> s_instance = new();

    [ReturnsAliveOrNull]

    public static GameManager? Instance => s_instance.Instance;

    /// <summary>(new state, old state), raised after the new value is stored.</summary>
    public static event Action<GameState, GameState>? GameStateChanged
    {
        add => StateChangedHandlers.Add(value);
        remove => StateChangedHandlers.Remove(value);
    }
    // Pieces that leave in the middle of a run (a roller done rolling) unsubscribe then; a list lets them go for
    // nothing. The list belongs to the running host.
    private static readonly HostLocal<HandlerList<GameState, GameState>> s_stateChangedHandlers = new();
    private static HandlerList<GameState, GameState> StateChangedHandlers =>
        s_stateChangedHandlers.GetOrCreate(static () => new HandlerList<GameState, GameState>(128))!;

    /// <summary>Raised once the spawned jelly's controller has been found. Nothing of ours listens; scene tools may.</summary>
    public static event Action<Transform>? PlayerHasBeenSpawned
    {
        add => s_playerHasBeenSpawned.Value += value;
        remove => s_playerHasBeenSpawned.Value -= value;
    }
    private static readonly HostLocal<Action<Transform>> s_playerHasBeenSpawned = new();

    private GameState _gameState = GameState.Prepare;

    public int targetFrameRate = 30;
    public int maxReviveCount = 1;
    public int reviveCount;
    public bool checkPointSaved;
    public float playerHealth = 100f;
    /// <summary>
    /// Taps may make the jelly jump: nothing holds them. A lock piece, a lesson or a screen that keeps taps from
    /// jumping holds them under its own name and lets go of that hold itself; none can give back another's.
    /// </summary>
    public bool CanMouseJump => _tapHolders.Count == 0;
    private readonly List<object> _tapHolders = new(4);
    public bool willReduceLife = true;
    public bool isRestarting;
    public bool gamePlayStarted;
    /// <summary>Seconds of play in this attempt.</summary>
    public float currentGamePlayTime;
    public int currentScore;
    public int currentCollectedCoins;
    public int currentCollectedDiamonds;
    public bool levelCompleted;
    /// <summary>The level's best score as it stood before this attempt's level end stored a new one.</summary>
    public int bestScoreBefore;
    public string deathReason = "";

    // Level judging and attempt counters (filled by the judging and achievement code).
    public int starCount;
    public bool timeObjectiveCompleted, coinObjectiveCompleted, diamondObjectiveCompleted;
    public int jumpCount, powerupCollectionCount, deathCount, interactableCount;

    /// <summary>Seconds a jelly splash lives.</summary>
    public float splashLifeTime = 3f;
    public float minSplashScale = 0.2f, maxSplashScale = 1.4f;
    public int minNumberOfSplash = 4, maxNumberOfSplash = 6;

    public bool jarDeducted;
    private bool _attemptCounted;
    public GameObject? currentLevel;
    public Transform? spawnLocation;
    public Template? playerPrefab;
    public GameObject? player;
    public JellyController? playerController;
    public readonly List<GameObject> collectableList = new(64);
    public Light? sceneLight;

    private IReviewService? _reviewManager;

    public GameState GameState
    {
        get => _gameState;
        private set
        {
            if (value == _gameState) return;
            var old = _gameState;
            _gameState = value;
            StateChangedHandlers.Invoke(value, old);
        }
    }

    public override void Awake()
    {
        if (s_instance.Replace(this) is { } previous) DestroyImmediate(previous.gameObject);
        _reviewManager = PlatformServices.review;
    }

    public override void OnDestroy() => s_instance.Release(this);

    public override void OnEnable()
    {
        JellyController.PlayerDied += PlayerController_PlayerDied;
        GameStateChanged += GameManager_GameStateChanged;
    }

    public override void OnDisable()
    {
        JellyController.PlayerDied -= PlayerController_PlayerDied;
        GameStateChanged -= GameManager_GameStateChanged;
    }

    public override void Start()
    {
        Application.targetFrameRate = targetFrameRate;
        PrepareGame();
        FetchAchievementData();
    }

    private void GameManager_GameStateChanged(GameState newState, GameState oldState)
    {
        if (newState == GameState.WaitingtoStart) SetPlayer();
    }

    /// <summary>
    /// Moves to Playing, from the level waiting to start or from a revive offer (the revive); from anywhere else
    /// it does nothing. The attempt's jar is taken at its first start only, however many revives follow.
    /// </summary>
    public void StartGame()
    {
        if (GameState is not (GameState.WaitingtoStart or GameState.PreGameOver or GameState.Playing)) return;
        GameState = GameState.Playing;
        gamePlayStarted = true;
        if (practice || replay is not null)
        {
            // A practice run or a watched one takes no jar and counts no attempt.
            if (practice) BeginPracticeRun();
            return;
        }
        if (!_attemptCounted)
        {
            _attemptCounted = true;
            CountAttempt();
        }
        if (!jarDeducted)
        {
            jarDeducted = true;
            Wallet.instance?.DeductJars(1);
        }
    }

    public void WaitingToStart() => GameState = GameState.WaitingtoStart;

    /// <summary>
    /// Pauses a run in play, and only that: a jelly that has died, won or not yet started cannot be paused (a
    /// dead one would be stuck under the pause screen). The clock stops, so nothing of the run moves or counts
    /// down while paused: the body, the jar, the powerups, the hazards. The pause screen runs on real time.
    /// </summary>
    public void PauseGame()
    {
        if (GameState != GameState.Playing) return;
        // A watched run has a pause of its own, on the replay's bar.
        if (replay is not null)
        {
            SetReplayPaused(true);
            return;
        }
        GameState = GameState.Paused;
        Time.timeScale = 0f;
    }

    /// <summary>Back to play from a pause, exactly where the run stopped; from any other state nothing happens.</summary>
    public void ResumeGame()
    {
        if (GameState != GameState.Paused) return;
        GameState = GameState.Playing;
        Time.timeScale = 1f;
    }

    /// <summary>Keeps taps from jumping until <paramref name="holder"/> lets go; holding twice is holding once.</summary>
    public void HoldTaps(object holder)
    {
        if (!_tapHolders.Contains(holder)) _tapHolders.Add(holder);
    }

    public void ReleaseTaps(object holder) => _tapHolders.Remove(holder);

    public bool HoldsTaps(object holder) => _tapHolders.Contains(holder);

    public void HidePlayer()
    {
        if (playerController.IsAlive()) playerController.gameObject.SetActive(false);
    }

    public void ShowPlayer()
    {
        if (playerController.IsAlive()) playerController.gameObject.SetActive(true);
    }

    private static Vector3 PositionOf(Transform? t) => !t.IsAlive() ? Vector3.Zero : t.position;

    // Seams for level judging and achievements, which live with their own subsystems.
    partial void JudgeLevelTargets();
    partial void EvaluateAchievements();
    partial void FetchAchievementData();
}

using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// Puts the assist and focus options in force for the runs of one visit of the main scene: the game speed while
/// playing, the mark on a run started with any assist on, and the pause when the window loses focus.
/// <para>
/// The rule for an assisted run: it is assisted when any assist is on at the moment play starts (a restart or a
/// revive keeps the mark). It wins, unlocks and pays as any run, and keeps its coin and diamond stars, but it earns
/// no time star and sets no best score and no leaderboard score; the win screen says ASSISTED.
/// </para>
/// </summary>
public sealed class AssistRun : Behaviour
{
    private static readonly Singleton<AssistRun> s_instance = new();

    [ReturnsAliveOrNull]

    public static AssistRun? Instance => s_instance.Instance;

    private bool _assisted, _noShrinking;
    private float _speed = 1f, _graceSeconds;

    /// <summary>True while the current run was started with an assist on.</summary>
    public static bool RunAssisted => Instance.AliveOrNull() is { } a && a && a._assisted;

    /// <summary>The jelly pays no mass for rolling and landing in this run (knocks still cost).</summary>
    public static bool NoShrinking => Instance.AliveOrNull() is { } a && a && a._noShrinking;

    /// <summary>Coyote time and early-tap buffer of this run, seconds of game time; 0 when off.</summary>
    public static float GraceSeconds => Instance.AliveOrNull() is { } a && a ? a._graceSeconds : 0f;

    public override void Awake() => s_instance.Replace(this);

    public override void OnEnable() => GameManager.GameStateChanged += OnStateChanged;

    public override void OnDisable()
    {
        GameManager.GameStateChanged -= OnStateChanged;
        Time.gameSpeed = 1f;
    }

    public override void OnDestroy() => s_instance.Release(this);

    private void OnStateChanged(GameState now, GameState was)
    {
        if (now == GameState.WaitingtoStart && ReducedMotion.On && GameManager.Instance is { } gm)
        {
            ReducedMotion.Calm(gm.currentLevel);
            ReducedMotion.Calm(gm.player);
        }
        if (now == GameState.Playing && was == GameState.WaitingtoStart)
        {
            // The options hold for the whole run as it started, whatever the settings say later.
            // A watched run is played as it was recorded, which was without assists.
            bool watched = GameManager.Instance is { replay: not null };
            _assisted = !watched && AssistOptions.Any;
            _speed = watched ? 1f : AssistOptions.SpeedPercent / 100f;
            _graceSeconds = watched ? 0f : AssistOptions.GraceSeconds;
            _noShrinking = !watched && AssistOptions.NoShrinking;
        }
        // Only the run itself slows: menus, the pause screen and the end screens keep their pace.
        Time.gameSpeed = now != GameState.Playing ? 1f
            : GameManager.Instance is { replay: not null } ? ReplayPlayback.Speed : _speed;
    }

    public override void OnApplicationFocus(bool focused)
    {
        if (focused || !AccessOptions.PauseOnFocusLoss) return;
        var gm = GameManager.Instance;
        if (!gm.IsAlive() || gm.GameState != GameState.Playing || gm.levelCompleted) return;
        // Paused as the pause button pauses: the pause screen is up when the player comes back.
        var hud = EngineObject.FindObjectOfType<GamePlay>();
        if (hud.IsAlive()) hud.PauseGame();
        else gm.PauseGame();
    }
}

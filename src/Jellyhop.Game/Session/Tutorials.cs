using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// Shows a hint group each time play starts or resumes (a revive aside), until a level holding it has been won once;
/// the next tap, the lesson or a few seconds close it (<see cref="TutorialGroup"/>).
/// </summary>
public sealed class Tutorials : Behaviour
{
    public TutorialType tutorialType;
    /// <summary>The group to show; made on the HUD when play first starts if the level did not name one.</summary>
    public GameObject? tutorialGRP;
    public string suffix = "Tutorial";

    private readonly Action<GameState, GameState> _onStateChanged;

    public Tutorials() => _onStateChanged = GameManager_GameStateChanged;

    public override void OnEnable() => GameManager.GameStateChanged += _onStateChanged;
    public override void OnDisable() => GameManager.GameStateChanged -= _onStateChanged;

    public string SeenKey => tutorialType.ToString() + suffix;

    public bool Seen => Prefs.GetInt(SeenKey, 0) == 1;

    /// <summary>The group that introduces a lesson.</summary>
    public static TutorialType GroupOf(TutType lesson) => lesson switch
    {
        TutType.SINGLE_JUMP => TutorialType.SingleJump,
        TutType.DOUBLE_JUMP => TutorialType.DoubleJump,
        TutType.REVIVEJAR => TutorialType.Reformation,
        TutType.POWERUP_MAGNET => TutorialType.Magnet,
        TutType.POWERUP_SHIELD => TutorialType.Shield,
        TutType.POWERUP_MULTIJUMP => TutorialType.MultiJump,
        _ => throw new ArgumentOutOfRangeException(nameof(lesson), lesson, "no hint group for this lesson"),
    };

    private void GameManager_GameStateChanged(GameState newState, GameState oldState)
    {
        // Not after a revive: the jelly goes on with the same attempt, and the card that introduced the level has
        // had its turn.
        if (newState == GameState.Playing && oldState != GameState.PreGameOver)
        {
            if (Seen) return;
            if (!tutorialGRP.IsAlive() && FindObjectOfType<GamePlay>(true) is { } hud) tutorialGRP = TutorialGroup.On(hud, tutorialType).gameObject;
            if (tutorialGRP.IsAlive()) tutorialGRP.SetActive(true);
        }
        else if (newState == GameState.Win && GameManager.Instance is not { WritesProgress: false }) Prefs.SetInt(SeenKey, 1);
    }
}

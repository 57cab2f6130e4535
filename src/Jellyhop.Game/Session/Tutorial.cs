using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// A lesson volume on the path. When play starts it writes its hint into the HUD's label (and, for the jump
/// lessons, holds taps from jumping until the jelly gets here); when the jelly enters, it sets the jelly's jump
/// limit for the lesson and asks it to hold the game until the player taps.
/// </summary>
public sealed class Tutorial : Behaviour
{
    public TutType tutorialType;
    /// <summary>The jump limit during the lesson.</summary>
    public int jumpAmount = 1;
    public GamePlay? gameplay;
    public Text? tutorialTXT;
    public JellyController? jelly;

    /// <summary>The jelly has reached this lesson since the level was built.</summary>
    public bool reached;

    private readonly Action<GameState, GameState> _onStateChanged;
    private string? _seenKey;

    public Tutorial() => _onStateChanged = GameManager_GameStateChanged;

    public override void OnEnable() => GameManager.GameStateChanged += _onStateChanged;
    public override void OnDisable() => GameManager.GameStateChanged -= _onStateChanged;

    /// <summary>The hint of a lesson; null for a value outside the lessons.</summary>
    public static string? HintText(TutType type) => type switch
    {
        TutType.SINGLE_JUMP => "TAP ANYWHERE TO JUMP",
        TutType.DOUBLE_JUMP => "TAP WHILE IN AIR TO JUMP AGAIN",
        TutType.REVIVEJAR => "TAP TO JUMP INTO THE REFORMATION JAR TO RESTORE JELLY",
        TutType.POWERUP_MAGNET => "TAP TO TAKE MAGNET POWERUP TO COLLECT ALL ITEMS NEARBY",
        TutType.POWERUP_SHIELD => "TAP TO TAKE SHIELD POWERUP TO PREVENT FROM LOOSING HEALTH",
        TutType.POWERUP_MULTIJUMP => "TAP TO TAKE MULTIJUMP POWERUP AND LETS YOU JUMP THREE TIMES INSTEAD OF TWO",
        _ => null,
    };

    /// <summary>The hint's font size; 0 for a value outside the lessons.</summary>
    public static int FontSize(TutType type) => type switch
    {
        TutType.SINGLE_JUMP or TutType.DOUBLE_JUMP => 36,
        TutType.REVIVEJAR or TutType.POWERUP_MAGNET or TutType.POWERUP_SHIELD or TutType.POWERUP_MULTIJUMP => 27,
        _ => 0,
    };

    private static bool TakesTapsUntilReached(TutType type) => type is TutType.SINGLE_JUMP or TutType.DOUBLE_JUMP;

    private void GameManager_GameStateChanged(GameState newState, GameState oldState)
    {
        if (newState != GameState.Playing)
        {
            // A death or the end of the level must not stay frozen: the end screens run on game time. A pause
            // keeps the clock stopped (the pause screen runs on real time); the jelly holds again when play comes
            // back and it still waits for a tap.
            if (newState != GameState.Paused && jelly.AliveOrNull() is { isTutorial: true } && Time.timeScale < 0.1f) Time.timeScale = 1f;
            return;
        }
        gameplay = FindObjectOfType<GamePlay>(true);
        tutorialTXT = gameplay.AliveOrNull()?.tutorialTXT;
        if (!ShowHint()) return;
        // Dressed now rather than when the jelly arrives, so reaching the lesson builds nothing mid-run.
        if (gameplay.IsAlive() && gameplay.tutorialObject.IsAlive()) TutorialHint.On(gameplay);
        _seenKey ??= tutorialType.ToString();
        // Once the jelly is past the lesson its taps stay the player's: taking them again at a resume or a revive
        // would leave a jelly that can never jump again, with no lesson ahead to give them back.
        if (TakesTapsUntilReached(tutorialType) && !reached && GameManager.Instance is { } gm && !JellyPast(gm.playerController))
            gm.HoldTaps(TapHold);
    }

    /// <summary>The one hold every jump lesson shares: reaching any of them gives the taps back.</summary>
    internal static readonly object TapHold = typeof(Tutorial);

    /// <summary>The jelly stands, or is about to come back (a revive), beyond this volume along the level.</summary>
    private bool JellyPast(JellyController? j)
    {
        if (!j.IsAlive()) return false;
        var volume = GetComponent<Collider>();
        float start = volume.IsAlive() ? volume.bounds.min.X : transform.position.X;
        return j.transform.position.X > start || j.lastCheckpoint.X > start;
    }

    private bool ShowHint()
    {
        var text = HintText(tutorialType);
        if (text is null) return false;
        if (tutorialTXT.IsAlive())
        {
            tutorialTXT.text = text;
            tutorialTXT.fontSize = FontSize(tutorialType);
        }
        return true;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player")) return;
        if (!gameplay.IsAlive()) gameplay = FindObjectOfType<GamePlay>(true);
        if (!tutorialTXT.IsAlive()) tutorialTXT = gameplay.AliveOrNull()?.tutorialTXT;
        if (gameplay.IsAlive() && gameplay.wellDoneTXT.AliveOrNull() is { } wellDone) wellDone.SetActive(false);
        ShowHint();
        jelly = other.gameObject.GetComponent<JellyController>();
        if (jelly.IsAlive())
        {
            jelly.isTutorial = true;
            jelly.maxJumpCount = jumpAmount;
            jelly.jumpCount = 0;
            // The lesson holds the game from this step on, not from the end of the frame: at any frame rate the
            // world stands exactly where the jelly met it.
            Time.timeScale = 0f;
        }
        reached = true;
        GameManager.Instance?.ReleaseTaps(TapHold);
        if (GameManager.Instance is not { WritesProgress: false }) Prefs.SetInt(_seenKey ??= tutorialType.ToString(), 1);
        if (gameplay.IsAlive()) TutorialHint.On(gameplay).Watch(jelly);
    }

    /// <summary>
    /// Makes a level's lesson volume teach: the lesson itself and, beside it, the hint group that introduces it at
    /// the start of play until a level holding it is won.
    /// </summary>
    public static void Fit(GameObject volume, string lesson, int jumpAmount)
    {
        if (!Enum.TryParse<TutType>(lesson, false, out var type) || !Enum.IsDefined(type))
            throw new ArgumentException($"'{lesson}' is not a lesson (SINGLE_JUMP, DOUBLE_JUMP, REVIVEJAR, POWERUP_MAGNET, POWERUP_SHIELD, POWERUP_MULTIJUMP)", nameof(lesson));
        var t = volume.AddComponent<Tutorial>();
        t.tutorialType = type;
        t.jumpAmount = jumpAmount;
        var group = volume.AddComponent<Tutorials>();
        group.tutorialType = Tutorials.GroupOf(type);
    }
}

/*
 * Follows a watched replay by polling: each frame Update compares the game manager and
 * ReplayPlayback with the values last shown, and touches the HUD only where they differ. The
 * buttons redraw nothing themselves; they change the manager or the playback speed, and the next
 * Update brings the labels and buttons into line. Without a replay, Update hides the badge, bar
 * and card, gives the pause button back and stops there.
 */
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// The HUD while a recorded run is watched: a REPLAY badge, the bar (pause, half, normal and double speed,
/// restart, leave) and, at the end, a card that says whether the run came out as recorded. The HUD's own pause
/// button stands aside meanwhile.
/// </summary>
public sealed class ReplayHud : Behaviour
{
    public GameObject? badge, bar, endCard, hudPause;
    public Text? pauseTXT, endTXT;
    public Button? halfButton, normalButton, doubleButton;

    /// <summary>
    /// -1 matches neither 0 nor 1, so the first Update after enabling counts as a change and sets
    /// the badge, bar, pause button and card.
    /// </summary>
    private int _shownState = -1;
    private float _shownSpeed = -1f;
    private bool _shownPaused, _shownEnded;

    public override void OnEnable() => _shownState = -1;

    public override void Update()
    {
        var gm = GameManager.Instance;
        bool watching = gm && gm!.replay is not null;
        int state = watching ? 1 : 0;
        if (state != _shownState)
        {
            _shownState = state;
            Set(badge, watching);
            Set(bar, watching);
            Set(hudPause, !watching);
            _shownEnded = false;
            Set(endCard, false);
        }
        if (!watching) return;
        // A negative shown speed marks the first watched frame and forces the label to be written
        // even when both pause flags are false. This test must stay ahead of the speed block,
        // which overwrites that marker.
        if (gm!.replayPaused != _shownPaused || _shownSpeed < 0f)
        {
            _shownPaused = gm.replayPaused;
            if (pauseTXT) pauseTXT!.text = _shownPaused ? "PLAY" : "PAUSE";
        }
        if (ReplayPlayback.Speed != _shownSpeed)
        {
            _shownSpeed = ReplayPlayback.Speed;
            // The button of the speed in force is disabled: at 0.5 only Half is. Exact comparison
            // works because 0.5, 1 and 2 have exact float values.
            if (halfButton) halfButton!.interactable = _shownSpeed != 0.5f;
            if (normalButton) normalButton!.interactable = _shownSpeed != 1f;
            if (doubleButton) doubleButton!.interactable = _shownSpeed != 2f;
        }
        // The flag lets the card be filled and raised once per ending, not every frame; a change
        // of the watching state clears it.
        if (gm.replayEnded && !_shownEnded)
        {
            _shownEnded = true;
            if (endTXT)
                endTXT!.text = gm.replayMatched
                    ? "The same win as when you played it: " + Numbers.Of(gm.replay!.score) + " points, " + Numbers.Of(gm.replay.stars) + (gm.replay.stars == 1 ? " star." : " stars.")
                    : "This time the run went another way.";
            Set(bar, false);
            if (endCard)
            {
                endCard!.transform.SetAsLastSibling();
                endCard.SetActive(true);
            }
            GetComponent<GamePlay>()?.HideTutorial();
        }
    }

    public void TogglePause()
    {
        var gm = GameManager.Instance;
        if (!gm.IsAlive()) return;
        gm.SetReplayPaused(!gm.replayPaused);
    }

    public void Half() => SetSpeed(0.5f);
    public void Normal() => SetSpeed(1f);
    public void Double() => SetSpeed(2f);

    private static void SetSpeed(float speed)
    {
        ReplayPlayback.Speed = speed;
        var gm = GameManager.Instance;
        // The chosen speed is stored regardless, but the game clock takes it only during play and
        // before the replay's end.
        if (gm && gm!.GameState == GameState.Playing && !gm.replayEnded) Time.gameSpeed = speed;
    }

    public void Restart() => ReplayPlayback.Watch();

    public void Leave()
    {
        ReplayPlayback.Speed = 1f;
        GameManager.Instance?.LoadMainMenu();
    }

    private static void Set(GameObject? go, bool on)
    {
        if (go && go!.activeSelf != on) go.SetActive(on);
    }
}

using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// "ATTEMPT 7" over the level for the first seconds of a run, and again after a restart (each start is an
/// attempt of its own). A revive goes on with the same attempt and shows nothing; a practice run shows PRACTICE
/// in its own badge instead.
/// </summary>
public sealed class AttemptBanner : Behaviour
{
    public Text? label;
    public GameObject? plate;
    /// <summary>Seconds of real time in play the banner stays for (a lesson that stops the clock does not keep it).</summary>
    public float showSeconds = 2.5f;

    private int _shownAttempt = -1;
    private float _shownFor;
    private bool _shown;

    public override void OnEnable() => Show(false);

    public override void Update()
    {
        var gm = GameManager.Instance;
        bool want = gm && gm!.GameState == GameState.Playing && gm.attemptNumber > 0 && gm.reviveCount == 0 && gm.WritesProgress;
        if (want && gm!.attemptNumber != _shownAttempt)
        {
            _shownAttempt = gm.attemptNumber;
            _shownFor = 0f;
            // Made once per run, not per frame.
            if (label.IsAlive()) label.text = gm.attemptLabel;
        }
        if (want)
        {
            _shownFor += Time.unscaledDeltaTime;
            want = _shownFor < showSeconds;
        }
        Show(want);
    }

    private void Show(bool on)
    {
        if (on == _shown && plate.IsAlive() && plate.activeSelf == on) return;
        _shown = on;
        if (plate) plate!.SetActive(on);
    }
}

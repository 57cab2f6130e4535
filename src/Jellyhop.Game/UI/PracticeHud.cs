using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// The HUD's practice part: the PRACTICE badge, the buttons that drop and remove a practice flag (the keys and
/// gamepad buttons of the controls page do the same), the count of flags, and the card that says a practice run
/// reached the end, with a normal run, another practice and home.
/// </summary>
public sealed class PracticeHud : Behaviour
{
    public GameObject? badge, flagButtons, endCard;
    public Button? dropButton, removeButton;
    public Text? countTXT;

    private int _shownCount = -1;
    private bool _shownCanDrop, _shownCanRemove, _first = true;

    public override void OnEnable()
    {
        _first = true;
        Refresh();
    }

    public override void Update()
    {
        var gm = GameManager.Instance;
        if (gm && gm!.practice && gm.GameState == GameState.Playing)
        {
            if (Controls.Down(ControlAction.Checkpoint)) gm.DropPracticeCheckpoint();
            else if (Controls.Down(ControlAction.RemoveCheckpoint)) gm.RemovePracticeCheckpoint();
        }
        Refresh();
    }

    public void Drop() => GameManager.Instance?.DropPracticeCheckpoint();

    public void Remove() => GameManager.Instance?.RemovePracticeCheckpoint();

    public void NormalRun() => PracticeRun.End();

    public void PracticeAgain() => PracticeRun.Begin();

    public void Home() => GameManager.Instance?.LoadMainMenu();

    private void Refresh()
    {
        var gm = GameManager.Instance;
        bool practice = gm && gm!.practice;
        bool ended = practice && gm!.practiceCompleted;
        Set(badge, practice);
        Set(flagButtons, practice && !ended);
        if (ended && endCard && !endCard!.activeSelf)
        {
            // Over everything else of the HUD, a lesson's panel included.
            endCard.transform.SetAsLastSibling();
            GetComponent<GamePlay>()?.HideTutorial();
        }
        Set(endCard, ended);
        if (!practice) return;
        int count = gm!.practiceCheckpoints.Count;
        bool canDrop = gm.CanDropPracticeCheckpoint, canRemove = count > 0;
        if (_first || canDrop != _shownCanDrop) { _shownCanDrop = canDrop; if (dropButton) dropButton!.interactable = canDrop; }
        if (_first || canRemove != _shownCanRemove) { _shownCanRemove = canRemove; if (removeButton) removeButton!.interactable = canRemove; }
        if (count != _shownCount && countTXT.IsAlive())
        {
            _shownCount = count;
            countTXT.text = count == 1 ? "1 FLAG" : Numbers.Of(count) + " FLAGS";
        }
        _first = false;
    }

    private static void Set(GameObject? go, bool on)
    {
        if (go && go!.activeSelf != on) go.SetActive(on);
    }
}

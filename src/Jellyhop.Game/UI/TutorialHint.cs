using System.Numerics;
using Jellyhop.Engine;
using static Jellyhop.Game.UiBuild;

namespace Jellyhop.Game;

/// <summary>
/// The HUD's lesson panel: a cream card low in the middle of the screen with a "TAP!" badge, readable over any
/// room. The jelly shows it while it holds the game for a lesson; once the tap has released the jelly the panel
/// says "WELL DONE!" for a moment and goes. It never takes a press itself, so the tap lands where the player aims.
/// </summary>
public sealed class TutorialHint : Behaviour
{
    /// <summary>Seconds of real time the praise stays after the lesson's tap.</summary>
    public float wellDoneSeconds = 0.9f;

    public GamePlay? gameplay;
    private JellyController? _jelly;
    private float _praiseLeft = -1f;

    /// <summary>The hint view on the HUD's lesson panel, dressed the first time it is asked for.</summary>
    public static TutorialHint On(GamePlay hud)
    {
        var panel = hud.tutorialObject.AliveOrNull() ?? throw new InvalidOperationException("the gameplay screen has no lesson panel");
        var hint = panel.GetComponent<TutorialHint>();
        if (hint.IsAlive()) return hint;
        hint = panel.AddComponent<TutorialHint>();
        hint.gameplay = hud;
        Dress(hud, panel);
        return hint;
    }

    /// <summary>Follows the jelly a lesson has just stopped, to see when the player's tap lets it go.</summary>
    public void Watch(JellyController? held)
    {
        _jelly = held;
        _praiseLeft = -1f;
        if (gameplay.IsAlive() && gameplay.tutorialTXT.AliveOrNull() is { } text) text.gameObject.SetActive(true);
    }

    public override void Update()
    {
        if (_praiseLeft >= 0f)
        {
            _praiseLeft -= Time.unscaledDeltaTime;
            if (_praiseLeft < 0f) Close();
            return;
        }
        if (!_jelly.IsAlive() || _jelly.isTutorial) return;
        _jelly = null;
        if (gameplay.IsAlive() && gameplay.wellDoneTXT.AliveOrNull() is { } wellDone && gameplay.tutorialTXT.AliveOrNull() is { } text)
        {
            text.gameObject.SetActive(false);
            wellDone.SetActive(true);
            _praiseLeft = wellDoneSeconds;
        }
        else Close();
    }

    private void Close()
    {
        _praiseLeft = -1f;
        if (!gameplay.IsAlive()) return;
        if (gameplay.wellDoneTXT.IsAlive()) gameplay.wellDoneTXT.SetActive(false);
        if (gameplay.tutorialTXT.IsAlive()) gameplay.tutorialTXT.gameObject.SetActive(true);
        gameplay.HideTutorial();
    }

    private static void Dress(GamePlay hud, GameObject panel)
    {
        var rt = panel.GetComponent<RectTransform>()!;
        rt.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(980f, 170f));
        // A cream face in a coloured rim with a deeper lip, as the buttons have, so the card stands off any room.
        var plate = panel.GetComponent<Image>();
        if (plate.IsAlive())
        {
            plate.color = UiStyle.Primary;
            plate.raycastTarget = false;
        }
        var face = Rect(panel.transform, "Face", Vector2.Zero, Vector2.One, Center, new Vector2(0f, 4f), new Vector2(-12f, -20f));
        Panel(face, UiStyle.Paper).raycastTarget = false;
        face.transform.SetAsFirstSibling();
        if (hud.tutorialTXT.AliveOrNull() is { } text)
        {
            var textRt = text.GetComponent<RectTransform>()!;
            textRt.Set(Vector2.Zero, Vector2.One, Center, new Vector2(0f, -8f), new Vector2(-90f, -50f));
            text.color = UiStyle.Ink;
            text.wrap = true;
        }
        if (hud.wellDoneTXT.AliveOrNull() is { } wellDone && wellDone.GetComponent<Text>() is { } praise)
        {
            praise.color = UiStyle.MintDeep;
            praise.fontSize = UiStyle.Title;
        }
        var badge = At(panel.transform, "Badge", new Vector2(0.5f, 1f), new Vector2(0f, 26f), new Vector2(180f, 58f));
        var pill = Panel(badge, UiStyle.PrimaryDeep);
        pill.sprite = UiStyle.Pill;
        pill.raycastTarget = false;
        LabelOn(badge, "TAP!", UiStyle.Body, UiStyle.White);
    }
}

using System.Numerics;
using Jellyhop.Engine;
using static Jellyhop.Game.UiBuild;

namespace Jellyhop.Game;

/// <summary>
/// A hint group: a card under the HUD's score that names what a level teaches, shown when play starts until a level
/// holding it has been won. It never stops the game nor takes a tap: the first tap (which jumps as any tap would),
/// the lesson's own panel, or a few seconds close it, and hiding the HUD (a pause) hides it with it.
/// </summary>
public sealed class TutorialGroup : Behaviour
{
    public TutorialType tutorialType;
    public Text? titleTXT, bodyTXT;

    /// <summary>Seconds of real time the card stays when nothing closes it sooner.</summary>
    public float showSeconds = 5f;

    private int _shownFrame;
    private float _shownFor;
    private GameObject? _lessonPanel;

    /// <summary>The group of <paramref name="type"/> on the HUD, made the first time it is asked for.</summary>
    public static TutorialGroup On(GamePlay hud, TutorialType type)
    {
        var name = "TutorialGroup." + type;
        var found = hud.transform.Find(name);
        if (found.IsAlive() && found.GetComponent<TutorialGroup>() is { } existing) return existing;
        return Build(hud.transform, name, type);
    }

    public static string Title(TutorialType type) => type switch
    {
        TutorialType.SingleJump => "JUMP",
        TutorialType.DoubleJump => "DOUBLE JUMP",
        TutorialType.Reformation => "REFORMATION JARS",
        TutorialType.MultiJump => "MULTI-JUMP",
        TutorialType.UnlimitedJump => "UNLIMITED JUMP",
        TutorialType.SpeedIncrease => "SPEED BOOST",
        TutorialType.Shield => "SHIELD",
        TutorialType.Magnet => "MAGNET",
        TutorialType.Lights => "LIGHTS",
        _ => "",
    };

    public static string Body(TutorialType type) => type switch
    {
        TutorialType.SingleJump => "Your jelly rolls on its own. Tap, click or press Space to jump the gaps.",
        TutorialType.DoubleJump => "Some gaps are too wide for one jump: tap again in the air to jump once more.",
        TutorialType.Reformation => "Knocks and time shrink your jelly. Jump into a jar to fill it back up.",
        TutorialType.MultiJump => "While it lasts you can jump three times before you land.",
        TutorialType.UnlimitedJump => "While it lasts every tap jumps, however high you are.",
        TutorialType.SpeedIncrease => "Your jelly rolls faster for a few seconds.",
        TutorialType.Shield => "While it lasts, knocks cost your jelly nothing.",
        TutorialType.Magnet => "While it lasts, coins and diamonds nearby fly to you.",
        TutorialType.Lights => "Lights the way in the dark for a few seconds.",
        _ => "",
    };

    private static string Icon(TutorialType type) => type switch
    {
        TutorialType.Reformation => UiPictures.Jar,
        TutorialType.MultiJump => "powerup.multijump",
        TutorialType.UnlimitedJump => "powerup.unlimited",
        TutorialType.SpeedIncrease => "powerup.speed",
        TutorialType.Shield => "powerup.shield",
        TutorialType.Magnet => "powerup.magnet",
        TutorialType.Lights => "powerup.lights",
        _ => UiPictures.Play,
    };

    public override void OnEnable()
    {
        // The press that started play is not the one that closes the card.
        _shownFrame = Time.frameCount;
        _shownFor = 0f;
    }

    public override void Update()
    {
        _shownFor += Time.unscaledDeltaTime;
        bool tapped = Time.frameCount > _shownFrame && Input.GetMouseButtonDown(0);
        bool lesson = _lessonPanel.IsAlive() && _lessonPanel.activeSelf;
        if (tapped || lesson || _shownFor >= showSeconds) Close();
    }

    public void Close() => gameObject.SetActive(false);

    private static TutorialGroup Build(Transform hud, string name, TutorialType type)
    {
        var root = At(hud, name, new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(980f, 210f));
        // Built hidden: it freezes play only when it is shown.
        root.gameObject.SetActive(false);
        var g = root.gameObject.AddComponent<TutorialGroup>();
        g.tutorialType = type;
        g._lessonPanel = hud.GetComponent<GamePlay>()?.tutorialObject;

        var size = new Vector2(980f, 210f);
        Shade(root.transform, Vector2.Zero, size).raycastTarget = false;
        var card = Centered(root.transform, "Card", Vector2.Zero, size);
        Panel(card, UiStyle.Paper).raycastTarget = false;

        var disc = At(card.transform, "IconDisc", new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(150f, 150f));
        disc.pivot = new Vector2(0f, 0.5f);
        Disc(disc, UiStyle.Primary);
        Disc(Centered(disc.transform, "Face", Vector2.Zero, new Vector2(126f, 126f)), UiStyle.Paper);
        Picture(Centered(disc.transform, "Icon", Vector2.Zero, new Vector2(92f, 92f)), UiPictures.Sprite(Icon(type)),
            type is TutorialType.SingleJump or TutorialType.DoubleJump ? UiStyle.Primary : (Color?)null);

        var kicker = Rect(card.transform, "Kicker", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(100f, -22f), new Vector2(-280f, 34f));
        LabelOn(kicker, "NEW IN THIS LEVEL", UiStyle.Caption, UiStyle.PrimaryDeep, TextAnchor.MiddleLeft);
        var title = Rect(card.transform, "Title", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(100f, -54f), new Vector2(-280f, 56f));
        g.titleTXT = LabelOn(title, Title(type), UiStyle.Heading, UiStyle.Ink, TextAnchor.MiddleLeft);
        var body = Rect(card.transform, "Body", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(100f, 18f), new Vector2(-280f, 84f));
        g.bodyTXT = LabelOn(body, Body(type), UiStyle.Caption, UiStyle.InkSoft, TextAnchor.MiddleLeft);
        // Laid out now, with the level: the card shows in the first frame of play, and a wrapped text's lines are
        // strings of their own.
        _ = g.bodyTXT.lineCount;
        return g;
    }
}

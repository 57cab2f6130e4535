using System.Numerics;
using Jellyhop.Engine;
using static Jellyhop.Game.UiBuild;

namespace Jellyhop.Game;

// The level's screens: the HUD and the pause screen with its resume countdown.
public static partial class Screens
{
    public const string CoinFlightTemplate = "Hud.CoinFlight";
    public const string DiamondFlightTemplate = "Hud.DiamondFlight";
    public const string ShopItemTemplate = "Shop.Item";

    private static readonly Vector2 TopLeft = new(0f, 1f), TopRight = new(1f, 1f), Top = new(0.5f, 1f);

    private static void RegisterTemplates()
    {
        Template.Register(CoinFlightTemplate, () => FlyingPicture("CoinFlight", UiStyle.Coin, "C"));
        Template.Register(DiamondFlightTemplate, () => FlyingPicture("DiamondFlight", UiStyle.Diamond, "D"));
        Template.Register(ShopItemTemplate, BuildShopItem);
    }

    private static GameObject FlyingPicture(string name, Color color, string glyph)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        rt.Set(Center, Center, Center, Vector2.Zero, new Vector2(60f, 60f));
        Disc(rt, color);
        Label(go.transform, "Glyph", glyph, 30f, UiStyle.Ink);
        return go;
    }

    private static GameObject BuildHud(Transform canvas, out GamePlay hud)
    {
        var root = Screen(canvas, "Gameplay", UICategory.GAMEPLAY, false, out _);
        hud = root.AddComponent<GamePlay>();
        var h = hud;
        h.coin = Template.Find(CoinFlightTemplate);
        h.diamond = Template.Find(DiamondFlightTemplate);

        // Health, top left: a heart disc and a bar that changes colour by health.
        var health = At(root.transform, "Health", TopLeft, new Vector2(40f, -36f), new Vector2(430f, 64f));
        var heart = At(health.transform, "Heart", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(64f, 64f));
        heart.pivot = new Vector2(0f, 0.5f);
        Disc(heart, UiStyle.Danger);
        Label(heart.transform, "Glyph", "+", 44f, UiStyle.White);
        var bar = Rect(health.transform, "HealthBar", Vector2.Zero, Vector2.One, Center, new Vector2(42f, 0f), new Vector2(-84f, -24f));
        h.healthSlider = Bar(bar, UiStyle.HudPlate, h.fullHealth, out var fill);
        h.healthFillImage = fill;
        h.healthSlider.SetValueWithoutNotify(1f);

        // Level progress, top centre: this room's picture, five numbered stops, the next room's picture.
        var progress = At(root.transform, "LevelProgress", Top, new Vector2(0f, -30f), new Vector2(820f, 120f));
        Panel(progress, UiStyle.HudPlate).raycastTarget = false;
        var cur = At(progress.transform, "CurrentTheme", new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(96f, 96f));
        cur.pivot = new Vector2(0f, 0.5f);
        h.currentThemeImage = Picture(cur, null);
        var next = At(progress.transform, "NextTheme", new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(96f, 96f));
        next.pivot = new Vector2(1f, 0.5f);
        h.nextThemeImage = Picture(next, null);
        var track = Centered(progress.transform, "Track", new Vector2(0f, 12f), new Vector2(560f, 22f));
        var slider = Bar(track, new Color(1f, 1f, 1f, 0.25f), UiStyle.Mint, out _);
        slider.minValue = 0f;
        slider.maxValue = 4f;
        h.levelIncreaseSlider = slider;
        h.levelNumberTexts = new Text[5];
        for (int i = 0; i < 5; i++)
        {
            var stop = Centered(progress.transform, "Stop" + i, new Vector2(-280f + 140f * i, 12f), new Vector2(40f, 40f));
            Disc(stop, UiStyle.Paper);
            h.levelNumberTexts[i] = Label(progress.transform, "Number" + i, "", UiStyle.Caption, UiStyle.White, TextAnchor.MiddleCenter,
                new Vector2(-280f + 140f * i, -32f), new Vector2(80f, 36f));
        }
        var levelRt = At(root.transform, "LevelNo", Top, new Vector2(0f, -156f), new Vector2(300f, 50f));
        h.levelNoTXT = LabelOn(levelRt, "Level: 1", UiStyle.Body, UiStyle.White);

        // Score under the bar.
        var scoreGroup = At(root.transform, "Score", Top, new Vector2(0f, -206f), new Vector2(300f, 80f));
        h.gameplayScore = scoreGroup.gameObject;
        h.gameplayScoreTXT = LabelOn(scoreGroup, "0", UiStyle.Title, UiStyle.White);
        var timerRt = At(root.transform, "Timer", TopLeft, new Vector2(40f, -110f), new Vector2(300f, 40f));
        h.gamePlayTimerTXT = LabelOn(timerRt, "", UiStyle.Caption, UiStyle.White, TextAnchor.MiddleLeft);

        // Counters and pause, top right.
        var pause = At(root.transform, "Pause", TopRight, new Vector2(-36f, -30f), new Vector2(96f, 96f));
        var pauseButton = RoundButton(pause, "II", UiStyle.Paper, UiStyle.Ink, h.PauseGame);
        pauseButton.onPress.AddListener(h.HudButtonPressed);
        pauseButton.onRelease.AddListener(h.HudButtonReleased);
        h.scoreTXT = CounterPill(root.transform, "Coins", new Vector2(-420f, -40f), UiStyle.Coin, "C", out var coinIcon);
        h.coinIcon = coinIcon;
        h.diamondTXT = CounterPill(root.transform, "Diamonds", new Vector2(-150f, -40f), UiStyle.Diamond, "D", out var diamondIcon);
        h.diamondIcon = diamondIcon;

        // Powerup timer, left: a ring that empties around the powerup's picture.
        var widget = At(root.transform, "PowerUp", new Vector2(0f, 0.5f), new Vector2(40f, 120f), new Vector2(200f, 250f));
        widget.pivot = new Vector2(0f, 0.5f);
        var pu = widget.gameObject.AddComponent<PowerUp>();
        var ringBack = At(widget.transform, "RingBack", Top, Vector2.Zero, new Vector2(170f, 170f));
        Disc(ringBack, UiStyle.HudPlate);
        var ring = At(widget.transform, "Ring", Top, Vector2.Zero, new Vector2(170f, 170f));
        var ringImg = Disc(ring, UiStyle.Coin);
        ringImg.type = ImageType.Filled;
        ringImg.fillMethod = FillMethod.Radial360;
        ringImg.fillOrigin = FillOrigin.Top;
        ringImg.fillClockwise = false;
        pu.powerupTimerObject = ring.gameObject;
        var inner = At(widget.transform, "Inner", Top, new Vector2(0f, -14f), new Vector2(142f, 142f));
        Disc(inner, UiStyle.Ink);
        var icon = At(widget.transform, "Icon", Top, new Vector2(0f, -30f), new Vector2(80f, 80f));
        pu.powerUpImage = Picture(icon, null);
        pu.timerTXT = Label(widget.transform, "Seconds", "", UiStyle.Heading, UiStyle.White, TextAnchor.MiddleCenter, new Vector2(0f, 10f), new Vector2(140f, 60f));
        pu.powerupName = Label(widget.transform, "Name", "", UiStyle.Caption, UiStyle.White, TextAnchor.MiddleCenter, new Vector2(0f, -100f), new Vector2(260f, 40f));
        h.powerUp = pu;
        ring.gameObject.SetActive(false);
        widget.gameObject.SetActive(false);

        // Announcements in the upper middle; each hides itself.
        var popup = Centered(root.transform, "PowerupPopup", new Vector2(0f, 200f), new Vector2(700f, 110f));
        Panel(popup, UiStyle.Primary).raycastTarget = false;
        var popIcon = At(popup.transform, "Icon", new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(80f, 80f));
        popIcon.pivot = new Vector2(0f, 0.5f);
        h.powerUpImage = Picture(popIcon, null);
        h.powerupTypeTXT = Label(popup.transform, "Text", "", UiStyle.Heading, UiStyle.White);
        popup.gameObject.AddComponent<AutoHide>();
        h.powerupPopup = popup.gameObject;
        popup.gameObject.SetActive(false);

        var check = Centered(root.transform, "CheckPointPopup", new Vector2(0f, 80f), new Vector2(600f, 100f));
        Panel(check, UiStyle.Mint).raycastTarget = false;
        Label(check.transform, "Text", "CHECKPOINT!", UiStyle.Heading, UiStyle.White);
        check.gameObject.AddComponent<AutoHide>();
        h.checkPointPopup = check.gameObject;
        check.gameObject.SetActive(false);

        var tap = At(root.transform, "TapPrompt", new Vector2(0.5f, 0f), new Vector2(0f, 160f), new Vector2(520f, 80f));
        LabelOn(tap, "Tap, click or press Space to jump", UiStyle.Body, UiStyle.White);
        h.tapButton = tap.gameObject;

        var tut = At(root.transform, "Tutorial", new Vector2(0.5f, 0f), new Vector2(0f, 220f), new Vector2(900f, 150f));
        Panel(tut, UiStyle.HudPlate).raycastTarget = false;
        h.tutorialTXT = Label(tut.transform, "Text", "", UiStyle.Body, UiStyle.White);
        var wellDone = Label(tut.transform, "WellDone", "WELL DONE!", UiStyle.Heading, UiStyle.Coin);
        h.wellDoneTXT = wellDone.gameObject;
        wellDone.gameObject.SetActive(false);
        h.tutorialObject = tut.gameObject;
        tut.gameObject.SetActive(false);
        return root;
    }

    private static Text CounterPill(Transform parent, string name, Vector2 pos, Color color, string glyph, out RectTransform icon)
    {
        var rt = At(parent, name, TopRight, pos, new Vector2(240f, 76f));
        Panel(rt, UiStyle.HudPlate).raycastTarget = false;
        icon = At(rt.transform, "Icon", new Vector2(0f, 0.5f), new Vector2(38f, 0f), new Vector2(64f, 64f));
        Disc(icon, color);
        Label(icon.transform, "Glyph", glyph, 34f, UiStyle.Ink);
        var amount = Rect(rt.transform, "Amount", Vector2.Zero, Vector2.One, Center, new Vector2(36f, 0f), new Vector2(-84f, 0f));
        return LabelOn(amount, "0", UiStyle.Heading, UiStyle.White);
    }

    private static GameObject BuildPause(Transform canvas)
    {
        var root = Screen(canvas, "Pause", UICategory.PAUSE, true, out _);
        var menu = root.AddComponent<PauseMenu>();
        var card = Card(root.transform, "PauseCard", new Vector2(640f, 600f), "PAUSED");
        menu.pauseGRP = card.gameObject;
        Button(Centered(card.transform, "Continue", new Vector2(0f, 60f), new Vector2(440f, 110f)), "CONTINUE", UiStyle.Primary, UiStyle.White, menu.ContinueGame);
        Button(Centered(card.transform, "Restart", new Vector2(0f, -80f), new Vector2(440f, 96f)), "RESTART", UiStyle.Secondary, UiStyle.White, menu.RestartGame, UiStyle.Body);
        Button(Centered(card.transform, "Home", new Vector2(0f, -200f), new Vector2(440f, 96f)), "HOME", UiStyle.PaperShade, UiStyle.Ink, menu.GotoMainMenu, UiStyle.Body);

        var count = Centered(root.transform, "CountDown", new Vector2(0f, 40f), new Vector2(400f, 300f));
        var label = LabelOn(count, "3", 220f, UiStyle.White);
        var anim = count.gameObject.AddComponent<TweenAnimation>();
        anim.animationType = TweenAnimationType.PunchScale;
        anim.endValue = new Vector3(0.35f, 0.35f, 0f);
        anim.duration = 0.5f;
        anim.autoPlay = false;
        anim.targetTransform = count.transform;
        var setText = count.gameObject.AddComponent<SetText>();
        setText.anim = anim;
        setText.countDownTXT = label;
        menu.countDownGRP = count.gameObject;
        count.gameObject.SetActive(false);
        return root;
    }
}

/*
 * Builds the gameplay HUD and the pause screen, and registers the templates for flying coins,
 * flying diamonds and shop items. RegisterTemplates has to run before BuildHud, which looks the
 * flight templates up by name. BuildHud adds the GamePlay component and passes it to one helper
 * after another; they create the widgets and store them in its fields, and the attempt, practice
 * and replay parts get components of their own. BuildPause does the same for PauseMenu. Nothing
 * here updates a widget during play: parts that appear later are built complete, switched off and
 * left to those components.
 */
using System.Numerics;
using Jellyhop.Engine;
using static Jellyhop.Game.UiBuild;

namespace Jellyhop.Game;

// The level's screens: the HUD and the pause screen with its resume countdown.
public static partial class Screens
{
    /// <summary>
    /// These names are the keys for both Template.Register and Template.Find. The daily rewards
    /// screen uses the two flight names as well.
    /// </summary>
    public const string CoinFlightTemplate = "Hud.CoinFlight";
    public const string DiamondFlightTemplate = "Hud.DiamondFlight";
    public const string ShopItemTemplate = "Shop.Item";

    /// <summary>
    /// Anchors as fractions of the parent, x from left to right and y from bottom to top. From a
    /// top anchor, a negative y offset therefore moves a widget down into the screen.
    /// </summary>
    private static readonly Vector2 s_topLeft = new(0f, 1f), s_topRight = new(1f, 1f), s_top = new(0.5f, 1f);

    /// <summary>
    /// Stores a builder under each name instead of a finished object. It must run before the HUD or
    /// the daily rewards screen is built, since both look up the flight templates.
    /// </summary>
    private static void RegisterTemplates()
    {
        Template.Register(CoinFlightTemplate, () => FlyingPicture("CoinFlight", UiPictures.Coin));
        Template.Register(DiamondFlightTemplate, () => FlyingPicture("DiamondFlight", UiPictures.Diamond));
        Template.Register(ShopItemTemplate, BuildShopItem);
        RegisterShopOffers();
    }

    /// <summary>
    /// Makes a picture with no parent, 72 units square and anchored at its centre, so whoever uses
    /// the template decides where it goes.
    /// </summary>
    private static GameObject FlyingPicture(string name, string icon)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        rt.Set(Center, Center, Center, Vector2.Zero, new Vector2(72f, 72f));
        Picture(rt, UiPictures.Sprite(icon));
        return go;
    }

    /// <summary>
    /// Returns the root and, through hud, the component on it. GamePlay is added before the helpers
    /// run because they fill its fields and the pause button binds to its PauseGame.
    /// </summary>
    private static GameObject BuildHud(Transform canvas, out GamePlay hud)
    {
        var root = Screen(canvas, "Gameplay", UICategory.GAMEPLAY, false, out _);
        hud = root.AddComponent<GamePlay>();
        var h = hud;
        h.coin = Template.Find(CoinFlightTemplate);
        h.diamond = Template.Find(DiamondFlightTemplate);

        HudHealthAndPurse(root.transform, h);
        HudLevelProgress(root.transform, h);
        HudScore(root.transform, h);
        HudPause(root.transform, h);
        HudPowerupTimer(root.transform, h);
        HudAnnouncements(root.transform, h);
        HudPromptAndLessons(root.transform, h);
        HudAttempt(root);
        BuildPracticeHud(root);
        // The pause button is found by its object name, so HudPause must have run first and the
        // name must stay "Pause". The replay badge occupies the same corner, which is why
        // ReplayHud is given the button.
        BuildReplayHud(root, root.transform.Find("Pause")!.gameObject);
        return root;
    }

    // Top left: health (a heart and a bar that changes colour by health), and the level's coins and diamonds.
    private static void HudHealthAndPurse(Transform root, GamePlay h)
    {
        var health = At(root, "Health", s_topLeft, new Vector2(40f, -40f), new Vector2(440f, 72f));
        // Stretched over the 440 by 72 group, less 60 and 28, the bar is 380 by 44 and runs from x
        // = 60 to 440. The heart, made later and 72 wide from the left edge, covers its first 12
        // units.
        var bar = Rect(health.transform, "HealthBar", Vector2.Zero, Vector2.One, Center, new Vector2(30f, 0f), new Vector2(-60f, -28f));
        // The bar starts in the full-health colour. The fill image is kept apart from the slider
        // so that GamePlay can recolour it.
        h.healthSlider = Bar(bar, UiStyle.HudPlate, h.fullHealth, out var fill);
        h.healthFillImage = fill;
        // Sets the bar to full without raising the slider's change event.
        h.healthSlider.SetValueWithoutNotify(1f);
        var heart = At(health.transform, "Heart", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(72f, 72f));
        heart.pivot = new Vector2(0f, 0.5f);
        Disc(heart, UiStyle.Paper);
        Picture(Centered(heart.transform, "Glyph", new Vector2(0f, -2f), new Vector2(46f, 46f)), UiPictures.Sprite(UiPictures.Heart), UiStyle.Danger);
        // Each pill is 210 wide and the second starts 230 further right, which leaves 20 between
        // them.
        h.scoreTXT = CounterPill(root, "Coins", new Vector2(40f, -134f), UiPictures.Coin, out var coinIcon);
        h.coinIcon = coinIcon;
        h.diamondTXT = CounterPill(root, "Diamonds", new Vector2(270f, -134f), UiPictures.Diamond, out var diamondIcon);
        h.diamondIcon = diamondIcon;
    }

    // Level progress, top centre: this room's picture, five numbered stops, the next room's picture.
    private static void HudLevelProgress(Transform root, GamePlay h)
    {
        var progress = At(root, "LevelProgress", s_top, new Vector2(0f, -30f), new Vector2(760f, 112f));
        var progressPlate = Panel(progress, UiStyle.HudPlate);
        progressPlate.raycastTarget = false;
        var cur = At(progress.transform, "CurrentTheme", new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(92f, 92f));
        cur.pivot = new Vector2(0f, 0.5f);
        // No sprite yet: the pictures of this room and the next depend on the level, so GamePlay
        // only gets the two images to fill.
        h.currentThemeImage = Picture(cur, null);
        var next = At(progress.transform, "NextTheme", new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(92f, 92f));
        next.pivot = new Vector2(1f, 0.5f);
        h.nextThemeImage = Picture(next, null);
        var track = Centered(progress.transform, "Track", new Vector2(0f, 14f), new Vector2(500f, 20f));
        var slider = Bar(track, new Color(1f, 1f, 1f, 0.22f), UiStyle.Mint, out _);
        // Five stops have four gaps, so the slider runs from 0 to 4 and a whole value falls on a
        // stop: 3 lies at -250 + 3 * 125 = 125, the place of stop 3.
        slider.minValue = 0f;
        slider.maxValue = 4f;
        h.levelIncreaseSlider = slider;
        h.levelNumberTexts = new Text[5];
        // The stops are 125 apart, which spreads them from -250 to 250, the two ends of the 500
        // wide track. The count must agree with the array's length and with the slider's range.
        for (int i = 0; i < 5; i++)
        {
            var stop = Centered(progress.transform, "Stop" + i, new Vector2(-250f + 125f * i, 14f), new Vector2(34f, 34f));
            Disc(stop, UiStyle.Paper);
            // Each number is placed 42 below its stop and belongs to the plate, not to the stop.
            h.levelNumberTexts[i] = Label(progress.transform, "Number" + i, "", UiStyle.Caption, UiStyle.White, TextAnchor.MiddleCenter,
                new Vector2(-250f + 125f * i, -28f), new Vector2(80f, 34f));
        }
    }

    // Under the bar: the level's name and the running score on a plate of their own.
    private static void HudScore(Transform root, GamePlay h)
    {
        // The progress plate ends 142 below the top edge (30 + 112), so this one, starting at 156,
        // leaves a gap of 14.
        var scoreGroup = At(root, "Score", s_top, new Vector2(0f, -156f), new Vector2(300f, 112f));
        Panel(scoreGroup, UiStyle.HudPlate).raycastTarget = false;
        h.gameplayScore = scoreGroup.gameObject;
        var levelRt = Rect(scoreGroup.transform, "LevelNo", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(0f, 40f));
        h.levelNoTXT = LabelOn(levelRt, "Level: 1", UiStyle.Caption, UiStyle.White);
        var scoreRt = Rect(scoreGroup.transform, "Value", Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(0f, 70f));
        h.gameplayScoreTXT = LabelOn(scoreRt, "0", UiStyle.Title, UiStyle.White);
        // The timer belongs to the root at the left, under the coin pills, so hiding gameplayScore
        // does not hide it.
        var timerRt = At(root, "Timer", s_topLeft, new Vector2(40f, -220f), new Vector2(300f, 40f));
        h.gamePlayTimerTXT = LabelOn(timerRt, "", UiStyle.Caption, UiStyle.White, TextAnchor.MiddleLeft);
    }

    // Pause, top right.
    private static void HudPause(Transform root, GamePlay h)
    {
        var pause = At(root, "Pause", s_topRight, new Vector2(-40f, -30f), new Vector2(104f, 104f));
        var pauseButton = RoundIconButton(pause, UiPictures.Sprite(UiPictures.Pause)!, UiStyle.Paper, UiStyle.Ink, h.PauseGame);
        // In play the arrows, Space and the gamepad jump; the pause button is the pointer's (keys have their pause key).
        pauseButton.navigable = false;
    }

    // Powerup timer, left: a ring that empties around the powerup's picture.
    private static void HudPowerupTimer(Transform root, GamePlay h)
    {
        var widget = At(root, "PowerUp", new Vector2(0f, 0.5f), new Vector2(40f, 120f), new Vector2(200f, 250f));
        widget.pivot = new Vector2(0f, 0.5f);
        // The component sits on the widget's root, while the ring, picture, seconds and name it
        // changes are children.
        var pu = widget.gameObject.AddComponent<PowerUp>();
        var ringBack = At(widget.transform, "RingBack", s_top, Vector2.Zero, new Vector2(170f, 170f));
        Disc(ringBack, UiStyle.HudPlate);
        var ring = At(widget.transform, "Ring", s_top, Vector2.Zero, new Vector2(170f, 170f));
        var ringImg = Disc(ring, UiStyle.Coin);
        // The fill begins at the top and runs counter-clockwise, so as it shrinks the gap opens
        // clockwise from the top: at 0.75 the upper right quarter is empty.
        ringImg.type = ImageType.Filled;
        ringImg.fillMethod = FillMethod.Radial360;
        ringImg.fillOrigin = FillOrigin.Top;
        ringImg.fillClockwise = false;
        pu.powerupTimerObject = ring.gameObject;
        // Ring, inner disc and picture share one centre, 85 below the widget's top: 0 + 170 / 2,
        // 14 + 142 / 2 and 25 + 120 / 2. If one size changes, its offset must change by half as
        // much.
        var inner = At(widget.transform, "Inner", s_top, new Vector2(0f, -14f), new Vector2(142f, 142f));
        Disc(inner, UiStyle.Paper);
        var icon = At(widget.transform, "Icon", s_top, new Vector2(0f, -25f), new Vector2(120f, 120f));
        pu.powerUpImage = Picture(icon, null);
        // The seconds left on a badge at the ring's lower right, the name on a plate under the ring.
        var badge = At(widget.transform, "Badge", s_top, new Vector2(62f, -118f), new Vector2(64f, 64f));
        Disc(badge, UiStyle.Ink);
        pu.timerTXT = Label(badge.transform, "Seconds", "", UiStyle.Body, UiStyle.White);
        var nameRt = At(widget.transform, "Name", s_top, new Vector2(0f, -186f), new Vector2(230f, 48f));
        var namePlate = Panel(nameRt, UiStyle.HudPlate);
        namePlate.sprite = UiStyle.Pill;
        namePlate.raycastTarget = false;
        pu.powerupName = LabelOn(nameRt, "", UiStyle.Caption, UiStyle.White);
        h.powerUp = pu;
        // The ring is switched off separately from the widget, so showing the widget alone does
        // not bring the ring back.
        ring.gameObject.SetActive(false);
        widget.gameObject.SetActive(false);
    }

    // Announcements in the upper middle; each hides itself.
    private static void HudAnnouncements(Transform root, GamePlay h)
    {
        var popup = Centered(root, "PowerupPopup", new Vector2(0f, 200f), new Vector2(700f, 110f));
        Panel(popup, UiStyle.Primary).raycastTarget = false;
        var popIcon = At(popup.transform, "Icon", new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(80f, 80f));
        popIcon.pivot = new Vector2(0f, 0.5f);
        h.powerUpImage = Picture(popIcon, null);
        h.powerupTypeTXT = Label(popup.transform, "Text", "", UiStyle.Heading, UiStyle.White);
        popup.gameObject.AddComponent<AutoHide>();
        h.powerupPopup = popup.gameObject;
        // Switched off only when complete; GamePlay keeps the object and shows the announcement by
        // switching it on.
        popup.gameObject.SetActive(false);

        // It covers heights 30 to 130 and the powerup popup 145 to 255, so both can be read at the
        // same time.
        var check = Centered(root, "CheckPointPopup", new Vector2(0f, 80f), new Vector2(600f, 100f));
        Panel(check, UiStyle.MintDeep).raycastTarget = false;
        Label(check.transform, "Text", "CHECKPOINT!", UiStyle.Heading, UiStyle.White);
        check.gameObject.AddComponent<AutoHide>();
        h.checkPointPopup = check.gameObject;
        check.gameObject.SetActive(false);
    }

    // Lower middle: the prompt to tap before the first jump, and the lessons' text.
    private static void HudPromptAndLessons(Transform root, GamePlay h)
    {
        var tap = At(root, "TapPrompt", new Vector2(0.5f, 0f), new Vector2(0f, 160f), new Vector2(620f, 80f));
        Panel(tap, UiStyle.HudPlate).raycastTarget = false;
        LabelOn(tap, "Tap, click or press Space to jump", UiStyle.Body, UiStyle.White);
        // Left switched on, unlike the lesson's card below, so the prompt is there when the HUD
        // first appears.
        h.tapButton = tap.gameObject;

        var tut = At(root, "Tutorial", new Vector2(0.5f, 0f), new Vector2(0f, 220f), new Vector2(900f, 150f));
        Panel(tut, UiStyle.HudPlate).raycastTarget = false;
        h.tutorialTXT = Label(tut.transform, "Text", "", UiStyle.Body, UiStyle.White);
        var wellDone = Label(tut.transform, "WellDone", "WELL DONE!", UiStyle.Heading, UiStyle.Coin);
        h.wellDoneTXT = wellDone.gameObject;
        // The praise has its own switch inside the card, so showing the card brings up only the
        // lesson's text.
        wellDone.gameObject.SetActive(false);
        h.tutorialObject = tut.gameObject;
        tut.gameObject.SetActive(false);
    }

    // The attempt number, beside the score for the first seconds of a run (clear of a lesson's card below).
    private static void HudAttempt(GameObject root)
    {
        var attempt = At(root.transform, "Attempt", s_top, new Vector2(370f, -160f), new Vector2(360f, 64f));
        var attemptPlate = Panel(attempt, UiStyle.HudPlate);
        attemptPlate.sprite = UiStyle.Pill;
        attemptPlate.raycastTarget = false;
        // The banner component is on the HUD's root, not on the plate, because the plate starts
        // inactive and a component on an inactive object gets no updates.
        var banner = root.AddComponent<AttemptBanner>();
        banner.label = LabelOn(attempt, "ATTEMPT 1", UiStyle.Heading, UiStyle.White);
        banner.plate = attempt.gameObject;
        attempt.gameObject.SetActive(false);
    }

    /// <summary>The practice badge under the pause button, the flag buttons at the lower right and the end card.</summary>
    private static void BuildPracticeHud(GameObject root)
    {
        // On the root for the same reason as the attempt banner: the badge, flags and end card it
        // controls are all switched off at first.
        var p = root.AddComponent<PracticeHud>();
        var badge = At(root.transform, "PracticeBadge", s_topRight, new Vector2(-40f, -150f), new Vector2(260f, 64f));
        var plate = Panel(badge, UiStyle.MintDeep);
        plate.sprite = UiStyle.Pill;
        plate.raycastTarget = false;
        LabelOn(badge, "PRACTICE", UiStyle.Body, UiStyle.White);
        p.badge = badge.gameObject;
        badge.gameObject.SetActive(false);

        // The height of 290 is used up from the top: 110 for the drop button, a gap of 15, 90 for
        // the remove button, a gap of 25 and 50 for the count.
        var flags = At(root.transform, "PracticeFlags", new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(300f, 290f));
        var drop = At(flags.transform, "Drop", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(300f, 110f));
        p.dropButton = Button(drop, "FLAG  (C)", UiStyle.MintDeep, UiStyle.White, p.Drop, UiStyle.Body);
        var remove = At(flags.transform, "Remove", new Vector2(0.5f, 1f), new Vector2(0f, -125f), new Vector2(300f, 90f));
        p.removeButton = Button(remove, "REMOVE  (X)", UiStyle.PaperShade, UiStyle.Ink, p.Remove, UiStyle.Caption);
        // In play the keys and the gamepad jump; these are the pointer's (the controls page binds their keys).
        p.dropButton.navigable = false;
        p.removeButton.navigable = false;
        var count = At(flags.transform, "Count", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(300f, 50f));
        var countPlate = Panel(count, UiStyle.HudPlate);
        countPlate.sprite = UiStyle.Pill;
        countPlate.raycastTarget = false;
        p.countTXT = LabelOn(count, "0 FLAGS", UiStyle.Caption, UiStyle.White);
        // One parent holds both buttons and the count, so a single switch shows or hides them
        // together.
        p.flagButtons = flags.gameObject;
        flags.gameObject.SetActive(false);

        var end = Card(root.transform, "PracticeEnd", new Vector2(980f, 620f), "PRACTICE COMPLETE!", UiStyle.Mint);
        Label(end.transform, "Note", "You reached the end in practice. A practice run earns nothing and saves nothing: win it in a normal run to keep it.",
            UiStyle.Body, UiStyle.InkSoft, TextAnchor.MiddleCenter, new Vector2(0f, 60f), new Vector2(860f, 150f));
        var normal = Button(Centered(end.transform, "NormalRun", new Vector2(0f, -90f), new Vector2(520f, 110f)), "PLAY FOR REAL", UiStyle.PrimaryDeep, UiStyle.White, p.NormalRun);
        // Of the card's three buttons this one has the default focus, so playing for real is the
        // first choice.
        normal.defaultFocus = true;
        // The widths differ, but the row is still centred: this button covers -320 to 40 and the
        // next 80 to 320.
        Button(Centered(end.transform, "PracticeAgain", new Vector2(-140f, -215f), new Vector2(360f, 90f)), "PRACTICE AGAIN", UiStyle.MintDeep, UiStyle.White, p.PracticeAgain, UiStyle.Body);
        Button(Centered(end.transform, "Home", new Vector2(200f, -215f), new Vector2(240f, 90f)), "HOME", UiStyle.PaperShade, UiStyle.Ink, p.Home, UiStyle.Body);
        p.endCard = end.gameObject;
        end.gameObject.SetActive(false);
    }

    /// <summary>The replay's badge, its bar along the bottom and its end card.</summary>
    private static void BuildReplayHud(GameObject root, GameObject hudPause)
    {
        // The component is added first because the table of buttons below binds to its methods.
        var r = root.AddComponent<ReplayHud>();
        r.hudPause = hudPause;
        var badge = At(root.transform, "ReplayBadge", s_topRight, new Vector2(-40f, -40f), new Vector2(240f, 84f));
        var plate = Panel(badge, UiStyle.PrimaryDeep);
        plate.sprite = UiStyle.Pill;
        plate.raycastTarget = false;
        LabelOn(badge, "REPLAY", UiStyle.Heading, UiStyle.White);
        r.badge = badge.gameObject;
        badge.gameObject.SetActive(false);

        var bar = At(root.transform, "ReplayBar", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(1320f, 120f));
        var barPlate = Panel(bar, UiStyle.HudPlate);
        barPlate.raycastTarget = false;
        (string name, string label, float x, float w, Action act)[] buttons =
        [
            ("Pause", "PAUSE", -500f, 240f, r.TogglePause),
            ("Half", "0.5x", -290f, 150f, r.Half),
            ("Normal", "1x", -125f, 150f, r.Normal),
            ("Double", "2x", 40f, 150f, r.Double),
            ("Restart", "RESTART", 250f, 230f, r.Restart),
            ("Leave", "LEAVE", 505f, 220f, r.Leave),
        ];
        foreach (var (name, label, x, w, act) in buttons)
        {
            // Leave alone gets the light face with dark text, which sets it apart from the
            // playback controls.
            var b = Button(Centered(bar.transform, name, new Vector2(x, 0f), new Vector2(w, 88f)), label,
                name == "Leave" ? UiStyle.PaperShade : UiStyle.Ink, name == "Leave" ? UiStyle.Ink : UiStyle.White, act, UiStyle.Body);
            // The bar is for the pointer; keys and gamepad do not move onto these buttons.
            b.navigable = false;
            // Pause gives up its caption and the three speeds their buttons, so that ReplayHud can
            // change them later. Restart and Leave need only their actions and match no case. The
            // names must agree with the table above.
            switch (name)
            {
                case "Pause": r.pauseTXT = b.GetComponentInChildren<Text>(true); break;
                case "Half": r.halfButton = b; break;
                case "Normal": r.normalButton = b; break;
                case "Double": r.doubleButton = b; break;
            }
        }
        r.bar = bar.gameObject;
        bar.gameObject.SetActive(false);

        var end = Card(root.transform, "ReplayEnd", new Vector2(980f, 560f), "REPLAY OVER", UiStyle.Primary);
        // Empty until the replay is over; ReplayHud fills in the result.
        r.endTXT = Label(end.transform, "Result", "", UiStyle.Body, UiStyle.InkSoft, TextAnchor.MiddleCenter, new Vector2(0f, 50f), new Vector2(860f, 130f));
        // The card's two buttons call the same Restart and Leave as the bar, so those methods must
        // work both during a replay and after its end.
        Button(Centered(end.transform, "WatchAgain", new Vector2(-200f, -150f), new Vector2(380f, 110f)), "WATCH AGAIN", UiStyle.PrimaryDeep, UiStyle.White, r.Restart, UiStyle.Body).defaultFocus = true;
        Button(Centered(end.transform, "Leave", new Vector2(220f, -150f), new Vector2(300f, 110f)), "LEAVE", UiStyle.PaperShade, UiStyle.Ink, r.Leave, UiStyle.Body);
        r.endCard = end.gameObject;
        end.gameObject.SetActive(false);
    }

    /// <summary>
    /// Builds a plate at the top left, returns its number text and gives out the icon's rect, which
    /// GamePlay keeps as well. It adds no component to do the counting.
    /// </summary>
    private static Text CounterPill(Transform parent, string name, Vector2 pos, string icon, out RectTransform iconRect)
    {
        var rt = At(parent, name, s_topLeft, pos, new Vector2(210f, 68f));
        var plate = Panel(rt, UiStyle.HudPlate);
        plate.sprite = UiStyle.Pill;
        plate.raycastTarget = false;
        iconRect = At(rt.transform, "Icon", new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(78f, 78f));
        Picture(iconRect, UiPictures.Sprite(icon));
        // In the 210 wide pill the number's box is 126 wide and runs from 78 to 204, clear of most
        // of the icon.
        var amount = Rect(rt.transform, "Amount", Vector2.Zero, Vector2.One, Center, new Vector2(36f, 0f), new Vector2(-84f, 0f));
        return LabelOn(amount, "0", UiStyle.Heading, UiStyle.White);
    }

    /// <summary>
    /// Builds the pause card and the resume countdown as separate children of one root and connects
    /// both to PauseMenu.
    /// </summary>
    private static GameObject BuildPause(Transform canvas)
    {
        var root = Screen(canvas, "Pause", UICategory.PAUSE, true, out _);
        var menu = root.AddComponent<PauseMenu>();
        var card = Card(root.transform, "PauseCard", new Vector2(680f, 760f), "PAUSED", UiStyle.Secondary);
        // The group is the card alone, not the root, so the card can be hidden while the countdown
        // still shows on the same screen.
        menu.pauseGRP = card.gameObject;
        var resume = IconButton(Centered(card.transform, "Continue", new Vector2(0f, 105f), new Vector2(460f, 120f)), UiPictures.Sprite(UiPictures.Play)!, "CONTINUE",
            UiStyle.Primary, UiStyle.White, menu.ContinueGame);
        resume.defaultFocus = true;
        Button(Centered(card.transform, "Restart", new Vector2(0f, -35f), new Vector2(460f, 100f)), "RESTART", UiStyle.Secondary, UiStyle.White, menu.RestartGame, UiStyle.Body);
        var practice = Button(Centered(card.transform, "Practice", new Vector2(0f, -150f), new Vector2(460f, 100f)), "PRACTICE", UiStyle.Mint, UiStyle.White, menu.TogglePractice, UiStyle.Body);
        // The caption is kept because this button toggles practice and its text may have to
        // change; the search also covers inactive children.
        menu.practiceTXT = practice.GetComponentInChildren<Text>(true);
        Button(Centered(card.transform, "Home", new Vector2(0f, -265f), new Vector2(460f, 100f)), "HOME", UiStyle.PaperShade, UiStyle.Ink, menu.GotoMainMenu, UiStyle.Body);

        // The resume countdown: a big number on a disc, so it reads over any room. The disc is shown with the number.
        var back = Centered(root.transform, "CountDownBack", new Vector2(0f, 20f), new Vector2(340f, 340f));
        // The shadow is 10 wider than the rim and 12 lower, so it shows mainly underneath. The
        // discs are made from back to front, and the face leaves a rim of (340 - 296) / 2 = 22.
        Disc(Centered(back.transform, "Shadow", new Vector2(0f, -12f), new Vector2(350f, 350f)), new Color(0.05f, 0.03f, 0.1f, 0.3f));
        Disc(Centered(back.transform, "Rim", Vector2.Zero, new Vector2(340f, 340f)), UiStyle.Primary);
        Disc(Centered(back.transform, "Face", Vector2.Zero, new Vector2(296f, 296f)), UiStyle.Paper);
        back.gameObject.SetActive(false);
        // The number is a sibling of the disc, made after it and so drawn on top. As it is not a
        // child, its punch does not scale the disc, but it has to bring the disc along through
        // ShowWith.
        var count = Centered(root.transform, "CountDown", new Vector2(0f, 26f), new Vector2(300f, 260f));
        var label = LabelOn(count, "3", 180f, UiStyle.Ink);
        // One line whatever the word: "GO!" is wider than a digit and would wrap in the disc.
        label.wrap = false;
        count.gameObject.AddComponent<ShowWith>().companion = back.gameObject;
        var anim = count.gameObject.AddComponent<TweenAnimation>();
        anim.animationType = TweenAnimationType.PunchScale;
        // The punch works on x and y by 0.35 and leaves z alone, since the label is flat.
        anim.endValue = new Vector3(0.35f, 0.35f, 0f);
        anim.duration = 0.5f;
        // The tween does not start by itself; SetText gets it together with the label, so number
        // and punch can go together.
        anim.autoPlay = false;
        // The punch must run on real time, or it would stand still while the game's time is
        // stopped.
        anim.ignoreTimeScale = true;
        anim.targetTransform = count.transform;
        var setText = count.gameObject.AddComponent<SetText>();
        setText.anim = anim;
        setText.countDownTXT = label;
        menu.countDownGRP = count.gameObject;
        // Hidden last, after its components are connected; the "3" is only the first text, and
        // PauseMenu shows the group through countDownGRP.
        count.gameObject.SetActive(false);
        return root;
    }
}

/*
 * Builds the level selection screen, a single level button, and the jar popup used in the play
 * flow. BuildLevels puts a SpawnLevels component on its root, lays out a scrolling grid as that
 * component's spawn point, then passes it to BuildJarPopup and BuildJellyPopup, which bind their
 * buttons to its methods and store their controls in its fields. BuildJarCounter does the same
 * with ManageJars. JarPopupBody builds what the two jar popups have in common and returns the
 * changeable pieces as JarParts, so a change there shows in both.
 */
using System.Numerics;
using Jellyhop.Engine;
using static Jellyhop.Game.UiBuild;

namespace Jellyhop.Game;

// The level list with its jar and jelly popups, the level button, and the play flow's jar popup.
public static partial class Screens
{
    /// <summary>
    /// Used for the button's own rect and for the grid cell, so the two stay equal.
    /// </summary>
    public static readonly Vector2 LevelButtonSize = new(250f, 290f);

    private static GameObject BuildLevels(Transform canvas)
    {
        var root = Screen(canvas, "Levels", UICategory.LEVEL_SELECTION, true, out _);
        var screen = root.AddComponent<SpawnLevels>();
        screen.level = Template.Find(LevelButtonTemplate);

        screen.levelNameTXT = TopBar(root.transform, "");
        var mode = At(root.transform, "Mode", new Vector2(0.5f, 1f), new Vector2(0f, -158f), new Vector2(200f, 52f));
        var modePlate = Panel(mode, UiStyle.HudPlate);
        modePlate.sprite = UiStyle.Pill;
        modePlate.raycastTarget = false;
        screen.modeTXT = LabelOn(mode, "", UiStyle.Caption, UiStyle.White);

        CurrencyBar(root.transform, "JarBar", AssignType.JAR, new Vector2(1f, 1f), new Vector2(-64f, -44f), () => UI.AliveOrNull()?.ShowJarShopUI(), out _);
        var next = At(root.transform, "NextJars", new Vector2(1f, 1f), new Vector2(-64f, -128f), new Vector2(250f, 48f));
        var nextPlate = Panel(next, UiStyle.HudPlate);
        nextPlate.sprite = UiStyle.Pill;
        nextPlate.raycastTarget = false;
        Label(next.transform, "Caption", "more in", UiStyle.Caption, new Color(1f, 1f, 1f, 0.75f), TextAnchor.MiddleLeft, new Vector2(-52f, 0f), new Vector2(120f, 48f));
        var nextTime = Label(next.transform, "Time", "", UiStyle.Caption, UiStyle.White, TextAnchor.MiddleRight, new Vector2(42f, 0f), new Vector2(140f, 48f));
        nextTime.gameObject.AddComponent<AssignToJarReward>();

        var card = Card(root.transform, "LevelCard", new Vector2(1560f, 700f), "");
        card.anchoredPosition = new Vector2(0f, -36f);
        // Stretched over the card less 88 by 40, so 1472 by 660, and shifted 14 left: its right
        // edge is 58 inside the card's, which leaves room for the scrollbar.
        var view = Rect(card.transform, "Viewport", Vector2.Zero, Vector2.One, Center, new Vector2(-14f, 0f), new Vector2(-88f, -40f));
        Panel(view, new Color(1f, 1f, 1f, 0f), false);
        view.gameObject.AddComponent<RectMask>();
        // Pinned to the viewport's top edge with the pivot there too, so the content grows
        // downwards and the first row stays at the top. The height of 100 is only a start;
        // fitHeight sets it from the rows.
        var content = Rect(view.transform, "Grid", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 100f));
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = LevelButtonSize;
        grid.constraint = GridConstraint.FixedColumnCount;
        // Five columns take 5 x 250 + 4 x 36 = 1394 of the viewport's 1472; a sixth would need
        // 1680.
        grid.constraintCount = 5;
        grid.spacing = 36f;
        grid.rowSpacing = 36f;
        grid.childAlignment = TextAnchor.UpperCenter;
        grid.padding = new Padding(0f, 0f, 24f, 24f);
        grid.fitHeight = true;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        scroll.scrollSensitivity = 60f;
        // Spans 26 to 42 inside the card's right edge, 16 clear of the viewport. The handle takes
        // no raycasts, so presses land on the track, which is the bar's target graphic.
        var barRt = Rect(card.transform, "Scrollbar", new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(1f, 0.5f), new Vector2(-26f, 0f), new Vector2(16f, -80f));
        var track = Panel(barRt, UiStyle.PaperShade);
        track.sprite = UiStyle.Pill;
        var handle = Stretch(barRt.transform, "Handle");
        var handleImg = Panel(handle, UiStyle.InkSoft);
        handleImg.sprite = UiStyle.Pill;
        handleImg.raycastTarget = false;
        var bar = barRt.gameObject.AddComponent<Scrollbar>();
        bar.handleRect = handle;
        bar.direction = SlideDirection.BottomToTop;
        bar.targetGraphic = track;
        scroll.verticalScrollbar = bar;
        screen.spawnPoint = content;
        screen.scroll = scroll;

        // Added after the card so that the popups are drawn over the grid.
        BuildJarPopup(root.transform, screen);
        BuildJellyPopup(root.transform, screen);
        return root;
    }

    private static void BuildJarPopup(Transform root, SpawnLevels screen)
    {
        // Taller than the play flow's box of 760 for the extra row at the foot: buttons 80 high
        // centred at -365 reach down to -405, inside this box's -420 but past the other's -380.
        var (popup, box) = PopupBox(root, "JarPopup", new Vector2(1040f, 840f), "JARS");
        var parts = JarPopupBody(box, screen.HidePopup, screen.LoadLevelSetup, screen.ShowAdforJar);
        // What the level offers without a jar: practice, and its best run to watch.
        Button(Centered(box.transform, "Practice", new Vector2(-200f, -365f), new Vector2(380f, 80f)), "PRACTICE (NO JAR)", UiStyle.MintDeep, UiStyle.White, screen.PracticeLevel, UiStyle.Body);
        var watch = Centered(box.transform, "WatchBest", new Vector2(220f, -365f), new Vector2(340f, 80f));
        Button(watch, "WATCH BEST RUN", UiStyle.PrimaryDeep, UiStyle.White, screen.WatchBest, UiStyle.Body);
        screen.watchBest = watch.gameObject;
        screen.popupDescriptionTXT = parts.message;
        screen.popupButtonTXT = parts.caption;
        screen.currentJarTXT = [parts.held];
        screen.jarRequiredTXT = parts.required;
        screen.useJar = parts.use;
        screen.buyJar = parts.buy;
        screen.timerButton = parts.timerButton;
        screen.timerTXT = parts.timer;
        screen.popupObject = popup;
    }

    /// <summary>
    /// The pieces whose text, visibility or state can change after building; fixed labels are not
    /// returned. Both callers copy the parts into fields of their own component, so a part added
    /// here has to be wired in BuildJarPopup and BuildJarCounter alike.
    /// </summary>
    private readonly record struct JarParts(Text message, Text caption, Text held, Text required, GameObject use, GameObject buy, Button timerButton, Text timer);

    /// <summary>
    /// The body both jar popups share: the jar with the count the level needs, the message, what the purse holds,
    /// the main button, and in the buy state the advert and the free jar; the refill countdown under it all.
    /// </summary>
    private static JarParts JarPopupBody(RectTransform box, Action close, Action main, Action advert)
    {
        var closeRt = At(box.transform, "Close", new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(88f, 88f));
        RoundIconButton(closeRt, UiPictures.Sprite(UiPictures.Close)!, UiStyle.PaperShade, UiStyle.Ink, close);

        var jar = Centered(box.transform, "Jar", new Vector2(-360f, 60f), new Vector2(200f, 200f));
        Picture(jar, UiPictures.Sprite(UiPictures.Jar));
        var badge = At(jar.transform, "Required", new Vector2(1f, 1f), new Vector2(10f, 10f), new Vector2(84f, 84f));
        Disc(badge, UiStyle.Primary);
        var required = Label(badge.transform, "Text", "", UiStyle.Heading, UiStyle.White);

        var message = Label(box.transform, "Message", "", UiStyle.Heading, UiStyle.Ink, TextAnchor.MiddleLeft, new Vector2(110f, 110f), new Vector2(660f, 150f));
        var heldRow = Centered(box.transform, "Held", new Vector2(110f, 10f), new Vector2(660f, 56f));
        Label(heldRow.transform, "Caption", "In your purse:", UiStyle.Body, UiStyle.InkSoft, TextAnchor.MiddleLeft, new Vector2(-130f, 0f), new Vector2(400f, 56f));
        Picture(Centered(heldRow.transform, "Icon", new Vector2(10f, 0f), new Vector2(56f, 56f)), UiPictures.Sprite(UiPictures.Jar));
        var held = Label(heldRow.transform, "Count", "", UiStyle.Heading, UiStyle.Ink, TextAnchor.MiddleLeft, new Vector2(140f, 0f), new Vector2(180f, 56f));

        var mainRt = Centered(box.transform, "Main", new Vector2(0f, -110f), new Vector2(420f, 110f));
        // Built with an empty caption and given its own label below, because the Text has to be
        // returned for the owner to change. One button and one handler serve both the use and the
        // buy state, so it sits outside the two groups.
        var mainButton = Button(mainRt, "", UiStyle.Primary, UiStyle.White, main);
        mainButton.defaultFocus = true;
        var caption = Label(mainButton.targetGraphic!.transform, "Label", "", UiStyle.Heading, UiStyle.White);

        // Use and Buy are full-size groups without a graphic, one per state, so that an owner can
        // switch a whole state with a single SetActive.
        var use = Stretch(box.transform, "Use");
        Label(use.transform, "Note", "One jar is taken when the level starts.", UiStyle.Caption, UiStyle.InkSoft, TextAnchor.MiddleCenter, new Vector2(0f, -192f), new Vector2(800f, 44f));
        var buy = Stretch(box.transform, "Buy");
        // Advert and free jar flank the main button: it spans -210 to 210 and they start at 245 on
        // either side, so 35 stays clear.
        Button(Centered(buy.transform, "Advert", new Vector2(-370f, -110f), new Vector2(250f, 96f)), "WATCH AD", UiStyle.Secondary, UiStyle.White, advert, UiStyle.Body);
        var free = Centered(buy.transform, "FreeJar", new Vector2(370f, -110f), new Vector2(250f, 96f));
        // No handler yet: the click goes to the JarRewardSystem, which itself needs this button,
        // so the listener is added once the system is filled in.
        var freeButton = Button(free, "", UiStyle.Mint, UiStyle.White, null);
        Label(freeButton.targetGraphic!.transform, "Label", "FREE JAR", UiStyle.Body, UiStyle.White, TextAnchor.MiddleCenter, new Vector2(0f, 14f), new Vector2(240f, 44f));
        var freeTime = Label(freeButton.targetGraphic!.transform, "Time", "", UiStyle.Caption, UiStyle.White, TextAnchor.MiddleCenter, new Vector2(0f, -22f), new Vector2(240f, 36f));
        var system = free.gameObject.AddComponent<JarRewardSystem>();
        system.jarRewardButton = freeButton;
        system.timeLeftTXT = freeTime;
        system.secondsToWait = FreeJarWaitSeconds;
        // The wallet is looked up when the reward is granted; without one, no jar is added.
        system.reward = static () => Wallet.instance?.AddJars(1);
        freeButton.onClick.AddListener(system.OnClick);

        var timerRt = Centered(box.transform, "Refill", new Vector2(0f, -280f), new Vector2(520f, 64f));
        // This countdown belongs to JarReward and is separate from the free jar's wait above. The
        // button starts disabled and is returned so that its owner can enable it.
        var timerButton = Button(timerRt, "", UiStyle.PaperShade, UiStyle.Ink, () => JarReward.instance?.OnTimerButton());
        timerButton.interactable = false;
        var timerFace = timerButton.targetGraphic!.transform;
        Label(timerFace, "Caption", "Free jars in", UiStyle.Caption, UiStyle.InkSoft, TextAnchor.MiddleRight, new Vector2(-90f, 0f), new Vector2(260f, 56f));
        var timer = Label(timerFace, "Time", "", UiStyle.Body, UiStyle.Ink, TextAnchor.MiddleLeft, new Vector2(150f, 0f), new Vector2(200f, 56f));
        // The order matters: message, caption, held and required are all Text, so a swapped pair
        // would still compile and put words in the wrong place.
        return new JarParts(message, caption, held, required, use.gameObject, buy.gameObject, timerButton, timer);
    }

    /// <summary>The free jar button's wait: a jar now and then for a player who is out, not a second refill.</summary>
    public const float FreeJarWaitSeconds = 600f;

    /// <summary>
    /// Picture and message start empty and are left to SpawnLevels. Both buttons end in
    /// WillOpenCharacterSelection, with true for the choice and false for closing, so that method
    /// has to deal with the popup in either case.
    /// </summary>
    private static void BuildJellyPopup(Transform root, SpawnLevels screen)
    {
        var (popup, box) = PopupBox(root, "JellyPopup", new Vector2(900f, 640f), "ANOTHER JELLY?");
        var stage = Centered(box.transform, "Stage", new Vector2(0f, 80f), new Vector2(220f, 220f));
        Disc(stage, UiStyle.PaperShade);
        screen.jellyImage = Picture(Centered(stage.transform, "Jelly", Vector2.Zero, new Vector2(190f, 190f)), null);
        screen.jellyMessageTXT = Label(box.transform, "Text", "", UiStyle.Body, UiStyle.Ink, TextAnchor.MiddleCenter, new Vector2(0f, -90f), new Vector2(800f, 100f));
        var accept = Centered(box.transform, "Choose", new Vector2(-180f, -220f), new Vector2(320f, 100f));
        Button(accept, "CHOOSE", UiStyle.Mint, UiStyle.White, () => screen.WillOpenCharacterSelection(true));
        screen.jellyAcceptButton = accept.gameObject;
        Button(Centered(box.transform, "Close", new Vector2(180f, -220f), new Vector2(320f, 100f)), "CLOSE", UiStyle.PaperShade, UiStyle.Ink, () => screen.WillOpenCharacterSelection(false));
        screen.pop = popup;
    }

    /// <summary>
    /// Builds one level button with no parent and with its texts still empty; GetLevelDetails holds
    /// the references to the pieces that depend on the level.
    /// </summary>
    private static GameObject BuildLevelButton()
    {
        var go = new GameObject("LevelButton");
        var rt = go.AddComponent<RectTransform>();
        rt.Set(Center, Center, Center, Vector2.Zero, LevelButtonSize);
        var details = go.AddComponent<GetLevelDetails>();
        // The details component comes first because the press is bound to its LoadLevel; the
        // finished button is then stored back in it.
        var button = Button(rt, "", UiStyle.Paper, UiStyle.Ink, details.LoadLevel);
        // White is a neutral tint, so a disabled button keeps its colours; the shade for a locked
        // level comes from the Locked group.
        button.disabledColor = Color.white;
        button.defaultFocus = true;
        details.button = button;
        details.face = button.targetGraphic as Image;
        var face = button.targetGraphic!.transform;

        // The room's level tile with the number on it.
        var tile = Centered(face, "Tile", new Vector2(0f, 40f), new Vector2(200f, 180f));
        details.levelImage = tile.gameObject.AddComponent<Image>();
        details.levelImage.raycastTarget = false;
        var number = Stretch(tile.transform, "Number");
        details.levelNameTXT = ShadowLabel(number, "", UiStyle.Display * 0.8f, UiStyle.White);

        var jar = At(face, "Jars", new Vector2(1f, 1f), new Vector2(-8f, -8f), new Vector2(88f, 48f));
        var jarPlate = Panel(jar, UiStyle.Jar);
        jarPlate.sprite = UiStyle.Pill;
        jarPlate.raycastTarget = false;
        Picture(At(jar.transform, "Icon", new Vector2(0f, 0.5f), new Vector2(-6f, 0f), new Vector2(52f, 52f)), UiPictures.Sprite(UiPictures.Jar));
        details.jarAmountTXT = Label(jar.transform, "Count", "", UiStyle.Caption, UiStyle.White, TextAnchor.MiddleCenter, new Vector2(16f, 0f), new Vector2(50f, 48f));

        // Positions are -62, 0 and 62; at 58 wide, neighbours are 4 apart. They start as empty
        // stars, and both sprites are handed over so that a star can be swapped by its index.
        var stars = new Image[3];
        for (int i = 0; i < 3; i++)
            stars[i] = Picture(Centered(face, "Star" + i, new Vector2(-62f + 62f * i, -74f), new Vector2(58f, 58f)), UiPictures.Sprite(UiPictures.StarEmpty));
        details.stars = stars;
        details.blankStar = UiPictures.Sprite(UiPictures.StarEmpty);
        details.yellowStar = UiPictures.Sprite(UiPictures.Star);
        details.figureTXT = Label(face, "Figure", "", UiStyle.Caption, UiStyle.InkSoft, TextAnchor.MiddleCenter, new Vector2(0f, -118f), new Vector2(230f, 34f));
        details.figureTXT.gameObject.SetActive(false);

        // Added last so its veil covers tile, stars and jar count. It takes no raycasts, leaving
        // the press to the button, and starts hidden; the lock's sprite is left to
        // GetLevelDetails.
        var lockGroup = Stretch(face, "Locked");
        Panel(lockGroup, new Color(0.1f, 0.08f, 0.18f, 0.62f)).raycastTarget = false;
        details.lockImage = Picture(At(lockGroup.transform, "Lock", new Vector2(0f, 1f), new Vector2(4f, -4f), new Vector2(84f, 84f)), null);
        lockGroup.gameObject.SetActive(false);
        return go;
    }

    /// <summary>The play flow's jar popup: a screen of its own, after the end screens so it is drawn over them.</summary>
    private static GameObject BuildJarCounter(Transform canvas)
    {
        var rootRt = Stretch(canvas, "JarCounter");
        var root = rootRt.gameObject;
        // The UIState marks the root as a POPUP screen; ManageJars sits beside it and plays the
        // part that SpawnLevels has in the level screen's jar popup.
        root.AddComponent<UIState>().uiCategory = UICategory.POPUP;
        var jars = root.AddComponent<ManageJars>();
        var (popup, box) = PopupBox(rootRt.transform, "Popup", new Vector2(1040f, 760f), "JARS");
        var parts = JarPopupBody(box, jars.HidePopup, jars.LoadLevelSetup, jars.ShowAdforJar);
        var menu = At(box.transform, "Menu", new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(88f, 88f));
        RoundIconButton(menu, UiPictures.Sprite(UiPictures.House)!, UiStyle.PaperShade, UiStyle.Ink, jars.GotoMainMenu);
        // Switched on explicitly, because the popup shows only when both it and its root are
        // active.
        popup.SetActive(true);
        jars.popupObject = popup;
        jars.popupDescriptionTXT = parts.message;
        jars.popupButtonTXT = parts.caption;
        jars.currentJarTXT = [parts.held];
        jars.jarRequiredTXT = parts.required;
        jars.useJar = parts.use;
        jars.buyJar = parts.buy;
        jars.timerButton = parts.timerButton;
        jars.timerTXT = parts.timer;
        return root;
    }
}

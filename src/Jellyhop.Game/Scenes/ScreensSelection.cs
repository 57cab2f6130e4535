/*
 * Builds the room selection screen and the template of its cards. BuildThemes sets up a horizontal
 * carousel, its arrows, the popups and the night tips, and wires them to two components on the
 * screen's root: SpawnThemes, which holds the popups and answers their buttons, and SwipeControl,
 * which shares the same card row and scrollbar. BuildThemeCard lays out one blank card and gives
 * its parts to GetThemeDetails. RegisterSelectionTemplates belongs before BuildThemes, which looks
 * up the card template while it builds. Popups and tips start hidden and are reached later through
 * the stored references.
 */
using System.Numerics;
using Jellyhop.Engine;
using static Jellyhop.Game.UiBuild;

namespace Jellyhop.Game;

// The room carousel with its popups and night tips, and the room card.
public static partial class Screens
{
    /// <summary>
    /// The same constant is used to register the card and to find it, so the two cannot drift
    /// apart.
    /// </summary>
    public const string ThemeCardTemplate = "ThemeCard";
    public const string LevelButtonTemplate = "LevelButton";

    /// <summary>Size of a room card at full scale, canvas units.</summary>
    public static readonly Vector2 ThemeCardSize = new(800f, 720f);
    /// <summary>
    /// Added to the card's width of 800, this makes the step from one card's centre to the next 840
    /// units.
    /// </summary>
    public const float ThemeCardSpacing = 40f;

    /// <summary>
    /// Passes the builder methods themselves, without calling them here.
    /// </summary>
    private static void RegisterSelectionTemplates()
    {
        Template.Register(ThemeCardTemplate, BuildThemeCard);
        Template.Register(LevelButtonTemplate, BuildLevelButton);
    }

    /// <summary>
    /// The order of creation matters: later siblings are drawn over earlier ones, so the popups and
    /// tips come last. Anything added after them would show on top of an open popup. The night tips
    /// are stored on the given ui, while the other popups are stored on the SpawnThemes component.
    /// </summary>
    private static GameObject BuildThemes(Transform canvas, MainUIManager ui)
    {
        var root = Screen(canvas, "Themes", UICategory.THEME_SELECTION, true, out _);
        var screen = root.AddComponent<SpawnThemes>();
        screen.theme = Template.Find(ThemeCardTemplate);

        TopBar(root.transform, "CHOOSE A ROOM");
        CurrencyBar(root.transform, "CoinBar", AssignType.COIN, new Vector2(1f, 1f), new Vector2(-64f, -44f), () => UI.AliveOrNull()?.ShowCoinShopUI(), out _);

        // The carousel spans the window; the row's side padding keeps the first and last card centrable.
        var view = Rect(root.transform, "Carousel", new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), Center, new Vector2(0f, 24f), new Vector2(0f, ThemeCardSize.Y + 40f));
        // Alpha 0 keeps the plate unseen, yet it still gives the gaps between the cards something
        // for a drag to start on.
        Panel(view, new Color(1f, 1f, 1f, 0f), false);
        // Anchored and pivoted at the left, so the row grows to the right. The width of 100 is
        // only a start value, since fitWidth sizes the row to its cards.
        var content = Rect(view.transform, "Cards", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(100f, ThemeCardSize.Y));
        var row = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = ThemeCardSpacing;
        row.childAlignment = TextAnchor.MiddleLeft;
        row.fitWidth = true;
        // Centring the first or last card takes half of what the view has left over: in a view
        // 1920 wide, an 800 card needs (1920 - 800) / 2 = 560 on each side. That is why the
        // padding needs both the view and the card's width.
        var pad = content.gameObject.AddComponent<CenteredRowPadding>();
        pad.view = view;
        pad.cellWidth = ThemeCardSize.X;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.vertical = false;
        // Without inertia the row stops when a drag ends and does not coast on past a card.
        scroll.inertia = false;
        // The wheel steps a card at a time (the carousel reads it), not a few units of drag.
        scroll.scrollSensitivity = 0f;
        // Anchored to the view's bottom edge with its pivot at the top, so the bar hangs 6 units
        // below the carousel and covers no card.
        var barRt = Rect(view.transform, "Position", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(240f, 12f));
        var track = Panel(barRt, new Color(1f, 1f, 1f, 0.25f));
        track.sprite = UiStyle.Pill;
        track.raycastTarget = false;
        var handle = Stretch(barRt.transform, "Handle");
        var handleImg = Panel(handle, new Color(1f, 1f, 1f, 0.85f));
        handleImg.sprite = UiStyle.Pill;
        handleImg.raycastTarget = false;
        var bar = barRt.gameObject.AddComponent<Scrollbar>();
        bar.handleRect = handle;
        // The bar only shows the position and cannot be dragged itself. It still has to be linked
        // to the scroll view, because SwipeControl is given this same bar.
        bar.interactable = false;
        scroll.horizontalScrollbar = bar;
        // New cards go under the same transform that SwipeControl receives as scrollGroup, so both
        // components work on one row.
        screen.spawnPoint = content.transform;

        var swipe = root.AddComponent<SwipeControl>();
        swipe.scrollGroup = content.transform;
        swipe.scrollbar = bar;
        swipe.spawnThemes = screen;
        // Starts switched off; SpawnThemes gets the reference just below.
        swipe.enabled = false;
        screen.swipe = swipe;
        var prev = At(root.transform, "Previous", new Vector2(0f, 0.5f), new Vector2(48f, 24f), new Vector2(120f, 120f));
        swipe.previous = RoundIconButton(prev, UiPictures.Sprite(UiPictures.ArrowLeft)!, UiStyle.Paper, UiStyle.Ink, swipe.Previous);
        var next = At(root.transform, "Next", new Vector2(1f, 0.5f), new Vector2(-48f, 24f), new Vector2(120f, 120f));
        swipe.next = RoundIconButton(next, UiPictures.Sprite(UiPictures.ArrowRight)!, UiStyle.Paper, UiStyle.Ink, swipe.Next);

        Hint(root.transform, "Drag, scroll or use the arrow keys to look around; tap a room to see its levels");

        // Popups, over everything else on the screen.
        var (locked, lockedBox) = PopupBox(root.transform, "LockedPopup", new Vector2(980f, 600f), "LOCKED ROOM");
        screen.lockedPopupTXT = Label(lockedBox.transform, "Text", "Earn this room by play\nOr Buy This Theme.\nWish To Buy?", UiStyle.Body, UiStyle.Ink, TextAnchor.MiddleCenter, new Vector2(0f, 20f), new Vector2(860f, 220f));
        // The two buttons are 320 wide at -180 and 180, which leaves a gap of 40 between them. The
        // shop popup uses the same spacing.
        Button(Centered(lockedBox.transform, "Buy", new Vector2(-180f, -200f), new Vector2(320f, 100f)), "BUY", UiStyle.Coin, UiStyle.Ink, screen.BuyTheme);
        Button(Centered(lockedBox.transform, "No", new Vector2(180f, -200f), new Vector2(320f, 100f)), "NO", UiStyle.PaperShade, UiStyle.Ink, screen.HideLockedPopup);
        screen.lockedPopup = locked;

        var (unlocked, unlockedBox) = PopupBox(root.transform, "UnlockedPopup", new Vector2(900f, 740f), "NEW ROOM");
        // The picture has no sprite and the text below it is empty until a room is set, so both
        // must be filled before the popup is shown.
        screen.unlockedThemeImage = Picture(Centered(unlockedBox.transform, "Picture", new Vector2(0f, 60f), new Vector2(480f, 360f)), null);
        screen.unlockedPopupTXT = Label(unlockedBox.transform, "Text", "", UiStyle.Heading, UiStyle.Ink, TextAnchor.MiddleCenter, new Vector2(0f, -170f), new Vector2(800f, 80f));
        Button(Centered(unlockedBox.transform, "Ok", new Vector2(0f, -275f), new Vector2(320f, 100f)), "GREAT", UiStyle.Mint, UiStyle.White, screen.HideUnlockedPopup);
        screen.unlockedPopup = unlocked;

        var (shop, shopBox) = PopupBox(root.transform, "ShopPopup", new Vector2(900f, 520f), "NOT ENOUGH COINS");
        Label(shopBox.transform, "Text", "Collect coins in the levels, or get some in the shop.", UiStyle.Body, UiStyle.Ink, TextAnchor.MiddleCenter, new Vector2(0f, 10f), new Vector2(780f, 140f));
        Button(Centered(shopBox.transform, "Shop", new Vector2(-180f, -160f), new Vector2(320f, 100f)), "SHOP", UiStyle.Coin, UiStyle.Ink, screen.OpenCoinShop);
        Button(Centered(shopBox.transform, "Later", new Vector2(180f, -160f), new Vector2(320f, 100f)), "LATER", UiStyle.PaperShade, UiStyle.Ink, screen.HideShopPopup);
        screen.shopPopup = shop;

        // The three tips differ only in their texts and in the field that keeps them. Their
        // buttons call the same method of the screen without saying which room was meant.
        ui.TipScreenKitchenNight = NightTip(root.transform, "TipKitchenNight", "NIGHT IN THE KITCHEN",
            "The lights are out in the kitchen. Its night levels are open: Neon jelly glows the way through the dark.", screen);
        ui.TipScreenLivingRoomNight = NightTip(root.transform, "TipLivingRoomNight", "NIGHT IN THE LIVING ROOM",
            "The living room sleeps. Its night levels are open: keep to the lamps and the glow of Neon jelly.", screen);
        ui.TipScreenAtticNight = NightTip(root.transform, "TipAtticNight", "NIGHT IN THE ATTIC",
            "The attic at night is the darkest room of the house. Its night levels are open; the moon lights the roof.", screen);
        return root;
    }

    /// <summary>A round back button at the top left and the screen's title across the top.</summary>
    private static Text TopBar(Transform root, string title)
    {
        // Anchored to the top left corner. The UI is looked up when the button is pressed, not
        // when it is built, and the press does nothing if there is none.
        var back = At(root, "Back", new Vector2(0f, 1f), new Vector2(64f, -40f), new Vector2(112f, 112f));
        RoundIconButton(back, UiPictures.Sprite(UiPictures.ArrowLeft)!, UiStyle.Paper, UiStyle.Ink, () => UI.AliveOrNull()?.GetPreviousUI());
        var titleRt = At(root, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(1000f, 130f));
        return ShadowLabel(titleRt, title, UiStyle.Title, UiStyle.White);
    }

    /// <summary>
    /// The plate lets the pointer through, so the hint does not block a drag that starts on it.
    /// </summary>
    private static void Hint(Transform root, string text)
    {
        // Above the banner the menu may show.
        var hint = At(root, "Hint", new Vector2(0.5f, 0f), new Vector2(0f, 118f), new Vector2(1180f, 56f));
        var plate = Panel(hint, UiStyle.HudPlate);
        plate.sprite = UiStyle.Pill;
        plate.raycastTarget = false;
        LabelOn(hint, text, UiStyle.Caption, UiStyle.White);
    }

    /// <summary>A popup over the whole screen (its dim takes every press) with a cream box and a title.</summary>
    private static (GameObject overlay, RectTransform box) PopupBox(Transform parent, string name, Vector2 size, string title)
    {
        // The overlay is returned for showing and hiding the whole popup, the box for adding
        // content. Callers place that content from the box's centre.
        var overlay = Stretch(parent, name);
        Panel(overlay, UiStyle.Dim, false);
        // Made before the box so that the shadow is drawn behind it.
        Shade(overlay.transform, Vector2.Zero, size);
        var box = Centered(overlay.transform, "Box", Vector2.Zero, size);
        Panel(box, UiStyle.Paper);
        // An empty title leaves out the accent stripe as well, which frees the top of the box.
        // NightTip relies on this to put its moon there.
        if (title.Length > 0)
        {
            // Stretched between the box's sides and 80 narrower than it, which leaves 40 on each
            // side: a 980 box gets a 900 title. The title ends 106 below the top edge, and the
            // accent stripe starts at 110.
            var titleRt = Rect(box.transform, "Title", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(-80f, 80f));
            LabelOn(titleRt, title, UiStyle.Heading, UiStyle.Ink);
            var stripe = Rect(box.transform, "Accent", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(110f, 9f));
            var img = Panel(stripe, UiStyle.Primary);
            img.sprite = UiStyle.Pill;
            img.raycastTarget = false;
        }
        // Hidden from the start; callers still fill the box while it is inactive.
        overlay.gameObject.SetActive(false);
        return (overlay.gameObject, box);
    }

    /// <summary>
    /// Stacks its parts from the top without overlap: the sky disc reaches down to 95, the title
    /// runs from 75 to 5, the text from 0 to -140 and the button from -165 to -265, in a box that
    /// ends at -310. A longer text needs the button moved down or a taller box.
    /// </summary>
    private static GameObject NightTip(Transform parent, string name, string title, string text, SpawnThemes screen)
    {
        var (tip, box) = PopupBox(parent, name, new Vector2(1000f, 620f), "");
        var moonDisc = Centered(box.transform, "Sky", new Vector2(0f, 180f), new Vector2(170f, 170f));
        Disc(moonDisc, new Color(0.2f, 0.22f, 0.45f));
        Picture(Centered(moonDisc.transform, "Moon", Vector2.Zero, new Vector2(100f, 100f)), UiPictures.Sprite(UiPictures.Moon), new Color(1f, 0.93f, 0.6f));
        Label(box.transform, "Title", title, UiStyle.Heading, UiStyle.Ink, TextAnchor.MiddleCenter, new Vector2(0f, 40f), new Vector2(900f, 70f));
        Label(box.transform, "Text", text, UiStyle.Body, UiStyle.InkSoft, TextAnchor.MiddleCenter, new Vector2(0f, -70f), new Vector2(860f, 140f));
        Button(Centered(box.transform, "See", new Vector2(0f, -215f), new Vector2(360f, 100f)), "SEE IT", UiStyle.Secondary, UiStyle.White, screen.ShowNightANimation);
        return tip;
    }

    /// <summary>
    /// Builds one blank card. GetThemeDetails is added first because the button's listener and the
    /// assignments below need it. Room name, pictures, progress and price stay empty until that
    /// component fills them.
    /// </summary>
    private static GameObject BuildThemeCard()
    {
        var go = new GameObject("ThemeCard");
        var rt = go.AddComponent<RectTransform>();
        rt.Set(Center, Center, Center, Vector2.Zero, ThemeCardSize);
        var card = go.AddComponent<GetThemeDetails>();

        // Stretched 70 beyond the card in both directions and moved down 14, so the shadow shows
        // 21 units above the card, 35 at the sides and 49 below.
        var shadow = Rect(go.transform, "Shadow", Vector2.Zero, Vector2.One, Center, new Vector2(0f, -14f), new Vector2(70f, 70f));
        var shade = Panel(shadow, new Color(1f, 1f, 1f, 0.5f));
        shade.sprite = UiStyle.Shadow;
        shade.raycastTarget = false;
        // The body is the graphic that the card's button tints. The frame, the pictures, the veil
        // and the pills laid over it turn raycastTarget off, so a press on them still reaches the
        // card.
        var body = Panel(Stretch(go.transform, "Body"), UiStyle.Paper);
        var button = go.AddComponent<Button>();
        button.targetGraphic = body;
        // A tint above 1 brightens the card slightly. The white disabled tint below leaves the
        // colours as they are, so a card that takes no presses does not turn grey.
        button.highlightedColor = new Color(1.04f, 1.04f, 1.04f, 1f);
        button.disabledColor = Color.white;
        button.onClick.AddListener(card.LoadLevels);
        // Only the centred card takes presses, so it is the one the keys start on.
        button.defaultFocus = true;
        card.button = button;

        var frame = Centered(go.transform, "Frame", new Vector2(0f, 70f), new Vector2(740f, 555f));
        Panel(frame, UiStyle.Ink).raycastTarget = false;
        // Inset by 8 on each side, so the ink plate behind shows as a border around a 724 by 539
        // picture. The animation and the veil repeat the same inset and must change along with it.
        var picRt = Rect(frame.transform, "Picture", Vector2.Zero, Vector2.One, Center, Vector2.Zero, new Vector2(-16f, -16f));
        var pic = picRt.gameObject.AddComponent<Image>();
        pic.raycastTarget = false;
        card.themeImage = pic;

        // The night animation plays over the picture: the night picture fades in over the day one, a moon rises.
        var anim = Rect(frame.transform, "Anim", Vector2.Zero, Vector2.One, Center, Vector2.Zero, new Vector2(-16f, -16f));
        // The day picture sits on the animation object itself and the night picture on a child, so
        // the night one is drawn on top and can hide the day as its alpha rises.
        var dayAnim = anim.gameObject.AddComponent<Image>();
        dayAnim.raycastTarget = false;
        card.dayAnimImage = dayAnim;
        var nightRt = Stretch(anim.transform, "Night");
        var nightAnim = nightRt.gameObject.AddComponent<Image>();
        nightAnim.raycastTarget = false;
        card.nightAnimImage = nightAnim;
        var moon = At(anim.transform, "Moon", new Vector2(0.8f, 0.75f), Vector2.Zero, new Vector2(120f, 120f));
        Picture(moon, UiPictures.Sprite(UiPictures.Moon), new Color(1f, 0.93f, 0.6f));
        var animName = At(anim.transform, "Name", new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(700f, 90f));
        card.themeNameAnimTXT = ShadowLabel(animName, "", UiStyle.Title, UiStyle.White);
        // Gets the same night image and moon that were just built, plus the card.
        var animEvent = anim.gameObject.AddComponent<ThemeChangingAnimEvent>();
        animEvent.themeDetails = card;
        animEvent.nightImage = nightAnim;
        animEvent.moon = moon;
        card.animObject = anim.gameObject;
        // Hiding the parent hides day, night, moon and name together, and leaves the still picture
        // below in view.
        anim.gameObject.SetActive(false);

        // Locked: a veil over the picture with the lock, and the price where the progress would be.
        var veil = Rect(frame.transform, "Veil", Vector2.Zero, Vector2.One, Center, Vector2.Zero, new Vector2(-16f, -16f));
        // Created after the picture and the animation, so it darkens both; the lock comes after
        // the veil and stays bright.
        Panel(veil, new Color(0.08f, 0.06f, 0.14f, 0.55f), false).raycastTarget = false;
        var lockRt = Centered(frame.transform, "Lock", Vector2.Zero, new Vector2(190f, 190f));
        card.lockImage = Picture(lockRt, null);

        var name = Centered(go.transform, "Name", new Vector2(0f, -258f), new Vector2(720f, 76f));
        card.themeNameTXT = LabelOn(name, "", UiStyle.Heading, UiStyle.Ink);

        var progress = Centered(go.transform, "Progress", new Vector2(0f, -322f), new Vector2(280f, 56f));
        var progressPlate = Panel(progress, UiStyle.PaperShade);
        progressPlate.sprite = UiStyle.Pill;
        progressPlate.raycastTarget = false;
        Picture(At(progress.transform, "Star", new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(50f, 50f)), UiPictures.Sprite(UiPictures.Star));
        card.progressTXT = Label(progress.transform, "Text", "", UiStyle.Body, UiStyle.Ink, TextAnchor.MiddleCenter, new Vector2(26f, 0f), new Vector2(200f, 56f));
        card.progress = progress.gameObject;

        // Takes exactly the place of the progress pill, so only one of the two should be active at
        // a time.
        var price = Centered(go.transform, "Price", new Vector2(0f, -322f), new Vector2(280f, 56f));
        var pricePlate = Panel(price, UiStyle.Coin);
        pricePlate.sprite = UiStyle.Pill;
        pricePlate.raycastTarget = false;
        Picture(At(price.transform, "Coin", new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(56f, 56f)), UiPictures.Sprite(UiPictures.Coin));
        card.priceTXT = Label(price.transform, "Text", "", UiStyle.Body, UiStyle.Ink, TextAnchor.MiddleCenter, new Vector2(26f, 0f), new Vector2(200f, 56f));
        card.pricePlate = price.gameObject;
        card.lockVeil = veil.gameObject;

        // Lies over the card's corner and is created after the body, so a press here switches the
        // mode and does not load the levels.
        var toggle = At(go.transform, "DayNight", new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(116f, 116f));
        RoundButton(toggle, "", UiStyle.Paper, UiStyle.Ink, card.SetCurrentThemeMode);
        // Relies on RoundButton making a child called Face. If that name changes, the lookup finds
        // nothing and the icons have no parent.
        var face = toggle.transform.Find("Face")!;
        // Both icons are centred on the face and kept as separate objects, so that one can be
        // shown while the other is hidden.
        var dayIcon = Centered(face, "Day", Vector2.Zero, new Vector2(64f, 64f));
        Picture(dayIcon, UiPictures.Sprite(UiPictures.Sun), UiStyle.Coin);
        var nightIcon = Centered(face, "Night", Vector2.Zero, new Vector2(60f, 60f));
        Picture(nightIcon, UiPictures.Sprite(UiPictures.Moon), UiStyle.Secondary);
        card.day = dayIcon.gameObject;
        card.night = nightIcon.gameObject;
        card.dayNightButton = toggle.gameObject;
        // Hidden until something shows it through dayNightButton, so a blank card offers no mode
        // switch.
        toggle.gameObject.SetActive(false);
        return go;
    }
}

/*
 * Builds the character screen, the card and skin item templates it spawns from, and the jelly
 * alert. The builders only lay out objects and hand references and click handlers to components
 * such as SpawnCharacters; names, prices and most pictures start empty. Screens.Build must
 * register the templates before BuildCharacters runs, because that method looks them up by name.
 * BuildCharacters then adds the details panel and the popups beside the card under the same root,
 * all of them hidden at first, and SpawnCharacters holds the references to them.
 */
using System.Numerics;
using Jellyhop.Engine;
using static Jellyhop.Game.UiBuild;

namespace Jellyhop.Game;

// The character screen (cards, the details with the turning jelly and its skins, the purchase popups), its two
// templates, and the jelly alert.
public static partial class Screens
{
    public const string CharacterCardTemplate = "CharacterCard";
    public const string SkinItemTemplate = "SkinItem";

    /// <summary>
    /// Screens.Build calls this before it builds any screen. The objective entry is registered here
    /// as well, so dropping this call would also take away a template that is not about characters.
    /// </summary>
    private static void RegisterCharacterTemplates()
    {
        Template.Register(CharacterCardTemplate, BuildCharacterCard);
        Template.Register(SkinItemTemplate, BuildSkinItem);
        Template.Register(ObjectiveEntryTemplate, BuildObjectiveEntry);
    }

    /// <summary>A coin pill that follows the purse by itself (see <see cref="PurseLabel"/>).</summary>
    private static Text OwnPurseBar(Transform parent, string name, AssignType type, Vector2 anchor, Vector2 pos)
    {
        // Binding is turned off because the PurseLabel added below does the updating. That
        // component goes on the label's parent, so the text CurrencyBar returns must sit inside a
        // pill object.
        var text = CurrencyBar(parent, name, type, anchor, pos, null, out _, bind: false);
        var follow = text.transform.parent!.gameObject.AddComponent<PurseLabel>();
        follow.assignType = type;
        follow.label = text;
        return text;
    }

    private static GameObject BuildCharacters(Transform canvas)
    {
        var root = Screen(canvas, "Characters", UICategory.CHARACTER_SELECTION, true, out _);
        var screen = root.AddComponent<SpawnCharacters>();
        // The card holds the list only. Details and popups hang from the root instead, so they can
        // cover the card and are not laid out inside it.
        var card = Card(root.transform, "CharactersCard", new Vector2(1640f, 900f), "JELLIES", UiStyle.Secondary);
        OwnPurseBar(card.transform, "CoinBar", AssignType.COIN, new Vector2(0f, 1f), new Vector2(40f, -36f));
        screen.hintTXT = Label(card.transform, "Hint", "", UiStyle.Body, UiStyle.InkSoft, TextAnchor.MiddleCenter, new Vector2(0f, 282f), new Vector2(1200f, 56f));

        var cards = Centered(card.transform, "Cards", new Vector2(0f, -50f), new Vector2(1520f, 520f));
        var row = cards.gameObject.AddComponent<HorizontalLayoutGroup>();
        // Cards are 340 wide, so four with three gaps of 40 take 1480 of the row's 1520 units. A
        // fifth would need 1860 and overflow, so a new character means narrower cards or another
        // layout.
        row.spacing = 40f;
        row.childAlignment = TextAnchor.MiddleCenter;
        screen.spawnPoint = cards;
        // The lookup happens once, here, so both templates must already be registered under these
        // names.
        screen.jelly = Template.Find(CharacterCardTemplate);
        screen.skinItem = Template.Find(SkinItemTemplate);
        Button(At(card.transform, "Close", new Vector2(1f, 0f), new Vector2(-40f, 36f), new Vector2(260f, 86f)), "CLOSE", UiStyle.Primary, UiStyle.White, () => UI.AliveOrNull()?.GetPreviousUI(), UiStyle.Body);

        BuildCharacterDetails(root.transform, screen);
        BuildCharacterPopups(root.transform, screen);
        return root;
    }

    /// <summary>
    /// Fills the Details panel in two halves: the turning model on the left, and a column centred
    /// on x 380 on the right. The column is 720 wide and so runs from 20 to 740, clear of the
    /// stage, which ends at -110.
    /// </summary>
    private static void BuildCharacterDetails(Transform root, SpawnCharacters screen)
    {
        var panel = Stretch(root, "Details");
        Panel(panel, UiStyle.Dim, false);
        // The shade has the same size as the box it lies under, so the two sizes have to change
        // together.
        Shade(panel.transform, Vector2.Zero, new Vector2(1560f, 840f));
        var box = Centered(panel.transform, "Box", Vector2.Zero, new Vector2(1560f, 840f));
        Panel(box, UiStyle.Paper);
        screen.characterDetails = panel.gameObject;

        // The stage: the jelly's real model, turning, drawn into a texture.
        var stage = Centered(box.transform, "Stage", new Vector2(-410f, 45f), new Vector2(600f, 630f));
        Panel(stage, UiStyle.PaperShade).raycastTarget = false;
        var modelRt = Centered(stage.transform, "Model", Vector2.Zero, new Vector2(600f, 600f));
        // A raw image is used because the showcase supplies a texture, not a sprite. It ignores
        // pointer input, as it is there only to be looked at.
        var view = modelRt.gameObject.AddComponent<RawImage>();
        view.raycastTarget = false;
        var showcase = modelRt.gameObject.AddComponent<CharacterShowcase>();
        showcase.view = view;
        screen.characterImage = showcase;
        screen.currentCoinTXT = OwnPurseBar(box.transform, "CoinBar", AssignType.COIN, new Vector2(0f, 0f), new Vector2(70f, 30f));

        // What moves aside for the skins row.
        var info = Stretch(box.transform, "Info");
        // Whatever is a child of Info moves with it. The stage, the coin bar and the close button
        // are children of the box instead and stay in place.
        screen.characterDetailsTransform = info.transform;
        screen.characterNameTXT = Label(info.transform, "Name", "", UiStyle.Title, UiStyle.Ink, TextAnchor.MiddleLeft, new Vector2(380f, 320f), new Vector2(720f, 90f));
        screen.characterDescriptionTXT = Label(info.transform, "Description", "", UiStyle.Body, UiStyle.InkSoft, TextAnchor.UpperLeft, new Vector2(380f, 200f), new Vector2(720f, 120f));
        // The last two numbers are the slider's range and set how full a bar looks: with a top of
        // 0.7, a speed of 0.35 fills half of it. Raise the top if a character's stat is to go
        // beyond it.
        screen.speedSlider = StatRow(info.transform, "Speed", "SPEED", 90f, UiStyle.Secondary, 0f, 0.7f);
        screen.lifeSlider = StatRow(info.transform, "Life", "LIFE", 20f, UiStyle.Danger, 0f, 1.5f);
        screen.jumpSlider = StatRow(info.transform, "Jump", "JUMP", -50f, UiStyle.Mint, 0f, 1.1f);

        var price = Centered(info.transform, "Price", new Vector2(380f, -165f), new Vector2(720f, 110f));
        Label(price.transform, "Caption", "PRICE", UiStyle.Caption, UiStyle.InkSoft, TextAnchor.MiddleLeft, new Vector2(-270f, 0f), new Vector2(180f, 50f));
        Picture(Centered(price.transform, "Coin", new Vector2(-110f, 0f), new Vector2(76f, 76f)), UiPictures.Sprite(UiPictures.Coin));
        screen.priceTXT = Label(price.transform, "Amount", "", UiStyle.Title, UiStyle.Ink, TextAnchor.MiddleLeft, new Vector2(110f, 0f), new Vector2(340f, 90f));
        // The price row and the skins row below share one area: price covers y -220 to -110 and
        // skins -270 to -80. Both are handed over as whole objects so that one can be hidden while
        // the other shows.
        screen.priceObject = price.gameObject;

        var skins = Centered(info.transform, "Skins", new Vector2(380f, -175f), new Vector2(720f, 190f));
        var skinRow = Centered(skins.transform, "Row", Vector2.Zero, new Vector2(720f, 190f));
        var layout = skinRow.gameObject.AddComponent<HorizontalLayoutGroup>();
        // Skin items are 156 wide, so four with three gaps of 24 take 696 of the 720 units; a
        // fifth would stick out.
        layout.spacing = 24f;
        layout.childAlignment = TextAnchor.MiddleLeft;
        screen.skinSpawnLocation = skinRow;
        screen.skinUI = skins.gameObject;

        var use = Centered(info.transform, "Use", new Vector2(540f, -330f), new Vector2(400f, 104f));
        var useButton = Button(use, "USE IT", UiStyle.Primary, UiStyle.White, screen.SelectCurrentCharacter);
        // White as a tint leaves colours as they are, so the button does not fade while it is
        // disabled.
        useButton.disabledColor = Color.white;
        screen.useButton = useButton;
        // Button creates the caption as a child, so this lookup has to come after that call. The
        // caption is kept because it is separate from the button and can be reworded on its own.
        screen.useButtonTXT = use.GetComponentInChildren<Text>(true);

        RoundIconButton(At(box.transform, "Close", new Vector2(1f, 1f), new Vector2(-28f, -28f), new Vector2(92f, 92f)),
            UiPictures.Sprite(UiPictures.Close)!, UiStyle.PaperShade, UiStyle.Ink, () =>
            {
                // Only the details panel closes here and the card list stays open, unlike the
                // list's CLOSE button, which goes back to the previous screen.
                screen.HideCharacterDetails();
                SpawnCharacters.PlayButton();
            });
        panel.gameObject.SetActive(false);
    }

    /// <summary>
    /// Adds one caption and bar pair to the right column and returns the slider with its range set
    /// but no value. The caption spans x 20 to 200 and the bar 200 to 740, so together they fill
    /// the column exactly. The name goes to the bar's object, and the caption's object gets it with
    /// "Label" added.
    /// </summary>
    private static Slider StatRow(Transform parent, string name, string caption, float y, Color fill, float min, float max)
    {
        Label(parent, name + "Label", caption, UiStyle.Caption, UiStyle.InkSoft, TextAnchor.MiddleLeft, new Vector2(110f, y), new Vector2(180f, 50f));
        var bar = Centered(parent, name, new Vector2(470f, y), new Vector2(540f, 34f));
        var slider = Bar(bar, UiStyle.PaperShade, fill, out _);
        slider.minValue = min;
        slider.maxValue = max;
        return slider;
    }

    /// <summary>
    /// Makes the shared frame of the purchase popups. The returned box is where the caller puts its
    /// contents, while the popup handed out is the full-screen holder, so switching that one object
    /// also switches the dimming and the shade. It is already inactive when the contents are added.
    /// </summary>
    private static RectTransform PopupBox(Transform root, string name, Vector2 size, out GameObject popup)
    {
        var holder = Stretch(root, name);
        Panel(holder, UiStyle.Dim, false);
        Shade(holder.transform, Vector2.Zero, size);
        var box = Centered(holder.transform, "Box", Vector2.Zero, size);
        Panel(box, UiStyle.Paper);
        popup = holder.gameObject;
        popup.SetActive(false);
        return box;
    }

    /// <summary>
    /// Builds the three outcomes of trying to buy: the question, the success note and the shortage
    /// note. The question closes through HideBuyPopup, while the other two share HidePopup, so a
    /// button copied from one popup to another may need a different handler.
    /// </summary>
    private static void BuildCharacterPopups(Transform root, SpawnCharacters screen)
    {
        var ask = PopupBox(root, "BuyQuestion", new Vector2(940f, 600f), out var askPopup);
        // The picture starts without a sprite, since it depends on what is being bought; the
        // shortage popup has a fixed one instead.
        screen.buyTypeObjectImage = Picture(Centered(ask.transform, "Picture", new Vector2(0f, 130f), new Vector2(240f, 240f)), null);
        screen.buyAlertMessageTXT = Label(ask.transform, "Text", "", UiStyle.Heading, UiStyle.Ink, TextAnchor.MiddleCenter, new Vector2(0f, -60f), new Vector2(840f, 130f));
        // Two buttons 320 wide, centred at -180 and 180, leave a gap of 40 between them.
        Button(Centered(ask.transform, "Accept", new Vector2(-180f, -210f), new Vector2(320f, 100f)), "YES", UiStyle.Mint, UiStyle.White, screen.BuyJelly);
        Button(Centered(ask.transform, "Decline", new Vector2(180f, -210f), new Vector2(320f, 100f)), "NO", UiStyle.PaperShade, UiStyle.Ink, screen.HideBuyPopup);
        screen.buyAlertPopup = askPopup;

        var done = PopupBox(root, "Unlocked", new Vector2(900f, 600f), out var donePopup);
        screen.unlockedJellyImage = Picture(Centered(done.transform, "Picture", new Vector2(0f, 130f), new Vector2(240f, 240f)), null);
        screen.unlockTXT = Label(done.transform, "Text", "", UiStyle.Heading, UiStyle.Ink, TextAnchor.MiddleCenter, new Vector2(0f, -60f), new Vector2(820f, 110f));
        Button(Centered(done.transform, "Close", new Vector2(0f, -210f), new Vector2(340f, 100f)), "GREAT!", UiStyle.Primary, UiStyle.White, screen.HidePopup);
        screen.unlockPopup = donePopup;

        var shy = PopupBox(root, "ShortOfCoins", new Vector2(940f, 560f), out var shyPopup);
        Picture(Centered(shy.transform, "Picture", new Vector2(0f, 130f), new Vector2(170f, 170f)), UiPictures.Sprite("shop.coins.2"));
        screen.lockMessageTXT = Label(shy.transform, "Text", "", UiStyle.Heading, UiStyle.Ink, TextAnchor.MiddleCenter, new Vector2(0f, -30f), new Vector2(840f, 110f));
        Button(Centered(shy.transform, "GetCoins", new Vector2(-180f, -180f), new Vector2(330f, 100f)), "GET COINS", UiStyle.Coin, UiStyle.Ink, screen.ShowCoinShop);
        Button(Centered(shy.transform, "Close", new Vector2(180f, -180f), new Vector2(330f, 100f)), "LATER", UiStyle.PaperShade, UiStyle.Ink, screen.HidePopup);
        screen.lockedPopup = shyPopup;
    }

    /// <summary>
    /// Template builder for one card in the character row. The details component goes on the card's
    /// root before the button is made, because the button needs its method as the click handler.
    /// The size of 340 by 500 is what the row's width and height are planned around.
    /// </summary>
    private static GameObject BuildCharacterCard()
    {
        var go = new GameObject("CharacterCard");
        var rt = go.AddComponent<RectTransform>();
        rt.Set(Center, Center, Center, Vector2.Zero, new Vector2(340f, 500f));
        var card = go.AddComponent<GetCharacterDetails>();
        // The whole card is one button with no caption of its own. The panels laid over it have
        // raycastTarget off so that they do not take the click from it.
        Button(rt, "", UiStyle.White, UiStyle.Ink, card.ShowCharacterDetails);
        var stage = Centered(go.transform, "Stage", new Vector2(0f, 80f), new Vector2(290f, 290f));
        Panel(stage, UiStyle.PaperShade).raycastTarget = false;
        // Same centre as the stage but 20 units smaller, which leaves a border of 10 on each side.
        card.playerImage = Picture(Centered(go.transform, "Picture", new Vector2(0f, 80f), new Vector2(270f, 270f)), null);
        card.characterNameTXT = Label(go.transform, "Name", "", UiStyle.Heading, UiStyle.Ink, TextAnchor.MiddleCenter, new Vector2(0f, -115f), new Vector2(300f, 64f));

        var inUse = At(go.transform, "InUse", new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(220f, 60f));
        var pill = Panel(inUse, UiStyle.Mint);
        pill.sprite = UiStyle.Pill;
        pill.raycastTarget = false;
        Label(inUse.transform, "Text", "IN USE", UiStyle.Caption, UiStyle.White);
        // The IN USE pill and the price plate overlap at the card's foot, so only one of them can
        // be readable at a time.
        card.inUseObject = inUse.gameObject;

        // Locked: the card washes pale, a lock sits on the picture and the price shows at the foot.
        var locked = Stretch(go.transform, "Lock");
        var wash = Panel(locked, new Color(1f, 1f, 1f, 0.45f));
        wash.raycastTarget = false;
        // The card component receives this icon and the amount label but not the overlay object
        // around them, whereas a skin item is given its whole overlay as lockObject.
        card.lockImage = Picture(Centered(locked.transform, "LockIcon", new Vector2(0f, 80f), new Vector2(120f, 120f)), null);
        var pricePlate = At(locked.transform, "Price", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(250f, 70f));
        var plate = Panel(pricePlate, UiStyle.HudPlate);
        plate.sprite = UiStyle.Pill;
        plate.raycastTarget = false;
        // With the pivot at its left edge, the coin covers 8 to 68 of the plate's 250 units. The
        // amount label, moved 30 to the right of centre, starts at 70 and so stays clear of it.
        Picture(At(pricePlate.transform, "Coin", new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(60f, 60f)), UiPictures.Sprite(UiPictures.Coin)).rectTransform.pivot = new Vector2(0f, 0.5f);
        card.jarAmountTXT = Label(pricePlate.transform, "Amount", "", UiStyle.Body, UiStyle.White, TextAnchor.MiddleCenter, new Vector2(30f, 0f), new Vector2(170f, 60f));
        return go;
    }

    /// <summary>
    /// Template builder for one entry in the skins row, put together like the character card:
    /// component first, then a button over the whole item, then the parts that mark it as chosen or
    /// locked.
    /// </summary>
    private static GameObject BuildSkinItem()
    {
        var go = new GameObject("SkinItem");
        var rt = go.AddComponent<RectTransform>();
        rt.Set(Center, Center, Center, Vector2.Zero, new Vector2(156f, 180f));
        var item = go.AddComponent<JellySkinItem>();
        Button(rt, "", UiStyle.White, UiStyle.Ink, item.OnClick);
        // The ring stretches with the item. It is shorter by Lip + 6 and raised by half of Lip,
        // which leaves 3 units free at the top and sides and Lip + 3 at the bottom, so the
        // button's lower edge stays uncovered.
        var chosen = Rect(go.transform, "Chosen", Vector2.Zero, Vector2.One, Center, new Vector2(0f, Lip / 2f), new Vector2(-6f, -Lip - 6f));
        var ring = Panel(chosen, UiStyle.Secondary.WithAlpha(0.35f));
        ring.raycastTarget = false;
        item.chosenObject = chosen.gameObject;
        item.skinImage = Picture(Centered(go.transform, "Picture", new Vector2(0f, 8f), new Vector2(140f, 140f)), null);

        var locked = Stretch(go.transform, "Lock");
        Panel(locked, new Color(1f, 1f, 1f, 0.45f)).raycastTarget = false;
        Picture(Centered(locked.transform, "LockIcon", new Vector2(0f, 24f), new Vector2(64f, 64f)), UiStyle.Picture("ui.lock"));
        var pricePlate = At(locked.transform, "Price", new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(146f, 50f));
        var plate = Panel(pricePlate, UiStyle.HudPlate);
        plate.sprite = UiStyle.Pill;
        plate.raycastTarget = false;
        Picture(At(pricePlate.transform, "Coin", new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(42f, 42f)), UiPictures.Sprite(UiPictures.Coin)).rectTransform.pivot = new Vector2(0f, 0.5f);
        item.priceTXT = Label(pricePlate.transform, "Amount", "", UiStyle.Caption, UiStyle.White, TextAnchor.MiddleCenter, new Vector2(20f, 0f), new Vector2(100f, 46f));
        // Wash, lock icon and price plate are all children of this object, so hiding it clears
        // every sign of the lock at once.
        item.lockObject = locked.gameObject;
        return go;
    }

    /// <summary>
    /// Builds the alert as a screen of its own in the UI manager's list, not as a popup inside the
    /// character screen. Its picture and message start empty, and JellyAlertManage gets the
    /// references to them.
    /// </summary>
    private static GameObject BuildJellyAlert(Transform canvas)
    {
        var root = Screen(canvas, "JellyAlert", UICategory.JELLYALARTPOPUP, true, out _);
        var alert = root.AddComponent<JellyAlertManage>();
        var card = Card(root.transform, "AlertCard", new Vector2(940f, 720f), "BEST JELLY HERE", UiStyle.Secondary);
        var stage = Centered(card.transform, "Stage", new Vector2(0f, 60f), new Vector2(280f, 280f));
        Panel(stage, UiStyle.PaperShade).raycastTarget = false;
        alert.jellyImage = Picture(Centered(card.transform, "Jelly", new Vector2(0f, 60f), new Vector2(260f, 260f)), null);
        alert.jellyMessageTXT = Label(card.transform, "Message", "", UiStyle.Body, UiStyle.Ink, TextAnchor.MiddleCenter, new Vector2(0f, -140f), new Vector2(820f, 90f));
        var ok = Centered(card.transform, "Button", new Vector2(0f, -260f), new Vector2(340f, 100f));
        Button(ok, "OK", UiStyle.Primary, UiStyle.White, alert.CloseAlertUI);
        // Fetched after Button has made the caption, so the alert can replace "OK" with other
        // words.
        alert.buttonText = ok.GetComponentInChildren<Text>(true);
        return root;
    }
}

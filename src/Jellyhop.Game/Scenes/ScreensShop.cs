/*
 * Builds the object trees for the shop, its item card and the popups, and hands the parts to the
 * components that run them later. BuildShop needs the carousel's offer templates registered, and
 * takes its item cards from a template as well. Texts and pictures that depend on the moment start
 * empty and are kept in component fields. The confirmation, reward popup, in-house advert and
 * notice are each stored in a field before being switched off, so their component can bring them
 * back.
 */
using System.Numerics;
using Jellyhop.Engine;
using static Jellyhop.Game.UiBuild;

namespace Jellyhop.Game;

// The shop with its three tabs and the exchange confirmation, the shop item card, and the message popups.
public static partial class Screens
{
    private static GameObject BuildShop(Transform canvas)
    {
        var root = Screen(canvas, "Shop", UICategory.SHOP, true, out _);
        var card = Card(root.transform, "ShopCard", new Vector2(1640f, 960f), "SHOP");

        var coinBar = CurrencyBar(card.transform, "CoinBar", AssignType.COIN, new Vector2(0f, 1f), new Vector2(40f, -36f), null, out _);
        var diamondBar = CurrencyBar(card.transform, "DiamondBar", AssignType.DIAMOND, new Vector2(1f, 1f), new Vector2(-320f, -36f), null, out _);
        var jarBar = CurrencyBar(card.transform, "JarBar", AssignType.JAR, new Vector2(1f, 1f), new Vector2(-40f, -36f), null, out _);

        var tabs = root.AddComponent<TabGroup>();
        var anim = root.AddComponent<ShopAnimationScript>();
        // The punch goes on the bar's parent, so whatever sits beside the bar under that parent
        // scales with it.
        anim.coinBuyAnimation = Punch(coinBar.transform.parent!);
        anim.diamondBuyAnimation = Punch(diamondBar.transform.parent!);
        anim.jarBuyAnimation = Punch(jarBar.transform.parent!);
        // Both fields hold the same tween on the same target, so a change to one is a change to
        // the other.
        anim.gameplayJarAwardAnimation = anim.jarBuyAnimation;

        // Built before the tabs because their click handlers capture this control. The non-null
        // mark relies on BuildShopCarousel having set scrollCTRL.
        var carousel = BuildShopCarousel(card.transform, new Vector2(0f, 262f)).scrollCTRL!;

        // These three arrays are read by one index, which is also the carousel page number.
        // Reorder one and the others, with the spawner's template list, must follow, or a tab
        // would open one currency and show another.
        string[] names = ["COINS", "DIAMONDS", "JARS"];
        InAppType[] types = [InAppType.COIN, InAppType.DIAMOND, InAppType.JAR];
        Action[] select = [tabs.SelectCoinTab, tabs.SelectDiamondTab, tabs.SelectJarTab];
        tabs.buttonSelectedSprite = tabs.buttonDeselectedSprite = UiStyle.Rounded;
        tabs.tabButtons = new Button[3];
        tabs.shopAreas = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            // The centres fall at -340, 0 and 340; at 320 wide, that leaves 20 between
            // neighbouring tabs.
            var tab = Centered(card.transform, "Tab" + names[i], new Vector2(-340f + 340f * i, 118f), new Vector2(320f, 84f));
            // A tab brings the carousel to its currency's page too, so the two always show the same thing.
            int page = i;
            // The handler needs the copy because a for loop shares one variable across its rounds:
            // by the time of a click i would be 3, past the end of select.
            tabs.tabButtons[i] = Button(tab, names[i], UiStyle.PaperShade, UiStyle.InkSoft, () => { select[page](); carousel.ShowPage(page); }, UiStyle.Body);

            // A card of 330 by 470 comes to about 271 by 385 at the 0.82 scale below, which fits
            // the 400 height given here. A taller card needs a smaller scale or a taller area.
            var area = Centered(card.transform, "Area" + names[i], new Vector2(0f, -165f), new Vector2(1520f, 400f));
            var content = Stretch(area.transform, "Content");
            // A little smaller than the item cards are made, to leave the carousel its row.
            content.transform.localScale = new Vector3(0.82f, 0.82f, 1f);
            var row = content.gameObject.AddComponent<HorizontalLayoutGroup>();
            row.spacing = 36f;
            row.childAlignment = TextAnchor.MiddleCenter;
            var list = area.gameObject.AddComponent<LoadInAppItems>();
            list.inAppType = types[i];
            list.shopItem = Template.Find(ShopItemTemplate);
            list.spawnPoint = content;
            tabs.shopAreas[i] = area.gameObject;
            // All three areas leave this method hidden; showing one is left to the tab group,
            // which holds them in shopAreas.
            area.gameObject.SetActive(false);
        }

        Button(At(card.transform, "Close", new Vector2(1f, 0f), new Vector2(-40f, 30f), new Vector2(260f, 86f)), "CLOSE", UiStyle.Primary, UiStyle.White, () => UI.AliveOrNull()?.GetPreviousUI(), UiStyle.Body);

        // The exchange confirmation, over the tabs.
        var popup = Stretch(root.transform, "Confirm");
        Panel(popup, UiStyle.Dim, false);
        Shade(popup.transform, Vector2.Zero, new Vector2(900f, 480f));
        var box = Centered(popup.transform, "Box", Vector2.Zero, new Vector2(900f, 480f));
        Panel(box, UiStyle.Paper);
        // A title and a diamond over the question, so the box says at a glance what it is about.
        Picture(Centered(box.transform, "Icon", new Vector2(-330f, 165f), new Vector2(84f, 84f)), UiPictures.Sprite(UiPictures.Diamond));
        // Title and question start blank and are kept by the tab group, whose Accept and Decline
        // answer the two buttons below.
        tabs.popupTitleTXT = Label(box.transform, "Title", "", UiStyle.Heading, UiStyle.Ink, TextAnchor.MiddleCenter, new Vector2(0f, 165f), new Vector2(600f, 80f));
        tabs.popupTXT = Label(box.transform, "Text", "", UiStyle.Body, UiStyle.InkSoft, TextAnchor.MiddleCenter, new Vector2(0f, 30f), new Vector2(800f, 150f));
        Button(Centered(box.transform, "Accept", new Vector2(-170f, -140f), new Vector2(300f, 96f)), "YES", UiStyle.Mint, UiStyle.White, tabs.Accept);
        Button(Centered(box.transform, "Decline", new Vector2(170f, -140f), new Vector2(300f, 96f)), "NO", UiStyle.PaperShade, UiStyle.Ink, tabs.Decline);
        tabs.popupGRP = popup.gameObject;
        popup.gameObject.SetActive(false);
        return root;
    }

    /// <summary>
    /// Adds a tween that waits to be played and keeps running while the game's time scale is zero.
    /// Each call adds another component to the target, which is why the jar tween is reused rather
    /// than made twice.
    /// </summary>
    private static TweenAnimation Punch(Transform target)
    {
        var a = target.gameObject.AddComponent<TweenAnimation>();
        a.animationType = TweenAnimationType.PunchScale;
        a.endValue = new Vector3(0.25f, 0.25f, 0f);
        a.duration = 0.45f;
        a.autoPlay = false;
        a.ignoreTimeScale = true;
        a.targetTransform = target;
        return a;
    }

    /// <summary>
    /// Makes a blank card: the texts are empty and the pictures null until something fills them
    /// through the ShopItem fields.
    /// </summary>
    private static GameObject BuildShopItem()
    {
        var go = new GameObject("ShopItem");
        var rt = go.AddComponent<RectTransform>();
        rt.Set(Center, Center, Center, Vector2.Zero, new Vector2(330f, 470f));
        var item = go.AddComponent<ShopItem>();
        // The button sits on the card's own rectangle, so the whole card is the click area. The
        // item component has to exist first, as its method is the handler.
        var button = Button(rt, "", UiStyle.White, UiStyle.Ink, item.OnClickButton);
        item.shopBG = button.targetGraphic as Image;
        var pic = Centered(go.transform, "Picture", new Vector2(0f, 90f), new Vector2(200f, 200f));
        item.shopItemImage = Picture(pic, null);
        var amount = Centered(go.transform, "Amount", new Vector2(20f, -40f), new Vector2(220f, 70f));
        item.amountTXT = LabelOn(amount, "", UiStyle.Heading, UiStyle.Ink);
        var icon = Centered(go.transform, "AmountIcon", new Vector2(-110f, -40f), new Vector2(50f, 50f));
        item.amountTypeIcon = Picture(icon, null);
        item.descriptionTXT = Label(go.transform, "Description", "", UiStyle.Caption, UiStyle.InkSoft, TextAnchor.MiddleCenter, new Vector2(0f, -100f), new Vector2(300f, 60f));
        // The price plate and the advert plate below share one anchor, offset and size. Both are
        // kept on the item so they can be switched separately; with both on, the advert plate lies
        // over the price.
        var price = At(go.transform, "Price", new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(280f, 76f));
        // The plate lets clicks through to the card's button; the advert plate does the same.
        Panel(price, UiStyle.Diamond).raycastTarget = false;
        item.priceTXT = Label(price.transform, "Text", "", UiStyle.Body, UiStyle.Ink);
        item.pricePlate = price.gameObject;
        var ad = At(go.transform, "Ad", new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(280f, 76f));
        Panel(ad, UiStyle.Primary).raycastTarget = false;
        Label(ad.transform, "Text", "WATCH AD", UiStyle.Body, UiStyle.White);
        item.ad = ad.gameObject;
        return go;
    }

    private static void BuildPopup(Transform canvas)
    {
        var host = Stretch(canvas, "PopupManager");
        // The manager sits on the host, which stays active, and only the popup and the in-house
        // advert beneath it are hidden.
        var pm = host.gameObject.AddComponent<PopupManager>();

        var popup = Stretch(host.transform, "Popup");
        Panel(popup, UiStyle.Dim, false);
        Shade(popup.transform, Vector2.Zero, new Vector2(860f, 560f));
        var box = Centered(popup.transform, "Box", Vector2.Zero, new Vector2(860f, 560f));
        Panel(box, UiStyle.Paper);
        var icon = Centered(box.transform, "Icon", new Vector2(0f, 140f), new Vector2(160f, 160f));
        pm.popupImage = Picture(icon, null);
        pm.popupDescriptionTXT = Label(box.transform, "Text", "", UiStyle.Heading, UiStyle.Ink, TextAnchor.MiddleCenter, new Vector2(0f, -30f), new Vector2(760f, 160f));
        Button(Centered(box.transform, "Close", new Vector2(0f, -190f), new Vector2(320f, 96f)), "OK", UiStyle.Primary, UiStyle.White, pm.ClosePopup);
        pm.popupObject = popup.gameObject;
        popup.gameObject.SetActive(false);

        // Added after the popup under the same host, so it is drawn over the popup if both are
        // showing.
        var inhouse = Stretch(host.transform, "InhouseAd");
        Panel(inhouse, new Color(0.07f, 0.06f, 0.1f, 0.95f), false);
        var card = Centered(inhouse.transform, "Card", Vector2.Zero, new Vector2(1100f, 640f));
        Panel(card, UiStyle.Jar);
        Label(card.transform, "Tag", "FROM THE JELLYHOP TEAM", UiStyle.Caption, UiStyle.White, TextAnchor.MiddleCenter, new Vector2(0f, 250f), new Vector2(900f, 50f));
        Label(card.transform, "Pitch", "No advert right now - this one is on us.", UiStyle.Heading, UiStyle.White, TextAnchor.MiddleCenter, new Vector2(0f, 60f), new Vector2(960f, 200f));
        Button(Centered(card.transform, "Close", new Vector2(0f, -210f), new Vector2(360f, 100f)), "CONTINUE", UiStyle.Paper, UiStyle.Ink, pm.CloseAd);
        pm.inhouseAd = inhouse.gameObject;
        inhouse.gameObject.SetActive(false);

        BuildNotice(canvas);
    }

    /// <summary>The notice: above every screen, with room for a few lines.</summary>
    private static void BuildNotice(Transform canvas)
    {
        var host = Stretch(canvas, "Notice");
        var notice = host.gameObject.AddComponent<NoticePopup>();
        var panel = Stretch(host.transform, "Panel");
        Panel(panel, UiStyle.Dim, false);
        // One size serves both the shade and the box, so they stay matched.
        var size = new Vector2(1080f, 600f);
        Shade(panel.transform, Vector2.Zero, size);
        var box = Centered(panel.transform, "Box", Vector2.Zero, size);
        Panel(box, UiStyle.Paper);
        // Anchored across the top edge, so the width is relative: -80 makes it 1000 in a box of
        // 1080. It covers 40 to 110 from the top, the stripe 122 to 132, and the text begins at
        // 150; a taller title must push both down.
        var title = Rect(box.transform, "Title", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(-80f, 70f));
        notice.title = LabelOn(title, NoticePopup.SaveTitle, UiStyle.Heading, UiStyle.Ink);
        var stripe = Rect(box.transform, "Accent", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -122f), new Vector2(120f, 10f));
        var accent = Panel(stripe, UiStyle.Secondary);
        accent.sprite = UiStyle.Pill;
        accent.raycastTarget = false;
        notice.body = Label(box.transform, "Text", "", UiStyle.Body, UiStyle.Ink, TextAnchor.MiddleCenter, new Vector2(0f, 10f), new Vector2(940f, 280f));
        Button(Centered(box.transform, "Ok", new Vector2(0f, -210f), new Vector2(320f, 96f)), "OK", UiStyle.Primary, UiStyle.White, notice.Close);
        // The component is on the host and hides this child instead of itself, so it stays active
        // while the notice is closed.
        notice.panel = panel.gameObject;
        panel.gameObject.SetActive(false);
    }
}

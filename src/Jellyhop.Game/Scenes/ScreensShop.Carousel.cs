/*
 * Registers a template for each currency's offer and builds the shop row that pages through them.
 * The templates have to be registered first, because the carousel looks them up by name while it
 * is being built and takes the results as non-null. The scroll rect, the snapping control and the
 * spawner work on one content transform, and the first two share one scrollbar. The spawner goes
 * back to the caller, which reaches the control through it.
 */
using System.Numerics;
using Jellyhop.Engine;
using static Jellyhop.Game.UiBuild;

namespace Jellyhop.Game;

// The shop's carousel: one page a currency, laid out by the spawner a page a frame and snapped by its scroll
// control; dragged, or moved with the arrows beside it. A page's button opens that currency's tab below.
public static partial class Screens
{
    public const string ShopOfferCoinTemplate = "Shop.Offer.Coin";
    public const string ShopOfferDiamondTemplate = "Shop.Offer.Diamond";
    public const string ShopOfferJarTemplate = "Shop.Offer.Jar";

    /// <summary>
    /// Page, view and starting content share this size, so one page fills the view exactly;
    /// changing the width here moves the icon, button, bar and arrows with it.
    /// </summary>
    private const float OfferWidth = 940f, OfferHeight = 120f;

    private static void RegisterShopOffers()
    {
        Template.Register(ShopOfferCoinTemplate, () => BuildShopOffer("CoinOffer", UiStyle.Coin, UiPictures.Coin, "COINS",
            "Free with a short advert, or traded for diamonds", TabType.COIN));
        Template.Register(ShopOfferDiamondTemplate, () => BuildShopOffer("DiamondOffer", UiStyle.Diamond, UiPictures.Diamond, "DIAMONDS",
            "Watch an advert for a diamond, trade them for the rest", TabType.DIAMOND));
        Template.Register(ShopOfferJarTemplate, () => BuildShopOffer("JarOffer", UiStyle.Jar, UiPictures.Jar, "JARS",
            "More jars to refill at, for an advert or diamonds", TabType.JAR));
    }

    private static GameObject BuildShopOffer(string name, Color tint, string icon, string title, string line, TabType tab)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        rt.Set(Center, Center, Center, Vector2.Zero, new Vector2(OfferWidth, OfferHeight));
        var plate = Panel(rt, tint);
        // The page's plate lets the pointer through, so a drag that starts on it reaches the
        // invisible plate of the view behind.
        plate.raycastTarget = false;
        Picture(Centered(go.transform, "Icon", new Vector2(-OfferWidth / 2f + 80f, 0f), new Vector2(88f, 88f)), UiPictures.Sprite(icon));
        Label(go.transform, "Title", title, UiStyle.Heading, UiStyle.Ink, TextAnchor.MiddleLeft, new Vector2(-60f, 24f), new Vector2(500f, 52f));
        Label(go.transform, "Line", line, UiStyle.Caption, UiStyle.Ink, TextAnchor.MiddleLeft, new Vector2(-60f, -26f), new Vector2(500f, 48f));
        // The tab group is looked up at the click, not while the template is built, and with no
        // group the click does nothing.
        Button(Centered(go.transform, "Open", new Vector2(OfferWidth / 2f - 125f, 0f), new Vector2(200f, 80f)), "OPEN", UiStyle.Paper, UiStyle.Ink,
            () => TabGroup.instance?.SelectTab(tab), UiStyle.Body);
        return go;
    }

    private static ShopItemSpawner BuildShopCarousel(Transform card, Vector2 centre)
    {
        var row = Centered(card, "Carousel", centre, new Vector2(OfferWidth + 260f, OfferHeight + 30f));
        var view = Centered(row.transform, "View", new Vector2(0f, 8f), new Vector2(OfferWidth, OfferHeight));
        // An invisible plate takes the drags anywhere on the pages.
        view.gameObject.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0f);
        view.gameObject.AddComponent<RectMask>();
        // Anchored and pivoted at the left edge, so the pages run rightwards from there: with no
        // spacing they begin at 0, 940 and 1880.
        var content = Rect(view.transform, "Content", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(OfferWidth, OfferHeight));
        var line = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        line.spacing = 0f;
        line.fitWidth = true;
        line.childAlignment = TextAnchor.MiddleLeft;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.vertical = false;
        // The snapping settles it; a fling would fight it.
        scroll.inertia = false;

        var barRt = Centered(row.transform, "Bar", new Vector2(0f, -OfferHeight / 2f - 10f), new Vector2(OfferWidth * 0.5f, 12f));
        // Neither the bar nor its handle takes the pointer, so the bar shows the position and is
        // not dragged itself.
        Panel(barRt, UiStyle.PaperShade).raycastTarget = false;
        var handle = Stretch(barRt.transform, "Handle");
        Panel(handle, UiStyle.InkSoft).raycastTarget = false;
        var bar = barRt.gameObject.AddComponent<Scrollbar>();
        bar.handleRect = handle;
        bar.navigable = false;
        scroll.horizontalScrollbar = bar;

        var control = row.gameObject.AddComponent<ShopScrollControl>();
        control.scrollGroup = content.transform;
        control.scrollbar = bar;
        var spawner = row.gameObject.AddComponent<ShopItemSpawner>();
        spawner.spawnPositoin = content.transform;
        // The order here is the page order, and BuildShop passes the same numbers to ShowPage: 0
        // coins, 1 diamonds, 2 jars.
        spawner.spawningObjects = [Template.Find(ShopOfferCoinTemplate)!, Template.Find(ShopOfferDiamondTemplate)!, Template.Find(ShopOfferJarTemplate)!];
        spawner.scrollCTRL = control;

        // The arrows hang on the row, not the view, or the mask would cut them off: they are
        // centred 540 from the middle, and the view ends at 470.
        RoundButton(Centered(row.transform, "Previous", new Vector2(-OfferWidth / 2f - 70f, 8f), new Vector2(96f, 96f)), "<", UiStyle.Secondary, UiStyle.White, control.Previous);
        RoundButton(Centered(row.transform, "Next", new Vector2(OfferWidth / 2f + 70f, 8f), new Vector2(96f, 96f)), ">", UiStyle.Secondary, UiStyle.White, control.Next);
        return spawner;
    }
}

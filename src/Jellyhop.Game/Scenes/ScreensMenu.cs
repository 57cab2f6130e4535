/*
 * Builds the home screen and two prompts, one asking for a rating and one confirming exit. Each
 * Build method makes its root with Screen, adds the component that holds the behaviour, lays out
 * the controls and binds buttons to that component's methods, then returns the root. Home buttons
 * that open shops, settings or daily rewards go through UI, the current MainUIManager, which the
 * level screen uses as well. The rating prompt's three buttons share CloseRateUs, so the way out
 * is the same whichever is pressed.
 */
using System.Numerics;
using Jellyhop.Engine;
using static Jellyhop.Game.UiBuild;

namespace Jellyhop.Game;

// The main menu and its overlays: rate-us and the exit prompt (settings have a file of their own).
public static partial class Screens
{
    /// <summary>
    /// Read from the singleton at each use, so a handler bound now reaches the manager that exists
    /// when the button is pressed. It may be null or destroyed by then; callers check with
    /// AliveOrNull or IsAlive before using it.
    /// </summary>
    private static MainUIManager? UI => MainUIManager.instance;

    /// <summary>Height of the home screen's round buttons above the bottom edge: clear of the advert banner's strip.</summary>
    private const float HomeRowY = 120f;

    private static GameObject BuildHome(Transform canvas)
    {
        var root = Screen(canvas, "Home", UICategory.HOME, false, out _);
        var menu = root.AddComponent<MainMenu>();

        var title = At(root.transform, "Title", new Vector2(0f, 1f), new Vector2(64f, -36f), new Vector2(760f, 150f));
        // On a soft dark plate, as the subtitle is: white letters alone vanish on the kitchen's light wall.
        var titlePlate = Panel(title, UiStyle.HudPlate);
        titlePlate.sprite = UiStyle.Pill;
        titlePlate.raycastTarget = false;
        var titleText = Rect(title.transform, "Letters", Vector2.Zero, Vector2.One, Center, new Vector2(8f, 0f), new Vector2(-56f, 0f));
        ShadowLabel(titleText, "JELLYHOP", UiStyle.Display, UiStyle.White, TextAnchor.MiddleCenter);
        var sub = At(root.transform, "Subtitle", new Vector2(0f, 1f), new Vector2(64f, -180f), new Vector2(660f, 56f));
        var subPlate = Panel(sub, UiStyle.HudPlate);
        subPlate.sprite = UiStyle.Pill;
        subPlate.raycastTarget = false;
        LabelOn(sub, "Roll, hop and squish through the house", UiStyle.Caption, UiStyle.White);

        // The bars stand 288 apart, at -640, -352 and -64. The jar bar has the same place on the
        // level screen, so it doesn't jump between the two.
        CurrencyBar(root.transform, "CoinBar", AssignType.COIN, new Vector2(1f, 1f), new Vector2(-640f, -44f), () => UI.AliveOrNull()?.ShowCoinShopUI(), out _);
        CurrencyBar(root.transform, "DiamondBar", AssignType.DIAMOND, new Vector2(1f, 1f), new Vector2(-352f, -44f), () => UI.AliveOrNull()?.ShowDiamondShopUI(), out _);
        CurrencyBar(root.transform, "JarBar", AssignType.JAR, new Vector2(1f, 1f), new Vector2(-64f, -44f), () => UI.AliveOrNull()?.ShowJarShopUI(), out _);

        // The selected jelly and where it plays.
        var card = At(root.transform, "JellyCard", new Vector2(0f, 0.5f), new Vector2(64f, -30f), new Vector2(380f, 460f));
        // With the pivot at the middle of the left edge, 64 is the gap to the screen's edge and
        // the card reaches 230 up and down from a point 30 below the middle.
        card.pivot = new Vector2(0f, 0.5f);
        // Added before Body so it lies behind. It is 60 larger each way and 12 lower, so it shows
        // 18 above the card and 42 below.
        var shadow = Rect(card.transform, "Shadow", Vector2.Zero, Vector2.One, Center, new Vector2(0f, -12f), new Vector2(60f, 60f));
        var shade = Panel(shadow, new Color(1f, 1f, 1f, 0.4f));
        shade.sprite = UiStyle.Shadow;
        shade.raycastTarget = false;
        Panel(Stretch(card.transform, "Body"), new Color(1f, 0.97f, 0.92f, 0.94f)).raycastTarget = false;
        var stage = Centered(card.transform, "Stage", new Vector2(0f, 70f), new Vector2(300f, 270f));
        Panel(stage, UiStyle.PaperShade).raycastTarget = false;
        var portrait = Centered(card.transform, "Jelly", new Vector2(0f, 70f), new Vector2(250f, 250f));
        // No picture yet: MainMenu holds the image and is left to supply the jelly, as
        // SelectionLabel is for the text below it.
        menu.jellyImage = Picture(portrait, null);
        var where = Label(card.transform, "Where", "", UiStyle.Body, UiStyle.Ink, TextAnchor.MiddleCenter, new Vector2(0f, -150f), new Vector2(340f, 100f));
        root.AddComponent<SelectionLabel>().label = where;

        var play = At(root.transform, "Play", new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(520f, 150f));
        IconButton(play, UiPictures.Sprite(UiPictures.Play)!, "PLAY", UiStyle.Primary, UiStyle.White, menu.StartGame, UiStyle.Title).defaultFocus = true;
        var rooms = At(root.transform, "Rooms", new Vector2(0.5f, 0f), new Vector2(450f, 150f), new Vector2(320f, 130f));
        IconButton(rooms, UiPictures.Sprite(UiPictures.House)!, "ROOMS", UiStyle.Secondary, UiStyle.White, menu.ShowThemeSelection, UiStyle.Heading);
        // Over PLAY: the selected level, practised.
        var practice = At(root.transform, "Practice", new Vector2(0.5f, 0f), new Vector2(0f, 320f), new Vector2(320f, 86f));
        Button(practice, "PRACTICE", UiStyle.MintDeep, UiStyle.White, menu.StartPractice, UiStyle.Body);

        var settings = At(root.transform, "Settings", new Vector2(0f, 0f), new Vector2(64f, HomeRowY), new Vector2(124f, 124f));
        RoundIconButton(settings, UiPictures.Sprite(UiPictures.Gear)!, UiStyle.Paper, UiStyle.Ink, () => UI.AliveOrNull()?.ShowSettingsUI());
        // 148 to the right of the gear: the 124 button and a gap of 24.
        var shop = At(root.transform, "Shop", new Vector2(0f, 0f), new Vector2(212f, HomeRowY), new Vector2(124f, 124f));
        RoundIconButton(shop, UiPictures.Sprite(UiPictures.Cart)!, UiStyle.Coin, UiStyle.Ink, () => UI.AliveOrNull()?.ShowShopUI(TabType.COIN));
        AddHomeExtras(root, menu);
        var daily = At(root.transform, "DailyReward", new Vector2(1f, 1f), new Vector2(-64f, -150f), new Vector2(124f, 124f));
        var dailyButton = RoundButton(daily, "", UiStyle.Paper, UiStyle.Ink, () => UI.AliveOrNull()?.ShowDailyRewardsUI());
        // Relies on RoundButton giving its button a child named Face; without that child the icon
        // has no parent to hang on.
        Picture(Centered(dailyButton.transform.Find("Face")!, "Icon", Vector2.Zero, new Vector2(88f, 88f)), UiPictures.Sprite(UiPictures.Wheel));
        // The badge says a free spin is waiting.
        var badge = At(daily.transform, "Badge", new Vector2(1f, 1f), new Vector2(8f, 8f), new Vector2(52f, 52f));
        badge.pivot = new Vector2(0.5f, 0.5f);
        Disc(badge, UiStyle.Danger);
        Label(badge.transform, "Glyph", "1", UiStyle.Caption, UiStyle.White);
        badge.gameObject.SetActive(false);
        // The component sits on the button, not on the badge, since the badge starts inactive and
        // could not run updates to show itself.
        daily.gameObject.AddComponent<DailyRewardBadge>().badge = badge.gameObject;
        AddLeaderboard(root);
        return root;
    }

    private static GameObject BuildRateUs(Transform canvas)
    {
        var root = Screen(canvas, "RateUs", UICategory.RATE_US, true, out _);
        var prompt = root.AddComponent<ShowRateUs>();
        var card = Card(root.transform, "RateCard", new Vector2(900f, 560f), "ENJOYING JELLYHOP?");
        Label(card.transform, "Ask", "A few stars in the store help the jelly hop further.", UiStyle.Body, UiStyle.InkSoft, TextAnchor.MiddleCenter, new Vector2(0f, 90f), new Vector2(760f, 100f));
        Button(Centered(card.transform, "RateNow", new Vector2(0f, -30f), new Vector2(420f, 100f)), "RATE NOW", UiStyle.Primary, UiStyle.White, () =>
        {
            prompt.RateUsNow();
            CloseRateUs(prompt);
        });
        var later = Centered(card.transform, "Later", new Vector2(-170f, -170f), new Vector2(300f, 86f));
        Button(later, "LATER", UiStyle.PaperShade, UiStyle.Ink, () => CloseRateUs(prompt), UiStyle.Body);
        // Later is handed over as a rect and the other button as a GameObject, so the prompt can
        // move the first and hide the second.
        prompt.laterButton = later;
        var never = Centered(card.transform, "NoMore", new Vector2(170f, -170f), new Vector2(300f, 86f));
        Button(never, "DON'T ASK", UiStyle.PaperShade, UiStyle.Ink, () =>
        {
            prompt.DontShowAgain();
            CloseRateUs(prompt);
        }, UiStyle.Body);
        prompt.noMoreButton = never.gameObject;
        return root;
    }

    /// <summary>The prompt hides itself and the screen it was opened over becomes current again.</summary>
    private static void CloseRateUs(ShowRateUs prompt)
    {
        // Runs after RateUsNow and DontShowAgain too, so RateUsLater must not undo what they did.
        // The prompt is hidden before the screen under it returns; with no manager alive, only
        // this first step happens.
        prompt.RateUsLater();
        if (UI.IsAlive()) UI.ReturnFromOverlay();
    }

    private static GameObject BuildExit(Transform canvas)
    {
        var root = Screen(canvas, "Exit", UICategory.EXIT, true, out _);
        // Both answers go to ExitMenu. Unlike the rating prompt, nothing here calls
        // ReturnFromOverlay, so going back to the earlier screen is up to CancelQuit.
        var exit = root.AddComponent<ExitMenu>();
        var card = Card(root.transform, "ExitCard", new Vector2(820f, 480f), "LEAVE JELLYHOP?");
        Label(card.transform, "Ask", "Your progress is saved.", UiStyle.Body, UiStyle.InkSoft, TextAnchor.MiddleCenter, new Vector2(0f, 50f), new Vector2(700f, 70f));
        Button(Centered(card.transform, "Quit", new Vector2(-170f, -120f), new Vector2(300f, 100f)), "QUIT", UiStyle.Danger, UiStyle.White, exit.QuitGame);
        Button(Centered(card.transform, "Cancel", new Vector2(170f, -120f), new Vector2(300f, 100f)), "STAY", UiStyle.Mint, UiStyle.White, exit.CancelQuit);
        return root;
    }
}

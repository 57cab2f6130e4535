using System.Numerics;
using Jellyhop.Engine;
using static Jellyhop.Game.UiBuild;

namespace Jellyhop.Game;

// The main menu and its overlays: settings, rate-us and the exit prompt.
public static partial class Screens
{
    private static MainUIManager? UI => MainUIManager.instance;

    private static GameObject BuildHome(Transform canvas)
    {
        var root = Screen(canvas, "Home", UICategory.HOME, false, out _);
        var menu = root.AddComponent<MainMenu>();

        var title = At(root.transform, "Title", new Vector2(0f, 1f), new Vector2(64f, -36f), new Vector2(760f, 150f));
        ShadowLabel(title, "JELLYHOP", UiStyle.Display, UiStyle.White, TextAnchor.MiddleLeft);
        var sub = At(root.transform, "Subtitle", new Vector2(0f, 1f), new Vector2(64f, -180f), new Vector2(660f, 56f));
        var subPlate = Panel(sub, UiStyle.HudPlate);
        subPlate.sprite = UiStyle.Pill;
        subPlate.raycastTarget = false;
        LabelOn(sub, "Roll, hop and squish through the house", UiStyle.Caption, UiStyle.White);

        CurrencyBar(root.transform, "CoinBar", AssignType.COIN, new Vector2(1f, 1f), new Vector2(-640f, -44f), () => UI?.ShowCoinShopUI(), out _);
        CurrencyBar(root.transform, "DiamondBar", AssignType.DIAMOND, new Vector2(1f, 1f), new Vector2(-352f, -44f), () => UI?.ShowDiamondShopUI(), out _);
        CurrencyBar(root.transform, "JarBar", AssignType.JAR, new Vector2(1f, 1f), new Vector2(-64f, -44f), () => UI?.ShowJarShopUI(), out _);

        // The selected jelly and where it plays.
        var card = At(root.transform, "JellyCard", new Vector2(0f, 0.5f), new Vector2(64f, -30f), new Vector2(380f, 460f));
        card.pivot = new Vector2(0f, 0.5f);
        var shadow = Rect(card.transform, "Shadow", Vector2.Zero, Vector2.One, Center, new Vector2(0f, -12f), new Vector2(60f, 60f));
        var shade = Panel(shadow, new Color(1f, 1f, 1f, 0.4f));
        shade.sprite = UiStyle.Shadow;
        shade.raycastTarget = false;
        Panel(Stretch(card.transform, "Body"), new Color(1f, 0.97f, 0.92f, 0.94f)).raycastTarget = false;
        var stage = Centered(card.transform, "Stage", new Vector2(0f, 70f), new Vector2(300f, 270f));
        Panel(stage, UiStyle.PaperShade).raycastTarget = false;
        var portrait = Centered(card.transform, "Jelly", new Vector2(0f, 70f), new Vector2(250f, 250f));
        menu.jellyImage = Picture(portrait, null);
        var where = Label(card.transform, "Where", "", UiStyle.Body, UiStyle.Ink, TextAnchor.MiddleCenter, new Vector2(0f, -150f), new Vector2(340f, 100f));
        root.AddComponent<SelectionLabel>().label = where;

        var play = At(root.transform, "Play", new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(520f, 150f));
        IconButton(play, UiPictures.Sprite(UiPictures.Play)!, "PLAY", UiStyle.Primary, UiStyle.White, menu.StartGame, UiStyle.Title);

        var settings = At(root.transform, "Settings", new Vector2(0f, 0f), new Vector2(64f, 64f), new Vector2(124f, 124f));
        RoundIconButton(settings, UiPictures.Sprite(UiPictures.Gear)!, UiStyle.Paper, UiStyle.Ink, () => UI?.ShowSettingsUI());
        var shop = At(root.transform, "Shop", new Vector2(0f, 0f), new Vector2(212f, 64f), new Vector2(124f, 124f));
        RoundIconButton(shop, UiPictures.Sprite(UiPictures.Cart)!, UiStyle.Coin, UiStyle.Ink, () => UI?.ShowShopUI(TabType.COIN));
        AddHomeExtras(root, menu);
        var daily = At(root.transform, "DailyReward", new Vector2(1f, 1f), new Vector2(-64f, -150f), new Vector2(124f, 124f));
        var dailyButton = RoundButton(daily, "", UiStyle.Paper, UiStyle.Ink, () => UI?.ShowDailyRewardsUI());
        Picture(Centered(dailyButton.transform.Find("Face")!, "Icon", Vector2.Zero, new Vector2(88f, 88f)), UiPictures.Sprite(UiPictures.Wheel));
        // The badge says a free spin is waiting.
        var badge = At(daily.transform, "Badge", new Vector2(1f, 1f), new Vector2(8f, 8f), new Vector2(52f, 52f));
        badge.pivot = new Vector2(0.5f, 0.5f);
        Disc(badge, UiStyle.Danger);
        Label(badge.transform, "Glyph", "1", UiStyle.Caption, UiStyle.White);
        badge.gameObject.SetActive(false);
        daily.gameObject.AddComponent<DailyRewardBadge>().badge = badge.gameObject;
        AddLeaderboard(root);
        return root;
    }

    private static GameObject BuildSettings(Transform canvas)
    {
        var root = Screen(canvas, "Settings", UICategory.SETTINGS, true, out _);
        var settings = root.AddComponent<Settings>();
        var card = Card(root.transform, "SettingsCard", new Vector2(1200f, 980f), "SETTINGS", UiStyle.Mint);
        float y = 260f;
        ToggleRow(card.transform, "Music", "Music", PrefKeys.Music, y);
        ToggleRow(card.transform, "Sound", "Sound effects", PrefKeys.SFX, y -= 88f);
        ToggleRow(card.transform, "Vibration", "Vibration", PrefKeys.Haptic, y -= 88f);
        settings.windowModeTXT = ChoiceRow(card.transform, "WindowMode", "Window", y -= 88f, settings.ToggleWindowMode);
        settings.vsyncTXT = ChoiceRow(card.transform, "VSync", "Vertical sync", y -= 88f, settings.ToggleVSync);

        RowLabel(card.transform, "VolumeLabel", "Master volume", y -= 88f);
        var vol = Centered(card.transform, "MasterVolume", new Vector2(ControlX - 50f, y), new Vector2(ControlWidth - 100f, 40f));
        var slider = Bar(vol, UiStyle.PaperShade, UiStyle.Secondary, out _);
        slider.interactable = true;
        slider.targetGraphic = vol.GetComponent<Image>();
        slider.targetGraphic!.raycastTarget = true;
        settings.masterVolumeSlider = slider;
        settings.masterVolumeTXT = Label(card.transform, "VolumeValue", "100%", UiStyle.Body, UiStyle.Ink, TextAnchor.MiddleRight, new Vector2(ControlX + ControlWidth / 2f - 45f, y), new Vector2(90f, 60f));

        var keys = Centered(card.transform, "Keys", new Vector2(0f, y -= 104f), new Vector2(1080f, 84f));
        Panel(keys, UiStyle.PaperShade).raycastTarget = false;
        settings.keysTXT = LabelOn(keys, Settings.KeysDescription, UiStyle.Caption, UiStyle.InkSoft);

        Button(At(card.transform, "RateUs", new Vector2(0.5f, 0f), new Vector2(-415f, 40f), new Vector2(220f, 90f)), "RATE US", UiStyle.Coin, UiStyle.Ink, () => UI?.ShowRateUs(), UiStyle.Body);
        Button(At(card.transform, "Assist", new Vector2(0.5f, 0f), new Vector2(-165f, 40f), new Vector2(220f, 90f)), "ASSIST", UiStyle.Secondary, UiStyle.White, () => UI?.ShowAssistUI(), UiStyle.Body);
        Button(At(card.transform, "Accessibility", new Vector2(0.5f, 0f), new Vector2(125f, 40f), new Vector2(300f, 90f)), "ACCESSIBILITY", UiStyle.Secondary, UiStyle.White, () => UI?.ShowAccessibilityUI(), UiStyle.Body);
        Button(At(card.transform, "Close", new Vector2(0.5f, 0f), new Vector2(415f, 40f), new Vector2(220f, 90f)), "DONE", UiStyle.Primary, UiStyle.White, () => UI?.GetPreviousUI(), UiStyle.Body);
        return root;
    }

    // The settings' controls share one column at the card's right.
    private const float ControlX = 380f, ControlWidth = 320f;

    private static void RowLabel(Transform card, string name, string text, float y) =>
        Label(card, name, text, UiStyle.Body, UiStyle.Ink, TextAnchor.MiddleLeft, new Vector2(-250f, y), new Vector2(580f, 70f));

    private static void ToggleRow(Transform card, string name, string text, string key, float y)
    {
        RowLabel(card, name + "Label", text, y);
        var holder = Centered(card, name, new Vector2(ControlX, y), new Vector2(ControlWidth, 76f));
        var toggle = holder.gameObject.AddComponent<ToggleButton>();
        toggle.toggleType = key;
        var on = Stretch(holder.transform, "On");
        Button(on, "ON", UiStyle.Mint, UiStyle.White, toggle.SetButtonState, UiStyle.Body);
        var off = Stretch(holder.transform, "Off");
        Button(off, "OFF", UiStyle.PaperShade, UiStyle.InkSoft, toggle.SetButtonState, UiStyle.Body);
        toggle.buttonOn = on.gameObject;
        toggle.buttonOff = off.gameObject;
    }

    private static Text ChoiceRow(Transform card, string name, string text, float y, Action onClick)
    {
        RowLabel(card, name + "Label", text, y);
        var rt = Centered(card, name, new Vector2(ControlX, y), new Vector2(ControlWidth, 76f));
        Button(rt, "", UiStyle.Secondary, UiStyle.White, onClick);
        return Label(rt.transform, "Value", "", UiStyle.Body, UiStyle.White);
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
        Button(Centered(card.transform, "Later", new Vector2(-170f, -170f), new Vector2(300f, 86f)), "LATER", UiStyle.PaperShade, UiStyle.Ink, () => CloseRateUs(prompt), UiStyle.Body);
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
        prompt.RateUsLater();
        UI?.ReturnFromOverlay();
    }

    private static GameObject BuildExit(Transform canvas)
    {
        var root = Screen(canvas, "Exit", UICategory.EXIT, true, out _);
        var exit = root.AddComponent<ExitMenu>();
        var card = Card(root.transform, "ExitCard", new Vector2(820f, 480f), "LEAVE JELLYHOP?");
        Label(card.transform, "Ask", "Your progress is saved.", UiStyle.Body, UiStyle.InkSoft, TextAnchor.MiddleCenter, new Vector2(0f, 50f), new Vector2(700f, 70f));
        Button(Centered(card.transform, "Quit", new Vector2(-170f, -120f), new Vector2(300f, 100f)), "QUIT", UiStyle.Danger, UiStyle.White, exit.QuitGame);
        Button(Centered(card.transform, "Cancel", new Vector2(170f, -120f), new Vector2(300f, 100f)), "STAY", UiStyle.Mint, UiStyle.White, exit.CancelQuit);
        return root;
    }
}

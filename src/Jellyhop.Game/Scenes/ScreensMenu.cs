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

        var title = At(root.transform, "Title", new Vector2(0f, 1f), new Vector2(60f, -40f), new Vector2(760f, 150f));
        LabelOn(title, "JELLYHOP", UiStyle.Display, UiStyle.White, TextAnchor.MiddleLeft);
        var sub = At(root.transform, "Subtitle", new Vector2(0f, 1f), new Vector2(66f, -180f), new Vector2(760f, 50f));
        LabelOn(sub, "Roll, hop and squish through the house", UiStyle.Body, UiStyle.Paper, TextAnchor.MiddleLeft);

        CurrencyBar(root.transform, "CoinBar", AssignType.COIN, new Vector2(1f, 1f), new Vector2(-600f, -40f), () => UI?.ShowCoinShopUI(), out _);
        CurrencyBar(root.transform, "DiamondBar", AssignType.DIAMOND, new Vector2(1f, 1f), new Vector2(-330f, -40f), () => UI?.ShowDiamondShopUI(), out _);
        CurrencyBar(root.transform, "JarBar", AssignType.JAR, new Vector2(1f, 1f), new Vector2(-60f, -40f), () => UI?.ShowJarShopUI(), out _);

        // The selected jelly and where it plays.
        var card = At(root.transform, "JellyCard", new Vector2(0f, 0.5f), new Vector2(60f, -40f), new Vector2(360f, 420f));
        card.pivot = new Vector2(0f, 0.5f);
        Panel(card, new Color(1f, 0.97f, 0.92f, 0.9f)).raycastTarget = false;
        var portrait = Centered(card.transform, "Jelly", new Vector2(0f, 50f), new Vector2(260f, 260f));
        menu.jellyImage = Picture(portrait, null);
        var where = Label(card.transform, "Where", "", UiStyle.Body, UiStyle.Ink, TextAnchor.MiddleCenter, new Vector2(0f, -150f), new Vector2(340f, 80f));
        root.AddComponent<SelectionLabel>().label = where;

        var play = At(root.transform, "Play", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(520f, 150f));
        Button(play, "PLAY", UiStyle.Primary, UiStyle.White, menu.StartGame, UiStyle.Title);

        var settings = At(root.transform, "Settings", new Vector2(0f, 0f), new Vector2(60f, 60f), new Vector2(120f, 120f));
        RoundButton(settings, "=", UiStyle.Paper, UiStyle.Ink, () => UI?.ShowSettingsUI());
        var shop = At(root.transform, "Shop", new Vector2(0f, 0f), new Vector2(200f, 60f), new Vector2(120f, 120f));
        RoundButton(shop, "$", UiStyle.Coin, UiStyle.Ink, () => UI?.ShowShopUI(TabType.COIN));
        return root;
    }

    private static GameObject BuildSettings(Transform canvas)
    {
        var root = Screen(canvas, "Settings", UICategory.SETTINGS, true, out _);
        var settings = root.AddComponent<Settings>();
        var card = Card(root.transform, "SettingsCard", new Vector2(1200f, 900f), "SETTINGS");
        float y = 250f;
        ToggleRow(card.transform, "Music", "Music", PrefKeys.Music, y);
        ToggleRow(card.transform, "Sound", "Sound effects", PrefKeys.SFX, y -= 96f);
        ToggleRow(card.transform, "Vibration", "Vibration", PrefKeys.Haptic, y -= 96f);
        settings.windowModeTXT = ChoiceRow(card.transform, "WindowMode", "Window", y -= 96f, settings.ToggleWindowMode);
        settings.vsyncTXT = ChoiceRow(card.transform, "VSync", "Vertical sync", y -= 96f, settings.ToggleVSync);

        RowLabel(card.transform, "VolumeLabel", "Master volume", y -= 96f);
        var vol = Centered(card.transform, "MasterVolume", new Vector2(170f, y), new Vector2(380f, 40f));
        var slider = Bar(vol, UiStyle.PaperShade, UiStyle.Secondary, out _);
        slider.interactable = true;
        slider.targetGraphic = vol.GetComponent<Image>();
        slider.targetGraphic!.raycastTarget = true;
        settings.masterVolumeSlider = slider;
        settings.masterVolumeTXT = Label(card.transform, "VolumeValue", "100%", UiStyle.Body, UiStyle.Ink, TextAnchor.MiddleRight, new Vector2(470f, y), new Vector2(140f, 60f));

        var keys = Centered(card.transform, "Keys", new Vector2(0f, y -= 110f), new Vector2(1080f, 90f));
        Panel(keys, UiStyle.PaperShade).raycastTarget = false;
        settings.keysTXT = LabelOn(keys, Settings.KeysDescription, UiStyle.Caption, UiStyle.InkSoft);

        Button(At(card.transform, "RateUs", new Vector2(0.5f, 0f), new Vector2(-170f, 40f), new Vector2(300f, 90f)), "RATE US", UiStyle.Coin, UiStyle.Ink, () => UI?.ShowRateUs(), UiStyle.Body);
        Button(At(card.transform, "Close", new Vector2(0.5f, 0f), new Vector2(170f, 40f), new Vector2(300f, 90f)), "DONE", UiStyle.Primary, UiStyle.White, () => UI?.GetPreviousUI(), UiStyle.Body);
        return root;
    }

    private static void RowLabel(Transform card, string name, string text, float y) =>
        Label(card, name, text, UiStyle.Body, UiStyle.Ink, TextAnchor.MiddleLeft, new Vector2(-260f, y), new Vector2(560f, 70f));

    private static void ToggleRow(Transform card, string name, string text, string key, float y)
    {
        RowLabel(card, name + "Label", text, y);
        var holder = Centered(card, name, new Vector2(330f, y), new Vector2(240f, 80f));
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
        var rt = Centered(card, name, new Vector2(330f, y), new Vector2(320f, 80f));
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

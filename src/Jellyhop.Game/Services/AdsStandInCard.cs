using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Engine.Services;
using static Jellyhop.Game.UiBuild;

namespace Jellyhop.Game;

/// <summary>
/// Draws the desktop's stand-in adverts above everything: a full-window card with a countdown, a progress bar and
/// a skip button, and a banner strip at the bottom centre. It runs in real time, so a frozen game clock does not
/// hold an advert on screen.
/// </summary>
public sealed class AdsStandInCard : Behaviour, IAdvertPresenter
{
    public GameObject? card;
    public Text? countdownTXT;
    public Text? placementTXT;
    public Slider? progress;
    public Button? skipButton;
    public Text? skipTXT;
    public GameObject? banner;

    public override void Awake() => DontDestroyOnLoad(gameObject);

    private AdvertShow? show;
    private float elapsed;
    private int shownSeconds = -1;

    public AdvertShow? showing => show;

    /// <summary>Builds the card and the strip on a root canvas of their own, drawn over every screen, kept for the whole run.</summary>
    public static AdsStandInCard Build()
    {
        var canvasObj = new GameObject("AdvertCanvas");
        // The rectangle first, so the card's parts are laid out against it from the start.
        canvasObj.AddComponent<RectTransform>();
        var presenter = canvasObj.AddComponent<AdsStandInCard>();
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.sortingOrder = 100;

        var cardRt = Stretch(canvasObj.transform, "AdvertCard");
        var backdrop = Panel(cardRt, new Color(0.07f, 0.06f, 0.1f, 0.97f), false);
        backdrop.raycastTarget = true;
        var frame = Centered(cardRt.transform, "Frame", new Vector2(0f, 40f), new Vector2(1100f, 640f));
        Panel(frame, UiStyle.Secondary);
        Label(frame.transform, "Tag", "ADVERT", UiStyle.Caption, UiStyle.White, TextAnchor.MiddleCenter, new Vector2(0f, 270f), new Vector2(400f, 50f));
        Label(frame.transform, "Pitch", "Jellyhop Extras", UiStyle.Title, UiStyle.White, TextAnchor.MiddleCenter, new Vector2(0f, 150f), new Vector2(1000f, 100f));
        presenter.placementTXT = Label(frame.transform, "Placement", "", UiStyle.Caption, new Color(1f, 1f, 1f, 0.7f), TextAnchor.MiddleCenter, new Vector2(0f, 80f), new Vector2(1000f, 50f));
        presenter.countdownTXT = Label(frame.transform, "Countdown", "5", UiStyle.Display, UiStyle.White, TextAnchor.MiddleCenter, new Vector2(0f, -40f), new Vector2(400f, 160f));
        var bar = Centered(frame.transform, "Progress", new Vector2(0f, -190f), new Vector2(900f, 36f));
        presenter.progress = Bar(bar, new Color(1f, 1f, 1f, 0.25f), UiStyle.Coin, out _);
        var skipRt = At(cardRt.transform, "Skip", new Vector2(1f, 0f), new Vector2(-60f, 60f), new Vector2(300f, 96f));
        presenter.skipButton = UiBuild.Button(skipRt, "", UiStyle.Paper, UiStyle.Ink, presenter.Skip);
        presenter.skipTXT = Label(skipRt.transform, "Label", "Skip", UiStyle.Body, UiStyle.Ink);
        presenter.card = cardRt.gameObject;
        cardRt.gameObject.SetActive(false);

        var stripRt = At(canvasObj.transform, "Banner", new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(970f, 100f));
        var strip = Panel(stripRt, new Color(0.15f, 0.13f, 0.22f, 0.95f));
        strip.raycastTarget = true;
        Label(stripRt.transform, "Text", "ADVERT  •  Jellyhop Extras: more rooms, more jellies", UiStyle.Caption, UiStyle.White);
        presenter.banner = stripRt.gameObject;
        stripRt.gameObject.SetActive(false);
        return presenter;
    }

    public void Present(AdvertShow advert)
    {
        show = advert;
        elapsed = 0f;
        shownSeconds = -1;
        if (placementTXT) placementTXT!.text = advert.placementId;
        if (card) card!.SetActive(true);
        Refresh();
    }

    public void ShowBanner(string placementId, BannerPosition position)
    {
        if (!banner) return;
        var rt = banner!.GetComponent<RectTransform>()!;
        var anchor = position == BannerPosition.TopCenter ? new Vector2(0.5f, 1f) : new Vector2(0.5f, 0f);
        rt.anchorMin = rt.anchorMax = rt.pivot = anchor;
        banner.SetActive(true);
    }

    public void HideBanner()
    {
        if (banner) banner!.SetActive(false);
    }

    public bool bannerShowing => banner && banner!.activeSelf;

    public override void Update()
    {
        if (show is null) return;
        elapsed += Time.unscaledDeltaTime;
        if (show.failsAfter is { } fails && elapsed >= fails) { End(ShowResult.Failed); return; }
        if (elapsed >= show.seconds) { End(ShowResult.Finished); return; }
        Refresh();
    }

    /// <summary>The skip button: ends the advert early, which earns no reward.</summary>
    public void Skip()
    {
        if (show is null || elapsed < show.skippableAfter) return;
        End(ShowResult.Skipped);
    }

    private void Refresh()
    {
        if (show is null) return;
        int left = (int)MathF.Ceiling(show.seconds - elapsed);
        if (left != shownSeconds)
        {
            shownSeconds = left;
            if (countdownTXT) countdownTXT!.text = Numbers.Of(Math.Max(0, left));
        }
        if (progress) progress!.value = Mathf.Clamp01(elapsed / show.seconds);
        bool canSkip = elapsed >= show.skippableAfter;
        if (skipButton) skipButton!.interactable = canSkip;
        if (skipTXT) skipTXT!.text = canSkip ? "Skip" : SkipIn(show.skippableAfter - elapsed);
    }

    private static string SkipIn(float seconds) => (int)MathF.Ceiling(seconds) switch
    {
        1 => "Skip in 1",
        2 => "Skip in 2",
        3 => "Skip in 3",
        4 => "Skip in 4",
        5 => "Skip in 5",
        var n => "Skip in " + Numbers.Of(n),
    };

    private void End(ShowResult result)
    {
        var ending = show;
        show = null;
        if (card) card!.SetActive(false);
        ending?.End(result);
    }
}

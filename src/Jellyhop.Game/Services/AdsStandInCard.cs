using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Engine.Services;

namespace Jellyhop.Game;

/// <summary>
/// Draws the desktop's stand-in adverts above everything: a full-window card in the game's own look with a
/// countdown ring, a progress bar and a skip button, and a banner strip at the bottom centre. It runs in real time, so a frozen game clock does not
/// hold an advert on screen.
/// </summary>
public sealed partial class AdsStandInCard : Behaviour, IAdvertPresenter
{
    public GameObject? card;
    public Text? countdownTXT;
    public Text? placementTXT;
    public Slider? progress;
    public Button? skipButton;
    public Text? skipTXT;
    public GameObject? banner;

    public override void Awake() => DontDestroyOnLoad(gameObject);

    private AdvertShow? _show;
    private float _elapsed;
    private int _shownSeconds = -1;

    public AdvertShow? showing => _show;

    public void Present(AdvertShow advert)
    {
        _show = advert;
        _elapsed = 0f;
        _shownSeconds = -1;
        if (placementTXT.IsAlive()) placementTXT.text = PlacementCaption(advert.placementId);
        CastJelly();
        if (card.IsAlive()) card.SetActive(true);
        Refresh();
    }

    /// <summary>What the player is told about the advert in front of them; the placement's own name is the network's business.</summary>
    public static string PlacementCaption(string placementId)
    {
        var ads = AdsManager.instance;
        bool rewarded = ads.IsAlive() && placementId == ads.rewardedVideoADID;
        return rewarded ? "Watch to the end for your reward" : "A short break";
    }

    public void ShowBanner(string placementId, BannerPosition position)
    {
        if (!banner.IsAlive()) return;
        var rt = banner.GetComponent<RectTransform>()!;
        var anchor = position == BannerPosition.TopCenter ? new Vector2(0.5f, 1f) : new Vector2(0.5f, 0f);
        rt.anchorMin = rt.anchorMax = rt.pivot = anchor;
        banner.SetActive(true);
    }

    public void HideBanner()
    {
        if (banner.IsAlive()) banner.SetActive(false);
    }

    public bool bannerShowing => banner.IsAlive() && banner.activeSelf;

    public override void Update()
    {
        if (_show is null) return;
        _elapsed += Time.unscaledDeltaTime;
        if (_show.failsAfter is { } fails && _elapsed >= fails) { End(ShowResult.Failed); return; }
        if (_elapsed >= _show.seconds) { End(ShowResult.Finished); return; }
        Refresh();
    }

    /// <summary>The skip button: ends the advert early, which earns no reward.</summary>
    public void Skip()
    {
        if (_show is null || _elapsed < _show.skippableAfter) return;
        End(ShowResult.Skipped);
    }

    private void Refresh()
    {
        if (_show is null) return;
        int left = (int)MathF.Ceiling(_show.seconds - _elapsed);
        if (left != _shownSeconds)
        {
            _shownSeconds = left;
            if (countdownTXT.IsAlive()) countdownTXT.text = Numbers.Of(Math.Max(0, left));
        }
        float done = Mathf.Clamp01(_elapsed / _show.seconds);
        if (progress.IsAlive()) progress.value = done;
        if (ring.IsAlive()) ring.fillAmount = 1f - done;
        Animate(_elapsed);
        bool canSkip = _elapsed >= _show.skippableAfter;
        if (skipButton.IsAlive()) skipButton.interactable = canSkip;
        if (skipTXT.IsAlive()) skipTXT.text = canSkip ? "Skip" : SkipIn(_show.skippableAfter - _elapsed);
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
        var ending = _show;
        _show = null;
        if (card.IsAlive()) card.SetActive(false);
        ending?.End(result);
    }
}

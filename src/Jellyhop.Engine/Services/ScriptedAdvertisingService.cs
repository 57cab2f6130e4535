/*
 * Calls from the game only change recorded state here; no listener hears anything until the test
 * calls Finish or Error. The test fills the ready set and the game reads it through IsReady, while
 * Show appends to a history that Finish later uses to pick a placement.
 */
namespace Jellyhop.Engine.Services;

/// <summary>
/// A test double: placements are ready when a test says so, shows are recorded, and the test decides how each
/// advert ends (<see cref="Finish"/>, <see cref="Error"/>).
/// </summary>
public sealed class ScriptedAdvertisingService : IAdvertisingService
{
    public readonly List<IAdvertisingListener> listeners = new();
    public readonly List<string> shown = new();
    public readonly HashSet<string> ready = new(StringComparer.Ordinal);
    public readonly List<string> bannersShown = new();
    public bool isInitialized { get; private set; }
    public string gameId { get; private set; } = "";
    public bool testMode { get; private set; }
    public bool isBannerLoaded { get; set; }
    public bool bannerVisible { get; private set; }
    public BannerPosition? bannerPosition { get; private set; }
    public int bannerHides { get; private set; }

    public void AddListener(IAdvertisingListener listener) => listeners.Add(listener);
    public void RemoveListener(IAdvertisingListener listener) => listeners.Remove(listener);

    public void Initialize(string gameId, bool testMode)
    {
        isInitialized = true;
        this.gameId = gameId;
        this.testMode = testMode;
    }

    public bool IsReady(string placementId) => ready.Contains(placementId);
    /// <summary>
    /// Neither checks nor clears readiness, so a placement stays ready after a show until the test
    /// removes it.
    /// </summary>
    public void Show(string placementId) => shown.Add(placementId);
    public void SetBannerPosition(BannerPosition position) => bannerPosition = position;

    public void ShowBanner(string placementId)
    {
        bannersShown.Add(placementId);
        isBannerLoaded = true;
        bannerVisible = true;
    }

    /// <summary>
    /// Counts each call, even with no banner visible. Without destroy the banner stays loaded.
    /// </summary>
    public void HideBanner(bool destroy)
    {
        bannerHides++;
        bannerVisible = false;
        if (destroy) isBannerLoaded = false;
    }

    /// <summary>Reports the end of the last show (or of <paramref name="placementId"/>).</summary>
    public void Finish(ShowResult result, string? placementId = null)
    {
        // After shows of "a" then "b", a call without an id reports "b", and again if repeated;
        // with no shows it reports "".
        var id = placementId ?? (shown.Count > 0 ? shown[^1] : "");
        // Iterates over a copy, so a listener may remove itself during the callback.
        foreach (var l in listeners.ToArray()) l.OnAdFinish(id, result);
    }

    public void Error(string message)
    {
        foreach (var l in listeners.ToArray()) l.OnAdError(message);
    }
}

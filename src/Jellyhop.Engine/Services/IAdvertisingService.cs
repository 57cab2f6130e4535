namespace Jellyhop.Engine.Services;

/// <summary>
/// An advertising network: placements that become ready, full-screen adverts shown on a placement with a result
/// reported to the listeners, and a banner. Listener calls arrive on the main thread.
/// </summary>
public interface IAdvertisingService
{
    void AddListener(IAdvertisingListener listener);
    void RemoveListener(IAdvertisingListener listener);
    void Initialize(string gameId, bool testMode);
    bool isInitialized { get; }
    bool IsReady(string placementId);
    /// <summary>Shows a full-screen advert; the outcome arrives as a finish (failed, skipped, finished) or an error.</summary>
    void Show(string placementId);

    bool isBannerLoaded { get; }
    void SetBannerPosition(BannerPosition position);
    void ShowBanner(string placementId);
    /// <summary>Hides the banner; <paramref name="destroy"/> also unloads it.</summary>
    void HideBanner(bool destroy);
}

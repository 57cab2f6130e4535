namespace Jellyhop.Engine.Services;

/// <summary>
/// The desktop's advertising network: placements become ready a short while after start-up; a show puts up the
/// presenter's card with a countdown and a skip button; some shows find no advert (fill rate) or break down
/// (failure rate). Draws come from a seeded generator of its own so they never disturb the game's.
/// </summary>
public sealed class LocalAdvertisingService : IAdvertisingService
{
    /// <summary>Seconds after initialising before a placement is ready.</summary>
    public float readyDelaySeconds = 1f;
    /// <summary>0..1: share of shows that find an advert; the rest report an error.</summary>
    public float fillRate = 1f;
    /// <summary>0..1: share of filled shows that break down and report failed.</summary>
    public float failRate;
    /// <summary>Seconds an advert runs.</summary>
    public float advertSeconds = 5f;
    /// <summary>Seconds before the skip button works.</summary>
    public float skippableAfterSeconds = 2f;
    public IAdvertPresenter? presenter;

    private readonly List<IAdvertisingListener> _listeners = new(2);
    private Random _random = new(1234);
    private double _initializedAt = double.NaN;
    private AdvertShow? _showing;

    public bool isInitialized => !double.IsNaN(_initializedAt);
    public bool isBannerLoaded { get; private set; }
    public BannerPosition bannerPosition { get; private set; } = BannerPosition.BottomCenter;
    public string gameId { get; private set; } = "";
    public bool testMode { get; private set; }
    /// <summary>The advert on screen, or null.</summary>
    public AdvertShow? current => _showing;

    public void Seed(int seed) => _random = new Random(seed);

    public void AddListener(IAdvertisingListener listener)
    {
        if (!_listeners.Contains(listener)) _listeners.Add(listener);
    }

    public void RemoveListener(IAdvertisingListener listener) => _listeners.Remove(listener);

    public void Initialize(string gameId, bool testMode)
    {
        this.gameId = gameId;
        this.testMode = testMode;
        _initializedAt = Time.realtimeSinceStartupAsDouble;
    }

    public bool IsReady(string placementId) =>
        isInitialized && Time.realtimeSinceStartupAsDouble - _initializedAt >= readyDelaySeconds;

    public void Show(string placementId)
    {
        if (!IsReady(placementId)) { Error("placement '" + placementId + "' is not ready"); return; }
        if (_showing is not null) { Error("an advert is already showing"); return; }
        if (_random.NextDouble() >= fillRate) { Error("no advert to fill placement '" + placementId + "'"); return; }
        float? fails = _random.NextDouble() < failRate ? MathF.Min(1f, advertSeconds * 0.5f) : null;
        var show = new AdvertShow(placementId, advertSeconds, skippableAfterSeconds, fails, Ended);
        _showing = show;
        for (int i = 0; i < _listeners.Count; i++) _listeners[i].OnAdStart(placementId);
        if (presenter is null) show.End(fails is null ? ShowResult.Finished : ShowResult.Failed);
        else presenter.Present(show);
    }

    private void Ended(AdvertShow show, ShowResult result)
    {
        if (ReferenceEquals(_showing, show)) _showing = null;
        var snapshot = _listeners.ToArray();
        for (int i = 0; i < snapshot.Length; i++) snapshot[i].OnAdFinish(show.placementId, result);
    }

    private void Error(string message)
    {
        var snapshot = _listeners.ToArray();
        for (int i = 0; i < snapshot.Length; i++) snapshot[i].OnAdError(message);
    }

    public void SetBannerPosition(BannerPosition position) => bannerPosition = position;

    public void ShowBanner(string placementId)
    {
        if (!IsReady(placementId)) return;
        isBannerLoaded = true;
        presenter?.ShowBanner(placementId, bannerPosition);
    }

    public void HideBanner(bool destroy)
    {
        presenter?.HideBanner();
        if (destroy) isBannerLoaded = false;
    }
}

using Jellyhop.Engine;
using Jellyhop.Engine.Services;

namespace Jellyhop.Game;

/// <summary>
/// Holds the outside services for the whole run from the start-up scene: the analytics back ends and the review
/// service and the time source are made ready before anything reports, whatever stand-ins or doubles were put in place.
/// </summary>
public sealed class PlatformServiceHost : Behaviour
{
    private static readonly Singleton<PlatformServiceHost> s_instance = new();

    [ReturnsAliveOrNull]

    public static PlatformServiceHost? instance => s_instance.Instance;

    public IAnalyticsSdk? analyticsSdk;
    public IEngineAnalytics? engineAnalytics;
    public IReviewService? review;
    public TimeSource? timeSource;

    public override void Awake()
    {
        if (!s_instance.Claim(this))
        {
            Destroy(gameObject);
            return;
        }
        DontDestroyOnLoad(gameObject);
        analyticsSdk = PlatformServices.analyticsSdk;
        engineAnalytics = PlatformServices.engineAnalytics;
        // The settings' switch: off, the local analytics write nothing at all.
        if (PlatformServices.localAnalytics is { } local) local.enabled = ServiceSettings.Current.analyticsEnabled;
        review = PlatformServices.review;
        // A source a test put in place stands; otherwise the settings say where the time comes from.
        if (!PlatformServices.hasTimeSource) PlatformServices.timeSource = ServiceSettings.Current.MakeTimeSource();
        timeSource = PlatformServices.timeSource;
    }

    public override void OnDestroy() => s_instance.Release(this);

    // Messages that arrived are handed out on the main thread.
    public override void Update() => PlatformServices.pushMessaging.Pump();
}

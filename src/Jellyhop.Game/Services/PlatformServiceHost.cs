using Jellyhop.Engine;
using Jellyhop.Engine.Services;

namespace Jellyhop.Game;

/// <summary>
/// Holds the outside services for the whole run from the start-up scene: the analytics back ends and the review
/// service and the time source are made ready before anything reports, whatever stand-ins or doubles were put in place.
/// </summary>
public sealed class PlatformServiceHost : Behaviour
{
    public static PlatformServiceHost? instance;

    public IAnalyticsSdk? analyticsSdk;
    public IEngineAnalytics? engineAnalytics;
    public IReviewService? review;
    public TimeSource? timeSource;

    static PlatformServiceHost()
    {
        Runtime.RegisterStaticReset(ResetStatics);
    }

    internal static void ResetStatics() => instance = null;

    public override void Awake()
    {
        if (instance is not null)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
        analyticsSdk = PlatformServices.analyticsSdk;
        engineAnalytics = PlatformServices.engineAnalytics;
        review = PlatformServices.review;
        // A source a test put in place stands; otherwise the settings say where the time comes from.
        if (!PlatformServices.hasTimeSource) PlatformServices.timeSource = ServiceSettings.Current.MakeTimeSource();
        timeSource = PlatformServices.timeSource;
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}

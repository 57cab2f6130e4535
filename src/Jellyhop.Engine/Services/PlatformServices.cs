namespace Jellyhop.Engine.Services;

/// <summary>
/// The outside services the game calls, one slot per kind, held by the running host. A slot left empty is filled
/// on first use with the desktop stand-in (files in the data folder); tests put their doubles in before booting.
/// Every new runtime starts with empty slots.
/// </summary>
public static class PlatformServices
{
    private static LocalAnalytics Local(Runtime rt) => rt.localAnalytics ??= new LocalAnalytics(Application.persistentDataPath);

    public static IAnalyticsSdk analyticsSdk
    {
        get { var rt = Runtime.Current; return rt.analyticsSdk ??= Local(rt); }
        set => Runtime.Current.analyticsSdk = value;
    }

    public static IEngineAnalytics engineAnalytics
    {
        get { var rt = Runtime.Current; return rt.engineAnalytics ??= Local(rt); }
        set => Runtime.Current.engineAnalytics = value;
    }

    public static IReviewService review
    {
        get => Runtime.Current.review ??= new LocalReviewService();
        set => Runtime.Current.review = value;
    }

    /// <summary>The game-services platform; null while none is set up, and then nothing is reported.</summary>
    public static IGameServices? gameServices
    {
        get => Runtime.Current.gameServices;
        set => Runtime.Current.gameServices = value;
    }

    /// <summary>Push messaging; the desktop's stand-in reads messages dropped in the data folder.</summary>
    public static IPushMessaging pushMessaging
    {
        get => Runtime.Current.pushMessaging ??= new LocalPushMessaging(Application.persistentDataPath);
        set => Runtime.Current.pushMessaging = value;
    }

    /// <summary>The attribution tracker; the desktop's stand-in records the calls it gets.</summary>
    public static IAttributionTracker attribution
    {
        get => Runtime.Current.attribution ??= new LocalAttributionTracker(Application.persistentDataPath);
        set => Runtime.Current.attribution = value;
    }

    /// <summary>The local analytics stand-in behind either back end, if one is in use.</summary>
    public static LocalAnalytics? localAnalytics => Runtime.Current.localAnalytics;

    /// <summary>The time timed rewards trust; the guarded device clock unless a web time service was set.</summary>
    public static TimeSource timeSource
    {
        get => Runtime.Current.timeSource ??= new TimeSource(null);
        set => Runtime.Current.timeSource = value;
    }

    public static bool hasTimeSource => Runtime.Current.timeSource is not null;

    /// <summary>Puts one double behind both analytics back ends.</summary>
    public static void UseAnalytics<T>(T both) where T : IAnalyticsSdk, IEngineAnalytics
    {
        var rt = Runtime.Current;
        rt.analyticsSdk = both;
        rt.engineAnalytics = both;
    }
}

namespace Jellyhop.Engine.Services;

/// <summary>
/// The outside services the game calls, one slot per kind. A slot left empty is filled on first use with the
/// desktop stand-in (files in the data folder); tests put their doubles in before booting. Every new runtime
/// starts with empty slots.
/// </summary>
public static class PlatformServices
{
    private static IAnalyticsSdk? s_sdk;
    private static IEngineAnalytics? s_engine;
    private static IReviewService? s_review;
    private static LocalAnalytics? s_local;
    private static TimeSource? s_time;

    static PlatformServices()
    {
        Runtime.RegisterStaticReset(Reset);
    }

    public static void Reset()
    {
        s_sdk = null;
        s_engine = null;
        s_review = null;
        s_local = null;
        s_time = null;
    }

    private static LocalAnalytics Local => s_local ??= new LocalAnalytics(Application.persistentDataPath);

    public static IAnalyticsSdk analyticsSdk
    {
        get => s_sdk ??= Local;
        set => s_sdk = value;
    }

    public static IEngineAnalytics engineAnalytics
    {
        get => s_engine ??= Local;
        set => s_engine = value;
    }

    public static IReviewService review
    {
        get => s_review ??= new LocalReviewService();
        set => s_review = value;
    }

    /// <summary>The time timed rewards trust; the guarded device clock unless a web time service was set.</summary>
    public static TimeSource timeSource
    {
        get => s_time ??= new TimeSource(null);
        set => s_time = value;
    }

    public static bool hasTimeSource => s_time is not null;

    /// <summary>Puts one double behind both analytics back ends.</summary>
    public static void UseAnalytics<T>(T both) where T : IAnalyticsSdk, IEngineAnalytics
    {
        s_sdk = both;
        s_engine = both;
    }
}

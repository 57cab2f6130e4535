namespace Jellyhop.Engine.Services;

/// <summary>
/// The analytics SDK: named events with typed parameters. Calls are fire-and-forget on the main thread; a
/// back end that fails logs it and carries on.
/// </summary>
public interface IAnalyticsSdk
{
    void LogEvent(string eventName, ReadOnlySpan<AnalyticsParameter> parameters);
}

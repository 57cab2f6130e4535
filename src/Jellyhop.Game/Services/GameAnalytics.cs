using Jellyhop.Engine.Services;

namespace Jellyhop.Game;

/// <summary>The game's side of the two analytics back ends: fire-and-forget, on the main thread.</summary>
public static class GameAnalytics
{
    /// <summary>An engine-analytics custom event with named integer or text values, in the order given.</summary>
    public static void CustomEvent(string eventName, params KeyValuePair<string, object>[] values) =>
        PlatformServices.engineAnalytics.CustomEvent(eventName, values);

    /// <summary>An analytics-SDK event with typed parameters.</summary>
    public static void LogEvent(string eventName, params AnalyticsParameter[] parameters) =>
        PlatformServices.analyticsSdk.LogEvent(eventName, parameters);

    public static KeyValuePair<string, object> Value(string name, int value) => new(name, value);
    public static KeyValuePair<string, object> Value(string name, string value) => new(name, value);
}

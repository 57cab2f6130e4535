namespace Jellyhop.Engine.Services;

/// <summary>
/// The analytics SDK: named events with typed parameters. Calls are fire-and-forget on the main thread; a
/// back end that fails logs it and carries on. The checks and the install's id answer later, as tasks.
/// </summary>
public interface IAnalyticsSdk
{
    void LogEvent(string eventName, ReadOnlySpan<AnalyticsParameter> parameters);

    /// <summary>Checks (and where it can, mends) what the SDK needs on this machine.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(DependencyStatus.Available);

    /// <summary>Forgets everything recorded so far, and the install's id.</summary>
    void ResetAnalyticsData() { }

    /// <summary>The id analytics knows this install by.</summary>
    Task<string> GetAnalyticsInstanceIdAsync() => Task.FromResult("");
}

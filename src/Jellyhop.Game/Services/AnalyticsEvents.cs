using System.Collections;
using Jellyhop.Engine;
using Jellyhop.Engine.Services;

namespace Jellyhop.Game;

/// <summary>
/// At start-up, asks the analytics SDK to check (and where it can, fix) what it depends on; a failure is logged and
/// the game runs on. Its other operations are diagnostics a control can be bound to; no game flow calls them.
/// </summary>
public sealed class AnalyticsEvents : Behaviour
{
    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    public override void Start() => StartCoroutine(CheckDependencies());

    private IEnumerator CheckDependencies()
    {
        var check = PlatformServices.analyticsSdk.CheckAndFixDependenciesAsync();
        // The answer is taken in on the main thread.
        while (!check.IsCompleted) yield return null;
        dependencyStatus = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
        if (dependencyStatus != DependencyStatus.Available)
            Debug.LogError("Could not resolve all analytics dependencies: " + dependencyStatus);
    }

    private static IAnalyticsSdk Sdk => PlatformServices.analyticsSdk;

    public void AnalyticsLogin()
    {
        Debug.Log("Logging a login event.");
        Sdk.LogEvent(AnalyticsNames.EventLogin, ReadOnlySpan<AnalyticsParameter>.Empty);
    }

    public void AnalyticsProgress()
    {
        Debug.Log("Logging a progress event.");
        Sdk.LogEvent("progress", [new AnalyticsParameter("percent", 0.4)]);
    }

    public void AnalyticsScore()
    {
        Debug.Log("Logging a post-score event.");
        Sdk.LogEvent(AnalyticsNames.EventPostScore, [new AnalyticsParameter(AnalyticsNames.ParameterScore, 42L)]);
    }

    public void AnalyticsGroupJoin()
    {
        Debug.Log("Logging a group join event.");
        Sdk.LogEvent(AnalyticsNames.EventJoinGroup, [new AnalyticsParameter(AnalyticsNames.ParameterGroupId, "spoon_welders")]);
    }

    public void AnalyticsLevelUp()
    {
        Debug.Log("Logging a level up event.");
        Sdk.LogEvent(AnalyticsNames.EventLevelUp, [
            new AnalyticsParameter(AnalyticsNames.ParameterLevel, 5L),
            new AnalyticsParameter(AnalyticsNames.ParameterCharacter, "vidovur"),
            new AnalyticsParameter("hit_accuracy", 3.14),
        ]);
    }

    public void ResetAnalyticsData()
    {
        Debug.Log("Reset analytics data.");
        Sdk.ResetAnalyticsData();
    }

    public void TestAnalytics()
    {
        Debug.Log("Test Analytics.");
        Sdk.LogEvent("Test Analytics NAME", [new AnalyticsParameter("PARAM - NAME", "PARAM VALUE")]);
    }

    /// <summary>Asks for the install's analytics id; the answer is logged on the main thread when it comes.</summary>
    public Task<string> DisplayAnalyticsInstanceId()
    {
        var request = Sdk.GetAnalyticsInstanceIdAsync();
        StartCoroutine(LogInstanceId(request));
        return request;
    }

    private static IEnumerator LogInstanceId(Task<string> request)
    {
        while (!request.IsCompleted) yield return null;
        if (request.IsCanceled) Debug.Log("App instance ID fetch was canceled.");
        else if (request.IsFaulted) Debug.Log(string.Format("Encounted an error fetching app instance ID {0}", request.Exception!.GetBaseException().Message));
        else Debug.Log(string.Format("App instance ID: {0}", request.Result));
    }
}

using Jellyhop.Engine;
using Jellyhop.Engine.Services;

namespace Jellyhop.Game;

/// <summary>
/// A second check of the analytics SDK's dependencies at start-up. Its answer is handled wherever the SDK finishes
/// (a worker, perhaps), so it only writes to the log, which takes lines from any thread.
/// </summary>
public sealed class InitializeServiceDependencies : Behaviour
{
    public override void Start()
    {
        PlatformServices.analyticsSdk.CheckAndFixDependenciesAsync().ContinueWith(static t =>
        {
            var status = t.IsCompletedSuccessfully ? t.Result : DependencyStatus.UnavailableOther;
            if (status != DependencyStatus.Available) Debug.LogError("Could not resolve all service dependencies: " + status);
        }, TaskScheduler.Default);
    }
}

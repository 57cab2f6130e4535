namespace Jellyhop.Engine.Services;

/// <summary>What the advertising service reports back, always on the main thread.</summary>
public interface IAdvertisingListener
{
    void OnAdReady(string placementId);
    void OnAdStart(string placementId);
    void OnAdError(string message);
    void OnAdFinish(string placementId, ShowResult result);
}

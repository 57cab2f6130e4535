namespace Jellyhop.Engine.Services;

/// <summary>The attribution tracker: set up with the host and a mode, given the customer id, then started.</summary>
public interface IAttributionTracker
{
    void init(object? activity, string mode, object? options);
    void setCustomerId(string customerId);
    void startTracking();
}

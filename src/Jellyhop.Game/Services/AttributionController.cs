using Jellyhop.Engine;
using Jellyhop.Engine.Services;

namespace Jellyhop.Game;

/// <summary>Starts the attribution tracker at launch: set up with the host and "test", given the customer id, started.</summary>
public sealed class AttributionController : Behaviour
{
    public override void Start()
    {
        Debug.Log("AttributionTracker Androidtion is to be called");
        // The desktop's host object stands where a phone would pass its activity.
        object activity = Runtime.Current.platform;
        var tracker = PlatformServices.attribution;
        tracker.init(activity, "test", null);
        tracker.setCustomerId(ServiceSettings.Current.attributionCustomerId);
        tracker.startTracking();
        Debug.Log("AttributionTracker " + tracker);
    }
}

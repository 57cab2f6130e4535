namespace Jellyhop.Engine.Services;

/// <summary>The desktop's answer: a local network unless a setting or a test says there is none.</summary>
public sealed class SettableNetworkReachability : INetworkReachability
{
    public NetworkReachability internetReachability { get; set; } = NetworkReachability.ViaLocalAreaNetwork;
}

namespace Jellyhop.Engine.Services;

/// <summary>The device's network reachability, as a phone reports it.</summary>
public interface INetworkReachability
{
    NetworkReachability internetReachability { get; }
}

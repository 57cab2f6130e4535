namespace Jellyhop.Engine.Services;

/// <summary>
/// The advertising network and the network reachability the game asks, held by the running host. Empty slots are
/// filled on first use with the desktop stand-ins; tests put their doubles in before booting. Every new runtime
/// starts with empty slots.
/// </summary>
public static class AdvertisingServices
{
    public static IAdvertisingService advertising
    {
        get => Runtime.Current.advertising ??= new LocalAdvertisingService();
        set => Runtime.Current.advertising = value;
    }

    public static INetworkReachability network
    {
        get => Runtime.Current.network ??= new SettableNetworkReachability();
        set => Runtime.Current.network = value;
    }
}

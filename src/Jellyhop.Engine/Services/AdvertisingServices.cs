namespace Jellyhop.Engine.Services;

/// <summary>
/// The advertising network and the network reachability the game asks. Empty slots are filled on first use with
/// the desktop stand-ins; tests put their doubles in before booting. Every new runtime starts with empty slots.
/// </summary>
public static class AdvertisingServices
{
    private static IAdvertisingService? s_ads;
    private static INetworkReachability? s_network;

    static AdvertisingServices() => Runtime.RegisterStaticReset(Reset);

    public static void Reset()
    {
        s_ads = null;
        s_network = null;
    }

    public static IAdvertisingService advertising
    {
        get => s_ads ??= new LocalAdvertisingService();
        set => s_ads = value;
    }

    public static INetworkReachability network
    {
        get => s_network ??= new SettableNetworkReachability();
        set => s_network = value;
    }
}

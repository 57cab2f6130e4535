using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// The shop's three lists. The first entry of each is the advert item whose amount a watched advert grants.
/// </summary>
public sealed class InAppData
{
    public const string AssetPath = "JellyConfigAssets/InAppData";

    public List<ItemDetails> coinPurchaseItems = new();
    public List<ItemDetails> diamondPurchaseItems = new();
    public List<ItemDetails> jarPurchaseItems = new();

    private static readonly HostLocal<InAppData> s_instance = new();

    /// <summary>The asset, loaded on the host's first use and kept for it; null when it cannot be read (logged).</summary>
    public static InAppData? Instance => s_instance.GetOrCreate(Load);

    private static InAppData? Load()
    {
        var data = Assets.Load(AssetPath, ShopDataJson.Default.InAppData);
        if (data is null) return null;
        if (data.coinPurchaseItems.Count == 0 || data.diamondPurchaseItems.Count == 0 || data.jarPurchaseItems.Count == 0)
            Debug.LogError($"'{AssetPath}': every list needs at least one entry, the advert item first; a watched advert of an empty list grants nothing.");
        return data;
    }

    public List<ItemDetails> ListFor(InAppType type) => type switch
    {
        InAppType.COIN => coinPurchaseItems,
        InAppType.DIAMOND => diamondPurchaseItems,
        _ => jarPurchaseItems,
    };
}

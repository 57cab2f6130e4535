/*
 * Each enable destroys the objects spawned last time, then spawns one per entry of the InAppData
 * list for inAppType, in list order.
 */
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>Builds one shop tab's items from the shop asset each time the tab is shown.</summary>
public sealed class LoadInAppItems : Behaviour
{
    public InAppType inAppType;
    public Template? shopItem;
    public RectTransform? spawnPoint;
    public List<ItemDetails> itemDetailsList = new();
    public readonly List<GameObject> itemList = new();

    public override void OnEnable()
    {
        for (int i = 0; i < itemList.Count; i++) DestroyImmediate(itemList[i]);
        itemList.Clear();
        var data = InAppData.Instance;
        // Stopping here leaves the tab empty, as the old items are already gone.
        if (data is null || shopItem is null || !spawnPoint.IsAlive()) return;
        // The asset's own list, not a copy: changing it here changes it for every later showing.
        itemDetailsList = data.ListFor(inAppType);
        for (int i = 0; i < itemDetailsList.Count; i++)
        {
            var d = itemDetailsList[i];
            var obj = Instantiate(shopItem, spawnPoint.transform);
            obj.GetComponent<ShopItem>()?.LoadItemDetails(d.inAppID, d.rewardAmount, d.price, d.exchangeValue, d.description,
                UiStyle.Picture(d.bgSprite), UiStyle.Picture(d.rewardTypeIcon), UiStyle.Picture(d.shopItemSprite), d.purchaseType, inAppType);
            itemList.Add(obj);
        }
        // Drops any offset the container kept from the previous showing.
        spawnPoint.transform.localPosition = System.Numerics.Vector3.Zero;
    }
}

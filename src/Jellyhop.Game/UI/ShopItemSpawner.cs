using System.Collections;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>Fills the shop's carousel with its pages, one per frame, then lets its scroll control take over.</summary>
public sealed class ShopItemSpawner : Behaviour
{
    public Transform? spawnPositoin;
    public Template[] spawningObjects = [];
    public ShopScrollControl? scrollCTRL;
    public readonly List<GameObject> itemList = new();

    public override void OnEnable()
    {
        for (int i = 0; i < itemList.Count; i++) DestroyImmediate(itemList[i]);
        itemList.Clear();
        StartCoroutine(Spawn());
    }

    private IEnumerator Spawn()
    {
        for (int i = 0; i < spawningObjects.Length; i++)
        {
            itemList.Add(Instantiate(spawningObjects[i], spawnPositoin));
            yield return WaitForEndOfFrame.Instance;
        }
        if (scrollCTRL.IsAlive())
        {
            // Enabling again re-reads the pages now under the content.
            scrollCTRL.enabled = false;
            scrollCTRL.enabled = true;
        }
    }
}

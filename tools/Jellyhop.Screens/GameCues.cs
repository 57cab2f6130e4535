using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Game;

namespace Jellyhop.Screens;

/// <summary>
/// Moments of play a screenshot wants that a short script cannot count on reaching by rolling: a powerup running,
/// a coin in flight. Each goes through the game's own path from the point where the level piece would hand over.
/// </summary>
internal static class GameCues
{
    public static readonly HashSet<string> PowerupTags = new(StringComparer.Ordinal)
    {
        "SpeedIncrease", "Shield", "Magnet", "LightPowerUp", "Multijump", "UnlimitedJump",
    };

    /// <summary>The jelly meets a pickup of this tag, exactly as its trigger would report it.</summary>
    public static void Powerup(string tag)
    {
        var jelly = EngineObject.FindObjectOfType<JellyController>();
        if (jelly is null) { Console.Error.WriteLine("screens: powerup: no jelly in play"); return; }
        var pickup = new GameObject("ScriptedPickup") { tag = tag };
        pickup.transform.position = jelly.transform.position;
        var collider = pickup.AddComponent<SphereCollider>();
        collider.isTrigger = true;
        jelly.OnTriggerEnter(collider);
        if (pickup) EngineObject.Destroy(pickup);
    }

    /// <summary>A coin or diamond just ahead of the jelly is picked up: its icon flies to the HUD's counter.</summary>
    public static void Collect(string kind)
    {
        var jelly = EngineObject.FindObjectOfType<JellyController>();
        if (jelly is null) { Console.Error.WriteLine("screens: collect: no jelly in play"); return; }
        var item = new GameObject("ScriptedCollectable");
        item.transform.position = jelly.transform.position + new Vector3(1.5f, 1f, 0f);
        var c = item.AddComponent<Collectable>();
        c.collectableType = kind == "diamond" ? CollectableType.DIAMOND : CollectableType.COIN;
        JellyHud.StartCollect(c, c.collectAmount);
        EngineObject.Destroy(item, 3f);
    }
}

using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>A coin, diamond or jar on the path. Its worth is credited when its icon reaches the HUD counter.</summary>
public sealed class Collectable : Behaviour
{
    public CollectableType collectableType;
    public int collectAmount = 1;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player")) return;
        JellyHud.StartCollect(this, collectAmount);
        JellyController.PlaySound("score");
        if (GameManager.Instance is { } gm) gm.currentScore += 10;
        // Deactivated, not destroyed: a revive rebuilds the level and it is back.
        gameObject.SetActive(false);
    }
}

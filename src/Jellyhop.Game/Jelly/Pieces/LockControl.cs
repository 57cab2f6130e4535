using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>Takes the taps away once the jelly passes; nothing here gives them back.</summary>
public sealed class LockControl : Behaviour
{
    public bool willReduceHealth = true;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player") || GameManager.Instance is not { } gm) return;
        gm.CanMouseJump = false;
        gm.willReduceLife = willReduceHealth;
    }
}

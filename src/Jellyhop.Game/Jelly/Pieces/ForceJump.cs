using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>A launch pad: throws the jelly up and forward without using one of its jumps.</summary>
public sealed class ForceJump : Behaviour
{
    public override void OnCollisionEnter(Collision collision)
    {
        var other = collision.gameObject;
        if (other == null || !other.CompareTag("Player")) return;
        other.GetComponent<JellyController>()?.TriggerJump();
    }
}

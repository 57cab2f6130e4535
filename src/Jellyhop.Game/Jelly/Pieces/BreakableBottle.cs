using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>On the falling bottle: it breaks when it hits the path.</summary>
public sealed class BreakableBottle : Behaviour
{
    public BottleBreaker? breaker;

    public override void OnCollisionEnter(Collision collision)
    {
        var other = collision.gameObject;
        if (other != null && other.CompareTag("PlayerPath") && breaker.IsAlive()) breaker.Break();
    }
}

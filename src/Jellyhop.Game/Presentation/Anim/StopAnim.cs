using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>Stops a moving piece and an animation when the jelly passes into its volume.</summary>
public sealed class StopAnim : Behaviour
{
    public Cycle? anim;
    public StateAnimator? anim2;

    public override void OnTriggerEnter(Collider other)
    {
        if (!PropInteractions.IsJelly(other.gameObject)) return;
        if (anim != null) anim.enabled = false;
        if (anim2 != null) anim2.enabled = false;
    }
}

using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>Starts a prop's animation, if it has one, each time the jelly bumps into it.</summary>
public sealed class GenericAnimateObject : Behaviour
{
    public StateAnimator? anim;

    private bool _counted;

    public override void OnCollisionEnter(Collision collision)
    {
        if (!PropInteractions.IsJelly(collision.gameObject) || anim == null) return;
        anim.enabled = true;
        PropInteractions.Record(ref _counted);
    }
}

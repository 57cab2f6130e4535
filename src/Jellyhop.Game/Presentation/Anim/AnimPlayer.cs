using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>Starts a prop's animation each time the jelly passes into its volume.</summary>
public sealed class AnimPlayer : Behaviour
{
    public StateAnimator? anim;

    private bool _counted;

    public override void OnTriggerEnter(Collider other)
    {
        if (!PropInteractions.IsJelly(other.gameObject)) return;
        PropInteractions.Required(anim, this, nameof(anim)).enabled = true;
        PropInteractions.Record(ref _counted);
    }
}

using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>Starts a prop's animation the first time the jelly bumps into it; later bumps do nothing.</summary>
public sealed class CustomAnim : Behaviour
{
    public StateAnimator? anim;
    public bool isRotating;

    private bool _counted;

    public override void OnCollisionEnter(Collision collision)
    {
        if (isRotating || !PropInteractions.IsJelly(collision.gameObject)) return;
        isRotating = true;
        PropInteractions.Required(anim, this, nameof(anim)).enabled = true;
        PropInteractions.Record(ref _counted);
    }
}

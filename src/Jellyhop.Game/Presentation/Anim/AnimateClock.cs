using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>Plays the clock's configured spin the first time the jelly bumps into it.</summary>
public sealed class AnimateClock : Behaviour
{
    public TweenAnimation? anim;
    public bool isScaling;

    private bool _counted;

    public override void OnCollisionEnter(Collision collision)
    {
        if (isScaling || !PropInteractions.IsJelly(collision.gameObject)) return;
        isScaling = true;
        PropInteractions.Required(anim, this, nameof(anim)).Play();
        PropInteractions.Record(ref _counted);
    }
}

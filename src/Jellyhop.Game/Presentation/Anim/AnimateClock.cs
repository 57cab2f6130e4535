using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// Plays the clock's configured spin the first time the jelly bumps into it, or passes into its volume (a clock
/// standing in a level is a trigger, so it never stops the jelly).
/// </summary>
public sealed class AnimateClock : Behaviour
{
    public TweenAnimation? anim;
    public bool isScaling;

    private bool _counted;

    public override void OnCollisionEnter(Collision collision) => Touched(collision.gameObject);

    public override void OnTriggerEnter(Collider other) => Touched(other.gameObject);

    private void Touched(GameObject other)
    {
        if (isScaling || !PropInteractions.IsJelly(other)) return;
        isScaling = true;
        PropInteractions.Required(anim, this, nameof(anim)).Play();
        PropInteractions.Record(ref _counted);
    }
}

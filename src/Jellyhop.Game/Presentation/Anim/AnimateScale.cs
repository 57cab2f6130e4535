using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>The first time the jelly bumps into the prop, scales <see cref="target"/> evenly to <see cref="targetValue"/>.</summary>
public sealed class AnimateScale : Behaviour
{
    public Transform? target;
    public float targetValue;
    /// <summary>Seconds, game time.</summary>
    public float duration;
    public Ease ease = Ease.InOutExpo;
    public bool isScaling;

    private bool _counted;

    public override void OnCollisionEnter(Collision collision)
    {
        if (isScaling || !PropInteractions.IsJelly(collision.gameObject)) return;
        isScaling = true;
        Tween.Scale(PropInteractions.Required(target, this, nameof(target)), targetValue, duration).SetEase(ease);
        PropInteractions.Record(ref _counted);
    }
}

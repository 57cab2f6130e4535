using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// The first time the jelly bumps into the prop, turns <see cref="target"/> by <see cref="targetAngle"/> about its
/// own axes, or, with <see cref="isRotatingObject"/> off, slides it to <see cref="targetAngle"/> as a local position.
/// </summary>
public sealed class Animate : Behaviour
{
    public Transform? target;
    public Vector3 targetAngle;
    /// <summary>Seconds, game time.</summary>
    public float duration;
    public Ease ease = Ease.InOutExpo;
    public bool isRotatingObject = true;
    public bool isRotating;

    private bool _counted;

    public override void OnCollisionEnter(Collision collision)
    {
        if (isRotating || !PropInteractions.IsJelly(collision.gameObject)) return;
        isRotating = true;
        var t = PropInteractions.Required(target, this, nameof(target));
        var tween = isRotatingObject
            ? Tween.LocalRotate(t, targetAngle, duration, RotateMode.LocalAxisAdd)
            : Tween.LocalMove(t, targetAngle, duration);
        tween.SetEase(ease);
        PropInteractions.Record(ref _counted);
    }
}

using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// The vacuum cleaner swallows the jelly the first time it comes near: the jelly is held still inside it while
/// <see cref="target"/> slides to <see cref="targetAngle"/> (a local position), then it is let go with a jump.
/// Met through the trigger volume, the jelly is also drawn into the mouth and floats while held.
/// </summary>
public sealed class AnimateVacuumCleaner : Behaviour
{
    public Transform? target;
    public Vector3 targetAngle;
    /// <summary>Seconds, game time, of the ride.</summary>
    public float duration;
    public Ease ease = Ease.InOutExpo;
    public TweenAnimation? anim1;
    public TweenAnimation? anim2;
    public bool isRotating;

    private JellyController? _held;
    private bool _heldByTrigger;
    private bool _counted;
    // Made with the component, so the first use in play allocates nothing.
    private readonly Action _release;

    public AnimateVacuumCleaner() => _release = Release;
    private TweenHandle _draw;

    /// <summary>The jelly being carried, or null.</summary>
    public JellyController? held => _held;

    // The jelly rides as a child of the cleaner: room for it is made now rather than when it is swallowed.
    public override void Awake() => transform.ReserveChildren(1);

    public override void OnCollisionEnter(Collision collision) => Swallow(collision.gameObject, false);

    public override void OnTriggerEnter(Collider other) => Swallow(other.gameObject, true);

    private void Swallow(GameObject other, bool byTrigger)
    {
        if (isRotating || !PropInteractions.IsJelly(other)) return;
        var jelly = other.GetComponent<JellyController>();
        if (jelly == null) return;
        isRotating = true;
        if (anim1.IsAlive()) anim1.Play();
        if (anim2.IsAlive()) anim2.Play();

        _held = jelly;
        _heldByTrigger = byTrigger;
        if (jelly.m_Trails.IsAlive()) jelly.m_Trails.SetActive(false);
        jelly.isNotMoving = true;
        jelly.ResetJellyRotation();
        var rb = jelly.rb.AliveOrNull() ?? jelly.GetComponent<Rigidbody>();
        if (rb != null) rb.isKinematic = true;
        jelly.transform.SetParent(transform, true);
        if (byTrigger)
        {
            if (rb != null)
            {
                rb.useGravity = false;
                rb.velocity = Vector3.Zero;
            }
            _draw = Tween.LocalMove(jelly.transform, Vector3.Zero, 0.15f);
        }

        Tween.LocalMove(PropInteractions.Required(target, this, nameof(target)), targetAngle, duration)
            .SetEase(ease)
            .OnComplete(_release);
        PropInteractions.Record(ref _counted);
    }

    private void Release()
    {
        if (anim1.IsAlive()) anim1.Kill();
        if (anim2.IsAlive()) anim2.Kill();
        var jelly = _held;
        _held = null;
        if (jelly == null || !jelly) return;
        var rb = jelly.rb.AliveOrNull() ?? jelly.GetComponent<Rigidbody>();
        if (rb != null)
        {
            rb.isKinematic = false;
            if (_heldByTrigger) rb.useGravity = true;
        }
        // A ride shorter than the pull into the mouth must not leave that pull running on the freed jelly.
        _draw.Kill();
        jelly.transform.SetParent(null, true);
        jelly.Jump();
        jelly.isNotMoving = false;
        if (jelly.m_Trails.IsAlive()) jelly.m_Trails.SetActive(true);
    }
}

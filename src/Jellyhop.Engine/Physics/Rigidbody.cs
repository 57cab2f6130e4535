using System.Numerics;
using Jitter2.Dynamics;

namespace Jellyhop.Engine;

/// <summary>
/// A body moved by the physics engine, on the root of the object tree it moves. Colliders on this object and on
/// children without a body of their own belong to it. Values are world units (metres, seconds, kilograms, radians).
/// After each physics step the body's pose is written back to the transform; moving the transform by code moves
/// the body at the next step.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    internal PhysicsBody? body;

    private float _massValue = 1f;
    private bool _kinematic;
    private bool _gravity = true;
    private RigidbodyConstraints _constraintsValue;
    private Vector3 _pendingVelocity, _pendingAngular;

    /// <summary>Linear damping per second (frame-rate independent): each step v *= 1 / (1 + drag·dt).</summary>
    public float drag;

    /// <summary>Angular damping per second, as <see cref="drag"/>.</summary>
    public float angularDrag;

    /// <summary>
    /// Keep the physics body (and the shapes of its colliders) while the object is inactive, set aside out of
    /// reach of everything, instead of removing it and making a new one when the object shows again. For a body
    /// that comes and goes in play (an aura shown for a while): showing it then allocates nothing. It behaves as a
    /// new body would: it meets what it overlaps at the next step and what it overlapped sees it leave.
    /// </summary>
    public bool keepBodyWhenDisabled;

    public override void OnEnable() => PhysicsWorld.Require().AddRigidbody(this);
    public override void OnDisable() => PhysicsWorld.current?.RemoveRigidbody(this, park: keepBodyWhenDisabled);
    public override void OnDestroy() => PhysicsWorld.current?.RemoveRigidbody(this);

    private RigidBody? Live => body is { removed: false, parked: false } b ? b.jb : null;

    /// <summary>Kilograms; must be positive.</summary>
    public float mass
    {
        get => _massValue;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), "mass must be positive and finite");
            _massValue = value;
            if (Live is { } jb) jb.SetMassInertia(value);
        }
    }

    /// <summary>A kinematic body is moved only by code (transform, MovePosition); it pushes dynamic bodies and ignores forces.</summary>
    public bool isKinematic
    {
        get => _kinematic;
        set
        {
            if (_kinematic == value) return;
            _kinematic = value;
            if (body is { removed: false, parked: false } b) PhysicsWorld.current?.ApplyMotionType(b);
        }
    }

    public bool useGravity
    {
        get => _gravity;
        set
        {
            if (_gravity == value) return;
            _gravity = value;
            if (Live is { } jb)
            {
                jb.AffectedByGravity = value;
                // The engine has already folded the next step's gravity into the body's pending velocity change.
                jb.Data.DeltaVelocity = value && !_kinematic ? (Jitter2.LinearMath.JVector)(Physics.gravity * Time.fixedDeltaTime) : Jitter2.LinearMath.JVector.Zero;
                jb.SetActivationState(true);
            }
        }
    }

    public RigidbodyConstraints constraints
    {
        get => _constraintsValue;
        set
        {
            _constraintsValue = value;
            if (Live is { } jb) jb.AllowedMotion = PhysicsWorld.ToMotionAxes(value);
        }
    }

    public bool freezeRotation
    {
        get => (_constraintsValue & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value ? _constraintsValue | RigidbodyConstraints.FreezeRotation : _constraintsValue & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>World units per second. Ignored on a kinematic body (it reads as zero).</summary>
    public Vector3 velocity
    {
        get
        {
            if (_kinematic) return Vector3.Zero;
            return Live is { } jb ? (Vector3)jb.Velocity : _pendingVelocity;
        }
        set
        {
            if (_kinematic) return;
            if (Live is { } jb)
            {
                jb.Velocity = value;
                jb.SetActivationState(true);
            }
            else _pendingVelocity = value;
        }
    }

    /// <summary>Radians per second about world axes. Ignored on a kinematic body.</summary>
    public Vector3 angularVelocity
    {
        get
        {
            if (_kinematic) return Vector3.Zero;
            return Live is { } jb ? (Vector3)jb.AngularVelocity : _pendingAngular;
        }
        set
        {
            if (_kinematic) return;
            if (Live is { } jb)
            {
                jb.AngularVelocity = value;
                jb.SetActivationState(true);
            }
            else _pendingAngular = value;
        }
    }

    /// <summary>
    /// Draw the body between its last two physics steps, by how far the clock has gone into the next one, so it moves
    /// smoothly however many frames a step lasts. Only LateUpdate and drawing see the in-between pose; the steps,
    /// FixedUpdate and Update see the body where the physics put it, so the run does not depend on the frame rate.
    /// </summary>
    public bool interpolate;

    /// <summary>World position of the body (its object's position). Setting it teleports the body and its object.</summary>
    public Vector3 position
    {
        get => Live is { } jb ? (Vector3)jb.Position : transform.position;
        set
        {
            transform.position = value;
            if (body is { removed: false, parked: false } b) PhysicsWorld.current?.Teleport(b, value, null);
        }
    }

    public Quaternion rotation
    {
        get => Live is { } jb ? PhysicsWorld.ToQuaternion(jb.Orientation) : transform.rotation;
        set
        {
            transform.rotation = value;
            if (body is { removed: false, parked: false } b) PhysicsWorld.current?.Teleport(b, null, value);
        }
    }

    /// <summary>
    /// Moves the body to <paramref name="target"/>. A kinematic body travels there during the next step (pushing what
    /// it meets); a dynamic one is placed there at once and keeps its velocity.
    /// </summary>
    public void MovePosition(Vector3 target)
    {
        if (body is not { removed: false, parked: false } b) { transform.position = target; return; }
        if (_kinematic) { b.hasMoveTarget = true; b.moveTarget = target; }
        else
        {
            transform.position = target;
            PhysicsWorld.current?.Teleport(b, target, null);
        }
    }

    /// <summary>Turns the body to <paramref name="target"/>, as <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion target)
    {
        if (body is not { removed: false, parked: false } b) { transform.rotation = target; return; }
        if (_kinematic) { b.hasRotateTarget = true; b.rotateTarget = Quaternion.Normalize(target); }
        else
        {
            transform.rotation = target;
            PhysicsWorld.current?.Teleport(b, null, target);
        }
    }

    /// <summary>Adds a force at the centre of mass. Force and Acceleration act over one fixed step; the change of velocity is applied at once.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_kinematic) return;
        var dv = VelocityChange(force, mode);
        if (Live is { } jb)
        {
            jb.Velocity = (Vector3)jb.Velocity + dv;
            jb.SetActivationState(true);
        }
        else _pendingVelocity += dv;
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>Adds a force at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (_kinematic || Live is not { } jb) { AddForce(force, mode); return; }
        Jitter2.LinearMath.JVector j = ImpulseOf(force, mode);
        Jitter2.LinearMath.JVector p = position;
        jb.ApplyImpulse(j, p, true);
    }

    /// <summary>Adds a torque about world axes (Force: newton-metres over one step; Impulse: at once).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_kinematic || Live is not { } jb) return;
        Jitter2.LinearMath.JVector t = mode switch
        {
            ForceMode.Force => torque * Time.fixedDeltaTime,
            ForceMode.Acceleration => torque * (Time.fixedDeltaTime * _massValue),
            ForceMode.VelocityChange => torque * _massValue,
            _ => torque,
        };
        var invI = jb.Data.InverseInertiaWorld;
        jb.AngularVelocity += Jitter2.LinearMath.JVector.Transform(t, invI);
        jb.SetActivationState(true);
    }

    /// <summary>
    /// Pushes the body away from <paramref name="explosionPosition"/>. The force falls linearly from full strength at
    /// the centre to nothing at <paramref name="explosionRadius"/>, measured to the nearest point of the body's
    /// colliders, where it is applied (so it also turns the body). Bodies farther than the radius are left alone;
    /// a radius of 0 applies full strength at any distance. <paramref name="upwardsModifier"/> lowers the centre
    /// used for the direction, lifting what it throws.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (_kinematic) return;
        var at = NearestPoint(explosionPosition);
        float dist = Vector3.Distance(at, explosionPosition);
        if (explosionRadius > 0f && dist > explosionRadius) return;
        float falloff = explosionRadius > 0f ? 1f - dist / explosionRadius : 1f;
        var from = explosionPosition - Vector3.UnitY * upwardsModifier;
        var dir = position - from;
        if (dir.LengthSquared() < 1e-12f) dir = at - from;
        dir = dir.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(dir);
        AddForceAtPosition(dir * (explosionForce * falloff), at, mode);
    }

    private Vector3 NearestPoint(Vector3 p)
    {
        if (body is not { removed: false, parked: false } b || b.colliders.Count == 0) return position;
        Vector3 best = default;
        float bestD = float.PositiveInfinity;
        for (int i = 0; i < b.colliders.Count; i++)
        {
            var q = b.colliders[i].ClosestPoint(p);
            float d = Vector3.DistanceSquared(q, p);
            if (d < bestD) { bestD = d; best = q; }
        }
        return best;
    }

    private Vector3 VelocityChange(Vector3 v, ForceMode mode) => mode switch
    {
        ForceMode.Force => v * (Time.fixedDeltaTime / _massValue),
        ForceMode.Acceleration => v * Time.fixedDeltaTime,
        ForceMode.Impulse => v / _massValue,
        _ => v,
    };

    private Vector3 ImpulseOf(Vector3 v, ForceMode mode) => VelocityChange(v, mode) * _massValue;

    public bool IsSleeping() => Live is not { } jb || !jb.IsActive;
    public void WakeUp() => Live?.SetActivationState(true);
    public void Sleep() => Live?.SetActivationState(false);

    /// <summary>The body's centre of mass in world space (its position: shapes are placed about the body's origin).</summary>
    public Vector3 worldCenterOfMass => position;

    internal void TakePending(out Vector3 v, out Vector3 w)
    {
        v = _pendingVelocity;
        w = _pendingAngular;
        _pendingVelocity = _pendingAngular = Vector3.Zero;
    }
}

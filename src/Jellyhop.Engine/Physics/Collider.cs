using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Jellyhop.Engine;

/// <summary>
/// A collision shape on an object. It belongs to the nearest <see cref="Rigidbody"/> on its object or an ancestor;
/// without one it is static geometry. It follows its object's world position, rotation and scale: moving or
/// scaling the object by code moves or resizes the shape at the next physics step.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _trigger;
    private Vector3 _centerValue;

    // Physics bookkeeping, owned by PhysicsWorld.
    internal PhysicsBody? body;
    internal RigidBodyShape? shape;      // the shape in the world (the primitive, or an offset wrapper of it)
    internal RigidBodyShape? primitive;  // the sized box, sphere or capsule
    internal int seenVersion = int.MinValue;
    internal Vector3 seenScale;
    internal int serial;

    /// <summary>A trigger reports overlaps (OnTriggerEnter/Exit) and never pushes anything.</summary>
    public bool isTrigger { get => _trigger; set => _trigger = value; }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 center
    {
        get => _centerValue;
        set { _centerValue = value; GeometryChanged(); }
    }

    /// <summary>The body this collider moves with, or null for static geometry.</summary>
    public Rigidbody? attachedRigidbody => body?.rb;

    /// <summary>World-space box around the shape as it stands now.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>The point on or in the shape nearest to <paramref name="position"/> (the position itself when inside).</summary>
    public abstract Vector3 ClosestPoint(Vector3 position);

    /// <summary>
    /// A ray against this collider alone, from outside it; other shapes in the way do not stop it. False when it
    /// misses, or when the collider is not in the physics world.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity)
    {
        hitInfo = default;
        return PhysicsWorld.current is { } w && w.RaycastOne(this, origin, direction, out hitInfo, maxDistance);
    }

    public override void OnEnable() => PhysicsWorld.Require().AddCollider(this);
    public override void OnDisable() => PhysicsWorld.current?.RemoveCollider(this);

    /// <summary>Shape centre in world space.</summary>
    internal Vector3 WorldCenter => transform.TransformPoint(_centerValue);

    /// <summary>Rotation of the primitive in world space (a capsule's axis turned onto local Y).</summary>
    internal Quaternion WorldShapeRotation => transform.rotation * AxisRotation;

    internal virtual Quaternion AxisRotation => Quaternion.Identity;

    internal Vector3 AbsScale => Vector3.Abs(transform.lossyScale);

    /// <summary>Makes the primitive sized for <paramref name="absScale"/>; owned ones carry this collider for the filters.</summary>
    internal abstract RigidBodyShape CreatePrimitive(Vector3 absScale, bool owned);

    internal abstract void Resize(RigidBodyShape primitive, Vector3 absScale);

    protected void GeometryChanged() => PhysicsWorld.current?.OnGeometryChanged(this);

    internal static float Positive(float v) => v > 1e-4f ? v : 1e-4f;
}

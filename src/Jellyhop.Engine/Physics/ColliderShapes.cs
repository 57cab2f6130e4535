using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Jellyhop.Engine;

/// <summary>A shape in the physics world that knows the collider it stands for, so filters and ray casts need no lookup.</summary>
internal interface IColliderShape
{
    Collider Owner { get; }
}

internal sealed class BoxPart : BoxShape, IColliderShape
{
    public Collider Owner { get; }
    public BoxPart(Collider owner, JVector size) : base(size) { Owner = owner; }
}

internal sealed class SpherePart : SphereShape, IColliderShape
{
    public Collider Owner { get; }
    public SpherePart(Collider owner, float radius) : base(radius) { Owner = owner; }
}

internal sealed class CapsulePart : CapsuleShape, IColliderShape
{
    public Collider Owner { get; }
    public CapsulePart(Collider owner, float radius, float length) : base(radius, length) { Owner = owner; }
}

/// <summary>A primitive placed off the body's origin: a collider with a centre, a rotated capsule, or one on a child object.</summary>
internal sealed class OffsetPart : TransformedShape, IColliderShape
{
    public Collider Owner { get; }
    public OffsetPart(Collider owner, RigidBodyShape primitive, JVector translation, JMatrix rotation)
        : base(primitive, translation, rotation) { Owner = owner; }
}

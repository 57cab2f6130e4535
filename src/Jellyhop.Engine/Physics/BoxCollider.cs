/*
 * Describes a box collider twice over: as live world-space geometry and as a Jitter shape. bounds
 * and ClosestPoint compute from the current transform, while CreatePrimitive and Resize both size
 * the shape through ShapeSize, so a new and a resized box agree. Setting size reports the change
 * through GeometryChanged.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Jellyhop.Engine;

/// <summary>A box of <see cref="size"/> (local units, scaled by the object) around <see cref="Collider.center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _sizeValue = Vector3.One;

    public Vector3 size
    {
        get => _sizeValue;
        set { _sizeValue = value; GeometryChanged(); }
    }

    internal Vector3 WorldHalfExtents => _sizeValue * AbsScale * 0.5f;

    public override Bounds bounds
    {
        get
        {
            var h = WorldHalfExtents;
            var m = Matrix4x4.CreateFromQuaternion(transform.rotation);
            // Each world extent sums the absolute shares of the three rotated half sides. A unit
            // cube turned 45 degrees about y reaches 0.707 * 0.5 * 2 = 0.707 along x and z.
            var e = new Vector3(
                MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
                MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
                MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
            return new Bounds { center = WorldCenter, extents = e };
        }
    }

    public override Vector3 ClosestPoint(Vector3 position)
    {
        var c = WorldCenter;
        var q = transform.rotation;
        var local = Vector3.Transform(position - c, Quaternion.Conjugate(q));
        var h = WorldHalfExtents;
        var clamped = Vector3.Clamp(local, -h, h);
        // A point inside is returned untouched, avoiding rounding from rotating it there and back.
        if (clamped == local) return position;
        return c + Vector3.Transform(clamped, q);
    }

    private Jitter2.LinearMath.JVector ShapeSize(Vector3 absScale)
    {
        // Sides are made positive and at least 1e-4, so size (1, 0, 1) becomes a thin plate.
        var s = Vector3.Abs(_sizeValue) * absScale;
        return new(Positive(s.X), Positive(s.Y), Positive(s.Z));
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 absScale, bool owned) =>
        owned ? new BoxPart(this, ShapeSize(absScale)) : new BoxShape(ShapeSize(absScale));

    /// <summary>
    /// The cast also accepts an owned BoxPart, which derives from BoxShape.
    /// </summary>
    internal override void Resize(RigidBodyShape primitive, Vector3 absScale) => ((BoxShape)primitive).Size = ShapeSize(absScale);
}

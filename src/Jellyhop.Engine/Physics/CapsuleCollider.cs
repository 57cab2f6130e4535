/*
 * Describes a capsule as a segment between its cap centres plus a radius. Dimensions turns radius,
 * height and scale into those numbers for both the Jitter shape and the world-space queries, so
 * the two agree. Segment places the result in the world for bounds and ClosestPoint, while
 * CreatePrimitive and Resize pass it to a shape built along local Y, which AxisRotation turns to
 * the chosen direction.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Jellyhop.Engine;

/// <summary>
/// A capsule of total <see cref="height"/> (end caps included) and <see cref="radius"/> along the local axis
/// <see cref="direction"/> (0 = x, 1 = y, 2 = z).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radiusValue = 0.5f;
    private float _heightValue = 2f;
    private int _directionValue = 1;

    public float radius { get => _radiusValue; set { _radiusValue = value; GeometryChanged(); } }
    public float height { get => _heightValue; set { _heightValue = value; GeometryChanged(); } }

    public int direction
    {
        get => _directionValue;
        set
        {
            // The unsigned cast turns negative values into huge ones, so one test rejects both
            // ends, before the field changes.
            if ((uint)value > 2) throw new ArgumentOutOfRangeException(nameof(value), "0 (x), 1 (y) or 2 (z)");
            _directionValue = value;
            GeometryChanged();
        }
    }

    /// <summary>
    /// Turns local Y onto +X; the next one turns it onto +Z.
    /// </summary>
    private static readonly Quaternion s_xAxis = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    private static readonly Quaternion s_zAxis = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    internal override Quaternion AxisRotation => _directionValue switch { 0 => s_xAxis, 2 => s_zAxis, _ => Quaternion.Identity };

    /// <summary>
    /// The larger of the two sideways scales sets the radius, keeping the cross-section round. With
    /// the default sizes and scale (2, 3, 1), r = 0.5 * 2 = 1 and halfLength = 2 * 3 * 0.5 - 1 = 2.
    /// </summary>
    private void Dimensions(Vector3 absScale, out float r, out float halfLength)
    {
        float axisScale, side;
        switch (_directionValue)
        {
            case 0: axisScale = absScale.X; side = MathF.Max(absScale.Y, absScale.Z); break;
            case 2: axisScale = absScale.Z; side = MathF.Max(absScale.X, absScale.Y); break;
            default: axisScale = absScale.Y; side = MathF.Max(absScale.X, absScale.Z); break;
        }
        r = Positive(MathF.Abs(_radiusValue) * side);
        // A height below twice the radius gives 0 here, leaving a sphere of radius r.
        halfLength = MathF.Max(0f, MathF.Abs(_heightValue) * axisScale * 0.5f - r);
    }

    private void Segment(out Vector3 a, out Vector3 b, out float r)
    {
        Dimensions(AbsScale, out r, out float hl);
        var axis = Vector3.Transform(Vector3.UnitY, WorldShapeRotation) * hl;
        var c = WorldCenter;
        a = c - axis;
        b = c + axis;
    }

    public override Bounds bounds
    {
        get
        {
            Segment(out var a, out var b, out float r);
            var bb = new Bounds();
            // The box around the two cap centres, grown by the radius on each side, encloses the
            // capsule at any angle.
            bb.SetMinMax(Vector3.Min(a, b) - new Vector3(r), Vector3.Max(a, b) + new Vector3(r));
            return bb;
        }
    }

    public override Vector3 ClosestPoint(Vector3 position)
    {
        Segment(out var a, out var b, out float r);
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // Finds the nearest point of the segment as a fraction from a to b. A sphere-like capsule
        // has no length, so t stays 0 rather than dividing by zero.
        float t = len2 > 0f ? Math.Clamp(Vector3.Dot(position - a, ab) / len2, 0f, 1f) : 0f;
        var s = a + ab * t;
        var d = position - s;
        float len = d.Length();
        // The division is reached only when len exceeds r, which Positive keeps above zero.
        return len <= r ? position : s + d * (r / len);
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 absScale, bool owned)
    {
        Dimensions(absScale, out float r, out float hl);
        // Jitter's length excludes the caps, hence twice the half segment and not the height.
        return owned ? new CapsulePart(this, r, hl * 2f) : new CapsuleShape(r, hl * 2f);
    }

    internal override void Resize(RigidBodyShape primitive, Vector3 absScale)
    {
        // Must derive its numbers as CreatePrimitive does, or a rescaled capsule would differ from
        // a newly made one.
        Dimensions(absScale, out float r, out float hl);
        var c = (CapsuleShape)primitive;
        c.Radius = r;
        c.Length = hl * 2f;
    }
}

/*
 * Keeps one local radius and scales it on demand by the largest axis of the object's scale, for
 * bounds and closest-point queries as well as for the Jitter shape.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Jellyhop.Engine;

/// <summary>A sphere of <see cref="radius"/> (scaled by the largest axis of the object's scale).</summary>
public sealed class SphereCollider : Collider
{
    private float _radiusValue = 0.5f;

    public float radius
    {
        get => _radiusValue;
        set { _radiusValue = value; GeometryChanged(); }
    }

    internal static float MaxAxis(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));

    /// <summary>
    /// The sign of the radius is dropped: -0.5 under AbsScale (1, 2, 3) gives 1.5.
    /// </summary>
    internal float WorldRadius => MathF.Abs(_radiusValue) * MaxAxis(AbsScale);

    public override Bounds bounds
    {
        get
        {
            float r = WorldRadius;
            return new Bounds { center = WorldCenter, extents = new Vector3(r) };
        }
    }

    public override Vector3 ClosestPoint(Vector3 position)
    {
        var c = WorldCenter;
        var d = position - c;
        float len = d.Length();
        float r = WorldRadius;
        // A point inside is its own answer, which also keeps a zero len out of the division.
        // Outside, len 4 and r 1 give c + d * 0.25.
        return len <= r ? position : c + d * (r / len);
    }

    private float ShapeRadius(Vector3 absScale) => Positive(MathF.Abs(_radiusValue) * MaxAxis(absScale));

    internal override RigidBodyShape CreatePrimitive(Vector3 absScale, bool owned) =>
        owned ? new SpherePart(this, ShapeRadius(absScale)) : new SphereShape(ShapeRadius(absScale));

    /// <summary>
    /// Changes the existing shape in place; the cast requires a sphere primitive.
    /// </summary>
    internal override void Resize(RigidBodyShape primitive, Vector3 absScale) => ((SphereShape)primitive).Radius = ShapeRadius(absScale);
}

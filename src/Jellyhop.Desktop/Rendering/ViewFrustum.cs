using System.Numerics;

namespace Jellyhop.Desktop.Rendering;

/// <summary>
/// The four side planes of a view (near and far are left out: the rooms sit well inside them). Under a software
/// rasteriser every vertex sent costs, so whatever lies wholly outside is not sent at all.
/// </summary>
internal struct ViewFrustum
{
    private Vector4 _left, _right, _bottom, _top;

    /// <summary>Planes of <paramref name="viewProjection"/>, a row-vector view × projection matrix (clip = v × M).</summary>
    public static ViewFrustum From(in Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new ViewFrustum { _left = c3 + c0, _right = c3 - c0, _bottom = c3 + c1, _top = c3 - c1 };
    }

    /// <summary>
    /// The part of <paramref name="viewProjection"/>'s view between <paramref name="left"/> and <paramref name="right"/>
    /// across the picture (-1 its left edge, 1 its right), full height.
    /// </summary>
    public static ViewFrustum Columns(in Matrix4x4 viewProjection, float left, float right)
    {
        var m = viewProjection;
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new ViewFrustum { _left = c0 - left * c3, _right = right * c3 - c0, _bottom = c3 + c1, _top = c3 - c1 };
    }

    /// <summary>False only when the box lies wholly on the outer side of one plane.</summary>
    public readonly bool Overlaps(Vector3 min, Vector3 max) =>
        Inside(_left, min, max) && Inside(_right, min, max) && Inside(_bottom, min, max) && Inside(_top, min, max);

    /// <summary>
    /// False only when the ball lies wholly on the outer side of one plane (with a hair to spare), so no pixel of
    /// the view is within <paramref name="radius"/> of <paramref name="centre"/>. The four planes meet at the eye, so
    /// a ball wholly behind it is outside too.
    /// </summary>
    public readonly bool Touches(Vector3 centre, float radius) =>
        Near(_left, centre, radius) && Near(_right, centre, radius) && Near(_bottom, centre, radius) && Near(_top, centre, radius);

    private static bool Near(Vector4 p, Vector3 c, float r)
    {
        var n = new Vector3(p.X, p.Y, p.Z);
        return Vector3.Dot(n, c) + p.W >= -r * 1.001f * n.Length();
    }

    private static bool Inside(Vector4 p, Vector3 min, Vector3 max)
    {
        // The box corner farthest along the plane's normal.
        float x = p.X >= 0 ? max.X : min.X, y = p.Y >= 0 ? max.Y : min.Y, z = p.Z >= 0 ? max.Z : min.Z;
        return p.X * x + p.Y * y + p.Z * z + p.W >= 0f;
    }

    /// <summary>World bounds of a mesh's local box placed by <paramref name="world"/> (row-vector matrix).</summary>
    public static void WorldBounds(Vector3 localMin, Vector3 localMax, in Matrix4x4 world, out Vector3 min, out Vector3 max)
    {
        Vector3 c = (localMin + localMax) * 0.5f, e = (localMax - localMin) * 0.5f;
        Vector3 wc = Vector3.Transform(c, world);
        Vector3 we = new(
            MathF.Abs(world.M11) * e.X + MathF.Abs(world.M21) * e.Y + MathF.Abs(world.M31) * e.Z,
            MathF.Abs(world.M12) * e.X + MathF.Abs(world.M22) * e.Y + MathF.Abs(world.M32) * e.Z,
            MathF.Abs(world.M13) * e.X + MathF.Abs(world.M23) * e.Y + MathF.Abs(world.M33) * e.Z);
        min = wc - we; max = wc + we;
    }
}

using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game.Content.Rooms;

/// <summary>
/// Mesh shapes the engine's primitives do not cover: surfaces of revolution (bottles, pots, lamp shades, jelly bodies),
/// rings, cones and capsules. Each is centred on the Y axis with outward normals, built once at load.
/// </summary>
public static class ShapeKit
{
    /// <summary>
    /// Revolves a profile of (radius, height) points, listed bottom to top, around the Y axis. A first or last point
    /// with a radius above zero is closed with a flat cap.
    /// </summary>
    public static Mesh Lathe(ReadOnlySpan<Vector2> profile, int segments = 20, string name = "Lathe")
    {
        if (profile.Length < 2) throw new ArgumentException("a lathe profile needs at least two points", nameof(profile));
        segments = Math.Max(3, segments);
        int ring = segments + 1;
        bool capBottom = profile[0].X > 1e-5f, capTop = profile[^1].X > 1e-5f;
        int count = profile.Length * ring + (capBottom ? ring + 1 : 0) + (capTop ? ring + 1 : 0);
        var v = new Vector3[count];
        var n = new Vector3[count];
        var uv = new Vector2[count];
        var tris = new List<int>(profile.Length * segments * 6 + segments * 6);
        for (int i = 0; i < profile.Length; i++)
        {
            Vector2 prev = profile[Math.Max(0, i - 1)], next = profile[Math.Min(profile.Length - 1, i + 1)];
            Vector2 t = next - prev;
            // Outward in the (radius, height) plane: the tangent turned a quarter clockwise.
            Vector2 pn = t.LengthSquared() > 1e-12f ? Vector2.Normalize(new Vector2(t.Y, -t.X)) : Vector2.UnitX;
            for (int j = 0; j <= segments; j++)
            {
                float a = 2f * MathF.PI * j / segments;
                float c = MathF.Cos(a), s = MathF.Sin(a);
                int k = i * ring + j;
                v[k] = new Vector3(profile[i].X * c, profile[i].Y, -profile[i].X * s);
                n[k] = new Vector3(pn.X * c, pn.Y, -pn.X * s);
                uv[k] = new Vector2((float)j / segments, (float)i / (profile.Length - 1));
            }
        }
        for (int i = 0; i + 1 < profile.Length; i++)
        for (int j = 0; j < segments; j++)
        {
            int a = i * ring + j, b = a + 1, c = b + ring, d = a + ring;
            if (profile[i].X > 1e-5f) { tris.Add(a); tris.Add(b); tris.Add(c); }
            if (profile[i + 1].X > 1e-5f) { tris.Add(a); tris.Add(c); tris.Add(d); }
        }
        int next0 = profile.Length * ring;
        if (capBottom) next0 = Cap(v, n, uv, tris, next0, profile[0], segments, up: false);
        if (capTop) Cap(v, n, uv, tris, next0, profile[^1], segments, up: true);
        return Make(name, v, n, uv, tris.ToArray());
    }

    private static int Cap(Vector3[] v, Vector3[] n, Vector2[] uv, List<int> tris, int start, Vector2 p, int segments, bool up)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        v[start] = new Vector3(0, p.Y, 0); n[start] = normal; uv[start] = new Vector2(0.5f, 0.5f);
        for (int j = 0; j <= segments; j++)
        {
            float a = 2f * MathF.PI * j / segments;
            int k = start + 1 + j;
            v[k] = new Vector3(p.X * MathF.Cos(a), p.Y, -p.X * MathF.Sin(a));
            n[k] = normal;
            uv[k] = new Vector2(0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a));
        }
        for (int j = 0; j < segments; j++)
        {
            int a = start + 1 + j, b = a + 1;
            if (up) { tris.Add(start); tris.Add(a); tris.Add(b); }
            else { tris.Add(start); tris.Add(b); tris.Add(a); }
        }
        return start + segments + 2;
    }

    /// <summary>Cone standing on its base, tip up, base centre at the origin.</summary>
    public static Mesh Cone(float radius, float height, int segments = 16) =>
        Lathe(stackalloc Vector2[] { new(radius, 0), new(0, height) }, segments, "Cone");

    /// <summary>Capsule along Y, centred: two hemispheres joined by a cylinder of the same radius.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 16, int capSteps = 5)
    {
        float half = Math.Max(0f, height * 0.5f - radius);
        Span<Vector2> p = stackalloc Vector2[capSteps * 2 + 2];
        int k = 0;
        for (int i = 0; i <= capSteps; i++)
        {
            float a = -MathF.PI / 2 + MathF.PI / 2 * i / capSteps;
            p[k++] = new Vector2(radius * MathF.Cos(a), -half + radius * MathF.Sin(a));
        }
        for (int i = 0; i <= capSteps; i++)
        {
            float a = MathF.PI / 2 * i / capSteps;
            p[k++] = new Vector2(radius * MathF.Cos(a), half + radius * MathF.Sin(a));
        }
        p[0].X = 0; p[k - 1].X = 0;
        return Lathe(p[..k], segments, "Capsule");
    }

    /// <summary>Ring in the XZ plane around Y: <paramref name="major"/> to the tube's centre, <paramref name="minor"/> the tube.</summary>
    public static Mesh Torus(float major, float minor, int segments = 24, int sides = 10, float arcDegrees = 360f, float startDegrees = 0f)
    {
        int ring = sides + 1;
        var v = new Vector3[(segments + 1) * ring];
        var n = new Vector3[v.Length];
        var uv = new Vector2[v.Length];
        var t = new int[segments * sides * 6];
        for (int i = 0; i <= segments; i++)
        {
            float a = (startDegrees + arcDegrees * i / segments) * Mathf.Deg2Rad;
            var dir = new Vector3(MathF.Cos(a), 0, -MathF.Sin(a));
            for (int j = 0; j <= sides; j++)
            {
                float b = 2f * MathF.PI * j / sides;
                var nn = dir * MathF.Cos(b) + Vector3.UnitY * MathF.Sin(b);
                int k = i * ring + j;
                v[k] = dir * major + nn * minor; n[k] = nn; uv[k] = new Vector2((float)i / segments, (float)j / sides);
            }
        }
        int ti = 0;
        for (int i = 0; i < segments; i++)
        for (int j = 0; j < sides; j++)
        {
            int a = i * ring + j, b = a + ring, c = b + 1, d = a + 1;
            t[ti++] = a; t[ti++] = b; t[ti++] = c;
            t[ti++] = a; t[ti++] = c; t[ti++] = d;
        }
        return Make("Torus", v, n, uv, t);
    }

    /// <summary>A five-pointed star in the XY plane, <paramref name="depth"/> thick, facing +Z (stars over a dizzy jelly).</summary>
    public static Mesh Star(float outer, float inner, float depth)
    {
        var v = new List<Vector3>(); var n = new List<Vector3>(); var t = new List<int>();
        float h = depth * 0.5f;
        for (int face = 0; face < 2; face++)
        {
            float z = face == 0 ? h : -h;
            int c = v.Count;
            v.Add(new Vector3(0, 0, z)); n.Add(face == 0 ? Vector3.UnitZ : -Vector3.UnitZ);
            for (int k = 0; k <= 10; k++)
            {
                float a = MathF.PI / 2 + k * MathF.PI / 5;
                float r = k % 2 == 0 ? outer : inner;
                v.Add(new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, z)); n.Add(face == 0 ? Vector3.UnitZ : -Vector3.UnitZ);
            }
            for (int k = 0; k < 10; k++)
            {
                if (face == 0) { t.Add(c); t.Add(c + 1 + k); t.Add(c + 2 + k); }
                else { t.Add(c); t.Add(c + 2 + k); t.Add(c + 1 + k); }
            }
        }
        for (int k = 0; k < 10; k++)
        {
            Vector3 a = v[1 + k], b = v[2 + k];
            Vector3 side = Vector3.Normalize(Vector3.Cross(b - a, Vector3.UnitZ));
            int s0 = v.Count;
            v.Add(a); v.Add(b); v.Add(b - new Vector3(0, 0, depth)); v.Add(a - new Vector3(0, 0, depth));
            for (int q = 0; q < 4; q++) n.Add(side);
            t.Add(s0); t.Add(s0 + 2); t.Add(s0 + 1); t.Add(s0); t.Add(s0 + 3); t.Add(s0 + 2);
        }
        var uv = new Vector2[v.Count];
        return Make("Star", v.ToArray(), n.ToArray(), uv, t.ToArray());
    }

    /// <summary>A flat rectangle in the XY plane facing +Z (wall pictures, window panes, screens).</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1861", Justification = "The mesh keeps these arrays as its own; shared static arrays would let one mesh change another.")]
    public static Mesh Panel(float width, float height)
    {
        float x = width * 0.5f, y = height * 0.5f;
        return Make("Panel",
            new[] { new Vector3(-x, -y, 0), new Vector3(x, -y, 0), new Vector3(x, y, 0), new Vector3(-x, y, 0) },
            new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ },
            new[] { new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), new Vector2(0, 0) },
            new[] { 0, 1, 2, 0, 2, 3 });
    }

    /// <summary>A flat disc in the XY plane facing +Z (clock faces, moons, plates seen from the front).</summary>
    public static Mesh Disc(float radius, int segments = 24)
    {
        var v = new Vector3[segments + 2];
        var n = new Vector3[v.Length];
        var uv = new Vector2[v.Length];
        var t = new int[segments * 3];
        v[0] = Vector3.Zero; uv[0] = new Vector2(0.5f, 0.5f);
        for (int j = 0; j <= segments; j++)
        {
            float a = 2f * MathF.PI * j / segments;
            v[j + 1] = new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0);
            uv[j + 1] = new Vector2(0.5f + 0.5f * MathF.Cos(a), 0.5f - 0.5f * MathF.Sin(a));
        }
        for (int i = 0; i < n.Length; i++) n[i] = Vector3.UnitZ;
        for (int j = 0; j < segments; j++) { t[j * 3] = 0; t[j * 3 + 1] = j + 1; t[j * 3 + 2] = j + 2; }
        return Make("Disc", v, n, uv, t);
    }

    /// <summary>
    /// A copy of <paramref name="mesh"/> painted one colour through its vertex colours (geometry arrays shared);
    /// colours the mesh already has are multiplied, so a gradient stays a gradient.
    /// </summary>
    public static Mesh Painted(Mesh mesh, Color color)
    {
        var c = new Color[mesh.vertexCount];
        var own = mesh.colors;
        for (int i = 0; i < c.Length; i++) c[i] = own != null ? own[i] * color : color;
        var m = new Mesh { name = mesh.name, vertices = mesh.vertices, normals = mesh.normals, uv = mesh.uv, triangles = mesh.triangles };
        m.colors = c;
        return m;
    }

    private static Mesh Make(string name, Vector3[] v, Vector3[] n, Vector2[] uv, int[] t)
    {
        var m = new Mesh { name = name, vertices = v, normals = n, uv = uv, triangles = t };
        return m;
    }
}

/*
 * Generates boxes, spheres, cylinders and flat quads as indexed triangle meshes. Each public
 * generator works out its positions, normals, uvs and indices, then passes the arrays to Build,
 * which fills a new Mesh; Box gets there through RoundedBox with zero radius. Triangles wind
 * counter-clockwise seen from outside, matching the normals, so a change to a vertex order or an
 * angle's sign must keep the two in step. Vertices are duplicated wherever a normal or uv has to
 * differ at the same position.
 */
using System.Numerics;

namespace Jellyhop.Engine;

// Procedural primitives. Everything the game draws is built from these or generated in code,
// so each one is centred on its origin and has outward normals and 0..1 uvs per face.
public sealed partial class Mesh
{
    // The six faces as (normal, u, v) with u × v = normal, so corners walked (-u-v, +u-v, +u+v, -u+v)
    // are counter-clockwise seen from outside.
    private static readonly (Vector3 n, Vector3 u, Vector3 v)[] s_faces =
    {
        (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
        (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
    };

    /// <summary>Axis-aligned box of the given full size, 24 vertices (hard edges).</summary>
    public static Mesh Box(Vector3 size) => RoundedBox(size, 0f, 0);

    public static Mesh Box(float x, float y, float z) => Box(new Vector3(x, y, z));

    /// <summary>
    /// Box whose edges and corners are rounded with <paramref name="radius"/> (clamped to half the smallest side),
    /// using <paramref name="segments"/> steps per rounded edge. A radius or segment count of 0 gives a plain box.
    /// </summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 4)
    {
        Vector3 half = size * 0.5f;
        // The limit keeps opposite roundings from overlapping: size (2, 1, 4) with radius 0.8
        // gives 0.5. A negative radius becomes 0.
        float r = Math.Clamp(radius, 0f, Math.Min(half.X, Math.Min(half.Y, half.Z)));
        if (r <= 0f || segments <= 0) { r = 0f; segments = 0; }
        // Samples along one face axis: two for a sharp box, otherwise segments + 1 for the
        // rounding at each end. Four segments give 10 per axis, 100 vertices per face and 600 in
        // all.
        int side = segments == 0 ? 2 : 2 * (segments + 1);
        int perFace = side * side;
        var verts = new Vector3[perFace * 6];
        var norms = new Vector3[perFace * 6];
        var uvs = new Vector2[perFace * 6];
        var tris = new int[(side - 1) * (side - 1) * 6 * 6];
        Vector3 inner = half - new Vector3(r);
        Span<float> su = stackalloc float[side];
        Span<float> sv = stackalloc float[side];
        int vi = 0, ti = 0;
        foreach (var (n, u, v) in s_faces)
        {
            float hn = Dot(half, n), hu = Dot(half, u), hv = Dot(half, v);
            FillAxis(su, hu, r, segments);
            FillAxis(sv, hv, r, segments);
            // Faces share no vertices, so each face's indices count from its own first vertex.
            int start = vi;
            for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
            {
                Vector3 p = n * hn + u * su[x] + v * sv[y];
                // The nearest point of the box shrunk by r is the centre of the rounding, and the
                // vertex is pushed out from it by r. For half size 1 and r = 0.5, the corner (1,
                // 1, 1) has core (0.5, 0.5, 0.5) and lands at about 0.789 on each axis. In the
                // flat middle the push runs straight along n, so the point stays put.
                Vector3 core = Vector3.Clamp(p, -inner, inner);
                Vector3 dir = p - core;
                // Falls back to the face normal when the offset is too short to normalize
                // reliably, and for a plain box, where it is zero.
                Vector3 normal = r > 0f && dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : n;
                verts[vi] = r > 0f ? core + normal * r : p;
                norms[vi] = normal;
                // Taken from the position before rounding, so each face still spans 0..1; the
                // second coordinate is flipped to be 0 at the +v edge.
                uvs[vi] = new Vector2((su[x] + hu) / (2 * hu), 1f - (sv[y] + hv) / (2 * hv));
                vi++;
            }
            for (int y = 0; y < side - 1; y++)
            for (int x = 0; x < side - 1; x++)
            {
                int a = start + y * side + x, b = a + 1, c = a + side + 1, d = a + side;
                tris[ti++] = a; tris[ti++] = b; tris[ti++] = c;
                tris[ti++] = a; tris[ti++] = c; tris[ti++] = d;
            }
        }
        return Build(r > 0 ? "RoundedBox" : "Box", verts, norms, uvs, tris);
    }

    /// <summary>UV sphere: <paramref name="slices"/> around the Y axis, <paramref name="stacks"/> from pole to pole.</summary>
    public static Mesh Sphere(float radius, int slices = 24, int stacks = 16)
    {
        // Three slices and two stacks are the fewest that still enclose a volume.
        slices = Math.Max(3, slices); stacks = Math.Max(2, stacks);
        // One extra column repeats the first position with u = 1, so the texture doesn't run
        // backwards across the seam.
        int ring = slices + 1;
        var verts = new Vector3[ring * (stacks + 1)];
        var norms = new Vector3[verts.Length];
        var uvs = new Vector2[verts.Length];
        for (int i = 0; i <= stacks; i++)
        {
            float phi = MathF.PI * i / stacks;
            for (int j = 0; j <= slices; j++)
            {
                float theta = 2 * MathF.PI * j / slices;
                // Negative z makes the columns advance to the right seen from outside, which the
                // index order below relies on.
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), -MathF.Sin(phi) * MathF.Sin(theta));
                int k = i * ring + j;
                verts[k] = n * radius; norms[k] = n; uvs[k] = new Vector2((float)j / slices, (float)i / stacks);
            }
        }
        var tris = new List<int>(slices * stacks * 6);
        for (int i = 0; i < stacks; i++)
        for (int j = 0; j < slices; j++)
        {
            // a and d lie on the upper ring, b and c beneath them.
            int a = i * ring + j, b = a + ring, c = b + 1, d = a + 1;
            // The pole rows collapse to a point; skip their degenerate halves.
            if (i != 0) { tris.Add(a); tris.Add(b); tris.Add(d); }
            if (i != stacks - 1) { tris.Add(d); tris.Add(b); tris.Add(c); }
        }
        return Build("Sphere", verts, norms, uvs, tris.ToArray());
    }

    /// <summary>Closed cylinder along Y, centred, with flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24)
    {
        segments = Math.Max(3, segments);
        var verts = new List<Vector3>(); var norms = new List<Vector3>(); var uvs = new List<Vector2>(); var tris = new List<int>();
        float h = height * 0.5f;
        for (int j = 0; j <= segments; j++)
        {
            float t = 2 * MathF.PI * j / segments;
            var n = new Vector3(MathF.Cos(t), 0, -MathF.Sin(t));
            // Vertices go in bottom, top pairs, so even indices are the bottom rim and odd ones
            // the top; the side indices depend on it.
            verts.Add(n * radius + new Vector3(0, -h, 0)); norms.Add(n); uvs.Add(new Vector2((float)j / segments, 1));
            verts.Add(n * radius + new Vector3(0, h, 0)); norms.Add(n); uvs.Add(new Vector2((float)j / segments, 0));
        }
        for (int j = 0; j < segments; j++)
        {
            int a = j * 2, b = a + 1, c = a + 3, d = a + 2;
            tris.Add(a); tris.Add(d); tris.Add(c);
            tris.Add(a); tris.Add(c); tris.Add(b);
        }
        // Caps get rim vertices of their own because their normals point along Y, while the side's
        // point outwards.
        for (int cap = 0; cap < 2; cap++)
        {
            float y = cap == 0 ? h : -h;
            var n = cap == 0 ? Vector3.UnitY : -Vector3.UnitY;
            int centre = verts.Count;
            verts.Add(new Vector3(0, y, 0)); norms.Add(n); uvs.Add(new Vector2(0.5f, 0.5f));
            for (int j = 0; j <= segments; j++)
            {
                float t = 2 * MathF.PI * j / segments;
                verts.Add(new Vector3(MathF.Cos(t) * radius, y, -MathF.Sin(t) * radius)); norms.Add(n);
                uvs.Add(new Vector2(0.5f + 0.5f * MathF.Cos(t), 0.5f + 0.5f * MathF.Sin(t)));
            }
            for (int j = 0; j < segments; j++)
            {
                int a = centre + 1 + j, b = a + 1;
                // The rim runs counter-clockwise seen from above, so the bottom fan swaps two
                // corners to face down.
                if (cap == 0) { tris.Add(centre); tris.Add(a); tris.Add(b); }
                else { tris.Add(centre); tris.Add(b); tris.Add(a); }
            }
        }
        return Build("Cylinder", verts.ToArray(), norms.ToArray(), uvs.ToArray(), tris.ToArray());
    }

    /// <summary>Flat square in the XZ plane facing +Y (floors, decals).</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1861", Justification = "The mesh keeps these arrays as its own; shared static arrays would let one mesh change another.")]
    public static Mesh Quad(float width, float depth)
    {
        float x = width * 0.5f, z = depth * 0.5f;
        return Build("Quad",
            new[] { new Vector3(-x, 0, z), new Vector3(x, 0, z), new Vector3(x, 0, -z), new Vector3(-x, 0, -z) },
            new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY },
            new[] { new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), new Vector2(0, 0) },
            new[] { 0, 1, 2, 0, 2, 3 });
    }

    /// <summary>
    /// Fills s with ascending samples packed into the two rounded ends, leaving one wide step over
    /// the flat middle. With h = 1, r = 0.5 and 2 segments: -1, -0.75, -0.5, 0.5, 0.75, 1. The span
    /// must hold 2 * (segments + 1) values.
    /// </summary>
    private static void FillAxis(Span<float> s, float h, float r, int segments)
    {
        // Returns early because the step below divides by segments.
        if (segments == 0) { s[0] = -h; s[1] = h; return; }
        for (int k = 0; k <= segments; k++)
        {
            float t = (float)k / segments;
            s[k] = -h + r * t;
            s[segments + 1 + k] = h - r + r * t;
        }
    }

    /// <summary>
    /// Half extent along a signed unit axis; the absolute value is needed because half of the axes
    /// in s_faces point the negative way.
    /// </summary>
    private static float Dot(Vector3 half, Vector3 axis) => MathF.Abs(Vector3.Dot(half, axis));

    /// <summary>
    /// The mesh keeps the arrays it is given, so callers must pass new ones. Writing the fields
    /// directly skips the setters, hence the explicit bounds update and the single version bump.
    /// </summary>
    private static Mesh Build(string name, Vector3[] v, Vector3[] n, Vector2[] uv, int[] t)
    {
        var m = new Mesh { name = name };
        m._vertices = v; m._normals = n; m._uv = uv; m._triangles = t;
        m.RecalculateBounds();
        m.MarkChanged();
        return m;
    }
}

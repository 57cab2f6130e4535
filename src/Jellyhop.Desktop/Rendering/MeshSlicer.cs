using System.Numerics;
using Jellyhop.Engine;
using EngineMesh = Jellyhop.Engine.Mesh;

namespace Jellyhop.Desktop.Rendering;

/// <summary>
/// Cuts baked world-space meshes into slices along the level (world x) by where each triangle lies, so the camera
/// only sends the slices it sees. A room's furniture and a level's path are often one long mesh each; whole, they
/// were sent, shaded at every vertex and clipped every frame, though most of it was off screen, and they were lit
/// by every lamp in the room. Triangles wider than a slice (floor, walls, ceiling) go to one mesh of their own.
/// </summary>
internal static class MeshSlicer
{
    /// <summary>Slice index of the triangles wider than a slice.</summary>
    public const int Wide = int.MaxValue;

    /// <summary>
    /// Appends the slices of <paramref name="source"/> to <paramref name="output"/> with their index (floor of x over
    /// <paramref name="width"/> at the triangles' centres, or <see cref="Wide"/>). A mesh wholly in one slice is
    /// passed on as it is.
    /// </summary>
    public static void Slice(EngineMesh source, float width, List<(int slice, EngineMesh mesh)> output)
    {
        var v = source.vertices;
        var t = source.triangles;
        int tris = t.Length / 3;
        if (tris == 0) return;
        // Slice of each triangle by its centre; int.MaxValue for those wider than a slice.
        var slice = new int[tris];
        int lo = int.MaxValue, hi = int.MinValue;
        bool anyWide = false;
        for (int i = 0; i < tris; i++)
        {
            float a = v[t[i * 3]].X, b = v[t[i * 3 + 1]].X, c = v[t[i * 3 + 2]].X;
            float min = MathF.Min(a, MathF.Min(b, c)), max = MathF.Max(a, MathF.Max(b, c));
            if (max - min > width) { slice[i] = Wide; anyWide = true; continue; }
            int s = (int)MathF.Floor((min + max) * 0.5f / width);
            slice[i] = s;
            lo = Math.Min(lo, s); hi = Math.Max(hi, s);
        }
        if (!anyWide && lo == hi) { output.Add((lo, source)); return; }
        if (anyWide && lo > hi) { output.Add((Wide, source)); return; }
        var remap = new int[v.Length];
        for (int s = lo; s <= hi; s++) Extract(source, slice, s, remap, output);
        if (anyWide) Extract(source, slice, Wide, remap, output);
    }

    private static void Extract(EngineMesh src, int[] slice, int which, int[] remap, List<(int, EngineMesh)> output)
    {
        var t = src.triangles;
        int tris = 0;
        for (int i = 0; i < slice.Length; i++) if (slice[i] == which) tris++;
        if (tris == 0) return;
        Array.Fill(remap, -1);
        var idx = new int[tris * 3];
        int verts = 0, k = 0;
        for (int i = 0; i < slice.Length; i++)
        {
            if (slice[i] != which) continue;
            for (int j = 0; j < 3; j++)
            {
                int o = t[i * 3 + j];
                if (remap[o] < 0) remap[o] = verts++;
                idx[k++] = remap[o];
            }
        }
        var sv = src.vertices; var sn = src.normals; var suv = src.uv; var sc = src.colors;
        var v = new Vector3[verts];
        var n = sn.Length > 0 ? new Vector3[verts] : Array.Empty<Vector3>();
        var uv = suv.Length > 0 ? new Vector2[verts] : Array.Empty<Vector2>();
        var c = sc != null ? new Color[verts] : null;
        for (int o = 0; o < remap.Length; o++)
        {
            int r = remap[o];
            if (r < 0) continue;
            v[r] = sv[o];
            if (n.Length > 0) n[r] = sn[o];
            if (uv.Length > 0) uv[r] = suv[o];
            if (c != null) c[r] = sc![o];
        }
        var m = new EngineMesh { name = src.name, vertices = v, normals = n, uv = uv, triangles = idx };
        if (c != null) m.colors = c;
        output.Add((which, m));
    }
}

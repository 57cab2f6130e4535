using System.Numerics;
using Jellyhop.Engine;
using EngineMesh = Jellyhop.Engine.Mesh;

namespace Jellyhop.Desktop.Rendering;

/// <summary>
/// Cuts baked world-space meshes into cells along the level (world x) and across it (world z) by where each triangle
/// lies, so the camera only sends the cells it sees, each lit only by the lamps that reach it, and the cells can go
/// down nearest first. A room's furniture and a level's path are often one long mesh each; whole, they were sent,
/// shaded at every vertex and clipped every frame, though most of it was off screen, and they were lit by every
/// lamp in the room. Triangles wider than a slice (floor, walls, ceiling) are not cut: they go to cells of their own,
/// one per band across the level.
/// </summary>
internal static class MeshSlicer
{
    /// <summary>Slice index along x of the triangles wider than a slice.</summary>
    public const int Wide = int.MaxValue;

    /// <summary>
    /// Appends the cells of <paramref name="source"/> to <paramref name="output"/> with their key: the floor of x over
    /// <paramref name="width"/> at the triangle's centre (or <see cref="Wide"/>), and the floor of z over
    /// <paramref name="depth"/> at its centre. A mesh wholly in one cell is passed on as it is.
    /// </summary>
    public static void Slice(EngineMesh source, float width, float depth, List<(Cell cell, EngineMesh mesh)> output)
    {
        var v = source.vertices;
        var t = source.triangles;
        int tris = t.Length / 3;
        if (tris == 0) return;
        var cellOf = new Cell[tris];
        var cells = new List<Cell>();
        var seen = new HashSet<Cell>();
        for (int i = 0; i < tris; i++)
        {
            Vector3 a = v[t[i * 3]], b = v[t[i * 3 + 1]], c = v[t[i * 3 + 2]];
            float minX = MathF.Min(a.X, MathF.Min(b.X, c.X)), maxX = MathF.Max(a.X, MathF.Max(b.X, c.X));
            float minZ = MathF.Min(a.Z, MathF.Min(b.Z, c.Z)), maxZ = MathF.Max(a.Z, MathF.Max(b.Z, c.Z));
            int x = maxX - minX > width ? Wide : (int)MathF.Floor((minX + maxX) * 0.5f / width);
            int z = (int)MathF.Floor((minZ + maxZ) * 0.5f / depth);
            var cell = new Cell(x, z);
            cellOf[i] = cell;
            if (seen.Add(cell)) cells.Add(cell);
        }
        if (cells.Count == 1) { output.Add((cells[0], source)); return; }
        cells.Sort();
        var remap = new int[v.Length];
        foreach (var cell in cells) Extract(source, cellOf, cell, remap, output);
    }

    /// <summary>
    /// Puts the pieces of <paramref name="mesh"/> (triangles joined by shared vertices: a box, a panel, a bulb) in order
    /// of their centres' distance along <paramref name="forward"/>, least first, keeping the order of ties and the
    /// order of the triangles within a piece, and numbers the vertices in the order the triangles first use them.
    /// Drawn from a view looking that way, the nearer surfaces are down first and the depth test spares the pixels
    /// they hide the shading. A piece is kept whole, and its vertices together, because the driver shades a vertex
    /// once only while its triangles come close together in the list.
    /// </summary>
    public static void SortAlong(EngineMesh mesh, Vector3 forward)
    {
        var v = mesh.vertices;
        var t = mesh.triangles;
        int tris = t.Length / 3;
        if (tris < 2) return;
        // Pieces: union of the vertices each triangle joins.
        var parent = new int[v.Length];
        for (int i = 0; i < parent.Length; i++) parent[i] = i;
        int Root(int a)
        {
            while (parent[a] != a) { parent[a] = parent[parent[a]]; a = parent[a]; }
            return a;
        }
        for (int i = 0; i < tris; i++)
        {
            int a = Root(t[i * 3]), b = Root(t[i * 3 + 1]), c = Root(t[i * 3 + 2]);
            parent[b] = a; parent[Root(c)] = a;
        }
        // Each piece's centre along forward (the mean of its triangles' centres), and its first triangle.
        var pieceOf = new int[v.Length];
        Array.Fill(pieceOf, -1);
        var sum = new List<float>(); var count = new List<int>(); var first = new List<int>();
        var triPiece = new int[tris];
        for (int i = 0; i < tris; i++)
        {
            int r = Root(t[i * 3]);
            if (pieceOf[r] < 0) { pieceOf[r] = sum.Count; sum.Add(0f); count.Add(0); first.Add(i); }
            int p = pieceOf[r];
            triPiece[i] = p;
            sum[p] += Vector3.Dot(v[t[i * 3]] + v[t[i * 3 + 1]] + v[t[i * 3 + 2]], forward);
            count[p]++;
        }
        int pieces = sum.Count;
        var order = new int[pieces];
        var key = new float[pieces];
        for (int p = 0; p < pieces; p++) { order[p] = p; key[p] = sum[p] / count[p]; }
        Array.Sort(order, (p, q) => key[p] != key[q] ? key[p].CompareTo(key[q]) : first[p].CompareTo(first[q]));
        // Triangles of each piece in their own order, the pieces in the sorted order.
        var start = new int[pieces + 1];
        for (int i = 0; i < tris; i++) start[triPiece[i] + 1]++;
        for (int p = 0; p < pieces; p++) start[p + 1] += start[p];
        var byPiece = new int[tris];
        var fill = (int[])start.Clone();
        for (int i = 0; i < tris; i++) byPiece[fill[triPiece[i]]++] = i;
        var remap = new int[v.Length];
        Array.Fill(remap, -1);
        var sorted = new int[t.Length];
        int k = 0, verts = 0;
        foreach (int p in order)
            for (int j = start[p]; j < start[p + 1]; j++)
            {
                int o = byPiece[j] * 3;
                for (int c = 0; c < 3; c++)
                {
                    int x = t[o + c];
                    if (remap[x] < 0) remap[x] = verts++;
                    sorted[k++] = remap[x];
                }
            }
        Renumber(mesh, remap, verts, sorted);
    }

    // The mesh's vertices moved to where remap says (unused ones, -1, left out), with its triangles replaced by tris.
    private static void Renumber(EngineMesh m, int[] remap, int verts, int[] tris)
    {
        Remap(m, remap, verts, out var v, out var n, out var uv, out var c);
        m.vertices = v; m.normals = n; m.uv = uv; m.triangles = tris;
        if (c != null) m.colors = c;
    }

    // The vertex arrays of src moved to where remap says; unused vertices (-1) left out.
    private static void Remap(EngineMesh src, int[] remap, int verts, out Vector3[] v, out Vector3[] n, out Vector2[] uv, out Color[]? c)
    {
        var sv = src.vertices; var sn = src.normals; var suv = src.uv; var sc = src.colors;
        v = new Vector3[verts];
        n = sn.Length > 0 ? new Vector3[verts] : Array.Empty<Vector3>();
        uv = suv.Length > 0 ? new Vector2[verts] : Array.Empty<Vector2>();
        c = sc != null ? new Color[verts] : null;
        for (int o = 0; o < remap.Length; o++)
        {
            int r = remap[o];
            if (r < 0) continue;
            v[r] = sv[o];
            if (n.Length > 0) n[r] = sn[o];
            if (uv.Length > 0) uv[r] = suv[o];
            if (c != null) c[r] = sc![o];
        }
    }

    private static void Extract(EngineMesh src, Cell[] cellOf, Cell which, int[] remap, List<(Cell, EngineMesh)> output)
    {
        var t = src.triangles;
        int tris = 0;
        for (int i = 0; i < cellOf.Length; i++) if (cellOf[i] == which) tris++;
        if (tris == 0) return;
        Array.Fill(remap, -1);
        var idx = new int[tris * 3];
        int verts = 0, k = 0;
        for (int i = 0; i < cellOf.Length; i++)
        {
            if (cellOf[i] != which) continue;
            for (int j = 0; j < 3; j++)
            {
                int o = t[i * 3 + j];
                if (remap[o] < 0) remap[o] = verts++;
                idx[k++] = remap[o];
            }
        }
        Remap(src, remap, verts, out var v, out var n, out var uv, out var c);
        var m = new EngineMesh { name = src.name, vertices = v, normals = n, uv = uv, triangles = idx };
        if (c != null) m.colors = c;
        output.Add((which, m));
    }

    /// <summary>A cell of the bake: slice <see cref="x"/> along the level (or <see cref="Wide"/>), band <see cref="z"/> across it.</summary>
    public readonly record struct Cell(int x, int z) : IComparable<Cell>
    {
        public int CompareTo(Cell other) => x != other.x ? x.CompareTo(other.x) : z.CompareTo(other.z);
    }
}

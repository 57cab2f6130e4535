using System.Numerics;

namespace Jellyhop.Engine;

/// <summary>
/// Bakes many placed meshes into as few world-space meshes as the 16-bit index limit allows.
/// Static level geometry goes through here once per level so that a level costs a handful of draws.
/// </summary>
public static class MeshCombiner
{
    /// <summary>
    /// Appends the combined meshes to <paramref name="output"/>. A part is never split across two outputs;
    /// a new output starts whenever the next part would pass <paramref name="maxVertices"/>.
    /// </summary>
    public static void Combine(IReadOnlyList<CombineInstance> parts, List<Mesh> output, int maxVertices = Mesh.MaxVertices)
    {
        int first = 0;
        while (first < parts.Count)
        {
            int count = 0, verts = 0, indices = 0;
            bool anyColors = false;
            while (first + count < parts.Count)
            {
                Mesh m = parts[first + count].mesh;
                if (m.vertexCount > maxVertices)
                    throw new InvalidOperationException($"mesh '{m.name}' has {m.vertexCount} vertices, more than one combined piece may hold ({maxVertices})");
                if (count > 0 && verts + m.vertexCount > maxVertices) break;
                verts += m.vertexCount; indices += m.triangles.Length; anyColors |= m.colors != null;
                count++;
            }
            output.Add(Bake(parts, first, count, verts, indices, anyColors));
            first += count;
        }
    }

    private static Mesh Bake(IReadOnlyList<CombineInstance> parts, int first, int count, int verts, int indices, bool anyColors)
    {
        var v = new Vector3[verts];
        var n = new Vector3[verts];
        var uv = new Vector2[verts];
        var c = anyColors ? new Color[verts] : null;
        var t = new int[indices];
        int vo = 0, io = 0;
        for (int p = first; p < first + count; p++)
        {
            var (mesh, world) = parts[p];
            Matrix4x4.Invert(world, out Matrix4x4 inv);
            Matrix4x4 normalMatrix = Matrix4x4.Transpose(inv);
            // A mirrored placement turns the winding inside out; flip it back so culling still works.
            bool mirrored = world.GetDeterminant() < 0;
            var mv = mesh.vertices; var mn = mesh.normals; var muv = mesh.uv; var mc = mesh.colors; var mt = mesh.triangles;
            for (int i = 0; i < mv.Length; i++)
            {
                v[vo + i] = Vector3.Transform(mv[i], world);
                if (mn.Length > 0)
                {
                    Vector3 wn = Vector3.TransformNormal(mn[i], normalMatrix);
                    n[vo + i] = wn.LengthSquared() > 0 ? Vector3.Normalize(wn) : Vector3.UnitY;
                }
                if (muv.Length > 0) uv[vo + i] = muv[i];
                if (c != null) c[vo + i] = mc != null ? mc[i] : Color.white;
            }
            for (int i = 0; i < mt.Length; i += 3)
            {
                t[io + i] = mt[i] + vo;
                t[io + i + 1] = (mirrored ? mt[i + 2] : mt[i + 1]) + vo;
                t[io + i + 2] = (mirrored ? mt[i + 1] : mt[i + 2]) + vo;
            }
            vo += mv.Length; io += mt.Length;
        }
        var result = new Mesh { name = "Combined", vertices = v, normals = n, uv = uv, triangles = t };
        if (c != null) result.colors = c;
        return result;
    }
}

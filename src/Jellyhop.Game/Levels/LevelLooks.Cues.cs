using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game.Levels;

// The danger mark: a glowing ring on the surface round the foot of every deadly hazard, in the cue palette's
// danger colour, so what kills is told by an outline of its own and not only by what the prop looks like.
internal static partial class LevelLooks
{
    private static Mesh? s_dangerRing;

    private static void DangerMark(GameObject go, Vector3 size)
    {
        var mark = new GameObject("DangerMark");
        mark.transform.SetParent(go.transform, false);
        float r = Math.Clamp(MathF.Max(size.X, size.Z) * 0.55f, 0.45f, 1.1f);
        // On the surface the hazard stands on, a hair above it; flat to the path's line.
        mark.transform.localPosition = new Vector3(0f, -size.Y * 0.5f + 0.015f, 0f);
        mark.transform.localScale = new Vector3(r, 1f, MathF.Min(r, 0.9f));
        var renderer = mark.AddComponent<MeshRenderer>();
        renderer.mesh = s_dangerRing ??= Ring(32);
        renderer.sharedMaterial = Shared(ShaderKind.Decal, CuePalette.Current.danger.WithAlpha(0.95f), Color.black);
    }

    /// <summary>A flat unit ring facing +y, solid in the middle of its band and fading to nothing at both edges.</summary>
    internal static Mesh Ring(int segments)
    {
        float[] radii = [0.58f, 0.7f, 0.88f, 1f];
        float[] alphas = [0f, 1f, 1f, 0f];
        int n = segments, rings = radii.Length;
        var v = new Vector3[n * rings];
        var normals = new Vector3[v.Length];
        var uv = new Vector2[v.Length];
        var colors = new Color[v.Length];
        for (int ring = 0; ring < rings; ring++)
            for (int k = 0; k < n; k++)
            {
                float a = MathF.Tau * k / n;
                int i = ring * n + k;
                v[i] = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * radii[ring];
                normals[i] = Vector3.UnitY;
                uv[i] = new Vector2(v[i].X * 0.5f + 0.5f, v[i].Z * 0.5f + 0.5f);
                colors[i] = new Color(1f, 1f, 1f, alphas[ring]);
            }
        var tris = new int[(rings - 1) * n * 6];
        int t = 0;
        for (int ring = 0; ring < rings - 1; ring++)
            for (int k = 0; k < n; k++)
            {
                int k1 = (k + 1) % n;
                int a = ring * n + k, b = ring * n + k1, c = (ring + 1) * n + k1, d = (ring + 1) * n + k;
                // Wound so the face looks up (+y).
                tris[t++] = a; tris[t++] = b; tris[t++] = c;
                tris[t++] = a; tris[t++] = c; tris[t++] = d;
            }
        return new Mesh { name = "Danger Ring", vertices = v, normals = normals, uv = uv, colors = colors, triangles = tris };
    }
}

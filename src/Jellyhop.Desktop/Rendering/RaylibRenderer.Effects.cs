/*
 * Draws the active particle systems, then the trails, through rlgl's immediate-mode batch.
 * DrawEffects takes the camera's axes from the view, writes one textured quad per particle through
 * Corner and two coloured triangles per trail segment through V, and flushes the batch around each
 * change of state. The dot texture is made on first use and kept until FreeEffects unloads it.
 */
using System.Numerics;
using Jellyhop.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Jellyhop.Desktop.Rendering;

// Particles as camera-facing soft dots and trails as camera-facing ribbons, drawn with the blended pass.
internal sealed unsafe partial class RaylibRenderer
{
    private const int RlQuads = 0x0007, RlTriangles = 0x0004;
    private Texture2D _dot;

    private Texture2D Dot()
    {
        // A zero Id means not made yet; FreeEffects puts it back to zero, so a later call makes
        // the texture again.
        if (_dot.Id != 0) return _dot;
        // White fading to clear, so each particle's vertex colour alone tints it.
        var img = Raylib.GenImageGradientRadial(64, 64, 0f, Color.White, new Color(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
        return _dot;
    }

    private void DrawEffects(in ViewSetup view)
    {
        if (!Runtime.HasCurrent) return;
        var fx = EffectsModule.Current;
        var systems = fx.particleSystems;
        var trails = fx.trailRenderers;
        if (systems.Count == 0 && trails.Count == 0) return;
        Vector3 up = view.up, right = Vector3.Cross(view.forward, view.up);
        // Vertices already queued must go out before culling changes, or they would be drawn with
        // the new state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (int s = 0; s < systems.Count; s++)
        {
            var ps = systems[s];
            if (!ps.isActiveAndEnabled || ps.particleCount == 0 || !Visible(view.cullingMask, ps.gameObject.layer)) continue;
            Matrix4x4 toWorld = ps.simulateInWorldSpace ? Matrix4x4.Identity : ps.transform.localToWorldMatrix;
            var parts = ps.particles;
            // Begin after the texture goes on an empty batch entry: rlBegin would reset it otherwise.
            Rlgl.DrawRenderBatchActive();
            Rlgl.Begin(RlQuads);
            Rlgl.SetTexture(Dot().Id);
            for (int i = 0; i < parts.Length; i++)
            {
                ref readonly var p = ref parts[i];
                // Only the centre goes through the system's transform; the size does not, so
                // scaling the object spreads its particles without enlarging them.
                Vector3 c = ps.simulateInWorldSpace ? p.position : Vector3.Transform(p.position, toWorld);
                Vector3 r = right * (p.size * 0.5f), u = up * (p.size * 0.5f);
                var col = ToRl(p.color);
                Rlgl.Color4ub(col.R, col.G, col.B, col.A);
                Corner(c - r + u, 0, 0); Corner(c - r - u, 0, 1); Corner(c + r - u, 1, 1); Corner(c + r + u, 1, 0);
            }
            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetTexture(0);
            Counted(2 * parts.Length);
        }
        for (int t = 0; t < trails.Count; t++)
        {
            var tr = trails[t];
            if (!tr.isActiveAndEnabled || tr.positionCount < 2 || !Visible(view.cullingMask, tr.gameObject.layer)) continue;
            Rlgl.Begin(RlTriangles);
            for (int i = 0; i + 1 < tr.positionCount; i++)
            {
                Vector3 a = tr.GetPosition(i), b = tr.GetPosition(i + 1);
                float ageA = tr.GetAge01(i), ageB = tr.GetAge01(i + 1);
                Vector3 along = b - a;
                // Widen across the segment as seen from the camera.
                Vector3 side = Vector3.Cross(along, view.position - a);
                // The cross product vanishes when two points coincide or the segment points
                // straight at the eye; normalising it would give NaN corners. The limit is on the
                // squared length, so 1e-10 means a length of 1e-5.
                if (side.LengthSquared() < 1e-10f) continue;
                side = Vector3.Normalize(side);
                // Half the width goes to either side: a width of 0.4 puts the edges 0.2 from the
                // centre line.
                Vector3 wa = side * (tr.GetWidth(ageA) * 0.5f), wb = side * (tr.GetWidth(ageB) * 0.5f);
                var ca = ToRl(tr.GetColor(ageA)); var cb = ToRl(tr.GetColor(ageB));
                V(a - wa, ca); V(b - wb, cb); V(b + wb, cb);
                V(a - wa, ca); V(b + wb, cb); V(a + wa, ca);
            }
            Rlgl.End();
            Counted(2 * (tr.positionCount - 1));
        }
        // The trails are still queued here and need culling off, since their winding depends on
        // the view.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static void V(Vector3 p, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private void FreeEffects()
    {
        if (_dot.Id != 0) Raylib.UnloadTexture(_dot);
        _dot = default;
    }
}

/*
 * Draws the test scene straight through raylib to give a baseline without the engine's frame work.
 * The constructor does the preparation once: it merges static parts by material, collects coin and
 * blended-surface matrices, fills the lighting and takes both camera views. Frame then only
 * replays that data, calling Pass for the portrait target and again for the window, with the HUD
 * last. Construction needs an open raylib window, because it creates shaders and a render texture.
 */
using System.Numerics;
using Jellyhop.Desktop.Diagnostics;
using Jellyhop.Desktop.Rendering;
using Jellyhop.Engine;
using Raylib_cs;
using EngineMaterial = Jellyhop.Engine.Material;
using EngineMesh = Jellyhop.Engine.Mesh;

namespace Jellyhop.Bench;

/// <summary>
/// The render bench's reference: the test scene's picture drawn with raylib calls alone, no engine frame —
/// the same merged meshes, instanced coins, two-pass translucent jelly and glass, portrait texture and HUD.
/// </summary>
internal sealed unsafe class PlainLoop : IDisposable
{
    private readonly TestHud _hud;
    private readonly LitShaderSet _single = new(instanced: false), _instanced = new(instanced: true);
    private readonly List<(Raylib_cs.Mesh mesh, Raylib_cs.Color color)> _merged = new();
    private readonly Matrix4x4[] _coins;
    private readonly Raylib_cs.Mesh _coinMesh, _portraitJelly;
    private readonly EngineMaterial _coinMat, _portraitMat;
    private readonly List<(Raylib_cs.Mesh mesh, EngineMaterial mat, Matrix4x4 world)> _blended = new();
    private readonly LightingState _lighting = new();
    private readonly ViewSetup _view, _portraitView;
    private readonly RenderTexture2D _rt;

    public PlainLoop(TestScene scene, TestHud hud)
    {
        _hud = hud;
        // Parts are grouped by material because a merged mesh is drawn with a single colour.
        // Combine may return several meshes for one group, and each becomes its own draw.
        var byMaterial = new Dictionary<EngineMaterial, List<CombineInstance>>();
        foreach (var (mesh, mat, world) in scene.level.staticParts)
        {
            if (!byMaterial.TryGetValue(mat, out var l)) byMaterial[mat] = l = new List<CombineInstance>();
            l.Add(new CombineInstance(mesh, world));
        }
        foreach (var (mat, parts) in byMaterial)
        {
            var outMeshes = new List<EngineMesh>();
            MeshCombiner.Combine(parts, outMeshes);
            foreach (var m in outMeshes) _merged.Add((GpuMesh.For(m).mesh, RaylibRenderer.ToRl(mat.color)));
        }
        var coins = new List<Matrix4x4>();
        EngineMesh? coinMesh = null; EngineMaterial? coinMat = null;
        foreach (var r in scene.level.renderers)
        {
            if (r.isStatic) continue;
            // Opaque parts that are not static are all taken for coins: one mesh and one material,
            // those of the last one found, serve every matrix. Another kind of moving opaque part
            // would be drawn as a coin. The scene must hold at least one, or there is no coin mesh
            // to load.
            if (r.sharedMaterial!.shader == ShaderKind.Opaque) { coinMesh = r.mesh; coinMat = r.sharedMaterial; coins.Add(Matrix4x4.Transpose(r.worldMatrix)); }
            else _blended.Add((GpuMesh.For(r.mesh!).mesh, r.sharedMaterial!, Matrix4x4.Transpose(r.worldMatrix)));
        }
        _coins = coins.ToArray();
        _coinMesh = GpuMesh.For(coinMesh!).mesh;
        _coinMat = coinMat!;
        _portraitJelly = GpuMesh.For(EngineMesh.Sphere(0.8f, 32, 20)).mesh;
        _portraitMat = scene.portraitJelly.sharedMaterial!;
        var amb = RenderSettings.ambientLight;
        _lighting.ambient = new Vector3(amb.r, amb.g, amb.b);
        _lighting.sunDirection = scene.level.sun.direction;
        var sun = scene.level.sun.color;
        // Intensity is multiplied into the colour here, for the sun and the jelly's light alike,
        // so the shaders receive one ready value per light.
        _lighting.sunColor = new Vector3(sun.r, sun.g, sun.b) * scene.level.sun.intensity;
        _lighting.pointCount = 1;
        var jl = scene.level.jellyLight;
        _lighting.pointPositionRange[0] = new Vector4(jl.position, jl.range);
        _lighting.pointColor[0] = new Vector3(jl.color.r, jl.color.g, jl.color.b) * jl.intensity;
        _view = ViewSetup.From(scene.main);
        _portraitView = ViewSetup.From(scene.portraitCamera);
        _rt = Raylib.LoadRenderTexture(256, 256);
    }

    /// <summary>
    /// The portrait is finished and its target closed before the window's pass, so that the later
    /// drawing lands in the window. The HUD comes last to lie over the 3D picture.
    /// </summary>
    public void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.BeginTextureMode(_rt);
        Pass(_portraitView, 256, 256, level: false);
        Raylib.EndTextureMode();
        Pass(_view, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), level: true);
        _hud.Draw();
        Raylib.EndDrawing();
    }

    private void Pass(in ViewSetup v, int w, int h, bool level)
    {
        Raylib.ClearBackground(RaylibRenderer.ToRl(v.background));
        Raylib.BeginMode3D(new Camera3D(v.position, v.position + v.forward, v.up, v.fieldOfView, CameraProjection.Perspective));
        // BeginMode3D loads matrices of its own, so the view's projection and view matrix must be
        // set after it to take effect. The cast keeps the aspect ratio from being an integer
        // division.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(v.Projection(w / (float)h)));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(v.View()));
        // Both shader sets need the frame's lighting and eye position: the coins use the instanced
        // set, everything else the single one.
        _single.SetFrame(_lighting, v.position);
        _instanced.SetFrame(_lighting, v.position);
        if (level)
        {
            // Opaque surfaces are written without blending, as the engine's renderer does.
            Rlgl.DisableColorBlend();
            foreach (var (mesh, color) in _merged)
            {
                var s = _single.For(ShaderKind.Opaque);
                s.SetSurface(color, Vector3.Zero, 0.3f);
                Raylib.DrawMesh(mesh, s.material, Matrix4x4.Identity);
            }
            var coins = _instanced.For(ShaderKind.Opaque);
            coins.SetSurface(RaylibRenderer.ToRl(_coinMat.color), Emission(_coinMat), _coinMat.glossiness);
            // One instanced call draws all the coins; the array is pinned so the native side can
            // read it in place.
            fixed (Matrix4x4* p = _coins) Raylib.DrawMeshInstanced(_coinMesh, coins.material, p, _coins.Length);
            Rlgl.EnableColorBlend();
        }
        // Flushes what raylib has batched so far, so that it is drawn under the old blend state.
        // The factors are set before BeginBlendMode because the custom mode picks them up there.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        // Blended surfaces are still tested against the opaque depth but write none, so one
        // translucent surface cannot cut away another drawn after it.
        Rlgl.DisableDepthMask();
        if (level) foreach (var (mesh, mat, world) in _blended) Blended(mesh, mat, world);
        else Blended(_portraitJelly, _portraitMat, Matrix4x4.CreateTranslation(1000f, 0f, 0f));
        Rlgl.DrawRenderBatchActive();
        // Depth writes must be back on before the next ClearBackground, since a depth clear has no
        // effect while they are masked. The flush above comes first so that batched blended work
        // still runs with them off.
        Rlgl.EnableDepthMask();
        Raylib.EndBlendMode();
        Raylib.EndMode3D();
    }

    private void Blended(Raylib_cs.Mesh mesh, EngineMaterial m, Matrix4x4 world)
    {
        var diffuse = m.shader == ShaderKind.Decal ? m.tintColor * m.baseColor : m.baseColor;
        var s = _single.For(m.shader);
        s.SetSurface(RaylibRenderer.ToRl(diffuse), Emission(m), m.glossiness);
        // Transparent meshes are drawn twice, with front faces culled and then with back faces
        // culled, so the far side is blended before the near side. The second SetCullFace also
        // restores the usual culling for later draws.
        if (m.shader == ShaderKind.Transparent) { Rlgl.SetCullFace(0); Raylib.DrawMesh(mesh, s.material, world); Rlgl.SetCullFace(1); }
        Raylib.DrawMesh(mesh, s.material, world);
    }

    private static Vector3 Emission(EngineMaterial m) => m.emits ? new Vector3(m.emissionColor.r, m.emissionColor.g, m.emissionColor.b) : Vector3.Zero;

    /// <summary>
    /// Releases GPU objects, so it must run before the window closes. The HUD was handed in by the
    /// caller and is left alone.
    /// </summary>
    public void Dispose()
    {
        Raylib.UnloadRenderTexture(_rt);
        _single.Dispose();
        _instanced.Dispose();
    }
}

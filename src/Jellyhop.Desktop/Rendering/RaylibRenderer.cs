using System.Numerics;
using Jellyhop.Engine;
using Raylib_cs;
using EngineColor = Jellyhop.Engine.Color;
using EngineMaterial = Jellyhop.Engine.Material;
using EngineMesh = Jellyhop.Engine.Mesh;
using RlColor = Raylib_cs.Color;

namespace Jellyhop.Desktop.Rendering;

/// <summary>
/// Draws the registered renderers with the lit shader: baked static geometry, instanced repeats,
/// single draws, then decals and translucent surfaces back to front.
/// </summary>
internal sealed unsafe partial class RaylibRenderer : IRenderBackend, IDisposable
{
    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;
    private const int CullFront = 0, CullBack = 1;

    private readonly LitShaderSet _single;
    private readonly LitShaderSet _instanced;
    private readonly LightingState _lighting = new();

    /// <summary>Draw calls issued during the last <see cref="Render"/>, for the bench and the log.</summary>
    public int drawCalls { get; private set; }

    /// <summary>Draw calls and triangles sent since <see cref="BeginFrameCounts"/> (every view of the frame), for the bench.</summary>
    public int frameDrawCalls { get; private set; }
    public long frameTriangles { get; private set; }
    /// <summary>Lights of the last view: the point lights gathered, plus one for a sun.</summary>
    public int lightsGathered => _lighting.pointCount + (_lighting.sunColor == Vector3.Zero ? 0 : 1);

    public void BeginFrameCounts()
    {
        frameDrawCalls = 0;
        frameTriangles = 0;
    }

    private void Counted(int triangles)
    {
        drawCalls++;
        frameDrawCalls++;
        frameTriangles += triangles;
    }

    public RaylibRenderer()
    {
        _single = new LitShaderSet(instanced: false);
        _instanced = new LitShaderSet(instanced: true);
        RenderBackend.Current = this;
    }

    /// <summary>Draws the 3D scene as seen by <paramref name="view"/> into the window.</summary>
    public void Render(in ViewSetup view, int width, int height) =>
        Render(view, width, height, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>
    /// Draws the 3D scene as seen by <paramref name="view"/> into the current target, <paramref name="width"/> by
    /// <paramref name="height"/> in layout units and <paramref name="pixelWidth"/> by <paramref name="pixelHeight"/>
    /// pixels (more than the units on a high-density screen).
    /// </summary>
    public void Render(in ViewSetup view, int width, int height, int pixelWidth, int pixelHeight)
    {
        drawCalls = 0;
        RenderRegistry.ReleaseDropped(this);
        if (view.clear) Raylib.ClearBackground(ToRl(view.background));
        RebakeIfNeeded(view);
        GatherLights();
        var viewProjection = view.View() * view.Projection(width / (float)Math.Max(1, height));
        _frustum = ViewFrustum.From(viewProjection);
        _lighting.inViewMask = LightsTouching(_frustum);
        SetColumns(viewProjection, pixelWidth, pixelHeight);
        CollectDynamic(view);

        var cam = new Camera3D(view.position, view.position + view.forward, view.up, view.fieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(cam);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection(width / (float)Math.Max(1, height))));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View()));
        _single.SetFrame(_lighting, view.position);
        _instanced.SetFrame(_lighting, view.position);

        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DrawRenderBatchActive();
        _blending = false;
        // The level's own pieces stand in front of most of the room, so they go down before it.
        DrawInstanceGroups();
        DrawSingles();
        DrawBaked(view);
        OpaqueBlend(true);
        _blending = true;

        // Everything blended: colour blends as usual, but alpha accumulates toward opaque, so a render
        // texture holding glass or jelly still shows as a solid picture when the UI draws it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.DisableDepthMask();
        DrawDecals();
        DrawTranslucent();
        DrawEffects(view);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Raylib.EndBlendMode();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    private void GatherLights()
    {
        var ambient = RenderSettings.ambientLight;
        _lighting.ambient = new Vector3(ambient.r, ambient.g, ambient.b);
        _lighting.sunColor = Vector3.Zero;
        _lighting.pointCount = 0;
        bool haveSun = false;
        var lights = RenderRegistry.lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (!l.enabled || l.intensity <= 0) continue;
            var c = new Vector3(l.color.r, l.color.g, l.color.b) * l.intensity;
            if (l.type == LightType.Directional)
            {
                if (haveSun) { _lighting.sunColor += c * 0.5f; continue; }
                haveSun = true;
                _lighting.sunDirection = l.direction;
                _lighting.sunColor = c;
            }
            else if (_lighting.pointCount < LitShaderSource.MaxPointLights)
            {
                int k = _lighting.pointCount++;
                _lighting.pointPositionRange[k] = new Vector4(l.position, Math.Max(0.01f, l.range));
                _lighting.pointColor[k] = c;
            }
        }
    }

    /// <summary>
    /// Picks the variant for <paramref name="m"/> out of <paramref name="set"/>, lit by the point lights that reach the
    /// world box <paramref name="min"/>..<paramref name="max"/>, and gives it the material's values.
    /// </summary>
    private LitShader Surface(LitShaderSet set, EngineMaterial m, Vector3 min, Vector3 max) => Surface(set, m, _lighting.PointsReaching(min, max));

    /// <summary>As above, lit by the point lights in <paramref name="lights"/> (bit i: light i).</summary>
    private LitShader Surface(LitShaderSet set, EngineMaterial m, int lights)
    {
        var s = set.For(m.shader, lights);
        EngineColor diffuse = m.shader == ShaderKind.Decal ? m.tintColor * m.baseColor : m.baseColor;
        Vector3 emission = m.emits ? new Vector3(m.emissionColor.r, m.emissionColor.g, m.emissionColor.b) : Vector3.Zero;
        var rl = ToRl(diffuse);
        s.SetSurface(rl, emission, m.glossiness);
        if (!_blending) OpaqueBlend(rl.A < 255);
        return s;
    }

    // Opaque surfaces are written, not blended: blending reads back every pixel it writes, which a software
    // rasteriser pays for in full. A material made see-through by its colour still blends as before.
    private bool _blending, _opaqueBlendOn = true;

    private void OpaqueBlend(bool on)
    {
        if (on == _opaqueBlendOn) return;
        if (on) Rlgl.EnableColorBlend(); else Rlgl.DisableColorBlend();
        _opaqueBlendOn = on;
    }

    private void Draw(EngineMesh mesh, EngineMaterial material, in Matrix4x4 world)
    {
        var gpu = GpuMesh.For(mesh);
        ViewFrustum.WorldBounds(mesh.boundsMin, mesh.boundsMax, world, out var min, out var max);
        DrawLit(gpu, material, _lighting.PointsReaching(min, max), world);
    }

    private void DrawLit(GpuMesh gpu, EngineMaterial material, int lights, in Matrix4x4 world)
    {
        var s = Surface(_single, material, lights);
        Raylib.DrawMesh(gpu.mesh, s.material, Matrix4x4.Transpose(world));
        Counted(gpu.mesh.TriangleCount);
    }

    internal static RlColor ToRl(EngineColor c) => new(
        (byte)Math.Clamp((int)(c.r * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.g * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.b * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.a * 255f + 0.5f), 0, 255));

    public void Release(RenderTexture texture)
    {
        if (texture.gpuHandle is RenderTexture2D rt) Raylib.UnloadRenderTexture(rt);
        texture.gpuHandle = null;
    }

    public void Release(EngineMesh mesh)
    {
        (mesh.gpuHandle as GpuMesh)?.Free();
        mesh.gpuHandle = null;
        ForgetGroups(mesh);
    }

    /// <summary>Renders <paramref name="view"/> into <paramref name="target"/>, creating its GPU side on first use.</summary>
    public void RenderInto(RenderTexture target, in ViewSetup view)
    {
        if (target.released) return;
        if (target.gpuHandle is not RenderTexture2D rt)
        {
            rt = Raylib.LoadRenderTexture(target.width, target.height);
            Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
            target.gpuHandle = rt;
        }
        Raylib.BeginTextureMode(rt);
        Render(view, target.width, target.height, target.width, target.height);
        Raylib.EndTextureMode();
        target.renderedFrames++;
    }

    public void Dispose()
    {
        FreeBaked();
        FreeEffects();
        _single.Dispose();
        _instanced.Dispose();
        if (RenderBackend.Current == this) RenderBackend.Current = null;
    }
}

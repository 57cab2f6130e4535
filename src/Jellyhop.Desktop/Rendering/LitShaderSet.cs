using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Desktop.Rendering;

/// <summary>
/// The lit shader's variants for one way of placing meshes (per draw, or instanced), picked by surface kind and by
/// the number of point lights that reach the draw. A variant is compiled the first time it is wanted.
/// </summary>
internal sealed class LitShaderSet : IDisposable
{
    private readonly bool _instanced;
    private readonly LitShader?[] _lit = new LitShader?[LitShaderSource.MaxPointLights + 1];
    private readonly LitShader?[] _translucent = new LitShader?[LitShaderSource.MaxPointLights + 1];
    private LitShader? _unlit;
    private LightingState _lighting = new();
    private Vector3 _viewPos;
    private int _frame;

    public LitShaderSet(bool instanced)
    {
        _instanced = instanced;
        // The plain lit one is wanted in every room; the others come as rooms and lights ask for them.
        _lit[0] = new LitShader(instanced, LitShader.Kind.Lit, 0);
    }

    /// <summary>
    /// Compiles now every variant a scene lit by up to <paramref name="points"/> point lights can ask for: compiled
    /// the first time a draw wanted one, a variant cost a hitch (and its source text) in the middle of a run, when a
    /// lamp first reached a piece or a screen lit up.
    /// </summary>
    public void Prepare(int points)
    {
        points = Math.Clamp(points, 0, LitShaderSource.MaxPointLights);
        for (int k = 0; k <= points; k++)
        {
            _lit[k] ??= new LitShader(_instanced, LitShader.Kind.Lit, k);
            _translucent[k] ??= new LitShader(_instanced, LitShader.Kind.Translucent, k);
        }
        _unlit ??= new LitShader(_instanced, LitShader.Kind.Unlit);
    }

    /// <summary>Starts a pass lit by <paramref name="l"/> and seen from <paramref name="viewPos"/>.</summary>
    public void SetFrame(LightingState l, Vector3 viewPos)
    {
        _lighting = l;
        _viewPos = viewPos;
        _frame++;
    }

    /// <summary>The variant for <paramref name="kind"/> lit by every point light of the pass.</summary>
    public LitShader For(ShaderKind kind) => For(kind, (1 << Math.Min(_lighting.pointCount, LitShaderSource.MaxPointLights)) - 1);

    /// <summary>
    /// The variant for <paramref name="kind"/> lit by the pass's point lights in <paramref name="lightMask"/> (bit i:
    /// light i), with them sent. Decals are drawn unlit: they are painted marks, lit by the surface under them being lit.
    /// </summary>
    public LitShader For(ShaderKind kind, int lightMask)
    {
        lightMask &= (1 << Math.Min(_lighting.pointCount, LitShaderSource.MaxPointLights)) - 1;
        int points = System.Numerics.BitOperations.PopCount((uint)lightMask);
        var s = kind switch
        {
            ShaderKind.Transparent => _translucent[points] ??= new LitShader(_instanced, LitShader.Kind.Translucent, points),
            ShaderKind.Unlit or ShaderKind.Decal => _unlit ??= new LitShader(_instanced, LitShader.Kind.Unlit),
            _ => _lit[points] ??= new LitShader(_instanced, LitShader.Kind.Lit, points),
        };
        s.SetFrame(_frame, _lighting, _viewPos, lightMask);
        return s;
    }

    public void Dispose()
    {
        foreach (var s in _lit) s?.Dispose();
        foreach (var s in _translucent) s?.Dispose();
        _unlit?.Dispose();
    }
}

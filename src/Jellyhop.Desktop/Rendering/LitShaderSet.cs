using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Desktop.Rendering;

/// <summary>The lit shader's variants for one way of placing meshes (per draw, or instanced), picked by surface kind.</summary>
internal sealed class LitShaderSet : IDisposable
{
    public readonly LitShader lit, translucent, unlit;

    public LitShaderSet(bool instanced)
    {
        lit = new LitShader(instanced, LitShader.Kind.Lit);
        translucent = new LitShader(instanced, LitShader.Kind.Translucent);
        unlit = new LitShader(instanced, LitShader.Kind.Unlit);
    }

    /// <summary>Decals are drawn unlit: they are painted marks, lit by the surface under them being lit.</summary>
    public LitShader For(ShaderKind kind) => kind switch
    {
        ShaderKind.Transparent => translucent,
        ShaderKind.Unlit or ShaderKind.Decal => unlit,
        _ => lit,
    };

    public void SetFrame(LightingState l, Vector3 viewPos)
    {
        lit.SetFrame(l, viewPos);
        translucent.SetFrame(l, viewPos);
        unlit.SetFrame(l, viewPos);
    }

    public void Dispose()
    {
        lit.Dispose();
        translucent.Dispose();
        unlit.Dispose();
    }
}

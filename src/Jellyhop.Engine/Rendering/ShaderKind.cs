namespace Jellyhop.Engine;

/// <summary>How the lit shader treats a material.</summary>
public enum ShaderKind
{
    /// <summary>Lit, depth-written, drawn first.</summary>
    Opaque,
    /// <summary>Lit, glossy, alpha-blended; drawn after opaque geometry, back to front, without depth writes.</summary>
    Transparent,
    /// <summary>Flat colour plus emission, no lighting.</summary>
    Unlit,
    /// <summary>Alpha-blended flat mark laid on a surface ("_TintColor"), drawn after opaque geometry.</summary>
    Decal,
}

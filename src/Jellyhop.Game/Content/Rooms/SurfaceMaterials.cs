using Jellyhop.Engine;

namespace Jellyhop.Game.Content.Rooms;

/// <summary>
/// The few shared materials every room is painted with. Colour lives in vertex colours, so a whole room bakes into
/// one merged mesh per surface kind; a part that changes colour at run time gets a material of its own instead.
/// </summary>
public static class SurfaceMaterials
{
    private static readonly Material?[] s_materials = new Material?[5];

    public static Material Get(Surface surface)
    {
        int i = (int)surface;
        return s_materials[i] ??= Create(surface);
    }

    private static Material Create(Surface s) => s switch
    {
        Surface.Matte => new Material(ShaderKind.Opaque, "room matte") { glossiness = 0.08f },
        Surface.Satin => new Material(ShaderKind.Opaque, "room satin") { glossiness = 0.35f },
        Surface.Glossy => new Material(ShaderKind.Opaque, "room glossy") { glossiness = 0.8f },
        Surface.Glass => new Material(ShaderKind.Transparent, "room glass") { glossiness = 1f },
        Surface.Glow => new Material(ShaderKind.Unlit, "room glow"),
        _ => throw new ArgumentOutOfRangeException(nameof(s), s, "unknown surface"),
    };

    /// <summary>A material of its own for a part that is tinted or switched at run time (a TV screen, a lamp shade).</summary>
    public static Material Own(string name, ShaderKind shader, Color color, float glossiness = 0.3f) =>
        new(shader, name) { color = color, glossiness = glossiness };
}

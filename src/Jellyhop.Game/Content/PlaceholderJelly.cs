using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// A plain jelly model per character until the modelled ones take over: a soft rounded cube of translucent,
/// glossy jelly in the character's colour, a denser core that keeps the colour readable on any floor, and two
/// eyes looking at the camera. About one unit across, centred on its origin.
/// </summary>
public static class PlaceholderJelly
{
    /// <summary>
    /// Shell colours in character order (normal, neon, jumpy, heavy); alpha is how much the shell hides what is
    /// behind it. They are kept dark for the strong day sun of the level data; the gloss and the glow lift them.
    /// </summary>
    public static readonly Color[] ShellColors =
    [
        new(0.2f, 0.62f, 0.28f, 0.55f),
        new(0.7f, 0.12f, 0.42f, 0.55f),
        new(0.7f, 0.55f, 0.06f, 0.55f),
        new(0.36f, 0.38f, 0.46f, 0.6f),
    ];

    public static readonly Vector3 Size = new(0.96f, 0.86f, 0.96f);

    private static Mesh? s_shell, s_core, s_eye;
    private static readonly Material?[] s_shells = new Material?[ShellColors.Length];
    private static readonly Material?[] s_cores = new Material?[ShellColors.Length];
    private static Material? s_eyeMaterial;

    /// <summary>The model of character <paramref name="characterId"/>; skins other than the first keep its colour for now.</summary>
    public static GameObject Build(int characterId, int skinId)
    {
        int c = Math.Clamp(characterId, 0, ShellColors.Length - 1);
        var root = new GameObject("Jelly " + c.ToString(System.Globalization.CultureInfo.InvariantCulture));

        var core = Part(root, "Core", s_core ??= Mesh.RoundedBox(Size * 0.62f, 0.2f, 3), s_cores[c] ??= CoreMaterial(ShellColors[c]));
        core.transform.localPosition = new Vector3(0f, -0.06f, 0f);

        var eyeMesh = s_eye ??= Mesh.Sphere(0.075f, 12, 8);
        var eyeMat = s_eyeMaterial ??= new Material(ShaderKind.Opaque, "jelly eye") { color = new Color(0.08f, 0.07f, 0.1f), glossiness = 0.9f };
        for (int side = -1; side <= 1; side += 2)
        {
            var eye = Part(root, side < 0 ? "EyeLeft" : "EyeRight", eyeMesh, eyeMat);
            eye.transform.localPosition = new Vector3(0.17f * side, 0.08f, Size.Z * 0.5f - 0.07f);
            eye.transform.localScale = new Vector3(1f, 1.35f, 0.6f);
        }

        // The shell goes last so it is drawn over what it wraps.
        Part(root, "Shell", s_shell ??= Mesh.RoundedBox(Size, 0.36f, 5), s_shells[c] ??= ShellMaterial(ShellColors[c]));
        return root;
    }

    private static GameObject Part(GameObject parent, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = material;
        return go;
    }

    private static Material ShellMaterial(Color c)
    {
        var m = new Material(ShaderKind.Transparent, "jelly shell") { color = c, glossiness = 0.92f };
        m.SetColor(Material.EmissionColorId, new Color(c.r * 0.12f, c.g * 0.12f, c.b * 0.12f));
        m.EnableKeyword(Material.EmissionKeyword);
        return m;
    }

    private static Material CoreMaterial(Color c)
    {
        var m = new Material(ShaderKind.Opaque, "jelly core") { color = new Color(c.r * 0.8f, c.g * 0.8f, c.b * 0.8f), glossiness = 0.5f };
        m.SetColor(Material.EmissionColorId, new Color(c.r * 0.18f, c.g * 0.18f, c.b * 0.18f));
        m.EnableKeyword(Material.EmissionKeyword);
        return m;
    }
}

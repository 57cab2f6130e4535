using Jellyhop.Engine;

namespace Jellyhop.Game.Content.Characters;

/// <summary>The four skins of each of the four jellies, and the materials made from them.</summary>
public static class JellySkins
{
    public const int CharacterCount = 4;
    public const int SkinsPerCharacter = 4;

    /// <summary>Character ids, in the order the jelly list keeps them.</summary>
    public const int Normal = 0, Neon = 1, Jumpy = 2, Heavy = 3;

    public static readonly string[] CharacterNames = { "Wobbly", "Neon", "Jumpy", "Heavy" };

    private static Color Hex(string html, float a = 1f) => Color.TryParseHtml(html, out var c) ? c.WithAlpha(a) : throw new FormatException(html);

    private static JellySkin Skin(string name, string shell, string core, float glow, float alpha = 0.62f)
    {
        var s = Hex(shell, alpha);
        var c = Hex(core);
        return new JellySkin(name, s, c, new Color(c.r * glow, c.g * glow, c.b * glow, 1f), Hex(shell));
    }

    private static JellySkin NeonSkin(string name, string shell, string core) =>
        new(name, Hex(shell, 0.5f), Hex(core), Hex(shell) * 0.85f, Hex(shell), 1f);

    private static readonly JellySkin[][] s_skins =
    {
        new[]
        {
            Skin("Strawberry", "#FF5C7A", "#E8264F", 0.12f),
            Skin("Lime", "#7BE35A", "#3DB33A", 0.12f),
            Skin("Blueberry", "#5AA8FF", "#2C63E0", 0.14f),
            Skin("Lemon", "#FFE04A", "#F2B705", 0.12f),
        },
        new[]
        {
            NeonSkin("Electric Pink", "#FF3DE0", "#B800A8"),
            NeonSkin("Laser Cyan", "#2CF6FF", "#00A3C4"),
            NeonSkin("Toxic Green", "#7DFF3A", "#27C400"),
            NeonSkin("Ultraviolet", "#9B5CFF", "#5A1FD1"),
        },
        new[]
        {
            Skin("Tangerine", "#FF9A3D", "#F26A00", 0.12f),
            Skin("Mint", "#5CF2C0", "#14B88A", 0.12f),
            Skin("Grape", "#B57CFF", "#7A3FD9", 0.14f),
            Skin("Bubblegum", "#FF9ED8", "#F25CB4", 0.12f),
        },
        new[]
        {
            Skin("Plum", "#8E3FA8", "#5E1F78", 0.1f, 0.72f),
            Skin("Cola", "#A8603A", "#6B3518", 0.08f, 0.75f),
            Skin("Forest", "#3F9E5A", "#1F6B35", 0.08f, 0.72f),
            Skin("Cherry", "#D9304A", "#8F1026", 0.1f, 0.72f),
        },
    };

    /// <summary>The skin <paramref name="skinId"/> of character <paramref name="characterId"/>; out-of-range ids say which.</summary>
    public static JellySkin Get(int characterId, int skinId)
    {
        if ((uint)characterId >= CharacterCount)
            throw new ArgumentOutOfRangeException(nameof(characterId), characterId, $"there are {CharacterCount} jellies (0..{CharacterCount - 1})");
        if ((uint)skinId >= SkinsPerCharacter)
            throw new ArgumentOutOfRangeException(nameof(skinId), skinId, $"jelly {characterId} has {SkinsPerCharacter} skins (0..{SkinsPerCharacter - 1})");
        return s_skins[characterId][skinId];
    }

    /// <summary>
    /// A fresh shell material for the skin: translucent, glossy, with the inner glow in "_EmissionColor" (the jelly
    /// flashes it when hit and restores it after, so each jelly gets its own copy).
    /// </summary>
    public static Material ShellMaterial(int characterId, int skinId)
    {
        var s = Get(characterId, skinId);
        var m = new Material(ShaderKind.Transparent, $"jelly {CharacterNames[characterId]} {s.name}") { color = s.shell, glossiness = s.glossiness };
        m.SetColor(Material.EmissionColorId, s.emission);
        m.EnableKeyword(Material.EmissionKeyword);
        return m;
    }

    /// <summary>The skin materials of one character, index = skin id (what the jelly list holds per character).</summary>
    public static Material[] ShellMaterials(int characterId)
    {
        var list = new Material[SkinsPerCharacter];
        for (int i = 0; i < list.Length; i++) list[i] = ShellMaterial(characterId, i);
        return list;
    }

    /// <summary>Splash colours of one character, index = skin id.</summary>
    public static Color[] SplashColors(int characterId)
    {
        var list = new Color[SkinsPerCharacter];
        for (int i = 0; i < list.Length; i++) list[i] = Get(characterId, i).splash;
        return list;
    }
}

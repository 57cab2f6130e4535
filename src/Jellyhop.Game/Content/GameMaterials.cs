namespace Jellyhop.Game;

/// <summary>Resolves the material ids of the data files ("jelly.&lt;character&gt;.skin&lt;n&gt;").</summary>
public static class GameMaterials
{
    private static readonly string[] s_characters = ["normal", "neon", "jumpy", "heavy"];

    /// <summary>The skin number of a "skinN" part, or -1.</summary>
    public static int SkinIndex(string part) =>
        part.StartsWith("skin", StringComparison.Ordinal) && int.TryParse(part.AsSpan(4), System.Globalization.NumberStyles.None,
            System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : -1;

    /// <summary>True when <paramref name="id"/> names a material the game can build.</summary>
    public static bool Exists(string id)
    {
        var p = id.Split('.');
        return p.Length == 3 && p[0] == "jelly" && Array.IndexOf(s_characters, p[1]) >= 0 && SkinIndex(p[2]) >= 0;
    }
}

using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// Resolves the picture ids the data files name. Until the art arrives each picture is a coloured card with a
/// glyph, chosen from the id's parts: the room, the character, the powerup, the mood.
/// </summary>
public static class GamePictures
{
    private static readonly Dictionary<string, (Color day, Color night, string glyph)> s_rooms = new(StringComparer.Ordinal)
    {
        ["kitchen"] = (new Color(1f, 0.85f, 0.55f), new Color(0.2f, 0.25f, 0.5f), "K"),
        ["livingroom"] = (new Color(0.85f, 0.65f, 0.5f), new Color(0.3f, 0.2f, 0.45f), "L"),
        ["attic"] = (new Color(0.75f, 0.6f, 0.4f), new Color(0.18f, 0.22f, 0.35f), "A"),
    };

    private static readonly Dictionary<string, (Color color, string glyph)> s_powerups = new(StringComparer.Ordinal)
    {
        ["speed"] = (new Color(1f, 0.55f, 0.1f), ">>"),
        ["multijump"] = (new Color(0.3f, 0.7f, 1f), "^^"),
        ["shield"] = (new Color(0.5f, 0.9f, 0.6f), "()"),
        ["magnet"] = (new Color(0.95f, 0.25f, 0.3f), "U"),
        ["lights"] = (new Color(1f, 0.95f, 0.4f), "*"),
        ["unlimited"] = (new Color(0.7f, 0.45f, 1f), "oo"),
    };

    private static readonly Dictionary<string, Color> s_characters = new(StringComparer.Ordinal)
    {
        ["normal"] = new Color(0.3f, 0.85f, 0.4f),
        ["neon"] = new Color(1f, 0.18f, 0.58f),
        ["jumpy"] = new Color(1f, 0.8f, 0f),
        ["heavy"] = new Color(0.56f, 0.56f, 0.58f),
    };

    private static readonly Dictionary<string, string> s_moods = new(StringComparer.Ordinal)
    {
        ["portrait"] = ":)", ["burnt"] = "~", ["sliced"] = "/", ["splashed"] = "*", ["dizzy"] = "@",
    };

    private static readonly Color s_ink = new(0.12f, 0.1f, 0.15f);

    /// <summary>The icon colour of a powerup ("speed", "shield", …), so the pickup in the level matches its icon; white when unknown.</summary>
    public static Color PowerupColor(string type) => s_powerups.TryGetValue(type, out var pu) ? pu.color : Color.white;

    /// <summary>A powerup's colour in the cue palette the player chose (the level's pickups; the HUD's icons keep theirs).</summary>
    public static Color PowerupCueColor(string type) =>
        AccessOptions.Palette == CuePaletteKind.Standard || !s_powerups.ContainsKey(type) ? PowerupColor(type) : CuePalette.Powerup(CuePalette.Current, type);

    /// <summary>The recipe of a picture id, or null when no such picture exists.</summary>
    public static PictureRecipe? Resolve(string id)
    {
        if (string.IsNullOrEmpty(id)) return null;
        if (id == "ui.lock") return new PictureRecipe(id, new Color(0.25f, 0.25f, 0.3f), new Color(1f, 0.8f, 0.3f), "#");
        var p = id.Split('.');
        switch (p[0])
        {
            case "theme" or "themeanim" when p.Length == 3 && s_rooms.TryGetValue(p[1], out var room) && p[2] is "day" or "night":
                bool night = p[2] == "night";
                return new PictureRecipe(id, night ? room.night : room.day, night ? Color.white : s_ink, room.glyph);
            case "levelbutton" when p.Length == 2 && s_rooms.TryGetValue(p[1], out var r):
                return new PictureRecipe(id, r.day, s_ink, r.glyph);
            case "powerup" when p.Length == 2 && s_powerups.TryGetValue(p[1], out var pu):
                return new PictureRecipe(id, pu.color, s_ink, pu.glyph);
            case "jelly" when p.Length == 3 && s_characters.TryGetValue(p[1], out var c):
                if (s_moods.TryGetValue(p[2], out var mood)) return new PictureRecipe(id, c, s_ink, mood);
                if (GameMaterials.SkinIndex(p[2]) >= 0) return new PictureRecipe(id, c, Color.white, p[2][4..]);
                return null;
            default:
                return null;
        }
    }
}

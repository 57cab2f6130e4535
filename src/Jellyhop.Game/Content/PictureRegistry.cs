using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// Puts the pictures the data files name (theme cards, level buttons, powerup icons, jelly portraits and skins,
/// the lock) behind their ids, so an interface image whose sprite carries one of those ids shows it.
/// </summary>
public static class PictureRegistry
{
    public const int PictureSize = 128;

    private static readonly Dictionary<string, Sprite> s_sprites = new(StringComparer.Ordinal);

    /// <summary>Paints and registers every picture the loaded data names; returns how many. Ids nothing can draw are named in the log.</summary>
    public static int RegisterDataPictures()
    {
        var ids = new List<string>();
        if (LevelDetails.Instance is { } levels)
        {
            ids.Add(levels.lockImage);
            foreach (var t in levels.themes)
            {
                ids.Add(t.themeImage); ids.Add(t.themeNightImage);
                ids.Add(t.dayThemeAnimImage); ids.Add(t.nightThemeAnimImage);
                ids.Add(t.levelImage);
            }
        }
        if (JellyTypesData.Instance is { } jellies)
        {
            ids.Add(jellies.lockImage);
            ids.Add(jellies.speedPowerupSprite); ids.Add(jellies.multijumpPowerupSprite); ids.Add(jellies.shieldPowerupSprite);
            ids.Add(jellies.magnetPowerupSprite); ids.Add(jellies.lightPowerupSprite); ids.Add(jellies.unlimitedPowerupSprite);
            foreach (var j in jellies.jellies)
            {
                ids.Add(j.jellyImage);
                ids.AddRange(j.jellySkins);
                ids.Add(j.burnt); ids.Add(j.sliced); ids.Add(j.splashed); ids.Add(j.dizzy);
            }
        }
        int count = 0;
        var done = new HashSet<string>(StringComparer.Ordinal);
        foreach (var id in ids)
        {
            if (string.IsNullOrEmpty(id) || !done.Add(id)) continue;
            var recipe = GamePictures.Resolve(id);
            if (recipe is null)
            {
                Debug.LogError($"Picture '{id}' named in the game data has no recipe; it shows as a flat colour.");
                continue;
            }
            SpriteImages.Register(id, PicturePainter.Paint(recipe, PictureSize));
            count++;
        }
        return count;
    }

    /// <summary>The sprite for a picture id (one shared instance per id).</summary>
    public static Sprite Sprite(string id)
    {
        if (!s_sprites.TryGetValue(id, out var s)) s_sprites[id] = s = new Sprite(id, PictureSize, PictureSize);
        return s;
    }
}

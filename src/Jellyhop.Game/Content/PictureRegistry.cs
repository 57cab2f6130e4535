using Jellyhop.Engine;
using Jellyhop.Game.Content.Cards;

namespace Jellyhop.Game;

/// <summary>
/// Puts the pictures the data files name (theme cards, level buttons, powerup icons, jelly portraits and skins,
/// the lock) behind their ids, so an interface image whose sprite carries one of those ids shows it, together with
/// the screens' own pictures (<see cref="UiPictures"/>).
/// </summary>
public static class PictureRegistry
{
    public const int PictureSize = 128;

    private static readonly Dictionary<string, Sprite> s_sprites = new(StringComparer.Ordinal);

    /// <summary>Registers every picture the loaded data names, to be painted when first shown (or in the background);
    /// returns how many. Ids nothing can draw are named in the log.</summary>
    public static int RegisterDataPictures()
    {
        int count = UiPictures.RegisterAll();
        var done = new HashSet<string>(StringComparer.Ordinal);
        var ids = new List<string>();
        if (LevelDetails.Instance is { } levels)
        {
            ids.Add(levels.lockImage);
            foreach (var t in levels.themes)
            {
                // A theme's pictures are its room's card, by day or by night, wherever the room cards exist.
                count += ShowCard(t.themeImage, t.themeName, false, done) + ShowCard(t.dayThemeAnimImage, t.themeName, false, done)
                       + ShowCard(t.themeNightImage, t.themeName, true, done) + ShowCard(t.nightThemeAnimImage, t.themeName, true, done);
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
                // Portraits and skins are painted as jellies in their skin's colour, not as cards.
                count += RegisterJelly(j, done);
                ids.Add(j.jellyImage);
                ids.AddRange(j.jellySkins);
                ids.Add(j.burnt); ids.Add(j.sliced); ids.Add(j.splashed); ids.Add(j.dizzy);
            }
        }
        foreach (var id in ids)
        {
            if (string.IsNullOrEmpty(id) || UiPictures.Has(id) || !done.Add(id)) continue;
            // A real picture registered at install (the painted icons) stays; these cards only fill the gaps.
            if (SpriteImages.Has(id)) { count++; continue; }
            var recipe = GamePictures.Resolve(id);
            if (recipe is null)
            {
                Debug.LogError($"Picture '{id}' named in the game data has no recipe; it shows as a flat colour.");
                continue;
            }
            SpriteImages.Register(id, PictureSize, PictureSize, () => PicturePainter.Paint(recipe, PictureSize));
            count++;
        }
        return count;
    }

    private static int ShowCard(string id, string room, bool night, HashSet<string> done)
    {
        if (string.IsNullOrEmpty(id) || done.Contains(id)) return 0;
        if (!SpriteImages.TryGet(RoomCards.Id(room, night), out var picture, out var target)) return 0;
        if (target is not null) SpriteImages.Register(id, target);
        else SpriteImages.Register(id, picture!);
        done.Add(id);
        return 1;
    }

    private static int RegisterJelly(Jelly j, HashSet<string> done)
    {
        int n = 0;
        var colours = j.jellySplashColor;
        if (colours.Length == 0) return 0;
        for (int i = 0; i < j.jellySkins.Length; i++)
        {
            var id = j.jellySkins[i];
            if (string.IsNullOrEmpty(id) || !done.Add(id)) continue;
            var colour = colours[Math.Min(i, colours.Length - 1)];
            int pattern = i;
            SpriteImages.Register(id, PictureSize, PictureSize, () => JellyPortrait.Get(colour, pattern, PictureSize));
            n++;
        }
        if (!string.IsNullOrEmpty(j.jellyImage) && done.Add(j.jellyImage))
        {
            var colour = colours[0];
            SpriteImages.Register(j.jellyImage, PictureSize, PictureSize, () => JellyPortrait.Get(colour, 0, PictureSize));
            n++;
        }
        return n;
    }

    /// <summary>The sprite for a picture id (one shared instance per id).</summary>
    public static Sprite Sprite(string id)
    {
        if (!s_sprites.TryGetValue(id, out var s)) s_sprites[id] = s = new Sprite(id, PictureSize, PictureSize);
        return s;
    }
}

using Jellyhop.Engine;
using Jellyhop.Game.Content.Characters;

namespace Jellyhop.Game;

/// <summary>
/// The game-over screen's death pictures: the jelly data names each one by id; the picture behind the id is the
/// selected jelly in its skin, rendered once in the studio and kept for the run.
/// </summary>
public static class DeathPictures
{
    // The skin each picture id was last rendered in, for the running host.
    private static readonly HostLocal<Dictionary<string, int>> s_renderedSkin = new();

    public static Sprite? Get(string id, int jelly, int skin, JellyDeath death)
    {
        var sprite = UiStyle.Picture(id);
        if (sprite is null) return null;
        // The same id stands for every skin of the jelly; a new skin is a new picture.
        var renderedSkin = s_renderedSkin.GetOrCreate(static () => new Dictionary<string, int>(StringComparer.Ordinal))!;
        if (!renderedSkin.TryGetValue(id, out int done) || done != skin || !SpriteImages.Has(id))
        {
            int safeSkin = (uint)skin < (uint)JellySkins.SkinsPerCharacter ? skin : 0;
            if ((uint)jelly < (uint)JellySkins.CharacterCount)
            {
                SpriteImages.Register(id, JellyStudio.DeathPicture(jelly, safeSkin, death, 320));
                renderedSkin[id] = skin;
            }
        }
        return sprite;
    }
}

using System.Globalization;
using Jellyhop.Engine;
using Jellyhop.Game.Content.Characters;

namespace Jellyhop.Game;

/// <summary>
/// The pictures of the level-end cards: jelly portraits by "portrait.character.skin" ids, rendered in the studio
/// only when a card turns over to one, and the rooms' cards.
/// </summary>
public static class RewardPictures
{
    private const string Prefix = "portrait.";

    /// <summary>
    /// The jelly card's pictures in the order the card table uses them: for each room the selected jelly in its
    /// new skins, then the jelly a room's last level unlocks.
    /// </summary>
    public static Sprite?[] ForSelectedJelly()
    {
        int j = Prefs.GetInt(PrefKeys.SelectedPlayer, 0);
        if ((uint)j >= JellySkins.CharacterCount) j = 0;
        return
        [
            Portrait(j, 1), Portrait(j, 2), Portrait(j, 3), Portrait(2, 0),
            Portrait(j, 1), Portrait(j, 2), Portrait(j, 3), Portrait(1, 0),
            Portrait(j, 1), Portrait(j, 2), Portrait(j, 3), Portrait(3, 0),
            Portrait(j, 1), Portrait(j, 2), Portrait(j, 3),
        ];
    }

    public static Sprite Portrait(int character, int skin) =>
        UiStyle.Picture(Prefix + character.ToString(CultureInfo.InvariantCulture) + "." + skin.ToString(CultureInfo.InvariantCulture))!;

    public static Sprite?[] Themes(bool night)
    {
        var themes = LevelDetails.Instance?.themes ?? [];
        var list = new Sprite?[themes.Length];
        for (int i = 0; i < themes.Length; i++) list[i] = UiStyle.Picture(night ? themes[i].themeNightImage : themes[i].themeImage);
        return list;
    }

    /// <summary>Renders the portrait behind <paramref name="sprite"/> the first time it is shown.</summary>
    public static void Ensure(Sprite? sprite)
    {
        if (sprite is null || !sprite.id.StartsWith(Prefix, StringComparison.Ordinal)) return;
        if (SpriteImages.Has(sprite.id)) return;
        var parts = sprite.id.AsSpan(Prefix.Length);
        int dot = parts.IndexOf('.');
        if (dot < 0 || !int.TryParse(parts[..dot], NumberStyles.None, CultureInfo.InvariantCulture, out int c)
            || !int.TryParse(parts[(dot + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out int s)) return;
        if ((uint)c >= JellySkins.CharacterCount || (uint)s >= JellySkins.SkinsPerCharacter) return;
        SpriteImages.Register(sprite.id, JellyStudio.Portrait(c, s, 320));
    }
}

using Jellyhop.Engine;
using Jellyhop.Game.Content.Pictures;

namespace Jellyhop.Game;

/// <summary>The painted icons the end screens show (stars, currencies, the clock of the time row), made once per run.</summary>
public static class EndScreenPictures
{
    public static readonly Sprite Star = new("icon_star", PictureLibrary.IconSize, PictureLibrary.IconSize);
    public static readonly Sprite EmptyStar = new("icon_star_empty", PictureLibrary.IconSize, PictureLibrary.IconSize);
    public static readonly Sprite Coin = new("icon_coin", PictureLibrary.IconSize, PictureLibrary.IconSize);
    public static readonly Sprite Diamond = new("icon_diamond", PictureLibrary.IconSize, PictureLibrary.IconSize);
    public static readonly Sprite Jar = new("icon_jar", PictureLibrary.IconSize, PictureLibrary.IconSize);
    /// <summary>The time row: the speed arrows, the closest of the painted icons to a stopwatch.</summary>
    public static readonly Sprite Timer = new("icon_speed", PictureLibrary.IconSize, PictureLibrary.IconSize);

    private static readonly Sprite[] s_all = [Star, EmptyStar, Coin, Diamond, Jar, Timer];

    /// <summary>Hands the painted pictures to the backend under their ids (once; the sprite table is reset per host).</summary>
    public static void Register()
    {
        // The house style's panel and disc pictures, when nothing has painted them yet.
        if (!SpriteImages.Has(UiStyle.Disc.id)) SpriteImages.Register(UiStyle.Disc.id, PixelTexture.RoundedRect(128, 128, 64f));
        if (!SpriteImages.Has(UiStyle.Rounded.id)) SpriteImages.Register(UiStyle.Rounded.id, PixelTexture.RoundedRect(64, 64, UiStyle.Radius - 4f));
        for (int i = 0; i < s_all.Length; i++)
        {
            var id = s_all[i].id;
            if (SpriteImages.Has(id)) continue;
            var img = PictureLibrary.Get(id);
            var tex = new PixelTexture(img.width, img.height) { name = id };
            Buffer.BlockCopy(img.rgba, 0, tex.pixels, 0, img.rgba.Length);
            tex.Apply();
            SpriteImages.Register(id, tex);
        }
    }

}

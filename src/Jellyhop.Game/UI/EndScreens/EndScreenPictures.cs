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

    private static readonly Sprite[] All = [Star, EmptyStar, Coin, Diamond, Jar, Timer];

    /// <summary>Hands the painted pictures to the backend under their ids (once; the sprite table is reset per host).</summary>
    public static void Register()
    {
        // The house style's panel and disc pictures, when nothing has painted them yet.
        if (!SpriteImages.TryGet(UiStyle.Disc.id, out _, out _)) SpriteImages.Register(UiStyle.Disc.id, RoundedRect(128, 128, 64f));
        if (!SpriteImages.TryGet(UiStyle.Rounded.id, out _, out _)) SpriteImages.Register(UiStyle.Rounded.id, RoundedRect(64, 64, UiStyle.Radius - 4f));
        for (int i = 0; i < All.Length; i++)
        {
            var id = All[i].id;
            if (SpriteImages.TryGet(id, out _, out _)) continue;
            var img = PictureLibrary.Get(id);
            var tex = new PixelTexture(img.width, img.height) { name = id };
            Buffer.BlockCopy(img.rgba, 0, tex.pixels, 0, img.rgba.Length);
            tex.Apply();
            SpriteImages.Register(id, tex);
        }
    }

    /// <summary>A white rounded rectangle with a soft one-pixel edge (a disc when the radius is half the side).</summary>
    private static PixelTexture RoundedRect(int w, int h, float radius)
    {
        var tex = new PixelTexture(w, h) { name = "rounded" };
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            float px = x + 0.5f, py = y + 0.5f;
            float cx = Math.Clamp(px, radius, w - radius), cy = Math.Clamp(py, radius, h - radius);
            float d = MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy));
            float a = Math.Clamp(radius - d + 0.5f, 0f, 1f);
            int i = (y * w + x) * 4;
            tex.pixels[i] = tex.pixels[i + 1] = tex.pixels[i + 2] = 255;
            tex.pixels[i + 3] = (byte)(a * 255f);
        }
        tex.Apply();
        return tex;
    }
}

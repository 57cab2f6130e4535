using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Game.Content.Pictures;
using static Jellyhop.Game.Content.Pictures.IconPainter;

namespace Jellyhop.Game;

/// <summary>
/// The pictures the screens are drawn with: the white rounded panel and disc every widget is tinted from, the soft
/// shadow under cards, the interface glyphs (pause, settings, shop, heart, play, close), the currency icons, and the
/// shop's item cards and piles. Each id has one sprite with its size and nine-slice border, so a screen built before
/// the pictures are painted (a headless test) still lays out the same.
/// </summary>
public static partial class UiPictures
{
    public const string Rounded = "ui/rounded";
    public const string Pill = "ui/pill";
    public const string Disc = "ui/disc";
    public const string Shadow = "ui/shadow";
    public const string Coin = "ui/icon.coin";
    public const string Diamond = "ui/icon.diamond";
    public const string Jar = "ui/icon.jar";
    public const string Star = "ui/icon.star";
    public const string Pause = "ui/icon.pause";
    public const string Gear = "ui/icon.gear";
    public const string Cart = "ui/icon.cart";
    public const string Heart = "ui/icon.heart";
    public const string Play = "ui/icon.play";
    public const string Close = "ui/icon.close";
    public const string StarEmpty = "ui/icon.star.empty";
    public const string ArrowLeft = "ui/icon.arrow.left";
    public const string ArrowRight = "ui/icon.arrow.right";
    public const string Sun = "ui/icon.sun";
    public const string Moon = "ui/icon.moon";
    public const string House = "ui/icon.house";
    public const string Jelly = "ui/icon.jelly";
    public const string Trophy = "ui/icon.trophy";
    public const string Check = "ui/icon.check";

    private const int Icon = 128;

    private static readonly Dictionary<string, Sprite> s_sprites = new(StringComparer.Ordinal)
    {
        [Rounded] = new Sprite(Rounded, 64, 64, new Vector4(24, 24, 24, 24)),
        [Pill] = new Sprite(Pill, 32, 32, new Vector4(15, 15, 15, 15)),
        [Disc] = new Sprite(Disc, Icon, Icon),
        [Shadow] = new Sprite(Shadow, 128, 128, new Vector4(56, 56, 56, 56)),
        ["shop.bg.coin"] = new Sprite("shop.bg.coin", 128, 128, new Vector4(40, 40, 40, 40)),
        ["shop.bg.diamond"] = new Sprite("shop.bg.diamond", 128, 128, new Vector4(40, 40, 40, 40)),
        ["shop.bg.jar"] = new Sprite("shop.bg.jar", 128, 128, new Vector4(40, 40, 40, 40)),
    };

    /// <summary>Painted library icons that stand behind interface and data ids.</summary>
    private static readonly (string id, string library)[] s_libraryIcons =
    {
        (Coin, "icon_coin"), (Diamond, "icon_diamond"), (Jar, "icon_jar"), (Star, "icon_star"), (StarEmpty, "icon_star_empty"),
        ("shop.icon.coin", "icon_coin"), ("shop.icon.diamond", "icon_diamond"), ("shop.icon.jar", "icon_jar"),
        ("powerup.speed", "icon_speed"), ("powerup.multijump", "icon_multijump"), ("powerup.shield", "icon_shield"),
        ("powerup.magnet", "icon_magnet"), ("powerup.lights", "icon_light"), ("powerup.unlimited", "icon_unlimitedjump"),
        ("ui.lock", "icon_lock"),
    };

    /// <summary>Shop piles: the item picture id, the library icon and how many of it are heaped together.</summary>
    private static readonly (string id, string library, int count)[] s_piles =
    {
        ("shop.coins.1", "icon_coin", 1), ("shop.coins.2", "icon_coin", 3), ("shop.coins.3", "icon_coin", 5), ("shop.coins.4", "icon_coin", 8),
        ("shop.diamonds.1", "icon_diamond", 2),
        ("shop.jars.1", "icon_jar", 1), ("shop.jars.2", "icon_jar", 2), ("shop.jars.3", "icon_jar", 3),
    };

    static UiPictures()
    {
        foreach (var (id, _) in s_libraryIcons) s_sprites.TryAdd(id, new Sprite(id, Icon, Icon));
        foreach (var (id, _, _) in s_piles) s_sprites.TryAdd(id, new Sprite(id, 192, 192));
        foreach (var id in new[] { Pause, Gear, Cart, Heart, Play, Close, ArrowLeft, ArrowRight, Sun, Moon, House, Jelly, Trophy, Check }) s_sprites.TryAdd(id, new Sprite(id, Icon, Icon));
        AddRewardSprites(s_sprites);
    }

    /// <summary>The sprite of an id painted here, or null when the id is not an interface picture.</summary>
    public static Sprite? Sprite(string id) => s_sprites.TryGetValue(id, out var s) ? s : null;

    public static bool Has(string id) => s_sprites.ContainsKey(id);

    // Painted once per process: every new host registers the same pictures again, and painting them is the slow part.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<PixelTexture>> s_painted = new(StringComparer.Ordinal);
    private static readonly List<(string id, Func<PixelTexture> paint)> s_recipes = Recipes();

    /// <summary>Registers every interface picture with the renderer's pictures, each painted the first time it is
    /// needed (or by the background painter); returns how many.</summary>
    public static int RegisterAll()
    {
        foreach (var (id, paint) in s_recipes)
        {
            var sprite = s_sprites[id];
            var picture = s_painted.GetOrAdd(id, key => new Lazy<PixelTexture>(() =>
            {
                var t = paint();
                t.name = key;
                return t;
            }, LazyThreadSafetyMode.ExecutionAndPublication));
            SpriteImages.Register(id, (int)sprite.width, (int)sprite.height, () => picture.Value);
        }
        return s_recipes.Count;
    }

    private static List<(string id, Func<PixelTexture> paint)> Recipes()
    {
        var list = new List<(string id, Func<PixelTexture> paint)>();
        void Put(string id, Func<PixelTexture> paint) => list.Add((id, paint));

        Put(Rounded, () => RoundedRect(64, 24f));
        Put(Pill, () => RoundedRect(32, 15f));
        Put(Disc, () => RoundedRect(Icon, Icon / 2f));
        Put(Shadow, () => SoftShadow(128, 24f, 28f));
        foreach (var (id, library) in s_libraryIcons) Put(id, () => ToTexture(PictureLibrary.Get(library)));
        foreach (var (id, library, count) in s_piles) Put(id, () => PilePicture(PictureLibrary.Get(library), count, 192));
        Put("shop.bg.coin", static () => CardPicture(UiStyle.Coin));
        Put("shop.bg.diamond", static () => CardPicture(UiStyle.Diamond));
        Put("shop.bg.jar", static () => CardPicture(UiStyle.Jar));
        Put(Pause, () => Glyph(p =>
        {
            p.Fill(RoundRect(new Vector2(-0.3f, 0f), new Vector2(0.15f, 0.55f), 0.08f), Color.white);
            p.Fill(RoundRect(new Vector2(0.3f, 0f), new Vector2(0.15f, 0.55f), 0.08f), Color.white);
        }));
        Put(Play, () => Glyph(p => p.Fill(Grow(Polygon(new(-0.38f, -0.55f), new(-0.38f, 0.55f), new(0.55f, 0f)), 0.08f), Color.white)));
        Put(Close, () => Glyph(p =>
        {
            p.Fill(Segment(new(-0.45f, -0.45f), new(0.45f, 0.45f), 0.22f), Color.white);
            p.Fill(Segment(new(-0.45f, 0.45f), new(0.45f, -0.45f), 0.22f), Color.white);
        }));
        Put(ArrowLeft, () => Glyph(p =>
        {
            p.Fill(Segment(new(0.25f, 0.55f), new(-0.3f, 0f), 0.24f), Color.white);
            p.Fill(Segment(new(-0.3f, 0f), new(0.25f, -0.55f), 0.24f), Color.white);
        }));
        Put(ArrowRight, () => Glyph(p =>
        {
            p.Fill(Segment(new(-0.25f, 0.55f), new(0.3f, 0f), 0.24f), Color.white);
            p.Fill(Segment(new(0.3f, 0f), new(-0.25f, -0.55f), 0.24f), Color.white);
        }));
        Put(Sun, () => Glyph(p =>
        {
            p.Fill(Circle(Vector2.Zero, 0.36f), Color.white);
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4f;
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                p.Fill(Segment(d * 0.55f, d * 0.8f, 0.13f), Color.white);
            }
        }));
        // A crescent: a disc with a disc taken out of its upper right.
        Put(Moon, () => Glyph(p => p.Fill(Cut(Circle(Vector2.Zero, 0.7f), Circle(new Vector2(0.36f, 0.26f), 0.56f)), Color.white)));
        Put(House, () => Glyph(p =>
        {
            p.Fill(Grow(Polygon(new(-0.7f, 0.05f), new(0f, 0.7f), new(0.7f, 0.05f)), 0.05f), Color.white);
            p.Fill(Cut(RoundRect(new Vector2(0f, -0.3f), new Vector2(0.5f, 0.38f), 0.06f), RoundRect(new Vector2(0f, -0.44f), new Vector2(0.14f, 0.26f), 0.04f)), Color.white);
        }));
        Put(Heart, () => Glyph(p =>
        {
            Shape heart = q =>
            {
                // The classic implicit heart, (x² + y² − 1)³ − x²y³, scaled into the square and turned into a rough distance.
                float x = q.X / 0.8f, y = (q.Y + 0.12f) / 0.8f;
                float a = x * x + y * y - 1f;
                return (a * a * a - x * x * y * y * y) * 0.35f;
            };
            p.Fill(heart, Color.white);
        }));
        Put(Gear, () => Glyph(p =>
        {
            Shape teeth = q =>
            {
                float ang = MathF.Atan2(q.Y, q.X);
                float r = q.Length();
                // Eight square-ish teeth: the outline swings between 0.62 and 0.82 with a clipped sine.
                float tooth = Math.Clamp(MathF.Cos(ang * 8f) * 2.2f, -1f, 1f);
                return r - (0.72f + 0.1f * tooth);
            };
            p.Fill(Cut(teeth, Circle(Vector2.Zero, 0.26f)), Color.white);
        }));
        Put(Cart, () => Glyph(p =>
        {
            // A shopping bag: a rounded body and a handle.
            p.Fill(RoundRect(new Vector2(0f, -0.2f), new Vector2(0.6f, 0.5f), 0.12f), Color.white);
            p.Fill(Intersect(Ring(new Vector2(0f, 0.3f), 0.3f, 0.12f), q => 0.3f - q.Y), Color.white);
        }));
        Put(Jelly, () => Glyph(p =>
        {
            // A jelly's dome with its two eyes cut out.
            var dome = Union(Ellipse(new Vector2(0f, 0.02f), new Vector2(0.68f, 0.6f)), RoundRect(new Vector2(0f, -0.3f), new Vector2(0.72f, 0.28f), 0.2f));
            var eyes = Union(Ellipse(new Vector2(-0.24f, 0.02f), new Vector2(0.1f, 0.14f)), Ellipse(new Vector2(0.24f, 0.02f), new Vector2(0.1f, 0.14f)));
            p.Fill(Cut(dome, eyes), Color.white);
        }));
        Put(Trophy, () => Glyph(p =>
        {
            // A cup with two handles on a stem and a foot.
            p.Fill(Union(RoundRect(new Vector2(0f, 0.5f), new Vector2(0.42f, 0.3f), 0.1f), Intersect(Circle(new Vector2(0f, 0.22f), 0.42f), q => q.Y - 0.5f)), Color.white);
            p.Fill(Ring(new Vector2(-0.46f, 0.42f), 0.17f, 0.09f), Color.white);
            p.Fill(Ring(new Vector2(0.46f, 0.42f), 0.17f, 0.09f), Color.white);
            p.Fill(RoundRect(new Vector2(0f, -0.32f), new Vector2(0.09f, 0.2f), 0.03f), Color.white);
            p.Fill(RoundRect(new Vector2(0f, -0.62f), new Vector2(0.34f, 0.1f), 0.05f), Color.white);
        }));
        Put(Check, () => Glyph(p =>
        {
            p.Fill(Segment(new(-0.5f, 0f), new(-0.15f, -0.38f), 0.22f), Color.white);
            p.Fill(Segment(new(-0.15f, -0.38f), new(0.55f, 0.45f), 0.22f), Color.white);
        }));
        AddRewardRecipes(Put);
        return list;
    }

    /// <summary>White rounded square with a one-pixel soft edge; a disc when the radius is half the side.</summary>
    public static PixelTexture RoundedRect(int size, float radius)
    {
        var tex = new PixelTexture(size, size);
        var px = tex.pixels;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float fx = x + 0.5f, fy = y + 0.5f;
            float cx = Math.Clamp(fx, radius, size - radius), cy = Math.Clamp(fy, radius, size - radius);
            float d = MathF.Sqrt((fx - cx) * (fx - cx) + (fy - cy) * (fy - cy));
            int i = (y * size + x) * 4;
            px[i] = px[i + 1] = px[i + 2] = 255;
            px[i + 3] = (byte)(Math.Clamp(radius - d + 0.5f, 0f, 1f) * 255f);
        }
        tex.Apply();
        return tex;
    }

    /// <summary>A black rounded square blurred at its edge: nine-sliced under a card it reads as a soft shadow.</summary>
    private static PixelTexture SoftShadow(int size, float radius, float blur)
    {
        var tex = new PixelTexture(size, size);
        var px = tex.pixels;
        float inset = blur + 4f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float fx = x + 0.5f, fy = y + 0.5f;
            float lo = inset + radius, hi = size - inset - radius;
            float cx = Math.Clamp(fx, lo, hi), cy = Math.Clamp(fy, lo, hi);
            float d = MathF.Sqrt((fx - cx) * (fx - cx) + (fy - cy) * (fy - cy)) - radius;
            float t = Math.Clamp(0.5f - d / blur, 0f, 1f);
            int i = (y * size + x) * 4;
            px[i] = px[i + 1] = px[i + 2] = 0;
            px[i + 3] = (byte)(t * t * (3f - 2f * t) * 255f);
        }
        tex.Apply();
        return tex;
    }

    /// <summary>A shop item's card: the currency's colour washed in from the top, fading to paper, with a fine rim.</summary>
    private static PixelTexture CardPicture(Color tint)
    {
        var img = new PixelImage("card", 128, 128);
        var p = new IconPainter(img);
        var body = RoundRect(Vector2.Zero, new Vector2(0.99f, 0.99f), 0.42f);
        var top = Color.Lerp(UiStyle.Paper, tint, 0.55f);
        p.Fill(body, Vertical(UiStyle.Paper, top, -0.2f, 1f));
        p.Stroke(Grow(body, -0.02f), 0.035f, Color.Lerp(tint, UiStyle.Ink, 0.25f).WithAlpha(0.55f));
        return ToTexture(img);
    }

    /// <summary>A heap of <paramref name="count"/> icons, the back ones smaller and higher, for the shop's bigger offers.</summary>
    private static PixelTexture PilePicture(PixelImage icon, int count, int size)
    {
        var tex = new PixelTexture(size, size);
        // Places in a -1..1 square (y up) and sizes as a fraction of the picture, drawn back to front.
        (float x, float y, float s)[] spots = count switch
        {
            1 => [(0f, 0f, 0.82f)],
            2 => [(-0.28f, 0.12f, 0.6f), (0.26f, -0.1f, 0.66f)],
            3 => [(-0.4f, -0.15f, 0.5f), (0.4f, -0.15f, 0.5f), (0f, 0.12f, 0.56f)],
            5 => [(-0.38f, 0.3f, 0.42f), (0.38f, 0.3f, 0.42f), (-0.45f, -0.3f, 0.46f), (0.45f, -0.3f, 0.46f), (0f, -0.02f, 0.52f)],
            _ => [(-0.5f, 0.42f, 0.36f), (0f, 0.5f, 0.36f), (0.5f, 0.42f, 0.36f), (-0.56f, -0.05f, 0.4f),
                  (0.56f, -0.05f, 0.4f), (-0.3f, -0.48f, 0.44f), (0.3f, -0.48f, 0.44f), (0f, -0.06f, 0.48f)],
        };
        foreach (var (x, y, s) in spots) Stamp(tex, icon, (x + 1f) * 0.5f * size, (1f - y) * 0.5f * size, s * size);
        tex.Apply();
        return tex;
    }

    /// <summary>Draws <paramref name="icon"/> scaled to <paramref name="side"/> pixels, centred at (cx, cy) from the top left, over what is there.</summary>
    private static void Stamp(PixelTexture dst, PixelImage icon, float cx, float cy, float side)
    {
        int x0 = (int)MathF.Floor(cx - side / 2f), y0 = (int)MathF.Floor(cy - side / 2f), n = (int)MathF.Ceiling(side) + 1;
        var d = dst.pixels;
        var s = icon.rgba;
        Span<float> c = stackalloc float[4];
        for (int y = y0; y < y0 + n; y++)
        for (int x = x0; x < x0 + n; x++)
        {
            if ((uint)x >= (uint)dst.width || (uint)y >= (uint)dst.height) continue;
            float u = (x + 0.5f - (cx - side / 2f)) / side * icon.width - 0.5f;
            float v = (y + 0.5f - (cy - side / 2f)) / side * icon.height - 0.5f;
            if (u < -0.5f || v < -0.5f || u > icon.width - 0.5f || v > icon.height - 0.5f) continue;
            Bilinear(s, icon.width, icon.height, u, v, c);
            float a = c[3];
            if (a <= 0f) continue;
            int i = (y * dst.width + x) * 4;
            float da = d[i + 3] / 255f;
            float oa = a + da * (1f - a);
            for (int k = 0; k < 3; k++)
                d[i + k] = (byte)Math.Clamp((int)((c[k] * a + d[i + k] / 255f * da * (1f - a)) / oa * 255f + 0.5f), 0, 255);
            d[i + 3] = (byte)Math.Clamp((int)(oa * 255f + 0.5f), 0, 255);
        }
    }

    // Straight-alpha bilinear sample; colours are weighted by their alpha so transparent pixels do not darken the edge.
    private static void Bilinear(byte[] s, int w, int h, float u, float v, Span<float> outc)
    {
        int x0 = (int)MathF.Floor(u), y0 = (int)MathF.Floor(v);
        float fx = u - x0, fy = v - y0;
        float r = 0, g = 0, b = 0, a = 0;
        for (int j = 0; j < 2; j++)
        for (int i = 0; i < 2; i++)
        {
            int x = Math.Clamp(x0 + i, 0, w - 1), y = Math.Clamp(y0 + j, 0, h - 1);
            float wgt = (i == 0 ? 1 - fx : fx) * (j == 0 ? 1 - fy : fy);
            int o = (y * w + x) * 4;
            float pa = s[o + 3] / 255f * wgt;
            r += s[o] / 255f * pa; g += s[o + 1] / 255f * pa; b += s[o + 2] / 255f * pa; a += pa;
        }
        if (a > 0f) { outc[0] = r / a; outc[1] = g / a; outc[2] = b / a; }
        outc[3] = a;
    }

    private static PixelTexture Glyph(Action<IconPainter> paint)
    {
        var img = new PixelImage("glyph", Icon, Icon);
        paint(new IconPainter(img));
        return ToTexture(img);
    }

    private static PixelTexture ToTexture(PixelImage img)
    {
        var tex = new PixelTexture(img.width, img.height) { name = img.id };
        Buffer.BlockCopy(img.rgba, 0, tex.pixels, 0, img.rgba.Length);
        tex.Apply();
        return tex;
    }
}

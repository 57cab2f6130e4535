/*
 * Paints the daily rewards pictures and the podium glyph in code and adds them to the tables of
 * UiPictures. AddRewardRecipes runs from the s_recipes initializer and AddRewardSprites from the
 * static constructor. An id needs an entry in both, because RegisterAll looks up a sprite for
 * every recipe and throws if there is none. Painting is deferred until a picture is needed; a
 * painter then layers shapes back to front, in coordinates of about -1..1 with y up, and hands the
 * image to ToTexture.
 */
using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Game.Content.Pictures;
using static Jellyhop.Game.Content.Pictures.IconPainter;

namespace Jellyhop.Game;

// The daily rewards screen's pictures (the prize wheel, its pointer and pegs, the treasure chest shut and open) and
// the leaderboard button's podium.
public static partial class UiPictures
{
    public const string Wheel = "ui/wheel";
    public const string WheelPointer = "ui/wheel.pointer";
    public const string ChestClosed = "ui/chest.closed";
    public const string ChestOpen = "ui/chest.open";
    public const string Podium = "ui/icon.podium";

    public const int WheelSize = 512;

    /// <summary>The colour of each of the wheel's eight sectors, sector 0 under the pointer at the start.</summary>
    public static readonly Color[] WheelColors =
    {
        new(1f, 0.79f, 0.24f), new(0.31f, 0.82f, 0.91f), new(1f, 0.48f, 0.35f), new(0.24f, 0.78f, 0.63f),
        new(0.69f, 0.49f, 0.94f), new(1f, 0.62f, 0.2f), new(0.36f, 0.55f, 0.94f), new(0.95f, 0.37f, 0.5f),
    };

    /// <summary>
    /// Sizes here must match the images the painters create, since RegisterAll passes the sprite's
    /// size along with the painted texture. TryAdd keeps an entry that already exists.
    /// </summary>
    private static void AddRewardSprites(Dictionary<string, Sprite> sprites)
    {
        sprites.TryAdd(Wheel, new Sprite(Wheel, WheelSize, WheelSize));
        sprites.TryAdd(WheelPointer, new Sprite(WheelPointer, 128, 128));
        sprites.TryAdd(ChestClosed, new Sprite(ChestClosed, 256, 256));
        sprites.TryAdd(ChestOpen, new Sprite(ChestOpen, 256, 256));
        sprites.TryAdd(Podium, new Sprite(Podium, Icon, Icon));
    }

    /// <summary>
    /// put only stores the delegates, so nothing is painted here and WheelColors is not read until
    /// PaintWheel runs.
    /// </summary>
    private static void AddRewardRecipes(Action<string, Func<PixelTexture>> put)
    {
        put(Wheel, PaintWheel);
        put(WheelPointer, PaintPointer);
        put(ChestClosed, () => PaintChest(false));
        put(ChestOpen, () => PaintChest(true));
        put(Podium, () => Glyph(p =>
        {
            // Three steps, the middle one highest, and a star over it.
            p.Fill(RoundRect(new Vector2(-0.52f, -0.45f), new Vector2(0.22f, 0.3f), 0.05f), Color.white);
            // The three bars share a base at y = -0.75 (here -0.3 - 0.45), so changing a step's
            // height means moving its centre as well.
            p.Fill(RoundRect(new Vector2(0f, -0.3f), new Vector2(0.22f, 0.45f), 0.05f), Color.white);
            p.Fill(RoundRect(new Vector2(0.52f, -0.55f), new Vector2(0.22f, 0.2f), 0.05f), Color.white);
            p.Fill(Polygon(StarPoints(new Vector2(0f, 0.45f), 0.3f, 0.13f)), Color.white);
        }));
    }

    /// <summary>
    /// Brings an angle into -π..π by whole turns, so that its absolute value is the short way
    /// round. Sector 7 is centred at 405°; a point at 45° differs from it by -360°, which becomes
    /// 0.
    /// </summary>
    private static float Wrap(float a)
    {
        while (a > MathF.PI) a -= MathF.Tau;
        while (a < -MathF.PI) a += MathF.Tau;
        return a;
    }

    private static PixelTexture PaintWheel()
    {
        var img = new PixelImage("wheel", WheelSize, WheelSize);
        var p = new IconPainter(img);
        var ink = UiStyle.Ink;
        p.Shadow(Circle(Vector2.Zero, 0.93f), new Vector2(0f, -0.03f), 0.05f, 0.35f);
        // The ink stays visible only as a ring from 0.9 to 0.97, and the white disc as a thin ring
        // beyond the wedges' 0.875.
        p.Fill(Circle(Vector2.Zero, 0.97f), ink);
        p.Fill(Circle(Vector2.Zero, 0.9f), Color.white);
        const float half = MathF.PI / 8f;
        for (int k = 0; k < 8; k++)
        {
            // Sector 0 is centred straight up and the index runs counterclockwise: k = 1 lies at
            // 135°, the upper left.
            float centre = MathF.PI / 2f + k * MathF.PI / 4f;
            var c = WheelColors[k];
            Shape wedge = q =>
            {
                float r = q.Length();
                float ang = MathF.Abs(Wrap(MathF.Atan2(q.Y, q.X) - centre));
                // Distance to the wedge's straight sides, and to its rim, with a hair of white between sectors.
                float side = (ang - half) * r + 0.008f;
                // Negative only where both limits hold. Multiplying the angle by r makes side an
                // arc length, so the 0.008 inset leaves a gap about 0.016 wide at any radius
                // instead of one that widens outwards.
                return MathF.Max(r - 0.875f, side);
            };
            // Lighter towards the rim, as if lit from the front.
            p.Fill(wedge, q => Color.Lerp(Color.Lerp(c, ink, 0.12f), Color.Lerp(c, Color.white, 0.18f), q.Length() / 0.875f));
        }
        // A bright inner rim line and the rim's lights between the pegs.
        p.Stroke(Circle(Vector2.Zero, 0.9f), 0.012f, new Color(1f, 1f, 1f, 0.8f));
        for (int k = 0; k < 8; k++)
        {
            float a = MathF.PI / 2f + k * MathF.PI / 4f;
            // 0.935 is the middle of the ink ring, so a light of radius 0.022 fits between 0.9 and
            // 0.97.
            var at = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.935f;
            p.Fill(Circle(at, 0.022f), new Color(1f, 0.93f, 0.6f));
        }
        p.Fill(Circle(Vector2.Zero, 0.2f), ink);
        return ToTexture(img);
    }

    private static PixelTexture PaintPointer()
    {
        var img = new PixelImage("pointer", 128, 128);
        var p = new IconPainter(img);
        // A drop pointing down at the wheel: a round head and a tip.
        Shape drop = Union(Circle(new Vector2(0f, 0.3f), 0.52f), Grow(Polygon(new(-0.42f, 0.05f), new(0.42f, 0.05f), new(0f, -0.82f)), 0.06f));
        p.Shadow(drop, new Vector2(0f, -0.06f), 0.08f, 0.4f);
        // The grown copy goes under the drop and leaves a white outline 0.07 wide.
        p.Fill(Grow(drop, 0.07f), Color.white);
        p.Fill(drop, Vertical(new Color(0.88f, 0.3f, 0.26f), UiStyle.Primary, -0.8f, 0.8f));
        p.Fill(Circle(new Vector2(0f, 0.3f), 0.2f), Color.white);
        return ToTexture(img);
    }

    private static PixelTexture PaintChest(bool open)
    {
        var img = new PixelImage(open ? "chest.open" : "chest.closed", 256, 256);
        var p = new IconPainter(img);
        var wood = new Color(0.71f, 0.42f, 0.22f);
        var woodDark = new Color(0.5f, 0.27f, 0.14f);
        var gold = new Color(1f, 0.8f, 0.28f);
        var goldDark = new Color(0.85f, 0.6f, 0.15f);
        var body = RoundRect(new Vector2(0f, -0.38f), new Vector2(0.78f, 0.4f), 0.1f);
        p.Shadow(body, new Vector2(0f, -0.05f), 0.08f, 0.35f);
        if (open)
        {
            // The lid thrown back, its inside dark; a glow and a heap of coins over the rim.
            var lid = RoundRect(new Vector2(0f, 0.42f), new Vector2(0.74f, 0.3f), 0.14f);
            p.Fill(lid, woodDark);
            p.Fill(RoundRect(new Vector2(0f, 0.42f), new Vector2(0.6f, 0.2f), 0.1f), new Color(0.3f, 0.16f, 0.09f));
            // Alpha falls linearly from 0.55 at the centre to 0 at radius 0.7, so it is 0.275
            // halfway out; the clamp keeps it from going negative past the rim.
            p.Fill(Circle(new Vector2(0f, 0.05f), 0.7f), q => new Color(1f, 0.92f, 0.5f, 0.55f * Math.Clamp(1f - Vector2.Distance(q, new Vector2(0f, 0.05f)) / 0.7f, 0f, 1f)));
            for (int i = 0; i < 7; i++)
            {
                float x = -0.54f + i * 0.18f;
                float y = 0.06f + (i % 2) * 0.08f;
                p.Fill(Circle(new Vector2(x, y), 0.13f), goldDark);
                p.Fill(Circle(new Vector2(x, y + 0.015f), 0.1f), gold);
            }
            // Painted after the coins so that the body, whose top is at y = 0.02, hides their
            // lower parts and they seem to lie inside.
            p.Fill(body, Vertical(woodDark, wood, -0.8f, 0f));
        }
        else
        {
            p.Fill(body, Vertical(woodDark, wood, -0.8f, 0f));
            // The domed lid, shut on the body.
            p.Fill(Intersect(RoundRect(new Vector2(0f, 0.12f), new Vector2(0.8f, 0.34f), 0.32f), q => -(q.Y + 0.02f)), Vertical(wood, Color.Lerp(wood, Color.white, 0.2f), 0f, 0.45f));
        }
        // Planks, gold bands and the lock.
        p.Fill(RoundRect(new Vector2(0f, -0.2f), new Vector2(0.78f, 0.012f), 0.01f), woodDark);
        p.Fill(RoundRect(new Vector2(0f, -0.5f), new Vector2(0.78f, 0.012f), 0.01f), woodDark);
        foreach (float x in new[] { -0.55f, 0.55f })
        {
            // Both bands start at the body's base, y = -0.78. They end at its top, 0.02, when
            // open, and run up over the lid to 0.38 when shut.
            p.Fill(RoundRect(new Vector2(x, open ? -0.38f : -0.2f), new Vector2(0.07f, open ? 0.4f : 0.58f), 0.03f), goldDark);
            p.Fill(RoundRect(new Vector2(x, open ? -0.38f : -0.2f), new Vector2(0.045f, open ? 0.38f : 0.56f), 0.03f), gold);
        }
        p.Fill(RoundRect(new Vector2(0f, -0.05f), new Vector2(0.15f, 0.17f), 0.05f), goldDark);
        p.Fill(RoundRect(new Vector2(0f, -0.05f), new Vector2(0.12f, 0.14f), 0.04f), gold);
        p.Fill(Union(Circle(new Vector2(0f, -0.01f), 0.04f), RoundRect(new Vector2(0f, -0.09f), new Vector2(0.018f, 0.05f), 0.01f)), woodDark);
        return ToTexture(img);
    }
}

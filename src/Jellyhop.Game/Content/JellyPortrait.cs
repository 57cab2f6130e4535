using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Game.Content.Pictures;
using static Jellyhop.Game.Content.Pictures.IconPainter;

namespace Jellyhop.Game;

/// <summary>
/// A jelly's picture for the screens: a glossy dome in its skin's colour with a face, sitting on a soft shadow.
/// The skins differ by pattern as well as colour (plain, spots, stripes), so they tell apart at a glance.
/// </summary>
public static class JellyPortrait
{
    // Each picture painted once per process, outside any lock, so pictures can be painted side by side.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(Color, int, int), Lazy<PixelTexture>> s_painted = new();

    /// <summary>The picture of a jelly of colour <paramref name="body"/> with skin pattern <paramref name="pattern"/>, painted once per process.</summary>
    public static PixelTexture Get(Color body, int pattern, int size)
    {
        var key = (body, pattern % 3, size);
        return s_painted.GetOrAdd(key, k => new Lazy<PixelTexture>(() => Paint(body, pattern, size), LazyThreadSafetyMode.ExecutionAndPublication)).Value;
    }

    public static PixelTexture Paint(Color body, int pattern, int size = 192)
    {
        var img = new PixelImage("jelly", size, size);
        var p = new IconPainter(img);
        // The body: a dome wider at its foot, like the jelly resting on the floor.
        Shape dome = q =>
        {
            float w = 0.72f + 0.1f * Math.Clamp(-q.Y, 0f, 1f);
            var s = new Vector2(q.X / w, (q.Y + 0.1f) / 0.66f);
            float r = MathF.Pow(MathF.Pow(MathF.Abs(s.X), 2.6f) + MathF.Pow(MathF.Abs(s.Y), 2.6f), 1f / 2.6f);
            return (r - 1f) * 0.6f;
        };
        p.Fill(Ellipse(new Vector2(0f, -0.78f), new Vector2(0.78f, 0.12f)), new Color(0f, 0f, 0f, 0.22f));
        var dark = Color.Lerp(body, new Color(0.1f, 0.08f, 0.15f), 0.35f);
        var light = Color.Lerp(body, Color.white, 0.35f);
        p.Fill(dome, Vertical(dark, light, -0.76f, 0.56f));
        switch (pattern % 3)
        {
            case 1:
                var spot = Color.Lerp(body, Color.white, 0.55f).WithAlpha(0.8f);
                foreach (var c in new[] { new Vector2(-0.45f, -0.35f), new Vector2(0.5f, -0.15f), new Vector2(0.12f, -0.55f), new Vector2(-0.2f, 0.38f), new Vector2(0.42f, 0.35f) })
                    p.Fill(Intersect(dome, Circle(c, 0.11f)), spot);
                break;
            case 2:
                var stripe = Color.Lerp(body, Color.white, 0.5f).WithAlpha(0.7f);
                p.Fill(Intersect(dome, q => MathF.Abs(MathF.Sin((q.X + q.Y * 0.6f) * 7f)) - 0.35f), stripe);
                break;
        }
        // Gloss: a bright arc high on the left and a small glint.
        p.Fill(Intersect(dome, Ellipse(new Vector2(-0.3f, 0.3f), new Vector2(0.28f, 0.14f))), new Color(1f, 1f, 1f, 0.55f));
        p.Fill(Circle(new Vector2(0.3f, 0.38f), 0.05f), new Color(1f, 1f, 1f, 0.7f));
        // The face.
        var ink = new Color(0.12f, 0.1f, 0.16f);
        foreach (float x in new[] { -0.24f, 0.24f })
        {
            p.Fill(Ellipse(new Vector2(x, -0.02f), new Vector2(0.12f, 0.15f)), Color.white);
            p.Fill(Ellipse(new Vector2(x + 0.02f, -0.04f), new Vector2(0.075f, 0.095f)), ink);
            p.Fill(Circle(new Vector2(x + 0.05f, 0.02f), 0.028f), Color.white);
        }
        p.Fill(Intersect(Ring(new Vector2(0f, -0.2f), 0.12f, 0.045f), q => q.Y + 0.2f), ink);
        p.Fill(Circle(new Vector2(-0.42f, -0.22f), 0.07f), new Color(1f, 0.45f, 0.5f, 0.45f));
        p.Fill(Circle(new Vector2(0.42f, -0.22f), 0.07f), new Color(1f, 0.45f, 0.5f, 0.45f));

        var tex = new PixelTexture(size, size);
        Buffer.BlockCopy(img.rgba, 0, tex.pixels, 0, img.rgba.Length);
        tex.Apply();
        return tex;
    }
}

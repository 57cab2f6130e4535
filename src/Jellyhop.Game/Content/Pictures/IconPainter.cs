/*
 * Turns distance functions into pixels in one PixelImage. The static shape builders return
 * closures that compute nothing until Fill samples them at every pixel centre, so a deeply nested
 * shape costs its full depth per pixel. Stroke and Shadow only wrap the shape and pass it to Fill,
 * which does the writing to the buffer. A painter holds just its image and pixel size, so painters
 * on different images can run in parallel.
 */
using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game.Content.Pictures;

/// <summary>
/// Paints icons with signed distance shapes: every shape is a distance function in a -1..1 square (y up), filled
/// with a pixel of anti-aliasing and composited over what is there. Used at start-up only.
/// </summary>
public sealed partial class IconPainter
{
    private readonly PixelImage _img;
    /// <summary>
    /// One pixel's width in shape units, taken from the shorter side: 2 / 128 = 0.015625.
    /// </summary>
    private readonly float _px;

    public IconPainter(PixelImage image)
    {
        _img = image;
        _px = 2f / Math.Min(image.width, image.height);
    }

    /// <summary>
    /// Should change by about one per unit of distance near its edge; Fill turns the value directly
    /// into edge coverage.
    /// </summary>
    public delegate float Shape(Vector2 p);
    public delegate Color Paint(Vector2 p);

    /// <summary>Fills <paramref name="shape"/> (negative inside) with <paramref name="paint"/>.</summary>
    public void Fill(Shape shape, Paint paint)
    {
        int w = _img.width, h = _img.height;
        var buf = _img.rgba;
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            var p = new Vector2((x + 0.5f) / w * 2f - 1f, 1f - (y + 0.5f) / h * 2f);
            float d = shape(p);
            // Coverage is 0.5 on the edge, 1 from half a pixel inside and 0 from half a pixel
            // outside.
            float cover = Math.Clamp(0.5f - d / _px, 0f, 1f);
            if (cover <= 0f) continue;
            var c = paint(p);
            float a = c.a * cover;
            int i = (y * w + x) * 4;
            float da = buf[i + 3] / 255f;
            // Source-over on straight alpha, hence the division by oa below: a = 0.5 over an
            // opaque pixel averages the colours, while over an empty one the source colour stays
            // undimmed.
            float oa = a + da * (1f - a);
            if (oa <= 0f) continue;
            for (int k = 0; k < 3; k++)
            {
                float src = k == 0 ? c.r : k == 1 ? c.g : c.b;
                float dst = buf[i + k] / 255f;
                buf[i + k] = ToByte((src * a + dst * da * (1f - a)) / oa);
            }
            buf[i + 3] = ToByte(oa);
        }
    }

    public void Fill(Shape shape, Color c) => Fill(shape, _ => c);

    /// <summary>The shape's outline, <paramref name="width"/> thick, centred on its edge.</summary>
    public void Stroke(Shape shape, float width, Color c) => Fill(p => MathF.Abs(shape(p)) - width * 0.5f, c);

    /// <summary>A soft drop shadow under a shape.</summary>
    public void Shadow(Shape shape, Vector2 offset, float softness, float alpha) =>
        Fill(p => shape(p - offset) - softness, p => new Color(0f, 0f, 0f, alpha * Math.Clamp(-shape(p - offset) / softness, 0f, 1f)));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    // ---- shapes ----

    public static Shape Circle(Vector2 c, float r) => p => Vector2.Distance(p, c) - r;

    /// <summary>
    /// Exact on the edge only. Scaling by the smaller radius understates distance along the longer
    /// axis, so the edge is softer there. Both radii must be above zero.
    /// </summary>
    public static Shape Ellipse(Vector2 c, Vector2 r) => p =>
    {
        var q = (p - c) / r;
        return (q.Length() - 1f) * MathF.Min(r.X, r.Y);
    };

    /// <summary>
    /// half includes the rounded corners; a radius above the smaller half would change the box's
    /// size.
    /// </summary>
    public static Shape RoundRect(Vector2 c, Vector2 half, float radius) => p =>
    {
        var q = Vector2.Abs(p - c) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    };

    public static Shape Ring(Vector2 c, float r, float thickness) => p => MathF.Abs(Vector2.Distance(p, c) - r) - thickness * 0.5f;

    /// <summary>A thick line segment with round ends.</summary>
    public static Shape Segment(Vector2 a, Vector2 b, float thickness) => p =>
    {
        // a and b must differ, or t becomes 0 / 0.
        Vector2 pa = p - a, ba = b - a;
        float t = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * t).Length() - thickness * 0.5f;
    };

    /// <summary>Closed polygon (any winding), exact distance, negative inside.</summary>
    public static Shape Polygon(params Vector2[] v) => p =>
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            Vector2 e = v[j] - v[i], w = p - v[i];
            Vector2 b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            // Flips for each edge crossed to the right of p. The uneven > test counts a shared
            // vertex once and skips level edges, so the divisor is not zero.
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X) inside = !inside;
        }
        return inside ? -MathF.Sqrt(d) : MathF.Sqrt(d);
    };

    /// <summary>
    /// Starts at the top and alternates outer and inner radii: five points give ten vertices, 36
    /// degrees apart.
    /// </summary>
    public static Vector2[] StarPoints(Vector2 c, float outer, float inner, int points = 5, float turn = 0f)
    {
        var v = new Vector2[points * 2];
        for (int k = 0; k < v.Length; k++)
        {
            float a = MathF.PI / 2 + turn + k * MathF.PI / points;
            float r = k % 2 == 0 ? outer : inner;
            v[k] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return v;
    }

    public static Shape Union(Shape a, Shape b) => p => MathF.Min(a(p), b(p));
    public static Shape Cut(Shape a, Shape b) => p => MathF.Max(a(p), -b(p));
    public static Shape Intersect(Shape a, Shape b) => p => MathF.Max(a(p), b(p));
    /// <summary>
    /// A negative by shrinks the shape.
    /// </summary>
    public static Shape Grow(Shape a, float by) => p => a(p) - by;

    /// <summary>Top-to-bottom gradient between two colours over y from <paramref name="y0"/> (bottom) to <paramref name="y1"/> (top).</summary>
    public static Paint Vertical(Color bottom, Color top, float y0 = -1f, float y1 = 1f) => p => Color.Lerp(bottom, top, (p.Y - y0) / (y1 - y0));
}

using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// Paints one frame of the intro into a picture: the room's backdrop darkening towards the top, a floor, the
/// jelly as a soft translucent blob with its shadow and a highlight. Captions are left to the interface.
/// </summary>
public static class CinematicPainter
{
    /// <summary>Share of the picture's height taken by the floor.</summary>
    public const float FloorHeight = 0.22f;

    public static void Paint(in CinematicFrame f, PixelTexture target)
    {
        int w = target.width, h = target.height;
        var px = target.pixels;
        float aspect = (float)w / h;
        // Jelly centre and radii in picture units (y up from the bottom, x scaled by the aspect).
        float cx = f.jellyPosition.X * aspect, cy = f.jellyPosition.Y;
        float rx = f.jellySize / MathF.Sqrt(f.squash), ry = f.jellySize * f.squash;
        cy = MathF.Max(cy, FloorHeight + ry);
        var floor = f.backdrop * 0.62f;
        var floorFar = f.backdrop * 0.8f;
        var jelly = f.jellyColor;
        for (int y = 0; y < h; y++)
        {
            float v = 1f - (y + 0.5f) / h;
            Color row;
            if (v < FloorHeight) row = Color.Lerp(floor, floorFar, v / FloorHeight);
            else row = Color.Lerp(f.backdrop, f.backdrop * 0.7f, (v - FloorHeight) / (1f - FloorHeight));
            int o = y * w * 4;
            for (int x = 0; x < w; x++, o += 4)
            {
                float u = (x + 0.5f) / h;
                var c = row;
                if (v < FloorHeight)
                {
                    // Shadow under the jelly: softer and smaller the higher it is.
                    float lift = cy - ry - FloorHeight;
                    float sx = (u - cx) / (rx * (1.1f + lift)), sy = (v - (FloorHeight - 0.02f)) / (0.03f + lift * 0.05f);
                    float s = sx * sx + sy * sy;
                    if (s < 1f) c = Color.Lerp(c, c * 0.45f, (1f - s) * MathF.Max(0f, 0.8f - lift));
                }
                float dx = (u - cx) / rx, dy = (v - cy) / ry;
                float d = dx * dx + dy * dy;
                if (d < 1f)
                {
                    // Thicker towards the rim, as a jelly seen through looks; a white highlight at the upper left.
                    float edge = MathF.Sqrt(d);
                    float alpha = 0.55f + 0.4f * edge * edge * edge;
                    c = Color.Lerp(c, jelly * (1.05f - 0.25f * dy), alpha);
                    float hx = dx + 0.35f, hy = dy - 0.45f;
                    float hl = hx * hx * 2.2f + hy * hy * 5f;
                    if (hl < 1f) c = Color.Lerp(c, Color.white, (1f - hl) * 0.8f);
                }
                else if (d < 1.15f)
                {
                    c = Color.Lerp(c, jelly * 0.6f, (1.15f - d) / 0.15f * 0.5f);
                }
                px[o] = ToByte(c.r); px[o + 1] = ToByte(c.g); px[o + 2] = ToByte(c.b); px[o + 3] = 255;
            }
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}

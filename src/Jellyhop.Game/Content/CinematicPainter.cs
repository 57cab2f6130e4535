using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// Paints one frame of the intro into a picture: the kitchen wall with a window (moon and stars by night, a warm sky
/// at dawn), a counter with cupboard doors and a mug, a tiled floor, and the jelly as a soft translucent blob with
/// eyes, its shadow and a highlight. The room is lit by how far night has turned to dawn. Captions are left to the
/// interface.
/// </summary>
public static class CinematicPainter
{
    /// <summary>Share of the picture's height taken by the floor.</summary>
    public const float FloorHeight = 0.22f;

    private static readonly Color s_wall = new(0.93f, 0.86f, 0.74f), s_tile = new(0.86f, 0.88f, 0.9f), s_tileDark = new(0.74f, 0.78f, 0.82f);
    private static readonly Color s_wood = new(0.78f, 0.55f, 0.35f), s_top = new(0.92f, 0.9f, 0.86f), s_mug = new(0.88f, 0.32f, 0.3f);
    private static readonly Color s_night = new(0.05f, 0.07f, 0.2f), s_dawnLow = new(1f, 0.62f, 0.38f), s_dawnHigh = new(0.55f, 0.75f, 0.95f);

    public static void Paint(in CinematicFrame f, PixelTexture target)
    {
        int w = target.width, h = target.height;
        var px = target.pixels;
        float aspect = (float)w / h;
        float rx = f.jellySize / MathF.Sqrt(f.squash), ry = f.jellySize * f.squash;
        float cx = f.jellyPosition.X * aspect, cy = MathF.Max(f.jellyPosition.Y, FloorHeight) + ry;
        float counterU = f.counterEnd * aspect, top = CinematicClip.CounterTop;
        bool overCounter = f.counterEnd > 0f && cx < counterU;
        float ground = overCounter && f.jellyPosition.Y >= top - 0.01f ? top : FloorHeight;
        float lift = cy - ry - ground;
        // Light in the room: cold moonlight first, warm sunlight later; the backdrop colour carries the hue.
        float level = 0.62f + 0.38f * f.dawn;
        var light = Color.Lerp(f.backdrop * 1.6f + new Color(0.28f, 0.28f, 0.34f, 0f), Color.white, f.dawn) * level;
        light.a = 1f;
        // The window: left, right, bottom, top in picture units; the moon in its upper corner.
        float wl = 0.62f * aspect, wr = 0.86f * aspect, wb = 0.56f, wt = 0.9f;
        float moonX = wr - 0.1f, moonY = wt - 0.09f;
        for (int y = 0; y < h; y++)
        {
            float v = 1f - (y + 0.5f) / h;
            int o = y * w * 4;
            for (int x = 0; x < w; x++, o += 4)
            {
                float u = (x + 0.5f) / h;
                Color c;
                if (v < FloorHeight)
                {
                    // Tiles that shrink toward the wall, a little darker further back.
                    float depth = (FloorHeight - v) / FloorHeight;
                    float rowF = MathF.Sqrt(depth) * 4f;
                    float colF = (u - aspect * 0.5f) / (0.35f + depth * 0.5f) * 2f;
                    bool dark = (((int)MathF.Floor(rowF) + (int)MathF.Floor(colF)) & 1) == 0;
                    c = (dark ? s_tileDark : s_tile) * (0.75f + 0.25f * depth) * light;
                    // Shadow under the jelly when it is on or over the floor.
                    if (ground <= FloorHeight + 0.001f) c = Shadow(c, u, v, cx, rx, FloorHeight - 0.015f, lift);
                }
                else if (u >= wl && u <= wr && v >= wb && v <= wt)
                {
                    c = Window(u, v, wl, wr, wb, wt, moonX, moonY, f.dawn, x, y);
                }
                else
                {
                    // Wall, a soft pool of light around the window, a tiled strip behind the counter.
                    float gx = u - (wl + wr) * 0.5f, gy = v - (wb + wt) * 0.5f;
                    float glow = MathF.Max(0f, 1f - (gx * gx + gy * gy) * 2.2f);
                    glow *= glow * (0.12f + 0.25f * f.dawn);
                    var tint = Color.Lerp(new Color(0.55f, 0.65f, 1f), new Color(1f, 0.9f, 0.72f), f.dawn);
                    c = s_wall * light * (0.82f + 0.18f * v) + new Color(glow * tint.r, glow * tint.g, glow * tint.b, 0f);
                    if (v < top + 0.16f && v > top && u < counterU + 0.01f)
                    {
                        bool grout = Frac(u * 14f) < 0.06f || Frac((v - top) * 14f) < 0.06f;
                        c = (grout ? s_tileDark : s_tile) * light * 0.92f;
                    }
                }
                if (f.counterEnd > 0f) c = Counter(c, u, v, counterU, top, light);
                if (f.counterEnd > 0f && ground >= top - 0.001f) c = Shadow(c, u, v, cx, rx, top + 0.008f, lift, onlyBelow: top + 0.03f);
                c = Jelly(c, u, v, cx, cy, rx, ry, f.jellyColor * (0.55f + 0.45f * level), f.eyesOpen);
                px[o] = ToByte(c.r); px[o + 1] = ToByte(c.g); px[o + 2] = ToByte(c.b); px[o + 3] = 255;
            }
        }
    }

    private static Color Window(float u, float v, float wl, float wr, float wb, float wt, float moonX, float moonY, float dawn, int x, int y)
    {
        const float frame = 0.018f;
        float midU = (wl + wr) * 0.5f, midV = (wb + wt) * 0.5f;
        bool bar = u - wl < frame || wr - u < frame || v - wb < frame || wt - v < frame
            || MathF.Abs(u - midU) < frame * 0.5f || MathF.Abs(v - midV) < frame * 0.5f;
        if (bar) return new Color(0.97f, 0.95f, 0.9f) * (0.5f + 0.5f * dawn);
        float k = (v - wb) / (wt - wb);
        var sky = Color.Lerp(Color.Lerp(s_night * 1.6f, s_night, k), Color.Lerp(s_dawnLow, s_dawnHigh, k), dawn);
        float mx = u - moonX, my = v - moonY;
        float md = mx * mx + my * my;
        float night = 1f - dawn;
        if (md < 0.0016f) sky = Color.Lerp(sky, new Color(1f, 0.98f, 0.85f), night);
        else if (md < 0.004f) sky = Color.Lerp(sky, new Color(0.5f, 0.55f, 0.75f), night * (0.004f - md) / 0.0024f * 0.6f);
        // Stars from a fixed hash of the pixel, so they hold still from frame to frame.
        uint hsh = (uint)(x * 73856093) ^ (uint)(y * 19349663);
        hsh ^= hsh >> 13; hsh *= 0x5bd1e995; hsh ^= hsh >> 15;
        if ((hsh & 1023) < 3 && md > 0.004f) sky = Color.Lerp(sky, Color.white, night * 0.9f);
        // The sun's rim rising at the bottom of the window.
        float sx = u - (wl + wr) * 0.4f, sy = v - wb;
        if (sx * sx + sy * sy < 0.006f) sky = Color.Lerp(sky, new Color(1f, 0.9f, 0.55f), dawn * dawn);
        return sky;
    }

    private static Color Counter(Color c, float u, float v, float end, float top, Color light)
    {
        if (u > end + 0.01f || v > top + 0.012f) return MugAt(c, u, v, top, light);
        if (v > top - 0.03f) return s_top * light * (v > top ? 1.05f : 0.9f);
        if (u > end || v < FloorHeight) return c;
        if (v < FloorHeight + 0.03f) return s_wood * light * 0.45f; // kick board in shade
        // Cupboard doors with a gap between them and a knob near each inner edge.
        float doorW = end / 3f;
        float du = u - MathF.Floor(u / doorW) * doorW;
        if (du < 0.008f || v > top - 0.05f) return s_wood * light * 0.7f;
        float kx = du - doorW * 0.85f, ky = v - (top - 0.11f);
        if (kx * kx + ky * ky < 0.00012f) return new Color(0.85f, 0.8f, 0.6f) * light;
        float panel = du > 0.03f && du < doorW - 0.03f && v > FloorHeight + 0.06f && v < top - 0.08f ? 0.93f : 1f;
        return s_wood * light * panel;
    }

    private static Color MugAt(Color c, float u, float v, float top, Color light)
    {
        // A mug on the counter, left of where the jelly sleeps, with its handle on the right.
        float mu = 0.22f, half = 0.035f, height = 0.09f;
        if (v < top || v > top + height + 0.012f) return c;
        if (MathF.Abs(u - mu) < half && v < top + height + 0.012f)
            return s_mug * light * (0.8f + 0.2f * (u - mu + half) / (2f * half));
        float hx = u - (mu + half), hy = v - (top + height * 0.55f);
        float r = MathF.Sqrt(hx * hx + hy * hy);
        if (hx > 0 && r > 0.017f && r < 0.028f) return s_mug * light * 0.75f;
        return c;
    }

    private static Color Shadow(Color c, float u, float v, float cx, float rx, float at, float lift, float onlyBelow = 1f)
    {
        if (v > onlyBelow) return c;
        // Softer and smaller the higher the jelly is.
        float sx = (u - cx) / (rx * (1.1f + lift * 2f)), sy = (v - at) / (0.018f + lift * 0.05f);
        float s = sx * sx + sy * sy;
        return s < 1f ? Color.Lerp(c, c * 0.45f, (1f - s) * MathF.Max(0f, 0.8f - lift * 2f)) : c;
    }

    private static Color Jelly(Color c, float u, float v, float cx, float cy, float rx, float ry, Color jelly, float eyesOpen)
    {
        float dx = (u - cx) / rx, dy = (v - cy) / ry;
        // Flatter base: a jelly sits on what it rests on.
        if (dy < 0f) dy *= 1.25f;
        float d = dx * dx + dy * dy;
        if (d >= 1.15f) return c;
        if (d >= 1f) return Color.Lerp(c, jelly * 0.6f, (1.15f - d) / 0.15f * 0.5f);
        // Thicker towards the rim, as a jelly seen through looks; a white highlight at the upper left.
        float edge = MathF.Sqrt(d);
        float alpha = 0.6f + 0.38f * edge * edge * edge;
        c = Color.Lerp(c, jelly * (1.05f - 0.25f * dy), alpha);
        float hx = dx + 0.4f, hy = dy - 0.5f;
        float hl = hx * hx * 2.6f + hy * hy * 7f;
        if (hl < 1f) c = Color.Lerp(c, Color.white, (1f - hl) * 0.75f);
        var ink = new Color(0.1f, 0.12f, 0.1f);
        for (int side = -1; side <= 1; side += 2)
        {
            float ex = dx - side * 0.32f, ey = dy - 0.12f;
            if (eyesOpen > 0.15f)
            {
                float eh = 0.24f * eyesOpen;
                float e = ex * ex / (0.13f * 0.13f) + ey * ey / (eh * eh);
                if (e < 1f)
                {
                    c = ink;
                    float gx = ex + 0.04f, gy = ey - eh * 0.4f;
                    if (gx * gx + gy * gy < 0.0018f) c = Color.white;
                }
            }
            else if (MathF.Abs(ex) < 0.13f)
            {
                // Closed: a sleepy curve.
                float curve = -0.04f + 2.2f * ex * ex;
                if (MathF.Abs(ey + 0.04f - curve) < 0.035f) c = ink;
            }
        }
        // A small smile once awake.
        float mx = dx, my = dy + 0.18f;
        if (eyesOpen > 0.5f && MathF.Abs(mx) < 0.14f && MathF.Abs(my - 1.6f * mx * mx) < 0.03f) c = ink;
        return c;
    }

    private static float Frac(float x) => x - MathF.Floor(x);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}

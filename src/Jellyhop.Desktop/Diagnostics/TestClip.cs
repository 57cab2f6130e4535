/*
 * Make hands Draw to a VideoClip as its painter, and Draw works out every RGBA pixel from the
 * frame index alone, so no frame depends on an earlier one.
 */
using Jellyhop.Engine;

namespace Jellyhop.Desktop.Diagnostics;

/// <summary>A short procedural cinematic for the test scene: a jelly bouncing across a sky that warms up.</summary>
internal static class TestClip
{
    public const int Width = 160, Height = 90, Frames = 48;

    public static VideoClip Make() => new("test clip", Width, Height, Frames, 12.0, Draw);

    private static void Draw(int frame, PixelTexture tex)
    {
        // Dividing by Frames - 1 makes t run from exactly 0 to exactly 1 at frame 47.
        float t = frame / (float)(Frames - 1);
        float bx = 20f + t * (Width - 40f);
        // Rows count downward, so subtracting lifts the ball: three hops of up to 45 pixels from a
        // resting centre at row 68.
        float by = Height - 22f - MathF.Abs(MathF.Sin(t * MathF.PI * 3f)) * 45f;
        var px = tex.pixels;
        for (int y = 0; y < Height; y++)
        {
            float sky = y / (float)Height;
            byte r = (byte)(90 + 150 * t * (1 - sky) + 40 * sky), g = (byte)(140 + 60 * t * (1 - sky)), b = (byte)(220 - 90 * t);
            for (int x = 0; x < Width; x++)
            {
                int i = (y * Width + x) * 4;
                bool ground = y > Height - 12;
                float dx = x - bx, dy = y - by;
                bool ball = dx * dx + dy * dy < 12f * 12f;
                px[i] = ball ? (byte)80 : ground ? (byte)150 : r;
                px[i + 1] = ball ? (byte)230 : ground ? (byte)110 : g;
                px[i + 2] = ball ? (byte)130 : ground ? (byte)80 : b;
                px[i + 3] = 255;
            }
        }
    }
}

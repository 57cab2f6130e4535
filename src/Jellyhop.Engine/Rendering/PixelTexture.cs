namespace Jellyhop.Engine;

/// <summary>
/// A picture held as RGBA bytes on the CPU (a video's current frame, generated images). The backend re-uploads
/// it whenever <see cref="version"/> moves.
/// </summary>
public sealed class PixelTexture
{
    public PixelTexture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width}x{height} must be positive");
        this.width = width;
        this.height = height;
        pixels = new byte[width * height * 4];
    }

    public int width { get; }
    public int height { get; }
    /// <summary>Rows from the top, four bytes (r, g, b, a) per pixel.</summary>
    public byte[] pixels { get; }
    public int version { get; private set; }
    public string name = "PixelTexture";

    /// <summary>Backend-owned upload record; the engine never looks inside.</summary>
    internal object? gpuHandle;

    /// <summary>Call after changing <see cref="pixels"/>.</summary>
    public void Apply() => version++;

    /// <summary>A white rounded rectangle with a soft one-pixel edge (a disc when the radius is half the side).</summary>
    public static PixelTexture RoundedRect(int w, int h, float radius, string name = "rounded")
    {
        var tex = new PixelTexture(w, h) { name = name };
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

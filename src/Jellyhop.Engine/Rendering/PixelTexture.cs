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
}

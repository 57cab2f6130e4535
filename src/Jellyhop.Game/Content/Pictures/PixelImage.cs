namespace Jellyhop.Game.Content.Pictures;

/// <summary>A picture held as straight (not premultiplied) RGBA bytes, row 0 at the top, ready to upload as a texture.</summary>
public sealed class PixelImage
{
    public PixelImage(string id, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"picture '{id}' size {width}x{height} must be positive");
        this.id = id; this.width = width; this.height = height;
        rgba = new byte[width * height * 4];
    }

    public string id { get; }
    public int width { get; }
    public int height { get; }
    public byte[] rgba { get; }

    /// <summary>Pixels with any coverage at all.</summary>
    public int OpaquePixels()
    {
        int n = 0;
        for (int i = 3; i < rgba.Length; i += 4) if (rgba[i] > 0) n++;
        return n;
    }
}

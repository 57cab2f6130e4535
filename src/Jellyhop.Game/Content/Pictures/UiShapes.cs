namespace Jellyhop.Game.Content.Pictures;

/// <summary>The toolkit's plain shapes, white so that an image's colour tints them: rounded panels and discs.</summary>
public static class UiShapes
{
    /// <summary>A white rounded rectangle with a one-pixel soft edge; a disc when the radius is half the side.</summary>
    public static PixelImage Rounded(int width, int height, float radius, string id)
    {
        var img = new PixelImage(id, width, height);
        radius = MathF.Min(radius, MathF.Min(width, height) * 0.5f);
        var px = img.rgba;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float fx = x + 0.5f, fy = y + 0.5f;
                float cx = Math.Clamp(fx, radius, width - radius), cy = Math.Clamp(fy, radius, height - radius);
                float d = MathF.Sqrt((fx - cx) * (fx - cx) + (fy - cy) * (fy - cy));
                float a = Math.Clamp(radius - d + 0.5f, 0f, 1f);
                int i = (y * width + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * 255f + 0.5f);
            }
        return img;
    }
}

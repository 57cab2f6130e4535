using Jellyhop.Desktop.Ui;
using Raylib_cs;
using Vector4 = System.Numerics.Vector4;

namespace Jellyhop.Tests.UI;

/// <summary>Sliced panels keep their corners in canvas units, so a smaller window gets smaller corners.</summary>
public sealed class NineSliceTests
{
    private static (Rectangle[] dest, Rectangle[] src) Slice(Rectangle screen, int tex, float sprite, float border, float scale)
    {
        var dest = new Rectangle[9];
        var src = new Rectangle[9];
        NineSlice.Layout(screen, tex, tex, sprite, sprite, new Vector4(border), scale, dest, src);
        return (dest, src);
    }

    [Theory]
    // screen rect width, height; canvas scale; expected corner on screen
    [InlineData(400f, 200f, 1f, 24f)]          // 1920x1080: as painted
    [InlineData(400f * 2f / 3f, 200f * 2f / 3f, 2f / 3f, 16f)] // 1280x720: two thirds
    [InlineData(30f, 200f, 1f, 15f)]           // narrower than two corners: they share the width
    public void Corners_follow_the_canvas_scale(float w, float h, float scale, float corner)
    {
        var (dest, src) = Slice(new Rectangle(10f, 20f, w, h), 128, 64f, 24f, scale);
        Assert.Equal(corner, dest[0].Width, 3);
        Assert.Equal(MathF.Min(24f * scale, h / 2f), dest[0].Height, 3);
        // The source corner is the border in texture pixels (the texture is painted at twice the sprite's size).
        Assert.Equal(48f, src[0].Width, 3);
        Assert.Equal(128f - 48f, src[8].X, 3);
        // The pieces tile the rectangle exactly: no gap, no overlap.
        float area = 0f;
        foreach (var d in dest) area += d.Width * d.Height;
        Assert.Equal(w * h, area, 1);
        Assert.Equal(10f + w, dest[8].X + dest[8].Width, 3);
        Assert.Equal(20f + h, dest[8].Y + dest[8].Height, 3);
    }
}

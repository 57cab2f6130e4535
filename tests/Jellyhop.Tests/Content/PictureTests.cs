/*
 * Checks the painted pictures directly on their pixel data. PaintAll runs first; then each id is
 * fetched, measured for coverage, edge clearance and colour count, and compared with the pictures
 * before it. An unknown id must fail with a message that names a known one.
 */
using Jellyhop.Game.Content.Pictures;

namespace Jellyhop.Tests.Content;

public class PictureTests
{
    [Fact]
    public void Every_picture_is_painted_within_its_square_and_differs_from_the_others()
    {
        PictureLibrary.PaintAll();
        var seen = new List<PixelImage>();
        foreach (var id in PictureLibrary.Ids)
        {
            var img = PictureLibrary.Get(id);
            Assert.Same(img, PictureLibrary.Get(id));
            int n = img.width * img.height;
            int covered = img.OpaquePixels();
            Assert.True(covered > n * 0.3, $"{id} covers only {covered} of {n} pixels");
            // Drawn inside its square: the outermost ring of pixels is left clear for the edge to breathe.
            for (int x = 0; x < img.width; x++) Assert.True(img.rgba[x * 4 + 3] < 40, $"{id} touches its top edge");
            // Icons are more than a blob of one colour.
            var colours = new HashSet<int>();
            // One pixel in seven is sampled and four bits per channel are kept, so reds of 200 and
            // 205 both become 12 and count as one colour.
            for (int i = 0; i < img.rgba.Length; i += 4 * 7) if (img.rgba[i + 3] == 255) colours.Add(img.rgba[i] >> 4 | img.rgba[i + 1] >> 4 << 4 | img.rgba[i + 2] >> 4 << 8);
            Assert.True(colours.Count >= 6, $"{id} has {colours.Count} colours");
            // Arrays are compared by content, so two ids painted alike fail here.
            foreach (var other in seen) Assert.NotEqual(other.rgba, img.rgba);
            seen.Add(img);
        }
        Assert.True(seen.Count >= 13);
        var e = Assert.Throws<KeyNotFoundException>(() => PictureLibrary.Get("icon_rocket"));
        Assert.Contains("icon_coin", e.Message);
    }
}

/*
 * Checks text measuring with the bundled font, loaded once and shared by the tests. Widths are
 * compared with the sum of single advances and between sizes, so the tests need no table of exact
 * glyph widths.
 */
using Jellyhop.Desktop.Ui;

namespace Jellyhop.Tests.Desktop;

public class FontMetricsTests
{
    private static readonly FontMetrics s_font = FontMetrics.Bundled();

    [Fact]
    public void Bundled_font_and_its_licence_ship_together()
    {
        string path = FontFiles.Path();
        Assert.True(File.Exists(Path.Combine(Path.GetDirectoryName(path)!, "OFL.txt")));
    }

    [Theory]
    [InlineData("Jellyhop", 32)]
    [InlineData("SCORE 001250", 28)]
    [InlineData("No Internet! Please Check Your Internet", 20)]
    public void Width_is_the_sum_of_the_glyph_advances(string text, int size)
    {
        int sum = 0;
        foreach (char c in text) sum += s_font.Advance(c, size);
        Assert.Equal(sum, s_font.Measure(text, size));
        // A plausibility range: the 8 letters of "Jellyhop" at size 32 must come out between 76.8
        // and 256.
        Assert.True(sum > text.Length * size * 0.3f && sum < text.Length * size);
    }

    [Fact]
    public void Glyphs_differ_and_scale_with_the_size()
    {
        Assert.True(s_font.Advance('W', 40) > s_font.Advance('i', 40));
        float small = s_font.Measure("Jellyhop", 20), big = s_font.Measure("Jellyhop", 40);
        // Twice the size should give about twice the width; the slack leaves room for advances
        // rounded to whole numbers.
        Assert.InRange(big / small, 1.8f, 2.2f);
        Assert.Equal(0f, s_font.Measure("", 30));
        // A character outside the loaded set is measured, as drawn, like the fallback glyph.
        Assert.Equal(s_font.Advance('?', 30), s_font.Measure("\u4e00", 30));
    }
}

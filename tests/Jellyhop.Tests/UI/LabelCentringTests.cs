using Jellyhop.Desktop.Ui;

namespace Jellyhop.Tests.UI;

/// <summary>Where the middle of the capitals lies in a drawn glyph box, read from the font file, so labels centre on it.</summary>
public sealed class LabelCentringTests
{
    /// <summary>A font file holding only the tables the reader looks at: hhea, and OS/2 of a given version.</summary>
    private static byte[] Font(short ascent, short descent, int os2Version, short capHeight)
    {
        int tables = os2Version < 0 ? 1 : 2;
        int dir = 12 + 16 * tables, hhea = dir, os2 = hhea + 36;
        var b = new byte[os2 + 100];
        void U16(int at, int v) { b[at] = (byte)(v >> 8); b[at + 1] = (byte)v; }
        U16(4, tables);
        "hhea"u8.CopyTo(b.AsSpan(12));
        U16(12 + 10, hhea);
        U16(hhea + 4, ascent);
        U16(hhea + 6, descent);
        if (os2Version >= 0)
        {
            "OS/2"u8.CopyTo(b.AsSpan(28));
            U16(28 + 10, os2);
            U16(os2, os2Version);
            U16(os2 + 88, capHeight);
        }
        return b;
    }

    [Theory]
    [InlineData(800, -200, 4, 700, 0.45f)]   // (2*800 - 700) / (2*1000)
    [InlineData(800, -200, 1, 700, 0.48f)]   // an old OS/2 table has no capital height: 80 % of the ascent
    [InlineData(800, -200, -1, 0, 0.48f)]    // no OS/2 table at all
    [InlineData(0, 0, 4, 700, 0.45f)]        // unusable vertical metrics: a typical face's figure
    public void The_capital_middle_comes_from_the_font_tables(short ascent, short descent, int os2, short cap, float expected)
    {
        Assert.Equal(expected, FontMetrics.ReadCapCentre(Font(ascent, descent, os2, cap)), 3);
    }

    [Fact]
    public void A_damaged_file_gives_the_typical_figure_and_the_bundled_face_its_own()
    {
        Assert.Equal(0.45f, FontMetrics.ReadCapCentre(new byte[] { 0, 1, 0, 0, 0, 40 }), 3);
        // The bundled face: ascent 881, descent 234, capitals 781 units high.
        float bundled = FontMetrics.ReadCapCentre(File.ReadAllBytes(FontFiles.Path()));
        Assert.Equal(981f / 2230f, bundled, 3);
    }
}

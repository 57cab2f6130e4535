using Raylib_cs;

namespace Jellyhop.Desktop.Ui;

/// <summary>
/// Glyph advances of the bundled font at whole pixel sizes, read from the font file on the CPU (no window
/// needed), so text is measured and laid out with exactly the numbers the drawing code uses.
/// </summary>
internal sealed unsafe class FontMetrics
{
    private sealed class SizeTable
    {
        public readonly Dictionary<int, int> advance = new();
        public int fallback;
    }

    private readonly byte[] _file;
    private readonly Dictionary<int, SizeTable> _sizes = new();

    public FontMetrics(string path)
    {
        _file = File.ReadAllBytes(path);
        CapCentre = ReadCapCentre(_file);
    }

    /// <summary>
    /// How far below the top of a drawn glyph box the middle of the capitals lies, as a fraction of the pixel size.
    /// The rasteriser scales ascent plus descent to the size and puts the baseline at the ascent; labels are centred
    /// on this point so capitals sit in the middle of a button, not high in it.
    /// </summary>
    public float CapCentre { get; }

    /// <summary>Reads ascent and descent (hhea) and the capital height (OS/2) from the font file; a typical face's figure when absent.</summary>
    internal static float ReadCapCentre(ReadOnlySpan<byte> font)
    {
        const float Typical = 0.45f;
        if (font.Length < 12) return Typical;
        int tables = U16(font, 4);
        int hhea = -1, os2 = -1;
        for (int i = 0; i < tables; i++)
        {
            int rec = 12 + 16 * i;
            if (rec + 16 > font.Length) return Typical;
            var tag = font.Slice(rec, 4);
            int offset = (int)Math.Min(int.MaxValue, ((uint)U16(font, rec + 8) << 16) | (uint)U16(font, rec + 10));
            if (tag.SequenceEqual("hhea"u8)) hhea = offset;
            else if (tag.SequenceEqual("OS/2"u8)) os2 = offset;
        }
        if (hhea < 0 || hhea + 8 > font.Length) return Typical;
        int ascent = (short)U16(font, hhea + 4), descent = -(short)U16(font, hhea + 6);
        int span = ascent + descent;
        if (ascent <= 0 || span <= 0) return Typical;
        // The capital height is only in version 2 and later of the OS/2 table.
        int cap = os2 >= 0 && os2 + 90 <= font.Length && U16(font, os2) >= 2 ? (short)U16(font, os2 + 88) : 0;
        if (cap <= 0 || cap > ascent) cap = (int)(ascent * 0.8f);
        return (2f * ascent - cap) / (2f * span);
    }

    private static int U16(ReadOnlySpan<byte> b, int at) => at + 2 <= b.Length ? (b[at] << 8) | b[at + 1] : 0;

    public static FontMetrics Bundled() => new(FontFiles.Path());

    /// <summary>Height of one line at <paramref name="size"/> pixels (raylib uses the load size).</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Part of the metrics a measurer asks of a font; the bundled fonts happen to need no state for it.")]
    public float LineHeight(int size) => size;

    /// <summary>Horizontal advance of a character at a pixel size.</summary>
    public int Advance(int codepoint, int size)
    {
        var t = Table(size);
        return t.advance.TryGetValue(codepoint, out int a) ? a : t.fallback;
    }

    /// <summary>Width in pixels of <paramref name="text"/> on one line at a pixel size.</summary>
    public float Measure(ReadOnlySpan<char> text, int size)
    {
        var t = Table(size);
        int w = 0;
        foreach (char c in text) w += t.advance.TryGetValue(c, out int a) ? a : t.fallback;
        return w;
    }

    private SizeTable Table(int size)
    {
        size = Math.Max(1, size);
        if (_sizes.TryGetValue(size, out var t)) return t;
        t = new SizeTable();
        var cps = FontFiles.Codepoints;
        fixed (byte* data = _file)
        fixed (int* cp = cps)
        {
            GlyphInfo* glyphs = Raylib.LoadFontData(data, _file.Length, size, cp, cps.Length, FontType.Default);
            if (glyphs == null) throw new InvalidDataException("the bundled font file could not be read");
            try
            {
                for (int i = 0; i < cps.Length; i++)
                {
                    int adv = glyphs[i].AdvanceX != 0 ? glyphs[i].AdvanceX : glyphs[i].Image.Width;
                    t.advance[glyphs[i].Value] = adv;
                }
            }
            finally { Raylib.UnloadFontData(glyphs, cps.Length); }
        }
        t.fallback = t.advance.TryGetValue('?', out int q) ? q : size / 2;
        _sizes[size] = t;
        return t;
    }
}

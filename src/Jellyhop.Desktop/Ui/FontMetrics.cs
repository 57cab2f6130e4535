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

    public FontMetrics(string path) { _file = File.ReadAllBytes(path); }

    public static FontMetrics Bundled() => new(FontFiles.Path());

    /// <summary>Height of one line at <paramref name="size"/> pixels (raylib uses the load size).</summary>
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

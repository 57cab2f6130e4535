using Raylib_cs;

namespace Jellyhop.Desktop.Ui;

/// <summary>GPU fonts of the bundled face, one atlas per pixel size, made when <see cref="FontSizePicker"/> says so.</summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    private readonly byte[] _file;
    private readonly Font[] _fonts = new Font[FontSizePicker.MaxSize + 1];
    private readonly FontSizePicker _sizes = new();

    public FontAtlas(string path) { _file = File.ReadAllBytes(path); }

    /// <summary>Atlases made so far.</summary>
    public int loaded => _sizes.loadedCount;

    /// <summary>Call once per UI frame.</summary>
    public void NextFrame() => _sizes.NextFrame();

    /// <summary>
    /// The font to draw <paramref name="size"/>-pixel text with: its own atlas or, while that size is not steady, the
    /// nearest one (raylib scales glyphs by the size asked over the atlas's base size).
    /// </summary>
    public Font Get(int size)
    {
        int pick = _sizes.Pick(size, out bool load);
        if (load) _fonts[pick] = Load(pick);
        return _fonts[pick];
    }

    private Font Load(int size)
    {
        var cps = FontFiles.Codepoints;
        Font f;
        fixed (byte* data = _file)
        fixed (int* cp = cps)
        fixed (byte* ext = ".ttf\0"u8)
            f = Raylib.LoadFontFromMemory((sbyte*)ext, data, _file.Length, size, cp, cps.Length);
        Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        return f;
    }

    public void Dispose()
    {
        for (int i = 0; i < _fonts.Length; i++)
        {
            if (!_sizes.IsLoaded(i)) continue;
            Raylib.UnloadFont(_fonts[i]);
            _fonts[i] = default;
        }
        _sizes.Clear();
    }
}

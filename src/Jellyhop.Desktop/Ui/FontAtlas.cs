using Raylib_cs;

namespace Jellyhop.Desktop.Ui;

/// <summary>GPU fonts of the bundled face, one atlas per pixel size, made on first use.</summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    private readonly byte[] _file;
    private readonly Dictionary<int, Font> _fonts = new();

    public FontAtlas(string path) { _file = File.ReadAllBytes(path); }

    public Font Get(int size)
    {
        size = Math.Clamp(size, 4, 512);
        if (_fonts.TryGetValue(size, out var f)) return f;
        var cps = FontFiles.Codepoints;
        fixed (byte* data = _file)
        fixed (int* cp = cps)
        fixed (byte* ext = ".ttf\0"u8)
            f = Raylib.LoadFontFromMemory((sbyte*)ext, data, _file.Length, size, cp, cps.Length);
        Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        _fonts[size] = f;
        return f;
    }

    public void Dispose()
    {
        foreach (var f in _fonts.Values) Raylib.UnloadFont(f);
        _fonts.Clear();
    }
}

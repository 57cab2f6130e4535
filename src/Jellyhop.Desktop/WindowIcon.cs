using Raylib_cs;

namespace Jellyhop.Desktop;

/// <summary>
/// The game's icon, painted here rather than shipped as a picture: a pink jelly with two eyes and a shine, readable
/// from a 32-pixel task bar up to a 256-pixel launcher. Painted on the processor, so it needs no window.
/// </summary>
internal static class WindowIcon
{
    public static Image Make(int size)
    {
        var img = Raylib.GenImageColor(size, size, new Color(0, 0, 0, 0));
        float u = size / 64f;
        int P(float v) => (int)MathF.Round(v * u);
        var body = new Color(236, 84, 130, 255);
        var shade = new Color(196, 52, 98, 255);
        // Shadow, then the body: a dome on a rounded base.
        Raylib.ImageDrawRectangle(ref img, P(9), P(50), P(46), P(6), new Color(0, 0, 0, 60));
        Blob(ref img, P, shade, 0.5f);
        Blob(ref img, P, body, 0f);
        // Shine, eyes, smile.
        Raylib.ImageDrawCircle(ref img, P(22), P(22), P(5), new Color(255, 255, 255, 150));
        foreach (float x in new[] { 25f, 39f })
        {
            Raylib.ImageDrawCircle(ref img, P(x), P(33), P(5), Color.White);
            Raylib.ImageDrawCircle(ref img, P(x + 1f), P(34), P(3), new Color(40, 30, 60, 255));
        }
        Raylib.ImageDrawRectangle(ref img, P(29), P(42), P(6), Math.Max(1, P(2)), new Color(40, 30, 60, 255));
        return img;
    }

    private static void Blob(ref Image img, Func<float, int> P, Color c, float down)
    {
        Raylib.ImageDrawCircle(ref img, P(32), P(30 + down), P(22), c);
        Raylib.ImageDrawRectangle(ref img, P(10), P(30 + down), P(44), P(18), c);
        Raylib.ImageDrawCircle(ref img, P(18), P(46 + down), P(8), c);
        Raylib.ImageDrawCircle(ref img, P(46), P(46 + down), P(8), c);
        Raylib.ImageDrawRectangle(ref img, P(18), P(46 + down), P(28), P(8), c);
    }

    /// <summary>Writes the icon as a PNG (the Linux package's launcher icon); false when it cannot be written.</summary>
    public static bool Write(string path, int size)
    {
        var img = Make(size);
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir is not null) Directory.CreateDirectory(dir);
            return Raylib.ExportImage(img, path);
        }
        finally { Raylib.UnloadImage(img); }
    }

    /// <summary>Puts the icon on the open window.</summary>
    public static void Apply()
    {
        var img = Make(64);
        try { Raylib.SetWindowIcon(img); }
        finally { Raylib.UnloadImage(img); }
    }
}

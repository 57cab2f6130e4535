using Raylib_cs;

namespace Jellyhop.Desktop.Diagnostics;

/// <summary>Reads back the frame being drawn and tells whether it shows anything.</summary>
internal static unsafe class ScreenshotCheck
{
    /// <summary>Saves the current back buffer as PNG and returns how many distinct colours a 64×36 grid of it holds.</summary>
    public static int SaveAndCount(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromScreen();
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir != null) Directory.CreateDirectory(dir);
            if (!Raylib.ExportImage(img, path)) throw new IOException($"could not write the screenshot {path}");
            var seen = new HashSet<uint>();
            for (int gy = 0; gy < 36; gy++)
            for (int gx = 0; gx < 64; gx++)
            {
                var c = Raylib.GetImageColor(img, gx * img.Width / 64 + img.Width / 128, gy * img.Height / 36 + img.Height / 72);
                seen.Add((uint)(c.R | c.G << 8 | c.B << 16));
            }
            return seen.Count;
        }
        finally { Raylib.UnloadImage(img); }
    }

    /// <summary>Fewer distinct colours than this and the picture is taken as blank.</summary>
    public const int BlankBelow = 8;
}

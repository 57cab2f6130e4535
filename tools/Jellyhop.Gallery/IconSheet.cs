/*
 * Composes the sheet in a plain RGBA byte array on the CPU, with no scene or frame needed. It
 * paints the two background bands, blends each picture into both, and hands the finished array to
 * Raylib to write as an image.
 */
using Jellyhop.Game.Content.Pictures;
using Raylib_cs;

namespace Jellyhop.Gallery;

/// <summary>Lays every painted picture on one sheet over a light and a dark band, so edges show on both.</summary>
public static unsafe class IconSheet
{
    public static void Save(string path)
    {
        var ids = new List<string>(PictureLibrary.Ids);
        int s = PictureLibrary.IconSize, pad = 12, cols = ids.Count;
        int w = cols * (s + pad) + pad, h = 2 * (s + pad) + pad;
        var sheet = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            int i = (y * w + x) * 4;
            // The colour changes at h / 2, halfway through the 12-pixel gap between the rows, so
            // no picture straddles it. Blue reaches at most 245, so the byte cannot wrap.
            byte v = y < h / 2 ? (byte)235 : (byte)50;
            sheet[i] = v; sheet[i + 1] = v; sheet[i + 2] = (byte)(v + (y < h / 2 ? 10 : 20)); sheet[i + 3] = 255;
        }
        for (int band = 0; band < 2; band++)
            for (int k = 0; k < cols; k++)
            {
                var img = PictureLibrary.Get(ids[k]);
                int ox = pad + k * (s + pad), oy = pad + band * (s + pad);
                for (int y = 0; y < s; y++)
                for (int x = 0; x < s; x++)
                {
                    int si = (y * s + x) * 4, di = ((oy + y) * w + ox + x) * 4;
                    float a = img.rgba[si + 3] / 255f;
                    // Blends by the picture's alpha: 0 keeps the band, 255 replaces it. Only three
                    // channels are written, so the sheet stays opaque.
                    for (int c = 0; c < 3; c++) sheet[di + c] = (byte)(img.rgba[si + c] * a + sheet[di + c] * (1 - a));
                }
            }
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        // The array must stay pinned while Raylib reads through the pointer, so the image is valid
        // only inside this block.
        fixed (byte* p = sheet)
        {
            var image = new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.ExportImage(image, path);
        }
    }
}

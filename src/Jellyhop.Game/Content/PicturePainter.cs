/*
 * Turns a PictureRecipe into an RGBA texture; PictureRegistry registers Paint as a callback for
 * ids that have no other picture. Paint fills the square row by row, with Coverage shaping the
 * alpha into rounded corners, and DrawGlyphs then stamps the text on top. Put overwrites pixels
 * and does not blend, so the card has to come before the glyphs. The glyph table is the only state
 * calls share, and it is only read.
 */
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// Paints a placeholder picture: a rounded card in its background colour with a soft top-lit sheen, and its
/// short glyph drawn large from a small pixel font in the foreground colour.
/// </summary>
public static class PicturePainter
{
    // 5×7 pixel glyphs, one string per row from the top; '#' is ink.
    private static readonly Dictionary<char, string[]> s_glyphs = new()
    {
        ['A'] = [".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['K'] = ["#...#", "#..#.", "#.#..", "##...", "#.#..", "#..#.", "#...#"],
        ['L'] = ["#....", "#....", "#....", "#....", "#....", "#....", "#####"],
        ['U'] = ["#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['>'] = ["#....", ".#...", "..#..", "...#.", "..#..", ".#...", "#...."],
        ['^'] = ["..#..", ".#.#.", "#...#", ".....", ".....", ".....", "....."],
        ['('] = ["...#.", "..#..", ".#...", ".#...", ".#...", "..#..", "...#."],
        [')'] = [".#...", "..#..", "...#.", "...#.", "...#.", "..#..", ".#..."],
        ['*'] = [".....", "#.#.#", ".###.", "#####", ".###.", "#.#.#", "....."],
        ['o'] = [".....", ".....", ".###.", "#...#", "#...#", "#...#", ".###."],
        [':'] = [".....", "..#..", "..#..", ".....", "..#..", "..#..", "....."],
        ['~'] = [".....", ".....", ".#...", "#.#.#", "...#.", ".....", "....."],
        ['/'] = ["....#", "....#", "...#.", "..#..", ".#...", "#....", "#...."],
        ['@'] = [".###.", "#...#", "#.###", "#.#.#", "#.###", "#....", ".####"],
        ['#'] = [".#.#.", ".#.#.", "#####", ".#.#.", "#####", ".#.#.", ".#.#."],
        ['0'] = [".###.", "#...#", "#..##", "#.#.#", "##..#", "#...#", ".###."],
        ['1'] = ["..#..", ".##..", "..#..", "..#..", "..#..", "..#..", ".###."],
        ['2'] = [".###.", "#...#", "....#", "...#.", "..#..", ".#...", "#####"],
        ['3'] = ["####.", "....#", "....#", ".###.", "....#", "....#", "####."],
        ['4'] = ["...#.", "..##.", ".#.#.", "#..#.", "#####", "...#.", "...#."],
        ['5'] = ["#####", "#....", "####.", "....#", "....#", "#...#", ".###."],
        ['6'] = [".###.", "#....", "#....", "####.", "#...#", "#...#", ".###."],
        ['7'] = ["#####", "....#", "...#.", "..#..", ".#...", ".#...", ".#..."],
        ['8'] = [".###.", "#...#", "#...#", ".###.", "#...#", "#...#", ".###."],
        ['9'] = [".###.", "#...#", "#...#", ".####", "....#", "....#", ".###."],
    };

    public static PixelTexture Paint(PictureRecipe recipe, int size = 128)
    {
        var tex = new PixelTexture(size, size) { name = recipe.id };
        var px = tex.pixels;
        float radius = size * 0.18f;
        for (int y = 0; y < size; y++)
        {
            // Lighter at the top, as if lit from above.
            var row = Color.Lerp(recipe.background * 1.12f, recipe.background * 0.86f, y / (float)(size - 1));
            // The sheen scales the colour only; alpha goes back to the recipe's value so the card
            // is equally opaque from top to bottom.
            row.a = recipe.background.a;
            for (int x = 0; x < size; x++)
            {
                float a = Coverage(x + 0.5f, y + 0.5f, size, radius);
                Put(px, (y * size + x) * 4, row, a);
            }
        }
        DrawGlyphs(px, size, recipe.glyph, recipe.foreground);
        // Both passes write straight into the pixel array, so Apply comes after the last of them.
        tex.Apply();
        return tex;
    }

    // How much of the pixel at (x, y) the rounded card covers, with a one-pixel soft edge.
    private static float Coverage(float x, float y, int size, float r)
    {
        // Clamping finds the nearest point of the card inset by r, so only the corner squares
        // measure a diagonal distance. At size 128 (r = 23.04) the middle of the left edge gets d
        // = 22.54 and full cover, while the corner pixel gets d of about 31.9 and none.
        float cx = Math.Clamp(x, r, size - r), cy = Math.Clamp(y, r, size - r);
        float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
        return Math.Clamp(r - d + 0.5f, 0f, 1f);
    }

    private static void DrawGlyphs(byte[] px, int size, string text, Color ink)
    {
        // Characters without a glyph are left out of the count, so they neither shrink nor shift
        // the rest.
        int count = 0;
        foreach (char ch in text) if (s_glyphs.ContainsKey(ch)) count++;
        if (count == 0) return;
        // Cells of 6 columns (a glyph and a space) and 7 rows, as large as fit in 70 % of the card.
        int cell = Math.Max(1, (int)(size * 0.7f / Math.Max(7, count * 6 - 1)));
        // The last glyph needs no space after it, hence the - 1. At size 128 one glyph gives cell
        // 12, a 60 by 84 block at (34, 22); three give cell 5 and a width of 85.
        int width = (count * 6 - 1) * cell, height = 7 * cell;
        int left = (size - width) / 2, top = (size - height) / 2;
        int k = 0;
        foreach (char ch in text)
        {
            if (!s_glyphs.TryGetValue(ch, out var rows)) continue;
            int gx = left + k * 6 * cell;
            for (int r = 0; r < 7; r++)
            for (int c = 0; c < 5; c++)
            {
                if (rows[r][c] != '#') continue;
                for (int yy = 0; yy < cell; yy++)
                for (int xx = 0; xx < cell; xx++)
                    Put(px, ((top + r * cell + yy) * size + gx + c * cell + xx) * 4, ink, 1f);
            }
            // Advances only past drawn glyphs, in step with the count above, which keeps the text
            // centred.
            k++;
        }
    }

    /// <summary>
    /// o is a byte offset, four per pixel. Colour is stored unscaled by alpha, even where coverage
    /// is zero.
    /// </summary>
    private static void Put(byte[] px, int o, Color c, float alpha)
    {
        px[o] = ToByte(c.r); px[o + 1] = ToByte(c.g); px[o + 2] = ToByte(c.b); px[o + 3] = ToByte(alpha * c.a);
    }

    /// <summary>
    /// Adding 0.5 rounds to nearest, and the clamp catches the lightened top rows: 1.12 would give
    /// 286 and becomes 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}

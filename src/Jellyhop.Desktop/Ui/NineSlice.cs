using Raylib_cs;

namespace Jellyhop.Desktop.Ui;

/// <summary>
/// The nine pieces of a sliced image, with the corners sized in canvas units rather than texture pixels, so
/// rounded corners shrink and grow with the window like everything else on the canvas.
/// </summary>
internal static class NineSlice
{
    /// <summary>
    /// Fills <paramref name="dest"/> and <paramref name="src"/> (nine each, rows top to bottom, columns left to right)
    /// for a texture of <paramref name="texW"/>×<paramref name="texH"/> pixels whose sprite is
    /// <paramref name="spriteW"/>×<paramref name="spriteH"/> with <paramref name="border"/> (left, bottom, right, top,
    /// sprite pixels), drawn into <paramref name="screen"/> at <paramref name="scale"/> screen pixels per sprite pixel.
    /// Borders wider than the rectangle are shrunk together, as a slicer does.
    /// </summary>
    public static void Layout(Rectangle screen, int texW, int texH, float spriteW, float spriteH, System.Numerics.Vector4 border, float scale,
        Span<Rectangle> dest, Span<Rectangle> src)
    {
        float sx = spriteW > 0f ? texW / spriteW : 1f, sy = spriteH > 0f ? texH / spriteH : 1f;
        // Source borders in texture pixels.
        float sl = border.X * sx, sr = border.Z * sx, st = border.W * sy, sb = border.Y * sy;
        // Screen borders, fitted into the rectangle.
        float dl = border.X * scale, dr = border.Z * scale, dt = border.W * scale, db = border.Y * scale;
        if (dl + dr > screen.Width && dl + dr > 0f) { float k = screen.Width / (dl + dr); dl *= k; dr *= k; }
        if (dt + db > screen.Height && dt + db > 0f) { float k = screen.Height / (dt + db); dt *= k; db *= k; }

        Span<float> dx = stackalloc float[] { screen.X, screen.X + dl, screen.X + screen.Width - dr, screen.X + screen.Width };
        Span<float> dy = stackalloc float[] { screen.Y, screen.Y + dt, screen.Y + screen.Height - db, screen.Y + screen.Height };
        Span<float> ux = stackalloc float[] { 0f, sl, texW - sr, texW };
        Span<float> uy = stackalloc float[] { 0f, st, texH - sb, texH };
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                int i = row * 3 + col;
                dest[i] = new Rectangle(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
                src[i] = new Rectangle(ux[col], uy[row], ux[col + 1] - ux[col], uy[row + 1] - uy[row]);
            }
    }
}

using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Desktop.Ui;

/// <summary>The UI toolkit's text measurer, backed by the bundled font's own glyph advances.</summary>
internal sealed class FontTextMeasurer : ITextMeasurer
{
    /// <summary>Line pitch as a multiple of the font size; the face's ascent plus descent with a little air.</summary>
    public const float LineFactor = 1.15f;

    private readonly FontMetrics _metrics;

    public FontTextMeasurer(FontMetrics metrics) { _metrics = metrics; }

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, string? font)
    {
        if (text.IsEmpty || fontSize <= 0f) return Vector2.Zero;
        // Advances come from whole pixel sizes; scale the nearest one to fractional sizes.
        int size = Math.Max(1, (int)MathF.Round(fontSize));
        float w = _metrics.Measure(text, size) * (fontSize / size);
        return new Vector2(w, fontSize);
    }

    public float LineHeight(float fontSize, string? font) => fontSize * LineFactor;
}

using System.Numerics;

namespace Jellyhop.Engine;

/// <summary>
/// Measures text for layout. The backend supplies one backed by its fonts; headless runs use
/// <see cref="HeadlessTextMeasurer"/>. Sizes are in the same units as <paramref name="fontSize"/> (canvas units).
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Width and height of one line of <paramref name="text"/> (no line breaks) at <paramref name="fontSize"/>.</summary>
    Vector2 Measure(ReadOnlySpan<char> text, float fontSize, string? font);

    /// <summary>Distance from one line's top to the next line's top at <paramref name="fontSize"/>.</summary>
    float LineHeight(float fontSize, string? font);
}

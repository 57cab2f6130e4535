using System.Numerics;

namespace Jellyhop.Engine;

/// <summary>
/// A fixed-pitch stand-in for fonts so headless layout is exact and repeatable: every character is
/// <see cref="advance"/> × size wide and a line is <see cref="lineHeight"/> × size tall.
/// </summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    public static readonly HeadlessTextMeasurer Instance = new();

    public float advance = 0.5f;
    public float lineHeight = 1.2f;

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, string? font) =>
        new(text.Length * advance * fontSize, text.Length == 0 ? 0f : fontSize);

    public float LineHeight(float fontSize, string? font) => lineHeight * fontSize;
}

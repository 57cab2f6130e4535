using System.Numerics;

namespace Jellyhop.Engine;

/// <summary>
/// A piece of one line of laid-out text in one style. <see cref="offset"/> is from the top left of the element's
/// rectangle to the top left of the run, canvas units, y growing downward.
/// </summary>
public readonly struct TextRun
{
    /// <summary>The laid-out text the run is a slice of; <see cref="start"/> and <see cref="length"/> mark it.</summary>
    public readonly string source;
    public readonly int start, length;
    public readonly Vector2 offset;
    public readonly float width;
    public readonly int line;
    /// <summary>Set by a &lt;color&gt; tag; otherwise the label's own colour applies.</summary>
    public readonly bool hasColor;
    public readonly Color color;
    public readonly bool bold, italic;

    public TextRun(string source, int start, int length, Vector2 offset, float width, int line, bool hasColor, Color color, bool bold, bool italic)
    {
        this.source = source; this.start = start; this.length = length;
        this.offset = offset; this.width = width; this.line = line;
        this.hasColor = hasColor; this.color = color; this.bold = bold; this.italic = italic;
    }

    /// <summary>The run's characters, without making a string (what the renderer draws).</summary>
    public ReadOnlySpan<char> span => source.AsSpan(start, length);

    /// <summary>The run's characters as a new string (for reading; drawing uses <see cref="span"/>).</summary>
    public string text => new string(span);
}

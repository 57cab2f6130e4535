using System.Numerics;

namespace Jellyhop.Engine;

/// <summary>
/// A piece of one line of laid-out text in one style. <see cref="offset"/> is from the top left of the element's
/// rectangle to the top left of the run, canvas units, y growing downward.
/// </summary>
public readonly struct TextRun
{
    public readonly string text;
    public readonly Vector2 offset;
    public readonly float width;
    public readonly int line;
    /// <summary>Set by a &lt;color&gt; tag; otherwise the label's own colour applies.</summary>
    public readonly bool hasColor;
    public readonly Color color;
    public readonly bool bold, italic;

    public TextRun(string text, Vector2 offset, float width, int line, bool hasColor, Color color, bool bold, bool italic)
    {
        this.text = text; this.offset = offset; this.width = width; this.line = line;
        this.hasColor = hasColor; this.color = color; this.bold = bold; this.italic = italic;
    }
}

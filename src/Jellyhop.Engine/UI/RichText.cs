/*
 * Turns marked-up label text into plain text plus a list of styled runs. Parse scans the source,
 * copying characters into a builder, and hands each candidate tag to TryTag, which either accepts
 * it and updates the style state or refuses it so that it stays as text. The bold and italic
 * depths and the colour stack are shared with the local Close, which cuts a run in the style still
 * in force, so TryTag must call it before changing that state.
 */
using System.Text;

namespace Jellyhop.Engine;

/// <summary>
/// The markup labels understand: &lt;color=#rrggbb&gt; or &lt;color=#rrggbbaa&gt; (also a few names) … &lt;/color&gt;,
/// &lt;b&gt;…&lt;/b&gt; and &lt;i&gt;…&lt;/i&gt;, nestable. Anything else — unknown or malformed tags, a closing tag
/// without its opening — is shown as written; an unclosed tag runs to the end.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Start and length index the text Parse returns, not the marked-up source.
    /// </summary>
    public readonly struct Span
    {
        public readonly int start, length;
        public readonly bool hasColor;
        public readonly Color color;
        public readonly bool bold, italic;

        public Span(int start, int length, bool hasColor, Color color, bool bold, bool italic)
        {
            this.start = start; this.length = length; this.hasColor = hasColor; this.color = color; this.bold = bold; this.italic = italic;
        }
    }

    /// <summary>Splits <paramref name="source"/> into the visible text and its styled spans (which cover it exactly).</summary>
    public static string Parse(string source, List<Span> spans)
    {
        spans.Clear();
        if (source.IndexOf('<') < 0)
        {
            if (source.Length > 0) spans.Add(new Span(0, source.Length, false, Color.white, false, false));
            return source;
        }
        var sb = new StringBuilder(source.Length);
        var colors = new List<Color>(2);
        int bold = 0, italic = 0;
        int spanStart = 0;

        void Close()
        {
            // Empty runs are dropped, so adjacent tags add nothing: a plain "a" followed by a bold
            // "b" gives "ab" with runs (0,1) plain and (1,1) bold.
            int len = sb.Length - spanStart;
            if (len > 0)
            {
                bool hc = colors.Count > 0;
                spans.Add(new Span(spanStart, len, hc, hc ? colors[^1] : Color.white, bold > 0, italic > 0));
            }
            spanStart = sb.Length;
        }

        int i = 0;
        while (i < source.Length)
        {
            char ch = source[i];
            if (ch == '<')
            {
                int end = source.IndexOf('>', i + 1);
                if (end > i)
                {
                    var tag = source.AsSpan(i + 1, end - i - 1);
                    if (TryTag(tag, colors, ref bold, ref italic, Close))
                    {
                        i = end + 1;
                        continue;
                    }
                }
            }
            // After a refusal only the opening bracket is copied, so a valid tag that starts
            // before the same closing bracket is still found.
            sb.Append(ch);
            i++;
        }
        Close();
        return sb.ToString();
    }

    private static bool TryTag(ReadOnlySpan<char> tag, List<Color> colors, ref int bold, ref int italic, Action close)
    {
        if (tag.SequenceEqual("b")) { close(); bold++; return true; }
        if (tag.SequenceEqual("i")) { close(); italic++; return true; }
        // A closing tag needs only a nonzero depth of its own kind, so styles may close out of
        // order.
        if (tag.SequenceEqual("/b")) { if (bold == 0) return false; close(); bold--; return true; }
        if (tag.SequenceEqual("/i")) { if (italic == 0) return false; close(); italic--; return true; }
        if (tag.SequenceEqual("/color")) { if (colors.Count == 0) return false; close(); colors.RemoveAt(colors.Count - 1); return true; }
        if (tag.StartsWith("color="))
        {
            var v = tag[6..];
            // The length check keeps a lone quote from being taken as a pair.
            if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0]) v = v[1..^1];
            if (!TryColor(v, out var c)) return false;
            close();
            colors.Add(c);
            return true;
        }
        return false;
    }

    private static bool TryColor(ReadOnlySpan<char> v, out Color c)
    {
        if (v.Length > 0 && v[0] == '#') return Color.TryParseHtml(v, out c);
        c = v switch
        {
            "white" => Color.white, "black" => Color.black, "red" => Color.red, "green" => Color.green,
            "blue" => Color.blue, "yellow" => Color.yellow, "grey" or "gray" => Color.gray,
            _ => default,
        };
        // An unknown or empty name yields the default colour, which counts as failure, so a name
        // added above must not map to that value.
        return c != default;
    }
}

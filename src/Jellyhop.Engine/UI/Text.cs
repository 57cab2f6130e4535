using System.Numerics;

namespace Jellyhop.Engine;

/// <summary>
/// A text label. Setting <see cref="text"/> to the string it already shows does nothing, so labels refreshed every
/// frame with an unchanged value cost no layout. Layout (rich-text parsing, wrapping at the rectangle's width,
/// alignment) happens in the layout pass or when a layout figure is read, using the measurer of the UI module.
/// Not a raycast target by default, so labels never swallow clicks meant for what they sit on.
/// </summary>
public sealed class Text : Graphic
{
    private string text_ = "";
    private float fontSize_ = 32f;
    private TextAnchor alignment_ = TextAnchor.UpperLeft;
    private bool wrap_ = true, richText_ = true;
    private float lineSpacing_ = 1f;
    private string? font_;

    private bool dirty = true;
    private int laidSizeVersion = -1, laidMeasurer = -1;
    private float laidWidth = float.NaN;
    private string display = "";
    private readonly List<RichText.Span> spans = new(2);
    private readonly List<TextRun> runs = new(2);
    private Vector2 preferred;
    private int lines;

    public Text() { raycastTarget = false; }

    public string text
    {
        // A text written from a buffer is rewritten in place later; whoever reads it gets a copy that stays put.
        get => ownsText ? new string(text_) : text_;
        set
        {
            value ??= "";
            if (!ownsText && string.Equals(text_, value, StringComparison.Ordinal)) return;
            ownsText = false;
            text_ = value;
            dirty = true;
        }
    }

    // True while text_ is a string of this label's own, made by SetText(StringBuilder) and seen by no one else.
    private bool ownsText;

    /// <summary>
    /// Shows what <paramref name="source"/> holds without building a string each time: the label keeps one string
    /// of its own and writes the characters into it while the length stays the same (a fixed-width readout such as
    /// a frame-rate figure), so a label refreshed every frame allocates nothing. A new length makes a new string.
    /// </summary>
    public void SetText(System.Text.StringBuilder source)
    {
        int n = source.Length;
        if (!ownsText || text_.Length != n)
        {
            text_ = source.ToString();
            ownsText = true;
            dirty = true;
            return;
        }
        bool same = true;
        int at = 0;
        foreach (var chunk in source.GetChunks())
        {
            var c = chunk.Span;
            if (!c.SequenceEqual(text_.AsSpan(at, c.Length))) { same = false; break; }
            at += c.Length;
        }
        if (same) return;
        unsafe
        {
            fixed (char* p = text_)
            {
                var into = new Span<char>(p, n);
                at = 0;
                foreach (var chunk in source.GetChunks())
                {
                    chunk.Span.CopyTo(into[at..]);
                    at += chunk.Length;
                }
            }
        }
        dirty = true;
    }

    /// <summary>Canvas units.</summary>
    public float fontSize { get => fontSize_; set { if (fontSize_ != value) { fontSize_ = value; dirty = true; } } }
    public TextAnchor alignment { get => alignment_; set { if (alignment_ != value) { alignment_ = value; dirty = true; } } }
    /// <summary>Break lines at the rectangle's width (at spaces, or inside a word longer than a line).</summary>
    public bool wrap { get => wrap_; set { if (wrap_ != value) { wrap_ = value; dirty = true; } } }
    public bool richText { get => richText_; set { if (richText_ != value) { richText_ = value; dirty = true; } } }
    /// <summary>Multiplier of the font's line height.</summary>
    public float lineSpacing { get => lineSpacing_; set { if (lineSpacing_ != value) { lineSpacing_ = value; dirty = true; } } }
    /// <summary>Font name for the backend; null is its default font.</summary>
    public string? font { get => font_; set { if (font_ != value) { font_ = value; dirty = true; } } }

    /// <summary>The text without markup.</summary>
    public string displayText { get { EnsureLayout(); return ownsText && ReferenceEquals(display, text_) ? new string(display) : display; } }
    public int lineCount { get { EnsureLayout(); return lines; } }
    public int runCount { get { EnsureLayout(); return runs.Count; } }
    public TextRun GetRun(int index) { EnsureLayout(); return runs[index]; }
    /// <summary>Size of the text unwrapped (width of the longest explicit line, height of all lines), canvas units.</summary>
    public Vector2 preferredSize { get { EnsureLayout(); return preferred; } }

    /// <summary>Font size in window pixels (canvas scale and the element's own scale included).</summary>
    public float screenFontSize
    {
        get
        {
            var m = transform.localToWorldMatrix;
            return fontSize_ * new Vector2(m.M21, m.M22).Length();
        }
    }

    /// <summary>Colour to draw a run with: its own markup colour (faded with the label) or the label's colour.</summary>
    public Color GetRunColor(in TextRun run)
    {
        var d = drawColor;
        if (!run.hasColor) return d;
        var c = run.color;
        c.a *= d.a;
        return c;
    }

    /// <summary>Screen point of a run's top-left corner.</summary>
    public Vector2 GetRunScreenPosition(int index)
    {
        var run = GetRun(index);
        var r = rectTransform.rect;
        return LocalToScreen(new Vector2(r.xMin + run.offset.X, r.yMax - run.offset.Y));
    }

    internal void EnsureLayout()
    {
        var rt = rectTransform;
        var ui = UiModule.Current;
        var size = rt.size;
        if (!dirty && laidSizeVersion == rt.sizeVersion && laidMeasurer == ui.measurerVersion) return;
        if (!dirty && laidMeasurer == ui.measurerVersion && (!wrap_ || size.X == laidWidth) && RepositionOnly(size)) return;
        Relayout(ui.textMeasurer, size);
        dirty = false;
        laidSizeVersion = rt.sizeVersion;
        laidMeasurer = ui.measurerVersion;
        laidWidth = size.X;
    }

    // A resize that keeps the wrapping width only moves lines for the alignment; that needs no new strings.
    private bool RepositionOnly(Vector2 size)
    {
        laidSizeVersion = rectTransform.sizeVersion;
        Align(size);
        return true;
    }

    private readonly List<(int start, int end, float width)> lineSpans = new(2);
    private readonly List<float> runLocalX = new(2);

    private void Relayout(ITextMeasurer m, Vector2 size)
    {
        display = richText_ ? RichText.Parse(text_, spans) : PlainSpans(text_);
        lineSpans.Clear();
        float maxW = wrap_ ? MathF.Max(0f, size.X) : float.PositiveInfinity;
        float prefW = 0f;
        int n = display.Length;
        int ls = 0;
        while (ls <= n)
        {
            int nl = display.IndexOf('\n', ls);
            int hardEnd = nl < 0 ? n : nl;
            float full = m.Measure(display.AsSpan(ls, hardEnd - ls), fontSize_, font_).X;
            prefW = MathF.Max(prefW, full);
            BreakLine(m, ls, hardEnd, maxW);
            if (nl < 0) break;
            ls = nl + 1;
        }
        float lh = m.LineHeight(fontSize_, font_) * lineSpacing_;
        lines = lineSpans.Count;
        preferred = new Vector2(prefW, lines * lh);

        // Runs: each line cut where the style changes.
        runs.Clear();
        runLocalX.Clear();
        for (int li = 0; li < lineSpans.Count; li++)
        {
            var (s, e, _) = lineSpans[li];
            for (int si = 0; si < spans.Count; si++)
            {
                var sp = spans[si];
                int a = Math.Max(s, sp.start), b = Math.Min(e, sp.start + sp.length);
                if (b <= a) continue;
                float x = m.Measure(display.AsSpan(s, a - s), fontSize_, font_).X;
                float w = m.Measure(display.AsSpan(a, b - a), fontSize_, font_).X;
                runs.Add(new TextRun(display, a, b - a, new Vector2(x, li * lh), w, li, sp.hasColor, sp.color, sp.bold, sp.italic));
                runLocalX.Add(x);
            }
        }
        Align(size);
    }

    private string PlainSpans(string s)
    {
        spans.Clear();
        if (s.Length > 0) spans.Add(new RichText.Span(0, s.Length, false, Color.white, false, false));
        return s;
    }

    /// <summary>Greedy word wrap of display[start, end) into lines no wider than <paramref name="maxW"/>.</summary>
    private void BreakLine(ITextMeasurer m, int start, int end, float maxW)
    {
        var d = display;
        while (true)
        {
            float w = m.Measure(d.AsSpan(start, end - start), fontSize_, font_).X;
            if (w <= maxW || end - start <= 1)
            {
                lineSpans.Add((start, end, w));
                return;
            }
            // Longest prefix that fits, preferring a break at a space.
            int fit = start + 1;
            for (int k = start + 2; k <= end; k++)
            {
                if (m.Measure(d.AsSpan(start, k - start), fontSize_, font_).X > maxW) break;
                fit = k;
            }
            int brk = -1;
            for (int k = fit; k > start; k--)
                if (k < end && d[k] == ' ') { brk = k; break; }
            int lineEnd = brk > start ? brk : fit;
            int trimmed = lineEnd;
            while (trimmed > start && d[trimmed - 1] == ' ') trimmed--;
            lineSpans.Add((start, trimmed, m.Measure(d.AsSpan(start, trimmed - start), fontSize_, font_).X));
            start = lineEnd;
            while (start < end && d[start] == ' ') start++;
            if (start >= end) return;
        }
    }

    private void Align(Vector2 size)
    {
        float lh = lines == 0 ? 0f : preferred.Y / lines;
        float total = preferred.Y;
        int a = (int)alignment_;
        int col = a % 3, row = a / 3;
        float y0 = row switch { 0 => 0f, 1 => (size.Y - total) * 0.5f, _ => size.Y - total };
        for (int i = 0; i < runs.Count; i++)
        {
            var r = runs[i];
            float lineW = lineSpans[r.line].width;
            float x0 = col switch { 0 => 0f, 1 => (size.X - lineW) * 0.5f, _ => size.X - lineW };
            var off = new Vector2(x0 + runLocalX[i], y0 + r.line * lh);
            if (off != r.offset) runs[i] = new TextRun(r.source, r.start, r.length, off, r.width, r.line, r.hasColor, r.color, r.bold, r.italic);
        }
    }
}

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
    private string _text = "";
    private float _fontSize = 32f;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private bool _wrap = true, _richText = true;
    private float _lineSpacing = 1f;
    private string? _font;

    private bool _dirty = true;
    private int _laidSizeVersion = -1, _laidMeasurer = -1;
    private float _laidWidth = float.NaN;
    private string _display = "";
    private readonly List<RichText.Span> _spans = new(2);
    private readonly List<TextRun> _runs = new(2);
    private Vector2 _preferred;
    private int _lines;

    public Text() { raycastTarget = false; }

    public string text
    {
        // A text written from a buffer is rewritten in place later; whoever reads it gets a copy that stays put.
        get => _ownsText ? new string(_text) : _text;
        set
        {
            value ??= "";
            if (!_ownsText && string.Equals(_text, value, StringComparison.Ordinal)) return;
            _ownsText = false;
            _text = value;
            _dirty = true;
        }
    }

    // True while text_ is a string of this label's own, made by SetText(StringBuilder) and seen by no one else.
    private bool _ownsText;

    /// <summary>
    /// Shows what <paramref name="source"/> holds without building a string each time: the label keeps one string
    /// of its own and writes the characters into it while the length stays the same (a fixed-width readout such as
    /// a frame-rate figure), so a label refreshed every frame allocates nothing. A new length makes a new string.
    /// </summary>
    public void SetText(System.Text.StringBuilder source)
    {
        int n = source.Length;
        if (!_ownsText || _text.Length != n)
        {
            _text = source.ToString();
            _ownsText = true;
            _dirty = true;
            return;
        }
        bool same = true;
        int at = 0;
        foreach (var chunk in source.GetChunks())
        {
            var c = chunk.Span;
            if (!c.SequenceEqual(_text.AsSpan(at, c.Length))) { same = false; break; }
            at += c.Length;
        }
        if (same) return;
        unsafe
        {
            fixed (char* p = _text)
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
        _dirty = true;
    }

    /// <summary>Canvas units.</summary>
    public float fontSize { get => _fontSize; set { if (_fontSize != value) { _fontSize = value; _dirty = true; } } }
    public TextAnchor alignment { get => _alignment; set { if (_alignment != value) { _alignment = value; _dirty = true; } } }
    /// <summary>Break lines at the rectangle's width (at spaces, or inside a word longer than a line).</summary>
    public bool wrap { get => _wrap; set { if (_wrap != value) { _wrap = value; _dirty = true; } } }
    public bool richText { get => _richText; set { if (_richText != value) { _richText = value; _dirty = true; } } }
    /// <summary>Multiplier of the font's line height.</summary>
    public float lineSpacing { get => _lineSpacing; set { if (_lineSpacing != value) { _lineSpacing = value; _dirty = true; } } }
    /// <summary>Font name for the backend; null is its default font.</summary>
    public string? font { get => _font; set { if (_font != value) { _font = value; _dirty = true; } } }

    /// <summary>The text without markup.</summary>
    public string displayText { get { EnsureLayout(); return _ownsText && ReferenceEquals(_display, _text) ? new string(_display) : _display; } }
    public int lineCount { get { EnsureLayout(); return _lines; } }
    public int runCount { get { EnsureLayout(); return _runs.Count; } }
    public TextRun GetRun(int index) { EnsureLayout(); return _runs[index]; }
    /// <summary>Size of the text unwrapped (width of the longest explicit line, height of all lines), canvas units.</summary>
    public Vector2 preferredSize { get { EnsureLayout(); return _preferred; } }

    /// <summary>Font size in window pixels (canvas scale and the element's own scale included).</summary>
    public float screenFontSize
    {
        get
        {
            var m = transform.localToWorldMatrix;
            return _fontSize * new Vector2(m.M21, m.M22).Length();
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
        if (!_dirty && _laidSizeVersion == rt.sizeVersion && _laidMeasurer == ui.measurerVersion) return;
        if (!_dirty && _laidMeasurer == ui.measurerVersion && (!_wrap || size.X == _laidWidth) && RepositionOnly(size)) return;
        Relayout(ui.textMeasurer, size);
        _dirty = false;
        _laidSizeVersion = rt.sizeVersion;
        _laidMeasurer = ui.measurerVersion;
        _laidWidth = size.X;
    }

    // A resize that keeps the wrapping width only moves lines for the alignment; that needs no new strings.
    private bool RepositionOnly(Vector2 size)
    {
        _laidSizeVersion = rectTransform.sizeVersion;
        Align(size);
        return true;
    }

    private readonly List<(int start, int end, float width)> _lineSpans = new(2);
    private readonly List<float> _runLocalX = new(2);

    private void Relayout(ITextMeasurer m, Vector2 size)
    {
        _display = _richText ? RichText.Parse(_text, _spans) : PlainSpans(_text);
        _lineSpans.Clear();
        float maxW = _wrap ? MathF.Max(0f, size.X) : float.PositiveInfinity;
        float prefW = 0f;
        int n = _display.Length;
        int ls = 0;
        while (ls <= n)
        {
            int nl = _display.IndexOf('\n', ls);
            int hardEnd = nl < 0 ? n : nl;
            float full = m.Measure(_display.AsSpan(ls, hardEnd - ls), _fontSize, _font).X;
            prefW = MathF.Max(prefW, full);
            BreakLine(m, ls, hardEnd, maxW);
            if (nl < 0) break;
            ls = nl + 1;
        }
        float lh = m.LineHeight(_fontSize, _font) * _lineSpacing;
        _lines = _lineSpans.Count;
        _preferred = new Vector2(prefW, _lines * lh);

        // Runs: each line cut where the style changes.
        _runs.Clear();
        _runLocalX.Clear();
        for (int li = 0; li < _lineSpans.Count; li++)
        {
            var (s, e, _) = _lineSpans[li];
            for (int si = 0; si < _spans.Count; si++)
            {
                var sp = _spans[si];
                int a = Math.Max(s, sp.start), b = Math.Min(e, sp.start + sp.length);
                if (b <= a) continue;
                float x = m.Measure(_display.AsSpan(s, a - s), _fontSize, _font).X;
                float w = m.Measure(_display.AsSpan(a, b - a), _fontSize, _font).X;
                _runs.Add(new TextRun(_display, a, b - a, new Vector2(x, li * lh), w, li, sp.hasColor, sp.color, sp.bold, sp.italic));
                _runLocalX.Add(x);
            }
        }
        Align(size);
    }

    private string PlainSpans(string s)
    {
        _spans.Clear();
        if (s.Length > 0) _spans.Add(new RichText.Span(0, s.Length, false, Color.white, false, false));
        return s;
    }

    /// <summary>Greedy word wrap of display[start, end) into lines no wider than <paramref name="maxW"/>.</summary>
    private void BreakLine(ITextMeasurer m, int start, int end, float maxW)
    {
        var d = _display;
        while (true)
        {
            float w = m.Measure(d.AsSpan(start, end - start), _fontSize, _font).X;
            if (w <= maxW || end - start <= 1)
            {
                _lineSpans.Add((start, end, w));
                return;
            }
            // Longest prefix that fits, preferring a break at a space.
            int fit = start + 1;
            for (int k = start + 2; k <= end; k++)
            {
                if (m.Measure(d.AsSpan(start, k - start), _fontSize, _font).X > maxW) break;
                fit = k;
            }
            int brk = -1;
            for (int k = fit; k > start; k--)
                if (k < end && d[k] == ' ') { brk = k; break; }
            int lineEnd = brk > start ? brk : fit;
            int trimmed = lineEnd;
            while (trimmed > start && d[trimmed - 1] == ' ') trimmed--;
            _lineSpans.Add((start, trimmed, m.Measure(d.AsSpan(start, trimmed - start), _fontSize, _font).X));
            start = lineEnd;
            while (start < end && d[start] == ' ') start++;
            if (start >= end) return;
        }
    }

    private void Align(Vector2 size)
    {
        float lh = _lines == 0 ? 0f : _preferred.Y / _lines;
        float total = _preferred.Y;
        int a = (int)_alignment;
        int col = a % 3, row = a / 3;
        float y0 = row switch { 0 => 0f, 1 => (size.Y - total) * 0.5f, _ => size.Y - total };
        for (int i = 0; i < _runs.Count; i++)
        {
            var r = _runs[i];
            float lineW = _lineSpans[r.line].width;
            float x0 = col switch { 0 => 0f, 1 => (size.X - lineW) * 0.5f, _ => size.X - lineW };
            var off = new Vector2(x0 + _runLocalX[i], y0 + r.line * lh);
            if (off != r.offset) _runs[i] = new TextRun(r.source, r.start, r.length, off, r.width, r.line, r.hasColor, r.color, r.bold, r.italic);
        }
    }
}

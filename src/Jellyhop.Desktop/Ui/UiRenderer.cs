using System.Numerics;
using Jellyhop.Engine;
using Raylib_cs;
using EngineColor = Jellyhop.Engine.Color;
using EngineImage = Jellyhop.Engine.Image;

namespace Jellyhop.Desktop.Ui;

/// <summary>
/// Draws the UI toolkit's canvases over the 3D picture: every root canvas in order, each one's draw list back
/// to front — images (flat, sprite, nine-sliced, filled) and text runs — with masks as scissor rectangles.
/// The engine's screen space has its origin at the bottom left; raylib's at the top left.
/// </summary>
internal sealed unsafe class UiRenderer
{
    private readonly UiPainter _painter;
    private int _height;

    public UiRenderer(UiPainter painter) { _painter = painter; }

    /// <summary>Elements drawn in the last frame.</summary>
    public int drawn { get; private set; }

    public void Draw()
    {
        if (!Runtime.HasCurrent) return;
        var ui = UiModule.Current;
        _height = Raylib.GetScreenHeight();
        drawn = 0;
        _painter.Begin();
        var canvases = ui.sortedCanvases;
        bool ring = ui.TryGetFocusRing(out var focus, out var focusCanvas);
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (!canvas.isActiveAndEnabled) continue;
            var list = canvas.drawList;
            for (int i = 0; i < list.Count; i++)
            {
                var g = list[i];
                if (g.destroyed || !g.drawsSomething || g.drawColor.a <= 0f) continue;
                bool clip = g.isClipped;
                if (clip) BeginClip(g.clipRect);
                if (g.AliveOrNull() is EngineImage img) DrawImage(img);
                else if (g.AliveOrNull() is Text text) DrawText(text);
                else if (g.AliveOrNull() is RawImage raw) DrawRaw(raw);
                if (clip) Raylib.EndScissorMode();
                drawn++;
            }
            // Over its own canvas and under any drawn above it, as the control itself is.
            if (ring && ReferenceEquals(canvas, focusCanvas)) DrawFocusRing(focus);
        }
        _painter.End();
    }

    // A dark band with a bright one inside it reads on a light card and on a dark room alike; it breathes gently so
    // the eye finds it after a move.
    private void DrawFocusRing(Rect focus)
    {
        float pad = MathF.Max(4f, _height / 180f);
        float band = MathF.Max(3f, _height / 240f);
        var r = ToRl(focus);
        r = new Rectangle(r.X - pad - band, r.Y - pad - band, r.Width + 2f * (pad + band), r.Height + 2f * (pad + band));
        float radius = MathF.Min(r.Width, r.Height) * 0.3f;
        float pulse = 0.8f + 0.2f * MathF.Sin(Jellyhop.Engine.Time.unscaledTime * 5f);
        _painter.Outline(r, radius, band * 2f, new EngineColor(0.12f, 0.1f, 0.2f, 0.85f));
        var inner = new Rectangle(r.X + band * 0.5f, r.Y + band * 0.5f, r.Width - band, r.Height - band);
        _painter.Outline(inner, radius, band, new EngineColor(1f, 0.95f, 0.45f, pulse));
    }

    private void BeginClip(Rect r)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginScissorMode((int)MathF.Floor(r.x), (int)MathF.Floor(_height - r.yMax), (int)MathF.Ceiling(r.width), (int)MathF.Ceiling(r.height));
    }

    /// <summary>Screen rectangle (engine space, bottom-left origin) to a raylib rectangle.</summary>
    private Rectangle ToRl(Rect r) => new(r.x, _height - r.yMax, r.width, r.height);

    private static Rect ScreenOf(Graphic g, Rect local)
    {
        Vector2 a = g.LocalToScreen(local.min), b = g.LocalToScreen(local.max);
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    private void DrawImage(EngineImage img)
    {
        var color = img.drawColor;
        Texture2D tex = default;
        bool flipped = false;
        if (img.sprite is { } sprite && SpriteImages.TryGet(sprite.id, out var pixels, out var target))
        {
            if (target != null) { if (!_painter.TryTexture(target, out tex)) return; flipped = true; }
            else tex = _painter.Texture(pixels!);
        }
        var drawRect = img.GetDrawRect();
        if (img.type == ImageType.Filled && img.fillMethod == FillMethod.Radial360)
        {
            img.GetRadialFill(out float start, out float sweep);
            _painter.Radial(ToRl(ScreenOf(img, drawRect)), tex, FullSource(tex, flipped), color, 90f - start, -sweep);
            return;
        }
        img.GetFilledRect(out var local, out var uv);
        var screen = ToRl(ScreenOf(img, local));
        if (img.type == ImageType.Sliced && img.sprite is { hasBorder: true } sliced && tex.Id != 0)
        {
            // A sprite pixel is a canvas unit: the corners scale with the canvas (and the element's own scale).
            float scale = local.width > 0f ? screen.Width / local.width : 1f;
            Span<Rectangle> pieces = stackalloc Rectangle[9];
            Span<Rectangle> src9 = stackalloc Rectangle[9];
            NineSlice.Layout(screen, tex.Width, tex.Height, sliced.width, sliced.height, sliced.border, scale, pieces, src9);
            for (int i = 0; i < 9; i++)
            {
                if (flipped) src9[i] = new Rectangle(src9[i].X, tex.Height - src9[i].Y, src9[i].Width, -src9[i].Height);
                if (pieces[i].Width > 0f && pieces[i].Height > 0f) _painter.Quad(pieces[i], tex, src9[i], color);
            }
            return;
        }
        float angle = img.rectTransform.screenAngle;
        if (tex.Id == 0 && MathF.Abs(angle) < 0.01f) { _painter.Image(screen, color); return; }
        // uv runs from the sprite's bottom left; raylib's source rectangles from its top left.
        var src = new Rectangle(uv.x * tex.Width, (1f - uv.y - uv.height) * tex.Height, uv.width * tex.Width, uv.height * tex.Height);
        if (flipped) src = new Rectangle(src.X, tex.Height - src.Y, src.Width, -src.Height);
        if (MathF.Abs(angle) < 0.01f) { _painter.Quad(screen, tex, src, color); return; }
        img.GetScreenQuad(local, out var centre, out var size, out float degrees);
        var dest = new Rectangle(centre.X, _height - centre.Y, size.X, size.Y);
        if (tex.Id == 0) Raylib.DrawRectanglePro(dest, size * 0.5f, -degrees, UiPainter.ToRl(color));
        else Raylib.DrawTexturePro(tex, src, dest, size * 0.5f, -degrees, UiPainter.ToRl(color));
    }

    private void DrawRaw(RawImage raw)
    {
        Texture2D tex;
        bool flipped = false;
        if (raw.renderTexture is { } target) { if (!_painter.TryTexture(target, out tex)) return; flipped = true; }
        else if (raw.texture is { } pixels) tex = _painter.Texture(pixels);
        else return;
        var uv = raw.uvRect;
        var src = new Rectangle(uv.x * tex.Width, (1f - uv.y - uv.height) * tex.Height, uv.width * tex.Width, uv.height * tex.Height);
        // GL keeps render targets bottom-up; a negative source height shows them upright.
        if (flipped) src = new Rectangle(src.X, tex.Height - src.Y, src.Width, -src.Height);
        var local = raw.rectTransform.rect;
        float angle = raw.rectTransform.screenAngle;
        if (MathF.Abs(angle) < 0.01f) { _painter.Quad(ToRl(ScreenOf(raw, local)), tex, src, raw.drawColor); return; }
        raw.GetScreenQuad(local, out var centre, out var size, out float degrees);
        var dest = new Rectangle(centre.X, _height - centre.Y, size.X, size.Y);
        Raylib.DrawTexturePro(tex, src, dest, size * 0.5f, -degrees, UiPainter.ToRl(raw.drawColor));
    }

    private static Rectangle FullSource(Texture2D tex, bool flipped) =>
        tex.Id == 0 ? new Rectangle(0, 0, 1, 1) : flipped ? new Rectangle(0, tex.Height, tex.Width, -tex.Height) : new Rectangle(0, 0, tex.Width, tex.Height);

    private void DrawText(Text text)
    {
        int n = text.runCount;
        if (n == 0) return;
        int px = Math.Max(1, (int)MathF.Round(text.screenFontSize));
        var rect = text.rectTransform.rect;
        // Each line's box is taller than the glyph box the font draws from its top: drop the glyphs so the middle
        // of the capitals meets the middle of the line, or capital labels sit high in their buttons.
        float drop = MathF.Round(px * (FontTextMeasurer.LineFactor * text.lineSpacing * 0.5f - _painter.metrics.CapCentre));
        for (int i = 0; i < n; i++)
        {
            var run = text.GetRun(i);
            // Runs are placed from the rectangle's top left, y down, in canvas units.
            var local = new Vector2(rect.x + run.offset.X, rect.yMax - run.offset.Y);
            var s = text.LocalToScreen(local);
            _painter.Text(run.span, s.X, _height - s.Y + drop, px, text.GetRunColor(run));
        }
    }
}

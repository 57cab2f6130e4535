using System.Numerics;
using Raylib_cs;
using EngineColor = Jellyhop.Engine.Color;
using RenderTexture = Jellyhop.Engine.RenderTexture;

namespace Jellyhop.Desktop.Ui;

/// <summary>
/// The UI's drawing primitives in window pixels (origin top left): rounded panels, images with tint and
/// fills, render-texture pictures and text from the bundled font at whole-pixel positions. Nothing here
/// allocates per call.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "The painter is the object a frame draws through (it owns the fonts and the white texture); its drawing calls stay on it even where one only reaches raylib, so nothing draws without one.")]
internal sealed unsafe class UiPainter : IDisposable
{
    private const int RlTriangles = 0x0004;
    private const int MaxTextRun = 256;

    public readonly FontAtlas fonts;
    public readonly FontMetrics metrics;

    /// <summary>A white disc, for round images (timer rings, icons) until sprites of their own exist.</summary>
    public readonly Texture2D disc;

    public UiPainter()
    {
        string path = FontFiles.Path();
        fonts = new FontAtlas(path);
        metrics = new FontMetrics(path);
        var img = Raylib.GenImageColor(128, 128, new Color(255, 255, 255, 0));
        Raylib.ImageDrawCircle(ref img, 64, 64, 63, Color.White);
        disc = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(disc, TextureFilter.Bilinear);
        // The first radial fill binds the GL entry points it uses, which costs a little heap; pay that here, not
        // when a power-up's ring first shows in play. Fully transparent, and flushed before anything is drawn.
        Radial(new Rectangle(0, 0, 1, 1), disc, new Rectangle(0, 0, 1, 1), new Color(0, 0, 0, 0), 0f, 1f);
    }

    /// <summary>Call once before the UI of a frame: 2D state, no culling (screen space flips the winding).</summary>
    public void Begin()
    {
        fonts.NextFrame();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Panel(Rectangle r, float radius, EngineColor color)
    {
        if (color.a <= 0f) return;
        float min = MathF.Min(r.Width, r.Height);
        if (radius <= 0f || min <= 0f) { Raylib.DrawRectangleRec(r, ToRl(color)); return; }
        Raylib.DrawRectangleRounded(r, Math.Clamp(2f * radius / min, 0f, 1f), 8, ToRl(color));
    }

    /// <summary>A rounded outline <paramref name="thickness"/> pixels wide, drawn inside <paramref name="r"/>.</summary>
    public void Outline(Rectangle r, float radius, float thickness, EngineColor color)
    {
        if (color.a <= 0f) return;
        float min = MathF.Min(r.Width, r.Height);
        if (min <= 0f) return;
        var inner = new Rectangle(r.X + thickness * 0.5f, r.Y + thickness * 0.5f, r.Width - thickness, r.Height - thickness);
        Raylib.DrawRectangleRoundedLinesEx(inner, Math.Clamp(2f * radius / min, 0f, 1f), 10, thickness, ToRl(color));
    }

    /// <summary>
    /// An image (or a flat colour when <paramref name="texture"/> has id 0) tinted, and cut by
    /// <paramref name="fill"/> to <paramref name="amount"/> (0..1).
    /// </summary>
    public void Image(Rectangle r, Texture2D texture, Rectangle source, EngineColor tint, PaintFill fill, float amount)
    {
        if (tint.a <= 0f) return;
        amount = Math.Clamp(amount, 0f, 1f);
        var c = ToRl(tint);
        if (fill == PaintFill.None || amount >= 1f)
        {
            Quad(r, texture, source, c);
            return;
        }
        if (amount <= 0f) return;
        switch (fill)
        {
            case PaintFill.Horizontal:
                Quad(new Rectangle(r.X, r.Y, r.Width * amount, r.Height), texture,
                    new Rectangle(source.X, source.Y, source.Width * amount, source.Height), c);
                break;
            case PaintFill.Vertical:
                float h = r.Height * amount, sh = source.Height * amount;
                Quad(new Rectangle(r.X, r.Y + r.Height - h, r.Width, h), texture,
                    new Rectangle(source.X, source.Y + source.Height - sh, source.Width, sh), c);
                break;
            default:
                Radial(r, texture, source, c, 0f, amount * MathF.Tau);
                break;
        }
    }

    public void Quad(Rectangle r, Texture2D texture, Rectangle source, EngineColor tint) => Quad(r, texture, source, ToRl(tint));

    /// <summary>
    /// A radial fill of <paramref name="sweepDegrees"/> starting at <paramref name="startDegrees"/>; both measured on
    /// screen clockwise from 12 o'clock (negative sweeps run anticlockwise).
    /// </summary>
    public void Radial(Rectangle r, Texture2D texture, Rectangle source, EngineColor tint, float startDegrees, float sweepDegrees)
    {
        if (tint.a <= 0f || sweepDegrees == 0f) return;
        Radial(r, texture, source, ToRl(tint), startDegrees * MathF.PI / 180f, sweepDegrees * MathF.PI / 180f);
    }

    /// <summary>The GPU side of a render texture, once a camera has drawn into it.</summary>
    public bool TryTexture(RenderTexture rt, out Texture2D texture)
    {
        texture = default;
        if (rt.gpuHandle is not RenderTexture2D gpu || rt.renderedFrames == 0) return false;
        texture = gpu.Texture;
        return true;
    }

    public void Image(Rectangle r, EngineColor tint, PaintFill fill = PaintFill.None, float amount = 1f) =>
        Image(r, default, new Rectangle(0, 0, 1, 1), tint, fill, amount);

    /// <summary>Shows what a camera drew into <paramref name="rt"/>; nothing before its first frame.</summary>
    public void Picture(Rectangle r, RenderTexture rt, EngineColor tint)
    {
        if (rt.gpuHandle is not RenderTexture2D gpu || rt.renderedFrames == 0) return;
        // GL textures are stored bottom-up; a negative source height flips them upright.
        var src = new Rectangle(0, 0, gpu.Texture.Width, -gpu.Texture.Height);
        Raylib.DrawTexturePro(gpu.Texture, src, r, Vector2.Zero, 0f, ToRl(tint));
    }

    private sealed class PixelUpload { public Texture2D texture; public int version = -1; }

    private readonly List<PixelUpload> _uploads = new(256);
    // A picture shown for the first time in play (a power-up's icon, its ring) takes its handle from here, not the heap.
    private readonly Stack<PixelUpload> _spareUploads = SpareUploads(64);

    private static Stack<PixelUpload> SpareUploads(int n)
    {
        var s = new Stack<PixelUpload>(n);
        for (int i = 0; i < n; i++) s.Push(new PixelUpload());
        return s;
    }

    /// <summary>Shows a CPU picture (a video frame), uploading it again only when it changed.</summary>
    public void Picture(Rectangle r, Jellyhop.Engine.PixelTexture tex, EngineColor tint) =>
        Raylib.DrawTexturePro(Texture(tex), new Rectangle(0, 0, tex.width, tex.height), r, Vector2.Zero, 0f, ToRl(tint));

    /// <summary>The uploaded copy of a CPU picture, refreshed when it changed.</summary>
    public Texture2D Texture(Jellyhop.Engine.PixelTexture tex)
    {
        if (tex.gpuHandle is not PixelUpload up)
        {
            up = _spareUploads.Count > 0 ? _spareUploads.Pop() : new PixelUpload();
            var img = new Image { Width = tex.width, Height = tex.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            fixed (byte* p = tex.pixels) { img.Data = p; up.texture = Raylib.LoadTextureFromImage(img); }
            Raylib.SetTextureFilter(up.texture, TextureFilter.Bilinear);
            up.version = tex.version;
            tex.gpuHandle = up;
            _uploads.Add(up);
        }
        else if (up.version != tex.version)
        {
            fixed (byte* p = tex.pixels) Raylib.UpdateTexture(up.texture, p);
            up.version = tex.version;
        }
        return up.texture;
    }

    /// <summary>One line of text with its top-left corner at (x, y), snapped to whole pixels.</summary>
    public void Text(ReadOnlySpan<char> text, float x, float y, int size, EngineColor color)
    {
        if (text.IsEmpty || color.a <= 0f) return;
        var font = fonts.Get(size);
        var c = ToRl(color);
        Span<int> cps = stackalloc int[MaxTextRun];
        float px = MathF.Round(x), py = MathF.Round(y);
        while (!text.IsEmpty)
        {
            int n = Math.Min(text.Length, MaxTextRun);
            for (int i = 0; i < n; i++) cps[i] = text[i];
            fixed (int* p = cps)
                Raylib.DrawTextCodepoints(font, p, n, new Vector2(px, py), size, 0f, c);
            // Only a run longer than one batch needs its width; it is the atlas drawn with, scaled as raylib scales it.
            if (text.Length > n) px += metrics.Measure(text[..n], font.BaseSize) * size / font.BaseSize;
            text = text[n..];
        }
    }

    /// <summary>Text placed in a box: <paramref name="alignX"/>/<paramref name="alignY"/> are 0 (start), 0.5 (centre) or 1 (end).</summary>
    public void Text(ReadOnlySpan<char> text, Rectangle box, int size, EngineColor color, float alignX, float alignY)
    {
        float w = metrics.Measure(text, size);
        float h = metrics.LineHeight(size);
        Text(text, box.X + (box.Width - w) * alignX, box.Y + (box.Height - h) * alignY, size, color);
    }

    internal static void Quad(Rectangle r, Texture2D texture, Rectangle source, Color c)
    {
        if (texture.Id == 0) { Raylib.DrawRectangleRec(r, c); return; }
        Raylib.DrawTexturePro(texture, source, r, Vector2.Zero, 0f, c);
    }

    // A fan from the centre whose rim runs along the rectangle's edge, from 12 o'clock clockwise.
    private static void Radial(Rectangle r, Texture2D texture, Rectangle source, Color c, float start, float sweep)
    {
        uint tex = texture.Id != 0 ? texture.Id : Rlgl.GetTextureIdDefault();
        float tw = texture.Id != 0 ? texture.Width : 1f, th = texture.Id != 0 ? texture.Height : 1f;
        float cx = r.X + r.Width * 0.5f, cy = r.Y + r.Height * 0.5f;
        int steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweep) / MathF.Tau * 180f));
        // rlBegin resets the batch's texture when the primitive changes, so the texture goes on after it,
        // onto an empty batch.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Begin(RlTriangles);
        Rlgl.SetTexture(tex);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vector2 prev = Rim(r, start);
        for (int i = 1; i <= steps; i++)
        {
            Vector2 next = Rim(r, start + sweep * i / steps);
            Vertex(cx, cy, r, source, tw, th);
            Vertex(prev.X, prev.Y, r, source, tw, th);
            Vertex(next.X, next.Y, r, source, tw, th);
            prev = next;
        }
        Rlgl.End();
        // Flush now: the next textured quad would otherwise join this batch entry and lose its texture
        // when rlBegin switches the primitive back.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(float x, float y, Rectangle r, Rectangle src, float tw, float th)
    {
        float u = (src.X + (x - r.X) / r.Width * src.Width) / tw;
        float v = (src.Y + (y - r.Y) / r.Height * src.Height) / th;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }

    /// <summary>Where a ray from the centre at <paramref name="angle"/> (0 = up, clockwise) leaves the rectangle.</summary>
    internal static Vector2 Rim(Rectangle r, float angle)
    {
        float hw = r.Width * 0.5f, hh = r.Height * 0.5f;
        float dx = MathF.Sin(angle), dy = -MathF.Cos(angle);
        float tx = MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.MaxValue;
        float ty = MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.MaxValue;
        float t = MathF.Min(tx, ty);
        return new Vector2(r.X + hw + dx * t, r.Y + hh + dy * t);
    }

    internal static Color ToRl(EngineColor c) => Rendering.RaylibRenderer.ToRl(c);

    public void Dispose()
    {
        fonts.Dispose();
        Raylib.UnloadTexture(disc);
        foreach (var u in _uploads) Raylib.UnloadTexture(u.texture);
        _uploads.Clear();
    }
}

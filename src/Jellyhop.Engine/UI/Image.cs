using System.Numerics;

namespace Jellyhop.Engine;

/// <summary>
/// A sprite (or a plain colour when there is none) drawn over the element's rectangle, optionally nine-sliced or
/// partly filled: horizontal and vertical fills clip the sprite; a radial fill sweeps from <see cref="fillOrigin"/>
/// (the top by default), clockwise unless told otherwise.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Radial360;
    public FillOrigin fillOrigin = FillOrigin.Top;
    public bool fillClockwise = true;
    /// <summary>Fit the sprite inside the rectangle keeping its width/height ratio.</summary>
    public bool preserveAspect;

    private float _fill = 1f;

    /// <summary>0..1; values outside are clamped.</summary>
    public float fillAmount
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>The rectangle the sprite covers in the element's own space (smaller than <see cref="RectTransform.rect"/> when keeping the aspect).</summary>
    public Rect GetDrawRect()
    {
        var r = rectTransform.rect;
        if (!preserveAspect || sprite is null || r.width <= 0f || r.height <= 0f) return r;
        float want = sprite.aspect, have = r.width / r.height;
        var pv = rectTransform.pivot;
        if (have > want)
        {
            float w = r.height * want;
            r.x += (r.width - w) * pv.X;
            r.width = w;
        }
        else
        {
            float h = r.width / want;
            r.y += (r.height - h) * pv.Y;
            r.height = h;
        }
        return r;
    }

    /// <summary>
    /// For a horizontal or vertical fill: the visible part of <see cref="GetDrawRect"/> in the element's own space and
    /// the matching part of the sprite (uv 0..1 from its bottom left). Other images give the whole rectangle.
    /// </summary>
    public void GetFilledRect(out Rect local, out Rect uv)
    {
        local = GetDrawRect();
        uv = new Rect(0f, 0f, 1f, 1f);
        if (type != ImageType.Filled || fillMethod == FillMethod.Radial360) return;
        if (fillMethod == FillMethod.Horizontal)
        {
            float w = local.width * _fill;
            if (fillOrigin == FillOrigin.Right) { local.x += local.width - w; uv.x = 1f - _fill; }
            local.width = w; uv.width = _fill;
        }
        else
        {
            float h = local.height * _fill;
            if (fillOrigin == FillOrigin.Top) { local.y += local.height - h; uv.y = 1f - _fill; }
            local.height = h; uv.height = _fill;
        }
    }

    /// <summary>For a radial fill: the start angle (degrees counter-clockwise from screen right; the top is 90) and
    /// the signed sweep (negative is clockwise), both before the element's own turn.</summary>
    public void GetRadialFill(out float startDegrees, out float sweepDegrees)
    {
        startDegrees = fillOrigin switch { FillOrigin.Right => 0f, FillOrigin.Top => 90f, FillOrigin.Left => 180f, _ => 270f };
        sweepDegrees = 360f * _fill * (fillClockwise ? -1f : 1f);
    }

    /// <summary>Whether the radial fill covers a point given in the element's own space (tests and hit checks).</summary>
    public bool RadialCovers(Vector2 local)
    {
        var c = GetDrawRect().center;
        var d = local - c;
        if (d == Vector2.Zero) return _fill > 0f;
        GetRadialFill(out float start, out float sweep);
        float ang = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
        float from = fillClockwise ? start - ang : ang - start;
        from %= 360f;
        if (from < 0f) from += 360f;
        return from <= MathF.Abs(sweep);
    }

    /// <summary>Sets the element's size to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (sprite is not null) rectTransform.SetSize(sprite.size);
    }
}

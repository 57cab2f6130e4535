using System.Numerics;

namespace Jellyhop.Engine;

/// <summary>
/// A view onto <see cref="content"/> larger than <see cref="viewport"/> (its own rectangle unless set): dragging
/// or the wheel moves the content, kept inside the viewport's bounds unless <see cref="clamped"/> is off, with
/// inertia after a drag. Linked scrollbars follow the content, and moving a scrollbar moves the content.
/// </summary>
public sealed class ScrollRect : Behaviour, IDragHandler, IScrollHandler
{
    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal = true, vertical = true;
    public bool clamped = true;
    public bool inertia = true;
    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>Canvas units per wheel notch.</summary>
    public float scrollSensitivity = 40f;
    public Scrollbar? horizontalScrollbar, verticalScrollbar;
    public readonly UiEvent<Vector2> onValueChanged = new();

    /// <summary>Content speed in canvas units per second (unscaled time).</summary>
    public Vector2 velocity;
    public bool isDragging { get; private set; }

    private Vector2 _lastPointerLocal;
    private Vector2 _lastNotified = new(float.NaN);
    private Action<float>? _onH, _onV;
    private Scrollbar? _linkedH, _linkedV;
    private bool _settingFromBar;

    private RectTransform View => viewport ? viewport! : GetComponent<RectTransform>()!;

    public override void OnEnable() => Link();
    public override void OnDisable() { Unlink(); isDragging = false; velocity = Vector2.Zero; }

    private void Link()
    {
        _onH ??= v => { if (!_settingFromBar) SetNormalized(0, v); };
        _onV ??= v => { if (!_settingFromBar) SetNormalized(1, v); };
        if (horizontalScrollbar != _linkedH) { if (_linkedH.IsAlive()) _linkedH.onValueChanged.RemoveListener(_onH); _linkedH = horizontalScrollbar; if (_linkedH.IsAlive()) _linkedH.onValueChanged.AddListener(_onH); }
        if (verticalScrollbar != _linkedV) { if (_linkedV.IsAlive()) _linkedV.onValueChanged.RemoveListener(_onV); _linkedV = verticalScrollbar; if (_linkedV.IsAlive()) _linkedV.onValueChanged.AddListener(_onV); }
    }

    private void Unlink()
    {
        if (_onH is not null && _linkedH.IsAlive()) _linkedH.onValueChanged.RemoveListener(_onH);
        if (_onV is not null && _linkedV.IsAlive()) _linkedV.onValueChanged.RemoveListener(_onV);
        _linkedH = _linkedV = null;
    }

    /// <summary>Content bounds minus view bounds, both in the view's space.</summary>
    private bool Bounds(out Rect view, out Rect c)
    {
        view = default; c = default;
        if (!content.IsAlive()) return false;
        var vr = View;
        view = vr.rect;
        Span<Vector3> corners = stackalloc Vector3[4];
        content.GetWorldCorners(corners);
        if (!Matrix4x4.Invert(vr.transform.localToWorldMatrix, out var inv)) return false;
        var a = Vector3.Transform(corners[0], inv);
        var b = Vector3.Transform(corners[2], inv);
        c = new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        return true;
    }

    /// <summary>0 = content's left (bottom) edge at the view's; 1 = its right (top) edge at the view's.</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set { SetNormalized(0, value.X); SetNormalized(1, value.Y); }
    }

    public float horizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(0, value); }
    public float verticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(1, value); }

    private float GetNormalized(int axis)
    {
        if (!Bounds(out var v, out var c)) return 0f;
        float room = axis == 0 ? c.width - v.width : c.height - v.height;
        float off = axis == 0 ? v.xMin - c.xMin : v.yMin - c.yMin;
        if (room <= 0f) return off > 0f ? 1f : 0f;
        return off / room;
    }

    private void SetNormalized(int axis, float n)
    {
        if (!Bounds(out var v, out var c)) return;
        float room = axis == 0 ? c.width - v.width : c.height - v.height;
        if (room <= 0f) n = 0f;
        float want = (axis == 0 ? v.xMin : v.yMin) - n * MathF.Max(0f, room);
        float have = axis == 0 ? c.xMin : c.yMin;
        var d = axis == 0 ? new Vector2(want - have, 0f) : new Vector2(0f, want - have);
        MoveContent(d, false);
    }

    /// <summary>Moves the content by <paramref name="d"/> (view space), clamping if asked.</summary>
    private void MoveContent(Vector2 d, bool clamp)
    {
        if (!content || d == Vector2.Zero && !clamp) return;
        if (clamp && clamped && Bounds(out var v, out var c))
        {
            d.X = ClampAxis(d.X, c.xMin, c.width, v.xMin, v.width);
            d.Y = ClampAxis(d.Y, c.yMin, c.height, v.yMin, v.height);
        }
        if (d == Vector2.Zero) return;
        // View space to the content's parent space (usually the same scale).
        var parent = content!.transform.parent;
        var view = View.transform;
        Vector3 w0 = view.TransformPoint(Vector3.Zero), w1 = view.TransformPoint(new Vector3(d, 0f));
        Vector3 delta = !parent.IsAlive() ? w1 - w0 : parent.InverseTransformPoint(w1) - parent.InverseTransformPoint(w0);
        content.anchoredPosition += new Vector2(delta.X, delta.Y);
    }

    private static float ClampAxis(float d, float cMin, float cSize, float vMin, float vSize)
    {
        // Allowed content minimum: between vMin - (cSize - vSize) and vMin (content larger than view), else pinned to vMin.
        float hi = vMin, lo = vMin - MathF.Max(0f, cSize - vSize);
        float target = Mathf.Clamp(cMin + d, lo, hi);
        return target - cMin;
    }

    /// <summary>Moves the content just enough that <paramref name="item"/> (inside it) lies within the view.</summary>
    public void ScrollToShow(RectTransform item)
    {
        if (!content) return;
        var view = View;
        Span<Vector3> corners = stackalloc Vector3[4];
        item.GetWorldCorners(corners);
        if (!Matrix4x4.Invert(view.transform.localToWorldMatrix, out var inv)) return;
        var a = Vector3.Transform(corners[0], inv);
        var b = Vector3.Transform(corners[2], inv);
        float x0 = MathF.Min(a.X, b.X), x1 = MathF.Max(a.X, b.X), y0 = MathF.Min(a.Y, b.Y), y1 = MathF.Max(a.Y, b.Y);
        var v = view.rect;
        var d = Vector2.Zero;
        if (horizontal) d.X = x0 < v.xMin ? v.xMin - x0 : x1 > v.xMax ? v.xMax - x1 : 0f;
        if (vertical) d.Y = y0 < v.yMin ? v.yMin - y0 : y1 > v.yMax ? v.yMax - y1 : 0f;
        velocity = Vector2.Zero;
        MoveContent(d, true);
    }

    public void OnBeginDrag(PointerData e)
    {
        // From the press, not from where the drag threshold was crossed, so the content stays under the finger.
        if (!isActiveAndEnabled || !UiSpace.ScreenPointToLocalPoint(View, e.pressPosition, out _lastPointerLocal)) return;
        isDragging = true;
        velocity = Vector2.Zero;
    }

    public void OnDrag(PointerData e)
    {
        if (!isDragging || !UiSpace.ScreenPointToLocalPoint(View, e.position, out var local)) return;
        var d = local - _lastPointerLocal;
        _lastPointerLocal = local;
        if (!horizontal) d.X = 0f;
        if (!vertical) d.Y = 0f;
        MoveContent(d, true);
        float dt = Time.unscaledDeltaTime;
        if (dt > 0f) velocity = Vector2.Lerp(velocity, d / dt, 0.5f);
    }

    public void OnEndDrag(PointerData e) => isDragging = false;

    public void OnScroll(PointerData e)
    {
        var d = e.scrollDelta * scrollSensitivity;
        // Wheel up shows what is above: content moves down. A horizontal-only view takes the wheel sideways.
        var move = new Vector2(0f, -d.Y);
        if (!vertical && horizontal) move = new Vector2(d.Y, 0f);
        if (!horizontal) move.X = 0f;
        if (!vertical) move.Y = 0f;
        MoveContent(move, true);
    }

    public override void LateUpdate()
    {
        if (horizontalScrollbar != _linkedH || verticalScrollbar != _linkedV) Link();
        if (!isDragging && inertia && velocity != Vector2.Zero)
        {
            float dt = Time.unscaledDeltaTime;
            velocity *= MathF.Pow(decelerationRate, dt);
            if (velocity.LengthSquared() < 1f) velocity = Vector2.Zero;
            var d = velocity * dt;
            if (!horizontal) d.X = 0f;
            if (!vertical) d.Y = 0f;
            MoveContent(d, true);
        }
        else if (!isDragging) velocity = inertia ? velocity : Vector2.Zero;

        var n = normalizedPosition;
        _settingFromBar = true;
        try
        {
            if (Bounds(out var v, out var c))
            {
                if (_linkedH.IsAlive()) { _linkedH.size = c.width <= 0f ? 1f : Mathf.Clamp01(v.width / c.width); _linkedH.SetValueWithoutNotify(n.X); }
                if (_linkedV.IsAlive()) { _linkedV.size = c.height <= 0f ? 1f : Mathf.Clamp01(v.height / c.height); _linkedV.SetValueWithoutNotify(n.Y); }
            }
        }
        finally { _settingFromBar = false; }
        if (n != _lastNotified) { _lastNotified = n; onValueChanged.Invoke(n); }
    }
}

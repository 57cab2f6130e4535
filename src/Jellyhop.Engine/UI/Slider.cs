using System.Numerics;

namespace Jellyhop.Engine;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> (0..1 unless set), shown by stretching
/// <see cref="fillRect"/> to the value and placing <see cref="handleRect"/> at it. Pressing or dragging sets the
/// value from the pointer when interactable. Out-of-range values are clamped.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public SlideDirection direction = SlideDirection.LeftToRight;
    public bool wholeNumbers;
    public readonly UiEvent<float> onValueChanged = new();

    private float _min, _max = 1f, _val;

    public float minValue { get => _min; set { _min = value; Set(_val, true); } }
    public float maxValue { get => _max; set { _max = value; Set(_val, true); } }

    public float value
    {
        get => _val;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction from min to max.</summary>
    public float normalizedValue
    {
        get => _max == _min ? 0f : Mathf.InverseLerp(_min, _max, _val);
        set => this.value = Mathf.LerpUnclamped(_min, _max, Mathf.Clamp01(value));
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    /// <summary>Left and right move a focused slider by a twentieth of its range (one step for whole numbers).</summary>
    public override bool OnNavigateSideways(int direction)
    {
        if (!IsInteractable() || Vertical) return false;
        float step = wholeNumbers ? 1f : (_max - _min) / 20f;
        value = _val + (Reversed ? -direction : direction) * step;
        return true;
    }

    private void Set(float v, bool notify)
    {
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        if (float.IsNaN(v)) v = lo;
        v = Mathf.Clamp(v, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        bool changed = v != _val;
        _val = v;
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    public override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    private bool Vertical => direction.IsVertical();
    private bool Reversed => direction.IsReversed();

    private void UpdateVisuals()
    {
        float n = normalizedValue;
        int axis = Vertical ? 1 : 0;
        if (fillRect)
        {
            Vector2 a0 = Vector2.Zero, a1 = Vector2.One;
            if (Reversed) Set(ref a0, axis, 1f - n); else Set(ref a1, axis, n);
            if (fillRect!.anchorMin != a0 || fillRect.anchorMax != a1)
                fillRect.Set(a0, a1, fillRect.pivot, fillRect.anchoredPosition, fillRect.sizeDelta);
        }
        if (handleRect)
        {
            Vector2 a0 = Vector2.Zero, a1 = Vector2.One;
            float p = Reversed ? 1f - n : n;
            Set(ref a0, axis, p); Set(ref a1, axis, p);
            if (handleRect!.anchorMin != a0 || handleRect.anchorMax != a1)
                handleRect.Set(a0, a1, handleRect.pivot, handleRect.anchoredPosition, handleRect.sizeDelta);
        }
    }

    private static void Set(ref Vector2 v, int axis, float x) { if (axis == 0) v.X = x; else v.Y = x; }

    private void FromPointer(Vector2 screen)
    {
        // The track is the fill's (or handle's) parent when there is one, else the slider itself.
        var trackParent = fillRect.IsAlive() ? fillRect.transform.parent : handleRect.IsAlive() ? handleRect.transform.parent : null;
        var track = trackParent.AliveOrNull()?.gameObject.GetComponent<RectTransform>() ?? GetComponent<RectTransform>();
        if (!track.IsAlive()) return;
        if (!UiSpace.ScreenPointToLocalPoint(track, screen, out var local)) return;
        var r = track.rect;
        float f = Vertical ? (r.height <= 0f ? 0f : (local.Y - r.yMin) / r.height) : (r.width <= 0f ? 0f : (local.X - r.xMin) / r.width);
        if (Reversed) f = 1f - f;
        normalizedValue = f;
    }

    protected override void Pressed(PointerData e) => FromPointer(e.position);
    public void OnBeginDrag(PointerData e) { }
    public void OnDrag(PointerData e) { if (IsInteractable() && isPressed) FromPointer(e.position); }
    public void OnEndDrag(PointerData e) { }
}

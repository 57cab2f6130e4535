using System.Numerics;

namespace Jellyhop.Engine;

/// <summary>
/// A scroll position 0..1 with a handle of <see cref="size"/> (a fraction of the track) moved along its track.
/// Values are clamped; with <see cref="numberOfSteps"/> above 1 they snap to that many stops.
/// </summary>
public sealed class Scrollbar : Selectable, IDragHandler
{
    public RectTransform? handleRect;
    public SlideDirection direction = SlideDirection.LeftToRight;
    public int numberOfSteps;
    public readonly UiEvent<float> onValueChanged = new();

    private float val, size_ = 0.2f;
    private Vector2 grabOffset;

    public float value { get => val; set => Set(value, true); }

    public float size
    {
        get => size_;
        set { size_ = Mathf.Clamp01(float.IsNaN(value) ? 0f : value); UpdateVisuals(); }
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private void Set(float v, bool notify)
    {
        v = Mathf.Clamp01(float.IsNaN(v) ? 0f : v);
        if (numberOfSteps > 1) v = MathF.Round(v * (numberOfSteps - 1)) / (numberOfSteps - 1);
        bool changed = v != val;
        val = v;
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
        if (!handleRect.IsAlive()) return;
        float start = (Reversed ? 1f - val : val) * (1f - size_);
        Vector2 a0 = Vector2.Zero, a1 = Vector2.One;
        if (Vertical) { a0.Y = start; a1.Y = start + size_; }
        else { a0.X = start; a1.X = start + size_; }
        if (handleRect.anchorMin != a0 || handleRect.anchorMax != a1)
            handleRect.Set(a0, a1, handleRect.pivot, handleRect.anchoredPosition, handleRect.sizeDelta);
    }

    private RectTransform? Track => handleRect.IsAlive() ? handleRect.transform.parent?.gameObject.GetComponent<RectTransform>() : GetComponent<RectTransform>();

    private void FromPointer(Vector2 screen, bool keepGrab)
    {
        var track = Track;
        if (track is null || !UiSpace.ScreenPointToLocalPoint(track, screen, out var local)) return;
        var r = track.rect;
        float len = Vertical ? r.height : r.width;
        float room = len * (1f - size_);
        if (room <= 0f) return;
        float along = (Vertical ? local.Y - r.yMin : local.X - r.xMin) - (keepGrab ? (Vertical ? grabOffset.Y : grabOffset.X) : len * size_ * 0.5f);
        float f = along / room;
        value = Reversed ? 1f - f : f;
    }

    protected override void Pressed(PointerData e)
    {
        var track = Track;
        grabOffset = default;
        if (track is null || !handleRect || !UiSpace.ScreenPointToLocalPoint(track, e.position, out var local)) return;
        var r = track.rect;
        float start = (Reversed ? 1f - val : val) * (1f - size_);
        var handleMin = new Vector2(r.xMin + start * r.width, r.yMin + start * r.height);
        if (handleRect!.ContainsScreenPoint(e.position)) grabOffset = local - handleMin;
        else { FromPointer(e.position, false); start = (Reversed ? 1f - val : val) * (1f - size_); grabOffset = local - new Vector2(r.xMin + start * r.width, r.yMin + start * r.height); }
    }

    public void OnBeginDrag(PointerData e) { }
    public void OnDrag(PointerData e) { if (IsInteractable() && isPressed) FromPointer(e.position, true); }
    public void OnEndDrag(PointerData e) { }
}

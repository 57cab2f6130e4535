/*
 * Keeps a clamped, optionally stepped scroll value and shows it by setting the handle's anchors as
 * fractions of its parent. Writes to the value go through Set, which redraws the handle before
 * telling listeners; a change of size redraws without notifying. A press records where the handle
 * was grabbed, and later drags subtract that offset to turn the pointer's place back into a value.
 */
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

    private float _val, _size = 0.2f;
    private Vector2 _grabOffset;

    public float value { get => _val; set => Set(value, true); }

    public float size
    {
        get => _size;
        set { _size = Mathf.Clamp01(float.IsNaN(value) ? 0f : value); UpdateVisuals(); }
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private void Set(float v, bool notify)
    {
        v = Mathf.Clamp01(float.IsNaN(v) ? 0f : v);
        // With 5 steps, 0.3 becomes 1.2, rounds to 1 and lands on 0.25.
        if (numberOfSteps > 1) v = MathF.Round(v * (numberOfSteps - 1)) / (numberOfSteps - 1);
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
        if (!handleRect.IsAlive()) return;
        // The handle's low edge travels only the part of the track the handle leaves free: value
        // 0.5 and size 0.2 span 0.4 to 0.6.
        float start = (Reversed ? 1f - _val : _val) * (1f - _size);
        Vector2 a0 = Vector2.Zero, a1 = Vector2.One;
        if (Vertical) { a0.Y = start; a1.Y = start + _size; }
        else { a0.X = start; a1.X = start + _size; }
        if (handleRect.anchorMin != a0 || handleRect.anchorMax != a1)
            handleRect.Set(a0, a1, handleRect.pivot, handleRect.anchoredPosition, handleRect.sizeDelta);
    }

    private RectTransform? Track => handleRect.IsAlive() ? handleRect.transform.parent.AliveOrNull()?.gameObject.GetComponent<RectTransform>() : GetComponent<RectTransform>();

    private void FromPointer(Vector2 screen, bool keepGrab)
    {
        var track = Track;
        if (!track.IsAlive() || !UiSpace.ScreenPointToLocalPoint(track, screen, out var local)) return;
        var r = track.rect;
        float len = Vertical ? r.height : r.width;
        float room = len * (1f - _size);
        // A handle that fills the track has nowhere to go, and the division below needs a positive
        // room.
        if (room <= 0f) return;
        // Without a grab the handle is centred on the pointer: on a track 200 long with size 0.2,
        // a pointer at 100 gives (100 - 20) / 160 = 0.5.
        float along = (Vertical ? local.Y - r.yMin : local.X - r.xMin) - (keepGrab ? (Vertical ? _grabOffset.Y : _grabOffset.X) : len * _size * 0.5f);
        float f = along / room;
        value = Reversed ? 1f - f : f;
    }

    protected override void Pressed(PointerData e)
    {
        var track = Track;
        _grabOffset = default;
        if (!track.IsAlive() || !handleRect || !UiSpace.ScreenPointToLocalPoint(track, e.position, out var local)) return;
        var r = track.rect;
        float start = (Reversed ? 1f - _val : _val) * (1f - _size);
        var handleMin = new Vector2(r.xMin + start * r.width, r.yMin + start * r.height);
        // A press off the handle first jumps it there; its start is then worked out again, since
        // clamping or snapping may leave it off the pointer's centre.
        if (handleRect!.ContainsScreenPoint(e.position)) _grabOffset = local - handleMin;
        else { FromPointer(e.position, false); start = (Reversed ? 1f - _val : _val) * (1f - _size); _grabOffset = local - new Vector2(r.xMin + start * r.width, r.yMin + start * r.height); }
    }

    public void OnBeginDrag(PointerData e) { }
    public void OnDrag(PointerData e) { if (IsInteractable() && isPressed) FromPointer(e.position, true); }
    public void OnEndDrag(PointerData e) { }
}

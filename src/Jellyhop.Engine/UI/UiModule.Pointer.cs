using System.Numerics;

namespace Jellyhop.Engine;

public sealed partial class UiModule
{
    internal readonly PointerData data = new();
    internal float dragThreshold = 10f;
    internal IPointerHandler? pressHandler;
    internal Graphic? hoverGraphic;
    private IPointerHandler? hoverHandler;
    private IDragHandler? dragHandler;
    private bool pressActive, eligibleForClick, dragging;
    private Vector2 lastPos = new(float.NaN);
    internal bool pointerOverUI;
    internal Selectable? selected;

    /// <summary>Sends this frame's pointer press, movement, release and wheel to the UI.</summary>
    private void Dispatch()
    {
        var input = runtime.input;
        var pos = input.pointerPos;

        if (input.pointerDown) Press(input.pointerDownPos);
        if (pressActive) Move(pos);
        if (input.pointerUp && pressActive) Release(pos);

        if (pos != lastPos || input.pointerDown || input.pointerUp || (hoverGraphic is not null && !hoverGraphic.isActiveAndEnabled))
        {
            hoverGraphic = Raycast(pos);
            hoverHandler = FindHandler<IPointerHandler>(hoverGraphic);
            lastPos = pos;
        }
        pointerOverUI = hoverGraphic is not null || pressActive;

        if (input.scroll != Vector2.Zero)
        {
            var target = FindHandler<IScrollHandler>(hoverGraphic);
            if (target is not null)
            {
                data.position = pos;
                data.scrollDelta = input.scroll;
                data.currentGraphic = hoverGraphic;
                target.OnScroll(data);
            }
        }
    }

    private void Press(Vector2 at)
    {
        var hit = Raycast(at);
        data.position = at;
        data.pressPosition = at;
        data.delta = Vector2.Zero;
        data.scrollDelta = Vector2.Zero;
        data.pressGraphic = hit;
        data.currentGraphic = hit;
        data.dragging = false;
        pressActive = hit is not null;
        pressHandler = FindHandler<IPointerHandler>(hit);
        dragHandler = FindHandler<IDragHandler>(hit);
        eligibleForClick = pressHandler is not null;
        dragging = false;
        // A press that reached a control belongs to it, not to the game underneath.
        if (pressHandler is not null || dragHandler is not null) TakePointer();
        pressHandler?.OnPointerDown(data);
    }

    private void Move(Vector2 pos)
    {
        var delta = pos - data.position;
        if (!dragging && dragHandler is not null && Vector2.Distance(pos, data.pressPosition) >= dragThreshold)
        {
            dragging = true;
            data.dragging = true;
            if (!ReferenceEquals(dragHandler, pressHandler) && pressHandler is not null)
            {
                // The drag belongs to something else (a list scrolled by dragging across its buttons): no click.
                data.position = pos;
                pressHandler.OnPointerUp(data);
                pressHandler = null;
                eligibleForClick = false;
            }
            dragHandler.OnBeginDrag(data);
        }
        if (dragging && delta != Vector2.Zero && dragHandler is not null)
        {
            data.delta = delta;
            data.position = pos;
            dragHandler.OnDrag(data);
        }
        data.position = pos;
    }

    private void Release(Vector2 pos)
    {
        data.position = pos;
        var upHit = Raycast(pos);
        data.currentGraphic = upHit;
        var upHandler = FindHandler<IPointerHandler>(upHit);
        var press = pressHandler;
        if (press is not null && IsLive(press)) press.OnPointerUp(data);
        if (eligibleForClick && press is not null && ReferenceEquals(upHandler, press) && IsLive(press)) press.OnPointerClick(data);
        if (dragging && dragHandler is not null && IsLive(dragHandler)) dragHandler.OnEndDrag(data);
        pressActive = false;
        pressHandler = null;
        dragHandler = null;
        dragging = false;
        eligibleForClick = false;
        data.dragging = false;
    }

    private void TakePointer() => runtime.input.pointerTaken = true;

    private static bool IsLive(object handler) => handler is not Behaviour b || b.isActiveAndEnabled;
}

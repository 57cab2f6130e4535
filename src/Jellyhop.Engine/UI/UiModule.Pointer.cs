/*
 * Turns one frame of pointer input into calls on UI handlers. PreUpdate runs Dispatch right after
 * a layout pass, so raycasts test what was just laid out. Press finds the press and drag handlers
 * and stores them; Move and Release work on those stored handlers, wherever the pointer has gone
 * since, until Release clears them. One PointerData instance is reused for every call, so its
 * fields must be set before a handler is invoked.
 */
using System.Numerics;

namespace Jellyhop.Engine;

public sealed partial class UiModule
{
    internal readonly PointerData data = new();
    internal float dragThreshold = 10f;
    internal IPointerHandler? pressHandler;
    internal Graphic? hoverGraphic;
    private IPointerHandler? _hoverHandler;
    private IDragHandler? _dragHandler;
    private bool _pressActive, _eligibleForClick, _dragging;
    /// <summary>
    /// NaN equals nothing, so the first Dispatch sees a changed position and raycasts.
    /// </summary>
    private Vector2 _lastPos = new(float.NaN);
    internal bool pointerOverUI;
    internal Selectable? selected;

    /// <summary>Sends this frame's pointer press, movement, release and wheel to the UI.</summary>
    private void Dispatch()
    {
        var input = _runtime.input;
        var pos = input.pointerPos;

        // Press, move, release in this order lets a tap that starts and ends within one frame
        // still give a full click.
        if (input.pointerDown) Press(input.pointerDownPos);
        if (_pressActive) Move(pos);
        if (input.pointerUp && _pressActive) Release(pos);

        if (pos != _lastPos || input.pointerDown || input.pointerUp || (hoverGraphic.IsAlive() && !hoverGraphic.isActiveAndEnabled))
        {
            hoverGraphic = Raycast(pos);
            _hoverHandler = FindHandler<IPointerHandler>(hoverGraphic);
            _lastPos = pos;
        }
        // Stays true while a press that began on a graphic is held, even after the pointer leaves
        // it.
        pointerOverUI = hoverGraphic.IsAlive() || _pressActive;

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
        // True for a hit without any handler too, so Release still runs.
        _pressActive = hit.IsAlive();
        pressHandler = FindHandler<IPointerHandler>(hit);
        _dragHandler = FindHandler<IDragHandler>(hit);
        _eligibleForClick = pressHandler is not null;
        _dragging = false;
        // A press that reached a control belongs to it, not to the game underneath.
        if (pressHandler is not null || _dragHandler is not null) TakePointer();
        pressHandler?.OnPointerDown(data);
    }

    private void Move(Vector2 pos)
    {
        // Taken before data.position is overwritten below. A press at (100, 100) moved to (106,
        // 108) is exactly 10 away, so the drag begins and OnDrag follows in the same call with
        // delta (6, 8).
        var delta = pos - data.position;
        if (!_dragging && _dragHandler is not null && Vector2.Distance(pos, data.pressPosition) >= dragThreshold)
        {
            _dragging = true;
            data.dragging = true;
            if (!ReferenceEquals(_dragHandler, pressHandler) && pressHandler is not null)
            {
                // The drag belongs to something else (a list scrolled by dragging across its buttons): no click.
                data.position = pos;
                pressHandler.OnPointerUp(data);
                // Keeps Release from sending a second OnPointerUp.
                pressHandler = null;
                _eligibleForClick = false;
            }
            _dragHandler.OnBeginDrag(data);
        }
        if (_dragging && delta != Vector2.Zero && _dragHandler is not null)
        {
            data.delta = delta;
            data.position = pos;
            _dragHandler.OnDrag(data);
        }
        data.position = pos;
    }

    private void Release(Vector2 pos)
    {
        data.position = pos;
        // Needs its own raycast, because Dispatch updates hoverGraphic only after Release.
        var upHit = Raycast(pos);
        data.currentGraphic = upHit;
        var upHandler = FindHandler<IPointerHandler>(upHit);
        var press = pressHandler;
        if (press is not null && IsLive(press)) press.OnPointerUp(data);
        // Liveness is tested again since OnPointerUp may have disabled the handler. A handler that
        // takes both press and drag can still be clicked after dragging.
        if (_eligibleForClick && press is not null && ReferenceEquals(upHandler, press) && IsLive(press)) press.OnPointerClick(data);
        if (_dragging && _dragHandler is not null && IsLive(_dragHandler)) _dragHandler.OnEndDrag(data);
        _pressActive = false;
        pressHandler = null;
        _dragHandler = null;
        _dragging = false;
        _eligibleForClick = false;
        data.dragging = false;
    }

    private void TakePointer() => _runtime.input.pointerTaken = true;

#pragma warning disable JH0001 // a destroyed behaviour is never active and enabled, so the type test alone is enough
    /// <summary>
    /// Handlers that are not Behaviours count as live.
    /// </summary>
    private static bool IsLive(object handler) => handler is not Behaviour b || b.isActiveAndEnabled;
#pragma warning restore JH0001
}

namespace Jellyhop.Engine;

/// <summary>
/// Receives drags. A drag begins once the pointer has moved <see cref="EventSystem.dragThreshold"/> pixels from the
/// press; if the drag handler is not the press handler, the press is released and its click cancelled.
/// </summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerData e);
    void OnDrag(PointerData e);
    void OnEndDrag(PointerData e);
}

namespace Jellyhop.Engine;

/// <summary>
/// Receives presses of the primary pointer. The press goes to the first enabled handler found walking up from the
/// topmost raycast target; the click follows only when the release is over the same handler.
/// </summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerData e);
    void OnPointerUp(PointerData e);
    void OnPointerClick(PointerData e);
}

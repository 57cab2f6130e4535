namespace Jellyhop.Engine;

/// <summary>
/// Press, release and click events for any element with a raycast target (with a <see cref="HitArea"/>, an
/// invisible tap area), without a button's tinting.
/// </summary>
public sealed class PointerEvents : Behaviour, IPointerHandler
{
    public readonly UiEvent onPointerDown = new();
    public readonly UiEvent onPointerUp = new();
    public readonly UiEvent onPointerClick = new();

    public void OnPointerDown(PointerData e) => onPointerDown.Invoke();
    public void OnPointerUp(PointerData e) => onPointerUp.Invoke();
    public void OnPointerClick(PointerData e) => onPointerClick.Invoke();
}

namespace Jellyhop.Engine;

/// <summary>
/// A push button. <see cref="onPress"/> when the pointer goes down on it, <see cref="onRelease"/> when that press
/// ends (wherever), and <see cref="onClick"/> only when the release is over the button as well. Selected, it is
/// pressed by Enter, Space or the gamepad's south button too.
/// </summary>
public sealed class Button : Selectable
{
    public readonly UiEvent onClick = new();
    public readonly UiEvent onPress = new();
    public readonly UiEvent onRelease = new();

    protected override void Pressed(PointerData e) => onPress.Invoke();
    protected override void Released(PointerData e) => onRelease.Invoke();

    public override void OnPointerClick(PointerData e)
    {
        if (IsInteractable()) onClick.Invoke();
    }

    /// <summary>A key press is a whole click: down, up, click, as a quick tap would be.</summary>
    public override void OnSubmit()
    {
        if (!IsInteractable()) return;
        onPress.Invoke();
        onRelease.Invoke();
        if (IsInteractable()) onClick.Invoke();
    }
}

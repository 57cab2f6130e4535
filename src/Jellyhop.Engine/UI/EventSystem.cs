using System.Numerics;

namespace Jellyhop.Engine;

/// <summary>What the pointer is doing to the UI this frame, for game code that must not act on UI presses.</summary>
public static class EventSystem
{
    /// <summary>Pixels the pointer must travel from the press before a drag starts.</summary>
    public static float dragThreshold
    {
        get => UiModule.Current.dragThreshold;
        set => UiModule.Current.dragThreshold = MathF.Max(0f, value);
    }

    /// <summary>Whether the pointer is over a raycast target (the last press or its current position).</summary>
    public static bool IsPointerOverUI() => UiModule.Current.pointerOverUI;

    /// <summary>The graphic under the pointer as of this frame's dispatch, or null.</summary>
    public static Graphic? hovered => UiModule.Current.hoverGraphic;

    /// <summary>The handler that holds the current press, or null.</summary>
    public static IPointerHandler? pressed => UiModule.Current.pressHandler;

    /// <summary>
    /// The control that Enter, Space and the gamepad's south button press (null: none). A key it acts on is
    /// taken, so it is not also a game tap. Cleared when the control is disabled or destroyed.
    /// </summary>
    public static Selectable? selected
    {
        get => UiModule.Current.selected;
        set => UiModule.Current.selected = value;
    }

    public static Vector2 pointerPosition => UiModule.Current.data.position;
}

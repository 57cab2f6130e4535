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
        set => UiModule.Current.SelectByCode(value);
    }

    public static Vector2 pointerPosition => UiModule.Current.data.position;


    /// <summary>Whether the focus ring shows (the player is using keys or a gamepad).</summary>
    public static bool isFocusShown => UiModule.Current.isFocusShown;

    /// <summary>
    /// A page turned this frame by the shoulder buttons or Page Up / Page Down: -1 back, 1 on, 0 none. Tab rows and
    /// carousels read it and, when they act on it, call <see cref="UsePageStep"/> so the next one does not too.
    /// </summary>
    public static int pageStep => UiModule.Current.currentPageStep;

    public static void UsePageStep() => UiModule.Current.UsePageStep();

    /// <summary>Whether the pointer could press <paramref name="target"/> now: it is drawn and nothing covers its centre.</summary>
    public static bool IsReachable(RectTransform target) => UiModule.Current.IsReachable(target);
}

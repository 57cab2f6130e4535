using System.Numerics;

namespace Jellyhop.Engine;

/// <summary>
/// Input as the game reads it. Button 0 is the primary pointer (mouse or touch); Space, Up and the gamepad's south
/// button also count as a tap of it. The back key is Escape, Backspace or the gamepad's east button.
/// Screen positions are pixels with the origin at the bottom left, y up.
/// </summary>
public static class Input
{
    private static InputState S => Runtime.Current.input;

    /// <summary>Primary pointer (or a tap key) went down this frame.</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && (S.pointerDown || S.AnyDown(InputState.tapKeys));

    public static bool GetMouseButtonUp(int button) => button == 0 && (S.pointerUp || S.AnyUp(InputState.tapKeys));

    public static bool GetMouseButton(int button) => button == 0 && (S.pointerHeld || S.AnyHeld(InputState.tapKeys));

    /// <summary>
    /// A tap went down this frame that nothing took: a pointer press that no UI element handled, or Space, Up or
    /// the gamepad's south button when no UI element acted on it. The game's own tap check reads this, so a press
    /// on a button is never also a jump.
    /// </summary>
    public static bool tapDown => (S.pointerDown && !S.pointerTaken) || S.AnyFreeDown(InputState.tapKeys);

    /// <summary>This frame's pointer press was handled by the UI.</summary>
    public static bool pointerTaken => S.pointerTaken;

    /// <summary>
    /// Marks this frame's press of <paramref name="key"/> as handled, so that <see cref="tapDown"/> does not count
    /// it. <see cref="KeyCode.Escape"/> stands for every back key. For UI code that acts on a key.
    /// </summary>
    public static void TakeKeyDown(KeyCode key)
    {
        if (key == KeyCode.Escape) S.Take(InputState.backKeys);
        else S.Take(key);
    }

    /// <summary>Whether this frame's press of <paramref name="key"/> was handled already.</summary>
    public static bool IsKeyTaken(KeyCode key) => S.Taken(key);

    internal static void TakePointerDown() => S.pointerTaken = true;

    /// <summary>The real pointer only (not the tap keys): the UI uses these.</summary>
    public static bool pointerDown => S.pointerDown;
    public static bool pointerUp => S.pointerUp;
    public static bool pointerHeld => S.pointerHeld;
    public static Vector2 pointerDownPosition => S.pointerDownPos;

    /// <summary>Scroll wheel movement this frame (y positive away from the user).</summary>
    public static Vector2 mouseScrollDelta => S.scroll;

    public static Vector3 mousePosition => new(S.pointerPos, 0f);

    /// <summary>The key went down this frame. <see cref="KeyCode.Escape"/> stands for every back key.</summary>
    public static bool GetKeyDown(KeyCode key) =>
        key == KeyCode.Escape ? S.AnyDown(InputState.backKeys) : S.KeyDown(key);

    public static bool GetKeyUp(KeyCode key) =>
        key == KeyCode.Escape ? S.AnyUp(InputState.backKeys) : S.KeyUp(key);

    public static bool GetKey(KeyCode key) =>
        key == KeyCode.Escape ? S.AnyHeld(InputState.backKeys) : S.KeyHeld(key);

    public static bool anyKeyDown => S.anyKeyDown;

    /// <summary>The key itself, without the back-key grouping.</summary>
    public static bool GetRawKeyDown(KeyCode key) => S.KeyDown(key);

    // Fed by the backend (or the headless host) between frames.
    public static void FeedPointerDown(Vector2 screenPos) => S.FeedPointerDown(screenPos);
    public static void FeedPointerUp(Vector2 screenPos) => S.FeedPointerUp(screenPos);
    public static void FeedPointerMove(Vector2 screenPos) => S.FeedPointerMove(screenPos);
    public static void FeedScroll(Vector2 delta) => S.FeedScroll(delta);
    public static void FeedKeyDown(KeyCode key) => S.FeedKeyDown(key);
    public static void FeedKeyUp(KeyCode key) => S.FeedKeyUp(key);

    /// <summary>Lets go of everything held (the window lost focus).</summary>
    public static void ReleaseAll() => S.ReleaseAll();
}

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
    public static bool GetMouseButtonDown(int button) => button == 0 && (S.pointerDown || S.AnyDown(S.tapKeys));

    public static bool GetMouseButtonUp(int button) => button == 0 && (S.pointerUp || S.AnyUp(S.tapKeys));

    public static bool GetMouseButton(int button) => button == 0 && (S.pointerHeld || S.AnyHeld(S.tapKeys));

    /// <summary>
    /// A tap went down this frame that nothing took: a pointer press that no UI element handled, or Space, Up or
    /// the gamepad's south button when no UI element acted on it. The game's own tap check reads this, so a press
    /// on a button is never also a jump.
    /// </summary>
    public static bool tapDown => (S.pointerDown && !S.pointerTaken) || S.AnyFreeDown(S.tapKeys);

    /// <summary>This frame's pointer press was handled by the UI.</summary>
    public static bool pointerTaken => S.pointerTaken;

    /// <summary>
    /// Marks this frame's press of <paramref name="key"/> as handled, so that <see cref="tapDown"/> does not count
    /// it. <see cref="KeyCode.Escape"/> stands for every back key. For UI code that acts on a key.
    /// </summary>
    public static void TakeKeyDown(KeyCode key)
    {
        if (key == KeyCode.Escape) S.Take(S.backKeys);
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

    /// <summary>The key went down this frame. <see cref="KeyCode.Escape"/> stands for every back key that nothing took
    /// (Backspace deleting a letter in a text field is not the back key).</summary>
    public static bool GetKeyDown(KeyCode key) =>
        key == KeyCode.Escape ? S.AnyFreeDown(S.backKeys) : S.KeyDown(key);

    public static bool GetKeyUp(KeyCode key) =>
        key == KeyCode.Escape ? S.AnyUp(S.backKeys) : S.KeyUp(key);

    public static bool GetKey(KeyCode key) =>
        key == KeyCode.Escape ? S.AnyHeld(S.backKeys) : S.KeyHeld(key);

    public static bool anyKeyDown => S.anyKeyDown;

    /// <summary>Keys that count as a tap of button 0 (Space, Up and the gamepad's south button unless rebound).</summary>
    public static KeyCode[] tapKeys { get => (KeyCode[])S.tapKeys.Clone(); set => S.tapKeys = Checked(value); }

    /// <summary>Keys that count as the back key <see cref="KeyCode.Escape"/> (Escape, Backspace and the gamepad's east button unless rebound).</summary>
    public static KeyCode[] backKeys { get => (KeyCode[])S.backKeys.Clone(); set => S.backKeys = Checked(value); }

    /// <summary>Keys that switch the window between full screen and windowed (F11 unless rebound); the engine acts on them itself.</summary>
    public static KeyCode[] fullScreenKeys { get => (KeyCode[])S.fullScreenKeys.Clone(); set => S.fullScreenKeys = Checked(value); }

    public static IReadOnlyList<KeyCode> defaultTapKeys => InputState.defaultTapKeys;
    public static IReadOnlyList<KeyCode> defaultBackKeys => InputState.defaultBackKeys;
    public static IReadOnlyList<KeyCode> defaultFullScreenKeys => InputState.defaultFullScreenKeys;

    private static KeyCode[] Checked(KeyCode[] keys)
    {
        var copy = new List<KeyCode>(keys.Length);
        foreach (var k in keys)
            if (k > KeyCode.None && k < KeyCode.Count && !copy.Contains(k)) copy.Add(k);
        return copy.ToArray();
    }

    /// <summary>Whether any of <paramref name="keys"/> went down this frame.</summary>
    public static bool AnyKeyDown(KeyCode[] keys) => S.AnyDown(keys);

    /// <summary>
    /// The next key or gamepad button pressed is kept for <see cref="TakeCapturedKey"/> and reaches nothing else (no
    /// back key, no tap, no menu move): a controls page listening for a new binding.
    /// </summary>
    public static void BeginKeyCapture() { S.capturing = true; S.captured = KeyCode.None; }

    public static void CancelKeyCapture() { S.capturing = false; S.captured = KeyCode.None; }

    public static bool isCapturingKey => S.capturing;

    /// <summary>The key a capture caught, once; false while it still listens or when none was asked for.</summary>
    public static bool TakeCapturedKey(out KeyCode key)
    {
        key = S.captured;
        S.captured = KeyCode.None;
        return key != KeyCode.None;
    }

    /// <summary>Marks a press as handled: <see cref="GetKeyDown"/> and the taps no longer see it this frame.</summary>
    public static void Consume(KeyCode key) => S.Consume(key);

    /// <summary>The key itself, without the back-key grouping.</summary>
    public static bool GetRawKeyDown(KeyCode key) => S.KeyDown(key);

    // Fed by the backend (or the headless host) between frames.
    public static void FeedPointerDown(Vector2 screenPos) => S.FeedPointerDown(screenPos);
    public static void FeedPointerUp(Vector2 screenPos) => S.FeedPointerUp(screenPos);
    public static void FeedPointerMove(Vector2 screenPos) => S.FeedPointerMove(screenPos);
    public static void FeedScroll(Vector2 delta) => S.FeedScroll(delta);
    public static void FeedKeyDown(KeyCode key) => S.FeedKeyDown(key);
    public static void FeedKeyUp(KeyCode key) => S.FeedKeyUp(key);

    /// <summary>A character the player typed (the host feeds them as the system delivers them, in order).</summary>
    public static void FeedChar(char c) => S.FeedChar(c);

    /// <summary>Characters typed since the last frame, for a text field; read them with <see cref="GetTypedChar"/>.</summary>
    public static int typedCharCount => S.charCount;

    public static char GetTypedChar(int index) => S.Char(index);

    /// <summary>Lets go of everything held (the window lost focus).</summary>
    public static void ReleaseAll() => S.ReleaseAll();
}

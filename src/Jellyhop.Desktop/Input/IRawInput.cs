using System.Numerics;
using Raylib_cs;

namespace Jellyhop.Desktop.Input;

/// <summary>
/// The per-frame input state raylib exposes after it polled events. Behind an interface so the pump's
/// rules (what counts as a tap, what a lost release looks like) can be tested without a window.
/// </summary>
internal interface IRawInput
{
    /// <summary>Pointer position in window pixels, origin top left.</summary>
    Vector2 MousePosition { get; }
    int WindowHeight { get; }
    bool MousePressed(MouseButton b);
    bool MouseReleased(MouseButton b);
    bool MouseDown(MouseButton b);
    /// <summary>The gesture raylib recognised during the last poll (a tap shows here even when its release came in the same poll).</summary>
    Gesture Gesture { get; }
    Vector2 Wheel { get; }
    /// <summary>Next key from the queue of presses since the last poll, or <see cref="KeyboardKey.Null"/>.</summary>
    KeyboardKey NextPressedKey();
    bool KeyDown(KeyboardKey k);
    /// <summary>Next character typed since the last poll (a code point), or 0.</summary>
    int NextChar();
    bool KeyReleased(KeyboardKey k);
    bool GamepadAvailable(int pad);
    bool GamepadPressed(int pad, GamepadButton b);
    bool GamepadReleased(int pad, GamepadButton b);
    /// <summary>-1..1; the y axes point down.</summary>
    float GamepadAxis(int pad, GamepadAxis axis);
}

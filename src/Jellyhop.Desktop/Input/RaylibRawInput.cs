/*
 * Forwards each input query straight to raylib and keeps no state, so code written against
 * IRawInput need not call raylib itself. Answers reflect raylib's most recent input poll.
 */
using System.Numerics;
using Raylib_cs;

namespace Jellyhop.Desktop.Input;

internal sealed class RaylibRawInput : IRawInput
{
    public Vector2 MousePosition => Raylib.GetMousePosition();
    public int WindowHeight => Raylib.GetScreenHeight();
    public bool MousePressed(MouseButton b) => Raylib.IsMouseButtonPressed(b);
    public bool MouseReleased(MouseButton b) => Raylib.IsMouseButtonReleased(b);
    public bool MouseDown(MouseButton b) => Raylib.IsMouseButtonDown(b);
    public Gesture Gesture => Raylib.GetGestureDetected();
    public Vector2 Wheel => Raylib.GetMouseWheelMoveV();
    /// <summary>
    /// Takes one key off raylib's queue of presses, so each call consumes an entry; zero means the
    /// queue is empty.
    /// </summary>
    public KeyboardKey NextPressedKey() => (KeyboardKey)Raylib.GetKeyPressed();
    public bool KeyDown(KeyboardKey k) => Raylib.IsKeyDown(k);
    /// <summary>
    /// Consumes one queued Unicode code point, or returns 0 when none is left.
    /// </summary>
    public int NextChar() => Raylib.GetCharPressed();
    public bool KeyReleased(KeyboardKey k) => Raylib.IsKeyReleased(k);
    public bool GamepadAvailable(int pad) => Raylib.IsGamepadAvailable(pad);
    public bool GamepadPressed(int pad, GamepadButton b) => Raylib.IsGamepadButtonPressed(pad, b);
    public bool GamepadReleased(int pad, GamepadButton b) => Raylib.IsGamepadButtonReleased(pad, b);
    public float GamepadAxis(int pad, GamepadAxis axis) => Raylib.GetGamepadAxisMovement(pad, axis);
}

using System.Numerics;
using Jellyhop.Engine;
using Raylib_cs;
using EngineInput = Jellyhop.Engine.Input;

namespace Jellyhop.Desktop.Input;

/// <summary>
/// Turns raylib's polled state into the engine's input events once per frame. Raylib only keeps the
/// state at the end of a poll, so a click that goes down and up inside one frame leaves the button
/// "up" both before and after. The system's own count of presses (<see cref="IRawInput.ReadButtonEvents"/>)
/// finds such a click again: every press it saw that raylib showed neither as a press nor as the button held is
/// replayed as a press and a release, one frame later. Keys are read from raylib's press queue for the same reason.
/// </summary>
internal sealed class InputPump
{
    private readonly IRawInput _raw;
    private readonly bool[] _keyHeld = new bool[(int)KeyCode.Count];
    private bool _pointerHeld;
    // Presses the system reported (in the window), presses raylib showed, and quick clicks replayed so far.
    private long _rawPresses, _seenPresses, _replayed;
    private bool _rawDown, _rawDownCounted, _replayDue;
    private Vector2 _lastPos = new(float.NaN);

    /// <summary>Alt+Enter seen this frame, for the host's own use.</summary>
    public bool fullscreenToggleRequested { get; private set; }

    public InputPump(IRawInput raw) { _raw = raw; }

    public void Pump()
    {
        fullscreenToggleRequested = false;
        Vector2 m = _raw.MousePosition;
        // The engine's screen space has its origin at the bottom left.
        var pos = new Vector2(m.X, _raw.WindowHeight - m.Y);
        if (pos != _lastPos) { EngineInput.FeedPointerMove(pos); _lastPos = pos; }

        ReadSystemPresses();
        bool pressed = _raw.MousePressed(MouseButton.Left);
        bool released = _raw.MouseReleased(MouseButton.Left);
        bool down = _raw.MouseDown(MouseButton.Left);
        if (pressed)
        {
            EngineInput.FeedPointerDown(pos);
            _pointerHeld = true;
            _seenPresses++;
        }
        else if (!down && !_pointerHeld && _replayDue)
        {
            // Press and release inside one poll: replay both so the frame still sees the click.
            EngineInput.FeedPointerDown(pos);
            EngineInput.FeedPointerUp(pos);
            _replayed++;
        }
        if (released || (_pointerHeld && !down))
        {
            EngineInput.FeedPointerUp(pos);
            _pointerHeld = false;
        }
        // Found now, replayed next frame: by then raylib has had its poll of the same events, so the pointer stands
        // where the click was (the move and the click often arrive together, after raylib's poll of this frame).
        _replayDue = !pressed && !down && LostClick();

        Vector2 wheel = _raw.Wheel;
        if (wheel != Vector2.Zero) EngineInput.FeedScroll(wheel);

        PumpKeys();
        PumpChars();
        PumpGamepad();
    }

    /// <summary>
    /// Whether the system saw a press raylib missed. Raylib's poll and our read see the same stream a moment apart: a
    /// press still held at our read may show as raylib's press next frame, so it is not counted yet; one that was
    /// also released is a whole click raylib can no longer show. One is replayed per frame, the rest on the next.
    /// </summary>
    private bool LostClick()
    {
        long missing = _rawPresses - _seenPresses - _replayed - (_rawDownCounted ? 1 : 0);
        if (missing > 8)
        {
            // Far out of step (a long stall): forget the backlog rather than replay a burst of old clicks.
            _replayed += missing - 1;
            missing = 1;
        }
        return missing > 0;
    }

    private void PumpChars()
    {
        int c;
        while ((c = _raw.NextChar()) != 0)
        {
            if (c <= 0xFFFF) EngineInput.FeedChar((char)c);
            else if (c <= 0x10FFFF)
            {
                // Outside the first plane: as the pair of UTF-16 halves a string holds.
                string pair = char.ConvertFromUtf32(c);
                EngineInput.FeedChar(pair[0]);
                EngineInput.FeedChar(pair[1]);
            }
        }
    }

    private void ReadSystemPresses()
    {
        int presses = 0, releases = 0;
        bool rawDown = _rawDown;
        if (!_raw.ReadButtonEvents(ref presses, ref releases, ref rawDown)) return;
        if (presses > 0 || releases > 0)
        {
            if (_raw.PointerInWindow)
            {
                _rawPresses += presses;
                _rawDownCounted = rawDown;
            }
            else
            {
                // A click on another window (the pointer outside ours): not ours to replay.
                _rawDownCounted = false;
            }
            _rawDown = rawDown;
        }
    }

    private void PumpKeys()
    {
        KeyboardKey k;
        while ((k = _raw.NextPressedKey()) != KeyboardKey.Null)
        {
            // Alt+Enter is the window's own; F11 is an ordinary key the engine toggles with (and the player may rebind).
            if (k == KeyboardKey.Enter && (_raw.KeyDown(KeyboardKey.LeftAlt) || _raw.KeyDown(KeyboardKey.RightAlt)))
            {
                fullscreenToggleRequested = true;
                continue;
            }
            KeyCode code = KeyMap.ToKeyCode(k);
            if (code == KeyCode.None) continue;
            EngineInput.FeedKeyDown(code);
            _keyHeld[(int)code] = true;
            // Released again before this poll ended: the frame still gets both edges.
            if (!_raw.KeyDown(k)) { EngineInput.FeedKeyUp(code); _keyHeld[(int)code] = false; }
        }
        var mapped = KeyMap.MappedKeys;
        for (int i = 0; i < mapped.Length; i++)
        {
            var rk = mapped[i];
            KeyCode code = KeyMap.ToKeyCode(rk);
            if (_keyHeld[(int)code] && (_raw.KeyReleased(rk) || !_raw.KeyDown(rk)))
            {
                EngineInput.FeedKeyUp(code);
                _keyHeld[(int)code] = false;
            }
        }
    }

    private static readonly (GamepadButton button, KeyCode key)[] s_padMap =
    {
        (GamepadButton.RightFaceDown, KeyCode.JoystickButtonSouth),
        (GamepadButton.RightFaceRight, KeyCode.JoystickButtonEast),
        (GamepadButton.RightFaceLeft, KeyCode.JoystickButtonWest),
        (GamepadButton.RightFaceUp, KeyCode.JoystickButtonNorth),
        (GamepadButton.MiddleRight, KeyCode.JoystickStart),
        (GamepadButton.MiddleLeft, KeyCode.JoystickSelect),
        (GamepadButton.LeftFaceUp, KeyCode.JoystickDpadUp),
        (GamepadButton.LeftFaceDown, KeyCode.JoystickDpadDown),
        (GamepadButton.LeftFaceLeft, KeyCode.JoystickDpadLeft),
        (GamepadButton.LeftFaceRight, KeyCode.JoystickDpadRight),
        (GamepadButton.LeftTrigger1, KeyCode.JoystickLeftShoulder),
        (GamepadButton.RightTrigger1, KeyCode.JoystickRightShoulder),
        (GamepadButton.LeftTrigger2, KeyCode.JoystickLeftTrigger),
        (GamepadButton.RightTrigger2, KeyCode.JoystickRightTrigger),
        (GamepadButton.LeftThumb, KeyCode.JoystickLeftStickButton),
        (GamepadButton.RightThumb, KeyCode.JoystickRightStickButton),
    };

    // The stick counts as pushed past this, and as let go again below the lower figure, so it does not flicker.
    private const float StickOn = 0.6f, StickOff = 0.35f;
    private readonly bool[] _stick = new bool[4];

    private void PumpGamepad()
    {
        if (!_raw.GamepadAvailable(0)) return;
        for (int i = 0; i < s_padMap.Length; i++)
        {
            var (b, key) = s_padMap[i];
            if (_raw.GamepadPressed(0, b)) { EngineInput.FeedKeyDown(key); _keyHeld[(int)key] = true; }
            if (_raw.GamepadReleased(0, b)) { EngineInput.FeedKeyUp(key); _keyHeld[(int)key] = false; }
        }
        float x = _raw.GamepadAxis(0, GamepadAxis.LeftX), y = _raw.GamepadAxis(0, GamepadAxis.LeftY);
        // Raylib's y axis points down.
        Stick(0, -y, KeyCode.JoystickLeftStickUp);
        Stick(1, y, KeyCode.JoystickLeftStickDown);
        Stick(2, -x, KeyCode.JoystickLeftStickLeft);
        Stick(3, x, KeyCode.JoystickLeftStickRight);
    }

    private void Stick(int i, float amount, KeyCode key)
    {
        if (!_stick[i] && amount > StickOn) { _stick[i] = true; EngineInput.FeedKeyDown(key); }
        else if (_stick[i] && amount < StickOff) { _stick[i] = false; EngineInput.FeedKeyUp(key); }
    }

    /// <summary>The window lost focus: nothing stays held, and the engine sees the releases.</summary>
    public void ReleaseAll()
    {
        Array.Clear(_keyHeld);
        Array.Clear(_stick);
        _pointerHeld = false;
        // Presses made while we were away are not ours.
        _replayed = Math.Max(_replayed, _rawPresses - _seenPresses);
        _rawDownCounted = false;
        _replayDue = false;
        EngineInput.ReleaseAll();
    }
}

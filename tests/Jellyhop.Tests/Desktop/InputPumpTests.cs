/*
 * Drives InputPump from a scripted raw device and checks what the engine's static input queries
 * then report. A test sets fields or queues on FakeRaw, Pump carries them over, and one host step
 * makes them current for that frame. Between frames NextPoll drops the edges that last one poll,
 * while held state stays until the test changes it. Button, key and gamepad state are independent
 * fields, so a test has to set each part of a gesture itself.
 */
using System.Numerics;
using Jellyhop.Desktop.Input;
using Jellyhop.Engine;
using Raylib_cs;
using EngineInput = Jellyhop.Engine.Input;

namespace Jellyhop.Tests.Desktop;

public class InputPumpTests
{
    /// <summary>What raylib would report after one poll.</summary>
    private sealed class FakeRaw : IRawInput
    {
        public Vector2 mouse = new(100, 200);
        public bool pressed, released, down, rightPressed;
        public Gesture gesture;
        public readonly Queue<KeyboardKey> keyQueue = new();
        public readonly Queue<int> charQueue = new();
        public readonly HashSet<KeyboardKey> keysDown = new();
        public readonly HashSet<KeyboardKey> keysReleased = new();
        public bool padPressedSouth, padReleasedSouth;

        public Vector2 MousePosition => mouse;
        public int WindowHeight => 720;
        /// <summary>
        /// The right button can only be reported as pressed; its release and held state read false.
        /// </summary>
        public bool MousePressed(MouseButton b) => b == MouseButton.Left ? pressed : b == MouseButton.Right && rightPressed;
        public bool MouseReleased(MouseButton b) => b == MouseButton.Left && released;
        public bool MouseDown(MouseButton b) => b == MouseButton.Left && down;
        public Gesture Gesture => gesture;
        public Vector2 Wheel => Vector2.Zero;
        /// <summary>
        /// Null marks an empty key queue, and 0 an empty character queue, as raylib's own polling
        /// does.
        /// </summary>
        public KeyboardKey NextPressedKey() => keyQueue.Count > 0 ? keyQueue.Dequeue() : KeyboardKey.Null;
        public bool KeyDown(KeyboardKey k) => keysDown.Contains(k);
        public int NextChar() => charQueue.Count > 0 ? charQueue.Dequeue() : 0;
        public bool KeyReleased(KeyboardKey k) => keysReleased.Contains(k);
        public bool GamepadAvailable(int pad) => true;
        public bool GamepadPressed(int pad, GamepadButton b) => b == GamepadButton.RightFaceDown && padPressedSouth;
        public bool GamepadReleased(int pad, GamepadButton b) => b == GamepadButton.RightFaceDown && padReleasedSouth;
        public float GamepadAxis(int pad, GamepadAxis axis) => 0f;

        /// <summary>
        /// Held buttons, held keys and anything still queued survive this call. The gesture is
        /// taken from down as it stands now, so change down afterwards if the new poll should still
        /// see Hold.
        /// </summary>
        public void NextPoll()
        {
            pressed = released = rightPressed = padPressedSouth = padReleasedSouth = false;
            gesture = down ? Gesture.Hold : Gesture.None;
            keysReleased.Clear();
        }
    }

    /// <summary>
    /// Pump has to run before Step, or the frame would not contain this poll's input. The result
    /// reads left button down, up and held, in that order.
    /// </summary>
    private static (bool down, bool up, bool held) Frame(HeadlessHost host, InputPump pump)
    {
        pump.Pump();
        host.Step();
        return (EngineInput.GetMouseButtonDown(0), EngineInput.GetMouseButtonUp(0), EngineInput.GetMouseButton(0));
    }

    [Fact]
    public void Click_inside_one_poll_still_reaches_the_frame_as_press_and_release()
    {
        using var host = new HeadlessHost();
        var raw = new FakeRaw();
        var pump = new InputPump(raw);
        // Raylib after such a poll: button up before and after, but the press left a tap gesture.
        raw.gesture = Gesture.Tap;
        // Neither pressed nor released is set, so the tap gesture alone must produce both edges;
        // held stays false because the button is already up.
        Assert.Equal((true, true, false), Frame(host, pump));
        // The window is 720 high and the raw Y is 200, which gives 720 - 200 = 520.
        Assert.Equal(new Vector2(100, 520), EngineInput.pointerDownPosition);   // flipped to bottom-left origin
        raw.NextPoll();
        Assert.Equal((false, false, false), Frame(host, pump));
    }

    [Fact]
    public void Click_over_several_frames_gives_one_down_and_one_up()
    {
        using var host = new HeadlessHost();
        var raw = new FakeRaw();
        var pump = new InputPump(raw);
        raw.pressed = raw.down = true; raw.gesture = Gesture.Tap;
        // A tap gesture comes with this ordinary press too, and must not add a release while the
        // button is still down.
        Assert.Equal((true, false, true), Frame(host, pump));
        raw.NextPoll();
        Assert.Equal((false, false, true), Frame(host, pump));
        // NextPoll goes first because it would clear the released flag set here.
        raw.NextPoll(); raw.down = false; raw.released = true;
        Assert.Equal((false, true, false), Frame(host, pump));
    }

    [Fact]
    public void A_right_click_is_not_a_tap()
    {
        using var host = new HeadlessHost();
        var raw = new FakeRaw();
        var pump = new InputPump(raw);
        // The gesture does not say which button made it, so the right press is what tells this tap
        // from a left one.
        raw.rightPressed = true; raw.gesture = Gesture.Tap;
        Assert.Equal((false, false, false), Frame(host, pump));
    }

    [Fact]
    public void Key_pressed_and_released_in_one_poll_counts_and_back_keys_group()
    {
        using var host = new HeadlessHost();
        var raw = new FakeRaw();
        var pump = new InputPump(raw);
        // Space is missing from keysDown, so the queue is the only trace of its press.
        raw.keyQueue.Enqueue(KeyboardKey.Space);       // queued press, already up again
        raw.keyQueue.Enqueue(KeyboardKey.Backspace);
        raw.keysDown.Add(KeyboardKey.Backspace);
        pump.Pump();
        host.Step();
        Assert.True(EngineInput.GetMouseButtonDown(0));   // Space is a tap
        Assert.True(EngineInput.GetMouseButtonUp(0));
        // One Backspace press answers twice: as Escape, the key its group stands for, and as
        // itself.
        Assert.True(EngineInput.GetKeyDown(KeyCode.Escape)); // Backspace is a back key
        Assert.True(EngineInput.GetKey(KeyCode.Backspace));

        raw.NextPoll();
        // The fake does not link the two sets, so letting go means leaving keysDown and entering
        // keysReleased.
        raw.keysDown.Remove(KeyboardKey.Backspace); raw.keysReleased.Add(KeyboardKey.Backspace);
        pump.Pump();
        host.Step();
        Assert.True(EngineInput.GetKeyUp(KeyCode.Escape));
        Assert.False(EngineInput.GetKey(KeyCode.Backspace));
    }

    [Fact]
    public void Gamepad_south_taps_alt_enter_stays_with_the_host_and_F11_reaches_the_engine()
    {
        using var host = new HeadlessHost();
        var raw = new FakeRaw();
        var pump = new InputPump(raw);
        raw.padPressedSouth = true;
        raw.keyQueue.Enqueue(KeyboardKey.Enter);
        raw.keysDown.Add(KeyboardKey.Enter);
        // Alt is only held, not queued: it acts as the modifier that turns the queued Enter into a
        // fullscreen request and keeps Return from the engine.
        raw.keysDown.Add(KeyboardKey.LeftAlt);
        pump.Pump();
        host.Step();
        Assert.True(EngineInput.GetMouseButtonDown(0));
        Assert.True(pump.fullscreenToggleRequested);
        Assert.False(EngineInput.GetRawKeyDown(KeyCode.Return));

        // F11 is an ordinary key the engine switches the window with (it can be rebound).
        raw.NextPoll();
        raw.keysDown.Clear();
        raw.keyQueue.Enqueue(KeyboardKey.F11);
        pump.Pump();
        host.Step();
        // Nothing here resets the request, so this also shows that it does not outlast the next
        // pump.
        Assert.False(pump.fullscreenToggleRequested);
        Assert.True(EngineInput.GetRawKeyDown(KeyCode.F11));
        // The host's step switches this, with no request from the pump.
        Assert.True(Screen.fullScreen);
    }
}

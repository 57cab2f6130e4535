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
        /// <summary>Presses and releases the system reported since the last read; null: the platform cannot tell.</summary>
        public int? sysPresses = 0;
        public int sysReleases;
        public bool sysDown, inWindow = true;
        public readonly Queue<KeyboardKey> keyQueue = new();
        public readonly Queue<int> charQueue = new();
        public readonly HashSet<KeyboardKey> keysDown = new();
        public readonly HashSet<KeyboardKey> keysReleased = new();
        public bool padPressedSouth, padReleasedSouth;

        public Vector2 MousePosition => mouse;
        public int WindowHeight => 720;
        public bool MousePressed(MouseButton b) => b == MouseButton.Left ? pressed : b == MouseButton.Right && rightPressed;
        public bool MouseReleased(MouseButton b) => b == MouseButton.Left && released;
        public bool MouseDown(MouseButton b) => b == MouseButton.Left && down;
        public bool ReadButtonEvents(ref int presses, ref int releases, ref bool down)
        {
            if (sysPresses is null) return false;
            presses += sysPresses.Value;
            releases += sysReleases;
            if (sysPresses > 0 || sysReleases > 0) down = sysDown;
            sysPresses = 0;
            sysReleases = 0;
            return true;
        }
        public bool PointerInWindow => inWindow;
        /// <summary>What the system reports of a click inside one poll: a press and its release.</summary>
        public void QuickClick(int n = 1) { sysPresses += n; sysReleases += n; sysDown = false; }
        public Vector2 Wheel => Vector2.Zero;
        public KeyboardKey NextPressedKey() => keyQueue.Count > 0 ? keyQueue.Dequeue() : KeyboardKey.Null;
        public bool KeyDown(KeyboardKey k) => keysDown.Contains(k);
        public int NextChar() => charQueue.Count > 0 ? charQueue.Dequeue() : 0;
        public bool KeyReleased(KeyboardKey k) => keysReleased.Contains(k);
        public bool GamepadAvailable(int pad) => true;
        public bool GamepadPressed(int pad, GamepadButton b) => b == GamepadButton.RightFaceDown && padPressedSouth;
        public bool GamepadReleased(int pad, GamepadButton b) => b == GamepadButton.RightFaceDown && padReleasedSouth;
        public float GamepadAxis(int pad, GamepadAxis axis) => 0f;

        public void NextPoll()
        {
            pressed = released = rightPressed = padPressedSouth = padReleasedSouth = false;
            keysReleased.Clear();
        }
    }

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
        // Raylib after such a poll: button up before and after; the system counted a press and a release. The
        // click reaches the next frame, where raylib's pointer stands where it was made.
        raw.QuickClick();
        Assert.Equal((false, false, false), Frame(host, pump));
        raw.NextPoll();
        Assert.Equal((true, true, false), Frame(host, pump));
        Assert.Equal(new Vector2(100, 520), EngineInput.pointerDownPosition);   // flipped to bottom-left origin
        raw.NextPoll();
        Assert.Equal((false, false, false), Frame(host, pump));
    }

    [Fact]
    public void A_click_inside_one_poll_presses_play_and_then_jumps_in_the_real_game()
    {
        using var m = new Jellyhop.Tests.UI.MenuHost(stored: () =>
        {
            // A level without a lesson, so the first tap in play is the jelly's.
            Prefs.SetInt(Jellyhop.Game.PrefKeys.CurrentLevelID, 7);
        });
        var raw = new FakeRaw();
        var pump = new InputPump(raw);
        var play = GameObject.Find("UI/Home/Play")!.GetComponent<RectTransform>()!.screenCenter;
        raw.mouse = new Vector2(play.X, 720 - play.Y);
        raw.QuickClick();
        for (int i = 0; i < 3; i++) { pump.Pump(); m.host.Step(); raw.NextPoll(); }
        Assert.Equal(Jellyhop.Game.UICategory.GAMEPLAY, Jellyhop.Tests.UI.MenuHost.UI.currentCategory);

        var gm = Jellyhop.Tests.UI.MenuHost.GM;
        var jelly = gm.playerController!;
        m.host.Until(() => gm.CanMouseJump && !jelly.isReforming && !jelly.isNotMoving && jelly.IsGrounded() && jelly.jumpCount == 0, 600);
        int before = jelly.jumpCount;
        raw.mouse = new Vector2(640, 400);
        raw.QuickClick();
        for (int i = 0; i < 3; i++) { pump.Pump(); m.host.Step(); raw.NextPoll(); }
        Assert.Equal(before + 1, jelly.jumpCount);
    }

    [Fact]
    public void Click_over_several_frames_gives_one_down_and_one_up()
    {
        using var host = new HeadlessHost();
        var raw = new FakeRaw();
        var pump = new InputPump(raw);
        raw.pressed = raw.down = true; raw.sysPresses = 1; raw.sysDown = true;
        Assert.Equal((true, false, true), Frame(host, pump));
        raw.NextPoll();
        Assert.Equal((false, false, true), Frame(host, pump));
        raw.NextPoll(); raw.down = false; raw.released = true; raw.sysReleases = 1; raw.sysDown = false;
        Assert.Equal((false, true, false), Frame(host, pump));
        // The system's count agrees with what raylib showed: nothing is replayed afterwards.
        raw.NextPoll();
        Assert.Equal((false, false, false), Frame(host, pump));
    }

    [Fact]
    public void A_right_click_is_not_a_tap()
    {
        using var host = new HeadlessHost();
        var raw = new FakeRaw();
        var pump = new InputPump(raw);
        raw.rightPressed = true;
        Assert.Equal((false, false, false), Frame(host, pump));
    }

    [Fact]
    public void A_press_seen_just_after_raylibs_poll_is_left_to_raylib_and_replayed_only_if_it_was_lost()
    {
        using var host = new HeadlessHost();
        var raw = new FakeRaw();
        var pump = new InputPump(raw);
        // Our read caught a press raylib's poll had not: still held, so raylib shows it next frame.
        raw.sysPresses = 1; raw.sysDown = true;
        Assert.Equal((false, false, false), Frame(host, pump));
        raw.NextPoll(); raw.pressed = raw.down = true;
        Assert.Equal((true, false, true), Frame(host, pump));
        raw.NextPoll(); raw.down = false; raw.released = true; raw.sysReleases = 1; raw.sysDown = false;
        Assert.Equal((false, true, false), Frame(host, pump));

        // The same, but released before raylib's next poll: raylib never shows it, so the pump does.
        raw.NextPoll(); raw.sysPresses = 1; raw.sysDown = true;
        Assert.Equal((false, false, false), Frame(host, pump));
        raw.NextPoll(); raw.sysReleases = 1; raw.sysDown = false;
        Assert.Equal((false, false, false), Frame(host, pump));
        raw.NextPoll();
        Assert.Equal((true, true, false), Frame(host, pump));
        raw.NextPoll();
        Assert.Equal((false, false, false), Frame(host, pump));
    }

    [Fact]
    public void Two_quick_clicks_in_one_frame_give_two_frames_of_clicks_and_clicks_elsewhere_are_not_ours()
    {
        using var host = new HeadlessHost();
        var raw = new FakeRaw();
        var pump = new InputPump(raw);
        raw.QuickClick(2);
        Assert.Equal((false, false, false), Frame(host, pump));
        raw.NextPoll();
        Assert.Equal((true, true, false), Frame(host, pump));
        raw.NextPoll();
        Assert.Equal((true, true, false), Frame(host, pump));
        raw.NextPoll();
        Assert.Equal((false, false, false), Frame(host, pump));

        // A click on another window: the system reports it, raylib rightly does not.
        raw.inWindow = false;
        raw.QuickClick();
        Assert.Equal((false, false, false), Frame(host, pump));
        raw.inWindow = true;
        raw.NextPoll();
        Assert.Equal((false, false, false), Frame(host, pump));
        raw.NextPoll();
        Assert.Equal((false, false, false), Frame(host, pump));

        // Without the system's count (another platform) nothing is invented.
        raw.sysPresses = null;
        Assert.Equal((false, false, false), Frame(host, pump));
    }

    [Fact]
    public void Key_pressed_and_released_in_one_poll_counts_and_back_keys_group()
    {
        using var host = new HeadlessHost();
        var raw = new FakeRaw();
        var pump = new InputPump(raw);
        raw.keyQueue.Enqueue(KeyboardKey.Space);       // queued press, already up again
        raw.keyQueue.Enqueue(KeyboardKey.Backspace);
        raw.keysDown.Add(KeyboardKey.Backspace);
        pump.Pump();
        host.Step();
        Assert.True(EngineInput.GetMouseButtonDown(0));   // Space is a tap
        Assert.True(EngineInput.GetMouseButtonUp(0));
        Assert.True(EngineInput.GetKeyDown(KeyCode.Escape)); // Backspace is a back key
        Assert.True(EngineInput.GetKey(KeyCode.Backspace));

        raw.NextPoll();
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
        Assert.False(pump.fullscreenToggleRequested);
        Assert.True(EngineInput.GetRawKeyDown(KeyCode.F11));
        Assert.True(Screen.fullScreen);
    }
}

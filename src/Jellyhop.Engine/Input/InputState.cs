using System.Numerics;

namespace Jellyhop.Engine;

/// <summary>
/// Latches input events fed by the backend between frames into per-frame states. A press and release that both
/// arrive before a frame still count: the frame sees the press (down) and the release (up).
/// </summary>
internal sealed class InputState
{
    private const int Keys = (int)KeyCode.Count;

    // Fed between frames.
    private readonly bool[] _pendDown = new bool[Keys], _pendUp = new bool[Keys], _pendHeld = new bool[Keys];
    private bool _pendPointerDown, _pendPointerUp, _pendPointerHeld;
    private Vector2 _pendPointerPos;
    private Vector2 _pendScroll;

    // Seen by the frame.
    private readonly bool[] _down = new bool[Keys], _up = new bool[Keys], _held = new bool[Keys];
    public bool pointerDown, pointerUp, pointerHeld;
    public Vector2 pointerPos, pointerDownPos;
    public Vector2 scroll;
    public bool anyKeyDown;

    // Presses of this frame that something handled (a UI element): they are nobody else's taps.
    public bool pointerTaken;
    private readonly bool[] _taken = new bool[Keys];

    public static readonly KeyCode[] defaultTapKeys = { KeyCode.Space, KeyCode.UpArrow, KeyCode.JoystickButtonSouth };
    public static readonly KeyCode[] defaultBackKeys = { KeyCode.Escape, KeyCode.Backspace, KeyCode.JoystickButtonEast };
    public static readonly KeyCode[] defaultFullScreenKeys = { KeyCode.F11 };

    /// <summary>Keys that count as a tap of the primary pointer (the game may rebind them).</summary>
    public KeyCode[] tapKeys = defaultTapKeys;

    /// <summary>Keys that count as the back key.</summary>
    public KeyCode[] backKeys = defaultBackKeys;

    /// <summary>Keys that switch between full screen and a window.</summary>
    public KeyCode[] fullScreenKeys = defaultFullScreenKeys;

    /// <summary>While set, the next key or button press is kept for whoever asked and nothing else sees it.</summary>
    public bool capturing;
    public KeyCode captured;
    public bool pointerMoved;

    public void FeedPointerDown(Vector2 pos)
    {
        _pendPointerPos = pos;
        _pendPointerDown = true;
        _pendPointerHeld = true;
        _pointerDownPosPending = pos;
    }

    private Vector2 _pointerDownPosPending;

    public void FeedPointerUp(Vector2 pos)
    {
        _pendPointerPos = pos;
        _pendPointerUp = true;
        _pendPointerHeld = false;
    }

    public void FeedPointerMove(Vector2 pos) => _pendPointerPos = pos;

    public void FeedScroll(Vector2 delta) => _pendScroll += delta;

    public void FeedKeyDown(KeyCode k)
    {
        int i = (int)k;
        if ((uint)i >= Keys) return;
        _pendDown[i] = true;
        _pendHeld[i] = true;
    }

    // Characters typed between frames, and those the frame sees (a text field reads them). A frame holds a line's worth.
    private const int MaxChars = 64;
    private readonly char[] _pendChars = new char[MaxChars], _chars = new char[MaxChars];
    private int _pendCharCount;
    public int charCount;

    public void FeedChar(char c)
    {
        if (_pendCharCount < MaxChars) _pendChars[_pendCharCount++] = c;
    }

    public char Char(int i) => (uint)i < (uint)charCount ? _chars[i] : '\0';

    public void FeedKeyUp(KeyCode k)
    {
        int i = (int)k;
        if ((uint)i >= Keys) return;
        _pendUp[i] = true;
        _pendHeld[i] = false;
    }

    /// <summary>Called once at the start of each frame.</summary>
    public void Latch()
    {
        pointerDown = _pendPointerDown;
        pointerUp = _pendPointerUp;
        pointerHeld = _pendPointerHeld;
        pointerMoved = _pendPointerPos != pointerPos;
        pointerPos = _pendPointerPos;
        if (_pendPointerDown) pointerDownPos = _pointerDownPosPending;
        scroll = _pendScroll;
        _pendPointerDown = _pendPointerUp = false;
        _pendScroll = Vector2.Zero;
        anyKeyDown = pointerDown;
        pointerTaken = false;
        Array.Copy(_pendChars, _chars, _pendCharCount);
        charCount = _pendCharCount;
        _pendCharCount = 0;
        for (int i = 0; i < Keys; i++)
        {
            _taken[i] = false;
            _down[i] = _pendDown[i];
            _up[i] = _pendUp[i];
            _held[i] = _pendHeld[i];
            anyKeyDown |= _down[i];
            _pendDown[i] = _pendUp[i] = false;
        }
        if (capturing) Capture();
    }

    // The first key of the frame is taken; this frame's other presses are swallowed with it.
    private void Capture()
    {
        for (int i = 1; i < Keys; i++)
        {
            if (!_down[i]) continue;
            if (captured == KeyCode.None) captured = (KeyCode)i;
            _down[i] = false;
        }
        if (captured != KeyCode.None) { capturing = false; anyKeyDown = pointerDown; }
    }

    /// <summary>Someone handled this press (the UI moved its focus): nobody else sees it go down this frame.</summary>
    public void Consume(KeyCode k)
    {
        if ((uint)k >= Keys) return;
        _down[(int)k] = false;
        _taken[(int)k] = true;
    }

    public void Take(KeyCode k)
    {
        if ((uint)k < Keys) _taken[(int)k] = true;
    }

    public void Take(KeyCode[] set)
    {
        foreach (var k in set) _taken[(int)k] = true;
    }

    public bool Taken(KeyCode k) => (uint)k < Keys && _taken[(int)k];

    /// <summary>A key of the set went down this frame and nothing took it.</summary>
    public bool AnyFreeDown(KeyCode[] set)
    {
        foreach (var k in set) if (_down[(int)k] && !_taken[(int)k]) return true;
        return false;
    }

    public void ReleaseAll()
    {
        for (int i = 0; i < Keys; i++) if (_pendHeld[i]) { _pendHeld[i] = false; _pendUp[i] = true; }
        if (_pendPointerHeld) { _pendPointerHeld = false; _pendPointerUp = true; }
    }

    public bool KeyDown(KeyCode k) => (uint)k < Keys && _down[(int)k];
    public bool KeyUp(KeyCode k) => (uint)k < Keys && _up[(int)k];
    public bool KeyHeld(KeyCode k) => (uint)k < Keys && _held[(int)k];

    public bool AnyDown(KeyCode[] set)
    {
        foreach (var k in set) if (_down[(int)k]) return true;
        return false;
    }

    public bool AnyUp(KeyCode[] set)
    {
        foreach (var k in set) if (_up[(int)k]) return true;
        return false;
    }

    public bool AnyHeld(KeyCode[] set)
    {
        foreach (var k in set) if (_held[(int)k]) return true;
        return false;
    }
}

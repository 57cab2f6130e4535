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
    private readonly bool[] pendDown = new bool[Keys], pendUp = new bool[Keys], pendHeld = new bool[Keys];
    private bool pendPointerDown, pendPointerUp, pendPointerHeld;
    private Vector2 pendPointerPos;
    private Vector2 pendScroll;

    // Seen by the frame.
    private readonly bool[] down = new bool[Keys], up = new bool[Keys], held = new bool[Keys];
    public bool pointerDown, pointerUp, pointerHeld;
    public Vector2 pointerPos, pointerDownPos;
    public Vector2 scroll;
    public bool anyKeyDown;

    // Presses of this frame that something handled (a UI element): they are nobody else's taps.
    public bool pointerTaken;
    private readonly bool[] taken = new bool[Keys];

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
        pendPointerPos = pos;
        pendPointerDown = true;
        pendPointerHeld = true;
        pointerDownPosPending = pos;
    }

    private Vector2 pointerDownPosPending;

    public void FeedPointerUp(Vector2 pos)
    {
        pendPointerPos = pos;
        pendPointerUp = true;
        pendPointerHeld = false;
    }

    public void FeedPointerMove(Vector2 pos) => pendPointerPos = pos;

    public void FeedScroll(Vector2 delta) => pendScroll += delta;

    public void FeedKeyDown(KeyCode k)
    {
        int i = (int)k;
        if ((uint)i >= Keys) return;
        pendDown[i] = true;
        pendHeld[i] = true;
    }

    // Characters typed between frames, and those the frame sees (a text field reads them). A frame holds a line's worth.
    private const int MaxChars = 64;
    private readonly char[] pendChars = new char[MaxChars], chars = new char[MaxChars];
    private int pendCharCount;
    public int charCount;

    public void FeedChar(char c)
    {
        if (pendCharCount < MaxChars) pendChars[pendCharCount++] = c;
    }

    public char Char(int i) => (uint)i < (uint)charCount ? chars[i] : '\0';

    public void FeedKeyUp(KeyCode k)
    {
        int i = (int)k;
        if ((uint)i >= Keys) return;
        pendUp[i] = true;
        pendHeld[i] = false;
    }

    /// <summary>Called once at the start of each frame.</summary>
    public void Latch()
    {
        pointerDown = pendPointerDown;
        pointerUp = pendPointerUp;
        pointerHeld = pendPointerHeld;
        pointerMoved = pendPointerPos != pointerPos;
        pointerPos = pendPointerPos;
        if (pendPointerDown) pointerDownPos = pointerDownPosPending;
        scroll = pendScroll;
        pendPointerDown = pendPointerUp = false;
        pendScroll = Vector2.Zero;
        anyKeyDown = pointerDown;
        pointerTaken = false;
        Array.Copy(pendChars, chars, pendCharCount);
        charCount = pendCharCount;
        pendCharCount = 0;
        for (int i = 0; i < Keys; i++)
        {
            taken[i] = false;
            down[i] = pendDown[i];
            up[i] = pendUp[i];
            held[i] = pendHeld[i];
            anyKeyDown |= down[i];
            pendDown[i] = pendUp[i] = false;
        }
        if (capturing) Capture();
    }

    // The first key of the frame is taken; this frame's other presses are swallowed with it.
    private void Capture()
    {
        for (int i = 1; i < Keys; i++)
        {
            if (!down[i]) continue;
            if (captured == KeyCode.None) captured = (KeyCode)i;
            down[i] = false;
        }
        if (captured != KeyCode.None) { capturing = false; anyKeyDown = pointerDown; }
    }

    /// <summary>Someone handled this press (the UI moved its focus): nobody else sees it go down this frame.</summary>
    public void Consume(KeyCode k)
    {
        if ((uint)k >= Keys) return;
        down[(int)k] = false;
        taken[(int)k] = true;
    }

    public void Take(KeyCode k)
    {
        if ((uint)k < Keys) taken[(int)k] = true;
    }

    public void Take(KeyCode[] set)
    {
        foreach (var k in set) taken[(int)k] = true;
    }

    public bool Taken(KeyCode k) => (uint)k < Keys && taken[(int)k];

    /// <summary>A key of the set went down this frame and nothing took it.</summary>
    public bool AnyFreeDown(KeyCode[] set)
    {
        foreach (var k in set) if (down[(int)k] && !taken[(int)k]) return true;
        return false;
    }

    public void ReleaseAll()
    {
        for (int i = 0; i < Keys; i++) if (pendHeld[i]) { pendHeld[i] = false; pendUp[i] = true; }
        if (pendPointerHeld) { pendPointerHeld = false; pendPointerUp = true; }
    }

    public bool KeyDown(KeyCode k) => (uint)k < Keys && down[(int)k];
    public bool KeyUp(KeyCode k) => (uint)k < Keys && up[(int)k];
    public bool KeyHeld(KeyCode k) => (uint)k < Keys && held[(int)k];

    public bool AnyDown(KeyCode[] set)
    {
        foreach (var k in set) if (down[(int)k]) return true;
        return false;
    }

    public bool AnyUp(KeyCode[] set)
    {
        foreach (var k in set) if (up[(int)k]) return true;
        return false;
    }

    public bool AnyHeld(KeyCode[] set)
    {
        foreach (var k in set) if (held[(int)k]) return true;
        return false;
    }
}

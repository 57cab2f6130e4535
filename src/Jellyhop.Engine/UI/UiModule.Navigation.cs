using System.Numerics;

namespace Jellyhop.Engine;

// Keyboard and gamepad in the menus: one control has the focus; the arrows, the d-pad and the left stick move it to
// the nearest control that way, Enter, Space or the south button press it. Only what the pointer could press right
// now takes part: a control hidden under a dialog, behind a full-screen blocker or switched off is skipped, so every
// screen and every overlay gets its navigation without a word of its own. A screen's controls marked
// navigable = false (the HUD's) leave the keys to the game.
public sealed partial class UiModule
{
    /// <summary>Keys that move the focus, by direction.</summary>
    internal static readonly KeyCode[] upKeys = { KeyCode.UpArrow, KeyCode.JoystickDpadUp, KeyCode.JoystickLeftStickUp };
    internal static readonly KeyCode[] downKeys = { KeyCode.DownArrow, KeyCode.JoystickDpadDown, KeyCode.JoystickLeftStickDown };
    internal static readonly KeyCode[] leftKeys = { KeyCode.LeftArrow, KeyCode.JoystickDpadLeft, KeyCode.JoystickLeftStickLeft };
    internal static readonly KeyCode[] rightKeys = { KeyCode.RightArrow, KeyCode.JoystickDpadRight, KeyCode.JoystickLeftStickRight };
    /// <summary>Keys that press the selected control.</summary>
    internal static readonly KeyCode[] submitKeys = { KeyCode.Return, KeyCode.Space, KeyCode.JoystickButtonSouth };
    /// <summary>Keys that turn a page (the tabs and carousels read them through <see cref="EventSystem.pageStep"/>).</summary>
    internal static readonly KeyCode[] pageBackKeys = { KeyCode.JoystickLeftShoulder, KeyCode.PageUp };
    internal static readonly KeyCode[] pageOnKeys = { KeyCode.JoystickRightShoulder, KeyCode.PageDown };

    private bool _focusShown;
    private int _pageStep;
    // Where the focus was before the screen it sat on went away, so coming back finds it again.
    private readonly Selectable?[] _focusHistory = new Selectable?[8];
    private int _focusHistoryCount;


    /// <summary>Whether the focus ring is shown: the player is using keys or a gamepad, and a control has the focus.</summary>
    internal bool isFocusShown => _focusShown && selected.IsAlive();

    internal int currentPageStep => _pageStep;

    internal void UsePageStep()
    {
        _pageStep = 0;
        var input = _runtime.input;
        for (int i = 0; i < pageBackKeys.Length; i++) input.Consume(pageBackKeys[i]);
        for (int i = 0; i < pageOnKeys.Length; i++) input.Consume(pageOnKeys[i]);
    }

    internal bool IsReachable(RectTransform target)
    {
        var hit = Raycast(target.screenCenter);
        for (var t = hit.AliveOrNull()?.transform; t.IsAlive(); t = t.parent)
            if (ReferenceEquals(t, target.transform)) return true;
        return false;
    }

    private void Navigate()
    {
        var input = _runtime.input;
        _pageStep = 0;
        if (input.capturing) return;

        // The pointer took over: the ring goes; the selection stays for the next key.
        if (input.pointerMoved || input.pointerDown) _focusShown = false;

        if (selected.IsAlive() && !IsKept(selected)) LoseFocus();

        int dx = 0, dy = 0;
        KeyCode moveKey = KeyCode.None;
        if (First(input, upKeys, ref moveKey)) dy = 1;
        else if (First(input, downKeys, ref moveKey)) dy = -1;
        else if (First(input, leftKeys, ref moveKey)) dx = -1;
        else if (First(input, rightKeys, ref moveKey)) dx = 1;
        KeyCode tabKey = input.KeyDown(KeyCode.Tab) ? KeyCode.Tab : KeyCode.None;
        KeyCode submitKey = KeyCode.None;
        First(input, submitKeys, ref submitKey);
        if (submitKey != KeyCode.None && input.Taken(submitKey)) submitKey = KeyCode.None;
        KeyCode pageKey = KeyCode.None;
        if (First(input, pageBackKeys, ref pageKey)) _pageStep = -1;
        else if (First(input, pageOnKeys, ref pageKey)) _pageStep = 1;

        if (_focusShown && !selected.IsAlive()) PickFocus();

        // A selected control owns Enter, Space and the south button, shown or not, pressable or not.
        if (submitKey != KeyCode.None && selected.IsAlive())
        {
            // Taken, not hidden: it is no game tap, as a pointer press on the control is none.
            input.Take(submitKey);
            _focusShown = true;
            if (selected.IsInteractable()) selected.OnSubmit();
            return;
        }

        if (moveKey == KeyCode.None && tabKey == KeyCode.None && (submitKey != KeyCode.Return)) return;

        if (!selected.IsAlive() || !_focusShown)
        {
            // The first arrow (or Enter) only shows where the focus is; nothing moves or is pressed by it. Space and
            // the south button with nothing selected stay the game's taps.
            if (!selected.IsAlive()) PickFocus();
            if (!selected.IsAlive()) return;
            _focusShown = true;
            Consume(input, moveKey, tabKey, submitKey);
            return;
        }

        if (moveKey != KeyCode.None)
        {
            if (dx == 0 || !selected.OnNavigateSideways(dx))
            {
                var next = Nearest(selected, dx, dy);
                if (next.IsAlive()) SetFocus(next);
            }
            input.Consume(moveKey);
        }
        else if (tabKey != KeyCode.None)
        {
            bool back = input.KeyHeld(KeyCode.LeftShift) || input.KeyHeld(KeyCode.RightShift);
            var next = InReadingOrder(selected, back ? -1 : 1);
            if (next.IsAlive()) SetFocus(next);
            input.Consume(tabKey);
        }
    }

    // After this frame's code opened or closed screens: the ring moves to the screen now on top before it is drawn.
    private void ValidateFocus()
    {
        if (selected.IsAlive() && !IsKept(selected)) LoseFocus();
        if (_focusShown && !selected.IsAlive()) PickFocus();
    }

    /// <summary>Game code chose the selection: the ring shows it, so the player sees what Enter presses.</summary>
    internal void SelectByCode(Selectable? s)
    {
        if (!s.IsAlive())
        {
            if (selected.IsAlive()) LoseFocus();
            _focusShown = false;
            return;
        }
        SetFocus(s);
        _focusShown = true;
    }

    private static bool First(InputState input, KeyCode[] keys, ref KeyCode which)
    {
        for (int i = 0; i < keys.Length; i++)
            if (input.KeyDown(keys[i])) { which = keys[i]; return true; }
        return false;
    }

    private static void Consume(InputState input, KeyCode a, KeyCode b, KeyCode c)
    {
        if (a != KeyCode.None) input.Consume(a);
        if (b != KeyCode.None) input.Consume(b);
        if (c != KeyCode.None) input.Consume(c);
    }

    internal void SetFocus(Selectable? s)
    {
        if (ReferenceEquals(s, selected)) return;
        if (selected.IsAlive()) Remember(selected);
        selected = s;
        if (s.IsAlive()) ScrollIntoView(s);
    }

    /// <summary>The selected control went away (hidden, destroyed); coming back to its screen finds it again.</summary>
    internal void Deselect()
    {
        if (selected.IsAlive()) LoseFocus();
    }

    private void LoseFocus()
    {
        Remember(selected!);
        selected = null;
    }

    private void Remember(Selectable s)
    {
        for (int i = 0; i < _focusHistoryCount; i++)
        {
            if (!ReferenceEquals(_focusHistory[i], s)) continue;
            for (int j = i; j < _focusHistoryCount - 1; j++) _focusHistory[j] = _focusHistory[j + 1];
            _focusHistoryCount--;
            break;
        }
        if (_focusHistoryCount == _focusHistory.Length)
        {
            for (int j = 0; j < _focusHistoryCount - 1; j++) _focusHistory[j] = _focusHistory[j + 1];
            _focusHistoryCount--;
        }
        _focusHistory[_focusHistoryCount++] = s;
    }

    /// <summary>The focus for a screen that just came up: the control it had before, else the screen's chosen one, else the first in reading order.</summary>
    private void PickFocus()
    {
        for (int i = _focusHistoryCount - 1; i >= 0; i--)
        {
            var h = _focusHistory[i];
            if (!h.IsAlive() || !IsCandidate(h)) continue;
            selected = h;
            return;
        }
        Selectable? best = null;
        bool bestDefault = false;
        for (int i = 0; i < _selectables.Count; i++)
        {
            var s = _selectables[i];
            if (!IsCandidate(s)) continue;
            if (!best.IsAlive() || (s.defaultFocus && !bestDefault) || (s.defaultFocus == bestDefault && ReadsBefore(s, best)))
            {
                best = s;
                bestDefault = s.defaultFocus;
            }
        }
        selected = best;
        if (best.IsAlive()) ScrollIntoView(best);
    }

    /// <summary>Top to bottom, then left to right, with rows some slack for controls not quite in line.</summary>
    private static bool ReadsBefore(Selectable a, Selectable b)
    {
        Vector2 pa = CentreOf(a), pb = CentreOf(b);
        float row = 0.25f * MathF.Max(SizeOf(a).Y, SizeOf(b).Y);
        if (MathF.Abs(pa.Y - pb.Y) > row) return pa.Y > pb.Y;
        return pa.X < pb.X;
    }

    private Selectable? InReadingOrder(Selectable from, int step)
    {
        // The next one after `from` in reading order (or the one before it), wrapping round.
        Selectable? next = null, wrap = null;
        for (int i = 0; i < _selectables.Count; i++)
        {
            var s = _selectables[i];
            if (ReferenceEquals(s, from) || !IsCandidate(s)) continue;
            bool after = step > 0 ? ReadsBefore(from, s) : ReadsBefore(s, from);
            if (after)
            {
                if (!next.IsAlive() || (step > 0 ? ReadsBefore(s, next) : ReadsBefore(next, s))) next = s;
            }
            else if (!wrap.IsAlive() || (step > 0 ? ReadsBefore(s, wrap) : ReadsBefore(wrap, s))) wrap = s;
        }
        return next.AliveOrNull() ?? wrap;
    }

    /// <summary>The nearest control in the direction: distance along it, with a sideways offset counting double (none when they overlap across).</summary>
    private Selectable? Nearest(Selectable from, int dx, int dy)
    {
        Rect a = RectOf(from);
        Vector2 ca = a.center;
        Selectable? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _selectables.Count; i++)
        {
            var s = _selectables[i];
            if (ReferenceEquals(s, from) || !IsCandidate(s)) continue;
            Rect b = RectOf(s);
            Vector2 cb = b.center;
            float along, across;
            if (dx != 0)
            {
                along = (cb.X - ca.X) * dx;
                float gap = MathF.Max(b.yMin - a.yMax, a.yMin - b.yMax);
                across = gap > 0f ? MathF.Abs(cb.Y - ca.Y) : 0f;
            }
            else
            {
                along = (cb.Y - ca.Y) * dy;
                float gap = MathF.Max(b.xMin - a.xMax, a.xMin - b.xMax);
                across = gap > 0f ? MathF.Abs(cb.X - ca.X) : 0f;
            }
            if (along <= 1f) continue;
            float score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = s; }
        }
        return best;
    }

    /// <summary>A control the focus can move to: one the player could press with the pointer now (or after its list scrolled to it).</summary>
    internal bool IsCandidate(Selectable s) => IsKept(s) && s.IsInteractable();

    /// <summary>A control the focus may stay on: reachable as a candidate is, though it may not be pressable just now.</summary>
    internal bool IsKept(Selectable s)
    {
        if (s.destroyed || !s.navigable || !s.isActiveAndEnabled) return false;
        var g = s.targetGraphic;
        if (!g.IsAlive() || g.drawnInPass != _pass || !g.canvas.IsAlive()) return false;
        var scroll = ScrollParent(s);
        if (scroll.IsAlive())
        {
            // Inside a list: the list must be reachable; the row itself may be scrolled out of sight.
            return Reaches(s, ScrollView(scroll));
        }
        return ReferenceEquals(FindHandler<IPointerHandler>(Raycast(CentreOf(s))), s);
    }

    // Something in the list is under the view's centre: it is open to the pointer.
    private bool Reaches(Selectable s, RectTransform? view)
    {
        if (!view.IsAlive()) return false;
        var hit = Raycast(view.screenCenter);
        for (var t = hit.AliveOrNull()?.transform; t.IsAlive(); t = t.parent)
            if (ReferenceEquals(t, view.transform)) return true;
        // The row's own centre, when it shows.
        return ReferenceEquals(FindHandler<IPointerHandler>(Raycast(CentreOf(s))), s);
    }

    private static ScrollRect? ScrollParent(Selectable s)
    {
        for (var t = s.transform.parent; t.IsAlive(); t = t.parent)
        {
            var sr = t.gameObject.GetComponent<ScrollRect>();
            if (sr.IsAlive() && sr.isActiveAndEnabled) return sr;
        }
        return null;
    }

    private static RectTransform? ScrollView(ScrollRect sr) => sr.viewport ? sr.viewport : sr.GetComponent<RectTransform>();

    private static void ScrollIntoView(Selectable s)
    {
        var sr = ScrollParent(s);
        if (!sr.IsAlive()) return;
        var rt = s.GetComponent<RectTransform>() ?? s.targetGraphic.AliveOrNull()?.rectTransform;
        if (rt.IsAlive()) sr.ScrollToShow(rt);
    }

    private static Rect RectOf(Selectable s)
    {
        var graphic = s.targetGraphic;
        var rt = graphic.IsAlive() ? graphic.rectTransform : s.GetComponent<RectTransform>();
        return !rt.IsAlive() ? default : rt.screenRect;
    }

    private static Vector2 CentreOf(Selectable s) => RectOf(s).center;
    private static Vector2 SizeOf(Selectable s) => RectOf(s).size;

    /// <summary>The selected control's rectangle on the screen, for the backend's focus ring; false when no ring shows.</summary>
    public bool TryGetFocusRing(out Rect screen, out Canvas? canvas)
    {
        screen = default;
        canvas = null;
        if (!isFocusShown) return false;
        var s = selected!;
        var g = s.targetGraphic;
        if (!g.IsAlive() || !g.canvas.IsAlive() || g.drawnInPass != _pass) return false;
        screen = RectOf(s);
        if (g.isClipped)
        {
            // A row half scrolled out shows its ring only inside the list.
            screen = Intersect(screen, g.clipRect);
            if (screen.width <= 0f || screen.height <= 0f) return false;
        }
        canvas = g.canvas;
        return true;
    }
}

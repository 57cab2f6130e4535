using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// The player's key and gamepad bindings: two keys and one gamepad button per action, kept in the store with the other
/// settings and put in force in the engine (the jump keys are its taps, the back keys its back key, the full-screen
/// keys its window switch). Escape always goes back and Delete clears a slot; neither can be bound. A key or button
/// serves one action only.
/// </summary>
public static class Controls
{
    public const int KeySlots = 2;
    /// <summary>Slots per action: the keys, then the gamepad button.</summary>
    public const int Slots = KeySlots + 1;
    public const int PadSlot = KeySlots;

    /// <summary>Every action, in the page's order.</summary>
    public static readonly ControlAction[] Actions = Enum.GetValues<ControlAction>();

    private static readonly Dictionary<ControlAction, KeyCode[]> s_defaults = new()
    {
        [ControlAction.Jump] = [KeyCode.Space, KeyCode.UpArrow, KeyCode.JoystickButtonSouth],
        [ControlAction.Pause] = [KeyCode.P, KeyCode.None, KeyCode.JoystickStart],
        [ControlAction.Back] = [KeyCode.Backspace, KeyCode.None, KeyCode.JoystickButtonEast],
        [ControlAction.FullScreen] = [KeyCode.F11, KeyCode.None, KeyCode.None],
        [ControlAction.Checkpoint] = [KeyCode.C, KeyCode.None, KeyCode.JoystickButtonWest],
        [ControlAction.RemoveCheckpoint] = [KeyCode.X, KeyCode.None, KeyCode.JoystickButtonNorth],
    };

    private static readonly Func<Dictionary<ControlAction, KeyCode[]>?> s_load = Load;

    // The bindings as read from the settings, per host: a new host reads its own settings again.
    private static readonly HostLocal<Dictionary<ControlAction, KeyCode[]>> s_bindings = new();

    public static string PrefKey(ControlAction a) => "Controls." + a;

    public static string Title(ControlAction a) => a switch
    {
        ControlAction.Jump => "Jump",
        ControlAction.Pause => "Pause",
        ControlAction.Back => "Back",
        ControlAction.FullScreen => "Full screen",
        ControlAction.Checkpoint => "Practice flag",
        ControlAction.RemoveCheckpoint => "Remove flag",
        _ => a.ToString(),
    };

    public static bool IsGamepad(KeyCode k) => k >= KeyCode.JoystickButtonSouth && k < KeyCode.Count;

    /// <summary>Keys that cannot be bound: Escape is always the way back, Delete clears a slot.</summary>
    public static bool IsReserved(KeyCode k) => k == KeyCode.Escape || k == KeyCode.Delete;

    private static Dictionary<ControlAction, KeyCode[]> All => s_bindings.GetOrCreate(s_load)!;

    /// <summary>The action's slots (keys, then the gamepad button); <see cref="KeyCode.None"/> where empty.</summary>
    public static KeyCode Get(ControlAction a, int slot) => All[a][slot];

    public static KeyCode Default(ControlAction a, int slot) => s_defaults[a][slot];

    /// <summary>Whether one of the action's keys or its button went down this frame.</summary>
    public static bool Down(ControlAction a)
    {
        var slots = All[a];
        for (int i = 0; i < slots.Length; i++)
            if (slots[i] != KeyCode.None && Input.GetRawKeyDown(slots[i])) return true;
        return false;
    }

    /// <summary>
    /// Binds <paramref name="key"/> to one of the action's slots. Null when done; otherwise what stands in the way,
    /// in words for the player, and nothing changes.
    /// </summary>
    public static string? TryBind(ControlAction action, int slot, KeyCode key)
    {
        if ((uint)slot >= Slots) return "There is no such slot.";
        if (key == KeyCode.None) { Set(action, slot, KeyCode.None); return null; }
        if (IsReserved(key)) return $"{KeyName(key)} cannot be bound: Escape always goes back and Delete clears a slot.";
        bool pad = IsGamepad(key);
        if (slot == PadSlot && !pad) return $"{KeyName(key)} is a key; this column takes a gamepad button.";
        if (slot != PadSlot && pad) return $"{KeyName(key)} is a gamepad button; this column takes a key.";
        foreach (var other in Actions)
        {
            var slots = All[other];
            for (int i = 0; i < slots.Length; i++)
            {
                if (slots[i] != key || (other == action && i == slot)) continue;
                if (other == action) return $"{KeyName(key)} is already {Title(action)}'s.";
                return $"{KeyName(key)} is already used for {Title(other)}. Clear it there first.";
            }
        }
        Set(action, slot, key);
        return null;
    }

    /// <summary>Every action back to the keys and buttons the game ships with.</summary>
    public static void RestoreDefaults()
    {
        foreach (var a in Actions) Prefs.DeleteKey(PrefKey(a));
        s_bindings.Value = null;
        Apply();
    }

    private static void Set(ControlAction action, int slot, KeyCode key)
    {
        var slots = All[action];
        slots[slot] = key;
        Prefs.SetString(PrefKey(action), string.Join(",", slots));
        Apply();
    }

    /// <summary>Puts the stored bindings in force in the engine; each start of the game calls it.</summary>
    public static void Apply()
    {
        Input.tapKeys = Bound(ControlAction.Jump, null);
        Input.backKeys = Bound(ControlAction.Back, KeyCode.Escape);
        Input.fullScreenKeys = Bound(ControlAction.FullScreen, null);
    }

    private static KeyCode[] Bound(ControlAction a, KeyCode? always)
    {
        var list = new List<KeyCode>(Slots + 1);
        if (always is { } k) list.Add(k);
        foreach (var s in All[a]) if (s != KeyCode.None) list.Add(s);
        return list.ToArray();
    }

    private static Dictionary<ControlAction, KeyCode[]> Load()
    {
        var d = new Dictionary<ControlAction, KeyCode[]>();
        foreach (var a in Actions) d[a] = Parse(a, Prefs.GetString(PrefKey(a), ""));
        return d;
    }

    // A stored list the game cannot read, or one that breaks the rules, gives that action its defaults back.
    private static KeyCode[] Parse(ControlAction a, string stored)
    {
        var result = (KeyCode[])s_defaults[a].Clone();
        if (stored.Length == 0) return result;
        var parts = stored.Split(',');
        if (parts.Length != Slots) return Rejected(a, stored, result);
        for (int i = 0; i < Slots; i++)
        {
            if (!Enum.TryParse(parts[i], out KeyCode k) || !Enum.IsDefined(k) || k == KeyCode.Count || IsReserved(k)
                || (k != KeyCode.None && (i == PadSlot) != IsGamepad(k)))
                return Rejected(a, stored, (KeyCode[])s_defaults[a].Clone());
            result[i] = k;
        }
        return result;
    }

    private static KeyCode[] Rejected(ControlAction a, string stored, KeyCode[] defaults)
    {
        Debug.LogError($"Controls: the stored keys for {Title(a)} ('{stored}') cannot be read; {Title(a)} is back on its default keys.");
        return defaults;
    }

    /// <summary>A key's name as the controls page shows it.</summary>
    public static string KeyName(KeyCode k) => k switch
    {
        KeyCode.None => "—",
        KeyCode.UpArrow => "Up",
        KeyCode.DownArrow => "Down",
        KeyCode.LeftArrow => "Left",
        KeyCode.RightArrow => "Right",
        KeyCode.Return => "Enter",
        KeyCode.Escape => "Esc",
        KeyCode.Backspace => "Backspace",
        KeyCode.PageUp => "Page Up",
        KeyCode.PageDown => "Page Down",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((char)('0' + (k - KeyCode.Alpha0))).ToString(),
        >= KeyCode.Keypad0 and <= KeyCode.Keypad9 => "Keypad " + (k - KeyCode.Keypad0),
        KeyCode.LeftShift => "Left Shift",
        KeyCode.RightShift => "Right Shift",
        KeyCode.LeftControl => "Left Ctrl",
        KeyCode.RightControl => "Right Ctrl",
        KeyCode.LeftAlt => "Left Alt",
        KeyCode.RightAlt => "Right Alt",
        KeyCode.Minus => "-",
        KeyCode.Equals => "=",
        KeyCode.Comma => ",",
        KeyCode.Period => ".",
        KeyCode.Semicolon => ";",
        KeyCode.Slash => "/",
        KeyCode.Backslash => "\\",
        KeyCode.LeftBracket => "[",
        KeyCode.RightBracket => "]",
        KeyCode.Quote => "'",
        KeyCode.BackQuote => "`",
        KeyCode.JoystickButtonSouth => "A",
        KeyCode.JoystickButtonEast => "B",
        KeyCode.JoystickButtonWest => "X",
        KeyCode.JoystickButtonNorth => "Y",
        KeyCode.JoystickStart => "Start",
        KeyCode.JoystickSelect => "Select",
        KeyCode.JoystickDpadUp => "D-pad Up",
        KeyCode.JoystickDpadDown => "D-pad Down",
        KeyCode.JoystickDpadLeft => "D-pad Left",
        KeyCode.JoystickDpadRight => "D-pad Right",
        KeyCode.JoystickLeftShoulder => "LB",
        KeyCode.JoystickRightShoulder => "RB",
        KeyCode.JoystickLeftTrigger => "LT",
        KeyCode.JoystickRightTrigger => "RT",
        KeyCode.JoystickLeftStickButton => "Left stick",
        KeyCode.JoystickRightStickButton => "Right stick",
        KeyCode.JoystickLeftStickUp => "Stick Up",
        KeyCode.JoystickLeftStickDown => "Stick Down",
        KeyCode.JoystickLeftStickLeft => "Stick Left",
        KeyCode.JoystickLeftStickRight => "Stick Right",
        _ => k.ToString(),
    };
}

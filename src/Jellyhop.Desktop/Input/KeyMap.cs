/*
 * Builds, once at type initialisation, a table indexed by raylib key number that turns a key into
 * an engine key code in a single array read. The same pass collects the keys that have a code, so
 * a caller can go through just those instead of the whole number range. Both arrays are filled by
 * Build and only read afterwards.
 */
using Jellyhop.Engine;
using Raylib_cs;

namespace Jellyhop.Desktop.Input;

/// <summary>Raylib key numbers to the engine's key codes.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Build also fills s_mapped through its out parameter. That field must stay without an
    /// initializer: one placed below this line would run later and overwrite the list.
    /// </summary>
    private static readonly KeyCode[] s_map = Build(out s_mapped);
    private static readonly KeyboardKey[] s_mapped;

    /// <summary>Every raylib key that has an engine code.</summary>
    public static KeyboardKey[] MappedKeys => s_mapped;

    /// <summary>
    /// The unsigned cast turns a negative number into a huge one, so one comparison rejects both
    /// ends of the range.
    /// </summary>
    public static KeyCode ToKeyCode(KeyboardKey k) => (uint)k < (uint)s_map.Length ? s_map[(int)k] : KeyCode.None;

    private static KeyCode[] Build(out KeyboardKey[] mapped)
    {
        var map = new KeyCode[400];
        void Set(KeyboardKey k, KeyCode c) => map[(int)k] = c;
        Set(KeyboardKey.Backspace, KeyCode.Backspace); Set(KeyboardKey.Tab, KeyCode.Tab); Set(KeyboardKey.Enter, KeyCode.Return);
        Set(KeyboardKey.KpEnter, KeyCode.Return); Set(KeyboardKey.Escape, KeyCode.Escape); Set(KeyboardKey.Space, KeyCode.Space);
        Set(KeyboardKey.Delete, KeyCode.Delete); Set(KeyboardKey.Insert, KeyCode.Insert); Set(KeyboardKey.Home, KeyCode.Home);
        Set(KeyboardKey.End, KeyCode.End); Set(KeyboardKey.PageUp, KeyCode.PageUp); Set(KeyboardKey.PageDown, KeyCode.PageDown);
        Set(KeyboardKey.Up, KeyCode.UpArrow); Set(KeyboardKey.Down, KeyCode.DownArrow);
        Set(KeyboardKey.Left, KeyCode.LeftArrow); Set(KeyboardKey.Right, KeyCode.RightArrow);
        // The range loops need both enums to number these keys consecutively: i = 3 pairs Zero + 3
        // with Alpha0 + 3.
        for (int i = 0; i <= 9; i++) Set(KeyboardKey.Zero + i, KeyCode.Alpha0 + i);
        for (int i = 0; i < 26; i++) Set(KeyboardKey.A + i, KeyCode.A + i);
        for (int i = 0; i < 12; i++) Set(KeyboardKey.F1 + i, KeyCode.F1 + i);
        Set(KeyboardKey.LeftShift, KeyCode.LeftShift); Set(KeyboardKey.RightShift, KeyCode.RightShift);
        Set(KeyboardKey.LeftControl, KeyCode.LeftControl); Set(KeyboardKey.RightControl, KeyCode.RightControl);
        Set(KeyboardKey.LeftAlt, KeyCode.LeftAlt); Set(KeyboardKey.RightAlt, KeyCode.RightAlt);
        Set(KeyboardKey.Minus, KeyCode.Minus); Set(KeyboardKey.Equal, KeyCode.Equals);
        Set(KeyboardKey.Comma, KeyCode.Comma); Set(KeyboardKey.Period, KeyCode.Period);
        Set(KeyboardKey.Semicolon, KeyCode.Semicolon); Set(KeyboardKey.Slash, KeyCode.Slash); Set(KeyboardKey.Backslash, KeyCode.Backslash);
        Set(KeyboardKey.LeftBracket, KeyCode.LeftBracket); Set(KeyboardKey.RightBracket, KeyCode.RightBracket);
        Set(KeyboardKey.Apostrophe, KeyCode.Quote); Set(KeyboardKey.Grave, KeyCode.BackQuote);
        for (int i = 0; i <= 9; i++) Set(KeyboardKey.Kp0 + i, KeyCode.Keypad0 + i);
        var list = new List<KeyboardKey>();
        // Slots never set hold the enum's zero value, so this test relies on KeyCode.None being
        // zero.
        for (int i = 0; i < map.Length; i++) if (map[i] != KeyCode.None) list.Add((KeyboardKey)i);
        mapped = list.ToArray();
        return map;
    }
}

using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// In-memory preferences with the engine store's surface, used until the SQLite store is merged. Each runtime
/// starts empty, as a fresh data folder does.
/// </summary>
public static class Prefs
{
    private static readonly Dictionary<string, object> s_values = new(StringComparer.Ordinal);

    static Prefs()
    {
        Runtime.RegisterStaticReset(static () => s_values.Clear());
    }

    public static int GetInt(string key, int defaultValue = 0) => s_values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public static void SetInt(string key, int value) => s_values[key] = value;
    public static string GetString(string key, string defaultValue = "") => s_values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public static void SetString(string key, string value) => s_values[key] = value;
    public static bool HasKey(string key) => s_values.ContainsKey(key);
    public static void DeleteKey(string key) => s_values.Remove(key);
    public static void DeleteAll() => s_values.Clear();
    public static void Save() { }
}

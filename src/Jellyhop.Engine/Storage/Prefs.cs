namespace Jellyhop.Engine;

/// <summary>
/// The preferences store as game code sees it: integers and strings by key, each key one type (reading an integer
/// key as a string gives the default, and the other way round). Every set is committed before it returns.
/// The store belongs to the running host (<see cref="Runtime"/>), which installs the real one; until it does, an
/// in-memory store stands in, and code run outside any host gets an in-memory store of its own, so nothing crashes.
/// </summary>
public static class Prefs
{
    // Only for code that runs with no host at all (tools, unit tests of the store).
    private static PrefsStore? s_detached;

    /// <summary>The store behind the facade. Setting null makes the next call start a fresh in-memory store.
    /// The caller that sets a store owns it and disposes it.</summary>
    internal static PrefsStore Store
    {
        get
        {
            var rt = Runtime.CurrentOrNull;
            return rt is null ? s_detached ??= PrefsStore.InMemory() : rt.prefs ??= PrefsStore.InMemory();
        }
        set
        {
            var rt = Runtime.CurrentOrNull;
            if (rt is null) s_detached = value;
            else rt.prefs = value;
        }
    }

    /// <summary>What the player should be told about the saved progress at start; null when all was well.</summary>
    public static string? RecoveryMessage => (Runtime.CurrentOrNull is { } rt ? rt.prefs : s_detached)?.RecoveryMessage;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Every key and its value as text, sorted by key (see <see cref="PrefsStore.Entries"/>).</summary>
    public static List<KeyValuePair<string, string>> Entries() => Store.Entries();

    /// <summary>Nothing to do: every set has been committed already. Kept so callers that save explicitly read
    /// naturally.</summary>
    public static void Save()
    {
    }
}

/*
 * Turns a relative path into a deserialized object: Load joins it to Root, parses the JSON and
 * remembers the outcome. Unless Root was set beforehand, FindRoot works it out on first use. Root
 * and cache are static and unlocked, so calls must not overlap across threads.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Jellyhop.Game;

/// <summary>Configuration assets read from assets/&lt;path&gt;.json and cached, until the engine's loader is merged.</summary>
public static class Assets
{
    private static readonly Dictionary<(string, Type), object?> s_cache = new();
    private static string? s_root;

    public static string Root
    {
        get => s_root ??= FindRoot();
        set { s_root = value; s_cache.Clear(); }
    }

    public static T? Load<T>(string path, JsonTypeInfo<T> typeInfo) where T : class
    {
        var key = (path, typeof(T));
        if (s_cache.TryGetValue(key, out var hit)) return (T?)hit;
        T? value = null;
        var file = Path.Combine(Root, path + ".json");
        try
        {
            using var s = File.OpenRead(file);
            value = JsonSerializer.Deserialize(s, typeInfo);
        }
        catch (Exception ex) when (ex is IOException or JsonException or UnauthorizedAccessException)
        {
            Jellyhop.Engine.Debug.LogError($"Assets: {file}: {ex.Message}");
        }
        // A failed read is stored as null too, so a bad file is logged once per type and stays
        // null until ClearCache or a new Root.
        s_cache[key] = value;
        return value;
    }

    public static void ClearCache() => s_cache.Clear();

    private static string FindRoot()
    {
        // Climbs from the program's folder, so a run from a nested build folder still finds an
        // assets folder further up.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            var c = Path.Combine(d.FullName, "assets");
            if (Directory.Exists(Path.Combine(c, "JellyConfigAssets"))) return c;
        }
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }
}

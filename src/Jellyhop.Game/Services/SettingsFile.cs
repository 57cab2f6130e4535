using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// settings.json in the data folder holds the entries of several parts of the game side by side. Each part reads
/// its own entries from it and, when some of them are missing (a new file, or one written by an older game), adds
/// them with their defaults without touching the others, so a player finds every setting in the file. A broken
/// file is reported and left as it is; that part then uses its defaults.
/// </summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";

    private static readonly JsonDocumentOptions s_readOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    private static readonly JsonNodeOptions s_nodeOptions = new() { PropertyNameCaseInsensitive = false };
    private static readonly JsonSerializerOptions s_writeOptions = new() { WriteIndented = true };

    public static string PathIn(string folder) => Path.Combine(folder, FileName);

    /// <summary>Reads <typeparamref name="T"/> from the file, adding its missing entries; <paramref name="what"/> names it in messages.</summary>
    public static T Load<T>(string path, JsonTypeInfo<T> info, Func<T> defaults, string what) where T : class
    {
        JsonObject? file = null;
        try
        {
            if (File.Exists(path))
            {
                var node = JsonNode.Parse(File.ReadAllText(path), s_nodeOptions, s_readOptions);
                file = node as JsonObject ?? throw new JsonException("the file does not hold one object of settings");
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"{path}: {e.Message}; the {what} use their defaults.");
            return defaults();
        }

        T value;
        try
        {
            value = file is null ? defaults() : file.Deserialize(info) ?? defaults();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Debug.LogError($"{path}: {e.Message}; the {what} use their defaults.");
            return defaults();
        }

        // Add what the file lacks, keeping every entry it has.
        var mine = JsonSerializer.SerializeToNode(defaults(), info) as JsonObject;
        if (mine is null) return value;
        bool added = false;
        file ??= new JsonObject();
        foreach (var (key, node) in mine)
        {
            if (file.ContainsKey(key)) continue;
            file[key] = node?.DeepClone();
            added = true;
        }
        if (added && Directory.Exists(Path.GetDirectoryName(path)))
        {
            try { File.WriteAllText(path, file.ToJsonString(s_writeOptions)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogError($"{path}: could not add the {what}: {e.Message}.");
            }
        }
        return value;
    }
}

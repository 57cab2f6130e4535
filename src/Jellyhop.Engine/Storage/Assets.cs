using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Jellyhop.Engine;

/// <summary>
/// Configuration assets: JSON files under <see cref="Root"/>, loaded by path without extension
/// ("JellyConfigAssets/LevelDetails" reads <c>&lt;Root&gt;/JellyConfigAssets/LevelDetails.json</c>) and kept for the
/// life of the process. A file that is missing or malformed is a content error: the load gives null and one log
/// line names the file, the field and the reason. Failures are cached too, so the line is written once.
/// </summary>
public static class Assets
{
    /// <summary>The folder that marks an assets root when searching upwards from the current folder.</summary>
    public const string MarkerFolder = "JellyConfigAssets";

    private static readonly Lock s_gate = new();
    private static readonly Dictionary<(string Path, Type Type), object?> s_cache = new();
    private static string? s_root;

    /// <summary>Receives one line per failed load. Defaults to standard error; the host points it at its log.</summary>
    public static Action<string> Log { get; set; } = static line => Console.Error.WriteLine(line);

    /// <summary>
    /// The assets folder. By default the <c>assets</c> folder next to the executable, else the first folder
    /// upwards from the current one that holds <c>assets/JellyConfigAssets</c>. Setting it (null restores the
    /// default) empties the cache.
    /// </summary>
    [AllowNull]
    public static string Root
    {
        get
        {
            lock (s_gate) return s_root ??= FindDefaultRoot(AppContext.BaseDirectory, Directory.GetCurrentDirectory());
        }
        set
        {
            lock (s_gate)
            {
                s_root = value is null ? null : Path.GetFullPath(value);
                s_cache.Clear();
            }
        }
    }

    /// <summary>The asset at <paramref name="path"/> read with a source-generated <paramref name="typeInfo"/>, or
    /// null (logged) when it cannot be read. The same instance is returned on every later call.</summary>
    public static T? Load<T>(string path, JsonTypeInfo<T> typeInfo) where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(typeInfo);
        lock (s_gate)
        {
            var key = (path, typeof(T));
            if (s_cache.TryGetValue(key, out var cached)) return (T?)cached;
            var value = Read(path, typeInfo);
            s_cache[key] = value;
            return value;
        }
    }

    /// <summary>As <see cref="Load{T}(string, JsonTypeInfo{T})"/>, taking the type's metadata from a
    /// source-generated <paramref name="context"/>.</summary>
    public static T? Load<T>(string path, JsonSerializerContext context) where T : class
    {
        ArgumentNullException.ThrowIfNull(context);
        if (context.GetTypeInfo(typeof(T)) is JsonTypeInfo<T> typeInfo) return Load(path, typeInfo);
        Log($"Assets: {path}: {context.GetType().Name} has no metadata for {typeof(T).Name}.");
        return null;
    }

    /// <summary>Forgets every loaded asset, so the next load reads the file again.</summary>
    public static void ClearCache()
    {
        lock (s_gate) s_cache.Clear();
    }

    private static T? Read<T>(string path, JsonTypeInfo<T> typeInfo) where T : class
    {
        var root = s_root ??= FindDefaultRoot(AppContext.BaseDirectory, Directory.GetCurrentDirectory());
        string file;
        try
        {
            file = Path.GetFullPath(Path.Combine(root, path + ".json"));
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Log($"Assets: {path}: not a usable asset path: {ex.Message}");
            return null;
        }

        // Asset paths are names inside the assets folder; one that climbs out of it is refused rather than read.
        var rootWithSeparator = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        var comparison = OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        if (!file.StartsWith(rootWithSeparator, comparison))
        {
            Log($"Assets: {path}: the path leads outside the assets folder {root}.");
            return null;
        }

        try
        {
            using var stream = File.OpenRead(file);
            var value = JsonSerializer.Deserialize(stream, typeInfo);
            if (value is null) Log($"Assets: {file}: field $: the file holds null.");
            return value;
        }
        catch (JsonException ex)
        {
            var where = ex.LineNumber is long line ? $" (line {line + 1}, byte {ex.BytePositionInLine + 1})" : "";
            Log($"Assets: {file}: field {ex.Path ?? "$"}: {Reason(ex)}{where}");
            return null;
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            Log($"Assets: {file}: file not found.");
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log($"Assets: {file}: could not be read: {ex.Message}");
            return null;
        }
    }

    // The serializer appends "Path: … | LineNumber: …" to its messages; the line states those separately.
    private static string Reason(JsonException ex)
    {
        var message = ex.Message;
        int cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut > 0) message = message[..cut];
        // For records read through their constructor the outer message names the record, not the field's type;
        // the inner one says what the value actually was.
        return ex.InnerException is { } inner and not JsonException ? $"{message} {inner.Message}" : message;
    }

    internal static string FindDefaultRoot(string baseDirectory, string currentDirectory)
    {
        var besideExecutable = Path.GetFullPath(Path.Combine(baseDirectory, "assets"));
        if (Directory.Exists(besideExecutable)) return besideExecutable;

        for (var dir = new DirectoryInfo(currentDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, MarkerFolder))) return candidate;
        }

        return besideExecutable;
    }
}

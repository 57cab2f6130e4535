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
/// A host may read its own assets folder (set <see cref="Root"/> while it runs); the cache is kept per folder, so
/// a host never sees what another folder held.
/// </summary>
public static class Assets
{
    /// <summary>The folder that marks an assets root when searching upwards from the current folder.</summary>
    public const string MarkerFolder = "JellyConfigAssets";

    private static readonly Lock s_gate = new();
    private static readonly Dictionary<(string Root, string Path, Type Type), object?> s_cache = new();
    // The folder used when no host has set one of its own (and by tools that run without a host).
    private static string? s_defaultRoot;
    private static Action<string>? s_detachedLog;

    private static readonly Action<string> s_toStandardError = static line => Console.Error.WriteLine(line);
    private static readonly Action<string> s_toHostLog = static line => Debug.LogError(line);

    /// <summary>Receives one line per failed load: the running host's log (as an error), or standard error outside
    /// a host. Setting it applies to the running host only, or to code outside any host when none runs.</summary>
    public static Action<string> Log
    {
        get
        {
            var rt = Runtime.CurrentOrNull;
            return rt is null ? s_detachedLog ?? s_toStandardError : rt.assetsLog ?? s_toHostLog;
        }
        set
        {
            var rt = Runtime.CurrentOrNull;
            if (rt is null) s_detachedLog = value;
            else rt.assetsLog = value;
        }
    }

    /// <summary>
    /// The assets folder. By default the <c>assets</c> folder next to the executable, else the first folder
    /// upwards from the current one that holds <c>assets/JellyConfigAssets</c>. Set while a host runs, it is that
    /// host's folder only; set with no host running, it is the default for every host (a tool pointing at its
    /// repository). Setting it (null restores the default) empties the cache.
    /// </summary>
    [AllowNull]
    public static string Root
    {
        get
        {
            lock (s_gate) return CurrentRoot();
        }
        set
        {
            lock (s_gate)
            {
                var full = value is null ? null : Path.GetFullPath(value);
                if (Runtime.CurrentOrNull is { } rt) rt.assetsRoot = full;
                else s_defaultRoot = full;
                // The cache is keyed by root, so nothing in it goes stale here. Emptying it took every other host's
                // assets away in the middle of its run (a test host pointing at its own folder did, while levels
                // played beside it), and the next reader read and allocated them again.
            }
        }
    }

    // Called under the gate.
    private static string CurrentRoot() =>
        Runtime.CurrentOrNull?.assetsRoot ?? (s_defaultRoot ??= FindDefaultRoot(AppContext.BaseDirectory, Directory.GetCurrentDirectory()));

    /// <summary>The asset at <paramref name="path"/> read with a source-generated <paramref name="typeInfo"/>, or
    /// null (logged) when it cannot be read. The same instance is returned on every later call.</summary>
    public static T? Load<T>(string path, JsonTypeInfo<T> typeInfo) where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(typeInfo);
        lock (s_gate)
        {
            var root = CurrentRoot();
            var key = (root, path, typeof(T));
            if (s_cache.TryGetValue(key, out var cached)) return (T?)cached;
            var value = Read(root, path, typeInfo);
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

    private static T? Read<T>(string root, string path, JsonTypeInfo<T> typeInfo) where T : class
    {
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

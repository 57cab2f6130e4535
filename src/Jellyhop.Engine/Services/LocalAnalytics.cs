/*
 * Turns analytics events into JSON lines on the local disk, through two entry points that differ
 * only in the form of their parameters. LogEvent and CustomEvent both build a whole line in
 * memory, with Begin and End framing the parameters, then pass it to Append, which logs it,
 * rotates the file if needed and writes on the caller's thread. The folder check and the instance
 * id do their file work on worker tasks instead. No set-up call is needed, because the code
 * creates the folder where it is about to write.
 */
using System.Text.Json;

namespace Jellyhop.Engine.Services;

/// <summary>
/// The desktop stand-in for both analytics back ends: every event becomes one JSON line in
/// <c>analytics/events.jsonl</c> under the data folder (rotated to <c>events.1.jsonl</c> past
/// <see cref="maxFileBytes"/>) and one log line. Nothing leaves the machine.
/// </summary>
public sealed class LocalAnalytics : IAnalyticsSdk, IEngineAnalytics
{
    public const string FolderName = "analytics";
    public const string FileName = "events.jsonl";
    public const string RotatedFileName = "events.1.jsonl";

    private readonly string _folder;
    private readonly Func<DateTime> _clock;
    /// <summary>
    /// Limit for the current file, 1,048,576 bytes by default. Append tests it before writing, so a
    /// single line larger than the limit still goes whole into a fresh file.
    /// </summary>
    public long maxFileBytes = 1 << 20;
    /// <summary>
    /// Set by the first failed write and never cleared, so later failures of this instance go
    /// unreported even if writes worked in between.
    /// </summary>
    private bool _failedOnce;

    /// <summary>Off: events are dropped, nothing is written (not even to the log).</summary>
    public bool enabled = true;

    public const string InstanceIdFileName = "instance-id";

    /// <summary>
    /// Touches no disk. Without a clock, times are UTC; a supplied clock's values are written as
    /// they come.
    /// </summary>
    public LocalAnalytics(string dataFolder, Func<DateTime>? clock = null)
    {
        _folder = Path.Combine(dataFolder, FolderName);
        _clock = clock ?? (static () => DateTime.UtcNow);
    }

    public string FilePath => Path.Combine(_folder, FileName);

    public void LogEvent(string eventName, ReadOnlySpan<AnalyticsParameter> parameters)
    {
        if (!enabled) return;
        var buffer = new MemoryStream(256);
        // The writer holds output back until it is disposed, so this block must close before
        // Append reads the buffer. Disposing it leaves the stream open.
        using (var w = new Utf8JsonWriter(buffer))
        {
            Begin(w, "sdk", eventName);
            foreach (var p in parameters)
            {
                switch (p.kind)
                {
                    case AnalyticsParameter.Kind.Integer: w.WriteNumber(p.name, p.integer); break;
                    case AnalyticsParameter.Kind.Double: w.WriteNumber(p.name, p.number); break;
                    default: w.WriteString(p.name, p.text); break;
                }
            }
            End(w);
        }
        Append(buffer, "sdk", eventName, Describe(parameters));
    }

    public void CustomEvent(string eventName, IReadOnlyList<KeyValuePair<string, object>> values)
    {
        if (!enabled) return;
        var buffer = new MemoryStream(256);
        using (var w = new Utf8JsonWriter(buffer))
        {
            Begin(w, "engine", eventName);
            foreach (var (key, value) in values)
            {
                // Numbers and booleans keep their JSON type. Other types, such as decimal, are
                // written as their text, and null becomes an empty string, so the key is still
                // present.
                switch (value)
                {
                    case int i: w.WriteNumber(key, i); break;
                    case long l: w.WriteNumber(key, l); break;
                    case float f: w.WriteNumber(key, f); break;
                    case double d: w.WriteNumber(key, d); break;
                    case bool b: w.WriteBoolean(key, b); break;
                    default: w.WriteString(key, value?.ToString() ?? ""); break;
                }
            }
            End(w);
        }
        var sb = new System.Text.StringBuilder();
        // Builds the log summary with a leading space per pair: level 3 and won true give "
        // level=3 won=True", while the JSON line holds 3 and true.
        foreach (var (key, value) in values) sb.Append(' ').Append(key).Append('=').Append(value);
        Append(buffer, "engine", eventName, sb.ToString());
    }

    /// <summary>
    /// What the stand-in needs is a folder it can write its file in: it makes the folder and tries a write there,
    /// on a worker. Switched off, it needs nothing.
    /// </summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        if (!enabled) return Task.FromResult(DependencyStatus.Available);
        var dir = _folder;
        return Task.Run(() =>
        {
            try
            {
                Directory.CreateDirectory(dir);
                // Creating the folder succeeds when it already exists, even if it is read-only, so
                // only writing a real file proves access. The probe is deleted again, and a
                // refusal maps to the permission status, other I/O errors to the general one.
                var probe = Path.Combine(dir, ".probe");
                File.WriteAllText(probe, "");
                File.Delete(probe);
                return DependencyStatus.Available;
            }
            catch (UnauthorizedAccessException) { return DependencyStatus.UnavailablePermission; }
            catch (IOException) { return DependencyStatus.UnavailableOther; }
        });
    }

    /// <summary>Deletes the event files and the install's id.</summary>
    public void ResetAnalyticsData()
    {
        // Works even while switched off. The try is inside the loop so that one locked file does
        // not keep the others from being deleted; the next id request then makes a new id.
        foreach (var name in new[] { FileName, RotatedFileName, InstanceIdFileName })
        {
            try { File.Delete(Path.Combine(_folder, name)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.LogError($"Analytics: could not delete {name}: {e.Message}"); }
        }
    }

    /// <summary>A random id made the first time and kept beside the events; "" while switched off.</summary>
    public Task<string> GetAnalyticsInstanceIdAsync()
    {
        if (!enabled) return Task.FromResult("");
        var path = Path.Combine(_folder, InstanceIdFileName);
        return Task.Run(() =>
        {
            if (File.Exists(path))
            {
                var id = File.ReadAllText(path).Trim();
                // Only 32 hex digits without dashes count as an id. An empty or damaged file falls
                // through and is overwritten with a new one.
                if (Guid.TryParseExact(id, "N", out _)) return id;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var made = Guid.NewGuid().ToString("N");
            File.WriteAllText(path, made);
            return made;
        });
    }

    /// <summary>
    /// Leaves two objects open, the event and its "params", so the caller's values land inside
    /// "params". End must follow to close both, or the line is not valid JSON.
    /// </summary>
    private void Begin(Utf8JsonWriter w, string backEnd, string eventName)
    {
        w.WriteStartObject();
        w.WriteString("time", _clock().ToString("O", System.Globalization.CultureInfo.InvariantCulture));
        w.WriteString("backend", backEnd);
        w.WriteString("event", eventName);
        w.WriteStartObject("params");
    }

    private static void End(Utf8JsonWriter w)
    {
        w.WriteEndObject();
        w.WriteEndObject();
    }

    private static string Describe(ReadOnlySpan<AnalyticsParameter> parameters)
    {
        var sb = new System.Text.StringBuilder();
        foreach (var p in parameters) sb.Append(' ').Append(p.name).Append('=').Append(p.ValueText);
        return sb.ToString();
    }

    /// <summary>
    /// Logs before touching the disk, so the event reaches the log even when the write fails.
    /// </summary>
    private void Append(MemoryStream json, string backEnd, string eventName, string summary)
    {
        Debug.LogDetail($"Analytics ({backEnd}): {eventName}{summary}");
        // Added before the size test, so the newline counts too. With a 1,048,500-byte file, a
        // 76-byte line just fits; a 77-byte one moves the file aside first, replacing the
        // previously rotated one.
        json.WriteByte((byte)'\n');
        try
        {
            Directory.CreateDirectory(_folder);
            var path = FilePath;
            if (File.Exists(path) && new FileInfo(path).Length + json.Length > maxFileBytes)
                File.Move(path, Path.Combine(_folder, RotatedFileName), overwrite: true);
            using var f = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            // The stream stands at its end after writing, and CopyTo starts from the current
            // position, so without the rewind nothing would be copied.
            json.Position = 0;
            json.CopyTo(f);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Analytics never stops play; say it once so a full disk does not flood the log.
            if (!_failedOnce) Debug.LogError($"Analytics: could not write {FilePath}: {ex.Message}; events go to the log only.");
            _failedOnce = true;
        }
    }
}

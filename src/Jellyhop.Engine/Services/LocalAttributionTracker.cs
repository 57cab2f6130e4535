/*
 * Keeps a local record of attribution calls along with a little state: mode, customer id and
 * whether tracking is on. The public calls update that state first and then pass their details to
 * Record, which appends a JSON line, so a failed write leaves the state correct. init has to come
 * before startTracking for tracking to turn on, while setCustomerId may come at any point.
 */
using System.Text.Json;

namespace Jellyhop.Engine.Services;

/// <summary>
/// The desktop stand-in of the attribution tracker: it records each call it gets, one JSON line each in
/// <c>attribution/calls.jsonl</c> under the data folder and a log line, and tracks nothing. Nothing leaves the machine.
/// </summary>
public sealed class LocalAttributionTracker : IAttributionTracker
{
    public const string FolderName = "attribution";
    public const string FileName = "calls.jsonl";

    private readonly string _folder;
    private string _mode = "", _customerId = "";
    private bool _initialised, _tracking;

    public LocalAttributionTracker(string dataFolder) => _folder = Path.Combine(dataFolder, FolderName);

    public string FilePath => Path.Combine(_folder, FileName);

    public void init(object? activity, string mode, object? options)
    {
        _mode = mode ?? "";
        _initialised = true;
        // Only the type names of the host and options are recorded, not their contents; null is
        // written as "none".
        Record("init", ("host", activity?.GetType().Name ?? "none"), ("mode", _mode), ("options", options is null ? "none" : options.GetType().Name));
    }

    public void setCustomerId(string customerId)
    {
        _customerId = customerId ?? "";
        Record("setCustomerId", ("customerId", _customerId));
    }

    public void startTracking()
    {
        // Called before init, this leaves tracking off and records the reason. A later init does
        // not turn it on by itself; startTracking must be called again.
        _tracking = _initialised;
        Record("startTracking", ("tracking", _tracking ? "yes" : "no: init was not called"));
    }

    /// <summary>
    /// Before any call this gives "LocalAttributionTracker(mode=, customer=none, not tracking)".
    /// </summary>
    public override string ToString() =>
        $"LocalAttributionTracker(mode={_mode}, customer={(_customerId.Length == 0 ? "none" : _customerId)}, {(_tracking ? "tracking" : "not tracking")})";

    /// <summary>
    /// Writes the time and call name, then the pairs in the order given, as fields of one flat
    /// object. I/O and access errors are logged and swallowed, so they do not reach the caller.
    /// </summary>
    private void Record(string call, params (string name, string value)[] args)
    {
        var buffer = new MemoryStream(128);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", WallClock.Now.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString("call", call);
            foreach (var (n, v) in args) w.WriteString(n, v);
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        Debug.Log("Attribution (local): " + call);
        try
        {
            Directory.CreateDirectory(_folder);
            using var f = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            buffer.Position = 0;
            buffer.CopyTo(f);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Attribution: could not write {FilePath}: {e.Message}.");
        }
    }
}

using System.Text.Json;

namespace Jellyhop.Engine.Services;

/// <summary>
/// The desktop stand-in of push messaging. The install's registration token is made once and kept in
/// <c>messages/token</c> under the data folder; a message is a small JSON file dropped into <c>messages/inbox</c>
/// (<c>{"from": "...", "title": "...", "body": "..."}</c>), delivered on the main thread and then moved to
/// <c>messages/delivered</c>. A file that is too big or not such an object is moved to <c>messages/rejected</c>
/// with a log line. Nothing is fetched from anywhere.
/// </summary>
public sealed class LocalPushMessaging : IPushMessaging, IDisposable
{
    public const string FolderName = "messages";
    public const int MaxMessageBytes = 16 * 1024;

    private readonly string _folder, _inbox;
    private FileSystemWatcher? _watcher;
    private volatile bool _arrived = true;
    private bool _tokenSent;

    public event Action<string>? TokenReceived;
    public event Action<PushMessage>? MessageReceived;

    public LocalPushMessaging(string dataFolder)
    {
        _folder = Path.Combine(dataFolder, FolderName);
        _inbox = Path.Combine(_folder, "inbox");
    }

    public string InboxPath => _inbox;

    /// <summary>The install's token, made the first time.</summary>
    public string Token()
    {
        var path = Path.Combine(_folder, "token");
        try
        {
            if (File.Exists(path))
            {
                var t = File.ReadAllText(path).Trim();
                if (t.Length == 32 && IsHex(t)) return t;
            }
            Directory.CreateDirectory(_folder);
            var made = Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();
            File.WriteAllText(path, made);
            return made;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Push messaging: {path} cannot be used ({e.Message}); this run has a token of its own.");
            return Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();
        }
    }

    private static bool IsHex(string s)
    {
        foreach (char c in s) if (!Uri.IsHexDigit(c)) return false;
        return true;
    }

    public void Pump()
    {
        if (!_tokenSent && TokenReceived is not null)
        {
            _tokenSent = true;
            TokenReceived.Invoke(Token());
        }
        if (!_arrived || MessageReceived is null) return;
        _arrived = false;
        Watch();
        string[] files;
        try { files = Directory.Exists(_inbox) ? Directory.GetFiles(_inbox, "*.json") : Array.Empty<string>(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files) Deliver(file);
    }

    private void Watch()
    {
        if (_watcher is not null) return;
        try
        {
            Directory.CreateDirectory(_inbox);
            _watcher = new FileSystemWatcher(_inbox, "*.json") { NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite };
            // The watcher's thread only raises a flag; the main thread reads the folder on its next pump.
            _watcher.Created += (_, _) => _arrived = true;
            _watcher.Changed += (_, _) => _arrived = true;
            _watcher.Renamed += (_, _) => _arrived = true;
            _watcher.EnableRaisingEvents = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or PlatformNotSupportedException)
        {
            Debug.LogError($"Push messaging: {_inbox} cannot be watched ({e.Message}); messages are read at start only.");
        }
    }

    private void Deliver(string file)
    {
        PushMessage? message = null;
        string? problem = null;
        try
        {
            var info = new FileInfo(file);
            if (info.Length > MaxMessageBytes) problem = $"larger than {MaxMessageBytes} bytes";
            else
            {
                using var doc = JsonDocument.Parse(File.ReadAllBytes(file), new JsonDocumentOptions { MaxDepth = 8 });
                var root = doc.RootElement;
                if (root.ValueKind != JsonValueKind.Object) problem = "not a JSON object";
                else message = new PushMessage(Field(root, "from"), Field(root, "title"), Field(root, "body"));
            }
        }
        catch (IOException) { _arrived = true; return; }   // still being written: read it on a later pump
        catch (JsonException e) { problem = "not JSON: " + e.Message; }
        catch (UnauthorizedAccessException e) { problem = e.Message; }

        Move(file, message is null ? "rejected" : "delivered");
        if (message is null)
        {
            Debug.Log($"Push messaging: {Path.GetFileName(file)} was not delivered ({problem}).");
            return;
        }
        MessageReceived?.Invoke(message);
    }

    /// <summary>A text field, without control characters and cut to 200 characters, so the log stays one line.</summary>
    private static string Field(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.String) return "";
        var s = v.GetString() ?? "";
        var sb = new System.Text.StringBuilder(Math.Min(s.Length, 200));
        foreach (char c in s)
        {
            if (sb.Length == 200) break;
            if (!char.IsControl(c)) sb.Append(c);
        }
        return sb.ToString();
    }

    private void Move(string file, string into)
    {
        try
        {
            var dir = Path.Combine(_folder, into);
            Directory.CreateDirectory(dir);
            File.Move(file, Path.Combine(dir, Path.GetFileName(file)), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(file); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            Debug.LogError($"Push messaging: {file} could not be moved to {into} ({e.Message}).");
        }
    }

    public void Dispose()
    {
        _watcher?.Dispose();
        _watcher = null;
    }
}

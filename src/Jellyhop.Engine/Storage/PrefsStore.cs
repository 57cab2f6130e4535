using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Jellyhop.Engine;

/// <summary>
/// The player's preferences: 32-bit integers and strings by key, each key holding one type at a time.
/// Backed by one SQLite file in WAL mode with a read cache in memory, so a get is a dictionary lookup and never
/// touches the file. Every set that changes a value is its own committed transaction before the call returns.
/// Main thread only: nothing here is locked.
/// </summary>
/// <remarks>
/// Durability: WAL with <c>synchronous=NORMAL</c>. A commit has reached the operating system before the set returns,
/// so it survives the game being killed or crashing; only a power cut or kernel crash can lose the last few sets,
/// and even then the file stays consistent. <c>FULL</c> would add an fsync to every set, which costs milliseconds
/// on slow disks and shows as a hitch when several values are saved in one frame.
/// </remarks>
public sealed partial class PrefsStore : IDisposable
{
    /// <summary>Name of the store's file inside the data folder.</summary>
    public const string FileName = "prefs.db";

    private const int KindInt = 0;
    private const int KindText = 1;

    // Sized well past what a store holds, and kept so (see KeepRoom): a key written for the first time in play (a
    // lesson seen, a level's first attempt) must not make the table grow in the middle of a frame.
    private readonly Dictionary<string, Entry> _cache = new(CacheRoom, StringComparer.Ordinal);
    private const int CacheRoom = 1024;

    private void KeepRoom() => _cache.EnsureCapacity(_cache.Count + CacheRoom / 2);
    private readonly Action<string> _log;

    private SqliteConnection? _connection;
    private SqliteCommand? _upsert;
    private SqliteParameter? _upsertKey;
    private SqliteParameter? _upsertKind;
    private SqliteParameter? _upsertInt;
    private SqliteParameter? _upsertText;
    private SqliteCommand? _delete;
    private SqliteParameter? _deleteKey;
    private SqliteCommand? _deleteAll;
    private bool _disposed;

    // Integers are set in play (a lesson seen, a jar used, a level won), and the command above allocates on every
    // run: a data reader, parameter binders, boxed values, the key's UTF-8 bytes. The same upsert is therefore kept
    // as a raw statement too, bound from a reused buffer and stepped directly: still one statement that SQLite
    // commits on its own before the set returns, now without allocating. Strings still go through the command.
    private sqlite3_stmt? _rawUpsert;
    private int _rawKey, _rawKind, _rawInt, _rawText;
    private byte[] _utf8 = new byte[256];

    // Set when a write failed: the file no longer matches the cache, so the next write rewrites it whole.
    private bool _unsynced;

    private PrefsStore(Action<string>? log)
    {
        _log = log ?? (static _ => { });
    }

    /// <summary>A store that lives in memory only: nothing is written anywhere. For tests and as a fallback.</summary>
    public static PrefsStore InMemory(Action<string>? log = null) => new(log);

    /// <summary>Full path of the store's file; null for an in-memory store.</summary>
    public string? FilePath { get; private set; }

    /// <summary>True when sets reach a file; false for an in-memory store, or when the file could not be opened or
    /// may not be written.</summary>
    public bool IsPersistent => _connection != null;

    /// <summary>
    /// What the player should be told about the saved progress at start (restored from a backup, set aside as
    /// damaged, read but not saved, not opened at all); null when the store opened normally.
    /// </summary>
    public string? RecoveryMessage { get; private set; }

    /// <summary>Where a damaged file was moved to; null unless the store started fresh because of one.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>Number of sets or deletes that could not be written to the file since the store opened.</summary>
    public int WriteFailures { get; private set; }

    /// <summary>Number of keys held.</summary>
    public int Count => _cache.Count;

    /// <summary>The integer stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is
    /// absent or holds a string.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        if (_cache.TryGetValue(key, out var entry) && entry.Text is null) return entry.Int;
        return defaultValue;
    }

    /// <summary>The string stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is
    /// absent or holds an integer.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        if (_cache.TryGetValue(key, out var entry) && entry.Text is not null) return entry.Text;
        return defaultValue;
    }

    /// <summary>
    /// Every key with its value as text ("i:12" for an integer, "s:..." for a string), sorted by key: a picture of
    /// the whole store, for diagnostics and for checking that something wrote nothing.
    /// </summary>
    public List<KeyValuePair<string, string>> Entries()
    {
        var list = new List<KeyValuePair<string, string>>(_cache.Count);
        foreach (var kv in _cache)
            list.Add(new(kv.Key, kv.Value.Text is null ? "i:" + kv.Value.Int.ToString(System.Globalization.CultureInfo.InvariantCulture) : "s:" + kv.Value.Text));
        list.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }

    /// <summary>True when <paramref name="key"/> holds a value of either type.</summary>
    public bool HasKey(string key) => _cache.ContainsKey(key);

    /// <summary>Stores an integer under <paramref name="key"/>, replacing a string held there. Committed on return.</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        if (!_unsynced && _cache.TryGetValue(key, out var old) && old.Text is null && old.Int == value) return;
        _cache[key] = new Entry(value, null);
        Write(key, KindInt, value, null);
    }

    /// <summary>Stores a string under <paramref name="key"/>, replacing an integer held there. A null value is
    /// stored as the empty string. Committed on return.</summary>
    public void SetString(string key, string? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        value ??= string.Empty;
        if (!_unsynced && _cache.TryGetValue(key, out var old) && old.Text is not null
            && string.Equals(old.Text, value, StringComparison.Ordinal)) return;
        _cache[key] = new Entry(0, value);
        Write(key, KindText, 0, value);
    }

    /// <summary>Removes <paramref name="key"/> of either type. Committed on return.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        if (!_cache.Remove(key) && !_unsynced) return;
        if (_delete is null) return;
        if (_unsynced)
        {
            Resync(key);
            return;
        }

        try
        {
            _deleteKey!.Value = key;
            _delete.ExecuteNonQuery();
        }
        catch (SqliteException ex)
        {
            ReportWriteFailure(key, ex);
        }
    }

    /// <summary>Removes every key. Committed on return.</summary>
    public void DeleteAll()
    {
        ThrowIfDisposed();
        _cache.Clear();
        if (_deleteAll is null) return;
        if (_unsynced)
        {
            Resync("*");
            return;
        }

        try
        {
            _deleteAll.ExecuteNonQuery();
        }
        catch (SqliteException ex)
        {
            ReportWriteFailure("*", ex);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_unsynced && _connection is not null) Resync("*");
        CloseConnection();
        ReleaseLock();
    }

    // A single statement outside an explicit transaction is committed by SQLite on its own, so one upsert is
    // exactly one durable transaction. The cache already holds the new value: if the disk refuses it, the session
    // goes on consistently, the failure is logged rather than thrown into game code that catches nothing, and the
    // next write brings the file back in line.
    private void Write(string key, int kind, int intValue, string? text)
    {
        if (_upsert is null) return;
        if (_unsynced)
        {
            Resync(key);
            return;
        }

        try
        {
            if (text is null && key.Length > 0 && _rawUpsert is not null)
            {
                UpsertInt(_rawUpsert, key, intValue);
                return;
            }
            _upsertKey!.Value = key;
            _upsertKind!.Value = kind;
            _upsertInt!.Value = text is null ? intValue : DBNull.Value;
            _upsertText!.Value = text is null ? DBNull.Value : text;
            _upsert.ExecuteNonQuery();
        }
        catch (SqliteException ex)
        {
            ReportWriteFailure(key, ex);
        }
    }

    private void UpsertInt(sqlite3_stmt stmt, string key, int value)
    {
        int max = Encoding.UTF8.GetMaxByteCount(key.Length);
        if (_utf8.Length < max) _utf8 = new byte[Math.Max(max, _utf8.Length * 2)];
        int length = Encoding.UTF8.GetBytes(key, _utf8);
        var db = _connection!.Handle;
        int rc = raw.sqlite3_bind_text(stmt, _rawKey, new ReadOnlySpan<byte>(_utf8, 0, length));
        if (rc == raw.SQLITE_OK) rc = raw.sqlite3_bind_int(stmt, _rawKind, KindInt);
        if (rc == raw.SQLITE_OK) rc = raw.sqlite3_bind_int(stmt, _rawInt, value);
        if (rc == raw.SQLITE_OK) rc = raw.sqlite3_bind_null(stmt, _rawText);
        if (rc == raw.SQLITE_OK)
        {
            rc = raw.sqlite3_step(stmt);
            if (rc == raw.SQLITE_DONE) rc = raw.SQLITE_OK;
        }
        raw.sqlite3_reset(stmt);
        raw.sqlite3_clear_bindings(stmt);
        if (rc != raw.SQLITE_OK) SqliteException.ThrowExceptionForRC(rc, db);
    }

    // Rewrites the file from the cache in one transaction, so nothing the session set is lost for good when the disk
    // refused a write for a while (full, or locked by another program).
    private void Resync(string key)
    {
        SqliteTransaction? transaction = null;
        try
        {
            transaction = _connection!.BeginTransaction();
            _deleteAll!.Transaction = transaction;
            _upsert!.Transaction = transaction;
            _deleteAll.ExecuteNonQuery();
            foreach (var pair in _cache)
            {
                _upsertKey!.Value = pair.Key;
                _upsertKind!.Value = pair.Value.Text is null ? KindInt : KindText;
                _upsertInt!.Value = pair.Value.Text is null ? pair.Value.Int : DBNull.Value;
                _upsertText!.Value = pair.Value.Text is null ? DBNull.Value : pair.Value.Text;
                _upsert.ExecuteNonQuery();
            }

            transaction.Commit();
            _unsynced = false;
        }
        catch (SqliteException ex)
        {
            ReportWriteFailure(key, ex);
        }
        finally
        {
            _deleteAll!.Transaction = null;
            _upsert!.Transaction = null;
            transaction?.Dispose();
        }
    }

    private void ReportWriteFailure(string key, SqliteException ex)
    {
        _unsynced = true;
        WriteFailures++;
        _log($"Prefs: could not save '{key}' to {FilePath}: {ex.Message}");
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);

    // Text is null for an integer entry; a string entry never has a null Text (null sets become "").
    private readonly struct Entry(int intValue, string? text)
    {
        public readonly int Int = intValue;
        public readonly string? Text = text;
    }
}

using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Jellyhop.Engine;

public sealed partial class PrefsStore
{
    private const int SqliteError = 1;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private const string CreateTableSql =
        """
        CREATE TABLE IF NOT EXISTS prefs(
            key        TEXT    PRIMARY KEY NOT NULL,
            kind       INTEGER NOT NULL,
            int_value  INTEGER,
            text_value TEXT,
            CHECK ((kind = 0 AND typeof(int_value) = 'integer' AND text_value IS NULL)
                OR (kind = 1 AND typeof(text_value) = 'text' AND int_value IS NULL))
        ) WITHOUT ROWID;
        """;

    private const string UpsertSql =
        """
        INSERT INTO prefs(key, kind, int_value, text_value) VALUES ($key, $kind, $int, $text)
        ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, int_value = excluded.int_value, text_value = excluded.text_value;
        """;

    /// <summary>
    /// Opens (or creates) <see cref="FileName"/> in <paramref name="dataFolder"/>. Never throws for a bad file: a
    /// damaged one is moved aside as <c>prefs.db.damaged-yyyyMMdd-HHmmss</c> (its -wal and -shm with it) and a fresh
    /// store is started; a file that cannot be opened for another reason (locked by another copy of the game, no
    /// permission, disk error) is left untouched and the store runs in memory. Either way
    /// <see cref="RecoveryMessage"/> says so, and <paramref name="log"/> receives it with the technical reason.
    /// </summary>
    public PrefsStore(string dataFolder, Action<string>? log = null) : this(log)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        string path;
        try
        {
            Directory.CreateDirectory(dataFolder);
            path = Path.GetFullPath(Path.Combine(dataFolder, FileName));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            RunInMemory($"the data folder {dataFolder} could not be created: {ex.Message}");
            return;
        }

        FilePath = path;
        var first = LooksLikeSqlite(path, out var headerProblem) ? TryOpen(path) : new OpenResult(false, true, headerProblem);
        if (first.Ok) return;
        if (!first.Damaged)
        {
            RunInMemory($"{path} could not be opened: {first.Reason}");
            return;
        }

        _log($"Prefs: {path} is damaged: {first.Reason}");
        string aside;
        try
        {
            aside = SetAside(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            RunInMemory($"{path} is damaged and could not be set aside: {ex.Message}");
            return;
        }

        SetAsidePath = aside;
        var fresh = TryOpen(path);
        if (!fresh.Ok)
        {
            RunInMemory($"a fresh {path} could not be created after setting the damaged one aside as {aside}: {fresh.Reason}");
            return;
        }

        RecoveryMessage = $"Your saved progress could not be read and was set aside as {aside}. A fresh start was made.";
        _log("Prefs: " + RecoveryMessage);
    }

    private void RunInMemory(string reason)
    {
        CloseConnection();
        _cache.Clear();
        RecoveryMessage = "Your saved progress could not be opened. You can play on, but progress made now will not be kept.";
        _log($"Prefs: {reason}. Running without saving.");
    }

    private OpenResult TryOpen(string path)
    {
        var loaded = new Dictionary<string, Entry>(StringComparer.Ordinal);
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose, and a damaged file must be closed before
            // it can be moved aside.
            Pooling = false,
            // Seconds a statement waits on a lock held elsewhere before failing; the 30 s default would freeze the
            // game at start when another copy holds the file.
            DefaultTimeout = 1,
        }.ToString());
        try
        {
            connection.Open();

            var check = QuickCheck(connection);
            if (check is not null) return Fail(connection, damaged: true, "quick_check: " + check);

            // Read everything before changing anything, so a file judged damaged is set aside exactly as it was.
            if (Scalar(connection, "SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name = 'prefs';") != "0")
            {
                var bad = Load(connection, loaded);
                if (bad is not null) return Fail(connection, damaged: true, bad);
            }

            var mode = Scalar(connection, "PRAGMA journal_mode = WAL;");
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
                _log($"Prefs: {path} runs in journal mode '{mode}' rather than WAL.");
            Execute(connection, "PRAGMA synchronous = NORMAL;");
            Execute(connection, CreateTableSql);

            _connection = connection;
            PrepareCommands(connection);
        }
        catch (SqliteException ex)
        {
            CloseConnection();
            // Busy, locked, no permission, disk errors: the file may be perfectly good (another copy of the game
            // holding it, say), so it is not treated as damaged and never moved.
            int code = ex.SqliteErrorCode & 0xFF;
            bool damaged = code is SqliteCorrupt or SqliteNotADatabase or SqliteError;
            return Fail(connection, damaged, $"{ex.Message} (SQLite error {ex.SqliteErrorCode})");
        }
        catch (Exception ex) when (ex is InvalidCastException or FormatException or OverflowException)
        {
            CloseConnection();
            return Fail(connection, damaged: true, ex.Message);
        }

        _cache.Clear();
        foreach (var pair in loaded) _cache.Add(pair.Key, pair.Value);
        return new OpenResult(true, false, null);
    }

    // Anything without SQLite's magic is judged before SQLite sees it: SQLite may tidy away the -wal and -shm of a
    // file it cannot read, and they are to be set aside untouched with it.
    private static bool LooksLikeSqlite(string path, out string? problem)
    {
        problem = null;
        ReadOnlySpan<byte> magic = "SQLite format 3\0"u8;
        Span<byte> header = stackalloc byte[16];
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (stream.Length == 0) return true;
            int read = stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
            if (read == header.Length && header.SequenceEqual(magic)) return true;
            problem = "the file does not start with an SQLite header";
            return false;
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Unreadable for reasons of its own; SQLite reports those without calling the file damaged.
            return true;
        }
    }

    private static OpenResult Fail(SqliteConnection connection, bool damaged, string reason)
    {
        connection.Dispose();
        return new OpenResult(false, damaged, reason);
    }

    // Returns null when the check passes, else its first complaint.
    private static string? QuickCheck(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check;";
        using var reader = command.ExecuteReader();
        if (!reader.Read()) return "no result";
        var first = reader.IsDBNull(0) ? "null" : reader.GetString(0);
        return string.Equals(first, "ok", StringComparison.Ordinal) ? null : first;
    }

    // Rows that this store could never have written mean the file is not what it claims to be; returns the reason.
    private static string? Load(SqliteConnection connection, Dictionary<string, Entry> into)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, int_value, text_value FROM prefs;";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0)) return "a row without a key";
            var key = reader.GetString(0);
            var kind = reader.IsDBNull(1) ? -1 : reader.GetInt64(1);
            if (kind == KindInt && !reader.IsDBNull(2) && reader.IsDBNull(3) && reader.GetFieldType(2) == typeof(long))
            {
                long value = reader.GetInt64(2);
                if (value is < int.MinValue or > int.MaxValue) return $"'{key}' holds {value}, out of range";
                into[key] = new Entry((int)value, null);
            }
            else if (kind == KindText && !reader.IsDBNull(3) && reader.IsDBNull(2) && reader.GetFieldType(3) == typeof(string))
            {
                into[key] = new Entry(0, reader.GetString(3));
            }
            else
            {
                return $"'{key}' holds a value of no known type";
            }
        }

        return null;
    }

    private void PrepareCommands(SqliteConnection connection)
    {
        _upsert = connection.CreateCommand();
        _upsert.CommandText = UpsertSql;
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertKind = _upsert.Parameters.Add("$kind", SqliteType.Integer);
        _upsertInt = _upsert.Parameters.Add("$int", SqliteType.Integer);
        _upsertText = _upsert.Parameters.Add("$text", SqliteType.Text);
        _upsertKey.Value = string.Empty;
        _upsertKind.Value = KindInt;
        _upsertInt.Value = 0;
        _upsertText.Value = DBNull.Value;
        _upsert.Prepare();

        _delete = connection.CreateCommand();
        _delete.CommandText = "DELETE FROM prefs WHERE key = $key;";
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _deleteKey.Value = string.Empty;
        _delete.Prepare();

        _deleteAll = connection.CreateCommand();
        _deleteAll.CommandText = "DELETE FROM prefs;";
        _deleteAll.Prepare();

        var db = connection.Handle!;
        SqliteException.ThrowExceptionForRC(raw.sqlite3_prepare_v2(db, UpsertSql, out var stmt), db);
        _rawUpsert = stmt;
        _rawKey = raw.sqlite3_bind_parameter_index(stmt, "$key");
        _rawKind = raw.sqlite3_bind_parameter_index(stmt, "$kind");
        _rawInt = raw.sqlite3_bind_parameter_index(stmt, "$int");
        _rawText = raw.sqlite3_bind_parameter_index(stmt, "$text");
    }

    private void CloseConnection()
    {
        _rawUpsert?.Dispose();
        _rawUpsert = null;
        _upsert?.Dispose();
        _delete?.Dispose();
        _deleteAll?.Dispose();
        _upsert = _delete = _deleteAll = null;
        _upsertKey = _upsertKind = _upsertInt = _upsertText = _deleteKey = null;
        _connection?.Dispose();
        _connection = null;
    }

    // The -wal and -shm files belong to the damaged file: left in place, SQLite would try to replay them into the
    // fresh one. They keep SQLite's naming next to the moved file so the pair can still be opened for a look.
    private static string SetAside(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (int n = 2; File.Exists(aside) || File.Exists(aside + "-wal"); n++)
            aside = $"{path}.damaged-{stamp}-{n}";

        if (File.Exists(path)) File.Move(path, aside);
        foreach (var suffix in (ReadOnlySpan<string>)["-wal", "-shm"])
        {
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        }

        return aside;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static string? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    private readonly record struct OpenResult(bool Ok, bool Damaged, string? Reason);
}

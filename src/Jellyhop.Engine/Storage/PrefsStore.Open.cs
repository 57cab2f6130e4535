using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Jellyhop.Engine;

public sealed partial class PrefsStore
{
    private const int SqliteError = 1;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    private const int SqlitePerm = 3;
    private const int SqliteReadOnly = 8;
    private const int SqliteCantOpen = 14;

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
    /// Opens (or creates) <see cref="FileName"/> in <paramref name="dataFolder"/>. Never throws for a bad file or
    /// folder; <see cref="Condition"/> says how it went and <see cref="RecoveryMessage"/> tells the player when
    /// anything was not as it should be (<paramref name="log"/> receives it with the technical reason):
    /// <list type="bullet">
    /// <item>A sound file is opened, and a copy of it is kept among the rotated backups.</item>
    /// <item>A damaged file (not SQLite, empty, cut short, failing the full integrity check, holding rows this store
    /// never writes) is moved aside as <c>prefs.db.damaged-yyyyMMdd-HHmmss</c> with its -wal and -shm, and the
    /// newest sound backup takes its place; a fresh store starts only when there is none.</item>
    /// <item>A read-only file or folder, or a folder another copy of the game already holds, is read but never
    /// written: the saved progress shows and nothing is saved.</item>
    /// <item>A file that cannot be opened at all (locked by another program, a disk error) is left untouched and
    /// the store runs in memory.</item>
    /// </list>
    /// </summary>
    public PrefsStore(string dataFolder, Action<string>? log = null) : this(log)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        string folder, path;
        try
        {
            folder = Path.GetFullPath(dataFolder);
            Directory.CreateDirectory(folder);
            path = Path.Combine(folder, FileName);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            RunInMemory($"the data folder {dataFolder} could not be created: {ex.Message}");
            return;
        }

        FilePath = path;
        var readOnly = ReadOnlyReason(folder, path);
        if (readOnly is null)
        {
            switch (TakeLock(folder, out var lockProblem))
            {
                case LockResult.HeldElsewhere:
                    OpenReadOnly(path, PrefsCondition.SecondCopy, $"{LockPath(folder)} is held by another copy of the game");
                    return;
                case LockResult.Refused:
                    readOnly = lockProblem;
                    break;
            }
        }
        if (readOnly is not null)
        {
            OpenReadOnly(path, PrefsCondition.ReadOnly, readOnly);
            return;
        }

        var problem = FileProblem(path);
        var first = problem is null ? TryOpen(path) : new OpenResult(false, true, problem);
        if (first.Ok)
        {
            Condition = PrefsCondition.Opened;
            KeepBackup(path);
            return;
        }
        if (first.ReadOnly)
        {
            ReleaseLock();
            OpenReadOnly(path, PrefsCondition.ReadOnly, first.Reason!);
            return;
        }
        if (!first.Damaged)
        {
            RunInMemory($"{path} could not be opened: {first.Reason}");
            return;
        }

        Recover(path, first.Reason!);
    }

    // The file is damaged: set it aside untouched, then put the newest sound backup in its place.
    private void Recover(string path, string reason)
    {
        _log($"Prefs: {path} is damaged: {reason}");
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
        var asideName = Path.GetFileName(aside);
        foreach (var backup in Backups(path))
        {
            var checkProblem = CheckCopy(backup);
            if (checkProblem is not null)
            {
                _log($"Prefs: backup {backup} cannot be used: {checkProblem}");
                continue;
            }

            var made = File.GetLastWriteTime(backup);
            try
            {
                var incoming = path + ".restoring";
                File.Copy(backup, incoming, overwrite: true);
                File.Move(incoming, path, overwrite: false);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                _log($"Prefs: backup {backup} could not be copied into place: {ex.Message}");
                continue;
            }

            var restored = TryOpen(path);
            if (!restored.Ok)
            {
                _log($"Prefs: the copy of {backup} did not open: {restored.Reason}");
                CloseConnection();
                TryDelete(path);
                continue;
            }

            Condition = PrefsCondition.Restored;
            RestoredFrom = backup;
            RestoredFromTime = made;
            RecoveryMessage = $"Your saved progress was damaged, so it was set aside as {asideName} and your progress " +
                              $"was restored from the backup of {When(made)}.";
            _log($"Prefs: {RecoveryMessage} (restored from {backup}; the damaged file is {aside})");
            return;
        }

        var fresh = TryOpen(path);
        if (!fresh.Ok)
        {
            RunInMemory($"a fresh {path} could not be created after setting the damaged one aside as {aside}: {fresh.Reason}");
            return;
        }

        Condition = PrefsCondition.FreshAfterDamage;
        RecoveryMessage = $"Your saved progress was damaged and no backup of it could be used. It was set aside as " +
                          $"{asideName} and a fresh start was made.";
        _log($"Prefs: {RecoveryMessage} (the damaged file is {aside})");
    }

    private void RunInMemory(string reason)
    {
        CloseConnection();
        ReleaseLock();
        _cache.Clear();
        Condition = PrefsCondition.InMemory;
        RecoveryMessage = "Your saved progress could not be opened. You can play on, but nothing will be saved.";
        _log($"Prefs: {reason}. Running without saving.");
    }

    // Shows what the file holds and writes nothing: every set stays in the cache for this session only.
    private void OpenReadOnly(string path, PrefsCondition condition, string reason)
    {
        CloseConnection();
        _cache.Clear();
        Condition = condition;
        string shown = "your saved progress";
        var loaded = new Dictionary<string, Entry>(StringComparer.Ordinal);
        string? problem = File.Exists(path) ? FileProblem(path) ?? ReadCopy(path, loaded, liveFile: true) : null;
        if (problem is not null)
        {
            _log($"Prefs: {path} cannot be read: {problem}");
            loaded.Clear();
            shown = "no saved progress";
            foreach (var backup in Backups(path))
            {
                if (FileProblem(backup) is null && ReadCopy(backup, loaded, liveFile: false) is null)
                {
                    RestoredFrom = backup;
                    RestoredFromTime = File.GetLastWriteTime(backup);
                    shown = $"the backup of {When(RestoredFromTime.Value)}";
                    break;
                }
                loaded.Clear();
            }
        }
        foreach (var pair in loaded) _cache.Add(pair.Key, pair.Value);
        KeepRoom();

        string what = problem is null ? "" : $"Your saved progress could not be read, so this shows {shown}. ";
        RecoveryMessage = condition == PrefsCondition.SecondCopy
            ? what + "Another copy of the game is already running with this save. This copy saves nothing, so it cannot " +
              "overwrite the progress the other one makes. Close it and start again to save here."
            : what + "Your saved progress cannot be written (the save file or its folder is read-only). You can play on, " +
              "but nothing will be saved.";
        _log($"Prefs: {reason}. {RecoveryMessage}");
    }

    private static string When(DateTime local) =>
        local.ToString("d MMMM yyyy 'at' HH:mm", CultureInfo.InvariantCulture);

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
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
            // game at start when another program holds the file.
            DefaultTimeout = 1,
        }.ToString());
        try
        {
            connection.Open();

            // Read everything before changing anything, so a file judged damaged is set aside exactly as it was.
            var bad = CheckAndLoad(connection, loaded);
            if (bad is not null) return Fail(connection, damaged: true, bad);

            // SQLite opens a file it may not write without a word, and then every set would fail.
            if (raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
                return Fail(connection, damaged: false, "the file cannot be written", readOnly: true);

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
            // Busy, locked, no permission, disk errors: the file may be perfectly good, so it is not treated as
            // damaged and never moved.
            int code = ex.SqliteErrorCode & 0xFF;
            bool damaged = code is SqliteCorrupt or SqliteNotADatabase or SqliteError;
            bool readOnly = code is SqliteReadOnly or SqliteCantOpen or SqlitePerm;
            return Fail(connection, damaged, $"{ex.Message} (SQLite error {ex.SqliteErrorCode})", readOnly);
        }
        catch (Exception ex) when (ex is InvalidCastException or FormatException or OverflowException)
        {
            CloseConnection();
            return Fail(connection, damaged: true, ex.Message);
        }

        _cache.Clear();
        foreach (var pair in loaded) _cache.Add(pair.Key, pair.Value);
        KeepRoom();
        return new OpenResult(true, false, null);
    }

    // The full check and the rows; null when the store is sound.
    private static string? CheckAndLoad(SqliteConnection connection, Dictionary<string, Entry> into)
    {
        var check = IntegrityCheck(connection);
        if (check is not null) return "integrity_check: " + check;
        if (Scalar(connection, "SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name = 'prefs';") == "0") return null;
        return Load(connection, into);
    }

    /// <summary>
    /// Reads a store file without writing anything next to it: the live file when it may not be written (its
    /// write-ahead log is read too where SQLite can), or a backup. Null when it was read whole into
    /// <paramref name="into"/>, else why not.
    /// </summary>
    private static string? ReadCopy(string path, Dictionary<string, Entry> into, bool liveFile)
    {
        string? firstProblem = null;
        // Read as unchangeable, SQLite makes no -wal or -shm beside the file. A backup never has a log; the live file
        // whose log holds pages not yet folded in is read the ordinary way first, so those are read too.
        for (int attempt = liveFile && HasLog(path) ? 0 : 1; attempt < 2; attempt++)
        {
            into.Clear();
            var source = attempt == 0 ? path : new Uri(path).AbsoluteUri + "?immutable=1";
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = source,
                Mode = SqliteOpenMode.ReadOnly,
                Pooling = false,
                DefaultTimeout = 1,
            }.ToString());
            try
            {
                connection.Open();
                var bad = CheckAndLoad(connection, into);
                if (bad is null) return null;
                return bad;
            }
            catch (SqliteException ex)
            {
                firstProblem ??= $"{ex.Message} (SQLite error {ex.SqliteErrorCode})";
            }
            catch (Exception ex) when (ex is InvalidCastException or FormatException or OverflowException)
            {
                return ex.Message;
            }
        }

        into.Clear();
        return firstProblem;
    }

    /// <summary>Why the backup at <paramref name="path"/> cannot stand in for the store; null when it can.</summary>
    private static string? CheckCopy(string path) =>
        FileProblem(path) ?? ReadCopy(path, new Dictionary<string, Entry>(StringComparer.Ordinal), liveFile: false);

    /// <summary>
    /// What is wrong with the file that can be told from its bytes alone, before SQLite sees it (SQLite may tidy
    /// away the -wal and -shm of a file it cannot read, and they are to be set aside untouched with it). Null for a
    /// file that looks whole, or no file at all.
    /// </summary>
    /// <remarks>
    /// SQLite reads the pages missing at the end of a file cut short as zeros, so such a file can open and give
    /// changed values without any error: the size has to be a whole number of pages and, while no write-ahead log
    /// holds newer pages, as many pages as the header counts.
    /// </remarks>
    internal static string? FileProblem(string path)
    {
        ReadOnlySpan<byte> magic = "SQLite format 3\0"u8;
        Span<byte> header = stackalloc byte[100];
        long length;
        int read;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            length = stream.Length;
            read = stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Unreadable for reasons of its own; SQLite reports those without calling the file damaged.
            return null;
        }

        if (length == 0) return "the file is empty";
        if (read < header.Length || !header[..16].SequenceEqual(magic)) return "the file does not start with an SQLite header";
        int pageSize = (header[16] << 8) | header[17];
        if (pageSize == 1) pageSize = 65536;
        if (pageSize < 512 || (pageSize & (pageSize - 1)) != 0) return $"the header gives a page size of {pageSize} bytes";
        if (length % pageSize != 0)
            return $"the file is cut short: {length} bytes is not a whole number of {pageSize}-byte pages";

        uint pages = BigEndian(header[28..]), changes = BigEndian(header[24..]), validFor = BigEndian(header[92..]);
        if (pages != 0 && changes == validFor && (long)pages * pageSize > length && !HasLog(path))
            return $"the file is cut short: its header counts {pages} pages and it holds {length / pageSize}";
        return null;
    }

    private static uint BigEndian(ReadOnlySpan<byte> b) => System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(b);

    private static bool HasLog(string path)
    {
        try
        {
            var wal = new FileInfo(path + "-wal");
            return wal.Exists && wal.Length > 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    private static OpenResult Fail(SqliteConnection connection, bool damaged, string reason, bool readOnly = false)
    {
        connection.Dispose();
        return new OpenResult(false, damaged, reason, readOnly);
    }

    // Returns null when the check passes, else its first complaint. The full check, not the quick one: it is what
    // notices pages and indexes that do not agree, and at a few hundred keys it costs a millisecond or two.
    private static string? IntegrityCheck(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check;";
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

    private readonly record struct OpenResult(bool Ok, bool Damaged, string? Reason, bool ReadOnly = false);
}

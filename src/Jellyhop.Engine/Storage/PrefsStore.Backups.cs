using Microsoft.Data.Sqlite;

namespace Jellyhop.Engine;

// The rotated backups of the store, the lock that keeps a second copy of the game from writing the same folder,
// and what "read-only" means for the file and its folder.
public sealed partial class PrefsStore
{
    /// <summary>How many earlier sound states of the store are kept beside it.</summary>
    public const int BackupGenerations = 3;

    /// <summary>Name of the lock file a running game holds in its data folder.</summary>
    public const string LockFileName = FileName + ".lock";

    private FileStream? _lock;

    /// <summary>The backup of generation <paramref name="generation"/> (1 is the newest) beside the store at
    /// <paramref name="storePath"/>.</summary>
    public static string BackupPath(string storePath, int generation) => $"{storePath}.backup{generation}";

    /// <summary>The backup the store was read from at start, when the file itself could not be used; else null.</summary>
    public string? RestoredFrom { get; private set; }

    /// <summary>When the backup in <see cref="RestoredFrom"/> was made (local time).</summary>
    public DateTime? RestoredFromTime { get; private set; }

    /// <summary>How the store opened.</summary>
    public PrefsCondition Condition { get; private set; } = PrefsCondition.InMemory;

    private static string LockPath(string folder) => Path.Combine(folder, LockFileName);

    private static IEnumerable<string> Backups(string storePath)
    {
        for (int g = 1; g <= BackupGenerations; g++)
        {
            var candidate = BackupPath(storePath, g);
            if (File.Exists(candidate)) yield return candidate;
        }
    }

    /// <summary>
    /// Keeps the state the store opened with as backup 1, moving the older ones down a generation, unless backup 1
    /// already holds exactly that. Only sound states are kept (this runs after the full check passed), so a later
    /// damage can always be undone back to the last start; an empty store is not worth a generation.
    /// </summary>
    private void KeepBackup(string path)
    {
        if (_cache.Count == 0 || _connection is null) return;
        var incoming = path + ".backup-new";
        try
        {
            File.Delete(incoming);
            using (var command = _connection.CreateCommand())
            {
                // A consistent copy of the file and its log as they are now, in a file of its own.
                command.CommandText = "VACUUM INTO $target;";
                command.Parameters.AddWithValue("$target", incoming);
                command.ExecuteNonQuery();
            }

            var newest = BackupPath(path, 1);
            if (File.Exists(newest) && SameBytes(newest, incoming))
            {
                File.Delete(incoming);
                return;
            }

            for (int g = BackupGenerations; g > 1; g--)
            {
                var older = BackupPath(path, g - 1);
                if (File.Exists(older)) File.Move(older, BackupPath(path, g), overwrite: true);
            }
            File.Move(incoming, newest, overwrite: true);
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            // The store itself is fine; only the safety copy is missing this time.
            _log($"Prefs: could not keep a backup of {path}: {ex.Message}");
            TryDelete(incoming);
        }
    }

    private static bool SameBytes(string a, string b)
    {
        var x = File.ReadAllBytes(a);
        var y = File.ReadAllBytes(b);
        return x.AsSpan().SequenceEqual(y);
    }

    private enum LockResult { Taken, HeldElsewhere, Refused }

    // The lock is an open file shared with nobody: the operating system lets go of it when the process ends however
    // it ends, so a crash or a kill never leaves the folder locked.
    private LockResult TakeLock(string folder, out string? problem)
    {
        problem = null;
        try
        {
            _lock = new FileStream(LockPath(folder), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return LockResult.Taken;
        }
        catch (UnauthorizedAccessException ex)
        {
            problem = $"the data folder {folder} cannot be written: {ex.Message}";
            return LockResult.Refused;
        }
        catch (IOException ex) when (IsSharingViolation(ex))
        {
            return LockResult.HeldElsewhere;
        }
        catch (IOException ex)
        {
            problem = $"the lock file in {folder} cannot be made: {ex.Message}";
            return LockResult.Refused;
        }
    }

    // A lock held by another process shows as EWOULDBLOCK (11) on Unix and a sharing violation (32) on Windows.
    private static bool IsSharingViolation(IOException ex)
    {
        int code = ex.HResult & 0xFFFF;
        return code is 11 or 32 or 33 || ex.GetType() == typeof(IOException) && ex.Message.Contains("being used by another process", StringComparison.Ordinal);
    }

    private void ReleaseLock()
    {
        _lock?.Dispose();
        _lock = null;
    }

    /// <summary>
    /// Why nothing may be written in <paramref name="folder"/> or to the store file; null when both may be written
    /// as far as their permissions tell. A file or folder marked read-only is taken at its word even where the
    /// operating system would let this process write it anyway (an administrator's account).
    /// </summary>
    private static string? ReadOnlyReason(string folder, string path)
    {
        try
        {
            if (File.Exists(path))
            {
                if (OperatingSystem.IsWindows())
                {
                    if ((File.GetAttributes(path) & FileAttributes.ReadOnly) != 0) return $"{path} is marked read-only";
                }
                else if ((File.GetUnixFileMode(path) & AnyWrite) == 0) return $"{path} is read-only";
            }
            if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(folder) & AnyWrite) == 0)
                return $"the data folder {folder} is read-only";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"the permissions of {path} cannot be read: {ex.Message}";
        }
        return null;
    }

    private const UnixFileMode AnyWrite = UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite;
}

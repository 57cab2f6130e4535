/*
 * Checks what the store does with a file it cannot use: damaged, locked by another connection, or
 * in a folder that cannot be made. Damage builds the broken file by kind, the store is then opened
 * over it, and the tests look at the condition, the message and the files left behind. Damaged
 * files must be moved aside byte for byte and replaced by a fresh store, while a locked file must
 * stay where it is. Helpers write through a real store first where the damage has to land on real
 * database pages.
 */
using System.Text.RegularExpressions;
using Jellyhop.Engine;
using Microsoft.Data.Sqlite;

namespace Jellyhop.Tests.Engine.Storage;

public sealed class PrefsRecoveryTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<string> _log = new();

    public void Dispose() => _folder.Dispose();

    private string DbPath => _folder.File(PrefsStore.FileName);

    /// <summary>
    /// The names must match the cases in Damage, which throws for a kind it does not know.
    /// </summary>
    public static TheoryData<string> DamageKinds => new()
    {
        "garbage", "text", "truncated", "cut-by-bytes", "cut-by-a-page", "empty", "scrambled-page", "foreign-table",
    };

    [Theory]
    [MemberData(nameof(DamageKinds))]
    public void A_damaged_file_without_a_backup_is_set_aside_and_a_fresh_store_starts(string kind)
    {
        Damage(kind);
        // Writing a real store may leave backups beside it. With one present the store could
        // recover from it, and the fresh start tested here would not happen.
        DeleteBackups();
        // Read after the damage and before the store opens, so it holds exactly the bytes that
        // must turn up in the file set aside.
        var original = File.ReadAllBytes(DbPath);

        PrefsStore? store = null;
        // The constructor runs inside Record.Exception so that a throw shows up as a failed
        // assertion. The store is declared outside the lambda so that it outlives the call.
        var thrown = Record.Exception(() => store = new PrefsStore(_folder.Path, _log.Add));
        Assert.Null(thrown);
        using (store)
        {
            Assert.True(store!.IsPersistent);
            Assert.Equal(PrefsCondition.FreshAfterDamage, store.Condition);
            Assert.Equal(0, store.Count);
            Assert.NotNull(store.SetAsidePath);
            // The name carries eight digits, a dash and six digits, and the end anchor allows
            // nothing after them in this plain case.
            Assert.Matches(new Regex(@"prefs\.db\.damaged-\d{8}-\d{6}$"), Path.GetFileName(store.SetAsidePath));
            Assert.Equal(original, File.ReadAllBytes(store.SetAsidePath!));
            Assert.Equal(
                "Your saved progress was damaged and no backup of it could be used. It was set aside as " +
                $"{Path.GetFileName(store.SetAsidePath)} and a fresh start was made.",
                store.RecoveryMessage);
            Assert.Contains(_log, line => line.Contains(store.RecoveryMessage!, StringComparison.Ordinal));

            store.SetInt("TotalCollectedCoins", 10);
        }

        // The fresh file is a sound store of its own.
        using var reopened = new PrefsStore(_folder.Path, _log.Add);
        // The fresh file must open without a message, or the player would be told of the same
        // damage at each start.
        Assert.Null(reopened.RecoveryMessage);
        Assert.Equal(10, reopened.GetInt("TotalCollectedCoins"));
    }

    [Fact]
    public void The_write_ahead_log_of_a_damaged_file_goes_aside_with_it()
    {
        File.WriteAllText(DbPath, "this is not a database, just some text that is long enough to have a header");
        // The companion files hold noise from other seeds, so their contents can be recognised
        // after the move.
        File.WriteAllBytes(DbPath + "-wal", RandomBytes(4096, seed: 3));
        File.WriteAllBytes(DbPath + "-shm", RandomBytes(32768, seed: 4));

        using var store = new PrefsStore(_folder.Path, _log.Add);

        Assert.True(File.Exists(store.SetAsidePath + "-wal"));
        Assert.True(File.Exists(store.SetAsidePath + "-shm"));
        // The same length and seed give the same bytes, so the expected content is made again here
        // and need not be kept.
        Assert.Equal(RandomBytes(4096, seed: 3), File.ReadAllBytes(store.SetAsidePath + "-wal"));
        // A write after the move shows that the fresh database is not troubled by leftover
        // companion files of the old one.
        store.SetInt("a", 1);
        Assert.Equal(0, store.WriteFailures);
    }

    [Fact]
    public void Two_damaged_files_in_the_same_second_do_not_overwrite_each_other()
    {
        File.WriteAllBytes(DbPath, RandomBytes(2048, seed: 1));
        string first;
        // The block closes the store before the file is overwritten. Only the path is kept, to be
        // read again at the end.
        using (var store = new PrefsStore(_folder.Path, _log.Add)) first = store.SetAsidePath!;

        File.WriteAllBytes(DbPath, RandomBytes(2048, seed: 2));
        using (var store = new PrefsStore(_folder.Path, _log.Add))
        {
            // The time in the name goes down to the second only, and both opens usually fall
            // within one, so the store needs some other way to keep the names apart.
            Assert.NotEqual(first, store.SetAsidePath);
            Assert.Equal(RandomBytes(2048, seed: 2), File.ReadAllBytes(store.SetAsidePath!));
        }

        // The first file is read again after the second recovery, which proves that it was not
        // replaced.
        Assert.Equal(RandomBytes(2048, seed: 1), File.ReadAllBytes(first));
    }

    // Another program holding the file must not make the game's progress look damaged.
    [Fact]
    public void A_file_locked_by_another_process_is_left_alone_and_the_store_runs_in_memory()
    {
        using (var store = new PrefsStore(_folder.Path)) store.SetInt("TotalCollectedCoins", 77);

        // With pooling off, closing the connection really closes the file. A pooled one could hold
        // the lock past this block and make the reopening below fail.
        using (var holder = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            holder.Open();
            using (var command = holder.CreateCommand())
            {
                // Setting a column to itself starts a real write without changing any value. The
                // transaction is not committed, so it is rolled back when the connection closes.
                command.CommandText = "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE; UPDATE prefs SET int_value = int_value;";
                command.ExecuteNonQuery();
            }

            // Disposed at the end of the block before the holder is, so the whole life of this
            // store falls within the lock.
            using var blocked = new PrefsStore(_folder.Path, _log.Add);
            Assert.False(blocked.IsPersistent);
            Assert.Null(blocked.SetAsidePath);
            Assert.Equal(PrefsCondition.InMemory, blocked.Condition);
            Assert.Equal("Your saved progress could not be opened. You can play on, but nothing will be saved.",
                blocked.RecoveryMessage);
            blocked.SetInt("TotalCollectedCoins", 1);
            // The value lives in memory for this session. The 77 read further down shows that this
            // 1 did not reach the file.
            Assert.Equal(1, blocked.GetInt("TotalCollectedCoins"));
        }

        Assert.Empty(Directory.GetFiles(_folder.Path, "*damaged*"));
        using var after = new PrefsStore(_folder.Path, _log.Add);
        Assert.Null(after.RecoveryMessage);
        Assert.Equal(77, after.GetInt("TotalCollectedCoins"));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_created_gives_an_in_memory_store()
    {
        // A plain file stands where a parent folder is needed, so creating the folder fails
        // whatever rights the user has.
        var blocker = _folder.File("file-in-the-way");
        File.WriteAllText(blocker, "x");

        using var store = new PrefsStore(Path.Combine(blocker, "data"), _log.Add);

        Assert.False(store.IsPersistent);
        Assert.NotNull(store.RecoveryMessage);
        // One log line for the whole failure: the open must not report it more than once.
        Assert.Single(_log);
        store.SetString("k", "v");
        Assert.Equal("v", store.GetString("k"));
    }

    /// <summary>
    /// Leaves the broken file at DbPath with nothing open on it, since the store under test has to
    /// be able to move it.
    /// </summary>
    private void Damage(string kind)
    {
        switch (kind)
        {
            case "garbage":
                File.WriteAllBytes(DbPath, RandomBytes(8192, seed: 42));
                break;
            case "text":
                File.WriteAllText(DbPath, "{\"TotalCollectedCoins\": 100}\n");
                break;
            case "truncated":
            {
                // Thousands of keys give a file of many pages, so cutting it in half loses table
                // content and not just a short tail.
                WriteRealStore(keys: 3000);
                var bytes = File.ReadAllBytes(DbPath);
                File.WriteAllBytes(DbPath, bytes[..(bytes.Length / 2)]);
                break;
            }
            case "cut-by-bytes":
            {
                // SQLite reads a missing tail as zeros: this file opens, with a value changed.
                WriteRealStore(keys: 40);
                var bytes = File.ReadAllBytes(DbPath);
                File.WriteAllBytes(DbPath, bytes[..^3]);
                break;
            }
            case "cut-by-a-page":
            {
                WriteRealStore(keys: 3000);
                var bytes = File.ReadAllBytes(DbPath);
                // Cutting exactly 4096 bytes keeps the length a multiple of that page size, so a
                // check for a ragged end would miss it.
                File.WriteAllBytes(DbPath, bytes[..^4096]);
                break;
            }
            case "empty":
                // SQLite takes a file of zero length for a new, empty database and opens it
                // without error, so the store has to notice this case itself.
                File.WriteAllBytes(DbPath, []);
                break;
            case "scrambled-page":
            {
                WriteRealStore(keys: 3000);
                var bytes = File.ReadAllBytes(DbPath);
                const int pageSize = 4096;
                // Page 8 covers offsets 28672 to 32767, so a file longer than 8 pages takes the
                // noise without growing or overrunning the array.
                Assert.True(bytes.Length > 8 * pageSize);
                var noise = RandomBytes(pageSize, seed: 7);
                // Leave page 1 (header and schema) intact so the file still opens; ruin a few tree pages.
                foreach (var page in new[] { 2, 5, 8 }) noise.CopyTo(bytes, (page - 1) * pageSize);
                File.WriteAllBytes(DbPath, bytes);
                break;
            }
            case "foreign-table":
            {
                // A sound SQLite file whose prefs table has other columns than the store uses. It
                // passes as a database, so only a look at the table layout can reject it.
                using var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False");
                connection.Open();
                using var command = connection.CreateCommand();
                command.CommandText = "CREATE TABLE prefs(name TEXT, data BLOB); INSERT INTO prefs VALUES ('a', x'00');";
                command.ExecuteNonQuery();
                break;
            }
            default:
                throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }

    // Closing the last connection folds the write-ahead log into the main file, so the damage lands on real pages.
    private void WriteRealStore(int keys)
    {
        // The value for a key is one letter repeated 40 times, picked by i % 26: key0 holds 40
        // times 'a', key27 holds 40 times 'b'.
        using (var store = new PrefsStore(_folder.Path))
        {
            for (int i = 0; i < keys; i++) store.SetString("key" + i, new string((char)('a' + i % 26), 40));
        }

        // If the log were still there, recent values could sit in it, and damage to the main file
        // might not touch them.
        Assert.False(File.Exists(DbPath + "-wal"));
    }

    /// <summary>
    /// Generations count from 1 up to and including BackupGenerations. File.Delete does nothing for
    /// a file that is not there, so gaps do no harm.
    /// </summary>
    private void DeleteBackups()
    {
        for (int g = 1; g <= PrefsStore.BackupGenerations; g++) File.Delete(PrefsStore.BackupPath(DbPath, g));
    }

    /// <summary>
    /// A fixed seed gives the same bytes on each call within a run, which lets tests compare
    /// against a second call.
    /// </summary>
    private static byte[] RandomBytes(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}

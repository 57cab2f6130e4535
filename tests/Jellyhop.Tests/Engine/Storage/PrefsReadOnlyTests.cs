/*
 * Checks how the store behaves when it may not write to its folder, either because Unix
 * permissions forbid it or because another open store already holds the same folder. Tests first
 * save known values through an ordinary store, then take away write access or open a rival, and
 * compare condition, values and message. The permission tests also compare a byte snapshot of the
 * folder before and after. An xUnit test class is built anew for a test case, so folder and log
 * are not shared between cases.
 */
using Jellyhop.Engine;

namespace Jellyhop.Tests.Engine.Storage;

/// <summary>A store that may not be written shows what it holds and saves nothing, and says so.</summary>
public sealed class PrefsReadOnlyTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<string> _log = new();

    public void Dispose() => _folder.Dispose();

    private string DbPath => _folder.File(PrefsStore.FileName);

    /// <summary>
    /// Disposes the store before returning, so callers can change permissions or damage the file
    /// with no store open on it.
    /// </summary>
    private void Saved(int coins)
    {
        using var store = new PrefsStore(_folder.Path);
        store.SetInt("TotalCollectedCoins", coins);
        store.SetString("CurrentMode", "Night");
    }

    private static readonly UnixFileMode s_readOnlyFile = UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
    /// <summary>
    /// Execute on a folder is the right to pass through it. Without it the files inside could not
    /// be opened at all, and the test would see an unreadable store and not a read-only one.
    /// </summary>
    private static readonly UnixFileMode s_readOnlyFolder = s_readOnlyFile | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;

    [Theory]
    [InlineData("file")]
    [InlineData("folder")]
    public void A_read_only_store_shows_the_saved_progress_and_writes_nothing(string which)
    {
        // Unix file modes cannot be set on Windows, so there the test returns early and counts as
        // passed.
        if (OperatingSystem.IsWindows()) return;
        Saved(coins: 345);
        // Taken before the permissions change and compared after the store is disposed, so writes
        // made while closing would show up too.
        var before = Snapshot();
        if (which == "file") File.SetUnixFileMode(DbPath, s_readOnlyFile);
        else File.SetUnixFileMode(_folder.Path, s_readOnlyFolder);

        using (var store = new PrefsStore(_folder.Path, _log.Add))
        {
            Assert.Equal(PrefsCondition.ReadOnly, store.Condition);
            Assert.False(store.IsPersistent);
            Assert.Equal(345, store.GetInt("TotalCollectedCoins"));
            Assert.Equal("Night", store.GetString("CurrentMode"));
            Assert.Equal("Your saved progress cannot be written (the save file or its folder is read-only). You can play " +
                         "on, but nothing will be saved.", store.RecoveryMessage);
            // Play goes on: the session sees its own sets.
            store.SetInt("TotalCollectedCoins", 400);
            // The set changes what this session reads but counts as no write failure, since a
            // read-only store does not try to save it.
            Assert.Equal(400, store.GetInt("TotalCollectedCoins"));
            Assert.Equal(0, store.WriteFailures);
        }

        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_reads_but_never_writes_and_the_first_keeps_saving()
    {
        Saved(coins: 80);
        using var first = new PrefsStore(_folder.Path, _log.Add);
        Assert.Equal(PrefsCondition.Opened, first.Condition);
        first.SetInt("TotalCollectedCoins", 90);

        using (var second = new PrefsStore(_folder.Path, _log.Add))
        {
            Assert.Equal(PrefsCondition.SecondCopy, second.Condition);
            Assert.False(second.IsPersistent);
            // The second copy sees 90, which the first has set but not yet closed over, so a set
            // is readable from disk while its store is still open.
            Assert.Equal(90, second.GetInt("TotalCollectedCoins"));
            Assert.StartsWith("Another copy of the game is already running with this save.", second.RecoveryMessage);
            second.SetInt("TotalCollectedCoins", 5);
        }

        first.SetInt("TotalCollectedCoins", 95);
        // The first store must let go of the folder before the next opens, or that one would be a
        // second copy too. The using declaration disposes it once more at the end of the test.
        first.Dispose();
        using var later = new PrefsStore(_folder.Path, _log.Add);
        Assert.Equal(PrefsCondition.Opened, later.Condition);
        Assert.Equal(95, later.GetInt("TotalCollectedCoins"));
    }

    [Fact]
    public void A_damaged_read_only_store_shows_its_newest_backup()
    {
        if (OperatingSystem.IsWindows()) return;
        Saved(coins: 70);
        using (new PrefsStore(_folder.Path)) { }   // keeps 70 as the backup
        // Dropping the last 7 bytes leaves a file that no longer ends on a page boundary.
        File.WriteAllBytes(DbPath, File.ReadAllBytes(DbPath)[..^7]);
        // Only the folder is locked here. The damaged file keeps its own mode, yet the store must
        // still report ReadOnly, because it can neither set the file aside nor put the backup in
        // its place.
        File.SetUnixFileMode(_folder.Path, s_readOnlyFolder);
        var before = Snapshot();

        using (var store = new PrefsStore(_folder.Path, _log.Add))
        {
            Assert.Equal(PrefsCondition.ReadOnly, store.Condition);
            Assert.Equal(70, store.GetInt("TotalCollectedCoins"));
            Assert.StartsWith("Your saved progress could not be read, so this shows the backup of ", store.RecoveryMessage);
            Assert.EndsWith("nothing will be saved.", store.RecoveryMessage);
        }

        Assert.Equal(before, Snapshot());
    }

    // Every file in the folder with its bytes: what "nothing was written" means.
    private SortedDictionary<string, string> Snapshot()
    {
        // Ordinal sorting gives both snapshots the same order whatever order the file system lists
        // files in, so the two compare equal entry by entry.
        var d = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var f in Directory.GetFiles(_folder.Path))
        {
            // The lock file and SQLite's shared-memory index are not progress.
            if (f.EndsWith(".lock", StringComparison.Ordinal) || f.EndsWith("-shm", StringComparison.Ordinal)) continue;
            // Hex text is compared by value, whereas byte arrays as dictionary values would be
            // harder to compare and to read in a failure message.
            d[Path.GetFileName(f)] = Convert.ToHexString(File.ReadAllBytes(f));
        }
        return d;
    }
}

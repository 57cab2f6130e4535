/*
 * Checks the everyday contract of the store: typed reads with defaults, replacing and deleting
 * keys, reopening, failed writes and disposal. Theories run the same steps against a store on disk
 * and one in memory, picked by Create, so the two must behave alike. Tests that need the disk
 * close one store before opening the next on the same folder. The shared log list collects what
 * the store reports, and an empty list stands for a run without trouble.
 */
using Jellyhop.Engine;
using Microsoft.Data.Sqlite;

namespace Jellyhop.Tests.Engine.Storage;

public sealed class PrefsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<string> _log = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Both kinds log to the same list, so a test can check the log without knowing which one it
    /// has.
    /// </summary>
    private PrefsStore Create(bool persistent) =>
        persistent ? new PrefsStore(_folder.Path, _log.Add) : PrefsStore.InMemory(_log.Add);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Values_keep_their_type_and_absent_or_mistyped_keys_read_as_the_default(bool persistent)
    {
        using var store = Create(persistent);
        store.SetInt("TotalCollectedCoins", 250);
        store.SetString("SelectedThemeName", "Living Room");

        Assert.Equal(250, store.GetInt("TotalCollectedCoins"));
        Assert.Equal("Living Room", store.GetString("SelectedThemeName"));

        // Absent keys give the caller's default.
        Assert.Equal(0, store.GetInt("TotalCollectedJars"));
        Assert.Equal(29, store.GetInt("TotalCollectedJars", 29));
        Assert.Equal("", store.GetString("CurrentMode"));
        Assert.Equal("Day", store.GetString("CurrentMode", "Day"));
        Assert.False(store.HasKey("TotalCollectedJars"));

        // A key read as the other type is absent for that type, but the key exists.
        Assert.Equal("Kitchen", store.GetString("TotalCollectedCoins", "Kitchen"));
        // A mismatch is neither converted nor thrown: the text is not parsed as a number, and the
        // caller's 7 comes back.
        Assert.Equal(7, store.GetInt("SelectedThemeName", 7));
        Assert.True(store.HasKey("TotalCollectedCoins"));
        Assert.True(store.HasKey("SelectedThemeName"));
        Assert.Empty(_log);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Writing_the_other_type_replaces_the_value(bool persistent)
    {
        using var store = Create(persistent);
        store.SetInt("Key", 5);
        store.SetString("Key", "five");
        Assert.Equal("five", store.GetString("Key"));
        // A default of -1 tells an absent number from a stored 0. The old 5 must be gone, not
        // hidden behind the text.
        Assert.Equal(-1, store.GetInt("Key", -1));

        store.SetInt("Key", 6);
        Assert.Equal(6, store.GetInt("Key"));
        Assert.Equal("none", store.GetString("Key", "none"));
        // The key counts once, whichever types it has held. A store keeping numbers and texts
        // apart must clear the other side on a set.
        Assert.Equal(1, store.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DeleteKey_and_DeleteAll_remove_keys_of_both_types(bool persistent)
    {
        using var store = Create(persistent);
        store.SetInt("a", 1);
        store.SetString("b", "x");
        store.SetInt("c", 3);

        store.DeleteKey("a");
        // Deleting a key that was not set is allowed and does nothing.
        store.DeleteKey("never-set");
        Assert.False(store.HasKey("a"));
        Assert.Equal(0, store.GetInt("a"));
        Assert.True(store.HasKey("b"));

        store.DeleteAll();
        Assert.False(store.HasKey("b"));
        Assert.False(store.HasKey("c"));
        Assert.Equal(0, store.Count);

        // Clearing everything must leave the store usable, with a deleted key free to be set
        // again.
        store.SetInt("a", 2);
        Assert.Equal(2, store.GetInt("a"));
    }

    [Fact]
    public void Everything_written_is_there_after_reopening()
    {
        using (var store = new PrefsStore(_folder.Path, _log.Add))
        {
            Assert.True(store.IsPersistent);
            Assert.Equal(_folder.File(PrefsStore.FileName), store.FilePath);
            // The extremes of int check that no sign or width is lost on the way to disk and back.
            store.SetInt("min", int.MinValue);
            store.SetInt("max", int.MaxValue);
            store.SetInt("zero", 0);
            store.SetString("empty", "");
            store.SetString("unicode", "Dachboden – Nacht ☾ 🍮");
            // Quotes and SQL inside a value must come back as plain text, which they would not if
            // values were pasted into a statement.
            store.SetString("quote", "it's \"quoted\"; DROP TABLE prefs;--");
            // The key is joined from parts here and read below as one literal, HighscoreLiving
            // RoomNight3, so the number is appended as plain digits.
            store.SetInt("Highscore" + "Living Room" + "Night" + 3, 12345);
            store.SetInt("swapped", 1);
            store.SetString("swapped", "now text");
            store.SetInt("deleted", 9);
            store.DeleteKey("deleted");
            store.SetInt("changed", 1);
            store.SetInt("changed", 2);
        }

        using (var store = new PrefsStore(_folder.Path, _log.Add))
        {
            Assert.Null(store.RecoveryMessage);
            Assert.Equal(int.MinValue, store.GetInt("min"));
            Assert.Equal(int.MaxValue, store.GetInt("max"));
            Assert.True(store.HasKey("zero"));
            Assert.True(store.HasKey("empty"));
            // A stored empty text is a value, so it comes back in place of the caller's default.
            Assert.Equal("", store.GetString("empty", "default"));
            Assert.Equal("Dachboden – Nacht ☾ 🍮", store.GetString("unicode"));
            Assert.Equal("it's \"quoted\"; DROP TABLE prefs;--", store.GetString("quote"));
            Assert.Equal(12345, store.GetInt("HighscoreLiving RoomNight3"));
            Assert.Equal("now text", store.GetString("swapped"));
            Assert.Equal(0, store.GetInt("swapped"));
            Assert.False(store.HasKey("deleted"));
            Assert.Equal(2, store.GetInt("changed"));
            // The nine keys are min, max, zero, empty, unicode, quote, the high score, swapped and
            // changed. The deleted key is not counted, and keys set twice count once.
            Assert.Equal(9, store.Count);

            // Deleting just before the store closes shows that the removal reaches the disk, which
            // the next opening confirms.
            store.DeleteAll();
        }

        using (var store = new PrefsStore(_folder.Path, _log.Add))
        {
            Assert.Equal(0, store.Count);
        }

        Assert.Empty(_log);
    }

    // Game code reads preferences every frame in places; a read must not feed the garbage collector.
    [Fact]
    public void Reads_do_not_allocate()
    {
        using var store = Create(persistent: true);
        store.SetInt("TotalCollectedCoins", 5);
        store.SetString("CurrentMode", "Night");
        long sum = 0;
        // These first 100 rounds let one-time work, such as compiling the methods, happen before
        // memory is measured. They still add to the sum.
        for (int i = 0; i < 100; i++) sum += Read(store);

        // The counter covers the current thread only, so allocations by tests running on other
        // threads do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) sum += Read(store);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // One round gives 5 + 3 + 5 + 2 + 1 = 16: the stored number, the default for a text key,
        // the length of Night, the length of ab, and 1 for the absent key. There are 100 + 1000
        // rounds, and using the sum keeps the reads from being optimised away.
        Assert.Equal(1100 * 16, sum);

        // A static local function cannot capture variables, so calling it adds no closure that
        // would count as an allocation.
        static long Read(PrefsStore s) =>
            s.GetInt("TotalCollectedCoins") + s.GetInt("CurrentMode", 3) + s.GetString("CurrentMode").Length
            + s.GetString("TotalCollectedCoins", "ab").Length + (s.HasKey("absent") ? 100 : 1);
    }

    [Fact]
    public void A_write_the_disk_refuses_is_logged_not_thrown_and_saved_by_the_next_write()
    {
        using var store = new PrefsStore(_folder.Path, _log.Add);
        store.SetInt("TotalCollectedCoins", 1);

        using (var holder = new SqliteConnection($"Data Source={store.FilePath};Pooling=False"))
        {
            holder.Open();
            using var command = holder.CreateCommand();
            // The open transaction keeps other connections from writing until the holder is
            // closed, so the set inside this block is refused.
            command.CommandText = "BEGIN EXCLUSIVE;";
            command.ExecuteNonQuery();

            store.SetInt("TotalCollectedCoins", 2);
        }

        Assert.Equal(1, store.WriteFailures);
        // Memory takes the new value even though the disk did not, so the game goes on with 2.
        Assert.Equal(2, store.GetInt("TotalCollectedCoins"));
        Assert.Contains("could not save 'TotalCollectedCoins'", Assert.Single(_log));

        // Once the disk takes writes again, the refused value reaches it, even through a set of the same value.
        store.SetInt("TotalCollectedCoins", 2);
        // Closed by hand so that the reopened store reads what is on disk and is not taken for a
        // second copy.
        store.Dispose();
        using var reopened = new PrefsStore(_folder.Path, _log.Add);
        Assert.Equal(2, reopened.GetInt("TotalCollectedCoins"));
        // Still 1 after the retry and the closing, so neither of them failed. The count can be
        // read on a disposed store.
        Assert.Equal(1, store.WriteFailures);
    }

    [Fact]
    public void A_null_string_is_stored_as_empty()
    {
        using var store = PrefsStore.InMemory();
        store.SetString("name", null);
        // The key must exist after a null, so storing null is not a way to delete.
        Assert.True(store.HasKey("name"));
        Assert.Equal("", store.GetString("name", "default"));
    }

    [Fact]
    public void A_disposed_store_refuses_writes()
    {
        var store = new PrefsStore(_folder.Path);
        store.Dispose();
        // A late write is a programming error and throws, unlike a write the disk refuses, which
        // is only logged.
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("a", 1));
    }
}

/*
 * Drives PrefsStore through whole sessions of opening, writing and closing on one temporary
 * folder, then looks at the database file and its numbered backups. A session's values reach a
 * backup only when a later start opens the store, so the tests run one start more than the state
 * they want kept. Damage rewrites the database file while no store is open, and the next open must
 * then report what it restored, what it set aside and what to tell the player.
 */
using System.Text.RegularExpressions;
using Jellyhop.Engine;

namespace Jellyhop.Tests.Engine.Storage;

/// <summary>Each sound start keeps a backup; a damaged store comes back from the newest one that is sound.</summary>
public sealed class PrefsBackupTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<string> _log = new();

    public void Dispose() => _folder.Dispose();

    private string DbPath => _folder.File(PrefsStore.FileName);
    private string Backup(int generation) => PrefsStore.BackupPath(DbPath, generation);

    // One start of the game that plays and earns: the store it opens with is what the next start backs up.
    private void Session(int coins, int level)
    {
        // Disposal at the end of the method closes the store, so each call is one complete start
        // and shutdown.
        using var store = new PrefsStore(_folder.Path, _log.Add);
        Assert.True(store.IsPersistent);
        store.SetInt("TotalCollectedCoins", coins);
        store.SetInt("CurrentLevelID", level);
        store.SetString("SelectedThemeName", "Attic" + level);
    }

    /// <summary>
    /// Reads each key both as an integer and as a string, so that a changed type shows too. The
    /// integer 120 gives "120/", and the string Attic5 gives the int.MinValue fallback followed by
    /// "/Attic5".
    /// </summary>
    private static Dictionary<string, string> Contents(PrefsStore store, params string[] keys)
    {
        var d = new Dictionary<string, string>();
        foreach (var k in keys) d[k] = store.HasKey(k) ? store.GetInt(k, int.MinValue) + "/" + store.GetString(k, "") : "absent";
        return d;
    }

    [Fact]
    public void Starts_keep_three_distinct_generations_newest_first()
    {
        Session(coins: 10, level: 1);
        Assert.False(File.Exists(Backup(1)), "a store that held nothing at start is not worth a backup");
        Session(coins: 20, level: 2);   // opens with 10
        Session(coins: 30, level: 3);   // opens with 20
        Session(coins: 30, level: 3);   // opens with 30
        Session(coins: 30, level: 3);   // opens with 30 again: backup 1 already holds it
        Session(coins: 40, level: 4);   // opens with 30 (same as backup 1)
        using (var latest = new PrefsStore(_folder.Path)) { }   // opens with 40

        Assert.False(File.Exists(Backup(4)));
        // The starts opened with 10, 20, 30, 30, 30 and 40. The repeated 30s add nothing, and 10
        // falls off the end when 40 arrives, which leaves 40, 30 and 20.
        var held = new List<int>();
        for (int g = 1; g <= PrefsStore.BackupGenerations; g++) held.Add(ReadCoins(Backup(g)));
        Assert.Equal(new[] { 40, 30, 20 }, held);
    }

    // Reads a backup the way the store would restore it, in a folder of its own.
    private static int ReadCoins(string backup)
    {
        using var other = new TempFolder();
        File.Copy(backup, other.File(PrefsStore.FileName));
        using var store = new PrefsStore(other.Path);
        // Opened, rather than Restored, proves that the copied backup is sound by itself.
        Assert.Equal(PrefsCondition.Opened, store.Condition);
        return store.GetInt("TotalCollectedCoins");
    }

    /// <summary>
    /// Each name must have a case in Damage, which throws on an unknown kind.
    /// </summary>
    public static TheoryData<string> Damages => new() { "garbage", "empty", "cut-by-bytes", "scrambled" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_store_comes_back_from_the_newest_backup_with_everything_it_held(string damage)
    {
        Session(coins: 120, level: 5);
        Session(coins: 999, level: 9);   // the state after this session is in no backup: the next start would keep it
        // Backup 1 was taken when the second session opened, so it holds 120 and level 5, written
        // here in the form Contents returns.
        var expected = new Dictionary<string, string>
        {
            ["TotalCollectedCoins"] = "120/", ["CurrentLevelID"] = "5/", ["SelectedThemeName"] = $"{int.MinValue}/Attic5",
        };
        var backupBytes = File.ReadAllBytes(Backup(1));
        int backupKeys;
        // The keys are counted in a copy, so that opening a store does not touch the real backup.
        // The count later reveals keys lost or added beyond the three compared by name.
        using (var copy = new TempFolder())
        {
            File.Copy(Backup(1), copy.File(PrefsStore.FileName));
            using var held = new PrefsStore(copy.Path);
            backupKeys = held.Count;
        }
        Damage(damage);
        var damagedBytes = File.ReadAllBytes(DbPath);

        using (var store = new PrefsStore(_folder.Path, _log.Add))
        {
            Assert.Equal(PrefsCondition.Restored, store.Condition);
            Assert.True(store.IsPersistent);
            Assert.Equal(Backup(1), store.RestoredFrom);
            Assert.Equal(expected, Contents(store, "TotalCollectedCoins", "CurrentLevelID", "SelectedThemeName"));
            Assert.Equal(backupKeys, store.Count);
            // The damaged file must be kept byte for byte, not discarded or repaired.
            Assert.Equal(damagedBytes, File.ReadAllBytes(store.SetAsidePath!));
            Assert.Matches(new Regex(
                @"^Your saved progress was damaged, so it was set aside as prefs\.db\.damaged-\d{8}-\d{6} and your progress " +
                @"was restored from the backup of \d{1,2} \w+ \d{4} at \d\d:\d\d\.$"), store.RecoveryMessage);
            Assert.Contains(store.RestoredFromTime!.Value.ToString("HH:mm"), store.RecoveryMessage);
            store.SetInt("TotalCollectedCoins", 121);
        }

        // The backup itself is untouched, and the restored store is a sound store that saves.
        Assert.Equal(backupBytes, File.ReadAllBytes(Backup(1)));
        // Recovery happens once: the next start opens normally, shows no message and finds the 121
        // written after the restore.
        using var reopened = new PrefsStore(_folder.Path, _log.Add);
        Assert.Equal(PrefsCondition.Opened, reopened.Condition);
        Assert.Null(reopened.RecoveryMessage);
        Assert.Equal(121, reopened.GetInt("TotalCollectedCoins"));
    }

    [Fact]
    public void A_damaged_newest_backup_is_passed_over_for_the_next_sound_one()
    {
        Session(coins: 50, level: 1);
        Session(coins: 60, level: 2);
        Session(coins: 70, level: 3);   // backups now hold 60 (1) and 50 (2)
        var bytes = File.ReadAllBytes(Backup(1));
        // Cutting 100 bytes off the newest backup makes it unusable, so the restore has to go on
        // to generation 2, which holds 50.
        File.WriteAllBytes(Backup(1), bytes[..^100]);
        Damage("garbage");

        using var store = new PrefsStore(_folder.Path, _log.Add);
        Assert.Equal(PrefsCondition.Restored, store.Condition);
        Assert.Equal(Backup(2), store.RestoredFrom);
        Assert.Equal(50, store.GetInt("TotalCollectedCoins"));
        Assert.Contains(_log, l => l.Contains("backup " + Backup(1) + " cannot be used", StringComparison.Ordinal));
    }

    private void Damage(string kind)
    {
        var bytes = File.ReadAllBytes(DbPath);
        switch (kind)
        {
            // Fixed seeds make the random damage the same on each run.
            case "garbage": new Random(5).NextBytes(bytes); break;
            case "empty": bytes = []; break;
            case "cut-by-bytes": bytes = bytes[..^3]; break;
            case "scrambled":
                // The scramble overwrites bytes 4096 to 8191, so the file must reach that far. The
                // start of the file, with the SQLite header, stays intact, so the damage lies
                // deeper than a header check would find.
                Assert.True(bytes.Length >= 8192);
                new Random(9).NextBytes(bytes.AsSpan(4096, 4096));
                break;
            default: throw new ArgumentOutOfRangeException(nameof(kind));
        }
        File.WriteAllBytes(DbPath, bytes);
    }
}

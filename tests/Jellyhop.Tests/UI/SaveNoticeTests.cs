/*
 * Runs the whole game, headless, on save files that have been damaged, made read-only or opened
 * elsewhere, and checks the main menu's notice, the coin bar and the stored coins. A test first
 * writes a save with EarlierSave, spoils or locks it if the case needs that, and then starts the
 * game with Start on the same temporary folder. The game must be disposed before StoredCoins reads
 * the result, because a save that is still open counts as held by another copy.
 */
using Jellyhop.Engine;
using Jellyhop.Game;
using Jellyhop.Tests.Engine.Storage;

namespace Jellyhop.Tests.UI;

/// <summary>
/// What the player is told at the main menu about a save that was damaged, read-only or held by another copy of
/// the game, what the menu shows, and what the store holds after the run.
/// </summary>
public sealed class SaveNoticeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the cases, theory rows
    /// included, do not share a folder.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string DbPath => _folder.File(PrefsStore.FileName);

    // An earlier player's save: 250 coins on the second level, kept by two starts (so a backup holds it too).
    private void EarlierSave(int coins = 250)
    {
        // Closed before the next open, since a second store on a save still in use is treated as
        // another running copy.
        using (var store = new PrefsStore(_folder.Path))
        {
            store.SetInt(PrefKeys.FirstUser, 1);
            store.SetInt(PrefKeys.TotalCollectedCoins, coins);
        }
        using (new PrefsStore(_folder.Path)) { }
    }

    private MenuHost Start() => new(options: new HeadlessHostOptions { dataDir = _folder.Path });

    private static Text Notice => GameObject.Find("Popups/Notice/Panel/Box/Text")!.GetComponent<Text>()!;
    /// <summary>
    /// The pattern is false both when the panel is not found and when it, or a parent, is inactive,
    /// so it can be asked at any moment.
    /// </summary>
    private static bool NoticeShown => GameObject.Find("Popups/Notice/Panel") is { activeInHierarchy: true };
    private static string CoinsShown => GameObject.Find("UI/Home/CoinBar/Amount")!.GetComponent<Text>()!.text;

    private int StoredCoins()
    {
        // Opens a store of its own, so it sees what reached the disk rather than the game's
        // memory. The default of -1 tells a missing coin entry from a stored 0.
        using var store = new PrefsStore(_folder.Path);
        return store.GetInt(PrefKeys.TotalCollectedCoins, -1);
    }

    public static TheoryData<string, string, string> DamagedCases => new()
    {
        // damage, the start of what the player reads, the coins the menu shows
        { "garbage", "Your saved progress was damaged, so it was set aside as prefs.db.damaged-", "250" },
        { "empty", "Your saved progress was damaged, so it was set aside as prefs.db.damaged-", "250" },
        { "cut-by-bytes", "Your saved progress was damaged, so it was set aside as prefs.db.damaged-", "250" },
        { "garbage-no-backup", "Your saved progress was damaged and no backup of it could be used.", "0" },
    };

    [Theory]
    [MemberData(nameof(DamagedCases))]
    public void A_damaged_save_is_told_at_the_main_menu_and_play_saves_again(string damage, string told, string coins)
    {
        EarlierSave();
        var bytes = File.ReadAllBytes(DbPath);
        // The name is tested at both ends: "garbage-no-backup" loses its backups here and then has
        // its bytes scrambled below as plain "garbage" does. Generations count from 1 up to and
        // including BackupGenerations.
        if (damage.EndsWith("-no-backup", StringComparison.Ordinal))
            for (int g = 1; g <= PrefsStore.BackupGenerations; g++) File.Delete(PrefsStore.BackupPath(DbPath, g));
        // The fixed seed gives the same garbage on each run, at the save's own length. The last
        // branch drops only the final three bytes, so the file still begins like a sound one.
        if (damage.StartsWith("garbage", StringComparison.Ordinal)) new Random(1).NextBytes(bytes);
        else if (damage == "empty") bytes = [];
        else bytes = bytes[..^3];
        File.WriteAllBytes(DbPath, bytes);

        using (var m = Start())
        {
            Assert.True(NoticeShown);
            Assert.StartsWith(told, Notice.text);
            Assert.Equal(coins, CoinsShown);
            m.host.Click("Popups/Notice/Panel/Box/Ok");
            Assert.False(NoticeShown);
            Wallet.instance!.AddCoins(5);
        }

        // With a backup the restored 250 becomes 255; without one play starts from 0 and 5 is
        // stored. Either way saving works again after the damage.
        Assert.Equal(int.Parse(coins) + 5, StoredCoins());
        Assert.Single(Directory.GetFiles(_folder.Path, "prefs.db.damaged-*"));
    }

    [Fact]
    public void A_read_only_save_shows_its_progress_says_nothing_is_saved_and_stays_as_it_was()
    {
        // Unix file modes cannot be set on Windows, where the call throws, so the test ends here
        // on that system.
        if (OperatingSystem.IsWindows()) return;
        EarlierSave(coins: 410);
        var before = File.ReadAllBytes(DbPath);
        File.SetUnixFileMode(DbPath, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        using (var m = Start())
        {
            Assert.True(NoticeShown);
            Assert.EndsWith("You can play on, but nothing will be saved.", Notice.text);
            Assert.Equal("410", CoinsShown);
            // The back key closes the notice, not the menu.
            m.host.Press(KeyCode.Escape);
            Assert.False(NoticeShown);
            Assert.Equal(UICategory.HOME, MenuHost.UI.currentCategory);
            // The coins still count in memory, 410 + 90 = 500 on the menu, while the file must
            // keep its 410.
            Wallet.instance!.AddCoins(90);
            m.host.Step();
            Assert.Equal("500", CoinsShown);
        }

        Assert.Equal(before, File.ReadAllBytes(DbPath));
        Assert.Equal(410, StoredCoins());
    }

    [Fact]
    public void A_second_copy_on_the_same_save_plays_without_saving_and_the_first_copy_keeps_its_coins()
    {
        EarlierSave(coins: 300);
        using (var firstCopy = new PrefsStore(_folder.Path))
        {
            // Written while the first copy holds the save, so the 320 on the second copy's menu
            // shows that it reads the latest value and not the 300 from the earlier run.
            firstCopy.SetInt(PrefKeys.TotalCollectedCoins, 320);
            using (var m = Start())
            {
                Assert.True(NoticeShown);
                Assert.StartsWith("Another copy of the game is already running with this save.", Notice.text);
                Assert.Equal("320", CoinsShown);
                Wallet.instance!.AddCoins(1000);
            }
            // The first copy writes once more after the second has closed, which shows that the
            // other run did not cost it its hold on the save.
            firstCopy.SetInt(PrefKeys.TotalCollectedCoins, 330);
        }

        Assert.Equal(330, StoredCoins());
    }

    [Fact]
    public void The_notice_comes_once_per_run_not_on_every_return_to_the_menu()
    {
        EarlierSave();
        // An empty file counts as damage, which makes sure there is a notice to dismiss in this
        // run.
        File.WriteAllBytes(DbPath, []);
        using var m = Start();
        Assert.True(NoticeShown);
        m.host.Click("Popups/Notice/Panel/Box/Ok");
        m.Play();
        m.host.Step(30);
        m.host.Press(KeyCode.Escape);
        m.host.Click("UI/Pause/PauseCard/Home");
        // Waits for both the category and the end of play mode, up to 600 frames; a null manager
        // simply counts as not there yet. The 30 frames after it give a repeated notice time to
        // appear before its absence is checked.
        m.host.Until(() => MainUIManager.instance is { currentCategory: UICategory.HOME } ui && !ui.isGamePlayMode, 600);
        m.host.Step(30);
        Assert.False(NoticeShown);
    }

    [Fact]
    public void A_sound_save_brings_no_notice()
    {
        EarlierSave();
        using var m = Start();
        Assert.False(NoticeShown);
        Assert.Equal("250", CoinsShown);
    }
}

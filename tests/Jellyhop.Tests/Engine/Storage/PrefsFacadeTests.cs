/*
 * Checks that the static Prefs calls go to whichever store is assigned to Prefs.Store, and to one
 * in memory when it is null. The tests assign that property themselves, so Dispose sets it back to
 * null to keep one test's store from reaching the next.
 */
using Jellyhop.Engine;

namespace Jellyhop.Tests.Engine.Storage;

public sealed class PrefsFacadeTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        Prefs.Store = null!;
        _folder.Dispose();
    }

    [Fact]
    public void Without_a_host_the_facade_works_in_memory()
    {
        Prefs.Store = null!;
        Prefs.SetInt("FirstUser", 1);
        Prefs.SetString("CurrentMode", "Night");
        Prefs.Save();

        Assert.Equal(1, Prefs.GetInt("FirstUser"));
        Assert.Equal("Night", Prefs.GetString("CurrentMode"));
        // FirstUser holds an integer, so reading it as a string gives the default and not "1".
        Assert.Equal("Day", Prefs.GetString("FirstUser", "Day"));
        Assert.False(Prefs.Store.IsPersistent);
        Assert.Null(Prefs.RecoveryMessage);

        // Clearing the store gives the next user a clean slate.
        Prefs.Store = null!;
        Assert.False(Prefs.HasKey("FirstUser"));
    }

    [Fact]
    public void The_facade_reads_and_writes_the_store_the_host_installed()
    {
        using (var store = new PrefsStore(_folder.Path))
        {
            Prefs.Store = store;
            Prefs.SetInt("TotalCollectedCoins", 40);
            Prefs.SetString("SelectedThemeName", "Attic");
            Prefs.SetInt("gone", 1);
            Prefs.DeleteKey("gone");
            Assert.True(Prefs.HasKey("TotalCollectedCoins"));
            Assert.False(Prefs.HasKey("gone"));
            // Reading from the store itself shows that the facade wrote through to it.
            Assert.Equal(40, store.GetInt("TotalCollectedCoins"));
        }

        using (var reopened = new PrefsStore(_folder.Path))
        {
            // Until this assignment the facade still refers to the store disposed above.
            Prefs.Store = reopened;
            Assert.Equal(40, Prefs.GetInt("TotalCollectedCoins"));
            Assert.Equal("Attic", Prefs.GetString("SelectedThemeName"));
            Prefs.DeleteAll();
            Assert.False(Prefs.HasKey("SelectedThemeName"));
        }
    }
}

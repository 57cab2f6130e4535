/*
 * Brings the game to a level with prepared prefs and checks the name, values and back end of the
 * analytics events recorded on the way. Most are sent by loading alone; the pre-game-over event
 * needs a started attempt, a saved checkpoint and a raised death.
 */
using Jellyhop.Engine;
using Jellyhop.Engine.Services;
using Jellyhop.Game;

namespace Jellyhop.Tests.Session;

public sealed class AnalyticsReportTests
{
    /// <summary>
    /// Keeps the sending order and leaves out the engine back end, where WalletStatus goes.
    /// </summary>
    private static RecordingAnalytics.Event[] SdkEvents(GameHost g) =>
        g.analytics.events.Where(e => e.backEnd == "sdk").ToArray();

    [Theory]
    [InlineData(1, new[] { "level_up" })]
    [InlineData(2, new[] { "Kitchen_Day_2", "level_up" })]
    public void Preparing_a_day_level_sends_the_level_report_and_the_custom_event_on_listed_levels(int level, string[] expected)
    {
        using var g = new GameHost(() => Prefs.SetInt(PrefKeys.CurrentLevelID, level));
        g.ToLevel();
        var sdk = SdkEvents(g);
        Assert.Equal(expected, sdk.Select(e => e.name));
        // The level report is the last event, after the custom one if the level has one.
        var report = sdk[^1];
        // Boxed values are equal only if their types match, so the level has to be sent as a long.
        Assert.Equal([new("character", (object)"Kitchen_Day"), new("level", (object)(long)level)], report.values);
    }

    [Fact]
    public void A_pre_game_over_event_keeps_the_space_of_the_room_name()
    {
        using var g = new GameHost(() =>
        {
            Prefs.SetInt(PrefKeys.SelectedTheme, 1);
            Prefs.SetString(PrefKeys.SelectedThemeName, "Living Room");
            Prefs.SetString(PrefKeys.CurrentMode, "Night");
            Prefs.SetInt("Living RoomNight", 1);
            Prefs.SetInt(PrefKeys.CurrentLevelID, 1);
        });
        var gm = g.ToLevel();
        gm.StartGame();
        // Without a saved checkpoint the death would not lead to the pre-game-over state that this
        // event reports.
        gm.checkPointSaved = true;
        JellyController.RaisePlayerDied();
        var e = Assert.Single(g.analytics.Named("Living Room_Night_PreGameOver_1"));
        Assert.Equal("Living Room_Night", e.values[0].Value);
    }

    [Fact]
    public void The_wallet_reports_its_counts_when_it_starts()
    {
        using var g = new GameHost(() =>
        {
            Prefs.SetInt(PrefKeys.TotalCollectedCoins, 40);
            Prefs.SetInt(PrefKeys.TotalCollectedDiamonds, 5);
            Prefs.SetInt(PrefKeys.TotalCollectedJars, 12);
        });
        g.ToLevel();
        var e = Assert.Single(g.analytics.Named("WalletStatus"));
        Assert.Equal("engine", e.backEnd);
        // The three counts are compared as boxed ints, in this order.
        Assert.Equal([new("Current_Coins", (object)40), new("Current_Diamonds", (object)5), new("Current_Jars", (object)12)], e.values);
    }
}

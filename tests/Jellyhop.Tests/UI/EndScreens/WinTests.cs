/*
 * Plays the win card from the moment of winning to the end of its count-up, and checks what it
 * shows, stores and pays. Stored prepares the preferences, Win supplies the results of the
 * attempt, and UntilButtons waits until the card has finished. What comes later, such as the timed
 * advert or the double coins offer, is measured from that point. Adverts and review requests go to
 * recording services under e.m, and the test itself decides how an advert ends.
 */
using Jellyhop.Engine;
using Jellyhop.Engine.Services;
using Jellyhop.Game;

namespace Jellyhop.Tests.UI.EndScreens;

/// <summary>The win card played: stars, rows, the count-up and the best score, the adverts and the review request.</summary>
public sealed class WinTests
{
    /// <summary>
    /// Writes no theme, so the room stays the default one, and the night switch is keyed to the
    /// kitchen for that reason.
    /// </summary>
    private static Action Stored(int level = 0, bool night = false, Action? more = null) => () =>
    {
        Prefs.SetInt(PrefKeys.TotalCollectedJars, 10);
        Prefs.SetInt(PrefKeys.CurrentLevelID, level);
        if (night)
        {
            Prefs.SetInt(PrefKeys.NightSwitch("Kitchen"), 1);
            Prefs.SetString(PrefKeys.CurrentMode, PrefKeys.Night);
        }
        more?.Invoke();
    };

    [Fact]
    public void Three_stars_come_one_by_one_with_their_rows_and_the_score_counts_up_to_a_new_best()
    {
        using var e = new EndScreensHost(Stored(more: () => Prefs.SetInt(PrefKeys.Highscore("Kitchen", "Day", 0), 100)));
        e.Play();
        var win = e.Win(stars: 3, score: 150, coins: 12, diamonds: 2, time: 21.456f);
        var shownAt = new int[3];
        int frame = 0;
        while (!win.NextButton!.activeSelf && frame < 300)
        {
            // Zero means not seen yet, so frames are stored from one. The check comes before the
            // step, which gives a star visible at once the value 1.
            for (int i = 0; i < 3; i++) if (shownAt[i] == 0 && win.stars[i].activeSelf) shownAt[i] = frame + 1;
            e.host.Step();
            frame++;
        }
        // Thirty frames apart, half a second at 60 frames a second.
        Assert.Equal([1, 31, 61], shownAt);
        // The time is rounded to two decimals: 21.456 becomes 21.46.
        Assert.Equal(["21.46", "+ 12", "+ 2"], [win.RowText(0)!.text, win.RowText(1)!.text, win.RowText(2)!.text]);
        Assert.All(win.starObjectives, row => Assert.True(row.activeSelf));
        // Each star adds 20 to the score: 150 + 3 × 20 = 210, which beats the stored 100.
        Assert.Equal("210", win.currentScoreTXT!.text);
        Assert.True(win.highScoreSection!.activeSelf);
        Assert.Equal("210", win.highScoreTXT!.text);
        Assert.Equal(210, Prefs.GetInt(PrefKeys.Highscore("Kitchen", "Day", 0), 0));
        Assert.True(win.homeButton!.activeSelf && win.ReplayButton!.activeSelf && win.rewardAdButton!.activeSelf);
        // The attempt's own counters are emptied by the win, so they cannot be paid out again.
        Assert.Equal((0, 0), (EndScreensHost.GM.currentCollectedCoins, EndScreensHost.GM.currentCollectedDiamonds));
        Assert.Single(e.m.game.analytics.Named("GameWin"));
    }

    [Fact]
    public void No_stars_show_no_star_and_no_row_and_the_final_score_is_the_plain_score()
    {
        using var e = new EndScreensHost();
        e.Play();
        var win = e.Win(stars: 0, score: 77);
        e.UntilButtons(win);
        Assert.All(win.stars, s => Assert.False(s.activeSelf));
        Assert.All(win.starObjectives, row => Assert.False(row.activeSelf));
        Assert.Equal("77", win.currentScoreTXT!.text);
    }

    [Fact]
    public void A_score_equal_to_the_stored_best_is_not_a_new_best()
    {
        // Equals the final score of the win below, 100 + 2 × 20, and not its plain score.
        using var e = new EndScreensHost(Stored(more: () => Prefs.SetInt(PrefKeys.Highscore("Kitchen", "Day", 0), 140)));
        e.Play();
        var win = e.Win(stars: 2, score: 100);
        e.UntilButtons(win);
        Assert.False(win.highScoreSection!.activeSelf);
        Assert.Equal(140, Prefs.GetInt(PrefKeys.Highscore("Kitchen", "Day", 0), 0));
    }

    /// <summary>
    /// The columns are night, level, active, never, asks and activeAfter. While active is 0 only
    /// index 3 asks, and doing so sets it to 1; day 8 stays silent until then. With active at 1,
    /// index 3 no longer asks, and day 8 and 14 or night 1 and 5 do. A never of 1 blocks both
    /// stages and leaves active as it was.
    /// </summary>
    [Theory]
    [InlineData(false, 3, 0, 0, true, 1)]
    [InlineData(true, 3, 0, 0, true, 1)]
    [InlineData(false, 8, 0, 0, false, 0)]
    [InlineData(false, 8, 1, 0, true, 1)]
    [InlineData(false, 14, 1, 0, true, 1)]
    [InlineData(false, 3, 1, 0, false, 1)]
    [InlineData(true, 1, 1, 0, true, 1)]
    [InlineData(true, 5, 1, 0, true, 1)]
    [InlineData(true, 8, 1, 0, false, 1)]
    [InlineData(false, 8, 1, 1, false, 1)]
    [InlineData(false, 3, 0, 1, false, 0)]
    public void The_review_is_asked_first_at_level_index_3_then_on_day_8_and_14_and_night_1_and_5(bool night, int level, int active, int never, bool asks, int activeAfter)
    {
        using var content = new ShortContent(16, 10);
        using var e = new EndScreensHost(Stored(level, night, () =>
        {
            Prefs.SetInt(PrefKeys.RateUsActive, active);
            Prefs.SetInt(PrefKeys.DontShowRateUs, never);
        }));
        e.Play();
        e.Win();
        e.host.Step(2);
        Assert.Equal(asks ? 1 : 0, e.m.game.review.requests);
        Assert.Equal(asks ? 1 : 0, e.m.game.review.launches);
        Assert.Equal(activeAfter, Prefs.GetInt(PrefKeys.RateUsActive, 0));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void Before_the_first_win_advert_only_level_index_1_or_3_shows_one_half_a_second_after_the_count_up(int level, bool shows)
    {
        using var content = new ShortContent(16, 10);
        using var e = new EndScreensHost(Stored(level));
        e.Play();
        var win = e.Win();
        e.UntilButtons(win);
        // 0.45 and then 0.1 seconds bracket the half second: nothing at 0.45, the advert by 0.55.
        e.host.Seconds(0.45f);
        Assert.DoesNotContain("video", e.m.ads.shown);
        e.host.Seconds(0.1f);
        Assert.Equal(shows ? 1 : 0, e.m.ads.shown.Count(s => s == "video"));
        // Level 1 shows its advert without setting the flag; only level 3 sets it.
        Assert.Equal(level == 3 ? 1 : 0, Prefs.GetInt(PrefKeys.AdActiveGameWin, 0));
    }

    [Fact]
    public void Double_coins_counts_up_to_twice_the_coins_pays_them_once_more_and_only_once()
    {
        using var e = new EndScreensHost();
        e.Play();
        int before = Wallet.instance!.totalCoinAmount;
        var win = e.Win(stars: 3, coins: 15);
        e.UntilButtons(win);
        // The plain 15 coins are already paid when the buttons appear, so the advert only has to
        // add the same amount again.
        Assert.Equal(before + 15, Wallet.instance.totalCoinAmount);

        e.host.Click("UI/Win/WinCard/DoubleCoins");
        var button = win.rewardAdButton!.GetComponent<Button>()!;
        Assert.False(button.interactable);
        // Called directly, past the disabled button, to show that the method itself refuses a
        // second advert.
        win.ShowAdforDoubleCoin();
        Assert.Single(e.m.ads.shown, "rewardedVideo");
        e.m.ads.Finish(ShowResult.Finished);
        Assert.False(win.rewardAdButton.activeSelf);
        e.host.Until(() => win.RowText(win.coinRow)!.text == "+ 30", 120);
        e.host.Seconds(0.5f);
        Assert.Equal("+ 30", win.RowText(1)!.text);
        // 15 for the win and 15 for the advert, though the row reads 30.
        Assert.Equal(before + 30, Wallet.instance.totalCoinAmount);

        // A second report of the advert (or a second call) pays nothing more.
        AdsManager.instance!.rewardType = AdConstants.rewardDouble;
        e.m.ads.Finish(ShowResult.Finished);
        Assert.Equal(before + 30, Wallet.instance.totalCoinAmount);
    }

    [Theory]
    [InlineData(ShowResult.Skipped)]
    [InlineData(ShowResult.Failed)]
    public void A_double_coins_advert_that_does_not_finish_pays_nothing_and_gives_the_button_back(ShowResult result)
    {
        using var e = new EndScreensHost();
        e.Play();
        int before = Wallet.instance!.totalCoinAmount;
        var win = e.Win(coins: 15);
        e.UntilButtons(win);
        e.host.Click("UI/Win/WinCard/DoubleCoins");
        e.m.ads.Finish(result);
        Assert.True(win.rewardAdButton!.activeSelf && win.rewardAdButton.GetComponent<Button>()!.interactable);
        Assert.Equal(before + 15, Wallet.instance.totalCoinAmount);
        // A second advert starting shows that the returned button really works and was not just
        // made visible.
        e.host.Click("UI/Win/WinCard/DoubleCoins");
        Assert.Equal(2, e.m.ads.shown.Count(s => s == "rewardedVideo"));
    }
}

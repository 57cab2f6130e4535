/*
 * Plays the daily reward through the real menu: DailyHost seeds the store, Open clicks the menu
 * button and waits for the time check, and the tests then read rewardDue, the spin button, the
 * labels and Prefs. Spinning claims the reward, which stores the start time, the date and a spin
 * count of 0. Later checks compare that stored start with the current time from the loopback
 * service or the guarded clock. Period lengths are set on DailyHost.Daily before Open, because the
 * check it triggers uses them.
 */
using Jellyhop.Engine;
using Jellyhop.Engine.Services;
using Jellyhop.Game;
using Jellyhop.Tests.UI;

namespace Jellyhop.Tests.Rewards;

/// <summary>The daily reward's chest and countdown, timed by the loopback time service or the guarded clock.</summary>
public sealed class DailyRewardTests
{
    /// <summary>A reward claimed at 10:00:00 on 1 June 2026, counting down.</summary>
    private static void ClaimedAtTen()
    {
        // The three keys belong together: start time as HH:mm:ss, date as the number yyyyMMdd, and
        // no spin left. A remaining spin would keep the button live whatever the countdown says.
        Prefs.SetString(PrefKeys.DailyTimer, "10:00:00");
        Prefs.SetInt(PrefKeys.DailyDate, 20260601);
        Prefs.SetInt(PrefKeys.SpinCount, 0);
    }

    [Fact]
    public void A_fresh_install_shows_the_closed_chest_a_live_spin_button_and_one_spin()
    {
        // With neither server nor stored keys the host starts as a fresh install.
        using var d = new DailyHost();
        Assert.True(DailyHost.Badge.activeSelf);
        d.Open();
        Assert.Equal(UiPictures.ChestClosed, DailyReward_Chest());
        Assert.True(DailyHost.Wheel.spinButton!.interactable);
        // The default is 0, so a 1 can only come from a stored value.
        Assert.Equal(1, Prefs.GetInt(PrefKeys.SpinCount, 0));
        Assert.Equal("1", DailyHost.Wheel.spinCountTXT!.text);
        Assert.True(DailyHost.Daily.readyObject!.activeSelf);
        Assert.False(DailyHost.Daily.timeLabel!.gameObject.activeSelf);
        Assert.False(DailyHost.Wheel.extraSpinButton!.gameObject.activeSelf);
    }

    private static string DailyReward_Chest() => DailyHost.Daily.dailyBonusBase!.sprite!.id;

    [Fact]
    public void Claiming_at_ten_with_a_one_hour_period_counts_down_from_the_service_time()
    {
        using var server = new LoopbackTimeServer { answer = "2026-06-01/10:00:00" };
        using var d = new DailyHost(server, () => { });
        // Set after the game has started but before Open, so the first check already works with
        // one hour.
        DailyHost.Daily.hours = 1;
        d.Open();
        Assert.True(DailyHost.Daily.rewardDue);
        // The claim needs the time as well, so Settle has to follow the click before the stored
        // values are read.
        d.host.Click(DailyHost.SpinPath);
        d.Settle();
        // Start and date come from the service's answer, not from the device clock. The defaults
        // passed here differ from the expected values, so a missing key fails the test.
        Assert.Equal("10:00:00", Prefs.GetString(PrefKeys.DailyTimer, ""));
        Assert.Equal(20260601, Prefs.GetInt(PrefKeys.DailyDate, 0));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.SpinCount, 1));
        Assert.Equal(UiPictures.ChestOpen, DailyReward_Chest());
        // Slightly under a second, so that with the few frames of Settle the countdown has left
        // 1:00:00 but not yet 59:59. Whole seconds are shown, and the bar stands at about 3599 /
        // 3600.
        d.host.Seconds(0.9f);
        Assert.Equal("0 : 59 : 59", DailyHost.Daily.timeLabel!.text);
        Assert.InRange(DailyHost.Daily._progress!.fillAmount, 0.99f, 0.9999f);
        Assert.True(d.Logged("Day had passed - configuring now"));
        // Back at the menu nothing is waiting any more.
        d.host.Until(() => !DailyHost.Wheel.spinning, 600);
        d.host.Press(KeyCode.Escape);
        Assert.Equal(UICategory.HOME, MenuHost.UI.currentCategory);
        d.Settle();
        Assert.False(DailyHost.Badge.activeSelf);
    }

    /// <summary>
    /// All cases start from a claim at 10:00 on 1 June with a one-hour period. 09:00 on 2 June is
    /// earlier in the day than the claim, so the date has to decide that it is due. 10:30 the same
    /// day leaves half an hour. 31 May lies before the claim and grants nothing.
    /// </summary>
    [Theory]
    [InlineData("2026-06-02/09:00:00", true, "Day has passed")]
    [InlineData("2026-06-01/10:30:00", false, "Same Day - configuring now")]
    [InlineData("2026-05-31/23:00:00", false, "error with date")]
    public void The_service_date_decides_at_the_next_check(string answer, bool due, string logged)
    {
        using var server = new LoopbackTimeServer { answer = answer };
        using var d = new DailyHost(server, ClaimedAtTen);
        DailyHost.Daily.hours = 1;
        d.Open();
        Assert.True(d.Logged(logged));
        Assert.Equal(due, DailyHost.Daily.rewardDue);
        Assert.Equal(due ? 1 : 0, Prefs.GetInt(PrefKeys.SpinCount, 0));
        Assert.Equal(due, DailyHost.Wheel.spinButton!.interactable);
        // Nothing but a claim moves the stored start.
        Assert.Equal("10:00:00", Prefs.GetString(PrefKeys.DailyTimer, ""));
        Assert.Equal(20260601, Prefs.GetInt(PrefKeys.DailyDate, 0));
        if (logged == "Same Day - configuring now")
        {
            d.host.Seconds(0.9f);
            // 60 - 30 minutes are left, less the 0.9 seconds and a few frames.
            Assert.Equal("0 : 29 : 59", DailyHost.Daily.timeLabel!.text);
        }
        if (logged == "error with date") Assert.Equal(UiPictures.ChestOpen, DailyReward_Chest());
    }

    [Fact]
    public void No_answer_changes_nothing_and_the_next_answer_resumes()
    {
        using var server = new LoopbackTimeServer { answer = "2026-06-01/10:20:00" };
        using var d = new DailyHost(server, ClaimedAtTen);
        DailyHost.Daily.hours = 1;
        d.Open();
        d.host.Seconds(0.9f);
        Assert.Equal("0 : 39 : 59", DailyHost.Daily.timeLabel!.text);

        // Two ways to get no usable time: a service that does not respond, and one that responds
        // with text that is no time. The second brings the service back up first, so that the text
        // is what fails.
        foreach (var broken in new Action[] { () => server.down = true, () => { server.down = false; server.answer = "not a time"; } })
        {
            broken();
            // Leaving and reopening the screen is what starts a new check.
            d.host.Press(KeyCode.Escape);
            d.Open();
            Assert.Contains(d.host.log, l => l.StartsWith("Time service http://127.0.0.1:"));
            Assert.False(DailyHost.Daily.rewardDue);
            Assert.Equal(0, Prefs.GetInt(PrefKeys.SpinCount, 0));
            Assert.Equal("10:00:00", Prefs.GetString(PrefKeys.DailyTimer, ""));
            // A missing answer must not be handled like a date before the claim.
            Assert.False(d.Logged("error with date"));
        }

        // 15 minutes left at 10:45 means the count still runs from the stored 10:00:00; the failed
        // checks did not restart it.
        server.answer = "2026-06-01/10:45:00";
        d.host.Press(KeyCode.Escape);
        d.Open();
        d.host.Seconds(0.9f);
        Assert.Equal("0 : 14 : 59", DailyHost.Daily.timeLabel!.text);
    }

    [Fact]
    public void Moving_the_device_clock_a_day_forward_without_a_service_does_not_bring_the_spin_early()
    {
        // The empty action is not idle: a non-null value keeps DailyHost from starting as a fresh
        // install.
        using var d = new DailyHost(stored: () => { });
        DailyHost.Daily.minutes = 1;
        DailyHost.Daily.hours = 0;
        d.Open();
        d.host.Click(DailyHost.SpinPath);
        d.Settle();
        d.host.Until(() => !DailyHost.Wheel.spinning, 600);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.SpinCount, 1));

        d.host.Press(KeyCode.Escape);
        // A day is far longer than the one-minute period, so a reward that is still not due shows
        // that the jump was not counted as elapsed time.
        d.host.AdvanceClock(TimeSpan.FromDays(1));
        d.Open();
        Assert.False(DailyHost.Daily.rewardDue);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.SpinCount, 1));
        Assert.Contains(d.host.log, l => l.StartsWith("Time: the device clock says 2026-06-02"));

        // Real time still counts: a minute after the claim the period has run out.
        d.host.Seconds(60f);
        d.Settle();
        Assert.True(DailyHost.Daily.rewardDue);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.SpinCount, 0));
    }

    [Fact]
    public void An_extra_spin_bought_while_the_period_runs_makes_the_button_live_at_the_next_check()
    {
        using var server = new LoopbackTimeServer { answer = "2026-06-01/10:20:00" };
        // ClaimedAtTen leaves no spin, which is why the button starts dead; the diamonds pay for
        // the extra one.
        using var d = new DailyHost(server, () => { ClaimedAtTen(); Prefs.SetInt(PrefKeys.TotalCollectedDiamonds, 25); });
        d.Open();
        Assert.False(DailyHost.Wheel.spinButton!.interactable);
        d.host.Click("UI/DailyRewards/DailyCard/Chest/ExtraSpin");
        d.host.Click("UI/DailyRewards/ExtraSpinPopup/Box/Yes");
        // Regaining focus starts a check without leaving the screen. The button then lives from
        // the bought spin, while rewardDue stays false because the period is still running.
        d.host.runtime.SendApplicationFocus(true);
        d.Settle();
        Assert.True(DailyHost.Wheel.spinButton!.interactable);
        Assert.False(DailyHost.Daily.rewardDue);
    }
}

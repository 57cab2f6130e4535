/*
 * Checks the jar refill timer by booting the game at a chosen wall-clock time over a store that an
 * earlier launch could have left. Launch seeds Prefs, sets the clock, boots, shortens the period
 * and steps, so the start-up payment has been made when it returns. Two payments are told apart:
 * an ended period pays RewardToEarn, here 2, while time away since JarLastTimer pays one jar per
 * full period. JarTimer and JarDate hold the start of the running period. Later checks come from
 * stepping, focus or pause events, and the clock is moved by hand between them.
 */
using Jellyhop.Engine;
using Jellyhop.Game;
using Jellyhop.Tests.Progression;
using Jellyhop.Tests.Session;

namespace Jellyhop.Tests.Rewards;

/// <summary>The jar refill timer against the wall clock: periods, time away, midnight, a clock moved backwards.</summary>
public sealed class JarRewardTests
{
    /// <summary>
    /// Midnight on the first of a month, so tests add hours to it and JarDate reads 1 on this day,
    /// 2 on the next and 8 a week later.
    /// </summary>
    private static readonly DateTime s_day1 = new(2026, 6, 1, 0, 0, 0, DateTimeKind.Local);

    /// <summary>The game booted with the store an earlier launch left, the clock at <paramref name="now"/>, and a
    /// 10-minute period that pays 2 jars.</summary>
    private static GameHost Launch(DateTime now, Action stored, bool timerStarted = true)
    {
        // The zero is written before stored runs, so a test can override it, and it keeps the
        // wallet from using its default for an absent count. Booting waits until the clock is set,
        // because start-up already compares the stored times with it.
        var g = new GameHost(() =>
        {
            Prefs.SetInt(PrefKeys.TotalCollectedJars, 0);
            stored();
        }, boot: false);
        // A missing JarTimer is what makes the launch a first one, so it must go before Boot.
        if (!timerStarted) Prefs.DeleteKey(PrefKeys.JarTimer);
        g.host.SetClock(now);
        g.host.Boot(StartupScene.BuildIndex);
        var timer = JarReward.instance!;
        // The timer exists only after Boot, and its values must be in place before the Steps below
        // make the first payment.
        timer.minutes = 10;
        timer.RewardToEarn = 2;
        g.host.Step(3);
        return g;
    }

    private static int Jars => Wallet.instance!.totalJarAmount;

    [Fact]
    public void The_first_launch_pays_at_once_and_starts_the_first_period()
    {
        using var g = Launch(s_day1.AddHours(12), () => { }, timerStarted: false);
        Assert.Equal(2, Jars);
        Assert.Equal(2, Prefs.GetInt(PrefKeys.TotalCollectedJars, -1));
        Assert.Equal("12:00:00", Prefs.GetString(PrefKeys.JarTimer, ""));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.JarDate, 0));
        // A full period is 600 seconds; the margin covers the frames already stepped.
        Assert.True(JarReward.instance!.SecondsLeft is > 590 and <= 600);
    }

    [Fact]
    public void A_new_players_purse_is_full_from_the_first_grant()
    {
        // A store never written: the first grant meets the purse's absent count.
        using var g = new GameHost();
        g.host.Step(3);
        // An absent count reads as 29, so the first grant already reaches the capacity of 30.
        Assert.Equal(30, Jars);
        Assert.Equal(JarReward.Standby.Length > 0, Prefs.GetString(PrefKeys.JarTimer, "").Length == 8);
    }

    [Fact]
    public void Closed_from_ten_to_twenty_five_to_eleven_pays_the_ended_period_and_three_jars_away_once()
    {
        // The period begun at 09:55 ended at 10:05 and pays 2. From 10:00 to 10:35 are 35 minutes,
        // three full periods of ten, and pay 3; the remaining five minutes pay nothing.
        using var g = Launch(s_day1.AddHours(10).AddMinutes(35), () =>
        {
            Prefs.SetString(PrefKeys.JarTimer, "09:55:00");
            Prefs.SetInt(PrefKeys.JarDate, 1);
            Prefs.SetString(PrefKeys.JarLastTimer, "10:00:00");
        });
        Assert.Equal(3 + 2, Jars);
        // Moving the last-seen time up to now is what keeps the same absence from being paid again
        // at the next check.
        Assert.Equal("10:35:00", Prefs.GetString(PrefKeys.JarLastTimer, ""));
        Assert.StartsWith("10:35:0", Prefs.GetString(PrefKeys.JarTimer, ""));

        // The window comes back into focus: the check two seconds later pays nothing.
        g.host.runtime.SendApplicationFocus(true);
        // Long enough to pass the check that runs two seconds after focus returns.
        g.host.Seconds(2.5f);
        Assert.Equal(5, Jars);
    }

    [Fact]
    public void Closed_before_midnight_and_back_after_it_counts_the_time_on_both_sides()
    {
        using var g = Launch(s_day1.AddDays(1).AddMinutes(20), () =>
        {
            Prefs.SetString(PrefKeys.JarTimer, "23:45:00");
            Prefs.SetInt(PrefKeys.JarDate, 1);
            Prefs.SetString(PrefKeys.JarLastTimer, "23:50:00");
        });
        // 10 minutes to midnight and 20 after: three periods, plus the period the new day completed.
        Assert.Equal(3 + 2, Jars);
        Assert.Equal(2, Prefs.GetInt(PrefKeys.JarDate, 0));
        Assert.Contains(g.host.log, l => l.EndsWith("TimeGap") && l.StartsWith("00:30:00"));
    }

    [Fact]
    public void A_week_away_fills_the_purse_to_its_capacity()
    {
        // 10:00 to 09:00 is 23 hours even without the days between, or 138 periods of ten minutes.
        // That is far over the capacity, so the result shows the clamp and not a count.
        using var g = Launch(s_day1.AddDays(7).AddHours(9), () =>
        {
            Prefs.SetString(PrefKeys.JarTimer, "10:00:00");
            Prefs.SetInt(PrefKeys.JarDate, 1);
            Prefs.SetString(PrefKeys.JarLastTimer, "10:00:00");
        });
        Assert.Equal(30, Jars);
        Assert.Equal(8, Prefs.GetInt(PrefKeys.JarDate, 0));
    }

    [Fact]
    public void A_clock_moved_backwards_grants_nothing()
    {
        // The period starts at the very moment of launch and no last-seen time is stored, so
        // nothing is due yet.
        using var g = Launch(s_day1.AddHours(10), () =>
        {
            Prefs.SetString(PrefKeys.JarTimer, "10:00:00");
            Prefs.SetInt(PrefKeys.JarDate, 1);
        });
        Assert.Equal(0, Jars);
        // Minimised, then back an hour earlier than it left.
        g.host.runtime.SendApplicationPause(true);
        // The time away is now minus one hour; it must neither pay nor take jars.
        g.host.AdvanceClock(TimeSpan.FromHours(-1));
        g.host.runtime.SendApplicationPause(false);
        g.host.Seconds(3f);
        Assert.Equal(0, Jars);
        // The running period waits the hour out rather than paying early.
        Assert.True(JarReward.instance!.SecondsLeft > 3600);
        // The clock now reads about 09:30, still before the stored start of 10:00, so the period
        // cannot have ended.
        g.host.AdvanceClock(TimeSpan.FromMinutes(30));
        g.host.Step(2);
        Assert.Equal(0, Jars);
    }

    [Fact]
    public void Time_spent_in_the_window_is_not_paid_again_as_time_away()
    {
        // The last-seen time lies an hour before the period's start. The zero below shows that
        // this hour, six periods long, is not paid.
        using var g = Launch(s_day1.AddHours(9), () =>
        {
            Prefs.SetString(PrefKeys.JarTimer, "09:00:00");
            Prefs.SetInt(PrefKeys.JarDate, 1);
            Prefs.SetString(PrefKeys.JarLastTimer, "08:00:00");
        });
        Assert.Equal(0, Jars);
        // Two periods played through, then the window loses and regains focus.
        for (int i = 0; i < 2; i++)
        {
            // Each jump ends exactly one period, and the steps after it let that period pay before
            // the next jump: 2 x 2 = 4 jars.
            g.host.AdvanceClock(TimeSpan.FromMinutes(10));
            g.host.Step(3);
        }
        Assert.Equal(4, Jars);
        // No clock time passes between losing and regaining focus, so any extra jar would come
        // from counting the played periods as absence.
        g.host.runtime.SendApplicationFocus(false);
        g.host.runtime.SendApplicationFocus(true);
        g.host.Seconds(2.5f);
        Assert.Equal(4, Jars);
    }

    [Fact]
    public void The_countdown_reads_hours_minutes_and_seconds_without_leading_zeros()
    {
        // 3907 = 3600 + 5 x 60 + 7.
        Assert.Equal("1 : 5 : 7", JarReward.FormatCountdown(3907));
        // A two-hour period that started 54:52 ago; a few frames later 1:05:07 and a fraction are left.
        using var g = new GameHost(() =>
        {
            Prefs.SetString(PrefKeys.JarTimer, "11:05:08");
            Prefs.SetInt(PrefKeys.JarDate, 1);
        }, boot: false);
        // Launch is not used because it sets a ten-minute period and steps before a label could be
        // attached.
        g.host.SetClock(s_day1.AddHours(12));
        g.host.Boot(StartupScene.BuildIndex);
        var timer = JarReward.instance!;
        timer.hours = 2;
        // Cleared because the timer's own minutes would otherwise add to the two hours.
        timer.minutes = 0;
        var label = new GameObject("Label").AddComponent<Text>();
        timer.mainTimeLabel = label;
        g.host.Step(3);
        Assert.Equal("1 : 5 : 7", label.text);
        Assert.Equal((1, 5, 7), (timer.m_hours, timer.m_min, timer.m_sec));
    }

    [Fact]
    public void The_free_jar_button_waits_its_time_on_the_wall_clock()
    {
        // An open time that cannot be parsed counts as never opened, so the button starts out
        // ready.
        using var g = Launch(s_day1.AddHours(12), () => Prefs.SetString(PrefKeys.LastRewardOpen, "not a number"));
        var go = new GameObject("Free");
        go.AddComponent<RectTransform>();
        var button = go.AddComponent<Button>();
        var label = new GameObject("Time").AddComponent<Text>();
        var free = go.AddComponent<JarRewardSystem>();
        free.jarRewardButton = button;
        free.timeLeftTXT = label;
        int granted = 0;
        // Counts grants in place of a real reward, which keeps the wallet out of this test.
        free.reward = () => granted++;
        g.host.Step(2);
        Assert.True(button.interactable);
        Assert.Equal(JarRewardSystem.ReadyText, label.text);

        free.OnClick();
        // No frame lies between the clicks, so OnClick itself has to refuse the second one.
        free.OnClick();
        Assert.Equal(1, granted);
        Assert.False(button.interactable);
        // The open time is stored as a string of clock ticks; at most one second may lie between
        // it and now.
        Assert.InRange(WallClock.Ticks - long.Parse(Prefs.GetString(PrefKeys.LastRewardOpen, "0")), 0L, TimeSpan.TicksPerSecond);
        g.host.AdvanceClock(TimeSpan.FromSeconds(0.5));
        g.host.Step();
        // The wait is one minute. After half a second and one frame slightly less than 59.5
        // seconds are left, and the tenths are cut off, not rounded: 59.4.
        Assert.Equal("0:00:59.4", label.text);
        // Together with the half second before, this passes the one-minute wait.
        g.host.AdvanceClock(TimeSpan.FromSeconds(60));
        g.host.Step();
        Assert.True(button.interactable);
        Assert.Equal(JarRewardSystem.ReadyText, label.text);
    }
}

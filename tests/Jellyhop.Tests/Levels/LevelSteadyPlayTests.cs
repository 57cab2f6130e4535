using Jellyhop.Engine;
using Jellyhop.Engine.Services;
using Jellyhop.Game;

namespace Jellyhop.Tests.Levels;

/// <summary>
/// Every shipped level's winning run, played headless from its recorded taps, allocates nothing per frame once
/// its first seconds are behind it (by then the cover has gone, the first contacts are made and each pool has
/// grown to what the level needs). The frame that ends the run is left out: the win saves and builds its screen.
/// Nothing else is left out: a bottle bursting, coins taken, pieces let go are all counted.
/// </summary>
public sealed class LevelSteadyPlayTests
{
    private const int Settle = 180;

    /// <summary>No inbox: the run hears no push messages (the desktop's stand-in watches a folder).</summary>
    private sealed class NoPushMessages : IPushMessaging
    {
        public event Action<string>? TokenReceived { add { } remove { } }
        public event Action<PushMessage>? MessageReceived { add { } remove { } }
        public void Pump() { }
    }

    [Theory]
    [MemberData(nameof(LevelReplayTests.Levels), MemberType = typeof(LevelReplayTests))]
    public void The_winning_run_allocates_nothing_in_steady_play(string level)
    {
        var slot = LevelSlot.Parse(level);
        var solution = LevelSolution.Read(LevelSolution.PathFor(LevelFiles.Root, slot));
        using var run = new LevelRun(slot, solution.Character, stored: () => PlatformServices.pushMessaging = new NoPushMessages());
        int frames = 0, hits = 0;
        long allocated = 0;
        var where = new System.Text.StringBuilder();
        Replay(run, solution, (f, used) =>
        {
            frames++;
            if (used == 0) return;
            allocated += used;
            if (hits++ < 8) where.Append($"frame {f}: {used} B; ");
        });
        Assert.True(run.gm.GameState == GameState.Win, $"{slot}: the winning run ended {run.gm.GameState}");
        Assert.True(allocated == 0, $"{slot}: {allocated} B in {hits} of {frames} steady frames: {where}");
    }

    /// <summary>The jar timer keeps the wall clock: a period that ends in the middle of a run (every five minutes
    /// of play) pays when the run is over, not in a frame of play, where its grant and save would allocate.</summary>
    [Fact]
    public void A_jar_period_that_ends_in_a_run_pays_after_it_and_costs_the_run_nothing()
    {
        var slot = LevelSlot.Parse("kitchen/day/01");
        var solution = LevelSolution.Read(LevelSolution.PathFor(LevelFiles.Root, slot));
        using var run = new LevelRun(slot, solution.Character, stored: () =>
        {
            PlatformServices.pushMessaging = new NoPushMessages();
            Prefs.SetInt(PrefKeys.TotalCollectedJars, 0);
        });
        var timer = JarReward.instance!;
        int jars = Wallet.instance!.totalJarAmount;
        int frames = 0;
        long allocated = 0;
        Replay(run, solution, (_, used) => { frames++; allocated += used; },
            beforeFrame: f => { if (f == Settle + 30) run.host.AdvanceClock(timer.Period); });
        Assert.Equal(GameState.Win, run.gm.GameState);
        Assert.True(allocated == 0, $"{allocated} B in {frames} steady frames");
        // The run itself may hand out a jar; the period's grant is not among them.
        int atEnd = Wallet.instance!.totalJarAmount;
        Assert.True(atEnd - jars < timer.RewardToEarn, $"{atEnd - jars} jars paid in the run");
        run.host.Seconds(1f);
        Assert.Equal(atEnd + timer.RewardToEarn, Wallet.instance!.totalJarAmount);
    }

    /// <summary>Plays the recorded win frame by frame. Each frame of steady play (past the first seconds, the run not
    /// yet over) is handed to counted with the bytes the frame allocated; only the frame's own work is measured.</summary>
    private static void Replay(LevelRun run, LevelSolution solution, Action<int, long> counted, Action<int>? beforeFrame = null)
    {
        int[] taps = solution.Win.Taps;
        int next = 0;
        for (int f = 0; f < solution.Win.Frames + 300 && run.Playing; f++)
        {
            beforeFrame?.Invoke(f);
            bool tap = next < taps.Length && taps[next] == f;
            if (tap) next++;
            long before = GC.GetAllocatedBytesForCurrentThread();
            if (tap || run.jelly.isTutorial) run.host.Press(KeyCode.Space);
            else run.host.Step();
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            if (run.Playing && f >= Settle) counted(f, used);
        }
    }
}

using Jellyhop.Engine;
using Jellyhop.Engine.Services;
using Jellyhop.Game;

namespace Jellyhop.Tests.Levels;

/// <summary>
/// Every shipped level's winning run, played headless from its recorded taps, allocates nothing per frame once
/// its first seconds are behind it (by then the cover has gone, the first contacts are made and each pool has
/// grown to what the level needs). The frame that ends the run is left out: the win saves and builds its screen.
/// One moment is left out as well, and only in the levels that have it: the two seconds after a bottle bursts,
/// while its shards tumble together, the physics engine still makes a few small objects of its own (under 500
/// bytes, once a run).
/// </summary>
public sealed class LevelSteadyPlayTests
{
    private const int Settle = 180, AfterBurst = 120;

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
        var bottles = run.gm.currentLevel!.GetComponentsInChildren<BottleBreaker>();
        int[] taps = solution.Win.Taps;
        int next = 0, frames = 0, hits = 0, burstAt = int.MinValue;
        long allocated = 0;
        var where = new System.Text.StringBuilder();
        for (int f = 0; f < solution.Win.Frames + 300 && run.Playing; f++)
        {
            bool tap = next < taps.Length && taps[next] == f;
            if (tap) next++;
            long before = GC.GetAllocatedBytesForCurrentThread();
            if (tap || run.jelly.isTutorial) run.host.Press(KeyCode.Space);
            else run.host.Step();
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            for (int b = 0; b < bottles.Length; b++)
                if (bottles[b].bottle is not null && burstAt < f - AfterBurst) burstAt = f;
            if (!run.Playing || f < Settle || f - burstAt <= AfterBurst) continue;
            frames++;
            if (used == 0) continue;
            allocated += used;
            if (hits++ < 8) where.Append($"frame {f}: {used} B; ");
        }
        Assert.True(run.gm.GameState == GameState.Win, $"{slot}: the winning run ended {run.gm.GameState}");
        Assert.True(allocated == 0, $"{slot}: {allocated} B in {hits} of {frames} steady frames: {where}");
    }
}

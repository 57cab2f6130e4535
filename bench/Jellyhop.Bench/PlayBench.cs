using System.Diagnostics;
using Jellyhop.Engine;
using Jellyhop.Game;

namespace Jellyhop.Bench;

/// <summary>
/// The first kitchen level played headless from the start of play to the win by a scripted player who taps at
/// set places (over the gaps and the obstacle, into the jar, a double jump over the long gap and the cutter).
/// The first run warms the process up; the figures come from the runs after it.
/// </summary>
public static class PlayBench
{
    private const int Runs = 6;
    private const int MaxFrames = 3000;
    /// <summary>Frames at the start of each run left out of the allocation figure (first contacts, pools filling).</summary>
    private const int WarmFrames = 60;

    private static readonly (float x, bool twice)[] Marks =
        [(10.5f, false), (17.3f, false), (22.8f, false), (32.5f, true), (41.8f, false), (48.5f, false), (60.4f, true)];

    public static void Run()
    {
        var frameUs = new List<double>(Runs * 1200);
        var levelMs = new List<double>(Runs);
        long allocBytes = 0, allocFrames = 0;
        for (int run = 0; run < Runs; run++)
        {
            var times = new List<double>(1200);
            long bytes = PlayOnce(times, out long counted, out double ms);
            if (run == 0) continue;
            frameUs.AddRange(times);
            levelMs.Add(ms);
            allocBytes += bytes;
            allocFrames += counted;
        }
        Measure.Print("play.frame_median_us", Measure.Median(frameUs), "us");
        Measure.Print("play.frame_p99_us", Measure.Percentile(frameUs, 0.99), "us");
        Measure.Print("play.alloc_bytes_per_frame", allocFrames == 0 ? 0 : (double)allocBytes / allocFrames, "B");
        Measure.Print("play.level_sim_ms", Measure.Median(levelMs), "ms");
        Measure.Print("play.level_frames", frameUs.Count / (double)(Runs - 1), "frames");
    }

    private static long PlayOnce(List<double> times, out long countedFrames, out double levelMs)
    {
        using var host = new HeadlessHost();
        JellyhopGame.Install();
        Prefs.SetInt(PrefKeys.FirstUser, 1);
        Prefs.SetInt(PrefKeys.TotalCollectedJars, 10);
        host.Boot(StartupScene.BuildIndex);
        host.Until(static () => GameManager.Instance is { GameState: GameState.WaitingtoStart, playerController: not null }, 600);
        var gm = GameManager.Instance!;
        var jelly = gm.playerController!.transform;
        gm.StartGame();

        int next = 0, secondAt = -1;
        long bytes = 0;
        countedFrames = 0;
        long start = Stopwatch.GetTimestamp();
        for (int f = 0; f < MaxFrames && gm.GameState == GameState.Playing; f++)
        {
            // The level's jump lesson holds the game until a tap, and that tap is the first jump.
            bool tap = f == secondAt || gm.playerController!.isTutorial;
            if (next < Marks.Length && jelly.position.X >= Marks[next].x)
            {
                tap = true;
                if (Marks[next].twice) secondAt = f + 24;
                next++;
            }
            long a0 = Measure.AllocatedBytes();
            long t0 = Stopwatch.GetTimestamp();
            if (tap) host.Tap();
            else host.Step();
            times.Add(Measure.ElapsedUs(t0));
            if (f >= WarmFrames && gm.GameState == GameState.Playing)
            {
                bytes += Measure.AllocatedBytes() - a0;
                countedFrames++;
            }
        }
        levelMs = Measure.ElapsedUs(start) / 1000.0;
        if (gm.GameState != GameState.Win)
            throw new InvalidOperationException($"the scripted run ended in {gm.GameState} at x {jelly.position.X} ({gm.deathReason})");
        return bytes;
    }
}

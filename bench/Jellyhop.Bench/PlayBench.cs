using System.Diagnostics;
using Jellyhop.Engine;
using Jellyhop.Game;

namespace Jellyhop.Bench;

/// <summary>
/// The first kitchen level played headless from the start of play to the win by a scripted player who taps at
/// set places (over the gaps and the obstacle, into the jar, a double jump over the long gap and the cutter), the
/// way a player starts it: the main menu opens and its play button is pressed. The first run warms the process
/// up; the figures come from the runs after it. The allocation figure covers every frame of play, from the first
/// to the last before the finish; the frame that finishes the level (the result saved, the win screen built) is
/// reported on its own line.
/// </summary>
public static class PlayBench
{
    private const int Runs = 6;
    private const int MaxFrames = 3000;
    private static long s_ghostFrames;

    private static readonly (float x, bool twice)[] s_marks =
        [(10.5f, false), (17.3f, false), (22.8f, false), (32.5f, true), (41.8f, false), (48.5f, false), (60.4f, true)];

    public static void Run()
    {
        var frameUs = new List<double>(Runs * 1200);
        var levelMs = new List<double>(Runs);
        long allocBytes = 0, allocFrames = 0, finishBytes = 0;
        s_ghostFrames = 0;
        for (int run = 0; run < Runs; run++)
        {
            var times = new List<double>(MaxFrames);
            long ghostBefore = s_ghostFrames;
            long bytes = PlayOnce(times, out long counted, out long finish, out double ms);
            if (run == 0)
            {
                s_ghostFrames = ghostBefore;
                continue;
            }
            frameUs.AddRange(times);
            levelMs.Add(ms);
            allocBytes += bytes;
            allocFrames += counted;
            finishBytes += finish;
        }
        Measure.Print("play.frame_median_us", Measure.Median(frameUs), "us");
        Measure.Print("play.frame_p99_us", Measure.Percentile(frameUs, 0.99), "us");
        Measure.Print("play.alloc_bytes_per_frame", allocFrames == 0 ? 0 : (double)allocBytes / allocFrames, "B");
        Measure.Print("play.alloc_frames", allocFrames / (double)(Runs - 1), "frames");
        Measure.Print("play.finish_frame_alloc_bytes", finishBytes / (double)(Runs - 1), "B");
        Measure.Print("play.level_sim_ms", Measure.Median(levelMs), "ms");
        Measure.Print("play.level_frames", frameUs.Count / (double)(Runs - 1), "frames");
        Measure.Print("play.ghost_frames", s_ghostFrames / (double)(Runs - 1), "frames");
    }

    private static long PlayOnce(List<double> times, out long countedFrames, out long finishBytes, out double levelMs)
    {
        using var host = new HeadlessHost();
        JellyhopGame.Install();
        Prefs.SetInt(PrefKeys.FirstUser, 1);
        Prefs.SetInt(PrefKeys.TotalCollectedJars, 10);
        // The level's three-star ghost runs beside the player: the figures include it.
        Prefs.SetInt(GhostOptions.Key, (int)GhostMode.ThreeStars);
        host.Boot(StartupScene.BuildIndex);
        host.Until(static () => GameManager.Instance is { GameState: GameState.WaitingtoStart, playerController: not null }, 600);
        host.Until(static () => MainUIManager.instance is { currentCategory: UICategory.HOME }, 120);
        host.Until(static () => Loader.instance is null || Loader.instance.canvas is null || !Loader.instance.canvas.activeInHierarchy, 240);
        host.Until(static () => GameObject.Find("StartupCanvas") is null, 240);
        var gm = GameManager.Instance!;
        var jelly = gm.playerController!.transform;
        var ghostRun = gm.GetComponent<GhostRun>();
        host.Click("UI/Home/Play");
        if (gm.GameState != GameState.Playing) throw new InvalidOperationException($"the play button left the game in {gm.GameState}");

        int next = 0, secondAt = -1;
        long bytes = 0;
        countedFrames = 0;
        finishBytes = 0;
        long start = Stopwatch.GetTimestamp();
        for (int f = 0; f < MaxFrames && gm.GameState == GameState.Playing; f++)
        {
            // The level's jump lesson holds the game until a tap, and that tap is the first jump.
            bool tap = f == secondAt || gm.playerController!.isTutorial;
            if (next < s_marks.Length && jelly.position.X >= s_marks[next].x)
            {
                tap = true;
                if (s_marks[next].twice) secondAt = f + 24;
                next++;
            }
            var ghost = ghostRun?.ghost;
            long a0 = Measure.AllocatedBytes();
            long t0 = Stopwatch.GetTimestamp();
            if (tap) host.Tap();
            else host.Step();
            times.Add(Measure.ElapsedUs(t0));
            long used = Measure.AllocatedBytes() - a0;
            if (gm.GameState == GameState.Playing)
            {
                bytes += used;
                countedFrames++;
                if (ghost is { activeSelf: true }) s_ghostFrames++;
            }
            else finishBytes = used;
        }
        levelMs = Measure.ElapsedUs(start) / 1000.0;
        if (gm.GameState != GameState.Win)
            throw new InvalidOperationException($"the scripted run ended in {gm.GameState} at x {jelly.position.X} ({gm.deathReason})");
        return bytes;
    }
}

using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Jellyhop.Desktop;
using Jellyhop.Desktop.Rendering;
using Jellyhop.Engine;
using Jellyhop.Game;
using Jellyhop.Game.Levels;

namespace Jellyhop.Bench;

/// <summary>
/// Every shipped level, one after the other in one real window, each played from its menu's play button by its
/// recorded winning taps (the level files' <c>NN.solution</c>), at a fixed sixtieth of a second a frame as
/// render-level plays. After the first three seconds of each run (the cover fading, the first contacts), every
/// <c>--every</c>th frame is drawn and timed; the frames between are played without drawing, so a sweep of all
/// 75 levels takes minutes. Allocation is counted over every frame of steady play, drawn or not. The frame that
/// ends the run is left out (the win saves and builds its screen).
/// dotnet run -c Release --project bench/Jellyhop.Bench -- render-sweep [--size 1920x1080] [--every N] [--only kitchen/day[,attic/night/03...]]
/// </summary>
public static class RenderSweepBench
{
    private const int Settle = 180;
    private static readonly string[] s_folders = ["kitchen", "living-room", "attic"];
    private static readonly string[] s_names = ["Kitchen", "Living Room", "Attic"];

    private sealed record Result(string level, bool won, int frames, int drawn, double median, double p95, double cpu,
        double main, double alloc, int drawsMedian, int drawsMax, int lightsMax, long trisMedian, long trisMax, double undrawnMedian)
    {
        /// <summary>The middle of the machine checks made while the level was played (<see cref="MachineCheckMs"/>).</summary>
        public double machine { get; init; }
    }

    public static int Run(string[] args)
    {
        int width = 1280, height = 720, every = 4;
        string only = "", shots = "";
        for (int i = 1; i < args.Length; i++)
        {
            if (args[i] == "--size" && i + 1 < args.Length && TryParseSize(args[++i], out width, out height)) continue;
            if (args[i] == "--every" && i + 1 < args.Length && int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out every) && every >= 1) continue;
            if (args[i] == "--only" && i + 1 < args.Length) { only = args[++i]; continue; }
            if (args[i] == "--shots" && i + 1 < args.Length) { shots = args[++i]; continue; }
            Console.Error.WriteLine("usage: Jellyhop.Bench render-sweep [--size WxH] [--every N] [--only room[/mode[/NN]][,...]] [--shots DIR]");
            return 2;
        }
        if (DisplayCheck.Problem() != null)
        {
            var rerun = new List<string> { "render-sweep" };
            rerun.AddRange(args.Skip(1));
            return RenderBench.RerunUnderXvfbScreen($"-screen 0 {Math.Max(1280, width)}x{Math.Max(720, height)}x24", rerun.ToArray());
        }

        var levels = new List<(int room, bool night, int number, string path)>();
        (int room, bool night)[] order = [(0, false), (1, false), (0, true), (1, true), (2, false), (2, true)];
        // --only takes one filter or several joined by commas, played in the order given (a level may come again:
        // the same level early and late in one process tells what a long session does to a frame).
        foreach (var filter in only.Split(','))
        {
            int before = levels.Count;
            foreach (var (room, night) in order)
                for (int n = 1; n <= (night ? 10 : 15); n++)
                {
                    string path = $"{s_folders[room]}/{(night ? "night" : "day")}/{n:00}";
                    if (path.StartsWith(filter, StringComparison.Ordinal)) levels.Add((room, night, n, path));
                }
            if (levels.Count == before) { Console.Error.WriteLine($"render-sweep: no level matches '{filter}'"); return 2; }
        }

        string dataDir = Path.Combine(Path.GetTempPath(), "jellyhop-sweep-" + Environment.ProcessId);
        using var host = DesktopHost.TryOpen(new DesktopHostOptions { silent = true, vsync = false, dataDir = dataDir, width = width, height = height, fixedFrameSeconds = 1f / 60f }, out string error);
        if (host == null) { Console.Error.WriteLine("render-sweep: " + error); return 2; }
        var results = new List<Result>();
        var allTimes = new List<double>(1 << 16);
        string loadBefore = LoadAverage();
        var clock = Stopwatch.StartNew();
        try
        {
            Console.WriteLine($"sweep.window: {Raylib_cs.Raylib.GetScreenWidth()}x{Raylib_cs.Raylib.GetScreenHeight()}, every {every}th frame drawn after the first {Settle}");
            Console.WriteLine("sweep.columns: level won frames drawn median_ms p95_ms cpu_ms main_ms alloc_B draws(med/max) lights(max) tris(med/max) undrawn_ms machine_ms");
            GameManager? last = null;
            bool booted = false;
            // The first level is played once unmeasured: what a process does once (code compiled, caches made, the
            // fonts' glyphs) is not a level's cost.
            var warmup = levels[0];
            levels.Insert(0, warmup);
            for (int li = 0; li < levels.Count; li++)
            {
                var (room, night, number, path) = levels[li];
                var taps = WinningTaps(path, out int character, out int recordedFrames);
                Select(room, night, number - 1, character);
                if (!booted) { Boot.Start(host, testScene: false); booted = true; }
                else Loader.instance!.LoadLevel(1);
                var gm = ToMenu(host, last);
                if (gm == null) return 1;
                last = gm;
                var r = Play(host, gm, path, taps, recordedFrames, every, li == 0 ? new List<double>() : allTimes, li == 0 ? "" : shots);
                if (li == 0) { Console.WriteLine($"sweep.warmup: {path} played once unmeasured"); continue; }
                results.Add(r);
                Console.WriteLine(FormattableString.Invariant(
                    $"sweep.level {r.level}: {(r.won ? "won" : "LOST")} {r.frames} {r.drawn} {r.median:0.00} {r.p95:0.00} {r.cpu:0.0} {r.main:0.0} {r.alloc:0.##} {r.drawsMedian}/{r.drawsMax} {r.lightsMax} {r.trisMedian / 1000.0:0.0}k/{r.trisMax / 1000.0:0.0}k {r.undrawnMedian:0.00} {r.machine:0.00}"));
            }
        }
        finally
        {
            host.Dispose();
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }

        Console.WriteLine("sweep.load_average_before: " + loadBefore);
        Console.WriteLine("sweep.load_average_after: " + LoadAverage());
        Measure.Print("sweep.levels", results.Count, "levels");
        Measure.Print("sweep.levels_won", results.Count(r => r.won), "levels");
        Measure.Print("sweep.seconds", clock.Elapsed.TotalSeconds, "s");
        Measure.Print("sweep.frame_median_ms", Measure.Median(allTimes), "ms");
        Measure.Print("sweep.frame_p95_ms", Measure.Percentile(allTimes, 0.95), "ms");
        Worst(results, "sweep.frame_median_ms_max", r => r.median, "ms");
        Worst(results, "sweep.frame_p95_ms_max", r => r.p95, "ms");
        Worst(results, "sweep.cpu_ms_per_frame_max", r => r.cpu, "ms");
        // The calling thread's share: the driver transforms, clips and sorts the triangles into tiles there while
        // the rasteriser's threads wait, so this part of a frame does not shrink with more cores.
        Worst(results, "sweep.main_thread_ms_per_frame_max", r => r.main, "ms");
        Worst(results, "sweep.alloc_bytes_per_frame_max", r => r.alloc, "B");
        // The same frames played without drawing: what the game costs the processor before any pixel is made.
        Worst(results, "sweep.undrawn_frame_median_ms_max", r => r.undrawnMedian, "ms");
        Worst(results, "sweep.draw_calls_max", r => r.drawsMax, "calls");
        Worst(results, "sweep.lights_max", r => r.lightsMax, "lights");
        Worst(results, "sweep.triangles_max", r => r.trisMax, "triangles");
        // The same work on every core, checked while each level played: how much faster or slower the machine itself
        // was from one level to the next. A level measured while this was slow was measured on a slower machine.
        Measure.Print("sweep.machine_check_ms_median", Measure.Median(results.Select(r => r.machine).ToList()), "ms");
        Worst(results, "sweep.machine_check_ms_max", r => r.machine, "ms");
        Least(results, "sweep.machine_check_ms_min", r => r.machine, "ms");
        return results.All(r => r.won) ? 0 : 1;
    }

    /// <summary>Drawn frames between two machine checks.</summary>
    private const int MachineCheckEvery = 24;

    private static readonly double[] s_checkResults = new double[Environment.ProcessorCount];

    /// <summary>
    /// A fixed piece of arithmetic run on every core at once, in ms. The frames' own figures cannot tell a slower
    /// level from a slower machine (this one is shared, and the same frames measured 30 % apart from one minute to
    /// the next); this can.
    /// </summary>
    private static double MachineCheckMs()
    {
        var results = s_checkResults;
        long t0 = Stopwatch.GetTimestamp();
        Parallel.For(0, results.Length, k =>
        {
            double x = 1;
            for (int i = 0; i < 3_000_000; i++) x = x * 1.0000001 + 1e-9;
            results[k] = x;
        });
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    private static void Worst(List<Result> results, string name, Func<Result, double> figure, string unit) =>
        PrintLevel(name, results.MaxBy(figure)!, figure, unit);

    private static void Least(List<Result> results, string name, Func<Result, double> figure, string unit) =>
        PrintLevel(name, results.MinBy(figure)!, figure, unit);

    private static void PrintLevel(string name, Result level, Func<Result, double> figure, string unit) =>
        Console.WriteLine(FormattableString.Invariant($"{name}: {Math.Round(figure(level), 3)} {unit} ({level.level})"));

    /// <summary>With --shots, the frame this long after the settling seconds is also saved as a picture, the same
    /// frame of the same run every time, for comparing the renderer's output before and after a change.</summary>
    private const int ShotFrame = Settle + 240;

    private static Result Play(DesktopHost host, GameManager gm, string level, int[] taps, int recordedFrames, int every, List<double> allTimes, string shots)
    {
        var renderer = host.runtime.renderer;
        var scene = host.renderer.scene;
        var times = new List<double>(recordedFrames / every + 8);
        var undrawn = new List<double>(recordedFrames);
        var draws = new List<int>(times.Capacity);
        var tris = new List<long>(times.Capacity);
        var checks = new List<double>(times.Capacity / MachineCheckEvery + 2);
        int lightsMax = 0, next = 0, f = 0, steady = 0;
        long alloc = 0;
        TimeSpan cpu = TimeSpan.Zero;
        double main = 0;
        var jelly = gm.playerController!;
        Application.targetFrameRate = 0;
        Press(GameObject.Find("UI/Home/Play")?.GetComponent<RectTransform>()?.screenCenter);
        host.RunFrame();
        for (; f < recordedFrames + 300 && gm.GameState == GameState.Playing; f++)
        {
            bool tap = next < taps.Length && taps[next] == f;
            if (tap) next++;
            if (tap || jelly.isTutorial) { Input.FeedKeyDown(KeyCode.Space); Input.FeedKeyUp(KeyCode.Space); }
            bool shot = shots.Length > 0 && f == ShotFrame;
            bool draw = (f >= Settle && (f - Settle) % every == 0) || shot;
            if (shot) host.AfterDraw = () => DesktopHost.SaveScreenshot(Path.Combine(shots, level.Replace('/', '-') + ".png"));
            host.runtime.renderer = f < Settle || draw ? renderer : null;
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            var c0 = Environment.CpuUsage.TotalTime;
            double m0 = ThreadCpuMs();
            long t0 = Stopwatch.GetTimestamp();
            host.RunFrame();
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            var c1 = Environment.CpuUsage.TotalTime;
            double m1 = ThreadCpuMs();
            long used = GC.GetAllocatedBytesForCurrentThread() - a0;
            host.runtime.renderer = renderer;
            if (shot) host.AfterDraw = null;
            // The frame that saves the picture is left out of every figure: saving it allocates and takes time.
            if (f < Settle || shot || gm.GameState != GameState.Playing) continue;
            steady++;
            alloc += used;
            if (!draw) { undrawn.Add(ms); continue; }
            times.Add(ms);
            // Between two frames, outside every figure of the frames: how fast the machine is just now.
            if (times.Count % MachineCheckEvery == 1) checks.Add(MachineCheckMs());
            cpu += c1 - c0;
            main += m1 - m0;
            draws.Add(scene.frameDrawCalls);
            tris.Add(scene.frameTriangles);
            lightsMax = Math.Max(lightsMax, scene.lightsGathered);
        }
        bool won = gm.GameState == GameState.Win;
        if (!won) Console.Error.WriteLine($"render-sweep: {level} built {gm.currentLevel?.name}, jelly {jelly.currentPlayerID}, {gm.GameState} at frame {f} ({gm.deathReason}) x {jelly.transform.position.X:0.00}");
        // The win's screen comes up 3 s later; let the run's end play out drawn before the next level loads.
        for (int i = 0; i < 30; i++) host.RunFrame();
        allTimes.AddRange(times);
        draws.Sort();
        tris.Sort();
        return new Result(level, won, f, times.Count, Measure.Median(times), Measure.Percentile(times, 0.95),
            times.Count == 0 ? 0 : cpu.TotalMilliseconds / times.Count, times.Count == 0 ? 0 : main / times.Count, steady == 0 ? 0 : (double)alloc / steady,
            draws.Count == 0 ? 0 : draws[draws.Count / 2], draws.Count == 0 ? 0 : draws[^1], lightsMax,
            tris.Count == 0 ? 0 : tris[tris.Count / 2], tris.Count == 0 ? 0 : tris[^1], Measure.Median(undrawn)) { machine = Measure.Median(checks) };
    }

    [System.Runtime.InteropServices.StructLayout(System.Runtime.InteropServices.LayoutKind.Sequential)]
    private struct TimeSpec { public long seconds, nanoseconds; }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>Processor time of the calling thread, ms (Linux; NaN elsewhere).</summary>
    private static double ThreadCpuMs()
    {
        const int ThreadCpuTimeClock = 3;
        if (!OperatingSystem.IsLinux() || ClockGetTime(ThreadCpuTimeClock, out var t) != 0) return double.NaN;
        return t.seconds * 1e3 + t.nanoseconds * 1e-6;
    }

    private static void Press(Vector2? at)
    {
        if (at is not { } p) { Console.Error.WriteLine("render-sweep: the menu's play button is not there"); return; }
        Input.FeedPointerMove(p);
        Input.FeedPointerDown(p);
        Input.FeedPointerUp(p);
    }

    private static int[] WinningTaps(string level, out int character, out int frames)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(LevelBuilder.LevelsRoot, level + ".solution")));
        var root = doc.RootElement;
        character = root.GetProperty("character").GetInt32();
        var win = root.GetProperty("win");
        frames = win.GetProperty("frames").GetInt32();
        var taps = new List<int>();
        foreach (var t in win.GetProperty("taps").EnumerateArray()) taps.Add(t.GetInt32());
        return taps.ToArray();
    }

    /// <summary>Runs frames until a session other than <paramref name="old"/> waits on its level under the open main menu.</summary>
    private static GameManager? ToMenu(DesktopHost host, GameManager? old)
    {
        for (int f = 0; f < 1800; f++)
        {
            if (GameManager.Instance is { GameState: GameState.WaitingtoStart, playerController: not null } gm && !ReferenceEquals(gm, old)
                && MainUIManager.instance is { currentCategory: UICategory.HOME }
                && (Loader.instance is null || Loader.instance.canvas is null || !Loader.instance.canvas.activeInHierarchy)
                && GameObject.Find("StartupCanvas") is null)
                return gm;
            if (!host.RunFrame()) break;
        }
        Console.Error.WriteLine("render-sweep: the level did not come up under the main menu");
        return null;
    }

    // The store as a player who picked this level with the jelly that suits it would leave it.
    private static void Select(int room, bool night, int levelId, int character)
    {
        string name = s_names[room];
        Prefs.SetInt(PrefKeys.FirstUser, 1);
        Prefs.SetInt(PrefKeys.TotalCollectedJars, 50);
        Prefs.SetInt(PrefKeys.SelectedTheme, room);
        Prefs.SetString(PrefKeys.SelectedThemeName, name);
        Prefs.SetString(PrefKeys.CurrentMode, night ? "Night" : "Day");
        Prefs.SetInt(PrefKeys.NightSwitch(name), night ? 1 : 0);
        Prefs.SetInt(PrefKeys.CurrentLevelID, levelId);
        Prefs.SetInt(PrefKeys.CurrentLevel(night, name), levelId);
        Prefs.SetInt(PrefKeys.LevelUnlock(room, night, levelId), 1);
        Prefs.SetInt(PrefKeys.SelectedPlayer, character);
        // The level data lives on across scene loads and read the store when it was made.
        LoadLevelData.ReadFromStore();
    }

    private static bool TryParseSize(string s, out int w, out int h)
    {
        w = h = 0;
        var p = s.Split('x');
        return p.Length == 2 && int.TryParse(p[0], NumberStyles.None, CultureInfo.InvariantCulture, out w)
            && int.TryParse(p[1], NumberStyles.None, CultureInfo.InvariantCulture, out h) && w >= 320 && h >= 180;
    }

    private static string LoadAverage()
    {
        try { return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "unknown"; }
    }
}

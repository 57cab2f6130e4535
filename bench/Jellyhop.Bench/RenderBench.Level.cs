using System.Diagnostics;
using System.Globalization;
using Jellyhop.Desktop;
using Jellyhop.Desktop.Rendering;
using Jellyhop.Engine;
using Jellyhop.Game;
using Jellyhop.Game.Levels;

namespace Jellyhop.Bench;

/// <summary>
/// Frame cost of one shipped level as the player sees it: the real game in a 1280×720 window, the level built from
/// its file in its dressed room, the jelly rolling. Each frame advances the game by a sixtieth of a second, so every
/// run plays the same frames (the same coins taken, the same pieces in view) however loaded the machine is. Then the
/// main scene is reloaded ten times (as restarts do) and the meshes left on the GPU are counted, which stays flat
/// when nothing leaks.
/// </summary>
public static class RenderLevelBench
{
    private const int Frames = 300, Warmup = 60, Reloads = 10;
    private static readonly (string folder, string name, string id)[] s_rooms =
        [("kitchen", "Kitchen", "Kitchen"), ("living-room", "Living Room", "LivingRoom"), ("attic", "Attic", "Attic")];

    public static int Run(string[] args)
    {
        if (args.Length < 2) { Console.Error.WriteLine("usage: Jellyhop.Bench render-level <kitchen|living-room|attic>/<day|night>/NN"); return 2; }
        string which = args[1];
        var p = which.Split('/');
        int room = p.Length == 3 ? Array.FindIndex(s_rooms, r => r.folder == p[0]) : -1;
        if (room < 0 || p[1] is not ("day" or "night") || !int.TryParse(p[2], NumberStyles.None, CultureInfo.InvariantCulture, out int number) || number < 1)
        {
            Console.Error.WriteLine($"render-level: '{which}' is not <kitchen|living-room|attic>/<day|night>/NN");
            return 2;
        }
        bool night = p[1] == "night";
        if (DisplayCheck.Problem() != null) return RenderBench.RerunUnderXvfb("render-level", which);

        string file = Path.Combine(LevelBuilder.LevelsRoot, p[0], p[1], p[2] + ".json");
        var level = LevelFileReader.Read(file, "levels/" + which + ".json");
        string dataDir = Path.Combine(Path.GetTempPath(), "jellyhop-bench-" + Environment.ProcessId);
        using var host = DesktopHost.TryOpen(new DesktopHostOptions { silent = true, vsync = false, dataDir = dataDir, width = 1280, height = 720, fixedFrameSeconds = 1f / 60f }, out string error);
        if (host == null) { Console.Error.WriteLine("render-level: " + error); return 2; }
        try
        {
            // "--ghost" runs the level's shipped three-star ghost beside the jelly; without it there is none.
            bool ghost = Array.IndexOf(args, "--ghost") >= 0;
            Select(room, night, number - 1);
            Prefs.SetInt(GhostOptions.Key, (int)(ghost ? GhostMode.ThreeStars : GhostMode.Off));
            Boot.Start(host, testScene: false);
            var gm = ToLevel(host, null);
            if (gm == null) return 1;
            string built = gm.currentLevel?.name ?? "?";
            string expected = TestLevels.TemplateName(s_rooms[room].id, night, number);
            if (!built.StartsWith(expected, StringComparison.Ordinal))
            {
                Console.Error.WriteLine($"render-level: the game built '{built}', not '{expected}'");
                return 1;
            }
            gm.StartGame();
            // The game paces itself to 60 frames a second; unpaced, a frame's time is its work, not the wait.
            Application.targetFrameRate = 0;
            var times = new List<double>(Frames);
            for (int i = 0; i < Warmup; i++) host.RunFrame();
            // "--no-shadow" measures the level without the jelly's shadow, to read what the shadow costs.
            if (Array.IndexOf(args, "--no-shadow") >= 0 && gm.playerController?.GetComponent<JellyShadow>() is { } shadow)
            {
                shadow.enabled = false;
                shadow.Shadow?.SetActive(false);
                Console.WriteLine("render.level: without the jelly's shadow");
            }
            if (ghost)
                Console.WriteLine(gm.GetComponent<GhostRun>() is { ghost.activeSelf: true }
                    ? "render.level: with the three-star ghost"
                    : "render.level: --ghost asked for, but the level has no ghost showing");
            var cpu = Process.GetCurrentProcess().TotalProcessorTime;
            long alloc = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < Frames; i++)
            {
                long t = Stopwatch.GetTimestamp();
                host.RunFrame();
                times.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            }
            alloc = GC.GetAllocatedBytesForCurrentThread() - alloc;
            cpu = Process.GetCurrentProcess().TotalProcessorTime - cpu;
            var r = host.renderer.scene;
            Console.WriteLine($"render.level: {level.Name} ({which})");
            Measure.Print("render.level_pieces", level.Pieces.Count, "pieces");
            Measure.Print("render.frame_median_ms", Measure.Median(times), "ms");
            Measure.Print("render.frame_p95_ms", Measure.Percentile(times, 0.95), "ms");
            // All threads' processor time (the software rasteriser draws on several): the work a frame is, which the
            // wall-clock figures above only show when nothing else is running.
            Measure.Print("render.cpu_ms_per_frame", cpu.TotalMilliseconds / Frames, "ms");
            Measure.Print("render.draw_calls", r.drawCalls, "calls");
            Measure.Print("render.baked_meshes", r.bakedMeshCount, "meshes");
            Measure.Print("render.instance_groups", r.instanceGroupCount, "groups");
            Measure.Print("render.single_draws", r.singleDrawCount, "draws");
            Measure.Print("render.blended_draws", r.blendedDrawCount, "draws");
            Measure.Print("render.alloc_bytes_per_frame", (double)alloc / Frames, "B");

            int first = 0, last = 0;
            for (int k = 0; k < Reloads; k++)
            {
                gm = ToLevel(host, Reload(gm));
                if (gm == null) return 1;
                for (int i = 0; i < 10; i++) host.RunFrame();
                last = GpuMesh.live;
                if (k == 0) first = last;
            }
            Measure.Print("render.gpu_meshes_after_1_reload", first, "meshes");
            Measure.Print("render.gpu_meshes_after_10_reloads", last, "meshes");
            Application.targetFrameRate = 0;
            host.RunFrame();
            Measure.Print("render.empty_frame_median_ms", EmptyFrames(), "ms");
            return 0;
        }
        finally
        {
            host.Dispose();
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// A clear and present in the same window and nothing else: the floor under any frame on this machine at this
    /// moment (a software rasteriser on a shared machine moves it a lot), to read the level's figure against.
    /// </summary>
    private static double EmptyFrames()
    {
        var times = new List<double>(Frames);
        for (int i = 0; i < Warmup + Frames; i++)
        {
            long t = Stopwatch.GetTimestamp();
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
            Raylib_cs.Raylib.EndDrawing();
            if (i >= Warmup) times.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
        }
        return Measure.Median(times);
    }

    private static GameManager Reload(GameManager old)
    {
        Loader.instance!.LoadLevel(1);
        return old;
    }

    /// <summary>Runs frames until a session other than <paramref name="old"/> waits to start on its level.</summary>
    private static GameManager? ToLevel(DesktopHost host, GameManager? old)
    {
        for (int f = 0; f < 1200; f++)
        {
            if (GameManager.Instance is { GameState: GameState.WaitingtoStart, playerController: not null } gm && !ReferenceEquals(gm, old))
            {
                for (int i = 0; i < 40; i++) host.RunFrame(); // let the loading cover go
                return gm;
            }
            if (!host.RunFrame()) break;
        }
        Console.Error.WriteLine("render-level: the level did not come up");
        return null;
    }

    // The store as the level screen leaves it when the player picks this level.
    private static void Select(int room, bool night, int levelId)
    {
        string name = s_rooms[room].name;
        Prefs.SetInt(PrefKeys.FirstUser, 1);
        Prefs.SetInt(PrefKeys.SelectedTheme, room);
        Prefs.SetString(PrefKeys.SelectedThemeName, name);
        Prefs.SetString(PrefKeys.CurrentMode, night ? "Night" : "Day");
        Prefs.SetInt(PrefKeys.NightSwitch(name), night ? 1 : 0);
        Prefs.SetInt(PrefKeys.CurrentLevelID, levelId);
        Prefs.SetInt(PrefKeys.CurrentLevel(night, name), levelId);
        Prefs.SetInt(PrefKeys.LevelUnlock(room, night, levelId), 1);
    }
}

using System.Diagnostics;
using System.Numerics;
using Jellyhop.Desktop;
using Jellyhop.Desktop.Diagnostics;
using Jellyhop.Desktop.Rendering;
using Jellyhop.Desktop.Ui;
using Jellyhop.Engine;
using Raylib_cs;
using EngineMesh = Jellyhop.Engine.Mesh;

namespace Jellyhop.Bench;

/// <summary>
/// Frame cost of the desktop renderer in a real window (Xvfb on a machine without a screen): the engine's
/// full frame over the 400-box test level, the jelly and a 40-element HUD (UI toolkit), against a plain raylib
/// loop that draws the same pre-merged geometry with the same shader, and the same HUD by hand, in the same window. Also the time from
/// launching the game to its first frame on screen.
/// </summary>
public static class RenderBench
{
    private const int Frames = 300, Warmup = 60;

    public static int Run()
    {
        if (DisplayCheck.Problem() != null) return RerunUnderXvfb();

        using var host = DesktopHost.TryOpen(new DesktopHostOptions { silent = true, vsync = false }, out string error);
        if (host == null) { Console.Error.WriteLine("render: " + error); return 2; }
        var scene = TestScene.Build();
        // The engine frame draws the HUD through the UI toolkit; the plain loop paints the same picture by hand.
        var canvas = TestCanvas.Build(scene);
        var hud = new TestHud(host.painter, scene);

        var engine = new List<double>(Frames);
        var baseline = new List<double>(Frames);
        var plain = new PlainLoop(scene, hud);
        for (int i = 0; i < Warmup; i++) { host.RunFrame(); plain.Frame(); }
        // Alternate blocks of frames so that drift in the machine's speed touches both loops alike.
        long alloc = 0;
        const int Block = 30;
        for (int b = 0; b < Frames / Block; b++)
        {
            long allocBefore = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < Block; i++)
            {
                long t = Stopwatch.GetTimestamp();
                host.RunFrame();
                engine.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            }
            alloc += GC.GetAllocatedBytesForCurrentThread() - allocBefore;
            for (int i = 0; i < Block; i++)
            {
                long t = Stopwatch.GetTimestamp();
                plain.Frame();
                baseline.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            }
        }
        plain.Dispose();
        int draws = host.renderer.scene.drawCalls;
        int bakes = host.renderer.scene.bakes;

        double med = Measure.Median(engine), p95 = Measure.Percentile(engine, 0.95), baseMed = Measure.Median(baseline);
        Measure.Print("render.frame_median_ms", med, "ms");
        Measure.Print("render.frame_p95_ms", p95, "ms");
        Measure.Print("render.baseline_median_ms", baseMed, "ms");
        Measure.Print("render.ratio", med / baseMed, "x");
        Measure.Print("render.alloc_bytes_per_frame", (double)alloc / Frames, "B");
        Measure.Print("render.draw_calls", draws, "calls");
        Measure.Print("render.hud_elements", canvas.graphics, "elements");
        Measure.Print("render.baseline_hud_elements", hud.elements, "elements");
        Measure.Print("render.static_bakes", bakes, "bakes");
        host.Dispose();

        var starts = new List<double>();
        for (int i = 0; i < 5; i++)
        {
            double ms = FirstFrameOfANewProcess();
            if (ms < 0) { Console.Error.WriteLine("render: the game did not show a first frame"); return 1; }
            starts.Add(ms);
        }
        Measure.Print("startup.first_frame_ms", Measure.Median(starts), "ms");
        return 0;
    }

    /// <summary>Launches the game and times it until it reports its first frame presented; -1 if it never does.</summary>
    private static double FirstFrameOfANewProcess()
    {
        string exe = Path.Combine(AppContext.BaseDirectory, "Jellyhop.dll");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(exe);
        foreach (var a in new[] { "--test-scene", "--silent", "--no-vsync", "--exit-after-frames", "1" }) psi.ArgumentList.Add(a);
        var sw = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        double ms = -1;
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null)
            if (line.StartsWith("first frame presented", StringComparison.Ordinal) && ms < 0) ms = sw.Elapsed.TotalMilliseconds;
        p.WaitForExit();
        return ms;
    }

    private static int RerunUnderXvfb() => RerunUnderXvfb("render");

    internal static int RerunUnderXvfb(params string[] suite) => RerunUnderXvfbScreen("-screen 0 1280x720x24", suite);

    internal static int RerunUnderXvfbScreen(string screen, string[] suite)
    {
        bool haveXvfb = File.Exists("/usr/bin/xvfb-run");
        if (!haveXvfb)
        {
            Console.WriteLine("render: skipped (no display, and xvfb-run is not installed)");
            return 0;
        }
        var psi = new ProcessStartInfo("/usr/bin/xvfb-run") { UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", screen, "dotnet", Path.Combine(AppContext.BaseDirectory, "Jellyhop.Bench.dll") })
            psi.ArgumentList.Add(a);
        foreach (var a in suite) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.WaitForExit();
        return p.ExitCode;
    }
}

/*
 * Maps the first argument to a benchmark's Run and turns its outcome into the exit code. Without a
 * usable display, the render benches relaunch this program under xvfb-run by suite name, so their
 * case labels must match the names they pass.
 */
namespace Jellyhop.Bench;

/// <summary>
/// Prints figures as "name: value unit" lines. Run with a suite name:
/// dotnet run -c Release --project bench/Jellyhop.Bench -- engine
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string suite = args.Length > 0 ? args[0] : "";
        switch (suite)
        {
            case "engine":
                EngineBench.Run();
                PrefsBench.Run();
                break;
            case "prefs":
                PrefsBench.Run();
                break;
            case "session":
                // Index 0 holds the suite name and a missing flag gives -1, so "session --music"
                // finds 1 and passes true.
                SessionBench.Run(music: Array.IndexOf(args, "--music") > 0);
                break;
            case "hud":
                HudBench.Run(fpsLabel: Array.IndexOf(args, "--fps") > 0);
                break;
            case "menus":
                MenusBench.Run();
                break;
            case "ui":
                UiBench.Run();
                break;
            case "physics":
                PhysicsBench.Run();
                break;
            case "levels":
                LevelLimitsBench.Run();
                break;
            case "restart":
                RestartBench.Run();
                break;
            case "play":
                PlayBench.Run();
                break;
            case "render":
                // Also 0 when skipped for want of both a display and xvfb-run.
                return RenderBench.Run();
            // Takes the whole array, suite name included, and reads the level from args[1].
            case "render-level": return RenderLevelBench.Run(args);
            case "render-sweep": return RenderSweepBench.Run(args);
            case "audio":
                return AudioBench.Run();
            default:
                Console.Error.WriteLine("usage: Jellyhop.Bench <suite>   suites: engine, prefs, physics, ui, render, render-level, render-sweep, audio, session, play, hud, restart, levels, menus");
                return 2;
        }
        // Reached by suites whose Run returns no code; PlayBench, for one, reports failure by
        // throwing.
        return 0;
    }
}

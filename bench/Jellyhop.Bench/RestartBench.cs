using Jellyhop.Engine;
using Jellyhop.Game;

namespace Jellyhop.Bench;

/// <summary>
/// Memory over many restarts, headless: the first level is started, played for a moment and restarted as the pause
/// screen's RESTART does, 500 times. After restarts 10 and 500 it prints the managed heap after a full collection,
/// the meshes still held (drawn by a renderer or waiting in the dropped list) and the physics shapes mapped, and
/// how each moved between the two. Anything that grows per restart shows as a growth above a percent or two.
/// </summary>
public static class RestartBench
{
    public static void Run(int restarts = 500)
    {
        using var host = new HeadlessHost();
        JellyhopGame.Install();
        host.Boot(StartupScene.BuildIndex);
        host.Until(static () => GameManager.Instance is { GameState: GameState.WaitingtoStart }, 600);
        host.Seconds(1f);
        Figures at10 = default, atEnd = default;
        for (int i = 1; i <= restarts; i++)
        {
            var before = GameManager.Instance;
            if (before is not null) before.isRestarting = true;
            Loader.LoadMainScene();
            host.Until(() => !ReferenceEquals(GameManager.Instance, before) && GameManager.Instance is { GameState: GameState.WaitingtoStart }, 600);
            host.Seconds(0.25f);
            if (i == 10) at10 = Take();
            if (i == restarts) atEnd = Take();
        }
        Print(at10, "restart10");
        Print(atEnd, $"restart{restarts}");
        Measure.Print("restart.managed_growth_pct", Growth(at10.managedKb, atEnd.managedKb), "%");
        Measure.Print("restart.mesh_growth_pct", Growth(at10.meshes, atEnd.meshes), "%");
        Measure.Print("restart.shape_growth_pct", Growth(at10.shapes, atEnd.shapes), "%");
    }

    private readonly record struct Figures(double managedKb, double meshes, double shapes);

    private static Figures Take()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return new Figures(GC.GetTotalMemory(true) / 1024.0, HeldMeshes(), PhysicsWorld.current?.mappedShapeCount ?? 0);
    }

    private static int HeldMeshes()
    {
        var seen = new HashSet<Mesh>(ReferenceEqualityComparer.Instance);
        var rs = RenderRegistry.renderers;
        for (int i = 0; i < rs.Count; i++)
            if (rs[i].mesh is { } m) seen.Add(m);
        return seen.Count + RenderRegistry.droppedMeshCount;
    }

    private static double Growth(double from, double to) => from == 0 ? 0 : (to - from) * 100.0 / from;

    private static void Print(Figures f, string at)
    {
        Measure.Print($"restart.{at}.managed_kb", Math.Round(f.managedKb), "KB");
        Measure.Print($"restart.{at}.meshes", f.meshes, "");
        Measure.Print($"restart.{at}.physics_shapes", f.shapes, "");
    }
}

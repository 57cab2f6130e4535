using System.Diagnostics;
using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Bench;

/// <summary>
/// Physics step and ray costs on a level-sized scene: 400 static path boxes, 40 debris boxes, 20 trigger volumes
/// and the jelly rolling along with MovePosition, shrinking a little every step, and casting its probes.
/// Figures are for code that has settled into its optimised form, as it runs after the first seconds of play.
/// </summary>
public static class PhysicsBench
{
    private const int PathLayer = 8, ObstacleLayer = 9;
    private const float Dt = 1f / 60f;

    public static void Run()
    {
        WarmUp();
        using var host = new HeadlessHost();
        var world = host.runtime.GetModule<PhysicsWorld>()!;
        BuildLevel(out var jelly);

        // Let the debris land and settle as it would in play.
        for (int i = 0; i < 240; i++) StepOnce(world, jelly);

        const int steps = 3000;
        var times = new double[steps];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < steps; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            StepOnce(world, jelly);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        long alloc = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);

        Console.WriteLine($"physics.step_median_us: {times[steps / 2]:F1} us");
        Console.WriteLine($"physics.step_p99_us: {times[(int)(steps * 0.99)]:F1} us");
        Console.WriteLine($"physics.step_alloc_bytes: {(double)alloc / steps:F1} B");

        const int reps = 2000;
        var rayTimes = new double[reps];
        int hits = 0;
        for (int w = 0; w < 200; w++) hits += Rays(jelly);
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < reps; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            hits += Rays(jelly);
            rayTimes[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        alloc = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(rayTimes);
        Console.WriteLine($"physics.raycast50_us: {rayTimes[reps / 2]:F1} us");
        Console.WriteLine($"physics.raycast_alloc_bytes: {alloc / reps} B");
        if (hits == 0) Console.Error.WriteLine("warning: no ray hit anything");
    }

    /// <summary>
    /// The runtime first runs each method as quickly compiled code and swaps in optimised code only after it has
    /// been called for a while and no new method has been compiled for 100 ms. A suite this short would otherwise
    /// time that first code: steps about 2.5 times and rays about 7 times slower than in play. So the same work
    /// runs first on a throw-away level until its cost stops falling; the measured level is then built fresh and
    /// sees exactly the state it always did.
    /// </summary>
    private static void WarmUp()
    {
        // Settled: a full second of windows without a new low (5% under the best so far), and never under 2 s.
        const double windowMs = 250, minMs = 2000, maxMs = 8000;
        const int calmWindows = 4;
        using var host = new HeadlessHost();
        var world = host.runtime.GetModule<PhysicsWorld>()!;
        BuildLevel(out var jelly);
        var window = new List<double>(4096);
        double best = double.MaxValue;
        int calm = 0;
        long start = Stopwatch.GetTimestamp(), windowStart = start;
        while (true)
        {
            long t0 = Stopwatch.GetTimestamp();
            StepOnce(world, jelly);
            Rays(jelly);
            window.Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
            if (Stopwatch.GetElapsedTime(windowStart).TotalMilliseconds < windowMs) continue;
            double median = Measure.Median(window), elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (median < best * 0.95) { best = median; calm = 0; }
            else calm++;
            if (elapsed >= maxMs || (elapsed >= minMs && calm >= calmWindows)) break;
            window.Clear();
            windowStart = Stopwatch.GetTimestamp();
        }
    }

    private static void StepOnce(PhysicsWorld world, Rigidbody jelly)
    {
        // What the jelly does every frame: roll forward, shrink, and jump now and then.
        var p = jelly.position;
        if (p.X > 790f || p.Y < -5f) { jelly.position = new Vector3(0, 1.1f, 0); jelly.velocity = Vector3.Zero; jelly.transform.localScale = Vector3.One; }
        else jelly.MovePosition(p + new Vector3(6f * Dt, 0, 0));
        jelly.transform.localScale *= 0.9999f;
        if (world.stepCount % 120 == 0) { jelly.velocity = new Vector3(0, 6, 0); }
        world.FixedStep(Dt);
    }

    private static int Rays(Rigidbody jelly)
    {
        int hits = 0;
        var c = jelly.position;
        int pathMask = 1 << PathLayer, obstacleMask = 1 << ObstacleLayer;
        for (int i = 0; i < 25; i++)
        {
            var o = c + new Vector3(i * 0.1f, 0, 0);
            if (Physics.Raycast(o, -Vector3.UnitY, out _, 0.51f + i * 0.02f, pathMask)) hits++;
            if (Physics.Raycast(o, Vector3.UnitX, out _, 0.51f, obstacleMask)) hits++;
        }
        return hits;
    }

    private static void BuildLevel(out Rigidbody jelly)
    {
        for (int i = 0; i < 400; i++)
        {
            var go = new GameObject("path" + i) { tag = "Untagged", layer = PathLayer };
            go.transform.position = new Vector3(i * 2f, 0, 0);
            go.AddComponent<BoxCollider>().size = new Vector3(2, 1, 3);
        }
        for (int i = 0; i < 20; i++)
        {
            var go = new GameObject("trigger" + i);
            go.transform.position = new Vector3(10 + i * 37f, 1.5f, 0);
            var box = go.AddComponent<BoxCollider>();
            box.size = new Vector3(1, 2, 2);
            box.isTrigger = true;
        }
        for (int i = 0; i < 40; i++)
        {
            var go = new GameObject("debris" + i) { layer = ObstacleLayer };
            go.transform.position = new Vector3(20 + i * 19f, 1.2f + (i % 3) * 0.4f, (i % 2 == 0) ? 0.8f : -0.8f);
            go.transform.rotation = Quaternion.CreateFromYawPitchRoll(i * 0.4f, 0, 0);
            go.AddComponent<BoxCollider>().size = new Vector3(0.4f, 0.3f, 0.4f);
            go.AddComponent<Rigidbody>().mass = 0.3f;
        }
        var j = new GameObject("jelly") { tag = "Player" };
        j.transform.position = new Vector3(0, 1.1f, 0);
        j.AddComponent<SphereCollider>().radius = 0.5f;
        jelly = j.AddComponent<Rigidbody>();
        jelly.freezeRotation = true;
    }
}

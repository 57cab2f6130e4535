/*
 * Measures what one headless engine step costs when the scripts in it do almost nothing. Run fills
 * a host with counting behaviours, looping coroutines and delayed calls, steps it unmeasured, then
 * times 2000 steps one at a time. Measure supplies the clock, the allocation counter and the
 * printed lines.
 */
using System.Collections;
using System.Diagnostics;
using Jellyhop.Engine;

namespace Jellyhop.Bench;

/// <summary>Frame cost of the engine's own bookkeeping: 2,000 trivial behaviours, 200 routines, 100 pending delayed calls.</summary>
public static class EngineBench
{
    private sealed class Trivial : Behaviour
    {
        public int n;
        public override void Update() => n++;
    }

    private sealed class Looper : Behaviour
    {
        /// <summary>
        /// One wait object serves the loopers lap after lap; a new one per lap would add its own
        /// bytes to the per-frame figure.
        /// </summary>
        private static readonly WaitForSeconds s_shortWait = new(0.05f);
        public int laps;

        public IEnumerator Loop()
        {
            while (true)
            {
                laps++;
                yield return null;
                yield return s_shortWait;
            }
        }

        [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "A delayed call's target must be an instance method of the component, as the game's are.")]
        public void Never() { }
    }

    public static void Run()
    {
        const int behaviours = 2000, routines = 200, delayed = 100;
        using var host = new HeadlessHost();
        for (int i = 0; i < behaviours; i++) new GameObject("b" + i).AddComponent<Trivial>();
        for (int i = 0; i < routines; i++)
        {
            var l = new GameObject("r" + i).AddComponent<Looper>();
            l.StartCoroutine(l.Loop());
            // The first 100 loopers get a call due in 1e6 s, far past the end of the run, so it
            // stays pending while frames are timed.
            if (i < delayed) l.Invoke(l.Never, 1e6f);
        }

        host.Step(300); // warm-up: JIT, list growth
        // Sized for the 2000 timed frames, since a list growing inside the loop would be counted
        // as engine allocation.
        var times = new List<double>(2000);
        long alloc0 = Measure.AllocatedBytes();
        const int frames = 2000;
        for (int f = 0; f < frames; f++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            times.Add(Measure.ElapsedUs(t0));
        }
        long alloc = Measure.AllocatedBytes() - alloc0;

        Measure.Print("frame.behaviours", host.runtime.UpdateCount - 0, "");
        Measure.Print("frame.routines", host.runtime.RoutineCount, "");
        Measure.Print("frame.delayed_calls", host.runtime.InvokeCount, "");
        Measure.Print("frame.median_us", Math.Round(Measure.Median(times), 2), "us");
        Measure.Print("frame.p99_us", Math.Round(Measure.Percentile(times, 0.99), 2), "us");
        Measure.Print("frame.alloc_bytes_per_frame", (double)alloc / frames, "B");
    }
}

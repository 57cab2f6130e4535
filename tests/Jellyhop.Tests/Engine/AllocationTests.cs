/*
 * Guards the frame loop against garbage: 200 objects run their update callbacks, a coroutine and a
 * repeating invoke, and the thread's allocation counter must not move over 600 steps.
 */
using System.Collections;
using Jellyhop.Engine;

namespace Jellyhop.Tests.Engine;

public sealed class AllocationTests
{
    private sealed class Busy : Behaviour
    {
        /// <summary>
        /// Shared instances, because a new wait object at each yield would itself count as an
        /// allocation.
        /// </summary>
        private static readonly WaitForSeconds s_wait = new(0.1f);
        private static readonly WaitForSecondsRealtime s_realWait = new(0.07f);
        public float acc;
        public override void FixedUpdate() => acc += Time.deltaTime;
        public override void Update() => acc += Time.deltaTime;
        public override void LateUpdate() => acc -= Time.deltaTime;
        public void Tick() => acc++;

        [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "A routine of the component, started as the game starts its own.")]
        public IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                yield return s_wait;
                yield return s_realWait;
                yield return WaitForEndOfFrame.Instance;
            }
        }
    }

    [Fact]
    public void SteadyFramesAllocateNothing()
    {
        using var host = new HeadlessHost();
        for (int i = 0; i < 200; i++)
        {
            var b = new GameObject("busy" + i).AddComponent<Busy>();
            b.StartCoroutine(b.Loop());
            // The method group becomes a delegate here, once per object and before measuring
            // starts.
            b.InvokeRepeating(b.Tick, 0.05f, 0.05f);
        }
        // Warm-up: first-time costs such as JIT compilation and growing buffers must fall before
        // the first reading.
        host.Step(120);
        // Counts this thread only, so tests running in parallel do not disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(600);
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
    }
}

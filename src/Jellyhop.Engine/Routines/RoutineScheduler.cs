using System.Collections;

namespace Jellyhop.Engine;

/// <summary>Runs routines: after Update for frame and time waits, after drawing for end-of-frame waits.</summary>
internal sealed class RoutineScheduler
{
    private readonly Runtime rt;
    private readonly List<Coroutine> live = new(256);
    private readonly List<Coroutine> endOfFrame = new(16);
    private int holes;
    private int depth;
    private long fixedSteps;

    // Game time is summed in floats; without slack a half-second wait at half speed would land one frame late.
    private const double TimeEpsilon = 1e-5;

    public RoutineScheduler(Runtime rt) { this.rt = rt; }

    public int Count => live.Count - holes;

    public Coroutine Start(Behaviour owner, IEnumerator routine, Coroutine? reuse = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = Reusable(owner, reuse) ?? new Coroutine();
        co.done = false;
        co.owner = owner;
        co.root = routine;
        if (owner.destroyed || !owner.gameObject.activeInHierarchy)
        {
            rt.Log($"Routine not started: '{owner.name}' ({owner.GetType().Name}) is inactive or destroyed.", true);
            co.done = true;
            return co;
        }
        co.stack.Add(routine);
        live.Add(co);
        co.listed = true;
        Advance(co);
        return co;
    }

    /// <summary>The handle made over for a new routine, or null when it is still running or still on the books.</summary>
    private static Coroutine? Reusable(Behaviour owner, Coroutine? co)
    {
        if (co is null || !co.done || co.listed || co.endOfFrameEntries > 0) return null;
        if (co.owner is not null && !ReferenceEquals(co.owner, owner)) return null;
        co.wait = Coroutine.Wait.NextFrame;
        co.resumeFrame = 0;
        co.until = 0;
        co.custom = null;
        co.waitingOn = null;
        co.stack.Clear();
        return co;
    }

    public void Stop(Behaviour owner, Coroutine? co)
    {
        if (co is null || co.done || !ReferenceEquals(co.owner, owner)) return;
        Finish(co);
    }

    public void Stop(Behaviour owner, IEnumerator? routine)
    {
        if (routine is null) return;
        for (int i = 0; i < live.Count; i++)
        {
            var co = live[i];
            if (!co.done && ReferenceEquals(co.owner, owner) && ReferenceEquals(co.root, routine)) Finish(co);
        }
    }

    public void StopAll(Behaviour owner)
    {
        for (int i = 0; i < live.Count; i++)
        {
            var co = live[i];
            if (!co.done && ReferenceEquals(co.owner, owner)) Finish(co);
        }
    }

    private void Finish(Coroutine co)
    {
        co.done = true;
        co.stack.Clear();
        co.custom = null;
        co.waitingOn = null;
        holes++;
    }

    /// <summary>Resumes every routine whose wait is over (frame, game time, real time, custom, another routine).</summary>
    public void RunFramePass()
    {
        depth++;
        int n = live.Count;
        int frame = rt.clock.frameCount;
        for (int i = 0; i < n; i++)
        {
            var co = live[i];
            if (co.done) continue;
            bool ready = co.wait switch
            {
                Coroutine.Wait.NextFrame => frame >= co.resumeFrame,
                Coroutine.Wait.GameTime => frame >= co.resumeFrame && rt.clock.time >= co.until - TimeEpsilon,
                Coroutine.Wait.RealTime => frame >= co.resumeFrame && rt.clock.realtime >= co.until - TimeEpsilon,
                Coroutine.Wait.Custom => frame >= co.resumeFrame && !co.custom!.keepWaiting,
                Coroutine.Wait.Routine => co.waitingOn!.done,
                _ => false,
            };
            if (ready) Advance(co);
        }
        depth--;
        Compact();
    }

    /// <summary>A fixed step begins: what yields from here on waits for the step after this one.</summary>
    public void BeginFixedStep() => fixedSteps++;

    /// <summary>Resumes the routines waiting for this fixed step; called after the step's physics.</summary>
    public void RunFixedPass()
    {
        depth++;
        int n = live.Count;
        for (int i = 0; i < n; i++)
        {
            var co = live[i];
            if (!co.done && co.wait == Coroutine.Wait.FixedStep && fixedSteps >= co.resumeStep) Advance(co);
        }
        depth--;
        Compact();
    }

    public void RunEndOfFramePass()
    {
        if (endOfFrame.Count == 0) return;
        depth++;
        int n = endOfFrame.Count;
        for (int i = 0; i < n; i++)
        {
            var co = endOfFrame[i];
            if (!co.done && co.wait == Coroutine.Wait.EndOfFrame) Advance(co);
        }
        for (int i = 0; i < n; i++) endOfFrame[i].endOfFrameEntries--;
        endOfFrame.RemoveRange(0, n);
        depth--;
        Compact();
    }

    private void Advance(Coroutine co)
    {
        while (true)
        {
            if (co.done) return;
            var owner = co.owner!;
            if (owner.destroyed) { Finish(co); return; }
            var top = co.stack[^1];
            bool more = top.MoveNext();
            if (co.done) return; // stopped from inside its own step
            if (!more)
            {
                co.stack.RemoveAt(co.stack.Count - 1);
                if (co.stack.Count == 0) { Finish(co); return; }
                continue; // the routine that waited on the nested one carries on at once
            }
            int frame = rt.clock.frameCount;
            switch (top.Current)
            {
                case null:
                    co.wait = Coroutine.Wait.NextFrame;
                    co.resumeFrame = frame + 1;
                    return;
                case WaitForSeconds w:
                    co.wait = Coroutine.Wait.GameTime;
                    co.until = rt.clock.time + w.seconds;
                    co.resumeFrame = frame + 1;
                    return;
                case WaitForSecondsRealtime w:
                    co.wait = Coroutine.Wait.RealTime;
                    co.until = rt.clock.realtime + w.seconds;
                    co.resumeFrame = frame + 1;
                    return;
                case WaitForFixedUpdate:
                    co.wait = Coroutine.Wait.FixedStep;
                    // Yielded in a step or after it: resumed at the end of the next one.
                    co.resumeStep = fixedSteps + 1;
                    return;
                case WaitForEndOfFrame:
                    co.wait = Coroutine.Wait.EndOfFrame;
                    endOfFrame.Add(co);
                    co.endOfFrameEntries++;
                    return;
                case CustomYieldInstruction c:
                    if (!c.keepWaiting) continue;
                    co.wait = Coroutine.Wait.Custom;
                    co.custom = c;
                    co.resumeFrame = frame + 1;
                    return;
                case Coroutine other:
                    if (other.done) continue;
                    co.wait = Coroutine.Wait.Routine;
                    co.waitingOn = other;
                    return;
                case IEnumerator nested:
                    co.stack.Add(nested);
                    continue;
                default:
                    co.wait = Coroutine.Wait.NextFrame;
                    co.resumeFrame = frame + 1;
                    return;
            }
        }
    }

    private void Compact()
    {
        if (depth > 0 || holes == 0) return;
        int w = 0;
        for (int r = 0; r < live.Count; r++)
        {
            var co = live[r];
            if (co.done) { co.listed = false; continue; }
            live[w++] = co;
        }
        live.RemoveRange(w, live.Count - w);
        holes = 0;
    }
}

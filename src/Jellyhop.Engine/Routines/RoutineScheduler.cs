/*
 * Steps routines held in a list in the order they were started. Start runs a routine at once up to
 * its first wait; Advance records that wait on the handle, and the frame, fixed-step or
 * end-of-frame pass resumes it once the wait is over. Finish only marks a routine done and counts
 * a hole, and Compact drops such entries when no pass is walking the list. BeginFixedStep must
 * come before the step's RunFixedPass, because the step number decides who resumes.
 */
using System.Collections;

namespace Jellyhop.Engine;

/// <summary>Runs routines: after Update for frame and time waits, after drawing for end-of-frame waits.</summary>
internal sealed class RoutineScheduler
{
    private readonly Runtime _rt;
    private readonly List<Coroutine> _live = new(256);
    private readonly List<Coroutine> _endOfFrame = new(16);
    /// <summary>
    /// Finished routines that still sit in _live.
    /// </summary>
    private int _holes;
    /// <summary>
    /// Passes under way. Above zero the list must not shift, because they walk it by index.
    /// </summary>
    private int _depth;
    private long _fixedSteps;

    // Game time is summed in floats; without slack a half-second wait at half speed would land one frame late.
    private const double TimeEpsilon = 1e-5;

    public RoutineScheduler(Runtime rt) { _rt = rt; }

    public int Count => _live.Count - _holes;

    public Coroutine Start(Behaviour owner, IEnumerator routine, Coroutine? reuse = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        // The handle passed in may be refused, so the caller must keep the one returned.
        var co = Reusable(owner, reuse) ?? new Coroutine();
        co.done = false;
        co.owner = owner;
        co.root = routine;
        // Activity is checked here only; later steps look just at whether the owner is destroyed.
        if (owner.destroyed || !owner.gameObject.activeInHierarchy)
        {
            _rt.Log($"Routine not started: '{owner.name}' ({owner.GetType().Name}) is inactive or destroyed.", true);
            // Not through Finish: the routine was never listed, so it must not count as a hole.
            co.done = true;
            return co;
        }
        co.stack.Add(routine);
        _live.Add(co);
        co.listed = true;
        Advance(co);
        return co;
    }

    /// <summary>The handle made over for a new routine, or null when it is still running or still on the books.</summary>
    private static Coroutine? Reusable(Behaviour owner, Coroutine? co)
    {
        // A handle reused while still listed would stand in _live twice, and a leftover queue
        // entry would act on the new routine.
        if (co is null || !co.done || co.listed || co.endOfFrameEntries > 0) return null;
        // A finished handle stays with its owner while that owner is alive; another behaviour gets
        // a new one.
        if (co.owner.IsAlive() && !ReferenceEquals(co.owner, owner)) return null;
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
        for (int i = 0; i < _live.Count; i++)
        {
            var co = _live[i];
            // Only the enumerator given to Start matches, not one nested inside it.
            if (!co.done && ReferenceEquals(co.owner, owner) && ReferenceEquals(co.root, routine)) Finish(co);
        }
    }

    public void StopAll(Behaviour owner)
    {
        for (int i = 0; i < _live.Count; i++)
        {
            var co = _live[i];
            if (!co.done && ReferenceEquals(co.owner, owner)) Finish(co);
        }
    }

    private void Finish(Coroutine co)
    {
        co.done = true;
        co.stack.Clear();
        co.custom = null;
        co.waitingOn = null;
        _holes++;
    }

    /// <summary>Resumes every routine whose wait is over (frame, game time, real time, custom, another routine).</summary>
    public void RunFramePass()
    {
        _depth++;
        int n = _live.Count;
        int frame = _rt.clock.frameCount;
        for (int i = 0; i < n; i++)
        {
            var co = _live[i];
            if (co.done) continue;
            // A wait on another routine has no frame limit. If that routine stands earlier in the
            // list and ends in this pass, the waiter resumes in the same pass; if it stands later,
            // the waiter resumes in the next one.
            bool ready = co.wait switch
            {
                Coroutine.Wait.NextFrame => frame >= co.resumeFrame,
                Coroutine.Wait.GameTime => frame >= co.resumeFrame && _rt.clock.time >= co.until - TimeEpsilon,
                Coroutine.Wait.RealTime => frame >= co.resumeFrame && _rt.clock.realtime >= co.until - TimeEpsilon,
                Coroutine.Wait.Custom => frame >= co.resumeFrame && !co.custom!.keepWaiting,
                Coroutine.Wait.Routine => co.waitingOn!.done,
                _ => false,
            };
            if (ready) Advance(co);
        }
        _depth--;
        Compact();
    }

    /// <summary>A fixed step begins: what yields from here on waits for the step after this one.</summary>
    public void BeginFixedStep() => _fixedSteps++;

    /// <summary>Resumes the routines waiting for this fixed step; called after the step's physics.</summary>
    public void RunFixedPass()
    {
        _depth++;
        int n = _live.Count;
        for (int i = 0; i < n; i++)
        {
            var co = _live[i];
            // With _fixedSteps at 5, a routine that yields again here gets resumeStep 6, so it
            // runs once per step.
            if (!co.done && co.wait == Coroutine.Wait.FixedStep && _fixedSteps >= co.resumeStep) Advance(co);
        }
        _depth--;
        Compact();
    }

    public void RunEndOfFramePass()
    {
        if (_endOfFrame.Count == 0) return;
        _depth++;
        // A routine that waits for end of frame again is appended beyond n and runs in the next
        // pass.
        int n = _endOfFrame.Count;
        for (int i = 0; i < n; i++)
        {
            var co = _endOfFrame[i];
            if (!co.done && co.wait == Coroutine.Wait.EndOfFrame) Advance(co);
        }
        // Released only after the loop, so no handle is made over while its entry is still to be
        // read. One that yielded again goes from two entries to one.
        for (int i = 0; i < n; i++) _endOfFrame[i].endOfFrameEntries--;
        _endOfFrame.RemoveRange(0, n);
        _depth--;
        Compact();
    }

    /// <summary>
    /// Runs the routine until it has to wait or ends. Each continue takes another step within the
    /// same pass.
    /// </summary>
    private void Advance(Coroutine co)
    {
        while (true)
        {
            if (co.done) return;
            var owner = co.owner!;
            if (owner.destroyed) { Finish(co); return; }
            var top = co.stack[^1];
            bool more = top.MoveNext();
            // Finish has already emptied the stack in that case, so the pop below would throw.
            if (co.done) return; // stopped from inside its own step
            if (!more)
            {
                co.stack.RemoveAt(co.stack.Count - 1);
                if (co.stack.Count == 0) { Finish(co); return; }
                continue; // the routine that waited on the nested one carries on at once
            }
            int frame = _rt.clock.frameCount;
            switch (top.Current)
            {
                case null:
                    co.wait = Coroutine.Wait.NextFrame;
                    co.resumeFrame = frame + 1;
                    return;
                case WaitForSeconds w:
                    co.wait = Coroutine.Wait.GameTime;
                    // Yielding 0.5 seconds at time 2.0 in frame 10 resumes in the first frame from
                    // 11 on whose time reaches 2.5, less the slack. Zero seconds still waits one
                    // frame.
                    co.until = _rt.clock.time + w.seconds;
                    co.resumeFrame = frame + 1;
                    return;
                case WaitForSecondsRealtime w:
                    co.wait = Coroutine.Wait.RealTime;
                    co.until = _rt.clock.realtime + w.seconds;
                    co.resumeFrame = frame + 1;
                    return;
                case WaitForFixedUpdate:
                    co.wait = Coroutine.Wait.FixedStep;
                    // Yielded in a step or after it: resumed at the end of the next one.
                    co.resumeStep = _fixedSteps + 1;
                    return;
                case WaitForEndOfFrame:
                    co.wait = Coroutine.Wait.EndOfFrame;
                    _endOfFrame.Add(co);
                    co.endOfFrameEntries++;
                    return;
                case CustomYieldInstruction c:
                    // Asked once right away, so a condition already met costs no frame.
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
                    // The nested routine takes its first step at once and holds back the one below
                    // it until it ends.
                    co.stack.Add(nested);
                    continue;
                default:
                    // A value with no case above, such as a number, waits one frame like null.
                    co.wait = Coroutine.Wait.NextFrame;
                    co.resumeFrame = frame + 1;
                    return;
            }
        }
    }

    private void Compact()
    {
        // Finished routines stay listed until the outermost pass ends, which also keeps their
        // handles from being reused before then.
        if (_depth > 0 || _holes == 0) return;
        int w = 0;
        for (int r = 0; r < _live.Count; r++)
        {
            var co = _live[r];
            if (co.done) { co.listed = false; continue; }
            _live[w++] = co;
        }
        _live.RemoveRange(w, _live.Count - w);
        _holes = 0;
    }
}

using System.Collections;

namespace Jellyhop.Engine;

/// <summary>A running routine. Yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal enum Wait { NextFrame, GameTime, RealTime, EndOfFrame, Custom, Routine, FixedStep, None }

    internal Behaviour? owner;
    internal readonly List<IEnumerator> stack = new(2);
    internal Wait wait;
    internal int resumeFrame;
    internal double until;
    internal CustomYieldInstruction? custom;
    internal Coroutine? waitingOn;
    internal bool done;
    internal IEnumerator? root;
    // Entries the scheduler holds for it: one in its list of live routines, any in the end-of-frame queue. A handle
    // is made over for a new routine only once it holds none.
    internal bool listed;
    internal int endOfFrameEntries;
    internal long resumeStep;

    /// <summary>
    /// An idle handle, done from the start, for <see cref="Behaviour.StartCoroutine(IEnumerator, Coroutine)"/>: made
    /// while a scene is built, it lets even the first start of a routine allocate nothing.
    /// </summary>
    public Coroutine() { done = true; }

    /// <summary>True when the routine has run to its end or was stopped.</summary>
    public bool isDone => done;
}

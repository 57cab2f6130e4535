using System.Collections;

namespace Jellyhop.Engine;

/// <summary>A running routine. Yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal enum Wait { NextFrame, GameTime, RealTime, EndOfFrame, Custom, Routine, None }

    internal Behaviour? owner;
    internal readonly List<IEnumerator> stack = new(2);
    internal Wait wait;
    internal int resumeFrame;
    internal double until;
    internal CustomYieldInstruction? custom;
    internal Coroutine? waitingOn;
    internal bool done;
    internal IEnumerator? root;

    /// <summary>True when the routine has run to its end or was stopped.</summary>
    public bool isDone => done;
}

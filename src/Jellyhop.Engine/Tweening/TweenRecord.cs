/*
 * Holds a tween's state as a struct in the pool array, to be changed through a ref, and the entry
 * that ties a member to its sequence.
 */
using System.Numerics;

namespace Jellyhop.Engine;

/// <summary>One slot of the tween pool.</summary>
internal struct TweenRecord
{
    public int generation;
    public bool live;
    public TweenKind kind;
    public object? target;
    public EngineObject? link;
    public string? property;
    /// <summary>
    /// Single-number kinds use only X; LocalRotationAdd keeps its angles in to.
    /// </summary>
    public Vector4 from, to;
    public Quaternion qFrom, qTo;
    public float duration, delay;
    public double elapsed;
    public Ease ease;
    public float easeA, easeP;
    public bool unscaled, started, playing, autoKill, relative, snapping, completed, fromGiven;
    public int loops;
    public LoopType loopType;
    public int vibrato;
    public float elasticity;
    public Action? onComplete;
    public Action<float>? onFloat;
    public int createdFrame;
    public int sequence;
    public List<SequenceEntry>? children;
    public double seqLastT;
}

internal struct SequenceEntry
{
    public int index, generation;
    public double start;
    /// <summary>
    /// Set when the member ends, cleared by RewindMembers for the next round.
    /// </summary>
    public bool done;
}

namespace Jellyhop.Engine;

/// <summary>
/// A handle to a pooled tween. Settings are chained (<c>Tween.Move(t, p, 1f).SetEase(Ease.OutBack).SetDelay(0.2f)</c>)
/// and apply until the tween starts. Once the tween has finished (and is auto-killed) or been killed the handle is
/// dead: every call on it does nothing and <see cref="IsActive"/> is false, even after its slot is reused.
/// The default handle is dead.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    internal readonly int index, generation, owner;

    internal TweenHandle(int index, int generation, int owner)
    {
        this.index = index; this.generation = generation; this.owner = owner;
    }

    private static TweenModule M => TweenModule.Current;

    /// <summary>Alive: playing, waiting, paused, or finished but kept (auto-kill off).</summary>
    public bool IsActive => owner != 0 && Runtime.HasCurrent && M.IsLive(this);

    public bool IsPlaying
    {
        get
        {
            if (!IsActive) return false;
            ref var r = ref M.Get(this, out _);
            return r.playing && !r.completed;
        }
    }

    public bool IsComplete
    {
        get
        {
            if (!IsActive) return false;
            return M.Get(this, out _).completed;
        }
    }

    /// <summary>Seconds played, delay included.</summary>
    public float Elapsed => IsActive ? (float)M.Get(this, out _).elapsed : 0f;

    /// <summary>Seconds of one round, without the delay.</summary>
    public float Duration => IsActive ? M.Get(this, out _).duration : 0f;

    public TweenHandle SetEase(Ease ease, float overshootOrAmplitude = 0f, float period = 0f)
    {
        if (!IsActive) return this;
        ref var r = ref M.Get(this, out _);
        r.ease = ease; r.easeA = overshootOrAmplitude; r.easeP = period;
        return this;
    }

    /// <summary>Seconds to wait before starting (game or real time, as the tween runs).</summary>
    public TweenHandle SetDelay(float seconds)
    {
        if (IsActive) M.Get(this, out _).delay = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>True: runs on real time, unaffected by the time scale (menus during a pause).</summary>
    public TweenHandle SetUnscaled(bool unscaled = true)
    {
        if (IsActive) M.Get(this, out _).unscaled = unscaled;
        return this;
    }

    /// <summary>Number of rounds; -1 repeats for ever.</summary>
    public TweenHandle SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (!IsActive) return this;
        ref var r = ref M.Get(this, out _);
        r.loops = loops < 0 ? -1 : Math.Max(1, loops);
        r.loopType = type;
        return this;
    }

    /// <summary>The end value is an offset from the start value.</summary>
    public TweenHandle SetRelative(bool relative = true)
    {
        if (IsActive) M.Get(this, out _).relative = relative;
        return this;
    }

    /// <summary>Round positions and scales to whole units.</summary>
    public TweenHandle SetSnapping(bool snapping = true)
    {
        if (IsActive) M.Get(this, out _).snapping = snapping;
        return this;
    }

    /// <summary>False keeps the tween (and this handle) alive after it finishes, for rewinding or restarting.</summary>
    public TweenHandle SetAutoKill(bool autoKill)
    {
        if (IsActive) M.Get(this, out _).autoKill = autoKill;
        return this;
    }

    /// <summary>The tween dies silently when <paramref name="owner"/> is destroyed (targets do this on their own).</summary>
    public TweenHandle SetLink(EngineObject owner)
    {
        if (IsActive) M.Get(this, out _).link = owner;
        return this;
    }

    /// <summary>Runs once when the tween reaches its end (not when killed). Replaces an earlier callback.</summary>
    public TweenHandle OnComplete(Action? action)
    {
        if (IsActive) M.Get(this, out _).onComplete = action;
        return this;
    }

    /// <summary>Stops the tween where it is. With <paramref name="complete"/> it first jumps to its end and runs OnComplete.</summary>
    public void Kill(bool complete = false) { if (IsActive) M.Kill(this, complete); }

    /// <summary>Jumps to the end and runs OnComplete.</summary>
    public void Complete() { if (IsActive) M.Complete(this); }

    public TweenHandle Pause()
    {
        if (IsActive) M.Get(this, out _).playing = false;
        return this;
    }

    public TweenHandle Play()
    {
        if (!IsActive) return this;
        ref var r = ref M.Get(this, out _);
        if (!r.completed) r.playing = true;
        return this;
    }

    /// <summary>Back to the start values and stopped.</summary>
    public void Rewind() { if (IsActive) M.Rewind(this); }

    /// <summary>Back to the start values and playing again.</summary>
    public void Restart() { if (IsActive) M.Restart(this); }

    public bool Equals(TweenHandle o) => index == o.index && generation == o.generation && owner == o.owner;
    public override bool Equals(object? obj) => obj is TweenHandle h && Equals(h);
    public override int GetHashCode() => HashCode.Combine(index, generation, owner);
    public static bool operator ==(TweenHandle a, TweenHandle b) => a.Equals(b);
    public static bool operator !=(TweenHandle a, TweenHandle b) => !a.Equals(b);
}

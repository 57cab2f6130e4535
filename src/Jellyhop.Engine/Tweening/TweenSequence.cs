namespace Jellyhop.Engine;

/// <summary>
/// Tweens played on one timeline. Members are placed when added: <see cref="Append"/> after everything so far,
/// <see cref="Join"/> with the last member added, <see cref="Insert"/> at a time. Members must not have started.
/// A looping sequence restarts from the beginning each round (yoyo is treated as restart).
/// </summary>
public readonly struct TweenSequence
{
    public readonly TweenHandle handle;

    internal TweenSequence(TweenHandle handle) { this.handle = handle; }

    private static TweenModule M => TweenModule.Current;
    private bool Live => handle.IsActive;

    public TweenSequence Append(TweenHandle tween)
    {
        if (Live) M.AddMember(handle.index, tween, M.Length(handle.index));
        return this;
    }

    public TweenSequence Join(TweenHandle tween)
    {
        if (Live) M.AddMember(handle.index, tween, M.LastStart(handle.index));
        return this;
    }

    public TweenSequence Insert(float atSeconds, TweenHandle tween)
    {
        if (Live) M.AddMember(handle.index, tween, atSeconds);
        return this;
    }

    public TweenSequence AppendInterval(float seconds) => Append(Tween.Interval(seconds));

    public TweenSequence AppendCallback(Action callback) => Append(Tween.Callback(callback));

    public TweenSequence InsertCallback(float atSeconds, Action callback) => Insert(atSeconds, Tween.Callback(callback));

    /// <summary>Seconds of one round.</summary>
    public float Duration => Live ? (float)M.Length(handle.index) : 0f;

    public static implicit operator TweenHandle(TweenSequence s) => s.handle;
}

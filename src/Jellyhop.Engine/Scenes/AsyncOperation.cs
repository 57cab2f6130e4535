namespace Jellyhop.Engine;

/// <summary>A scene load under way. <see cref="progress"/> runs from 0 to 1; the switch happens at a frame boundary.</summary>
public sealed class AsyncOperation : YieldInstruction
{
    internal int buildIndex;
    internal int framesWaited;

    public float progress { get; internal set; }
    public bool isDone { get; internal set; }

    /// <summary>While false the load stops at 0.9 and waits.</summary>
    public bool allowSceneActivation = true;

    /// <summary>Raised once, after the new scene is built and awake.</summary>
    public event Action<AsyncOperation>? completed;

    internal void RaiseCompleted() => completed?.Invoke(this);
}

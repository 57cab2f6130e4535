namespace Jellyhop.Engine;

/// <summary>
/// The one live instance of a component type in the running host. The component claims it in <c>Awake</c> and
/// releases it in <c>OnDestroy</c>; the value lives on the runtime (<see cref="HostLocal{T}"/>), so a new host starts
/// with none and there is nothing to reset. A destroyed holder reads as none.
/// </summary>
public sealed class Singleton<T> where T : Component
{
    private readonly HostLocal<T> _held = new();

    /// <summary>The live holder, or null.</summary>
    [ReturnsAliveOrNull]
    public T? Instance => _held.Value.AliveOrNull();

    /// <summary>
    /// Makes <paramref name="self"/> the holder when no live one holds it yet. Returns false when another does;
    /// the newcomer then decides what becomes of itself (most destroy their object).
    /// </summary>
    public bool Claim(T self)
    {
        var current = Instance;
        if (current.IsAlive() && !ReferenceEquals(current, self)) return false;
        _held.Value = self;
        return true;
    }

    /// <summary>
    /// Makes <paramref name="self"/> the holder whoever held it, and returns the live one it displaced (null if
    /// none), for the caller to destroy.
    /// </summary>
    [ReturnsAliveOrNull]
    public T? Replace(T self)
    {
        var previous = Instance;
        _held.Value = self;
        return ReferenceEquals(previous, self) ? null : previous;
    }

    /// <summary>Lets go, if <paramref name="self"/> is the holder.</summary>
    public void Release(T self)
    {
        if (ReferenceEquals(_held.Value, self)) _held.Value = null;
    }
}

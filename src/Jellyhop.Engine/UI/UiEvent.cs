namespace Jellyhop.Engine;

/// <summary>
/// A list of listeners, as a button's onClick. Listeners may add or remove listeners while it is raised;
/// the change applies from the next raise. Raising allocates nothing.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new(2);
    private Action[] _snapshot = Array.Empty<Action>();
    private bool _stale;

    public int listenerCount => _listeners.Count;

    public void AddListener(Action a) { _listeners.Add(a ?? throw new ArgumentNullException(nameof(a))); _stale = true; }
    public void RemoveListener(Action a) { if (_listeners.Remove(a)) _stale = true; }
    public void RemoveAllListeners() { _listeners.Clear(); _stale = true; }

    public void Invoke()
    {
        if (_stale) { _snapshot = _listeners.ToArray(); _stale = false; }
        var s = _snapshot;
        for (int i = 0; i < s.Length; i++) s[i]();
    }
}

namespace Jellyhop.Engine;

/// <summary>
/// A list of listeners, as a button's onClick. Listeners may add or remove listeners while it is raised;
/// the change applies from the next raise. Raising allocates nothing.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = new(2);
    private Action[] snapshot = Array.Empty<Action>();
    private bool stale;

    public int listenerCount => listeners.Count;

    public void AddListener(Action a) { listeners.Add(a ?? throw new ArgumentNullException(nameof(a))); stale = true; }
    public void RemoveListener(Action a) { if (listeners.Remove(a)) stale = true; }
    public void RemoveAllListeners() { listeners.Clear(); stale = true; }

    public void Invoke()
    {
        if (stale) { snapshot = listeners.ToArray(); stale = false; }
        var s = snapshot;
        for (int i = 0; i < s.Length; i++) s[i]();
    }
}

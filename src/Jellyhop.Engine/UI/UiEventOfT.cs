namespace Jellyhop.Engine;

/// <summary>A list of listeners taking a value (a slider's onValueChanged). See <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = new(2);
    private Action<T>[] snapshot = Array.Empty<Action<T>>();
    private bool stale;

    public int listenerCount => listeners.Count;

    public void AddListener(Action<T> a) { listeners.Add(a ?? throw new ArgumentNullException(nameof(a))); stale = true; }
    public void RemoveListener(Action<T> a) { if (listeners.Remove(a)) stale = true; }
    public void RemoveAllListeners() { listeners.Clear(); stale = true; }

    public void Invoke(T value)
    {
        if (stale) { snapshot = listeners.ToArray(); stale = false; }
        var s = snapshot;
        for (int i = 0; i < s.Length; i++) s[i](value);
    }
}

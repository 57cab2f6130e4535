/*
 * Passes a value to listeners in the order they were added, from an array recopied only after the
 * list changes.
 */
namespace Jellyhop.Engine;

/// <summary>A list of listeners taking a value (a slider's onValueChanged). See <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new(2);
    private Action<T>[] _snapshot = Array.Empty<Action<T>>();
    private bool _stale;

    public int listenerCount => _listeners.Count;

    public void AddListener(Action<T> a) { _listeners.Add(a ?? throw new ArgumentNullException(nameof(a))); _stale = true; }
    /// <summary>
    /// Drops only the first match, so a listener added twice is still called once.
    /// </summary>
    public void RemoveListener(Action<T> a) { if (_listeners.Remove(a)) _stale = true; }
    public void RemoveAllListeners() { _listeners.Clear(); _stale = true; }

    public void Invoke(T value)
    {
        if (_stale) { _snapshot = _listeners.ToArray(); _stale = false; }
        // Held locally because a listener that raises the event again may replace the field
        // mid-loop.
        var s = _snapshot;
        for (int i = 0; i < s.Length; i++) s[i](value);
    }
}

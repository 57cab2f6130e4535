namespace Jellyhop.Engine;

/// <summary>
/// The subscribers of an event with two arguments, kept in a list instead of a multicast delegate: a multicast
/// delegate makes a new invocation list every time a handler leaves it, which an object switched off in the middle
/// of a run paid for. Calls go to the handlers there were when the raise began, in the order they came, as a
/// delegate's would (one added meanwhile waits for the next raise, one removed meanwhile is still called), and a
/// handler may raise it again.
/// </summary>
public sealed class HandlerList<T1, T2>
{
    private readonly List<Action<T1, T2>> _handlers;
    // One frozen copy per level of nesting, kept for the next raise.
    private readonly List<Action<T1, T2>[]> _frozen = new(2);
    private int _depth;

    public HandlerList(int capacity = 32) { _handlers = new List<Action<T1, T2>>(capacity); }

    public int Count => _handlers.Count;

    public void Add(Action<T1, T2>? handler)
    {
        if (handler is not null) _handlers.Add(handler);
    }

    /// <summary>Removes the last subscription of <paramref name="handler"/>, as removing a delegate does.</summary>
    public void Remove(Action<T1, T2>? handler)
    {
        if (handler is null) return;
        int i = _handlers.LastIndexOf(handler);
        if (i >= 0) _handlers.RemoveAt(i);
    }

    public void Clear() => _handlers.Clear();

    public void Invoke(T1 a, T2 b)
    {
        int n = _handlers.Count;
        if (n == 0) return;
        if (_depth == _frozen.Count) _frozen.Add(new Action<T1, T2>[Math.Max(n, _handlers.Capacity)]);
        var copy = _frozen[_depth];
        if (copy.Length < n) _frozen[_depth] = copy = new Action<T1, T2>[Math.Max(n, _handlers.Capacity)];
        _handlers.CopyTo(copy);
        _depth++;
        try
        {
            for (int i = 0; i < n; i++) copy[i](a, b);
        }
        finally
        {
            _depth--;
            Array.Clear(copy, 0, n);
        }
    }
}

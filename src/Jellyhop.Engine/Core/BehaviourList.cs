namespace Jellyhop.Engine;

/// <summary>
/// The behaviours that receive one per-frame callback, in the order they were enabled. Removal leaves a hole that
/// is closed after the pass, so a callback may disable or destroy anything without upsetting the iteration.
/// </summary>
internal sealed class BehaviourList
{
    public enum Kind { Fixed, Update, Late, App }

    private readonly Kind _kind;
    private Behaviour?[] _items = new Behaviour?[256];
    private int _count;
    private int _holes;
    private int _iterating;

    public BehaviourList(Kind kind) { _kind = kind; }

    /// <summary>Which callback the behaviours on this list receive.</summary>
    public Kind ListKind => _kind;

    public int Count => _count;

    private ref int Slot(Behaviour b)
    {
        switch (_kind)
        {
            case Kind.Fixed: return ref b.fixedSlot;
            case Kind.Update: return ref b.updateSlot;
            case Kind.Late: return ref b.lateSlot;
            default: return ref b.appSlot;
        }
    }

    public void Add(Behaviour b)
    {
        ref int slot = ref Slot(b);
        if (slot >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count] = b;
        slot = _count++;
    }

    public void Remove(Behaviour b)
    {
        ref int slot = ref Slot(b);
        if (slot < 0) return;
        _items[slot] = null;
        slot = -1;
        _holes++;
        if (_iterating == 0) Compact();
    }

    /// <summary>Number of entries to visit this pass; entries added during the pass are left for the next one.</summary>
    public int BeginPass()
    {
        _iterating++;
        return _count;
    }

    public Behaviour? this[int i] => _items[i];

    public void EndPass()
    {
        if (--_iterating == 0 && _holes > 0) Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var b = _items[r];
#pragma warning disable JH0001 // null marks a removed slot; destroyed behaviours leave through Remove
            if (b is null) continue;
#pragma warning restore JH0001
            _items[w] = b;
            Slot(b) = w;
            w++;
        }
        for (int i = w; i < _count; i++) _items[i] = null;
        _count = w;
        _holes = 0;
    }
}

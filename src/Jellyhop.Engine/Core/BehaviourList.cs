namespace Jellyhop.Engine;

/// <summary>
/// The behaviours that receive one per-frame callback, in the order they were enabled. Removal leaves a hole that
/// is closed after the pass, so a callback may disable or destroy anything without upsetting the iteration.
/// </summary>
internal sealed class BehaviourList
{
    public enum Kind { Fixed, Update, Late, App }

    private readonly Kind kind;
    private Behaviour?[] items = new Behaviour?[256];
    private int count;
    private int holes;
    private int iterating;

    public BehaviourList(Kind kind) { this.kind = kind; }

    /// <summary>Which callback the behaviours on this list receive.</summary>
    public Kind ListKind => kind;

    public int Count => count;

    private ref int Slot(Behaviour b)
    {
        switch (kind)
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
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count] = b;
        slot = count++;
    }

    public void Remove(Behaviour b)
    {
        ref int slot = ref Slot(b);
        if (slot < 0) return;
        items[slot] = null;
        slot = -1;
        holes++;
        if (iterating == 0) Compact();
    }

    /// <summary>Number of entries to visit this pass; entries added during the pass are left for the next one.</summary>
    public int BeginPass()
    {
        iterating++;
        return count;
    }

    public Behaviour? this[int i] => items[i];

    public void EndPass()
    {
        if (--iterating == 0 && holes > 0) Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var b = items[r];
            if (b is null) continue;
            items[w] = b;
            Slot(b) = w;
            w++;
        }
        for (int i = w; i < count; i++) items[i] = null;
        count = w;
        holes = 0;
    }
}

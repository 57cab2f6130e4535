/*
 * Keeps delayed calls in one array, in the order they were added, timed against the runtime's game
 * clock. Add appends an entry, Run makes the calls that have come due, and Cancel only marks
 * entries dead. Dead entries stay as counted holes until Compact closes them, which Cancel leaves
 * to Run while Run is walking the array by index.
 */
namespace Jellyhop.Engine;

/// <summary>Delayed and repeating calls in game time. They outlive deactivation and die with their behaviour.</summary>
internal sealed class InvokeScheduler
{
    private struct Entry
    {
        public Behaviour owner;
        public Action call;
        public double due;
        public float repeat;
        public bool dead;
    }

    private readonly Runtime _rt;
    private Entry[] _items = new Entry[64];
    private int _count;
    private int _holes;
    private bool _running;

    public InvokeScheduler(Runtime rt) { _rt = rt; }

    public int Count => _count - _holes;

    public void Add(Behaviour owner, Action call, float seconds, float repeat)
    {
        ArgumentNullException.ThrowIfNull(call);
        if (owner.destroyed) return;
        if (repeat == 0f) repeat = -1f;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count++] = new Entry { owner = owner, call = call, due = _rt.clock.time + Math.Max(0f, seconds), repeat = repeat };
    }

    /// <summary>
    /// A null call or name matches anything, so with both null every live entry of the owner
    /// matches. Dead entries never match, which keeps a hole from being counted twice.
    /// </summary>
    private static bool Matches(in Entry e, Behaviour owner, Action? call, string? name) =>
        !e.dead && ReferenceEquals(e.owner, owner)
        && (call is null || e.call.Equals(call))
        && (name is null || e.call.Method.Name == name);

    public void Cancel(Behaviour owner, Action? call, string? name)
    {
        for (int i = 0; i < _count; i++)
        {
            if (!Matches(_items[i], owner, call, name)) continue;
            _items[i].dead = true;
            _holes++;
        }
        if (!_running) Compact();
    }

    public bool IsPending(Behaviour owner, Action? call, string? name)
    {
        for (int i = 0; i < _count; i++) if (Matches(_items[i], owner, call, name)) return true;
        return false;
    }

    public void Run()
    {
        _running = true;
        // Calls added during this pass lie beyond n and wait for the next Run, even with zero
        // delay.
        int n = _count;
        double now = _rt.clock.time + 1e-5; // float time sums drift a little
        for (int i = 0; i < n; i++)
        {
            if (_items[i].dead || now < _items[i].due) continue;
            ref var e = ref _items[i];
            if (e.owner.destroyed) { e.dead = true; _holes++; continue; }
            var call = e.call;
            // Stepping from the due time keeps the rhythm: due 1.0 with repeat 0.5, run at 1.2, is
            // next due at 1.5. The entry is settled before the call, which may resize the array
            // and leave e pointing into the old one.
            if (e.repeat > 0f) e.due += e.repeat;
            else { e.dead = true; _holes++; }
            call();
            // items may have been resized by the call; re-read through the index next time round
        }
        _running = false;
        Compact();
    }

    private void Compact()
    {
        if (_holes == 0) return;
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            if (_items[r].dead) continue;
            _items[w++] = _items[r];
        }
        // Clears the vacated tail so that it keeps no owners or delegates alive.
        for (int i = w; i < _count; i++) _items[i] = default;
        _count = w;
        _holes = 0;
    }
}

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

    private readonly Runtime rt;
    private Entry[] items = new Entry[64];
    private int count;
    private int holes;
    private bool running;

    public InvokeScheduler(Runtime rt) { this.rt = rt; }

    public int Count => count - holes;

    public void Add(Behaviour owner, Action call, float seconds, float repeat)
    {
        ArgumentNullException.ThrowIfNull(call);
        if (owner.destroyed) return;
        if (repeat == 0f) repeat = -1f;
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count++] = new Entry { owner = owner, call = call, due = rt.clock.time + Math.Max(0f, seconds), repeat = repeat };
    }

    private static bool Matches(in Entry e, Behaviour owner, Action? call, string? name) =>
        !e.dead && ReferenceEquals(e.owner, owner)
        && (call is null || e.call.Equals(call))
        && (name is null || e.call.Method.Name == name);

    public void Cancel(Behaviour owner, Action? call, string? name)
    {
        for (int i = 0; i < count; i++)
        {
            if (!Matches(items[i], owner, call, name)) continue;
            items[i].dead = true;
            holes++;
        }
        if (!running) Compact();
    }

    public bool IsPending(Behaviour owner, Action? call, string? name)
    {
        for (int i = 0; i < count; i++) if (Matches(items[i], owner, call, name)) return true;
        return false;
    }

    public void Run()
    {
        running = true;
        int n = count;
        double now = rt.clock.time + 1e-5; // float time sums drift a little
        for (int i = 0; i < n; i++)
        {
            if (items[i].dead || now < items[i].due) continue;
            ref var e = ref items[i];
            if (e.owner.destroyed) { e.dead = true; holes++; continue; }
            var call = e.call;
            if (e.repeat > 0f) e.due += e.repeat;
            else { e.dead = true; holes++; }
            call();
            // items may have been resized by the call; re-read through the index next time round
        }
        running = false;
        Compact();
    }

    private void Compact()
    {
        if (holes == 0) return;
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            if (items[r].dead) continue;
            items[w++] = items[r];
        }
        for (int i = w; i < count; i++) items[i] = default;
        count = w;
        holes = 0;
    }
}

using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Jellyhop.Engine;

// The physics world's bookkeeping of bodies: a body is followed by reference until the sweep removes it
// (a body without a rigidbody is static), and contacts test the destroyed flag where it matters.
#pragma warning disable JH0001

internal sealed partial class PhysicsWorld
{
    /// <summary>
    /// A touching or overlapping pair of colliders. Side a belongs to the body with the lower id, which fixes both
    /// the order of pairs and the order of the two sides' callbacks.
    /// </summary>
    private struct Pair
    {
        public long k1, k2;
        public Collider a, b;
        public int index;            // the pair's entry in the solver's active contacts, this step
        public int start, count;     // contact points in _pointBuffer, seen from a (enters only)
        public Vector3 relVelocity;  // velocity of b relative to a (enters only)
    }

    /// <summary>Pairs with their sort keys side by side, so sorting needs no comparer object (and allocates nothing).</summary>
    private sealed class PairList
    {
        public Pair[] items = new Pair[64];
        public UInt128[] keys = new UInt128[64];
        public int Count;

        public ref Pair this[int i] => ref items[i];

        public void Add(in Pair p)
        {
            if (Count == items.Length)
            {
                Array.Resize(ref items, Count * 2);
                Array.Resize(ref keys, Count * 2);
            }
            items[Count] = p;
            keys[Count] = ((UInt128)(ulong)p.k1 << 64) | (ulong)p.k2;
            Count++;
        }

        public void Sort()
        {
            if (Count > 1) Array.Sort(keys, items, 0, Count);
        }

        /// <summary>Sorts and drops repeats (a trigger pair may be offered twice in one step).</summary>
        public void SortUnique()
        {
            Sort();
            if (Count < 2) return;
            int w = 1;
            for (int i = 1; i < Count; i++)
            {
                if (keys[i] == keys[w - 1]) continue;
                keys[w] = keys[i];
                items[w++] = items[i];
            }
            Array.Clear(items, w, Count - w);
            Count = w;
        }

        public void Clear()
        {
            Array.Clear(items, 0, Count);
            Count = 0;
        }
    }

    private enum EventKind { ContactEnter, ContactExit, TriggerEnter, TriggerExit }

    private struct PendingEvent
    {
        public EventKind kind;
        public Pair pair;
    }


    private PairList _contactsNow = new(), _contactsBefore = new();
    private PairList _triggersNow = new(), _triggersBefore = new();
    private readonly List<PendingEvent> _events = new(32);
    private ContactPoint[] _pointBuffer = new ContactPoint[256];
    private int _pointCount;
    private readonly List<Behaviour> _receivers = new(8);
    private readonly Collision _collision = new();

    /// <summary>A pair the narrow phase found touching during the step, with its first point (Jitter's sides).</summary>
    private struct Touch
    {
        public Collider x, y;
        public Vector3 px, py, n;   // n points from x toward y
    }

    private Touch[] _touches = new Touch[64];
    private int _touchCount;
    private readonly PairList _touchPairs = new();

    /// <summary>
    /// Called by the narrow-phase filter for every pair it lets through. The solver's contact list alone misses a
    /// body that meets a surface while sliding fast along it: its contact points drift past the break distance
    /// within the step and are dropped before the step ends, though the contact did stop the body.
    /// </summary>
    internal void RecordTouch(RigidBodyShape a, RigidBodyShape b, JVector pa, JVector pb, JVector n)
    {
        if (a is not IColliderShape ca || b is not IColliderShape cb) return;
        if (_touchCount == _touches.Length) Array.Resize(ref _touches, _touchCount * 2);
        _touches[_touchCount++] = new Touch { x = ca.Owner, y = cb.Owner, px = pa, py = pb, n = n };
    }

    private static Pair MakePair(Collider x, Collider y)
    {
        var bx = x.body!;
        var by = y.body!;
        bool xFirst = bx.id < by.id || (bx.id == by.id && x.serial < y.serial);
        var a = xFirst ? x : y;
        var b = xFirst ? y : x;
        return new Pair
        {
            a = a,
            b = b,
            k1 = ((long)a.body!.id << 32) | (uint)b.body!.id,
            k2 = ((long)a.serial << 32) | (uint)b.serial,
        };
    }

    /// <summary>Called by the broad-phase filter during the step for a trigger pair that really overlaps.</summary>
    private void RecordTrigger(Collider x, Collider y) => _triggersNow.Add(MakePair(x, y));

    /// <summary>
    /// Reads the touching pairs out of the solver's active contacts and turns the differences from the last step
    /// into events. Contacts of sleeping bodies are not read: such a pair cannot have changed, so it is carried over.
    /// </summary>
    private void FindPairs()
    {
        _pointCount = 0;
        var span = world.RawData.ActiveContacts;
        for (int i = 0; i < span.Length; i++)
        {
            ref var cd = ref span[i];
            if ((cd.UsageMask & ContactData.MaskContactAll) == 0) continue;
            var c1 = ColliderOf(cd.Key.Key1);
            var c2 = ColliderOf(cd.Key.Key2);
            if (c1 is null || c2 is null) continue;
            if (c1.body is null || c2.body is null || c1.shape?.ShapeId != cd.Key.Key1 || c2.shape?.ShapeId != cd.Key.Key2) continue;
            var p = MakePair(c1, c2);
            p.index = i;
            _contactsNow.Add(p);
        }

        _contactsNow.Sort();
        AddTouches();
        _triggersNow.SortUnique();

        _events.Clear();
        Diff(_contactsBefore, _contactsNow, EventKind.ContactEnter, EventKind.ContactExit, retest: false);
        Diff(_triggersBefore, _triggersNow, EventKind.TriggerEnter, EventKind.TriggerExit, retest: true);

        // Contact points are read for new contacts only, before any callback can change the solver's data.
        for (int e = 0; e < _events.Count; e++)
        {
            if (_events[e].kind != EventKind.ContactEnter) continue;
            var ev = _events[e];
            if (ev.pair.index < 0) TouchPoint(ref ev.pair);
            else ReadPoints(ref span[ev.pair.index], ref ev.pair);
            _events[e] = ev;
        }

        (_contactsBefore, _contactsNow) = (_contactsNow, _contactsBefore);
        _contactsNow.Clear();
        Array.Clear(_touches, 0, _touchCount);
        _touchCount = 0;
        (_triggersBefore, _triggersNow) = (_triggersNow, _triggersBefore);
        _triggersNow.Clear();
    }

    /// <summary>Adds the narrow phase's touching pairs that the solver's list no longer holds (index -1).</summary>
    private void AddTouches()
    {
        if (_touchCount == 0) return;
        for (int i = 0; i < _touchCount; i++)
        {
            ref var t = ref _touches[i];
            if (t.x.body is null || t.y.body is null || t.x.isTrigger || t.y.isTrigger) continue;
            var p = MakePair(t.x, t.y);
            p.index = -1 - i;
            _touchPairs.Add(p);
        }
        _touchPairs.SortUnique();
        int before = _contactsNow.Count;
        for (int i = 0; i < _touchPairs.Count; i++)
        {
            if (Array.BinarySearch(_contactsNow.keys, 0, before, _touchPairs.keys[i]) >= 0) continue;
            _contactsNow.Add(_touchPairs[i]);
        }
        if (_contactsNow.Count != before) _contactsNow.Sort();
        _touchPairs.Clear();
    }

    private void TouchPoint(ref Pair p)
    {
        ref var t = ref _touches[-1 - p.index];
        bool aIsX = ReferenceEquals(p.a, t.x);
        if (_pointCount == _pointBuffer.Length) Array.Resize(ref _pointBuffer, _pointBuffer.Length * 2);
        p.start = _pointCount;
        p.count = 1;
        var n = aIsX ? -t.n : t.n;  // toward side a
        var at = aIsX ? t.px : t.py;
        var atOther = aIsX ? t.py : t.px;
        _pointBuffer[_pointCount++] = new ContactPoint
        {
            point = at,
            normal = n,
            separation = Vector3.Dot(at - atOther, n),
            thisCollider = p.a,
            otherCollider = p.b,
        };
        p.relVelocity = (Vector3)p.b.body!.jb.Velocity - (Vector3)p.a.body!.jb.Velocity;
    }

    private void ReadPoints(ref ContactData cd, ref Pair p)
    {
        // The solver's normal points from body 1 toward body 2; we report it pointing toward side a.
        bool aIsBody1 = cd.Body1 == p.a.body!.jb.Handle;
        p.start = _pointCount;
        p.count = 0;
        AddPoint(ref cd, ref cd.Contact0, ContactData.MaskContact0, aIsBody1, ref p);
        AddPoint(ref cd, ref cd.Contact1, ContactData.MaskContact1, aIsBody1, ref p);
        AddPoint(ref cd, ref cd.Contact2, ContactData.MaskContact2, aIsBody1, ref p);
        AddPoint(ref cd, ref cd.Contact3, ContactData.MaskContact3, aIsBody1, ref p);
        p.relVelocity = (Vector3)p.b.body!.jb.Velocity - (Vector3)p.a.body!.jb.Velocity;
    }

    private void AddPoint(ref ContactData cd, ref ContactData.Contact c, uint mask, bool aIsBody1, ref Pair p)
    {
        if ((cd.UsageMask & mask) == 0) return;
        if (_pointCount == _pointBuffer.Length) Array.Resize(ref _pointBuffer, _pointBuffer.Length * 2);
        Vector3 n = c.Normal;
        if (aIsBody1) n = -n;
        Vector3 at = cd.Body1.Data.Position + c.RelativePosition1;
        Vector3 atOther = cd.Body2.Data.Position + c.RelativePosition2;
        _pointBuffer[_pointCount++] = new ContactPoint
        {
            point = at,
            normal = n,
            separation = Vector3.Dot(aIsBody1 ? at - atOther : atOther - at, n),
            thisCollider = p.a,
            otherCollider = p.b,
        };
        p.count++;
    }

    /// <summary>
    /// Walks the sorted pairs of the last step and this one. A trigger pair that seems to have ended is tested
    /// again first: a body that fell asleep inside a trigger drops out of the broad phase but still overlaps.
    /// </summary>
    private void Diff(PairList before, PairList now, EventKind enter, EventKind exit, bool retest)
    {
        int i = 0, j = 0, nowCount = now.Count;
        bool carried = false;
        while (i < before.Count || j < nowCount)
        {
            int cmp = i >= before.Count ? 1 : j >= nowCount ? -1 : before.keys[i].CompareTo(now.keys[j]);
            if (cmp == 0) { i++; j++; continue; }
            if (cmp > 0) { _events.Add(new PendingEvent { kind = enter, pair = now[j] }); j++; continue; }
            ref var gone = ref before[i++];
            bool stays = retest ? StillOverlapping(gone.a, gone.b) : BothAsleep(gone.a, gone.b) || HeldThroughResize(gone.a, gone.b);
            if (stays)
            {
                var keep = gone;
                keep.index = -1;
                now.Add(keep);
                carried = true;
                continue;
            }
            _events.Add(new PendingEvent { kind = exit, pair = gone });
        }
        if (carried) now.Sort();
    }

    /// <summary>A contact between bodies that are all asleep (or static) is kept by the solver but not listed as active.</summary>
    private static bool BothAsleep(Collider x, Collider y)
    {
        if (x.shape is null || y.shape is null || x.body is not { removed: false } bx || y.body is not { removed: false } by) return false;
        return (bx.IsStatic || !bx.jb.IsActive) && (by.IsStatic || !by.jb.IsActive);
    }

    /// <summary>Surfaces this close still touch while a resize settles (world units).</summary>
    private const float ResizeSlop = 0.02f;

    /// <summary>
    /// A resize drops the body's saved contacts, and a shrinking body hangs a hair above what it stood on until it
    /// settles again; for a step or two the solver may not list the pair. While the two shapes are still within
    /// <see cref="ResizeSlop"/> of each other the contact has not ended, so no exit (and no second enter) is sent.
    /// </summary>
    private bool HeldThroughResize(Collider x, Collider y)
    {
        var sx = x.shape;
        var sy = y.shape;
        if (sx is null || sy is null || x.isTrigger || y.isTrigger) return false;
        if (x.body is not { removed: false } bx || y.body is not { removed: false } by) return false;
        // This step's physics ran with stepCount already counted on; the resize was made before it.
        if ((long)stepCount - bx.resizedStep > 2 && (long)stepCount - by.resizedStep > 2) return false;
        JQuaternion qx = bx.jb.Orientation, qy = by.jb.Orientation;
        JVector px = bx.jb.Position, py = by.jb.Position;
        if (NarrowPhase.Overlap(sx, sy, qx, qy, px, py)) return true;
        return NarrowPhase.Distance(sx, sy, qx, qy, px, py, out _, out _, out _, out float distance) && distance <= ResizeSlop;
    }

    private static bool StillOverlapping(Collider x, Collider y)
    {
        var sx = x.shape;
        var sy = y.shape;
        if (sx is null || sy is null || x.body is not { removed: false } bx || y.body is not { removed: false } by) return false;
        if (!x.isTrigger && !y.isTrigger) return false;
        return Overlaps(sx, sy, bx.jb, by.jb);
    }

    private static bool Overlaps(RigidBodyShape sx, RigidBodyShape sy, RigidBody bx, RigidBody by)
    {
        JQuaternion qx = bx.Orientation, qy = by.Orientation;
        JVector px = bx.Position, py = by.Position;
        return NarrowPhase.Overlap(sx, sy, qx, qy, px, py);
    }

    private void DispatchEvents()
    {
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            var p = e.pair;
            switch (e.kind)
            {
                case EventKind.ContactEnter:
                case EventKind.ContactExit:
                    bool enter = e.kind == EventKind.ContactEnter;
                    SendCollision(p.a, p.b, enter, p, fromA: true);
                    SendCollision(p.b, p.a, enter, p, fromA: false);
                    break;
                default:
                    bool tenter = e.kind == EventKind.TriggerEnter;
                    SendTrigger(p.a, p.b, tenter);
                    SendTrigger(p.b, p.a, tenter);
                    break;
            }
        }
        _events.Clear();
    }

    /// <summary>The behaviours that hear about <paramref name="c"/>: on its object, then on its body's object.</summary>
    private void GatherReceivers(Collider c)
    {
        _receivers.Clear();
        if (c.gameObjectRef is not { } go) return;
        Collect(go);
        // A parked body is heard of as a removed one would be.
        var rbObj = (c.body is { parked: true } ? null : c.attachedRigidbody?.gameObjectRef) ?? LastBodyObject(c);
        if (rbObj is not null && !ReferenceEquals(rbObj, go)) Collect(rbObj);
    }

    // A collider whose body was just removed still reports to the object that held the body.
    private static GameObject? LastBodyObject(Collider c)
    {
        for (var t = c.transform.parent; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Rigidbody>() is not null) return t.gameObject;
        return null;
    }

    private void Collect(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b and not Collider and not Rigidbody) _receivers.Add(b);
    }

    private void SendCollision(Collider self, Collider other, bool enter, in Pair p, bool fromA)
    {
        GatherReceivers(self);
        if (_receivers.Count == 0) return;
        var col = _collision;
        col.collider = other;
        col.rigidbody = other.attachedRigidbody;
        col.relativeVelocity = fromA ? p.relVelocity : -p.relVelocity;
        col.count = 0;
        if (enter)
        {
            for (int k = 0; k < p.count && k < col.points.Length; k++)
            {
                var cp = _pointBuffer[p.start + k];
                if (!fromA)
                {
                    cp.normal = -cp.normal;
                    (cp.thisCollider, cp.otherCollider) = (cp.otherCollider, cp.thisCollider);
                }
                col.points[col.count++] = cp;
            }
        }
        for (int i = 0; i < _receivers.Count; i++)
        {
            var r = _receivers[i];
            if (!r.isActiveAndEnabled) continue;
            if (enter) r.OnCollisionEnter(col);
            else r.OnCollisionExit(col);
        }
        _receivers.Clear();
    }

    private void SendTrigger(Collider self, Collider other, bool enter)
    {
        GatherReceivers(self);
        for (int i = 0; i < _receivers.Count; i++)
        {
            var r = _receivers[i];
            if (!r.isActiveAndEnabled) continue;
            if (enter) r.OnTriggerEnter(other);
            else r.OnTriggerExit(other);
        }
        _receivers.Clear();
    }
}

using System.Reflection;
using Jitter2;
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
    // Jitter keeps a set of arbiters on every body and a sharded table of all arbiters, and each grows its storage
    // the first time it is used: the first touch of every path piece (each landing, each seam, each jar wall) cost
    // 112 to 272 bytes in the middle of play. A new body is therefore given a few empty arbiters against a body of
    // our own that has no shape, in the step after it was added. Having no contact points, they are dropped again
    // by the engine in the step after that, and the storage stays sized. Every pair has one dynamic side, as the
    // engine's deterministic solver files each contact under the island of a moving body. Kinematic bodies are
    // left out: pairing one with a dynamic body joins and splits their islands, which costs more than it saves,
    // and the engine gives a kinematic body contacts only with dynamic ones.

    private readonly List<PhysicsBody> _unprimed = new(512);
    private readonly List<PhysicsBody> _settling = new(512);
    private RigidBody? _fixedPrimer, _movingPrimer;
    // Above any shape id the world hands out (those count up from 1).
    private ulong _primeKey = 1UL << 62;

    /// <summary>Arbiters a moving body is given: a rolling ball can touch several pieces at once.</summary>
    private const int BodyPrimeArbiters = 6;
    /// <summary>Keys spread over every shard of the arbiter table.</summary>
    private const int TablePrimeArbiters = 256;
    /// <summary>Bodies whose removal the broad phase's stack of free nodes is sized for (coins taken, pickups gone).</summary>
    private const int SpareRemovals = 96;

    private void QueuePrime(PhysicsBody b) => _unprimed.Add(b);

    /// <summary>Called just before the engine steps; the step files the new arbiters with their bodies.</summary>
    private void Prime()
    {
        if (_unprimed.Count == 0) return;
        if (_fixedPrimer is null || _movingPrimer is null)
        {
            _fixedPrimer = world.CreateRigidBody();
            _fixedPrimer.MotionType = MotionType.Static;
            // Shapeless, weightless and still: nothing ever meets it.
            _movingPrimer = world.CreateRigidBody();
            _movingPrimer.AffectedByGravity = false;
            _movingPrimer.Damping = (0f, 0f);
            for (int i = 0; i < TablePrimeArbiters; i++) EmptyArbiter(_movingPrimer, _fixedPrimer);
            SizeFreeNodes();
        }
        bool roomGrew = SizeCrowdRoom();
        for (int i = 0; i < _unprimed.Count; i++)
        {
            var b = _unprimed[i];
            if (b.removed) continue;
            if (b.jb.MotionType == MotionType.Dynamic)
                for (int k = 0; k < BodyPrimeArbiters; k++) EmptyArbiter(b.jb, _fixedPrimer);
            else if (b.IsStatic) EmptyArbiter(_movingPrimer, b.jb);
            if (!roomGrew) ReserveTouching(b);
            if (b.IsStatic) _settling.Add(b);
        }
        // Bodies primed before these were given the room of fewer moving bodies.
        if (roomGrew)
            for (int i = 0; i < _bodies.Count; i++)
                if (!_bodies[i].removed) ReserveTouching(_bodies[i]);
        ReserveEngineStacks(2 * (TablePrimeArbiters + _unprimed.Count * BodyPrimeArbiters) + SpareArbiters, _bodies.Count + SpareIslands);
        ReserveFreeNodes();
        ReserveMovedProxies();
        ReserveSplitStores();
        _unprimed.Clear();
        SizeTraversalStack();
    }

    // Two more of the engine's stores grow in play, and it offers no way to size them: the stack of spare arbiters,
    // which takes back every arbiter a step drops (the empty ones above among them: a level's worth landed on it
    // in the first step of play, 8 KB in doublings), and the stack of islands that fall asleep in one step (the
    // level's pieces settle together two steps into play, 2 KB). Their room is reserved on the fields themselves.
    // The engine is pinned to one version; a test checks that both fields are still there.
    private static readonly FieldInfo? s_arbiterPoolField =
        typeof(World).GetField("arbiterPool", BindingFlags.Instance | BindingFlags.NonPublic);
    private static readonly FieldInfo? s_sleepingIslandsField =
        typeof(World).GetField("inactivateIslands", BindingFlags.Instance | BindingFlags.NonPublic);
    // And a third: the islands of removed bodies go back to a pool, which grew past 128 once a level had lost that
    // many bodies (coins, pickups, shards) in play.
    private static readonly FieldInfo? s_islandPoolField =
        typeof(World).GetField("islandPool", BindingFlags.Instance | BindingFlags.NonPublic);

    /// <summary>Arbiters beyond the primed ones that may be out at once (real contacts, jar walls, splashes).</summary>
    private const int SpareArbiters = 256;
    /// <summary>Islands beyond one a body (the engine's own bodies, bodies added later).</summary>
    private const int SpareIslands = 64;

    // The broad phase's tree keeps the nodes of removed proxies on a stack for reuse. Sized by a few removals it still
    // grew once a level had taken more than a hundred coins and pickups (2 KB in the middle of play): every proxy
    // removed hands back two nodes, its leaf and the branch above it, so room for two a proxy in the tree is enough.
    private static readonly FieldInfo? s_freeNodesField =
        typeof(DynamicTree).GetField("freeNodes", BindingFlags.Instance | BindingFlags.NonPublic);

    // The tree also lists, each step, the proxies that left their boxes, in a bag that starts with room for four and
    // doubles: a bottle's shards flying apart moved six at once (88 bytes in the middle of play). Any proxy may move
    // in a step, so the bag gets room for every proxy in the tree. The engine's bag sizes itself only privately.
    private static readonly FieldInfo? s_movedProxiesField =
        typeof(DynamicTree).GetField("movedProxies", BindingFlags.Instance | BindingFlags.NonPublic);
    private static readonly MethodInfo? s_movedProxiesRoom =
        s_movedProxiesField?.FieldType.GetMethod("EnsureCapacity", BindingFlags.Instance | BindingFlags.NonPublic, [typeof(int)]);
    private static readonly PropertyInfo? s_movedProxiesSize = s_movedProxiesField?.FieldType.GetProperty("InternalSize");

    /// <summary>True when the engine still has every store that <see cref="ReserveEngineStacks"/>, <see cref="ReserveFreeNodes"/> and <see cref="ReserveMovedProxies"/> size.</summary>
    internal static bool CanReserveEngineStacks =>
        s_arbiterPoolField?.FieldType == typeof(Stack<Arbiter>) && s_sleepingIslandsField?.FieldType == typeof(Stack<(Island, bool)>)
        && s_freeNodesField?.FieldType == typeof(Stack<int>) && s_islandPoolField?.FieldType == typeof(Stack<Island>)
        && s_movedProxiesRoom is not null && s_movedProxiesSize?.PropertyType == typeof(int)
        && s_connectionsField?.FieldType == typeof(List<RigidBody>) && s_islandField?.FieldType == typeof(Island)
        && s_islandBodiesField?.FieldType == typeof(HashSet<RigidBody>) && s_contactsField?.FieldType == typeof(HashSet<Arbiter>);

    // Each body's own stores: what it touches, the moving bodies it touches, its island's bodies.
    private static readonly FieldInfo? s_connectionsField =
        typeof(RigidBody).GetField("InternalConnections", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
    private static readonly FieldInfo? s_islandField =
        typeof(RigidBody).GetField("InternalIsland", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
    private static readonly FieldInfo? s_islandBodiesField =
        typeof(Island).GetField("InternalBodies", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
    private static readonly FieldInfo? s_contactsField =
        typeof(RigidBody).GetField("InternalContacts", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);

    // How many bodies one body may touch, and how many share its island, is bounded by the moving bodies in the
    // world. Every store of every body gets room for all of them, kinematic ones included (a piece held by its
    // animation may be let go in play: a falling bottle, a roller). A still body's contacts: a plank that a
    // bottle's six shards and the jelly land on together holds seven, and its set grew from three then (192 bytes);
    // a dozen pieces heaped on it, twelve. A still body's island goes back to the pool when the body is removed (a
    // coin taken) and comes out again for the next island split off in play, where moving bodies are poured into
    // it as islands merge. A moving body's connections and contacts (a bottle's shards tumbling together) grew
    // from nothing at the first touch (56 to 224 bytes a time).
    private int _crowdRoom = MinCrowdRoom;

    /// <summary>The room every body's stores get even in a world with few moving bodies.</summary>
    private const int MinCrowdRoom = 8;

    /// <summary>Counts the moving bodies; true when the bodies' stores now need more room than they were given.</summary>
    private bool SizeCrowdRoom()
    {
        int moving = 0;
        for (int i = 0; i < _bodies.Count; i++)
            if (!_bodies[i].removed && !_bodies[i].IsStatic) moving++;
        if (moving <= _crowdRoom) return false;
        _crowdRoom = moving;
        return true;
    }

    private void ReserveTouching(PhysicsBody b)
    {
        var jb = b.jb;
        if (!b.IsStatic) (s_connectionsField?.GetValue(jb) as List<RigidBody>)?.EnsureCapacity(_crowdRoom);
        // Every moving body, and the few still pieces under and around it.
        (s_contactsField?.GetValue(jb) as HashSet<Arbiter>)?.EnsureCapacity(_crowdRoom + (b.IsStatic ? 0 : MinCrowdRoom));
        if (s_islandField?.GetValue(jb) is Island island) ReserveIsland(island);
    }

    private void ReserveIsland(Island island) => (s_islandBodiesField?.GetValue(island) as HashSet<RigidBody>)?.EnsureCapacity(_crowdRoom);

    // Splitting an island walks it from both bodies with queues and lists the engine keeps per thread and makes on
    // the first split, which came in the middle of a run when a bottle's shards, tumbling together, came apart
    // again. They are made here, on the thread that steps, with room for a few more bodies than that.
    private static readonly Type? s_islandHelperType = typeof(World).Assembly.GetType("Jitter2.Collision.IslandHelper");
    private static readonly FieldInfo?[] s_splitQueues =
        [SplitStore("leftSearchQueue"), SplitStore("rightSearchQueue")];
    private static readonly FieldInfo?[] s_splitLists =
        [SplitStore("visitedBodiesLeft"), SplitStore("visitedBodiesRight")];
    private const int SplitRoom = 32;

    private static FieldInfo? SplitStore(string name) =>
        s_islandHelperType?.GetField(name, BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public);

    internal static bool CanReserveSplitStores =>
        Array.TrueForAll(s_splitQueues, f => f?.FieldType == typeof(Queue<RigidBody>)) && Array.TrueForAll(s_splitLists, f => f?.FieldType == typeof(List<RigidBody>));

    private static void ReserveSplitStores()
    {
        foreach (var f in s_splitQueues)
            if (f?.FieldType == typeof(Queue<RigidBody>) && f.GetValue(null) is null) f.SetValue(null, new Queue<RigidBody>(SplitRoom));
        foreach (var f in s_splitLists)
            if (f?.FieldType == typeof(List<RigidBody>) && f.GetValue(null) is null) f.SetValue(null, new List<RigidBody>(SplitRoom));
    }

    private void ReserveFreeNodes() =>
        (s_freeNodesField?.GetValue(world.DynamicTree) as Stack<int>)?.EnsureCapacity(2 * (world.DynamicTree.Proxies.Count + SpareRemovals));

    /// <summary>Proxies beyond those in the tree now that the bag of moved ones has room for.</summary>
    private const int SpareMoved = 64;

    private void ReserveMovedProxies()
    {
        if (s_movedProxiesRoom is null || s_movedProxiesSize is null || s_movedProxiesField?.GetValue(world.DynamicTree) is not { } bag) return;
        int want = world.DynamicTree.Proxies.Count + SpareMoved;
        if ((int)s_movedProxiesSize.GetValue(bag)! < want) s_movedProxiesRoom.Invoke(bag, [want]);
    }

    private void ReserveEngineStacks(int arbiters, int islands)
    {
        (s_arbiterPoolField?.GetValue(world) as Stack<Arbiter>)?.EnsureCapacity(arbiters);
        (s_sleepingIslandsField?.GetValue(world) as Stack<(Island, bool)>)?.EnsureCapacity(islands);
        // Every body in the world may yet be removed and hand its island back.
        if (s_islandPoolField?.GetValue(world) is Stack<Island> pool)
        {
            pool.EnsureCapacity(pool.Count + world.RigidBodies.Count + SpareIslands);
            // The pooled islands go to the next body added or the next island split off; each keeps the room it had.
            foreach (var island in pool) ReserveIsland(island);
        }
    }

    // Ray casts and queries walk the tree with a stack of the engine's own (one per thread) that grows with the
    // depth they reach: a probe that went down a deeper branch than any before paid for it. One query over
    // everything after the level is built sizes it.
    private void SizeTraversalStack()
    {
        var all = new JBoundingBox(new JVector(-1e7f), new JVector(1e7f));
        _overlapHits.Clear();
        world.DynamicTree.Query(_overlapHits, all);
        _overlapHits.Clear();
    }

    // The broad phase's tree keeps the nodes of removed proxies on a stack for reuse, grown as removals pile up:
    // each coin taken in play removed one more. Adding and removing spare bodies once sizes it.
    private void SizeFreeNodes()
    {
        var spares = new RigidBody[SpareRemovals];
        for (int i = 0; i < spares.Length; i++)
        {
            var s = world.CreateRigidBody();
            s.MotionType = MotionType.Static;
            s.AddShape(new SphereShape(0.01f));
            s.Position = new JVector(i, -1e5f, 0f);
            spares[i] = s;
        }
        for (int i = 0; i < spares.Length; i++) world.Remove(spares[i]);
    }

    /// <summary>
    /// After the step: geometry never moves by itself and need not wait out the engine's sleep timer. Left to it,
    /// a level's pieces all fell asleep together a second into play, and the engine's list for that grew then.
    /// </summary>
    private void SettleStatics()
    {
        if (_settling.Count == 0) return;
        for (int i = 0; i < _settling.Count; i++)
            if (!_settling[i].removed) _settling[i].jb.SetActivationState(false);
        _settling.Clear();
    }

    private void EmptyArbiter(RigidBody x, RigidBody y)
    {
        world.GetOrCreateArbiter(_primeKey, _primeKey + 1, x, y, out _);
        _primeKey += 2;
    }
}

using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Jellyhop.Engine;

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

    private readonly List<PhysicsBody> unprimed = new(512);
    private readonly List<PhysicsBody> settling = new(512);
    private RigidBody? fixedPrimer, movingPrimer;
    // Above any shape id the world hands out (those count up from 1).
    private ulong primeKey = 1UL << 62;

    /// <summary>Arbiters a moving body is given: a rolling ball can touch several pieces at once.</summary>
    private const int BodyPrimeArbiters = 6;
    /// <summary>Keys spread over every shard of the arbiter table.</summary>
    private const int TablePrimeArbiters = 256;
    /// <summary>Bodies whose removal the broad phase's stack of free nodes is sized for (coins taken, pickups gone).</summary>
    private const int SpareRemovals = 96;

    private void QueuePrime(PhysicsBody b) => unprimed.Add(b);

    /// <summary>Called just before the engine steps; the step files the new arbiters with their bodies.</summary>
    private void Prime()
    {
        if (unprimed.Count == 0) return;
        if (fixedPrimer is null || movingPrimer is null)
        {
            fixedPrimer = world.CreateRigidBody();
            fixedPrimer.MotionType = MotionType.Static;
            // Shapeless, weightless and still: nothing ever meets it.
            movingPrimer = world.CreateRigidBody();
            movingPrimer.AffectedByGravity = false;
            movingPrimer.Damping = (0f, 0f);
            for (int i = 0; i < TablePrimeArbiters; i++) EmptyArbiter(movingPrimer, fixedPrimer);
            SizeFreeNodes();
        }
        bool roomGrew = SizeCrowdRoom();
        for (int i = 0; i < unprimed.Count; i++)
        {
            var b = unprimed[i];
            if (b.removed) continue;
            if (b.jb.MotionType == MotionType.Dynamic)
                for (int k = 0; k < BodyPrimeArbiters; k++) EmptyArbiter(b.jb, fixedPrimer);
            else if (b.IsStatic) EmptyArbiter(movingPrimer, b.jb);
            if (!roomGrew) ReserveTouching(b);
            if (b.IsStatic) settling.Add(b);
        }
        // Bodies primed before these were given the room of fewer moving bodies.
        if (roomGrew)
            for (int i = 0; i < bodies.Count; i++)
                if (!bodies[i].removed) ReserveTouching(bodies[i]);
        ReserveEngineStacks(2 * (TablePrimeArbiters + unprimed.Count * BodyPrimeArbiters) + SpareArbiters, bodies.Count + SpareIslands);
        ReserveFreeNodes();
        ReserveMovedProxies();
        ReserveSplitStores();
        unprimed.Clear();
        SizeTraversalStack();
    }

    // Two more of the engine's stores grow in play, and it offers no way to size them: the stack of spare arbiters,
    // which takes back every arbiter a step drops (the empty ones above among them: a level's worth landed on it
    // in the first step of play, 8 KB in doublings), and the stack of islands that fall asleep in one step (the
    // level's pieces settle together two steps into play, 2 KB). Their room is reserved on the fields themselves.
    // The engine is pinned to one version; a test checks that both fields are still there.
    private static readonly FieldInfo? ArbiterPoolField =
        typeof(World).GetField("arbiterPool", BindingFlags.Instance | BindingFlags.NonPublic);
    private static readonly FieldInfo? SleepingIslandsField =
        typeof(World).GetField("inactivateIslands", BindingFlags.Instance | BindingFlags.NonPublic);
    // And a third: the islands of removed bodies go back to a pool, which grew past 128 once a level had lost that
    // many bodies (coins, pickups, shards) in play.
    private static readonly FieldInfo? IslandPoolField =
        typeof(World).GetField("islandPool", BindingFlags.Instance | BindingFlags.NonPublic);

    /// <summary>Arbiters beyond the primed ones that may be out at once (real contacts, jar walls, splashes).</summary>
    private const int SpareArbiters = 256;
    /// <summary>Islands beyond one a body (the engine's own bodies, bodies added later).</summary>
    private const int SpareIslands = 64;

    // The broad phase's tree keeps the nodes of removed proxies on a stack for reuse. Sized by a few removals it still
    // grew once a level had taken more than a hundred coins and pickups (2 KB in the middle of play): every proxy
    // removed hands back two nodes, its leaf and the branch above it, so room for two a proxy in the tree is enough.
    private static readonly FieldInfo? FreeNodesField =
        typeof(DynamicTree).GetField("freeNodes", BindingFlags.Instance | BindingFlags.NonPublic);

    // The tree also lists, each step, the proxies that left their boxes, in a bag that starts with room for four and
    // doubles: a bottle's shards flying apart moved six at once (88 bytes in the middle of play). Any proxy may move
    // in a step, so the bag gets room for every proxy in the tree. The engine's bag sizes itself only privately.
    private static readonly FieldInfo? MovedProxiesField =
        typeof(DynamicTree).GetField("movedProxies", BindingFlags.Instance | BindingFlags.NonPublic);
    private static readonly MethodInfo? MovedProxiesRoom =
        MovedProxiesField?.FieldType.GetMethod("EnsureCapacity", BindingFlags.Instance | BindingFlags.NonPublic, [typeof(int)]);
    private static readonly PropertyInfo? MovedProxiesSize = MovedProxiesField?.FieldType.GetProperty("InternalSize");

    /// <summary>True when the engine still has every store that <see cref="ReserveEngineStacks"/>, <see cref="ReserveFreeNodes"/> and <see cref="ReserveMovedProxies"/> size.</summary>
    internal static bool CanReserveEngineStacks =>
        ArbiterPoolField?.FieldType == typeof(Stack<Arbiter>) && SleepingIslandsField?.FieldType == typeof(Stack<(Island, bool)>)
        && FreeNodesField?.FieldType == typeof(Stack<int>) && IslandPoolField?.FieldType == typeof(Stack<Island>)
        && MovedProxiesRoom is not null && MovedProxiesSize?.PropertyType == typeof(int)
        && ConnectionsField?.FieldType == typeof(List<RigidBody>) && IslandField?.FieldType == typeof(Island)
        && IslandBodiesField?.FieldType == typeof(HashSet<RigidBody>) && ContactsField?.FieldType == typeof(HashSet<Arbiter>);

    // Each body's own stores: what it touches, the moving bodies it touches, its island's bodies.
    private static readonly FieldInfo? ConnectionsField =
        typeof(RigidBody).GetField("InternalConnections", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
    private static readonly FieldInfo? IslandField =
        typeof(RigidBody).GetField("InternalIsland", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
    private static readonly FieldInfo? IslandBodiesField =
        typeof(Island).GetField("InternalBodies", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
    private static readonly FieldInfo? ContactsField =
        typeof(RigidBody).GetField("InternalContacts", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);

    // How many bodies one body may touch, and how many share its island, is bounded by the moving bodies in the
    // world. Every store of every body gets room for all of them, kinematic ones included (a piece held by its
    // animation may be let go in play: a falling bottle, a roller). A still body's contacts: a plank that a
    // bottle's six shards and the jelly land on together holds seven, and its set grew from three then (192 bytes);
    // a dozen pieces heaped on it, twelve. A still body's island goes back to the pool when the body is removed (a
    // coin taken) and comes out again for the next island split off in play, where moving bodies are poured into
    // it as islands merge. A moving body's connections and contacts (a bottle's shards tumbling together) grew
    // from nothing at the first touch (56 to 224 bytes a time).
    private int crowdRoom = MinCrowdRoom;

    /// <summary>The room every body's stores get even in a world with few moving bodies.</summary>
    private const int MinCrowdRoom = 8;

    /// <summary>Counts the moving bodies; true when the bodies' stores now need more room than they were given.</summary>
    private bool SizeCrowdRoom()
    {
        int moving = 0;
        for (int i = 0; i < bodies.Count; i++)
            if (!bodies[i].removed && !bodies[i].IsStatic) moving++;
        if (moving <= crowdRoom) return false;
        crowdRoom = moving;
        return true;
    }

    private void ReserveTouching(PhysicsBody b)
    {
        var jb = b.jb;
        if (!b.IsStatic) (ConnectionsField?.GetValue(jb) as List<RigidBody>)?.EnsureCapacity(crowdRoom);
        // Every moving body, and the few still pieces under and around it.
        (ContactsField?.GetValue(jb) as HashSet<Arbiter>)?.EnsureCapacity(crowdRoom + (b.IsStatic ? 0 : MinCrowdRoom));
        if (IslandField?.GetValue(jb) is Island island) ReserveIsland(island);
    }

    private void ReserveIsland(Island island) => (IslandBodiesField?.GetValue(island) as HashSet<RigidBody>)?.EnsureCapacity(crowdRoom);

    // Splitting an island walks it from both bodies with queues and lists the engine keeps per thread and makes on
    // the first split, which came in the middle of a run when a bottle's shards, tumbling together, came apart
    // again. They are made here, on the thread that steps, with room for a few more bodies than that.
    private static readonly Type? IslandHelperType = typeof(World).Assembly.GetType("Jitter2.Collision.IslandHelper");
    private static readonly FieldInfo?[] SplitQueues =
        [SplitStore("leftSearchQueue"), SplitStore("rightSearchQueue")];
    private static readonly FieldInfo?[] SplitLists =
        [SplitStore("visitedBodiesLeft"), SplitStore("visitedBodiesRight")];
    private const int SplitRoom = 32;

    private static FieldInfo? SplitStore(string name) =>
        IslandHelperType?.GetField(name, BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public);

    internal static bool CanReserveSplitStores =>
        Array.TrueForAll(SplitQueues, f => f?.FieldType == typeof(Queue<RigidBody>)) && Array.TrueForAll(SplitLists, f => f?.FieldType == typeof(List<RigidBody>));

    private static void ReserveSplitStores()
    {
        foreach (var f in SplitQueues)
            if (f?.FieldType == typeof(Queue<RigidBody>) && f.GetValue(null) is null) f.SetValue(null, new Queue<RigidBody>(SplitRoom));
        foreach (var f in SplitLists)
            if (f?.FieldType == typeof(List<RigidBody>) && f.GetValue(null) is null) f.SetValue(null, new List<RigidBody>(SplitRoom));
    }

    private void ReserveFreeNodes() =>
        (FreeNodesField?.GetValue(world.DynamicTree) as Stack<int>)?.EnsureCapacity(2 * (world.DynamicTree.Proxies.Count + SpareRemovals));

    /// <summary>Proxies beyond those in the tree now that the bag of moved ones has room for.</summary>
    private const int SpareMoved = 64;

    private void ReserveMovedProxies()
    {
        if (MovedProxiesRoom is null || MovedProxiesSize is null || MovedProxiesField?.GetValue(world.DynamicTree) is not { } bag) return;
        int want = world.DynamicTree.Proxies.Count + SpareMoved;
        if ((int)MovedProxiesSize.GetValue(bag)! < want) MovedProxiesRoom.Invoke(bag, [want]);
    }

    private void ReserveEngineStacks(int arbiters, int islands)
    {
        (ArbiterPoolField?.GetValue(world) as Stack<Arbiter>)?.EnsureCapacity(arbiters);
        (SleepingIslandsField?.GetValue(world) as Stack<(Island, bool)>)?.EnsureCapacity(islands);
        // Every body in the world may yet be removed and hand its island back.
        if (IslandPoolField?.GetValue(world) is Stack<Island> pool)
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
        overlapHits.Clear();
        world.DynamicTree.Query(overlapHits, all);
        overlapHits.Clear();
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
        if (settling.Count == 0) return;
        for (int i = 0; i < settling.Count; i++)
            if (!settling[i].removed) settling[i].jb.SetActivationState(false);
        settling.Clear();
    }

    private void EmptyArbiter(RigidBody x, RigidBody y)
    {
        world.GetOrCreateArbiter(primeKey, primeKey + 1, x, y, out _);
        primeKey += 2;
    }
}

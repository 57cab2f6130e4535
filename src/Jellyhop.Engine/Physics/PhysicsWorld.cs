using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Jellyhop.Engine;

// The physics world's bookkeeping of bodies: a body is followed by reference until the sweep removes it
// (a body without a rigidbody is static), and contacts test the destroyed flag where it matters.
#pragma warning disable JH0001

/// <summary>
/// The physics of one runtime: a Jitter2 world, the bodies and colliders of the scene, contact and trigger
/// bookkeeping and the queries. Stepped once per fixed step, after every FixedUpdate.
/// </summary>
internal sealed partial class PhysicsWorld : IEngineModule
{
    /// <summary>The world of the running runtime (there is one runtime at a time); null when none runs.</summary>
    internal static PhysicsWorld? current => Runtime.CurrentOrNull?.physics;

    // Per thread: besides the JIT, the engine keeps scratch buffers per thread, made on their first use.
    [ThreadStatic] private static bool s_warmedUp;

    internal readonly World world;
    private readonly Runtime _runtime;
    private readonly List<PhysicsBody> _bodies = new(512);
    // The solver's contacts name shapes by id. Ids are handed out by the physics engine for the life of the process
    // and never reused, so a table indexed by id would grow with every level ever built; the map holds only the
    // shapes alive now, and an entry goes when its shape leaves the world.
    private readonly Dictionary<ulong, Collider> _byShapeId = new(1024);
    private int _nextBodyId, _nextColliderSerial;
    private bool _bodiesRemoved;

    // Removals wait until no step and no callback pass is running.
    private readonly List<RigidBody> _bodyRemovals = new(32);
    private readonly List<(PhysicsBody body, RigidBodyShape shape)> _shapeRemovals = new(32);
    private readonly List<Collider> _rehome = new(16);
    private readonly List<Collider> _scratchColliders = new(16);

    internal PhysicsWorld(Runtime rt)
    {
        _runtime = rt;
        world = CreateWorld();
        _broadFilter = new TriggerFilter(this);
        world.BroadPhaseFilter = _broadFilter;
        world.NarrowPhaseFilter = new SeamFilter(this);
        _rayPre = RayPreFilter;
        _rayPost = RayPostFilter;
        rt.physics = this;
    }

    /// <summary>The settings every world of ours uses, including the warm-up one.</summary>
    private static World CreateWorld()
    {
        var w = new World();
        // The regular solver's results differ from one process to the next.
        w.SolveMode = SolveMode.Deterministic;
        return w;
    }

    public int Order => 0;

    internal static PhysicsWorld Require() =>
        current ?? throw new InvalidOperationException("No physics world: start a runtime (HeadlessHost or DesktopHost) first.");

    public void Shutdown()
    {
        if (ReferenceEquals(_runtime.physics, this)) _runtime.physics = null;
        world.Dispose();
    }

    public void EndOfFrame()
    {
        RestoreStepPoses();
        Flush();
    }

    /// <summary>After Update: interpolated bodies show the pose between their last two steps for LateUpdate and drawing.</summary>
    public void PostUpdate() => ShowInBetweenPoses();

    private void MapShape(ulong id, Collider c) => _byShapeId[id] = c;

    private void UnmapShape(ulong id) => _byShapeId.Remove(id);

    private Collider? ColliderOf(ulong id) => _byShapeId.TryGetValue(id, out var c) ? c : null;

    /// <summary>Shapes in the world that map back to a collider (for the memory checks of long sessions).</summary>
    internal int mappedShapeCount => _byShapeId.Count;

    // Conversions ------------------------------------------------------------------------------------------------

    internal static JQuaternion ToJ(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    internal static Quaternion ToQuaternion(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    internal static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var m = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) m &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) m &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) m &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) m &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) m &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) m &= ~MotionAxes.AngularZ;
        return m;
    }

    // Bodies and colliders ------------------------------------------------------------------------------------------

    private RigidBody NewJitterBody()
    {
        var jb = world.CreateRigidBody();
        // Jitter's damping is a fraction per step, which would tie the feel to the step rate; drag is ours.
        jb.Damping = (0f, 0f);
        return jb;
    }

    internal void AddRigidbody(Rigidbody rb)
    {
        WarmUp();
        if (rb.body is { removed: false, parked: true } kept)
        {
            Unpark(kept);
            return;
        }
        if (rb.body is { removed: false }) return;
        var t = rb.transform;
        var jb = NewJitterBody();
        var b = new PhysicsBody(++_nextBodyId, jb, rb, t);
        jb.Tag = b;
        jb.Position = t.position;
        jb.Orientation = ToJ(t.rotation);
        jb.SetMassInertia(rb.mass);
        jb.AffectedByGravity = rb.useGravity;
        jb.AllowedMotion = ToMotionAxes(rb.constraints);
        rb.body = b;
        _bodies.Add(b);
        QueuePrime(b);
        ApplyMotionType(b);
        TakePendingVelocity(rb, jb);
        MarkSeen(b);

        // Colliders already live in this tree (as static geometry or on an outer body) now belong to this body.
        rb.GetComponentsInChildren(false, _scratchColliders);
        for (int i = 0; i < _scratchColliders.Count; i++)
        {
            var c = _scratchColliders[i];
            if (!c.isActiveAndEnabled || OwnerOf(c) != rb) continue;
            if (c.body == b) continue;
            Detach(c);
            AttachTo(b, c);
        }
        _scratchColliders.Clear();
        if (b.colliders.Count > 0) jb.SetMassInertia(rb.mass);
    }

    internal void RemoveRigidbody(Rigidbody rb, bool park = false)
    {
        var b = rb.body;
        if (b is { removed: false } && park)
        {
            Park(b);
            return;
        }
        rb.body = null;
        if (b is null || b.removed) return;
        b.parked = false;
        b.removed = true;
        _bodiesRemoved = true;
        _bodyRemovals.Add(b.jb);
        for (int i = 0; i < b.colliders.Count; i++)
        {
            var c = b.colliders[i];
            c.body = null;
            c.shape = null;
            c.primitive = null;
            // Left without a body: it becomes static geometry or joins an outer body, unless it is going away too.
            if (c.isActiveAndEnabled) _rehome.Add(c);
        }
        b.colliders.Clear();
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Called on the running world only, so a body of a world that has shut down is left alone.")]
    internal void ApplyMotionType(PhysicsBody b)
    {
        var rb = b.rb!;
        var jb = b.jb;
        if (rb.isKinematic)
        {
            jb.MotionType = MotionType.Kinematic;
            jb.Velocity = JVector.Zero;
            jb.AngularVelocity = JVector.Zero;
        }
        else
        {
            jb.MotionType = MotionType.Dynamic;
            jb.SetMassInertia(rb.mass);
            jb.AffectedByGravity = rb.useGravity;
        }
        jb.SetActivationState(true);
    }

    private static Rigidbody? OwnerOf(Collider c)
    {
        for (var t = c.transform; t is not null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody>();
            if (rb is not null && rb.isActiveAndEnabled) return rb;
        }
        return null;
    }

    internal void AddCollider(Collider c)
    {
        WarmUp();
        if (c.body is not null) return;
        if (c.serial == 0) c.serial = ++_nextColliderSerial;
        var rb = OwnerOf(c);
        if (rb?.body is { removed: false } b)
        {
            AttachTo(b, c);
            if (!rb.isKinematic) b.jb.SetMassInertia(rb.mass);
        }
        else AttachStatic(c);
    }

    internal void RemoveCollider(Collider c) => Detach(c);

    private void Detach(Collider c)
    {
        var b = c.body;
        if (b is null) return;
        // Its body is set aside with its shapes and takes them back when it returns. A collider that comes before
        // its body on the object hears of the object going inactive first: the body is about to be set aside then,
        // and the shape stays with it (taken off, the body came back without it and fell through everything, and
        // the collider was left behind as fixed geometry).
        if (b.parked || b.rb is { keepBodyWhenDisabled: true } keeper && !keeper.gameObject.activeInHierarchy) return;
        c.body = null;
        var shape = c.shape;
        c.shape = null;
        c.primitive = null;
        if (b.IsStatic)
        {
            b.removed = true;
            _bodiesRemoved = true;
            _bodyRemovals.Add(b.jb);
        }
        else
        {
            b.colliders.Remove(c);
            if (shape is not null) _shapeRemovals.Add((b, shape));
        }
    }

    private void AttachStatic(Collider c)
    {
        var jb = NewJitterBody();
        var b = new PhysicsBody(++_nextBodyId, jb, null, c.transform);
        jb.Tag = b;
        jb.MotionType = MotionType.Static;
        jb.Position = c.WorldCenter;
        jb.Orientation = ToJ(c.WorldShapeRotation);
        var scale = c.AbsScale;
        var prim = c.CreatePrimitive(scale, owned: true);
        c.body = b;
        c.primitive = prim;
        c.shape = prim;
        c.seenScale = scale;
        c.seenVersion = c.transform.worldVersion;
        b.seenVersion = c.seenVersion;
        jb.AddShape(prim, MassInertiaUpdateMode.Preserve);
        MapShape(prim.ShapeId, c);
        b.colliders.Add(c);
        _bodies.Add(b);
        QueuePrime(b);
    }

    private void AttachTo(PhysicsBody b, Collider c)
    {
        var scale = c.AbsScale;
        RigidBodyShape shape;
        RigidBodyShape prim;
        if (ReferenceEquals(c.transform, b.root) && c.center == Vector3.Zero && c.AxisRotation == Quaternion.Identity)
        {
            prim = c.CreatePrimitive(scale, owned: true);
            shape = prim;
        }
        else
        {
            prim = c.CreatePrimitive(scale, owned: false);
            Placement(b, c, out var offset, out var rot);
            shape = new OffsetPart(c, prim, offset, rot);
        }
        c.body = b;
        c.primitive = prim;
        c.shape = shape;
        c.seenScale = scale;
        c.seenVersion = c.transform.worldVersion;
        b.jb.AddShape(shape, MassInertiaUpdateMode.Preserve);
        MapShape(shape.ShapeId, c);
        b.colliders.Add(c);
    }

    /// <summary>Where a collider's primitive sits in its body's frame.</summary>
    private static void Placement(PhysicsBody b, Collider c, out JVector offset, out JMatrix rotation)
    {
        var inv = Quaternion.Conjugate(b.root.rotation);
        offset = Vector3.Transform(c.WorldCenter - b.root.position, inv);
        var rel = Quaternion.Normalize(inv * c.WorldShapeRotation);
        rotation = JMatrix.CreateFromQuaternion(ToJ(rel));
    }

    /// <summary>A size, radius or centre was set by code: bring the shape in line now, so queries see it at once.</summary>
    internal void OnGeometryChanged(Collider c)
    {
        if (c.body is { removed: false } b) RefreshCollider(b, c, force: true);
    }

    // Parking ----------------------------------------------------------------------------------------------------

    /// <summary>Far below everything, one spot a body, so parked bodies do not meet each other either.</summary>
    private static JVector ParkingSpot(PhysicsBody b) => new(0f, -1e6f, b.id * 100f);

    /// <summary>
    /// Takes a body out of play without removing it: it stops, goes far out of reach (the broad phase sees it there
    /// at once, so what it overlapped hears it leave at the next step, as for a removed body) and no step moves it.
    /// </summary>
    private static void Park(PhysicsBody b)
    {
        b.parked = true;
        b.hasMoveTarget = b.hasRotateTarget = b.clearVelocityAfterStep = false;
        var jb = b.jb;
        jb.Velocity = JVector.Zero;
        jb.AngularVelocity = JVector.Zero;
        jb.AffectedByGravity = false;
        jb.Position = ParkingSpot(b);
        // It stays awake: a new body is awake from the start, and one woken only at its return would take a step
        // longer to meet what it overlaps.
        b.parkedDeactivationTime = jb.DeactivationTime;
        jb.DeactivationTime = TimeSpan.MaxValue;
    }

    /// <summary>Brings a parked body back where its transform is now, numbered as a new body would be.</summary>
    private void Unpark(PhysicsBody b)
    {
        var rb = b.rb!;
        b.parked = false;
        b.id = ++_nextBodyId;
        var jb = b.jb;
        var t = b.root;
        jb.DeactivationTime = b.parkedDeactivationTime;
        jb.Position = t.position;
        jb.Orientation = ToJ(t.rotation);
        ApplyMotionType(b);
        TakePendingVelocity(rb, jb);
        MarkSeen(b);
        // The colliders kept their shapes; one changed in size or place meanwhile is brought in line by the step.
        jb.SetActivationState(true);
    }

    /// <summary>Places <paramref name="b"/> where its transform now is (a teleport by code).</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Called on the running world only, so a body of a world that has shut down is left alone.")]
    internal void Teleport(PhysicsBody b, Vector3? position, Quaternion? rotation)
    {
        if (position is { } p) b.jb.Position = p;
        if (rotation is { } q) b.jb.Orientation = ToJ(q);
        MarkSeen(b);
        // A jump is not a movement to draw the way through.
        b.hasStepPoses = false;
    }

    private static void MarkSeen(PhysicsBody b)
    {
        var t = b.root;
        b.seenPosition = t.position;
        b.seenRotation = t.rotation;
        b.seenVersion = t.worldVersion;
        for (int i = 0; i < b.colliders.Count; i++) b.colliders[i].seenVersion = b.colliders[i].transform.worldVersion;
    }

    /// <summary>Carries out the removals queued since the last call, then finds homes for orphaned colliders.</summary>
    private void Flush()
    {
        if (_shapeRemovals.Count > 0)
        {
            for (int i = 0; i < _shapeRemovals.Count; i++)
            {
                var (b, shape) = _shapeRemovals[i];
                UnmapShape(shape.ShapeId);
                if (b.removed) continue;
                b.jb.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                if (b.rb is { isKinematic: false } rb) b.jb.SetMassInertia(rb.mass);
                b.jb.SetActivationState(true);
            }
            _shapeRemovals.Clear();
        }
        if (_bodyRemovals.Count > 0)
        {
            for (int i = 0; i < _bodyRemovals.Count; i++)
            {
                var jb = _bodyRemovals[i];
                var shapes = jb.Shapes;
                for (int s = 0; s < shapes.Count; s++) UnmapShape(shapes[s].ShapeId);
                world.Remove(jb);
            }
            _bodyRemovals.Clear();
        }
        if (_bodiesRemoved)
        {
            _bodies.RemoveAll(static b => b.removed);
            _bodiesRemoved = false;
        }
        if (_rehome.Count > 0)
        {
            for (int i = 0; i < _rehome.Count; i++)
            {
                var c = _rehome[i];
                if (c.body is null && c.isActiveAndEnabled) AddCollider(c);
            }
            _rehome.Clear();
        }
    }

    /// <summary>
    /// The first step of a process JIT-compiles the engine for about 80 ms. Run it once on a scratch world when the
    /// first level is built, so no play step pays for it.
    /// </summary>
    // A velocity set on the component before its body existed (or while it was parked) goes to the body now.
    private static void TakePendingVelocity(Rigidbody rb, RigidBody jb)
    {
        rb.TakePending(out var v, out var w);
        if (!rb.isKinematic && (v != Vector3.Zero || w != Vector3.Zero))
        {
            jb.Velocity = v;
            jb.AngularVelocity = w;
        }
    }

    private static void WarmUp()
    {
        if (s_warmedUp) return;
        s_warmedUp = true;
        using var w = CreateWorld();
        var ground = w.CreateRigidBody();
        ground.MotionType = MotionType.Static;
        ground.AddShape(new BoxShape(new JVector(10f, 1f, 10f)));
        var ball = w.CreateRigidBody();
        ball.AddShape(new SphereShape(0.5f));
        ball.Position = new JVector(0f, 1.2f, 0f);
        ball.Damping = (0f, 0f);
        var box = w.CreateRigidBody();
        box.AddShape(new BoxShape(0.5f));
        box.Position = new JVector(1.5f, 1.2f, 0f);
        // A hard landing, as after a jump: a deep first contact takes the engine's slower path, with buffers of its own.
        var drop = w.CreateRigidBody();
        drop.AddShape(new SphereShape(0.4f));
        drop.Position = new JVector(-3f, 1.0f, 0f);
        drop.Velocity = new JVector(0f, -12f, 0f);
        w.BroadPhaseFilter = new WarmUpFilter();
        w.NarrowPhaseFilter = new SeamFilter(null);
        for (int i = 0; i < 8; i++) w.Step(1f / 60f, false);
        // The runtime makes its sorter for the pairs' keys on the first sort and search (once a process, 24 bytes),
        // which came when two contacts began in one step for the first time.
        var pairs = new PairList();
        pairs.Add(default);
        pairs.Add(default);
        pairs.SortUnique();
        _ = Array.BinarySearch(pairs.keys, 0, pairs.Count, pairs.keys[0]);
        w.DynamicTree.RayCast(new JVector(0f, 5f, 0f), -JVector.UnitY, null, null, out _, out _, out _);
        _ = w.RawData.Contacts.Length;
    }
}

using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Jellyhop.Engine;

// The physics world's bookkeeping of bodies: a body is followed by reference until the sweep removes it
// (a body without a rigidbody is static), and contacts test the destroyed flag where it matters.
#pragma warning disable JH0001

internal sealed partial class PhysicsWorld
{
    // One delegate each, made once: a ray costs no allocation. The query's mask lives in fields they read.
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private int _rayMask;
    private bool _rayTriggers;
    private Collider? _rayOnly;   // set while a ray is cast against one collider alone
    private readonly List<IDynamicTreeProxy> _overlapHits = new(32);
    private readonly List<Collider> _overlapResults = new(32);

    private static bool Accepts(Collider c, IDynamicTreeProxy proxy, int mask, bool triggers) =>
        ReferenceEquals(c.shape, proxy) && c.body is { parked: false } && (mask & (1 << c.gameObjectRef!.layer)) != 0 && (triggers || !c.isTrigger);

    private bool RayPreFilter(IDynamicTreeProxy proxy) =>
        proxy is IColliderShape cs && (_rayOnly is null ? Accepts(cs.Owner, proxy, _rayMask, _rayTriggers) : ReferenceEquals(_rayOnly.shape, proxy));

    // A ray that starts inside a shape does not hit it (the engine reports such hits at distance 0 with no normal).
    private static bool RayPostFilter(DynamicTree.RayCastResult result) =>
        !(result.Lambda == 0f && result.Normal.LengthSquared() == 0f);

    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        hit = default;
        float len = direction.Length();
        if (!(len > 1e-12f) || !(maxDistance > 0f)) return false;
        var dir = direction / len;
        _rayMask = layerMask;
        _rayTriggers = q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && Physics.queriesHitTriggers);
        JVector o = origin, d = dir;
        bool ok = float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.RayCast(o, d, _rayPre, _rayPost, out var proxy, out var normal, out float lambda)
            : world.DynamicTree.RayCast(o, d, maxDistance, _rayPre, _rayPost, out proxy, out normal, out lambda);
        if (!ok || proxy is not IColliderShape cs) return false;
        hit.collider = cs.Owner;
        hit.distance = lambda;
        hit.point = origin + dir * lambda;
        hit.normal = normal;
        return true;
    }

    /// <summary>A ray against <paramref name="c"/> alone: whatever stands in front of it is looked through.</summary>
    internal bool RaycastOne(Collider c, Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        if (c.shape is null || c.body is not { removed: false }) return false;
        _rayOnly = c;
        try { return Raycast(origin, direction, out hit, maxDistance, ~0, QueryTriggerInteraction.Collide); }
        finally { _rayOnly = null; }
    }

    /// <summary>Colliders within <paramref name="radius"/> of <paramref name="position"/>, in a fixed order, into <see cref="_overlapResults"/>.</summary>
    internal List<Collider> OverlapSphere(Vector3 position, float radius, int layerMask, QueryTriggerInteraction q)
    {
        _overlapResults.Clear();
        _overlapHits.Clear();
        if (!(radius >= 0f)) return _overlapResults;
        bool triggers = q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && Physics.queriesHitTriggers);
        var box = new JBoundingBox(position - new Vector3(radius), position + new Vector3(radius));
        world.DynamicTree.Query(_overlapHits, box);
        float r2 = radius * radius;
        for (int i = 0; i < _overlapHits.Count; i++)
        {
            if (_overlapHits[i] is not IColliderShape cs) continue;
            var c = cs.Owner;
            if (!Accepts(c, _overlapHits[i], layerMask, triggers)) continue;
            if (Vector3.DistanceSquared(c.ClosestPoint(position), position) <= r2) _overlapResults.Add(c);
        }
        _overlapHits.Clear();
        _overlapResults.Sort(static (x, y) => x.serial.CompareTo(y.serial));
        return _overlapResults;
    }

    /// <summary>Pushes every transform moved by code into the physics world now, instead of at the next step.</summary>
    internal void SyncTransforms() => SyncFromTransforms(Time.fixedDeltaTime);
}

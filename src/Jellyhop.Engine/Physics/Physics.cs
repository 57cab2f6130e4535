using System.Numerics;

namespace Jellyhop.Engine;

/// <summary>
/// Scene-wide physics: gravity and queries. Queries see the world as of the last physics step, plus bodies moved
/// through <see cref="Rigidbody"/> since; call <see cref="SyncTransforms"/> to include transforms moved by code.
/// </summary>
public static class Physics
{
    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);
    public const int AllLayers = ~0;

    private static PhysicsWorld W => PhysicsWorld.Require();

    /// <summary>World acceleration of gravity, units per second squared; (0, -9.81, 0) for every new runtime.</summary>
    public static Vector3 gravity
    {
        get => W.world.Gravity;
        set => W.world.Gravity = value;
    }

    /// <summary>Whether queries see triggers when they do not say. False: a ray passes through trigger volumes.</summary>
    public static bool queriesHitTriggers
    {
        get => PhysicsWorld.current?.hitTriggers ?? false;
        set => W.hitTriggers = value;
    }

    /// <summary>
    /// Casts a ray from <paramref name="origin"/> along <paramref name="direction"/> (need not be unit length) for
    /// up to <paramref name="maxDistance"/> world units, against colliders on the layers of
    /// <paramref name="layerMask"/>. A collider that contains the origin is not hit.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.Raycast(origin, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Colliders touching or inside the sphere, in a fixed order (allocates the array).</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.OverlapSphere(position, radius, layerMask, queryTriggerInteraction).ToArray();

    /// <summary>As <see cref="OverlapSphere"/>, into <paramref name="results"/>; returns how many were written.</summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var found = W.OverlapSphere(position, radius, layerMask, queryTriggerInteraction);
        int n = Math.Min(found.Count, results.Length);
        for (int i = 0; i < n; i++) results[i] = found[i];
        return n;
    }

    /// <summary>Moves bodies to where their transforms were put by code, without waiting for the next step.</summary>
    public static void SyncTransforms() => W.SyncTransforms();
}

// Temporary: the jelly's code is written against the physics facade's names; these declarations let it build
// until the facade is merged, when this file is deleted. Nothing here simulates anything.
using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

public enum ForceMode { Force, Impulse, VelocityChange, Acceleration }

public struct Bounds
{
    public Vector3 center, extents;
    /// <summary>
    /// Takes the full size but stores half of it: size (2, 4, 6) becomes extents (1, 2, 3), which
    /// min and max then subtract from and add to center.
    /// </summary>
    public Bounds(Vector3 center, Vector3 size) { this.center = center; extents = size * 0.5f; }
    public Vector3 size => extents * 2f;
    public Vector3 min => center - extents;
    public Vector3 max => center + extents;
}

public struct RaycastHit
{
    public Vector3 point, normal;
    public float distance;
    public Collider? collider;
    /// <summary>
    /// Throws on a default hit, whose collider is null, so check Raycast's result before reading
    /// this.
    /// </summary>
    public Transform transform => collider!.transform;
}

public sealed class Rigidbody : Behaviour
{
    public Vector3 velocity, angularVelocity;
    public bool isKinematic, useGravity = true;
    public float mass = 1f;
    public Vector3 position { get => transform.position; set => transform.position = value; }
    public void MovePosition(Vector3 p) => transform.position = p;
    /// <summary>
    /// Only Impulse has an effect: a force of 6 on a mass of 2 adds 3 to velocity. Nothing here
    /// turns velocity into movement.
    /// </summary>
    public void AddForce(Vector3 f, ForceMode mode = ForceMode.Force) { if (mode == ForceMode.Impulse) velocity += f / mass; }
    public void AddExplosionForce(float force, Vector3 centre, float radius) { }
}

public sealed class BoxCollider : Collider
{
    public Vector3 size = Vector3.One, center;
}

public sealed class SphereCollider : Collider
{
    public float radius = 0.5f;
    public Vector3 center;
}

public static class Physics
{
    public static Vector3 gravity = new(0f, -9.81f, 0f);
    /// <summary>
    /// Reports a miss for every ray, so callers take their no-hit branch.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        return false;
    }
}

public static class ColliderStandIn
{
    extension(Collider c)
    {
        // Built from the transform alone: at scale 2 the box is 2 wide even if a BoxCollider's
        // size says 5, and its center offset is ignored.
        public Bounds bounds => new(c.transform.position, c.transform.lossyScale);
        public Vector3 ClosestPoint(Vector3 p) => c.transform.position;
        public Rigidbody? attachedRigidbody => c.GetComponentInParent<Rigidbody>();
    }
}

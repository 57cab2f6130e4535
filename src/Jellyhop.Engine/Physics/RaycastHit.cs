using System.Numerics;

namespace Jellyhop.Engine;

/// <summary>What a ray cast hit: world point and surface normal, distance along the ray, and the collider.</summary>
public struct RaycastHit
{
    public Vector3 point;
    public Vector3 normal;
    /// <summary>World units from the ray's origin to <see cref="point"/>.</summary>
    public float distance;
    public Collider collider;

    public readonly Transform transform => collider.transform;
    public readonly Rigidbody? rigidbody => collider.attachedRigidbody;
    public readonly GameObject gameObject => collider.gameObject;
}

using System.Numerics;

namespace Jellyhop.Engine;

/// <summary>One point of a contact, seen from <see cref="thisCollider"/>.</summary>
public struct ContactPoint
{
    /// <summary>World position of the contact.</summary>
    public Vector3 point;
    /// <summary>Unit normal pointing from <see cref="otherCollider"/> toward <see cref="thisCollider"/>.</summary>
    public Vector3 normal;
    /// <summary>Distance between the surfaces along the normal; negative when they overlap.</summary>
    public float separation;
    public Collider thisCollider;
    public Collider otherCollider;
}

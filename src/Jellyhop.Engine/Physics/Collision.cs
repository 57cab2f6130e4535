using System.Numerics;

namespace Jellyhop.Engine;

/// <summary>
/// What a contact callback is told: the other collider, its body and object, and the contact points seen from the
/// receiver. The engine reuses one instance for every callback, so read it inside the callback and keep copies, not
/// the object. An exit carries no contact points.
/// </summary>
public sealed class Collision
{
    internal readonly ContactPoint[] points = new ContactPoint[4];
    internal int count;

    /// <summary>The other collider.</summary>
    public Collider collider { get; internal set; } = null!;

    /// <summary>The other collider's body, or null for static geometry.</summary>
    public Rigidbody? rigidbody { get; internal set; }

    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;

    /// <summary>Velocity of the other body relative to the receiver's, world units per second.</summary>
    public Vector3 relativeVelocity { get; internal set; }

    public int contactCount => count;

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
        return points[index];
    }

    /// <summary>Copies the contact points into <paramref name="buffer"/>; returns how many were written.</summary>
    public int GetContacts(ContactPoint[] buffer)
    {
        int n = Math.Min(count, buffer.Length);
        Array.Copy(points, buffer, n);
        return n;
    }

    /// <summary>A fresh array of the contact points (allocates; prefer <see cref="GetContact"/>).</summary>
    public ContactPoint[] contacts
    {
        get
        {
            var a = new ContactPoint[count];
            Array.Copy(points, a, count);
            return a;
        }
    }
}

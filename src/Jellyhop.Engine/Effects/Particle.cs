using System.Numerics;

namespace Jellyhop.Engine;

/// <summary>One live particle. Positions are world space, or the system's local space when it does not simulate in world space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float startSize, size;
    public Color startColor, color;
    /// <summary>Seconds lived and seconds it will live.</summary>
    public float age, lifetime;
}

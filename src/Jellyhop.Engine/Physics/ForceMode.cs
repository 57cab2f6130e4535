namespace Jellyhop.Engine;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons applied over one fixed step: Δv = F·dt / m.</summary>
    Force = 0,
    /// <summary>An acceleration applied over one fixed step, ignoring mass: Δv = a·dt.</summary>
    Acceleration = 5,
    /// <summary>An instant impulse in newton-seconds: Δv = J / m.</summary>
    Impulse = 1,
    /// <summary>An instant change of velocity, ignoring mass.</summary>
    VelocityChange = 2,
}

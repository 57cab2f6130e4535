namespace Jellyhop.Engine;

/// <summary>Where particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>From the centre, along local +z.</summary>
    Point,
    /// <summary>From inside a sphere of <see cref="ParticleSystem.shapeRadius"/>, outward.</summary>
    Sphere,
    /// <summary>From a disc of <see cref="ParticleSystem.shapeRadius"/>, spreading up to <see cref="ParticleSystem.shapeAngle"/> degrees from local +z.</summary>
    Cone,
}

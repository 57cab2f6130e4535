using System.Numerics;

namespace Jellyhop.Engine;

/// <summary>A point of a trail's ribbon (world space) and the game time it was laid.</summary>
public struct TrailPoint
{
    public Vector3 position;
    public float time;
}

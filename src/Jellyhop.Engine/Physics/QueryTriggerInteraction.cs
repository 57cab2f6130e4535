namespace Jellyhop.Engine;

/// <summary>Whether a query (ray cast, overlap) sees trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Follow <see cref="Physics.queriesHitTriggers"/> (false unless the game changes it).</summary>
    UseGlobal = 0,
    Ignore = 1,
    Collide = 2,
}

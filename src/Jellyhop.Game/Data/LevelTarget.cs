namespace Jellyhop.Game;

/// <summary>Star targets of a level.</summary>
public sealed class LevelTarget
{
    public int coinTarget;
    public int diamondTarget;
    /// <summary>Seconds: the longest play time that still earns the time star.</summary>
    public float timeTarget;
}

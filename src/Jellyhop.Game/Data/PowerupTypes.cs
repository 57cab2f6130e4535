namespace Jellyhop.Game;

/// <summary>Powerup tuning of one character (durations in seconds).</summary>
public sealed class PowerupTypes
{
    public float speedIncreaseAmount;
    public float speedPowerDuration;
    public int multijumpAmount;
    public float multiJumpDuration;
    public float shieldDuration;
    /// <summary>Units per frame an attracted item moves toward the jelly.</summary>
    public float magnetCollectionSpeed = 1f;
    /// <summary>Units: radius within which items are attracted.</summary>
    public float magnetCollectRange = 5f;
    public float magnetDuration;
    public float lightsDuration;
    public float unlimitedJumpDuration;
}

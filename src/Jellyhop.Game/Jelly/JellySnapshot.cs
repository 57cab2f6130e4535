using System.Numerics;

namespace Jellyhop.Game;

/// <summary>
/// The jelly as it stood at a practice checkpoint: where and how fast it went, its size and health (its mass),
/// its working speed and jump, and the seconds left on each powerup that was running.
/// </summary>
public struct JellySnapshot
{
    public Vector3 position, velocity, scale;
    public float health;
    public float speedtoApply, durationtoApply, forcetoApply;
    public int maxJumpCount;
    /// <summary>Seconds left per powerup kind, in the controller's order; 0 where none ran.</summary>
    public PowerupTimes powerups;
    /// <summary>Play time and score of the run at that moment (a practice run shows them, earns nothing).</summary>
    public float playTime;
    public int score;
    /// <summary>Steps of play at that moment: the ghost goes back to where it was then too.</summary>
    public int playStep;
}

/// <summary>Six powerup timers held inline, so a snapshot is a plain value.</summary>
[System.Runtime.CompilerServices.InlineArray(6)]
public struct PowerupTimes
{
    private float _first;
}

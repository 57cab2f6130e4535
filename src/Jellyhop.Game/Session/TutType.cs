namespace Jellyhop.Game;

/// <summary>The lesson a <see cref="Tutorial"/> volume teaches; its hint text and size are on <see cref="Tutorial"/>.</summary>
public enum TutType
{
    SINGLE_JUMP = 0,
    DOUBLE_JUMP = 1,
    REVIVEJAR = 2,
    POWERUP_MAGNET = 3,
    POWERUP_SHIELD = 4,
    POWERUP_MULTIJUMP = 5,
}

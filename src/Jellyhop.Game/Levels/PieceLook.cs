namespace Jellyhop.Game.Levels;

/// <summary>What a built piece is drawn as; the look depends on the room the level is in.</summary>
public enum PieceLook
{
    Path,
    Obstacle,
    ObstacleVolume,
    Cutter,
    Cactus,
    Burner,
    DeathVolume,
    Jar,
    JarFill,
    Checkpoint,
    Coin,
    Diamond,
    JarPickup,
    Powerup,
    LaunchPad,
    Lock,
    Roller,
    Bottle,
    Shard,
    Prop,
    LevelEnd,
    StartJar,
    StartLid,
}

namespace Jellyhop.Game.Levels;

/// <summary>What a level piece is. The file names them in camelCase ("launchPad", "levelEnd").</summary>
public enum PieceKind
{
    Path,
    Gap,
    Obstacle,
    Hazard,
    Jar,
    Checkpoint,
    Collectable,
    Powerup,
    LaunchPad,
    Lock,
    Roller,
    Bottle,
    Prop,
    Tutorial,
    LevelEnd,
    Start,
}

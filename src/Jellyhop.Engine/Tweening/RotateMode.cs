namespace Jellyhop.Engine;

/// <summary>How a rotation tween reads its angles.</summary>
public enum RotateMode
{
    /// <summary>Turn to the given local Euler angles by the shortest way.</summary>
    Fast,
    /// <summary>Turn by the given Euler angles about the object's own axes, added to its rotation at the start
    /// (a full 360 turns all the way round).</summary>
    LocalAxisAdd,
}

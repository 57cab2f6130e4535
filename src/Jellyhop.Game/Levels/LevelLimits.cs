namespace Jellyhop.Game.Levels;

/// <summary>
/// What a level file may hold. Every shipped level sits well inside these (the largest: 144 pieces, 277 units from
/// the first piece to the last, a path 119 units long, 12 KB of text); they are there so that a mistaken or hostile
/// file is refused by the reader, naming the piece and the field, long before the physics engine or the room
/// dressing could throw or stall on it. assets/levels/KIT.md lists the same figures for level designers.
/// </summary>
public static class LevelLimits
{
    /// <summary>Largest level file, bytes; files are read whole.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>Deepest nesting of the text: a level needs four levels (file, pieces, piece, vector).</summary>
    public const int MaxDepth = 8;

    /// <summary>Most pieces in one level.</summary>
    public const int MaxPieces = 2000;

    /// <summary>Longest level, from the back of its first piece to the front of its last along x, world units.</summary>
    public const float MaxLength = 5000f;

    /// <summary>Largest distance of a piece's centre from the origin along x, world units.</summary>
    public const float MaxX = 5000f;

    /// <summary>Largest distance of a piece's centre (and of the floor) from the origin along y and along z.</summary>
    public const float MaxYZ = 200f;

    /// <summary>Smallest and largest extent of a piece along any axis, world units.</summary>
    public const float MinSize = 0.01f;
    public const float MaxSize = 500f;

    /// <summary>Largest turn about any axis, degrees.</summary>
    public const float MaxRotation = 360f;

    /// <summary>Longest roller travel along any axis, world units.</summary>
    public const float MaxTravel = 200f;

    /// <summary>Longest roller duration, seconds.</summary>
    public const float MaxDuration = 600f;

    /// <summary>Largest worth of one collectable.</summary>
    public const int MaxAmount = 1000;

    /// <summary>Largest jump limit of a lesson.</summary>
    public const int MaxJumpAmount = 100;

    /// <summary>Longest level or piece name, characters.</summary>
    public const int MaxNameLength = 100;
}

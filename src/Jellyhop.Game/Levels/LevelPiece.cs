using System.Numerics;

namespace Jellyhop.Game.Levels;

/// <summary>
/// One piece of a level file. <see cref="Kind"/> decides which of the optional values apply; the reader rejects a
/// value that does not belong to the kind, so a typo or a misplaced value is an error rather than silently ignored.
/// Vectors are arrays of three numbers; rotation is in Euler degrees.
/// </summary>
public sealed class LevelPiece
{
    public string? Kind { get; set; }
    /// <summary>Centre of the piece, world units.</summary>
    public float[]? Position { get; set; }
    /// <summary>Full extent along x, y and z, world units; a default per kind when left out.</summary>
    public float[]? Size { get; set; }
    /// <summary>Euler degrees about x, y and z.</summary>
    public float[]? Rotation { get; set; }
    /// <summary>Object name in the built level; a default per kind when left out.</summary>
    public string? Name { get; set; }

    // Values of particular kinds -------------------------------------------------------------------------------

    /// <summary>hazard: cutter, cactus, burner or death. collectable: coin, diamond or jar. powerup: speed, shield,
    /// magnet, lights, multijump or unlimited.</summary>
    public string? Type { get; set; }
    /// <summary>collectable: what it is worth (at least 1; default 1).</summary>
    public int? Amount { get; set; }
    /// <summary>obstacle and hazard: a volume the jelly passes into rather than a solid body.</summary>
    public bool? Trigger { get; set; }
    /// <summary>lock: whether the health bar keeps updating after it (default true).</summary>
    public bool? WillReduceHealth { get; set; }
    /// <summary>roller: seconds until the roller piece is removed after it starts (default 10).</summary>
    public float? Duration { get; set; }
    /// <summary>roller: how far the roller travels while its tween plays, world units.</summary>
    public float[]? Travel { get; set; }
    /// <summary>tutorial: the lesson (SINGLE_JUMP, DOUBLE_JUMP, REVIVEJAR, POWERUP_MAGNET, POWERUP_SHIELD, POWERUP_MULTIJUMP).</summary>
    public string? Lesson { get; set; }
    /// <summary>tutorial: the jump limit during the lesson (default 1).</summary>
    public int? JumpAmount { get; set; }
    /// <summary>prop: cube, sphere, cylinder or capsule (default cube).</summary>
    public string? Mesh { get; set; }
    /// <summary>path, obstacle, prop: colour as "#rrggbb".</summary>
    public string? Color { get; set; }
    /// <summary>prop: whether it has a solid collider (default false: decoration only).</summary>
    public bool? Solid { get; set; }
    /// <summary>prop: a room prop the jelly sets going as it passes (clock, lamp, bulb, tv, vacuum or coffee), drawn
    /// with the room's own model fitted into the piece's volume; without it the prop is a plain shape.</summary>
    public string? Prop { get; set; }

    internal PieceKind kind;
    internal Vector3 position, size, rotation;

    internal static Vector3 ToVector(float[] v) => new(v[0], v[1], v[2]);
}

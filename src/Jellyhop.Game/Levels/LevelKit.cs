using System.Numerics;

namespace Jellyhop.Game.Levels;

/// <summary>
/// The measures levels are designed to: piece sizes, the jelly's size and the promises a level may rely on (see
/// <see cref="JumpMetrics"/> for what each character's tuning clears). assets/levels/KIT.md lists the same figures
/// for level designers.
/// </summary>
public static class LevelKit
{
    /// <summary>Vertical gravity of the game's physics, units per second squared.</summary>
    public const float Gravity = -9.81f;
    /// <summary>Radius of the jelly's sphere collider at full mass.</summary>
    public const float JellyRadius = 0.4f;
    /// <summary>Mass of the jelly's body; its jump impulse divided by this is its forward jump speed.</summary>
    public const float JellyMass = 1f;

    /// <summary>How early (seconds before the best moment) a tap may come and still clear a promised gap.</summary>
    public const float ReactionWindow = 0.2f;
    /// <summary>Head room kept between a jump's apex and the tallest wall it is promised to clear.</summary>
    public const float WallMargin = 0.2f;

    /// <summary>The path's top is at y = 0 in every shipped level; pieces are placed relative to it.</summary>
    public const float PathTop = 0f;
    public const float PathHeight = 1f;
    /// <summary>Depth (z) of a path piece; the jelly rolls along z = 0.</summary>
    public const float PathDepth = 2f;
    /// <summary>Default height of the room floor below the lowest path piece's bottom.</summary>
    public const float FloorDrop = 2f;
    /// <summary>The splash-catching volume lies this far below the floor.</summary>
    public const float DeathPlaneDrop = 6f;
    /// <summary>A bottle's activation volume is centred this far ahead (toward the start) of where the bottle stands,
    /// so the bottle falls onto the path just in front of the jelly.</summary>
    public const float BottleLead = 1.5f;
    /// <summary>Height of a reformation jar's walls above its floor; a jelly must jump in.</summary>
    public const float JarWallHeight = 0.9f;
    public const float JarWallThickness = 0.1f;

    /// <summary>Kinds whose extent must be written in the file (no sensible default).</summary>
    public static bool SizeRequired(PieceKind kind) => kind is PieceKind.Path or PieceKind.Gap;

    /// <summary>Full extent of a piece when the file leaves it out.</summary>
    public static Vector3 DefaultSize(PieceKind kind) => kind switch
    {
        PieceKind.Obstacle => new(0.6f, 0.6f, 1.2f),
        PieceKind.Hazard => new(0.4f, 0.8f, 1.2f),
        PieceKind.Jar => new(1.8f, 1.4f, 1.6f),
        PieceKind.Checkpoint => new(0.5f, 4f, PathDepth),
        PieceKind.Collectable => new(0.5f, 0.5f, 0.5f),
        PieceKind.Powerup => new(0.7f, 0.7f, 0.7f),
        PieceKind.LaunchPad => new(1.2f, 0.1f, 1.2f),
        PieceKind.Lock => new(0.5f, 4f, PathDepth),
        PieceKind.Roller => new(1f, 4f, PathDepth),
        PieceKind.Bottle => new(1f, 4f, PathDepth),
        PieceKind.Prop => new(1f, 1f, 1f),
        PieceKind.Tutorial => new(0.5f, 4f, PathDepth),
        PieceKind.LevelEnd => new(1f, 4f, PathDepth),
        PieceKind.Start => new(1.2f, 1.2f, 1.2f),
        _ => new(1f, 1f, PathDepth),
    };

    /// <summary>Radius of a roller's rolling body.</summary>
    public const float RollerRadius = 0.45f;
    /// <summary>Size of a standing bottle.</summary>
    public static readonly Vector3 BottleSize = new(0.35f, 0.9f, 0.35f);
}

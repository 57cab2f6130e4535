using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>What path pieces and the level end get from the physics and rendering layers.</summary>
public static partial class LevelParts
{
    public static void AttachPath(GameObject piece)
    {
        AttachPathBody(piece);
        AttachPathLook(piece);
    }

    public static void AttachLevelEnd(GameObject end)
    {
        AttachLevelEndBody(end);
        AttachLevelEndLook(end);
    }

    static partial void AttachPathBody(GameObject piece);
    static partial void AttachLevelEndBody(GameObject end);
}

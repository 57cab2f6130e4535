using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

public static partial class LevelParts
{
    /// <summary>A path piece scales a unit box, so its transform sits at the box's centre.</summary>
    static partial void AttachPathBody(GameObject piece)
    {
        piece.isStatic = true;
        piece.AddComponent<BoxCollider>();
    }

    /// <summary>A tall finish volume across the path.</summary>
    static partial void AttachLevelEndBody(GameObject end)
    {
        var box = end.AddComponent<BoxCollider>();
        box.size = new Vector3(1f, 4f, 2f);
        box.isTrigger = true;
        end.AddComponent<LevelEnd>();
    }
}

using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>The parts of the jelly template that come from the physics and rendering layers.</summary>
public static partial class JellyParts
{
    public static void Attach(GameObject root, JellyController controller) => AttachBody(root, controller);

    static partial void AttachBody(GameObject root, JellyController controller);
}

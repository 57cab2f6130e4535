/*
 * Ties three layer names to fixed numbers, and throws if a name is already held by another number.
 */
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>The physics layers the level pieces and the jelly's probes use.</summary>
public static class GameLayers
{
    public const int PlayerPath = 8;
    public const int Obstacle = 9;
    public const int Reformation = 10;

    public static void Define()
    {
        DefineOnce(PlayerPath, "PlayerPath");
        DefineOnce(Obstacle, "Obstacle");
        DefineOnce(Reformation, "Reformation");
    }

    private static void DefineOnce(int index, string name)
    {
        // A negative result means the name is still free. A matching number returns early, so
        // Define can be called again.
        int existing = LayerMask.NameToLayer(name);
        if (existing == index) return;
        if (existing >= 0) throw new InvalidOperationException($"Layer '{name}' is already layer {existing}, the game needs it at {index}.");
        LayerMask.Define(index, name);
    }
}

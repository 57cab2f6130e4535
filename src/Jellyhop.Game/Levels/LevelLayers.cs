using Jellyhop.Engine;

namespace Jellyhop.Game.Levels;

/// <summary>The physics layers the level pieces are sorted into.</summary>
public static class LevelLayers
{
    public const string PlayerPath = "PlayerPath";
    public const string Obstacle = "Obstacle";
    public const string Reformation = "Reformation";

    /// <summary>Names the three layers if the game has not done so yet, on the first free game layers.</summary>
    public static void Ensure()
    {
        EnsureOne(PlayerPath);
        EnsureOne(Obstacle);
        EnsureOne(Reformation);
    }

    private static void EnsureOne(string name)
    {
        if (LayerMask.NameToLayer(name) >= 0) return;
        for (int i = 8; i < 32; i++)
        {
            if (LayerMask.LayerToName(i).Length == 0)
            {
                LayerMask.Define(i, name);
                return;
            }
        }
        throw new InvalidOperationException($"no free physics layer for '{name}'");
    }
}

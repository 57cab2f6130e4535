using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>One level: the template that builds it, its jar cost, its light and its judging data.</summary>
public sealed class LevelData
{
    /// <summary>Name of the registered template that builds the level; its root carries a SpawnPoint.</summary>
    public string levelPrefab = "";
    public int jarRequiredToUnlock;
    public Color lightColor = Color.white;
    public float intensity = 1.8f;
    public LevelTarget levelTargets = new();
    public LevelObjectives objectives = new();

    /// <summary>The level's template. A name that no template answers to is a content error and says which.</summary>
    public Template LevelTemplate =>
        Template.Find(levelPrefab) ?? throw new InvalidOperationException($"Level template '{levelPrefab}' is not registered; check JellyConfigAssets/LevelDetails.");
}

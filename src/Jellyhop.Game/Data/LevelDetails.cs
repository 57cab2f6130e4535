using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>The rooms and their levels, authored data loaded once from "JellyConfigAssets/LevelDetails".</summary>
public sealed class LevelDetails
{
    public const string AssetPath = "JellyConfigAssets/LevelDetails";

    private static LevelDetails? instance;

    public ThemeData[] themes = [];
    public string lockImage = "";

    /// <summary>The asset, loaded on first use and cached; null when the file is missing or malformed (logged).</summary>
    public static LevelDetails? Instance => instance ??= Assets.Load(AssetPath, GameDataJson.Default.LevelDetails);
}

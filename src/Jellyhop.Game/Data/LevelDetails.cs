using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>The rooms and their levels, authored data loaded once from "JellyConfigAssets/LevelDetails".</summary>
public sealed class LevelDetails
{
    public const string AssetPath = "JellyConfigAssets/LevelDetails";

    private static readonly HostLocal<LevelDetails> s_instance = new();

    public ThemeData[] themes = [];
    public string lockImage = "";

    /// <summary>The asset, loaded on the host's first use and kept for it; null when the file is missing or
    /// malformed (logged).</summary>
    public static LevelDetails? Instance => s_instance.GetOrCreate(static () => Assets.Load(AssetPath, GameDataJson.Default.LevelDetails));
}

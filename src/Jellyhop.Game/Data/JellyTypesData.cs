using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>The jelly template, the powerup icons and the characters, loaded once from "JellyConfigAssets/JellyTypesData".</summary>
public sealed class JellyTypesData
{
    public const string AssetPath = "JellyConfigAssets/JellyTypesData";

    private static readonly HostLocal<JellyTypesData> s_instance = new();

    /// <summary>Template name of the one jelly spawned for every character.</summary>
    public string jellyObject = "";
    public string speedPowerupSprite = "";
    public string multijumpPowerupSprite = "";
    public string shieldPowerupSprite = "";
    public string magnetPowerupSprite = "";
    public string lightPowerupSprite = "";
    public string unlimitedPowerupSprite = "";
    public List<Jelly> jellies = new();
    public string lockImage = "";

    /// <summary>The asset, loaded on the host's first use and kept for it; null when it cannot be read (logged).</summary>
    public static JellyTypesData? Instance => s_instance.GetOrCreate(static () => Assets.Load(AssetPath, GameDataJson.Default.JellyTypesData));
}

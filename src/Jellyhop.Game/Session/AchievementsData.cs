using System.Runtime.CompilerServices;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// The achievements, in the order they are evaluated and listed, and the reward pictures by currency; loaded once
/// from "JellyConfigAssets/Achievements". Names must be unique, since each is a store key.
/// </summary>
public sealed class AchievementsData
{
    public const string AssetPath = "JellyConfigAssets/Achievements";

    // Boxed, so that a file that could not be read is remembered (and reported) once per host too.
    private static readonly HostLocal<StrongBox<AchievementsData?>> s_instance = new();

    public AchievementDetails[] achievements = [];
    public string coinSingle = "", diamondSingle = "", jarSingle = "";
    public string coinClaim = "", diamondClaim = "", jarClaim = "";

    /// <summary>The asset, loaded on first use; null (once reported in the log) when it cannot be read.</summary>
    public static AchievementsData? Instance => s_instance.GetOrCreate(static () => new StrongBox<AchievementsData?>(Load()))!.Value;

    private static AchievementsData? Load()
    {
        var data = Assets.Load(AssetPath, AchievementsJson.Default.AchievementsData);
        if (data is null) return null;
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var a in data.achievements)
        {
            if (a.achievementName.Length == 0 || !names.Add(a.achievementName))
                Debug.LogError($"'{AssetPath}': achievement name '{a.achievementName}' is empty or used twice; its flags would be shared.");
        }
        return data;
    }

    /// <summary>The small reward picture and the claim button's picture of a currency.</summary>
    public (string single, string claim) PicturesFor(RewardType type) => type switch
    {
        RewardType.DIAMOND => (diamondSingle, diamondClaim),
        RewardType.JAR => (jarSingle, jarClaim),
        _ => (coinSingle, coinClaim),
    };
}

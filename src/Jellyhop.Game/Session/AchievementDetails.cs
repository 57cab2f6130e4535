namespace Jellyhop.Game;

/// <summary>
/// One achievement: either a level of one room in one mode (won once), or a lifetime counter reaching a target.
/// Its name is also the store key of its unlocked flag and the start of its claimed flag's key.
/// </summary>
public sealed class AchievementDetails
{
    public ThemeNames themeName;
    /// <summary>Room index, for people reading the file; the evaluation goes by <see cref="themeName"/>.</summary>
    public int themeID;
    public ThemeType themeType;
    /// <summary>One-based, as the player sees it.</summary>
    public int gameLevelNumber;
    public string achievementName = "";
    /// <summary>The game-services platform's id, reported when the achievement unlocks.</summary>
    public string achievementID = "";
    public string achievementDescription = "";
    public RewardType rewardType;
    public int rewardAmount;
    public bool isMiscellaneous;
    public MiscellaneousType miscellaneiousType;
    public int miscellaneiousTarget;
}

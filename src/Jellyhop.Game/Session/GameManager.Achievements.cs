using Jellyhop.Engine;
using Jellyhop.Engine.Services;

namespace Jellyhop.Game;

// The end of an attempt: its counts join the lifetime counters, and every achievement whose condition now holds
// unlocks, is reported to the game-services platform and badges the menu.
public sealed partial class GameManager
{
    /// <summary>The achievements asset, fetched before the first frame.</summary>
    public AchievementsData? achievementsData;

    /// <summary>Raised once for each achievement as it unlocks (after its flag is stored).</summary>
    public static event Action<AchievementDetails>? AchievementUnlocked
    {
        add => s_achievementUnlocked.Value += value;
        remove => s_achievementUnlocked.Value -= value;
    }
    private static readonly HostLocal<Action<AchievementDetails>> s_achievementUnlocked = new();

    private bool _achievementsChecked;

    partial void FetchAchievementData() => achievementsData = AchievementsData.Instance;

    partial void EvaluateAchievements() => CheckAchievements();

    /// <summary>
    /// Adds this attempt's counts to the lifetime counters, then unlocks what they and a won level earn. An attempt
    /// is counted once, whichever of its ends (game over, level end) comes first.
    /// </summary>
    public void CheckAchievements()
    {
        if (_achievementsChecked) return;
        _achievementsChecked = true;

        int jumps = LoadLevelData.totalJumpCount = Prefs.GetInt(PrefKeys.TotalJumpCount, 0) + jumpCount;
        Prefs.SetInt(PrefKeys.TotalJumpCount, jumps);
        int powerups = LoadLevelData.totalPowerupCollectionCount = Prefs.GetInt(PrefKeys.TotalPowerupCollection, 0) + powerupCollectionCount;
        Prefs.SetInt(PrefKeys.TotalPowerupCollection, powerups);
        int deaths = LoadLevelData.totalDeathCount = Prefs.GetInt(PrefKeys.TotalDeathCount, 0) + deathCount;
        Prefs.SetInt(PrefKeys.TotalDeathCount, deaths);
        int interactions = LoadLevelData.totalInteractableCount = Prefs.GetInt(PrefKeys.TotalInteractableCount, 0) + interactableCount;
        Prefs.SetInt(PrefKeys.TotalInteractableCount, interactions);

        var list = (achievementsData ??= AchievementsData.Instance)?.achievements;
        if (list is null) return;
        for (int i = 0; i < list.Length; i++)
        {
            var a = list[i];
            if (a.isMiscellaneous)
            {
                int? total = a.miscellaneiousType switch
                {
                    MiscellaneousType.Jump => jumps,
                    MiscellaneousType.Powerup => powerups,
                    MiscellaneousType.Death => deaths,
                    MiscellaneousType.Interactable => interactions,
                    _ => null,
                };
                if (total is not { } count || count < a.miscellaneiousTarget) continue;
            }
            else if (!LevelAchievementHolds(a)) continue;

            if (Prefs.GetInt(a.achievementName, 0) != 0) continue;
            Prefs.SetInt(a.achievementName, 1);
            ReportUnlock(a);
            Prefs.SetInt(PrefKeys.AchievementUnlocked, 1);
        }
    }

    /// <summary>The level just won is the achievement's room, mode and (one-based) level.</summary>
    private bool LevelAchievementHolds(AchievementDetails a)
    {
        if (!levelCompleted) return false;
        string room = a.themeName.ToString();
        // The enumeration cannot hold the room's space.
        if (a.themeName == ThemeNames.Living_Room && LoadLevelData.themeName == "Living Room") room = "Living Room";
        return room == LoadLevelData.themeName
            && a.themeType.ToString() == LoadLevelData.themeMode
            && a.gameLevelNumber == LoadLevelData.currentLevelID + 1;
    }

    private static void ReportUnlock(AchievementDetails a)
    {
        if (GameServicesAuthentication.playGames is not null) GameServicesAuthentication.UnlockAchievement(a.achievementID);
        else Debug.Log($"Achievement '{a.achievementName}' ({a.achievementID}) unlocked; no game-services platform to report it to.");
        s_achievementUnlocked.Value?.Invoke(a);
    }
}

using System.Globalization;

namespace Jellyhop.Game;

/// <summary>
/// Every preferences key of the game, in one place. Numbers are written in decimal with nothing between the
/// parts (theme 0, level 12 gives "StarsDay012"), room names keep their spaces ("Living Room" + "Night").
/// Callers build keys here and nowhere else, so the save format cannot drift between screens.
/// </summary>
public static class PrefKeys
{
    // Purse
    public const string FirstUser = "FirstUser";
    public const string TotalCollectedCoins = "TotalCollectedCoins";
    public const string TotalCollectedDiamonds = "TotalCollectedDiamonds";
    public const string TotalCollectedJars = "TotalCollectedJars";
    public const string MaxJarAmount = "maxJarAmount";

    // Current selection and modes
    public const string SelectedTheme = "SelectedTheme";
    public const string SelectedThemeName = "SelectedThemeName";
    public const string CurrentLevelID = "CurrentLevelID";
    public const string CurrentMode = "CurrentMode";
    public const string SelectedPlayer = "SelectedPlayer";

    // Achievements and lifetime counters
    public const string AchievementUnlocked = "AchievementUnlocked";
    public const string TotalJumpCount = "TotalJumpCount";
    public const string TotalPowerupCollection = "TotalPowerupCollection";
    public const string TotalDeathCount = "TotalDeathCount";
    public const string TotalInteractableCount = "TotalInteractableCount";

    // Timed rewards
    public const string JarTimer = "_timer";
    public const string JarLastTimer = "_lastTimer";
    public const string JarDate = "_date";
    public const string DailyTimer = "_timerDaily";
    public const string DailyDate = "_dateDaily";
    public const string SpinCount = "SpinCount";
    public const string LastRewardOpen = "LastRewardOpen";

    // Settings, prompts
    public const string Music = "Music";
    public const string SFX = "SFX";
    public const string Haptic = "Haptic";
    public const string MutePreference = "MutePreference";
    public const string RateUsActive = "RateUsActive";
    public const string RateUsActivated = "RateUsActivated";
    public const string DontShowRateUs = "DontShowRateUs";
    public const string AdActiveGameWin = "AdActiveGameWin";

    public const string Day = "Day";
    public const string Night = "Night";

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);
    private static string Mode(bool night) => night ? Night : Day;

    /// <summary>The room's night switch: non-zero means the room is played at night.</summary>
    public static string NightSwitch(string themeName)
    {
        if (!s_nightSwitches.TryGetValue(themeName, out var key)) s_nightSwitches[themeName] = key = themeName + Night;
        return key;
    }

    // Asked for in play too (the HUD, the room's music): made once a room.
    private static readonly Dictionary<string, string> s_nightSwitches = new(StringComparer.Ordinal);

    /// <summary>1 = theme t unlocked.</summary>
    public static string Theme(int t) => "Theme" + N(t);

    /// <summary>1 = level l of theme t unlocked in that mode.</summary>
    public static string LevelUnlock(int t, bool night, int l) => "Theme" + N(t) + "Level" + Mode(night) + N(l);

    /// <summary>Highest unlocked level index of a room and mode.</summary>
    public static string CurrentLevel(bool night, string themeName) => "CurrentLevel" + Mode(night) + themeName;

    public static string Stars(bool night, int t, int l) => "Stars" + Mode(night) + N(t) + N(l);

    /// <summary>Best score of a level; <paramref name="mode"/> is "Day" or "Night".</summary>
    public static string Highscore(string themeName, string mode, int l) => "Highscore" + themeName + mode + N(l);

    /// <summary>1 = the room's night mode is available.</summary>
    public static string NightActivatedFor(string themeName) => themeName + "NightActivated";

    /// <summary>1 = night of theme t just activated; 5 = its tip was shown.</summary>
    public static string NightActivated(int t) => "NightActivated" + N(t);

    public static string SeenRewardLevel(bool night, int t, int l) => "SeenRewardLevel" + Mode(night) + N(t) + N(l);

    public static string Character(int j) => "Character" + N(j);
    public static string SkinUnlocked(int j, int s) => "SkinUnlocked" + N(j) + N(s);
    public static string CurrentPlayerSkin(int j) => "CurrentPlayerSkin" + N(j);

    /// <summary>An achievement's own name is its key; this is its claimed flag.</summary>
    public static string AchievementClaimed(string achievementName) => achievementName + "Claimed";

    /// <summary>How many times a level was started (a new start, a restart, a retry; a revive goes on the same attempt).</summary>
    public static string Attempts(bool night, int t, int l) => "Attempts." + Mode(night) + "." + N(t) + "." + N(l);

    /// <summary>The furthest a level was ever played, in whole percent of its length (100 once won).</summary>
    public static string BestPercent(bool night, int t, int l) => "BestPercent." + Mode(night) + "." + N(t) + "." + N(l);

    /// <summary>The level's best winning run, as <see cref="Replay.Write"/> writes it.</summary>
    public static string Replay(bool night, int t, int l) => "Replay." + Mode(night) + "." + N(t) + "." + N(l);

    /// <summary>1 = that tutorial (a tutorial type name such as "SingleJump") is done.</summary>
    public static string Tutorial(string tutorialTypeName) => tutorialTypeName + "Tutorial";
}

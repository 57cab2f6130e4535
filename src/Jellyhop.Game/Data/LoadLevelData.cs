using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// The current selection (room, level, mode) and the lifetime counters, held by the running host (not by the
/// scene) so they survive every reload of the main scene. Lives in the start-up scene; the first holder stays, later ones remove
/// themselves, and every holder reads the stored selection when it is created.
/// </summary>
public sealed class LoadLevelData : Behaviour
{
    private static readonly Singleton<LoadLevelData> s_instance = new();

    [ReturnsAliveOrNull]

    public static LoadLevelData? instance => s_instance.Instance;

    private sealed class Selection
    {
        public int currentThemeID, currentLevelID, currentJarRequired;
        public string themeName = "Kitchen", themeMode = PrefKeys.Day;
        public bool isHapticOn;
        public int totalJumpCount, totalPowerupCollectionCount, totalDeathCount, totalInteractableCount;
    }

    private static readonly HostLocal<Selection> s_selection = new();

    // Needs a running host: a selection made outside one would be forgotten at once.
    private static Selection S
    {
        get
        {
            _ = Runtime.Current;
            return s_selection.GetOrCreate(static () => new Selection())!;
        }
    }

    public static int currentThemeID { get => S.currentThemeID; set => S.currentThemeID = value; }
    /// <summary>Zero-based; the player sees it plus 1.</summary>
    public static int currentLevelID { get => S.currentLevelID; set => S.currentLevelID = value; }
    /// <summary>Jars the chosen level asks for, as the level list last recorded it.</summary>
    public static int currentJarRequired { get => S.currentJarRequired; set => S.currentJarRequired = value; }
    public static string themeName { get => S.themeName; set => S.themeName = value; }
    public static string themeMode { get => S.themeMode; set => S.themeMode = value; }
    public static bool isHapticOn { get => S.isHapticOn; set => S.isHapticOn = value; }
    public static int totalJumpCount { get => S.totalJumpCount; set => S.totalJumpCount = value; }
    public static int totalPowerupCollectionCount { get => S.totalPowerupCollectionCount; set => S.totalPowerupCollectionCount = value; }
    public static int totalDeathCount { get => S.totalDeathCount; set => S.totalDeathCount = value; }
    public static int totalInteractableCount { get => S.totalInteractableCount; set => S.totalInteractableCount = value; }

    public override void Awake()
    {
        if (!s_instance.Claim(this)) Destroy(gameObject);
        DontDestroyOnLoad(gameObject);
        ReadFromStore();
    }

    public override void OnDestroy() => s_instance.Release(this);

    public static void ReadFromStore()
    {
        currentThemeID = Prefs.GetInt(PrefKeys.SelectedTheme, 0);
        currentLevelID = Prefs.GetInt(PrefKeys.CurrentLevelID, 0);
        isHapticOn = Prefs.GetInt(PrefKeys.Haptic, 0) == 1;
        totalJumpCount = Prefs.GetInt(PrefKeys.TotalJumpCount, 0);
        totalPowerupCollectionCount = Prefs.GetInt(PrefKeys.TotalPowerupCollection, 0);
        totalDeathCount = Prefs.GetInt(PrefKeys.TotalDeathCount, 0);
        totalInteractableCount = Prefs.GetInt(PrefKeys.TotalInteractableCount, 0);
        themeName = Prefs.GetString(PrefKeys.SelectedThemeName, "Kitchen");
        themeMode = Prefs.GetString(PrefKeys.CurrentMode, PrefKeys.Day);
    }

    /// <summary>True when the room's night switch holds anything but 0.</summary>
    public static bool IsNight(string roomName) => Prefs.GetInt(PrefKeys.NightSwitch(roomName), 0) != 0;

    /// <summary>The current room's record; a stored index outside the rooms is reported by name.</summary>
    public static ThemeData CurrentTheme()
    {
        var details = LevelDetails.Instance ?? throw new InvalidOperationException($"The level data asset '{LevelDetails.AssetPath}' could not be loaded.");
        if ((uint)currentThemeID >= (uint)details.themes.Length)
            throw new InvalidOperationException($"Selected room {currentThemeID} does not exist (there are {details.themes.Length}).");
        return details.themes[currentThemeID];
    }

    /// <summary>Whether the current room is played at night (its night switch, read now).</summary>
    public static bool CurrentIsNight() => IsNight(CurrentTheme().themeName);

    /// <summary>The night list when the current room's night switch is set, else the day list.</summary>
    public static LevelData[] ActiveLevelList()
    {
        var theme = CurrentTheme();
        return IsNight(theme.themeName) ? theme.all_NightLevels : theme.all_DayLevels;
    }

    /// <summary>The current level record, looked up afresh on every call.</summary>
    public static LevelData CurrentLevel()
    {
        var list = ActiveLevelList();
        if ((uint)currentLevelID >= (uint)list.Length)
            throw new InvalidOperationException($"Selected level {currentLevelID} does not exist in {themeName} {themeMode} (it has {list.Length}).");
        return list[currentLevelID];
    }
}

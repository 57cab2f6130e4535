using Jellyhop.Engine;

namespace Jellyhop.Game;

// The next, home and replay actions: the fixed order of rooms and modes (kitchen day, living room day, kitchen
// night, living room night, attic day, attic night) and the level-end rewards on their levels.
public sealed partial class Win
{
    /// <summary>Day levels (0-based) whose next action first opens the reward cards.</summary>
    public static bool IsDayRewardLevel(int level) => level is 3 or 7 or 11;

    public const int NightRewardLevel = 5;

    /// <summary>NEXT: the next level of the room and mode, played at once once it is built; after a room's or mode's
    /// last level the menu comes first (HOME takes the same road to the menu).</summary>
    public void PlayNextLevel()
    {
        Retry.Request();
        LoadNextLevel();
    }

    public void LoadNextLevel()
    {
        GameOver.PlayButton();
        var themes = LevelDetails.Instance?.themes;
        int t = LoadLevelData.currentThemeID;
        if (themes is null || t < 0 || t >= 3 || t >= themes.Length) return;
        var theme = themes[t];
        bool night = LoadLevelData.IsNight(theme.themeName);
        int L = LoadLevelData.currentLevelID;
        int count = night ? theme.all_NightLevels.Length : theme.all_DayLevels.Length;
        bool last = L >= count - 1;

        if (!last)
        {
            bool rewardLevel = night ? t < 2 && L == NightRewardLevel : IsDayRewardLevel(L);
            if (rewardLevel) RewardStep(night);
            // Short of jars for the next level: the jar popup asks for them before anything moves on.
            else if (!ManageJars.OpenIfShort(false)) Advance(L);
            return;
        }

        // The last level of a room or mode: the next one is somewhere new, and the menu shows where (its tip, its
        // room) before play.
        Retry.Cancel();
        switch (t, night)
        {
            case (0, false):
                Manager().setLevelID();
                NextTheme(themes, t);
                OpenLastReward(false);
                break;
            case (0, true):
                Manager().setLevelID();
                SwitchToNight(themes, 1);
                ActivateNightOfCurrentTheme(themes);
                OpenLastReward(true);
                break;
            case (1, false):
                Manager().setLevelID();
                SwitchToNight(themes, 0);
                ActivateNightOfCurrentTheme(themes);
                OpenLastReward(false);
                break;
            case (1, true):
                Manager().setLevelID();
                NextTheme(themes, t);
                OpenLastReward(true);
                break;
            case (2, false):
                Prefs.SetInt(PrefKeys.NightActivatedFor(themes[2].themeName), 1);
                ActivateNightOfCurrentTheme(themes);
                Prefs.SetInt(PrefKeys.SelectedPlayer, 1);
                // The level index was reset to 0 just above, so this records level 0.
                Manager().setLevelID();
                OpenLastReward(false);
                break;
            case (2, true):
                // The end of the house: there is no room after the attic, so the selection stays where it is.
                Manager().setLevelID();
                NextTheme(themes, t);
                OpenLastReward(true);
                break;
        }
    }

    private LevelEndAnimationManager Manager()
    {
        if (rewardManager) return rewardManager!;
        var gm = GameManager.Instance;
        rewardManager = gm.IsAlive() ? gm.GetComponent<LevelEndAnimationManager>() : null;
        return rewardManager.AliveOrNull() ?? throw new InvalidOperationException("The session controller's object carries no LevelEndAnimationManager; the level-end rewards cannot open.");
    }

    private static void Advance(int L)
    {
        StoreLevel(L + 1);
        Time.timeScale = 1f;
        Loader.LoadMainScene();
    }

    private void RewardStep(bool night)
    {
        var m = Manager();
        m.setLevelID();
        StoreLevel(LoadLevelData.currentLevelID + 1);
        Time.timeScale = 1f;
        bool seen = night ? m.setRewardDetailsNight() : m.SetRewardDetailsDay();
        if (seen) Loader.LoadMainScene();
    }

    private static void StoreLevel(int level)
    {
        LoadLevelData.currentLevelID = level;
        Prefs.SetInt(PrefKeys.CurrentLevelID, level);
    }

    private static void NextTheme(ThemeData[] themes, int t)
    {
        if (t + 1 >= themes.Length) return;
        LoadLevelData.currentThemeID = t + 1;
        Prefs.SetInt(PrefKeys.SelectedTheme, t + 1);
        Prefs.SetInt(PrefKeys.Theme(t + 1), 1);
        StoreLevel(0);
        SyncSelection(themes);
    }

    private static void SwitchToNight(ThemeData[] themes, int k)
    {
        LoadLevelData.currentThemeID = k;
        Prefs.SetInt(PrefKeys.SelectedTheme, k);
        Prefs.SetInt(PrefKeys.Theme(k), 1);
        Prefs.SetInt(PrefKeys.NightActivatedFor(themes[k].themeName), 1);
        SyncSelection(themes);
    }

    private static void ActivateNightOfCurrentTheme(ThemeData[] themes)
    {
        int t = LoadLevelData.currentThemeID;
        var tipKey = PrefKeys.NightActivated(t);
        if (Prefs.GetInt(tipKey, 0) != 5) Prefs.SetInt(tipKey, 1);
        StoreLevel(0);
        Prefs.SetInt(PrefKeys.NightSwitch(themes[t].themeName), 1);
        SyncSelection(themes);
    }

    /// <summary>
    /// The room's name and mode travel with its index: they name the best-score keys, the night switch and the
    /// reports, and the theme screen stores them the same way, so a room changed here must not keep the old name.
    /// </summary>
    private static void SyncSelection(ThemeData[] themes)
    {
        var theme = themes[LoadLevelData.currentThemeID];
        LoadLevelData.themeName = theme.themeName;
        Prefs.SetString(PrefKeys.SelectedThemeName, theme.themeName);
        LoadLevelData.themeMode = LoadLevelData.IsNight(theme.themeName) ? PrefKeys.Night : PrefKeys.Day;
        Prefs.SetString(PrefKeys.CurrentMode, LoadLevelData.themeMode);
    }

    private void OpenLastReward(bool night)
    {
        var m = Manager();
        bool seen = night ? m.setRewardDetailsNight() : m.SetRewardDetailsDay();
        if (seen) GotoMainMenu();
    }

    /// <summary>Home: before the last level of the room and mode it moves on like next; after it, the main menu.</summary>
    /// <summary>The HOME button: the menu comes from here only.</summary>
    public void HomeButton()
    {
        Retry.Cancel();
        GotoMainMenu();
    }

    public void GotoMainMenu()
    {
        GameOver.PlayButton();
        var list = LoadLevelData.ActiveLevelList();
        if (LoadLevelData.currentLevelID < list.Length - 1) LoadNextLevel();
        else { if (GameManager.Instance.IsAlive()) GameManager.Instance.LoadMainMenu(); }
    }

    public void RestartGame()
    {
        GameOver.PlayButton();
        if (GameManager.Instance is { } gm) gm.isRestarting = true;
        // Asked for now: a jar popup on the way plays the level as soon as it lets the load go.
        Retry.Request();
        if (ManageJars.OpenIfShort(true)) return;
        Time.timeScale = 1f;
        Loader.LoadMainScene();
    }
}

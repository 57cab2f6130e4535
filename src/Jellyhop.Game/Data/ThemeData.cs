namespace Jellyhop.Game;

/// <summary>One room: its name, its pictures (by id), its day and night levels and its price.</summary>
public sealed class ThemeData
{
    /// <summary>"Kitchen", "Living Room" or "Attic": part of preference keys and analytics names.</summary>
    public string themeName = "";
    public string themeImage = "";
    public string themeNightImage = "";
    public string dayThemeAnimImage = "";
    public string nightThemeAnimImage = "";
    public string levelImage = "";
    public LevelData[] all_DayLevels = [];
    public LevelData[] all_NightLevels = [];
    public int themeUnlockPrice;
}

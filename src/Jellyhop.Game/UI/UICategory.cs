namespace Jellyhop.Game;

/// <summary>The kinds of screen the main scene holds; each screen's root carries one in its <see cref="UIState"/>.</summary>
public enum UICategory
{
    HOME = 0,
    CHARACTER_SELECTION = 1,
    THEME_SELECTION = 2,
    LEVEL_SELECTION = 3,
    GAMEPLAY = 4,
    PAUSE = 5,
    REVIVE = 6,
    GAMEOVER = 7,
    WIN = 8,
    DAILY_REWARDS = 9,
    SHOP = 10,
    SETTINGS = 11,
    OBJECTIVES = 12,
    POPUP = 13,
    JELLYALARTPOPUP = 14,
    VIDEO = 15,
    RATE_US = 16,
    EXIT = 17,
    ASSIST = 40,
    ACCESSIBILITY = 41,
}

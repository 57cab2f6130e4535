namespace Jellyhop.Game;

/// <summary>What a level-end card can carry.</summary>
public enum levelRewardType
{
    night_mode = 0,
    next_theme = 1,
    diamonds = 2,
    coins = 3,
    jars = 4,
    jelly = 5,
}

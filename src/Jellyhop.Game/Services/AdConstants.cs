namespace Jellyhop.Game;

/// <summary>The reward and interstitial names callers pass to the advertising manager.</summary>
public static class AdConstants
{
    public const string winID = "win";
    public const string gameoverId = "gameOver";
    public const string reviveId = "continue";
    public const string jarId = "rewardJar";
    public const string coinID = "rewardCoin";
    public const string diamondID = "rewardDiamond";
    public const string rewardDouble = "rewardDouble";
}

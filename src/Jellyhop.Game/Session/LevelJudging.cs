namespace Jellyhop.Game;

/// <summary>The arithmetic of a won level's stars.</summary>
public static class LevelJudging
{
    /// <summary>One star per target met: time at or under the target, coins and diamonds at or over theirs.</summary>
    public static int CountStars(float playTime, int coins, int diamonds, float timeTarget, int coinTarget, int diamondTarget,
        out bool timeMet, out bool coinsMet, out bool diamondsMet)
    {
        timeMet = playTime <= timeTarget;
        coinsMet = coins >= coinTarget;
        diamondsMet = diamonds >= diamondTarget;
        return (timeMet ? 1 : 0) + (coinsMet ? 1 : 0) + (diamondsMet ? 1 : 0);
    }

    /// <summary>The stored best is raised, never lowered.</summary>
    public static bool IsNewBest(int stored, int stars) => stored < stars;
}

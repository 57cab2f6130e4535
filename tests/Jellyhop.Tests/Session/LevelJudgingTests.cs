using Jellyhop.Game;

namespace Jellyhop.Tests.Session;

public class LevelJudgingTests
{
    [Theory]
    [InlineData(30f, 0, 0, 30f, 0, 0, 3)]     // exactly on the time target; zero targets always met
    [InlineData(30.01f, 5, 1, 30f, 5, 2, 1)]  // over time, coins met, diamonds short
    [InlineData(10f, 4, 2, 30f, 5, 2, 2)]
    [InlineData(40f, 0, 0, 30f, 1, 1, 0)]
    public void Stars_count_the_targets_met(float time, int coins, int diamonds, float tt, int ct, int dt, int stars)
    {
        Assert.Equal(stars, LevelJudging.CountStars(time, coins, diamonds, tt, ct, dt, out var t, out var c, out var d));
        Assert.Equal(time <= tt, t);
        Assert.Equal(coins >= ct, c);
        Assert.Equal(diamonds >= dt, d);
    }
}

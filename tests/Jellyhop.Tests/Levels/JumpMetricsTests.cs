/*
 * Checks the stepped jump figures against closed-form flight, with tolerances for the error that
 * stepping brings, and then checks how single and double jumps compare.
 */
using Jellyhop.Game.Levels;

namespace Jellyhop.Tests.Levels;

public class JumpMetricsTests
{
    [Theory]
    [InlineData(4f, 7f, 1.5f)]
    [InlineData(5f, 8.5f, 1.5f)]
    [InlineData(4.2f, 7.4f, 2.6f)]
    public void Stepped_jumps_agree_with_the_continuous_flight_and_the_double_jump_goes_further(float speed, float up, float impulse)
    {
        var m = JumpMetrics.Compute(speed, up, impulse);
        // Rising is braked at 2g and falling pulled at 2.5g. For up = 7 the rise is 49 / 39.24 =
        // 1.25 and the air time 0.357 + 0.319 = 0.676 s.
        float g = 9.81f, rise = up * up / (4f * g);
        float air = up / (2f * g) + MathF.Sqrt(2f * rise / (2.5f * g));
        Assert.InRange(m.SingleApex, rise * 0.93f, rise * 1.02f);
        Assert.InRange(m.SingleAirTime, air - 0.04f, air + 0.04f);
        Assert.InRange(m.SingleDistance, (speed + impulse) * (air - 0.04f), (speed + impulse) * (air + 0.04f));
        Assert.InRange(m.DoubleApex, 1.9f * m.SingleApex, 2.05f * m.SingleApex);
        Assert.True(m.DoubleGap > m.SingleGap && m.SingleGap > 0f);
        Assert.True(m.SingleGap < m.SingleDistance - speed * LevelKit.ReactionWindow);
    }
}

/*
 * Pins the numeric output of Easing.Evaluate in two passes. The first compares five evenly spaced
 * times per listed ease with a hand-written table, within a small tolerance; the second walks the
 * whole Ease enum and looks only at the two ends. An ease added to the enum therefore gets the end
 * check by itself, but its shape in between is checked only once it has a row in the table. The
 * tests share no state.
 */
using Jellyhop.Engine;

namespace Jellyhop.Tests.Engine.Tweening;

public sealed class EasingTests
{
    // Reference values worked out separately from the published Penner curves (overshoot 1.70158, elastic
    // amplitude 1 with period 0.3, or 0.45 for in-out), at t = 0, 0.25, 0.5, 0.75, 1.
    [Theory]
    [InlineData(Ease.Linear, 0.000000f, 0.250000f, 0.500000f, 0.750000f, 1.000000f)]
    [InlineData(Ease.InSine, 0.000000f, 0.076120f, 0.292893f, 0.617317f, 1.000000f)]
    [InlineData(Ease.OutSine, 0.000000f, 0.382683f, 0.707107f, 0.923880f, 1.000000f)]
    [InlineData(Ease.InOutSine, 0.000000f, 0.146447f, 0.500000f, 0.853553f, 1.000000f)]
    [InlineData(Ease.InQuad, 0.000000f, 0.062500f, 0.250000f, 0.562500f, 1.000000f)]
    [InlineData(Ease.OutQuad, 0.000000f, 0.437500f, 0.750000f, 0.937500f, 1.000000f)]
    [InlineData(Ease.InOutQuad, 0.000000f, 0.125000f, 0.500000f, 0.875000f, 1.000000f)]
    [InlineData(Ease.InCubic, 0.000000f, 0.015625f, 0.125000f, 0.421875f, 1.000000f)]
    [InlineData(Ease.OutCubic, 0.000000f, 0.578125f, 0.875000f, 0.984375f, 1.000000f)]
    [InlineData(Ease.InOutCubic, 0.000000f, 0.062500f, 0.500000f, 0.937500f, 1.000000f)]
    [InlineData(Ease.InQuart, 0.000000f, 0.003906f, 0.062500f, 0.316406f, 1.000000f)]
    [InlineData(Ease.OutQuart, 0.000000f, 0.683594f, 0.937500f, 0.996094f, 1.000000f)]
    [InlineData(Ease.InOutQuart, 0.000000f, 0.031250f, 0.500000f, 0.968750f, 1.000000f)]
    [InlineData(Ease.InQuint, 0.000000f, 0.000977f, 0.031250f, 0.237305f, 1.000000f)]
    [InlineData(Ease.OutQuint, 0.000000f, 0.762695f, 0.968750f, 0.999023f, 1.000000f)]
    [InlineData(Ease.InOutQuint, 0.000000f, 0.015625f, 0.500000f, 0.984375f, 1.000000f)]
    [InlineData(Ease.InExpo, 0.000000f, 0.005524f, 0.031250f, 0.176777f, 1.000000f)]
    [InlineData(Ease.OutExpo, 0.000000f, 0.823223f, 0.968750f, 0.994476f, 1.000000f)]
    [InlineData(Ease.InOutExpo, 0.000000f, 0.015625f, 0.500000f, 0.984375f, 1.000000f)]
    [InlineData(Ease.InCirc, 0.000000f, 0.031754f, 0.133975f, 0.338562f, 1.000000f)]
    [InlineData(Ease.OutCirc, 0.000000f, 0.661438f, 0.866025f, 0.968246f, 1.000000f)]
    [InlineData(Ease.InOutCirc, 0.000000f, 0.066987f, 0.500000f, 0.933013f, 1.000000f)]
    [InlineData(Ease.InBack, 0.000000f, -0.064137f, -0.087698f, 0.182590f, 1.000000f)]
    [InlineData(Ease.OutBack, 0.000000f, 0.817410f, 1.087697f, 1.064137f, 1.000000f)]
    [InlineData(Ease.InOutBack, 0.000000f, -0.099682f, 0.500000f, 1.099682f, 1.000000f)]
    [InlineData(Ease.InElastic, 0.000000f, -0.005524f, -0.015625f, 0.088388f, 1.000000f)]
    [InlineData(Ease.OutElastic, 0.000000f, 0.911612f, 1.015625f, 1.005524f, 1.000000f)]
    [InlineData(Ease.InOutElastic, 0.000000f, 0.011969f, 0.500000f, 0.988031f, 1.000000f)]
    [InlineData(Ease.InBounce, 0.000000f, 0.027344f, 0.234375f, 0.527344f, 1.000000f)]
    [InlineData(Ease.OutBounce, 0.000000f, 0.472656f, 0.765625f, 0.972656f, 1.000000f)]
    [InlineData(Ease.InOutBounce, 0.000000f, 0.117188f, 0.500000f, 0.882812f, 1.000000f)]
    public void EasingsMatchThePennerCurves(Ease ease, float at0, float at25, float at50, float at75, float at100)
    {
        float[] ts = { 0f, 0.25f, 0.5f, 0.75f, 1f };
        // Paired with ts by index, so the two orders must agree. Values outside 0 to 1 are
        // intended: InBack is -0.064137 at 0.25, and a result clamped to that range would fail.
        float[] want = { at0, at25, at50, at75, at100 };
        // The table is rounded to six decimals, an error of at most 5e-7 (InQuint at 0.25 is
        // 0.0009765625, listed as 0.000977); the rest of the 2e-5 leaves room for float
        // arithmetic. A NaN fails too, as its comparison is false.
        for (int i = 0; i < ts.Length; i++)
            Assert.True(MathF.Abs(Easing.Evaluate(ease, ts[i]) - want[i]) < 2e-5f, $"{ease}({ts[i]}) = {Easing.Evaluate(ease, ts[i])}, expected {want[i]}");
    }

    [Fact]
    public void EveryEaseIsExactAtBothEnds()
    {
        foreach (Ease e in Enum.GetValues<Ease>())
        {
            // Both sides are rounded to six decimals before comparing. A bare 2^(10(t-1)) gives
            // about 0.000977 at t = 0 and would fail here.
            Assert.Equal(0f, Easing.Evaluate(e, 0f), 6);
            // Likewise 1 - 2^(-10t) reaches only about 0.999023 at t = 1.
            Assert.Equal(1f, Easing.Evaluate(e, 1f), 6);
        }
    }
}

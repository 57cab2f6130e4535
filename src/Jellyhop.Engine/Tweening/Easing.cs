/*
 * Maps normalised time to the fraction of a change to apply, which Back and Elastic can carry
 * outside 0..1 on the way. Evaluate picks one formula per ease; Overshoot and ElasticParams first
 * fill in unset shape parameters, and the three Bounce eases are all built from OutBounce by
 * mirroring and halving. Nothing is stored between calls, so a result depends only on the
 * arguments.
 */
namespace Jellyhop.Engine;

/// <summary>
/// Robert Penner's easing equations, written for a normalised time t in 0..1 (start 0, change 1, duration 1).
/// Back uses the overshoot s (1.70158 unless given; InOutBack scales it by 1.525). Elastic uses amplitude a (1
/// unless given; below 1 counts as 1) and period p (0.3, or 0.45 for InOutElastic, unless given), with
/// s = p/4 when a is 1, else p/(2π)·asin(1/a). Bounce is the four-parabola curve with 7.5625 and 2.75.
/// </summary>
public static class Easing
{
    public const float DefaultOvershoot = 1.70158f;
    private const float HalfPi = MathF.PI / 2f, TwoPi = MathF.PI * 2f;

    /// <param name="overshootOrAmplitude">Back's overshoot or Elastic's amplitude; 0 for the default.</param>
    /// <param name="period">Elastic's period; 0 for the default.</param>
    public static float Evaluate(Ease ease, float t, float overshootOrAmplitude = 0f, float period = 0f)
    {
        // t is not clamped here: Linear and the polynomial eases carry on past 0..1, while Elastic
        // and InOutExpo hold their end values.
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return -t * (t - 2f);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = t - 1f; return u * u * u + 1f; }
            // Both halves must meet at 0.5: at t = 0.5 the second has u = -1, giving 0.5 * -1 + 1
            // = 0.5.
            case Ease.InOutCubic: { if (t < 0.5f) return 4f * t * t * t; float u = 2f * t - 2f; return 0.5f * u * u * u + 1f; }
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: { float u = t - 1f; return 1f - u * u * u * u; }
            case Ease.InOutQuart: { if (t < 0.5f) return 8f * t * t * t * t; float u = t - 1f; return 1f - 8f * u * u * u * u; }
            case Ease.InQuint: return t * t * t * t * t;
            case Ease.OutQuint: { float u = t - 1f; return u * u * u * u * u + 1f; }
            case Ease.InOutQuint: { if (t < 0.5f) return 16f * t * t * t * t * t; float u = 2f * t - 2f; return 0.5f * u * u * u * u * u + 1f; }
            // 2^-10 is about 0.001, not 0, so without the explicit end value the curve would start
            // with a small jump.
            case Ease.InExpo: return t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t <= 0f) return 0f;
                if (t >= 1f) return 1f;
                return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 0.5f * (2f - MathF.Pow(2f, -20f * t + 10f));
            // Max keeps the root's argument from going negative when t strays past 1, which would
            // give NaN.
            case Ease.InCirc: return 1f - MathF.Sqrt(MathF.Max(0f, 1f - t * t));
            case Ease.OutCirc: { float u = t - 1f; return MathF.Sqrt(MathF.Max(0f, 1f - u * u)); }
            case Ease.InOutCirc:
            {
                float u = 2f * t;
                if (u < 1f) return -0.5f * (MathF.Sqrt(MathF.Max(0f, 1f - u * u)) - 1f);
                u -= 2f;
                return 0.5f * (MathF.Sqrt(MathF.Max(0f, 1f - u * u)) + 1f);
            }
            // With the default overshoot the curve dips to about -0.1 near t = 0.42 before rising
            // to 1.
            case Ease.InBack: { float s = Overshoot(overshootOrAmplitude); return t * t * ((s + 1f) * t - s); }
            case Ease.OutBack: { float s = Overshoot(overshootOrAmplitude); float u = t - 1f; return u * u * ((s + 1f) * u + s) + 1f; }
            case Ease.InOutBack:
            {
                float s = Overshoot(overshootOrAmplitude) * 1.525f;
                float u = 2f * t;
                if (u < 1f) return 0.5f * (u * u * ((s + 1f) * u - s));
                u -= 2f;
                return 0.5f * (u * u * ((s + 1f) * u + s) + 2f);
            }
            case Ease.InElastic:
            {
                if (t <= 0f) return 0f;
                if (t >= 1f) return 1f;
                ElasticParams(overshootOrAmplitude, period, 0.3f, out float a, out float p, out float s);
                // u runs from -1 to 0. The phase s makes a * sin(-s * 2π / p) equal -1, so the
                // negated wave lands on 1 whatever the amplitude.
                float u = t - 1f;
                return -(a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * TwoPi / p));
            }
            case Ease.OutElastic:
            {
                if (t <= 0f) return 0f;
                if (t >= 1f) return 1f;
                ElasticParams(overshootOrAmplitude, period, 0.3f, out float a, out float p, out float s);
                return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * TwoPi / p) + 1f;
            }
            case Ease.InOutElastic:
            {
                if (t <= 0f) return 0f;
                if (t >= 1f) return 1f;
                ElasticParams(overshootOrAmplitude, period, 0.45f, out float a, out float p, out float s);
                // u runs from -1 to 1, so the swing grows up to the midpoint, where the value is
                // 0.5, and decays after it.
                float u = 2f * t - 1f;
                if (u < 0f) return -0.5f * (a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * TwoPi / p));
                return a * MathF.Pow(2f, -10f * u) * MathF.Sin((u - s) * TwoPi / p) * 0.5f + 1f;
            }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            // The first half is OutBounce flipped and halved: t = 0.25 gives 0.5 * (1 - 0.765625),
            // about 0.117.
            case Ease.InOutBounce: return t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * OutBounce(2f * t - 1f) + 0.5f;
            // An ease without a case runs as linear instead of throwing.
            default: return t;
        }
    }

    private static float Overshoot(float s) => s == 0f ? DefaultOvershoot : s;

    private static void ElasticParams(float amplitude, float period, float defaultPeriod, out float a, out float p, out float s)
    {
        // A zero or negative period selects the default.
        p = period > 0f ? period : defaultPeriod;
        a = amplitude;
        // Asin needs an argument of at most 1, so smaller amplitudes, including the unset 0, are
        // raised to 1. For a = 2 and p = 0.3, s = 0.3 / 2π * π/6 = 0.025.
        if (a < 1f) { a = 1f; s = p / 4f; }
        else s = p / TwoPi * MathF.Asin(1f / a);
    }

    /// <summary>
    /// Each later arc shifts t to its own lowest point and lifts the parabola so that neighbouring
    /// arcs touch at 1. For t = 0.5 the second arc applies: t becomes about -0.04545, giving
    /// 0.015625 + 0.75 = 0.765625.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}

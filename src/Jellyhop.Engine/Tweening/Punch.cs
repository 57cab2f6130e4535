namespace Jellyhop.Engine;

/// <summary>
/// The shape of a punch: a run of half-swings, alternately toward the punch and back past the start, each smaller
/// than the last, ending at rest. The number of half-swings is vibrato per second of duration (at least two);
/// the swings back past the start are scaled by elasticity (0 = never past the start, 1 = as far as forward).
/// </summary>
internal static class Punch
{
    public static float Wave(float t, int vibrato, float elasticity, float duration)
    {
        if (t <= 0f || t >= 1f) return 0f;
        int swings = Math.Max(2, (int)(vibrato * duration));
        float x = t * swings;
        int k = Math.Min((int)x, swings - 1);
        float local = x - k;
        float amp = (float)(swings - k) / swings;
        float sign = (k & 1) == 0 ? 1f : -Mathf.Clamp01(elasticity);
        return sign * amp * MathF.Sin(MathF.PI * local);
    }
}

/*
 * Measures whether the health colours and the danger mark stay distinguishable for each kind of
 * vision. Visions pairs a palette with the name of a matrix, and Matrix turns that name into the
 * numbers. Closest then finds the smallest gaps in the palette through Distance, which converts
 * both colours with Seen before comparing them.
 */
using Jellyhop.Engine;
using Jellyhop.Game;

namespace Jellyhop.Tests.Presentation;

/// <summary>
/// The cue palettes seen through simulated colour blindness (the full-strength matrices of Machado, Oliveira and
/// Fernandes, 2009, on linear RGB), compared as CIE L*a*b* distances.
/// </summary>
public sealed class CuePaletteTests
{
    /// <summary>
    /// Rows give the seen red, green and blue from the linear input channels. Each row here and in
    /// the matrices below sums to about 1, so greys come through unchanged.
    /// </summary>
    private static readonly float[,] s_protan = { { 0.152286f, 1.052583f, -0.204868f }, { 0.114503f, 0.786281f, 0.099216f }, { -0.003882f, -0.048116f, 1.051998f } };
    private static readonly float[,] s_deutan = { { 0.367322f, 0.860646f, -0.227968f }, { 0.280085f, 0.672501f, 0.047413f }, { -0.011820f, 0.042940f, 0.968881f } };
    private static readonly float[,] s_tritan = { { 1.255528f, -0.076749f, -0.178779f }, { -0.078411f, 0.930809f, 0.147602f }, { 0.004733f, 0.691367f, 0.303900f } };
    private static readonly float[,] s_normal = { { 1, 0, 0 }, { 0, 1, 0 }, { 0, 0, 1 } };

    /// <summary>Below this the two colours are hard to tell apart at a glance.</summary>
    private const float Apart = 20f;

    /// <summary>
    /// Undoes the sRGB curve, since the matrices work on linear light: 0.5 becomes about 0.214.
    /// Near black the curve is a straight line.
    /// </summary>
    private static float Lin(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    private static (float L, float a, float b) Seen(Color c, float[,] m)
    {
        float r = Lin(c.r), g = Lin(c.g), b = Lin(c.b);
        // The matrices can leave the displayable range. Pure green gives a protan red of about
        // 1.05, cut to 1, and pure blue gives about -0.2, raised to 0.
        float R = Math.Clamp(m[0, 0] * r + m[0, 1] * g + m[0, 2] * b, 0f, 1f);
        float G = Math.Clamp(m[1, 0] * r + m[1, 1] * g + m[1, 2] * b, 0f, 1f);
        float B = Math.Clamp(m[2, 0] * r + m[2, 1] * g + m[2, 2] * b, 0f, 1f);
        // X and Z are divided by the white point, so white gives about 1 for X, Y and Z, which
        // means L near 100 and a and b near 0.
        float X = (0.4124f * R + 0.3576f * G + 0.1805f * B) / 0.95047f;
        float Y = 0.2126f * R + 0.7152f * G + 0.0722f * B;
        float Z = (0.0193f * R + 0.1192f * G + 0.9505f * B) / 1.08883f;
        // The straight branch takes over near zero. For black it gives 16/116, which makes L
        // exactly cancel to 0.
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
        return (116f * F(Y) - 16f, 500f * (F(X) - F(Y)), 200f * (F(Y) - F(Z)));
    }

    private static float Distance(Color x, Color y, float[,] m)
    {
        var (l1, a1, b1) = Seen(x, m);
        var (l2, a2, b2) = Seen(y, m);
        return MathF.Sqrt((l1 - l2) * (l1 - l2) + (a1 - a2) * (a1 - a2) + (b1 - b2) * (b1 - b2));
    }

    /// <summary>The closest two of the health bar's three colours, and the danger mark against the nearest powerup.</summary>
    private static (float health, float danger) Closest(CuePalette.Set s, float[,] vision)
    {
        Color[] health = [s.healthFull, s.healthHalf, s.healthLow];
        float h = float.MaxValue;
        // Starting j after i visits the three distinct pairs and avoids comparing a colour with
        // itself, which would always give 0.
        for (int i = 0; i < 3; i++)
            for (int j = i + 1; j < 3; j++) h = MathF.Min(h, Distance(health[i], health[j], vision));
        Color[] powerups = [s.speed, s.multijump, s.shield, s.magnet, s.lights, s.unlimited];
        float d = float.MaxValue;
        foreach (var p in powerups) d = MathF.Min(d, Distance(s.danger, p, vision));
        return (h, d);
    }

    /// <summary>
    /// The two adapted palettes are also listed with normal vision, so a change to either must work
    /// for both kinds of viewer.
    /// </summary>
    public static TheoryData<string, CuePaletteKind, string> Visions() => new()
    {
        { "normal vision", CuePaletteKind.Standard, nameof(s_normal) },
        { "protanopia", CuePaletteKind.RedGreen, nameof(s_protan) },
        { "deuteranopia", CuePaletteKind.RedGreen, nameof(s_deutan) },
        { "tritanopia", CuePaletteKind.BlueYellow, nameof(s_tritan) },
        { "normal vision", CuePaletteKind.RedGreen, nameof(s_normal) },
        { "normal vision", CuePaletteKind.BlueYellow, nameof(s_normal) },
    };

    /// <summary>
    /// A name without an arm falls through to normal vision, so a new matrix needs an arm here as
    /// well as a row in Visions.
    /// </summary>
    private static float[,] Matrix(string name) => name switch
    {
        nameof(s_protan) => s_protan,
        nameof(s_deutan) => s_deutan,
        nameof(s_tritan) => s_tritan,
        _ => s_normal,
    };

    [Theory]
    [MemberData(nameof(Visions))]
    public void Each_palette_keeps_its_cues_apart_for_the_vision_it_is_for(string vision, CuePaletteKind palette, string matrix)
    {
        var (health, danger) = Closest(CuePalette.Of(palette), Matrix(matrix));
        Assert.True(health >= Apart, $"{palette} for {vision}: two health colours only {health:F1} apart");
        // The danger mark has a looser limit than the health colours: 20 * 0.75 = 15.
        Assert.True(danger >= Apart * 0.75f, $"{palette} for {vision}: the danger mark only {danger:F1} from a powerup");
    }

    [Fact]
    public void The_standard_health_bar_is_what_red_green_blindness_cannot_read()
    {
        // The reason the red-green set exists: full and low health nearly meet for a deuteranope.
        var s = CuePalette.Standard;
        Assert.True(Distance(s.healthFull, s.healthLow, s_normal) > 100f);
        Assert.True(Distance(s.healthFull, s.healthLow, s_deutan) < Apart);
    }
}

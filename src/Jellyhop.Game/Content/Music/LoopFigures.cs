namespace Jellyhop.Game.Content.Music;

/// <summary>
/// The measurements of one loop (<see cref="LoopMeter"/>). Levels are in full scale (1 = the largest sample);
/// steps are the absolute change from one sample to the next, bends the change in that change.
/// </summary>
/// <param name="typicalStep">The 99th percentile of the steps inside the loop.</param>
/// <param name="typicalBend">The 99th percentile of the bends inside the loop.</param>
/// <param name="chroma">Spectral energy per pitch class (0 = C … 11 = B), the strongest scaled to 1.</param>
public sealed record LoopFigures(
    float seconds,
    float peak,
    float rms,
    float dc,
    float seamStep,
    float typicalStep,
    float seamBend,
    float typicalBend,
    float quietestHalfSecondRms,
    float loudestHalfSecondRms,
    float centroidHz,
    float[] chroma)
{
    private static readonly string[] s_pitchNames = { "C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B" };

    /// <summary>The pitch class with the most energy.</summary>
    public int strongestPitchClass
    {
        get
        {
            int best = 0;
            for (int i = 1; i < 12; i++) if (chroma[i] > chroma[best]) best = i;
            return best;
        }
    }

    public static string PitchName(int pitchClass) => s_pitchNames[((pitchClass % 12) + 12) % 12];
}

namespace Jellyhop.Game.Content.Music;

/// <summary>
/// What one loop is made of: tempo, key, chords, the voices and the drum pattern. Chords are scale degrees
/// (0 = tonic) with the chord's sevenths added when <see cref="sevenths"/> is set.
/// </summary>
public sealed record SongStyle(
    string name,
    float bpm,
    int bars,
    int tonic,
    int[] scale,
    int[] chords,
    Instrument lead,
    Instrument? counter,
    Instrument chordVoice,
    Instrument bass,
    string kick,
    string snare,
    string hat,
    float leadDensity,
    float swing,
    float echo,
    bool sevenths,
    int seed,
    float gain = 1f)
{
    public static readonly int[] Major = { 0, 2, 4, 5, 7, 9, 11 };
    public static readonly int[] Minor = { 0, 2, 3, 5, 7, 8, 10 };
    public static readonly int[] Dorian = { 0, 2, 3, 5, 7, 9, 10 };

    /// <summary>Beats per bar (all loops are in four).</summary>
    public const int Beats = 4;

    /// <summary>Loop length in seconds.</summary>
    public float seconds => bars * Beats * 60f / bpm;
}

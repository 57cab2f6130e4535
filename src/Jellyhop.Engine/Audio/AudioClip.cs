namespace Jellyhop.Engine;

/// <summary>
/// A sound held as PCM: mono floats at <see cref="frequency"/> Hz (44,100 for everything the game makes),
/// so clips can be synthesised in code. The backend uploads the samples on first play.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultFrequency = 44100;

    private readonly float[] _samples;

    private AudioClip(string name, float[] samples, int frequency)
    {
        this.name = name;
        _samples = samples;
        this.frequency = frequency;
    }

    /// <summary>Wraps <paramref name="samples"/> (not copied; do not change them after the first play).</summary>
    public static AudioClip Create(string name, float[] samples, int frequency = DefaultFrequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), $"clip '{name}': sample rate {frequency} must be positive");
        return new AudioClip(name, samples, frequency);
    }

    public string name { get; }
    public int frequency { get; }
    public int channels => 1;
    public int samples => _samples.Length;
    /// <summary>Seconds.</summary>
    public float length => _samples.Length / (float)frequency;

    public ReadOnlySpan<float> data => _samples;

    /// <summary>Backend-owned upload record; the engine never looks inside.</summary>
    internal object? backendHandle;

    public override string ToString() => $"{name} ({length:0.###} s)";
}

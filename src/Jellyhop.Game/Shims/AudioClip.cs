namespace Jellyhop.Game;

/// <summary>Mono PCM samples (-1..1) at a sample rate, standing in until the audio model is merged.</summary>
public sealed class AudioClip
{
    public readonly string name;
    public readonly float[] samples;
    public readonly int frequency;

    public AudioClip(string name, float[] samples, int frequency)
    {
        this.name = name;
        this.samples = samples;
        this.frequency = frequency;
    }

    /// <summary>Seconds.</summary>
    public float length => (float)samples.Length / frequency;
    public int channels => 1;
}

namespace Jellyhop.Game;

public enum FFTWindow { Rectangular, Triangle, Hamming, Hanning, Blackman, BlackmanHarris }

/// <summary>The mixed output's spectrum, standing in until the audio model is merged (silence).</summary>
public static class AudioListener
{
    public static Func<float[], int, FFTWindow, bool>? spectrumSource;

    public static void GetOutputSpectrum(float[] samples, int channel, FFTWindow window)
    {
        if (spectrumSource is not null && spectrumSource(samples, channel, window)) return;
        Array.Clear(samples);
    }
}

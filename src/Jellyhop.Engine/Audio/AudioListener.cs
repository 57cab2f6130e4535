namespace Jellyhop.Engine;

/// <summary>
/// The ear of the scene: overall volume and pause, and the spectrum of what is actually being heard.
/// The sound backend feeds the mixed output here from its audio thread; the history belongs to the running host,
/// so a new host starts from silence.
/// </summary>
public static class AudioListener
{
    // Output that arrives between hosts (a device still draining) lands here and is never heard of again.
    private static readonly AudioListenerState s_detached = new();

    private static AudioListenerState S => Runtime.CurrentOrNull?.listener ?? s_detached;

    /// <summary>0..1 over everything.</summary>
    public static float volume
    {
        get => AudioBackend.Current.masterVolume;
        set => AudioBackend.Current.masterVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// Frames per second of the mixed output, which sets what frequency a spectrum bin stands for
    /// (bin k of n covers k · rate / (2n) Hz). The backend reports the device's rate once it knows it.
    /// </summary>
    public static int outputSampleRate
    {
        get => S.outputSampleRate;
        set => S.outputSampleRate = value;
    }

    /// <summary>Samples of output received so far (for diagnostics).</summary>
    public static long samplesReceived => S.Written;

    /// <summary>
    /// Fills <paramref name="samples"/> (a power of two, 64..8192 long) with the magnitude spectrum of the most recent
    /// output. <paramref name="channel"/> is accepted for familiarity: the history is the mono mix. Before any sound
    /// has played the spectrum is all zeros.
    /// </summary>
    public static void GetOutputSpectrum(float[] samples, int channel, FFTWindow window)
    {
        ArgumentNullException.ThrowIfNull(samples);
        int n = samples.Length;
        if (n < 64 || n > 8192 || (n & (n - 1)) != 0)
            throw new ArgumentException($"spectrum length {n} must be a power of two from 64 to 8192");
        S.Spectrum(samples, window);
    }

    /// <summary>Copies the most recent <c>samples.Length</c> output samples (mono mix), oldest first.</summary>
    public static void GetOutputData(float[] samples, int channel)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length > AudioListenerState.HistoryLength) throw new ArgumentException($"at most {AudioListenerState.HistoryLength} samples are kept");
        S.CopyRecent(samples);
    }

    /// <summary>Called by the backend with interleaved output frames; safe from any thread, allocation free.</summary>
    public static void WriteOutput(ReadOnlySpan<float> interleaved, int channels) => S.Write(interleaved, channels);
}

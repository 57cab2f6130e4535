namespace Jellyhop.Engine;

/// <summary>
/// The ear of the scene: overall volume and pause, and the spectrum of what is actually being heard.
/// The sound backend feeds the mixed output here from its audio thread.
/// </summary>
public static class AudioListener
{
    /// <summary>Mono history of the output; long enough for the largest spectrum (8192 bins).</summary>
    private const int HistoryLength = 16384;

    private static readonly object s_gate = new();
    private static readonly float[] s_history = new float[HistoryLength];
    private static int s_write;
    private static long s_written;
    private static readonly float[] s_block = new float[HistoryLength];
    private static readonly SpectrumAnalyzer s_analyzer = new();

    static AudioListener()
    {
        Runtime.RegisterStaticReset(Reset);
    }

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
    public static int outputSampleRate { get; set; } = AudioClip.DefaultFrequency;

    /// <summary>Samples of output received so far (for diagnostics).</summary>
    public static long samplesReceived { get { lock (s_gate) return s_written; } }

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
        lock (s_gate)
        {
            if (s_written == 0) { Array.Clear(samples); return; }
            CopyRecent(s_block.AsSpan(0, n * 2));
        }
        s_analyzer.Compute(s_block.AsSpan(0, n * 2), samples, window);
    }

    /// <summary>Copies the most recent <c>samples.Length</c> output samples (mono mix), oldest first.</summary>
    public static void GetOutputData(float[] samples, int channel)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length > HistoryLength) throw new ArgumentException($"at most {HistoryLength} samples are kept");
        lock (s_gate) CopyRecent(samples);
    }

    /// <summary>Called by the backend with interleaved output frames; safe from any thread, allocation free.</summary>
    public static void WriteOutput(ReadOnlySpan<float> interleaved, int channels)
    {
        if (channels < 1) return;
        lock (s_gate)
        {
            int frames = interleaved.Length / channels;
            float inv = 1f / channels;
            for (int f = 0; f < frames; f++)
            {
                float sum = 0f;
                for (int c = 0; c < channels; c++) sum += interleaved[f * channels + c];
                s_history[s_write] = sum * inv;
                s_write = (s_write + 1) & (HistoryLength - 1);
            }
            s_written += frames;
        }
    }

    private static void CopyRecent(Span<float> dst)
    {
        int n = dst.Length;
        int start = (s_write - n) & (HistoryLength - 1);
        for (int i = 0; i < n; i++) dst[i] = s_history[(start + i) & (HistoryLength - 1)];
    }

    /// <summary>Forgets the output history (a new host starts from silence).</summary>
    public static void Reset()
    {
        lock (s_gate)
        {
            Array.Clear(s_history);
            s_write = 0;
            s_written = 0;
            outputSampleRate = AudioClip.DefaultFrequency;
        }
    }
}

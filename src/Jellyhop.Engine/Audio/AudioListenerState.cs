/*
 * Averages interleaved output down to mono in a ring and serves the newest samples, raw or as a
 * spectrum. Write, CopyRecent and the copying step of Spectrum hold _gate, so a reader never sees
 * a half-written block. The transform works on that copy after the lock is released, so it does
 * not hold up the writer.
 */
namespace Jellyhop.Engine;

/// <summary>The output history of one runtime: a mono ring of what was heard, written from the audio thread.</summary>
internal sealed class AudioListenerState
{
    /// <summary>Mono history of the output; long enough for the largest spectrum (8192 bins).</summary>
    internal const int HistoryLength = 16384;

    private readonly object _gate = new();
    private readonly float[] _history = new float[HistoryLength];
    private readonly float[] _block = new float[HistoryLength];
    private readonly SpectrumAnalyzer _analyzer = new();
    private int _write;
    private long _written;

    internal volatile int outputSampleRate = AudioClip.DefaultFrequency;

    internal long Written { get { lock (_gate) return _written; } }

    internal void Spectrum(float[] samples, FFTWindow window)
    {
        int n = samples.Length;
        lock (_gate)
        {
            if (_written == 0) { Array.Clear(samples); return; }
            // A spectrum of n bins needs 2n samples, so 8192 bins take the whole ring.
            CopyRecentLocked(_block.AsSpan(0, n * 2));
        }
        _analyzer.Compute(_block.AsSpan(0, n * 2), samples, window);
    }

    internal void CopyRecent(Span<float> dst)
    {
        lock (_gate) CopyRecentLocked(dst);
    }

    internal void Write(ReadOnlySpan<float> interleaved, int channels)
    {
        if (channels < 1) return;
        lock (_gate)
        {
            // Integer division drops a trailing partial frame.
            int frames = interleaved.Length / channels;
            float inv = 1f / channels;
            for (int f = 0; f < frames; f++)
            {
                float sum = 0f;
                for (int c = 0; c < channels; c++) sum += interleaved[f * channels + c];
                _history[_write] = sum * inv;
                _write = (_write + 1) & (HistoryLength - 1);
            }
            _written += frames;
        }
    }

    private void CopyRecentLocked(Span<float> dst)
    {
        int n = dst.Length;
        // The mask wraps a negative start, which needs a power-of-two HistoryLength: _write 100
        // and n 1024 give -924, which becomes 15460.
        int start = (_write - n) & (HistoryLength - 1);
        for (int i = 0; i < n; i++) dst[i] = _history[(start + i) & (HistoryLength - 1)];
    }
}

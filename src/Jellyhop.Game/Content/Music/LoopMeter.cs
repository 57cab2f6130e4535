using Jellyhop.Engine;

namespace Jellyhop.Game.Content.Music;

/// <summary>
/// What a music loop measures like, for the checks we cannot make by ear: level, offset, the join at the seam
/// and where its energy sits in the spectrum.
/// </summary>
public static class LoopMeter
{
    private const int Frame = 4096;

    /// <summary>Measures mono <paramref name="pcm"/> at <paramref name="rate"/> Hz, read as a loop (the last sample runs into the first).</summary>
    public static LoopFigures Measure(ReadOnlySpan<float> pcm, int rate)
    {
        if (pcm.Length < 4) throw new ArgumentException($"a loop of {pcm.Length} samples is too short to measure");
        int n = pcm.Length;
        double sum = 0, sq = 0;
        float peak = 0f;
        var steps = new Percentile(2f);
        var bends = new Percentile(4f);
        for (int i = 0; i < n; i++)
        {
            float v = pcm[i];
            sum += v;
            sq += v * (double)v;
            peak = MathF.Max(peak, MathF.Abs(v));
            if (i > 0) steps.Add(MathF.Abs(v - pcm[i - 1]));
            if (i > 1) bends.Add(MathF.Abs(v - 2f * pcm[i - 1] + pcm[i - 2]));
        }
        float seamStep = MathF.Abs(pcm[0] - pcm[n - 1]);
        // The bend across the seam: a jump in slope clicks too, if more softly than a jump in level.
        float seamBend = MathF.Max(MathF.Abs(pcm[0] - 2f * pcm[n - 1] + pcm[n - 2]), MathF.Abs(pcm[1] - 2f * pcm[0] + pcm[n - 1]));

        // Loudness over the loop in half-second windows: the quietest says whether it ever drops out.
        int window = rate / 2;
        float quietest = float.MaxValue, loudest = 0f;
        for (int w = 0; w + window <= n; w += window)
        {
            double e = 0;
            for (int i = w; i < w + window; i++) e += pcm[i] * (double)pcm[i];
            float r = (float)Math.Sqrt(e / window);
            quietest = MathF.Min(quietest, r);
            loudest = MathF.Max(loudest, r);
        }

        var (centroid, chroma) = Spectrum(pcm, rate);
        return new LoopFigures(
            seconds: n / (float)rate,
            peak: peak,
            rms: (float)Math.Sqrt(sq / n),
            dc: (float)(sum / n),
            seamStep: seamStep,
            typicalStep: steps.At(0.99),
            seamBend: seamBend,
            typicalBend: bends.At(0.99),
            quietestHalfSecondRms: quietest == float.MaxValue ? 0f : quietest,
            loudestHalfSecondRms: loudest,
            centroidHz: centroid,
            chroma: chroma);
    }

    // Magnitude spectrum summed over Hann-windowed frames: its centroid, and its energy folded into the twelve
    // pitch classes (0 = C) between 60 Hz and 2 kHz, where the notes of the loops lie.
    private static (float centroid, float[] chroma) Spectrum(ReadOnlySpan<float> pcm, int rate)
    {
        var re = new float[Frame];
        var im = new float[Frame];
        var mag = new double[Frame / 2];
        var hann = new float[Frame];
        for (int i = 0; i < Frame; i++) hann[i] = 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * i / (Frame - 1));
        for (int start = 0; start + Frame <= pcm.Length; start += Frame)
        {
            for (int i = 0; i < Frame; i++)
            {
                re[i] = pcm[start + i] * hann[i];
                im[i] = 0f;
            }
            Fft.Forward(re, im);
            for (int k = 0; k < Frame / 2; k++) mag[k] += MathF.Sqrt(re[k] * re[k] + im[k] * im[k]);
        }
        double weighted = 0, total = 0;
        var chroma = new float[12];
        for (int k = 1; k < Frame / 2; k++)
        {
            double hz = k * (double)rate / Frame;
            weighted += hz * mag[k];
            total += mag[k];
            if (hz < 60 || hz > 2000) continue;
            int pc = (int)Math.Round(12 * Math.Log2(hz / 440.0) + 69) % 12;
            chroma[pc] += (float)(mag[k] * mag[k]);
        }
        float max = 0f;
        foreach (var c in chroma) max = MathF.Max(max, c);
        if (max > 0f) for (int i = 0; i < 12; i++) chroma[i] /= max;
        return (total > 0 ? (float)(weighted / total) : 0f, chroma);
    }

    /// <summary>Percentiles of values in 0..max from a fine histogram: linear time, to within max/65536.</summary>
    private sealed class Percentile
    {
        private const int Bins = 65536;
        private readonly int[] _count = new int[Bins];
        private readonly float _max;
        private long _n;

        public Percentile(float max) { _max = max; }

        public void Add(float v)
        {
            _count[Math.Clamp((int)(v / _max * Bins), 0, Bins - 1)]++;
            _n++;
        }

        /// <summary>The upper edge of the bin where fraction <paramref name="q"/> of the values is reached.</summary>
        public float At(double q)
        {
            long need = (long)Math.Ceiling(q * _n), seen = 0;
            for (int b = 0; b < Bins; b++)
                if ((seen += _count[b]) >= need) return (b + 1) * _max / Bins;
            return _max;
        }
    }
}

/*
 * Tests the spectrum code from the bottom up: the FFT against a slow direct transform, the
 * window's shape, the analyzer on pure tones, and the listener that keeps recent output for
 * GetOutputSpectrum. Tone makes the signals and Peak finds the strongest bin. A spectrum of 512
 * bins stands for 1024 samples, so at 44100 Hz a bin is about 43 Hz wide.
 */
using Jellyhop.Engine;

namespace Jellyhop.Tests.Engine.Audio;

public class SpectrumTests
{
    private const int Rate = 44100;

    /// <summary>
    /// count is in frames: with two channels the array is twice as long and holds the same value
    /// for left and right side by side.
    /// </summary>
    private static float[] Tone(float hz, int count, float amplitude = 1f, int channels = 1)
    {
        var s = new float[count * channels];
        for (int i = 0; i < count; i++)
            for (int c = 0; c < channels; c++)
                s[i * channels + c] = amplitude * MathF.Sin(2 * MathF.PI * hz * i / Rate);
        return s;
    }

    private static int Peak(float[] spectrum)
    {
        int best = 0;
        // The strict comparison lets the lowest bin win a tie.
        for (int k = 1; k < spectrum.Length; k++) if (spectrum[k] > spectrum[best]) best = k;
        return best;
    }

    [Theory]
    [InlineData(1000f, 23)]   // 1000 / (44100 / 1024) = 23.2
    [InlineData(440f, 10)]    // 10.2
    [InlineData(5000f, 116)]  // 116.1
    public void Tone_peaks_in_the_bin_of_its_frequency(float hz, int bin)
    {
        var spectrum = new float[512];
        new SpectrumAnalyzer().Compute(Tone(hz, 1024), spectrum, FFTWindow.BlackmanHarris);
        // The highest row looks at bin 136, well inside the 512.
        Assert.Equal(bin, Peak(spectrum));
        // The window keeps the energy near the tone: far bins are tens of dB down.
        Assert.True(spectrum[bin + 20] < spectrum[bin] * 1e-3f);
    }

    [Fact]
    public void Sine_on_a_bin_reads_half_its_amplitude()
    {
        // Exactly bin 32 of a 1024-point transform.
        float hz = 32f * Rate / 1024f;
        var spectrum = new float[512];
        new SpectrumAnalyzer().Compute(Tone(hz, 1024, 0.8f), spectrum, FFTWindow.BlackmanHarris);
        // A real sine splits evenly between positive and negative frequencies, so 0.8 reads as
        // 0.4. This holds only if the window's own loss of level is made up for.
        Assert.Equal(0.4f, spectrum[32], 2);
    }

    [Fact]
    public void Fft_matches_a_direct_transform()
    {
        var rng = new Random(3);
        const int n = 64;
        var re = new float[n]; var im = new float[n];
        for (int i = 0; i < n; i++) { re[i] = (float)rng.NextDouble() - 0.5f; im[i] = (float)rng.NextDouble() - 0.5f; }
        // Forward overwrites its arrays, so the direct sum needs copies of the input.
        var x = (float[])re.Clone(); var y = (float[])im.Clone();
        Fft.Forward(re, im);
        for (int k = 0; k < n; k++)
        {
            double sr = 0, si = 0;
            for (int t = 0; t < n; t++)
            {
                // The negative angle sets the forward direction, and the sum is not divided by n;
                // both conventions must match Forward.
                double a = -2 * Math.PI * k * t / n;
                sr += x[t] * Math.Cos(a) - y[t] * Math.Sin(a);
                si += x[t] * Math.Sin(a) + y[t] * Math.Cos(a);
            }
            Assert.Equal(sr, re[k], 3);
            Assert.Equal(si, im[k], 3);
        }
    }

    [Fact]
    public void Fft_refuses_lengths_that_are_not_powers_of_two()
    {
        Assert.Throws<ArgumentException>(() => Fft.Forward(new float[12], new float[12]));
    }

    [Fact]
    public void Blackman_harris_has_its_four_term_shape()
    {
        // At the centre the four terms add up with the same sign, so this sum makes the peak
        // exactly 1.
        Assert.Equal(1.0, WindowFunction.BH0 + WindowFunction.BH1 + WindowFunction.BH2 + WindowFunction.BH3, 9);
        var w = new float[1024];
        WindowFunction.Fill(FFTWindow.BlackmanHarris, w);
        Assert.Equal(0.00006f, w[0], 5);                 // a0 − a1 + a2 − a3
        Assert.Equal(w[0], w[^1]);
        for (int i = 0; i < w.Length / 2; i++) Assert.Equal(w[i], w[^(i + 1)], 5);
        // Index 512 has 512 samples on either side; the 1024-point window has no such middle
        // sample.
        Assert.Equal(1f, WindowFunction.BlackmanHarris(512, 1025), 5); // centre of an odd-length window
        Assert.True(w[256] > w[128] && w[128] > w[64]);
    }

    [Fact]
    public void Output_spectrum_is_zero_before_any_sound_then_follows_the_output()
    {
        using var host = new HeadlessHost();
        var spectrum = new float[512];
        // Filled with 7 so that the zeros below prove the call writes every bin, even with nothing
        // to analyse.
        Array.Fill(spectrum, 7f);
        AudioListener.GetOutputSpectrum(spectrum, 0, FFTWindow.BlackmanHarris);
        Assert.All(spectrum, v => Assert.Equal(0f, v));

        // Stereo frames, as the device hands them over.
        AudioListener.WriteOutput(Tone(1000f, 2048, 0.5f, channels: 2), 2);
        AudioListener.GetOutputSpectrum(spectrum, 0, FFTWindow.BlackmanHarris);
        // Read as mono, the doubled samples would look like 500 Hz and peak near bin 12.
        Assert.Equal(23, Peak(spectrum));
    }

    [Fact]
    public void A_new_host_starts_from_silence()
    {
        // The first host is disposed before the second starts, yet the listener is static, so the
        // old tone has to be dropped explicitly.
        using (new HeadlessHost()) AudioListener.WriteOutput(Tone(1000f, 2048), 1);
        using var host = new HeadlessHost();
        var spectrum = new float[512];
        AudioListener.GetOutputSpectrum(spectrum, 0, FFTWindow.BlackmanHarris);
        Assert.All(spectrum, v => Assert.Equal(0f, v));
    }

    [Theory]
    [InlineData(100)]
    [InlineData(32)]
    [InlineData(16384)]
    public void Spectrum_length_must_be_a_power_of_two_in_range(int length)
    {
        // 100 is no power of two; 32 and 16384 are, but lie outside the accepted range.
        using var host = new HeadlessHost();
        Assert.Throws<ArgumentException>(() => AudioListener.GetOutputSpectrum(new float[length], 0, FFTWindow.BlackmanHarris));
    }
}

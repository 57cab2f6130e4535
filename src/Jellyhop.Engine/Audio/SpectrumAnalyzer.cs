namespace Jellyhop.Engine;

/// <summary>
/// Magnitude spectrum of a block of samples: windowed, transformed, folded to the positive frequencies.
/// With <c>bins</c> output values the block is 2·bins samples and bin k covers k·(rate / (2·bins)) Hz.
/// Scratch space is kept between calls of the same size and window, so steady use allocates nothing.
/// </summary>
public sealed class SpectrumAnalyzer
{
    private float[] _re = Array.Empty<float>(), _im = Array.Empty<float>(), _window = Array.Empty<float>();
    private FFTWindow _windowKind;
    private float _windowSum;

    /// <summary>
    /// Writes |X[k]| / Σw into <paramref name="spectrum"/> for k below its length: a sine of amplitude A that sits
    /// on a bin reads A/2 there, whatever the window.
    /// </summary>
    public void Compute(ReadOnlySpan<float> samples, Span<float> spectrum, FFTWindow window)
    {
        int bins = spectrum.Length;
        int size = bins * 2;
        if (bins < 1 || (size & (size - 1)) != 0) throw new ArgumentException($"spectrum length {bins} is not a power of two");
        if (samples.Length < size) throw new ArgumentException($"{samples.Length} samples are fewer than the {size} a {bins}-bin spectrum needs");
        if (_re.Length != size || _windowKind != window)
        {
            _re = new float[size]; _im = new float[size]; _window = new float[size];
            WindowFunction.Fill(window, _window);
            _windowKind = window;
            _windowSum = 0f;
            for (int i = 0; i < size; i++) _windowSum += _window[i];
        }
        var s = samples[^size..];
        for (int i = 0; i < size; i++) { _re[i] = s[i] * _window[i]; _im[i] = 0f; }
        Fft.Forward(_re, _im);
        float scale = _windowSum > 0 ? 1f / _windowSum : 0f;
        for (int k = 0; k < bins; k++)
            spectrum[k] = MathF.Sqrt(_re[k] * _re[k] + _im[k] * _im[k]) * scale;
    }
}

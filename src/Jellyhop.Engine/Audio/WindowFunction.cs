namespace Jellyhop.Engine;

/// <summary>Symmetric window functions (w[0] = w[N−1]) used before a spectrum is taken.</summary>
public static class WindowFunction
{
    // Four-term Blackman-Harris: sidelobes about 92 dB down, so a loud low note does not smear into the highs.
    public const double BH0 = 0.35875, BH1 = 0.48829, BH2 = 0.14128, BH3 = 0.01168;

    public static float BlackmanHarris(int n, int size)
    {
        if (size <= 1) return 1f;
        double x = 2 * Math.PI * n / (size - 1);
        return (float)(BH0 - BH1 * Math.Cos(x) + BH2 * Math.Cos(2 * x) - BH3 * Math.Cos(3 * x));
    }

    /// <summary>Fills <paramref name="w"/> with the window of its length.</summary>
    public static void Fill(FFTWindow window, Span<float> w)
    {
        int size = w.Length;
        for (int n = 0; n < size; n++)
        {
            double x = size <= 1 ? 0 : 2 * Math.PI * n / (size - 1);
            w[n] = window switch
            {
                FFTWindow.Rectangular => 1f,
                FFTWindow.Triangle => size <= 1 ? 1f : (float)(1 - Math.Abs((n - (size - 1) / 2.0) / ((size - 1) / 2.0))),
                FFTWindow.Hamming => (float)(0.54 - 0.46 * Math.Cos(x)),
                FFTWindow.Hanning => (float)(0.5 - 0.5 * Math.Cos(x)),
                FFTWindow.Blackman => (float)(0.42 - 0.5 * Math.Cos(x) + 0.08 * Math.Cos(2 * x)),
                _ => BlackmanHarris(n, size),
            };
        }
    }
}

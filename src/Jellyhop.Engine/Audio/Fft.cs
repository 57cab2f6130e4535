/*
 * Transforms a complex signal in place, overwriting both spans with its spectrum. Forward checks
 * the lengths, reorders the input by bit-reversed index, then merges blocks of 2, 4, 8 and so on
 * up to n. The reordering must come first, so that the merges leave the bins in natural order.
 */
namespace Jellyhop.Engine;

/// <summary>In-place radix-2 complex FFT; no allocation.</summary>
public static class Fft
{
    /// <summary>
    /// Forward transform of (<paramref name="re"/>, <paramref name="im"/>), whose common length must be a power of two.
    /// X[k] = Σ x[n]·e^(−2πikn/N), unscaled.
    /// </summary>
    public static void Forward(Span<float> re, Span<float> im)
    {
        int n = re.Length;
        if (im.Length != n) throw new ArgumentException("real and imaginary parts differ in length");
        if (n == 0 || (n & (n - 1)) != 0) throw new ArgumentException($"FFT length {n} is not a power of two");

        // Bit-reversal permutation.
        for (int i = 1, j = 0; i < n; i++)
        {
            // Adds one to j from its top bit downwards: for n = 8, j runs 4, 2, 6, 1, 5, 3, 7.
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            // Without this test each pair would be swapped twice and end up back in place.
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }

        for (int len = 2; len <= n; len <<= 1)
        {
            double ang = -2 * Math.PI / len;
            float wr = (float)Math.Cos(ang), wi = (float)Math.Sin(ang);
            int half = len >> 1;
            for (int i = 0; i < n; i += len)
            {
                float cr = 1f, ci = 0f;
                for (int k = 0; k < half; k++)
                {
                    int a = i + k, b = a + half;
                    float tr = re[b] * cr - im[b] * ci;
                    float ti = re[b] * ci + im[b] * cr;
                    re[b] = re[a] - tr; im[b] = im[a] - ti;
                    re[a] += tr; im[a] += ti;
                    // ncr holds the new real part because the next line still needs the old cr.
                    float ncr = cr * wr - ci * wi;
                    ci = cr * wi + ci * wr;
                    cr = ncr;
                }
            }
        }
    }
}

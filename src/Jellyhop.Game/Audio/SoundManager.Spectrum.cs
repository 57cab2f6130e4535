using System.Collections;
using Jellyhop.Engine;

namespace Jellyhop.Game;

public sealed partial class SoundManager
{
    public const int SpectrumSize = 512;

    private int[] _bandStart = [];
    private int[] _bandEnd = [];

    /// <summary>The exponent that spaces the bands: log of 512 to the base of the band count (3 for 8 bands).</summary>
    public static float BandPower(int bands)
    {
        if (bands < 2) return 1f;
        double p = Math.Log(SpectrumSize) / Math.Log(bands);
        // 512 = 8^3 exactly; without the snap a hair above 3 would put bin 8 in two bands.
        double r = Math.Round(p);
        return (float)(Math.Abs(p - r) < 1e-6 ? r : p);
    }

    /// <summary>Band b takes bins from round(b^p) (halves to even) while the index stays below min(512, (b+1)^p).</summary>
    private void PrepareBands()
    {
        int n = sampleDownData.Length;
        _bandStart = new int[n];
        _bandEnd = new int[n];
        for (int b = 0; b < n; b++)
        {
            _bandStart[b] = (int)Math.Round(Math.Pow(b, powerFactor), MidpointRounding.ToEven);
            double end = Math.Min(SpectrumSize, Math.Pow(b + 1, powerFactor));
            _bandEnd[b] = (int)Math.Ceiling(end);
        }
    }

    /// <summary>First bin and one past the last bin of band <paramref name="b"/>.</summary>
    public (int start, int end) Band(int b) => (_bandStart[b], _bandEnd[b]);

    private IEnumerator SpectrumRoutine()
    {
        var wait = new WaitForSeconds(1f / FFTsamplePerSecond);
        while (gameObject.activeInHierarchy)
        {
            yield return wait;
            AudioListener.GetOutputSpectrum(spectrum, 0, FFTWindow.BlackmanHarris);
            Fold();
            s_updateFFT.Value?.Invoke();
        }
    }

    /// <summary>Folds the 512 bins into the bands as their means and notes the loudest band.</summary>
    public void Fold()
    {
        maxVol = 0f;
        for (int b = 0; b < sampleDownData.Length; b++)
        {
            int start = _bandStart[b], end = _bandEnd[b];
            float sum = 0f;
            int count = 0;
            for (int i = start; i < end; i++)
            {
                sum += spectrum[i];
                count++;
            }
            float v = count > 0 ? sum / count : 0f;
            sampleDownData[b] = v;
            if (v > maxVol) maxVol = v;
        }
    }
}

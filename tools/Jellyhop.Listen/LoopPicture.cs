/*
 * Draws a loop into one in-memory RGB buffer of 1600 by 756 pixels and hands it to Png.Write. The
 * three panels are stacked from the top, each told its first row, and share only that buffer, so
 * the background has to be filled before they draw. The spectrogram and seam panels wrap sample
 * positions round the loop, so its end runs straight into its start. All drawing ends in Set,
 * which does the clipping.
 */
using Jellyhop.Engine;

namespace Jellyhop.Listen;

/// <summary>
/// One picture of a loop: its waveform (the range of each column's samples, with the RMS inside it), a
/// spectrogram on a log frequency axis, and the 20 ms either side of the seam sample by sample.
/// </summary>
internal static class LoopPicture
{
    private const int Width = 1600;
    private const int WaveHeight = 220, SpecHeight = 320, SeamHeight = 200, Gap = 8;
    private const int Height = WaveHeight + SpecHeight + SeamHeight + 2 * Gap;
    private const int Fft = 2048;

    /// <summary>
    /// The panel tops come to 0, 228 and 556, and 556 + 200 gives the 756 rows. pcm must not be
    /// empty, since two panels take indices modulo its length.
    /// </summary>
    public static void Write(string path, float[] pcm, int rate)
    {
        var rgb = new byte[Width * Height * 3];
        Fill(rgb, 0, 0, Width, Height, 18, 18, 24);
        Waveform(rgb, pcm, 0);
        Spectrogram(rgb, pcm, rate, WaveHeight + Gap);
        Seam(rgb, pcm, rate, WaveHeight + SpecHeight + 2 * Gap);
        Png.Write(path, Width, Height, rgb);
    }

    private static void Waveform(byte[] rgb, float[] pcm, int top)
    {
        int mid = top + WaveHeight / 2;
        float scale = WaveHeight / 2f - 4f;
        // Full scale and the 0.98 ceiling as faint lines.
        HLine(rgb, top + 4, 60, 60, 70); HLine(rgb, top + WaveHeight - 4, 60, 60, 70); HLine(rgb, mid, 70, 70, 80);
        HLine(rgb, mid - (int)(0.98f * scale), 110, 50, 50); HLine(rgb, mid + (int)(0.98f * scale), 110, 50, 50);
        for (int x = 0; x < Width; x++)
        {
            // Neighbouring columns share a boundary, so each sample is counted in exactly one. The
            // product is a long because 1.4 million samples times 1600 would overflow an int.
            int a = (int)((long)pcm.Length * x / Width), b = (int)((long)pcm.Length * (x + 1) / Width);
            float lo = 0f, hi = 0f; double e = 0;
            for (int i = a; i < b; i++) { lo = MathF.Min(lo, pcm[i]); hi = MathF.Max(hi, pcm[i]); e += pcm[i] * pcm[i]; }
            float rms = (float)Math.Sqrt(e / Math.Max(1, b - a));
            VLine(rgb, x, mid - (int)(hi * scale), mid - (int)(lo * scale), 90, 150, 220);
            VLine(rgb, x, mid - (int)(rms * scale), mid + (int)(rms * scale), 170, 210, 255);
        }
    }

    private static void Spectrogram(byte[] rgb, float[] pcm, int rate, int top)
    {
        var re = new float[Fft];
        var im = new float[Fft];
        double lowHz = 40, highHz = rate / 2.0;
        for (int x = 0; x < Width; x++)
        {
            int centre = (int)((long)pcm.Length * x / Width);
            for (int i = 0; i < Fft; i++)
            {
                int j = (centre - Fft / 2 + i + pcm.Length) % pcm.Length; // the loop wraps, so does the picture
                re[i] = pcm[j] * (0.5f - 0.5f * MathF.Cos(2f * MathF.PI * i / (Fft - 1)));
                im[i] = 0f;
            }
            // Inside this class Fft is the block length, so the transform needs its full name. It
            // overwrites re and im with the spectrum, which is why both are refilled for each
            // column.
            Jellyhop.Engine.Fft.Forward(re, im);
            for (int y = 0; y < SpecHeight; y++)
            {
                // Row 0 is half the sample rate and the last row 40 Hz, with equal ratios between
                // rows. The clamp keeps low rows off bin 0, the constant offset.
                double hz = lowHz * Math.Pow(highHz / lowHz, (SpecHeight - 1 - y) / (double)(SpecHeight - 1));
                int k = Math.Clamp((int)Math.Round(hz * Fft / rate), 1, Fft / 2 - 1);
                // A full-scale sine centred on a bin leaves the windowed transform at about Fft /
                // 4 = 512, so it reads 0 dB here. The colours span -90 dB (t = 0) to -10 dB (t =
                // 1), and 1e-9 keeps the logarithm finite in silence.
                double mag = Math.Sqrt(re[k] * re[k] + im[k] * im[k]) / (Fft / 4.0);
                double db = 20 * Math.Log10(mag + 1e-9);
                float t = (float)Math.Clamp((db + 90) / 80, 0, 1);
                Heat(t, out byte r, out byte g, out byte b);
                Set(rgb, x, top + y, r, g, b);
            }
        }
        // Octave lines at each C from C2.
        for (double c = 65.41; c < highHz; c *= 2)
        {
            int y = top + (int)Math.Round((SpecHeight - 1) * (1 - Math.Log(c / lowHz) / Math.Log(highHz / lowHz)));
            for (int x = 0; x < Width; x += 6) Set(rgb, x, y, 120, 120, 120);
        }
    }

    // 20 ms before the seam (left half) and 20 ms after it (right half), one dot per sample joined by lines.
    private static void Seam(byte[] rgb, float[] pcm, int rate, int top)
    {
        int span = rate / 50;
        int mid = top + SeamHeight / 2;
        float peak = 1e-6f;
        for (int i = -span; i < span; i++) peak = MathF.Max(peak, MathF.Abs(pcm[(i + pcm.Length) % pcm.Length]));
        // Scaled to the loudest sample of this stretch, so even a quiet seam fills the panel and
        // heights can't be compared between pictures. The 1e-6 floor avoids dividing by zero.
        float scale = (SeamHeight / 2f - 6f) / peak;
        HLine(rgb, mid, 70, 70, 80);
        VLine(rgb, Width / 2, top, top + SeamHeight - 1, 160, 80, 80);
        int lastY = -1;
        for (int x = 0; x < Width; x++)
        {
            // At 44100 Hz span is 882: column 0 reads sample -882, wrapped to the loop's end, and
            // column 800 reads sample 0, on the seam line.
            int i = (int)((long)(2 * span) * x / Width) - span;
            int y = mid - (int)(pcm[(i + pcm.Length) % pcm.Length] * scale);
            if (lastY >= 0) VLine(rgb, x, Math.Min(lastY, y), Math.Max(lastY, y), 230, 220, 120);
            lastY = y;
        }
    }

    /// <summary>
    /// Each channel is a clamped ramp: t = 0.5 gives about (153, 0, 255) and t = 1 about (255, 255,
    /// 76).
    /// </summary>
    private static void Heat(float t, out byte r, out byte g, out byte b)
    {
        // black → blue → magenta → orange → pale yellow
        float rr = Math.Clamp(t * 2.2f - 0.5f, 0, 1), gg = Math.Clamp(t * 2f - 1f, 0, 1), bb = Math.Clamp(t < 0.5f ? t * 2f : 2f - t * 2f + 0.3f, 0, 1);
        r = (byte)(rr * 255); g = (byte)(gg * 255); b = (byte)(bb * 255);
    }

    private static void Set(byte[] rgb, int x, int y, byte r, byte g, byte b)
    {
        // The casts turn negative coordinates into huge numbers, so one comparison checks both
        // ends.
        if ((uint)x >= Width || (uint)y >= Height) return;
        int o = (y * Width + x) * 3;
        rgb[o] = r; rgb[o + 1] = g; rgb[o + 2] = b;
    }

    private static void VLine(byte[] rgb, int x, int y0, int y1, byte r, byte g, byte b)
    {
        if (y0 > y1) (y0, y1) = (y1, y0);
        for (int y = y0; y <= y1; y++) Set(rgb, x, y, r, g, b);
    }

    private static void HLine(byte[] rgb, int y, byte r, byte g, byte b)
    {
        for (int x = 0; x < Width; x++) Set(rgb, x, y, r, g, b);
    }

    private static void Fill(byte[] rgb, int x0, int y0, int w, int h, byte r, byte g, byte b)
    {
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++) Set(rgb, x, y, r, g, b);
    }
}

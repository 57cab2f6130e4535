/*
 * Turns raw timestamps, samples and allocation counters into the figures the suites print, one
 * "name: value unit" line each.
 */
using System.Diagnostics;

namespace Jellyhop.Bench;

/// <summary>Small helpers shared by the suites: medians, percentiles, allocation counters and the line format.</summary>
public static class Measure
{
    public static void Print(string name, double value, string unit) =>
        Console.WriteLine(FormattableString.Invariant($"{name}: {Format(value)} {unit}").TrimEnd());

    /// <summary>
    /// Whole numbers print without decimals, others with up to three: 3.0 gives "3", 2.5 gives
    /// "2.5".
    /// </summary>
    private static string Format(double v) => v == Math.Floor(v) && Math.Abs(v) < 1e12 ? ((long)v).ToString() : v.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);

    public static double Median(List<double> xs) => Percentile(xs, 0.5);

    /// <summary>
    /// Interpolates between neighbours in a sorted copy, so the caller's order survives: four
    /// samples at p = 0.5 give idx 1.5, halfway between s[1] and s[2]. Expects p from 0 to 1.
    /// </summary>
    public static double Percentile(List<double> xs, double p)
    {
        if (xs.Count == 0) return double.NaN;
        var s = new List<double>(xs);
        s.Sort();
        double idx = p * (s.Count - 1);
        int lo = (int)Math.Floor(idx), hi = (int)Math.Ceiling(idx);
        return s[lo] + (s[hi] - s[lo]) * (idx - lo);
    }

    /// <summary>
    /// Counts the calling thread only; work done on other threads does not show.
    /// </summary>
    public static long AllocatedBytes() => GC.GetAllocatedBytesForCurrentThread();

    public static double ElapsedUs(long startTicks) => (Stopwatch.GetTimestamp() - startTicks) * 1e6 / Stopwatch.Frequency;
}

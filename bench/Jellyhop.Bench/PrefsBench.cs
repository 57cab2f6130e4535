using System.Diagnostics;
using System.Runtime.CompilerServices;
using Jellyhop.Engine;

namespace Jellyhop.Bench;

/// <summary>Cost of a cached read and of a committed write on the real preferences file.</summary>
public static class PrefsBench
{
    private const int GetBatches = 201;
    private const int GetsPerBatch = 20_000;
    private const int Sets = 3_001;

    public static void Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "jellyhop-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var store = new PrefsStore(folder, Console.Error.WriteLine);
            // A store of a realistic size, so the lookup is not into a near-empty table.
            for (int i = 0; i < 500; i++) store.SetInt("StarsDay" + i, i % 4);
            const string key = "TotalCollectedCoins";
            store.SetInt(key, 1234);

            Console.WriteLine($"prefs.get_ns: {MedianGetNs(store, key):F1} ns");
            Console.WriteLine($"prefs.set_us: {MedianSetUs(store, key):F1} us");
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private static double MedianGetNs(PrefsStore store, string key)
    {
        // Let tiered compilation settle on the optimised code before timing anything.
        long sink = 0;
        var warmUp = Stopwatch.StartNew();
        while (warmUp.ElapsedMilliseconds < 500) sink += GetBatch(store, key);

        var perBatch = new double[GetBatches];
        for (int b = 0; b < GetBatches; b++)
        {
            long start = Stopwatch.GetTimestamp();
            sink += GetBatch(store, key);
            perBatch[b] = Stopwatch.GetElapsedTime(start).TotalNanoseconds / GetsPerBatch;
        }

        if (sink == 42) Console.Write(""); // keep the reads alive
        return Median(perBatch);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static long GetBatch(PrefsStore store, string key)
    {
        long sum = 0;
        for (int i = 0; i < GetsPerBatch; i++) sum += store.GetInt(key);
        return sum;
    }

    // Each value differs from the last, so every call is a real committed write.
    private static double MedianSetUs(PrefsStore store, string key)
    {
        for (int i = 0; i < 100; i++) store.SetInt(key, -i - 1);
        var each = new double[Sets];
        for (int i = 0; i < Sets; i++)
        {
            long start = Stopwatch.GetTimestamp();
            store.SetInt(key, i);
            each[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }

        if (store.WriteFailures > 0) throw new InvalidOperationException("writes failed during the benchmark");
        return Median(each);
    }

    private static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }
}

using System.Diagnostics;
using Jellyhop.Engine;
using Jellyhop.Game;

namespace Jellyhop.Bench;

/// <summary>
/// The session's start-up and reload costs, headless: from a new host to the first frame of the main scene
/// waiting to start, and from <c>Loader.LoadLevel(1)</c> to the first frame of the rebuilt main scene.
/// With <c>--music</c> the boots compose the music on its worker as a start-up with a sound device does (the
/// headless host has none, so by default it composes nothing).
/// </summary>
public static class SessionBench
{
    private const int Boots = 9;
    private const int Reloads = 20;

    public static void Run(bool music = false)
    {
        var boots = new List<double>();
        for (int i = 0; i < Boots; i++) boots.Add(BootOnce(music, i == Boots - 1 ? RunReloads : null));
        // The first boot is the one a player meets: code compiled, assets read and every clip synthesised in it.
        Measure.Print("boot.to_level_ms", boots[0], "ms");
        Measure.Print("boot.warm_median_ms", Measure.Median(boots.GetRange(1, boots.Count - 1)), "ms");
    }

    private static double BootOnce(bool music, Action<HeadlessHost>? then)
    {
        long t0 = Stopwatch.GetTimestamp();
        using var host = new HeadlessHost();
        JellyhopGame.Install();
        if (music) Jellyhop.Game.Content.Music.MusicLibrary.use = true;
        host.Boot(StartupScene.BuildIndex);
        host.Until(static () => GameManager.Instance is { GameState: GameState.WaitingtoStart }, 600);
        double ms = Measure.ElapsedUs(t0) / 1000.0;
        then?.Invoke(host);
        return ms;
    }

    private static void RunReloads(HeadlessHost host)
    {
        var times = new List<double>(Reloads);
        var allocs = new List<double>(Reloads);
        // Let the first visit settle (start-up cover gone, jelly found) so every reload starts from play.
        host.Seconds(1f);
        for (int i = 0; i < Reloads + 2; i++)
        {
            var before = GameManager.Instance;
            long a0 = Measure.AllocatedBytes();
            long t0 = Stopwatch.GetTimestamp();
            Loader.instance!.LoadLevel(Loader.MainSceneIndex);
            while (ReferenceEquals(GameManager.Instance, before) || GameManager.Instance is not { GameState: GameState.WaitingtoStart })
                host.Step();
            double ms = Measure.ElapsedUs(t0) / 1000.0;
            long bytes = Measure.AllocatedBytes() - a0;
            if (i >= 2)
            {
                times.Add(ms);
                allocs.Add(bytes / 1024.0);
            }
            host.Seconds(0.6f);
        }
        Measure.Print("scene.reload_median_ms", Measure.Median(times), "ms");
        Measure.Print("scene.reload_p90_ms", Measure.Percentile(times, 0.9), "ms");
        Measure.Print("scene.reload_alloc_kb", Measure.Median(allocs), "KB");
    }
}

using System.Diagnostics;
using Jellyhop.Engine;
using Jellyhop.Engine.Services;
using Jellyhop.Game;

namespace Jellyhop.Bench;

/// <summary>
/// The real game headless in its menus: the daily rewards screen while the wheel turns (pegs ticking, the chest's
/// countdown running) and while a 50-icon burst flies into the coin counter; the jellies' screen with a jelly's model
/// turning on its stage; the objectives panel with its thirty entries; the room carousel and the level list.
/// </summary>
public static partial class MenusBench
{
    public static void Run()
    {
        RunWheel();
        RunCharacters();
        RunSelection();
    }

    private static void RunWheel()
    {
        using var host = new HeadlessHost();
        JellyhopGame.Install();
        PlatformServices.UseAnalytics(new RecordingAnalytics());
        AdvertisingServices.advertising = new ScriptedAdvertisingService();
        host.Boot(StartupScene.BuildIndex);
        host.Until(() => MainUIManager.instance?.currentCategory == UICategory.HOME, 600);
        host.Until(() => GameObject.Find("StartupCanvas") is null, 600);
        host.Click("UI/Home/DailyReward");
        host.Step(5);
        var screen = MainUIManager.instance!.currentUI!;
        var wheel = screen.GetComponent<SpinWheel>()!;
        var effect = screen.GetComponent<CollectingEffectController>()!;

        void SpinOnce()
        {
            wheel.HidePopup();
            // As a bought spin: the button wakes on the next frame.
            Prefs.SetInt(PrefKeys.SpinCount, 1);
            host.Step();
            host.Click("UI/DailyRewards/DailyCard/Spin");
        }

        // Warm up: spins and bursts until the JIT has settled on its optimised code.
        for (int round = 0; round < 3; round++)
        {
            SpinOnce();
            host.Until(() => !wheel.spinning, 400);
            host.Until(() => effect.inFlight == 0, 400);
            effect.CollectItem(50, 0);
            host.Step(120);
            Thread.Sleep(200);
        }

        SpinOnce();
        if (!wheel.spinning) throw new InvalidOperationException("the spin button did not turn the wheel");
        host.Step(2);
        Report("menus.spin", host, 270, () => wheel.spinning);
        host.Until(() => !wheel.spinning, 400);
        host.Until(() => effect.inFlight == 0, 400);

        effect.CollectItem(50, 0);
        host.Step(1);
        Report("menus.burst", host, 80, () => effect.inFlight > 0);
    }

    private static void Report(string what, HeadlessHost host, int frames, Func<bool> still)
    {
        var times = new List<double>(frames);
        long alloc0 = Measure.AllocatedBytes();
        for (int f = 0; f < frames; f++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            times.Add(Measure.ElapsedUs(t0));
        }
        long alloc = Measure.AllocatedBytes() - alloc0;
        if (!still()) throw new InvalidOperationException($"{what}: the frames counted were not all of it");
        Measure.Print(what + ".alloc_bytes_per_frame", Math.Round((double)alloc / frames, 2), "B");
        Measure.Print(what + ".frame_median_us", Math.Round(Measure.Median(times), 2), "us");
        Measure.Print(what + ".frame_p99_us", Math.Round(Measure.Percentile(times, 0.99), 2), "us");
    }
}

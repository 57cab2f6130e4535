using System.Diagnostics;
using Jellyhop.Engine;
using Jellyhop.Engine.Services;
using Jellyhop.Game;

namespace Jellyhop.Bench;

/// <summary>
/// The real game headless on its menus: the character screen with a jelly's details open, its model turning on the
/// studio stage every frame, over the waiting level; then the objectives panel with its thirty entries.
/// </summary>
public static class MenusBench
{
    public static void Run()
    {
        using var host = new HeadlessHost();
        JellyhopGame.Install();
        PlatformServices.UseAnalytics(new RecordingAnalytics());
        AdvertisingServices.advertising = new ScriptedAdvertisingService();
        host.Boot(StartupScene.BuildIndex);
        host.Until(() => MainUIManager.instance?.currentCategory == UICategory.HOME, 600);
        host.Until(() => GameObject.Find("StartupCanvas") is null, 600);

        host.Click("UI/Home/Characters");
        var screen = MainUIManager.instance!.Current<SpawnCharacters>()!;
        host.Step();
        host.Tap(screen.characters[0].GetComponent<RectTransform>()!.screenCenter);
        var showcase = screen.characterImage!;
        if (!screen.characterDetailsActive || !showcase.model)
            throw new InvalidOperationException("the character details did not open with the jelly on its stage");
        Run("menus", host, () => MainUIManager.instance!.currentCategory == UICategory.CHARACTER_SELECTION && showcase.model);
        host.Press(KeyCode.Escape);
        host.Press(KeyCode.Escape);
        host.Click("UI/Home/Objectives");
        Run("menus.objectives", host, () => MainUIManager.instance!.currentCategory == UICategory.OBJECTIVES);
    }

    private static void Run(string name, HeadlessHost host, Func<bool> still)
    {
        for (int round = 0; round < 3; round++)
        {
            host.Step(400);
            Thread.Sleep(200);
        }
        const int frames = 2400;
        var times = new List<double>(frames);
        long alloc0 = Jellyhop.Bench.Measure.AllocatedBytes();
        for (int f = 0; f < frames; f++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            times.Add(Jellyhop.Bench.Measure.ElapsedUs(t0));
        }
        long alloc = Jellyhop.Bench.Measure.AllocatedBytes() - alloc0;
        if (!still()) throw new InvalidOperationException($"the run left the screen being measured ({MainUIManager.instance?.currentCategory})");
        Jellyhop.Bench.Measure.Print(name + ".alloc_bytes_per_frame", Math.Round((double)alloc / frames, 2), "B");
        Jellyhop.Bench.Measure.Print(name + ".frame_median_us", Math.Round(Jellyhop.Bench.Measure.Median(times), 2), "us");
        Jellyhop.Bench.Measure.Print(name + ".frame_p99_us", Math.Round(Jellyhop.Bench.Measure.Percentile(times, 0.99), 2), "us");
    }
}

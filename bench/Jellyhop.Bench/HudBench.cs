using System.Diagnostics;
using Jellyhop.Engine;
using Jellyhop.Engine.Services;
using Jellyhop.Game;

namespace Jellyhop.Bench;

/// <summary>
/// The real game headless in steady play with the HUD showing: the screen manager's per-frame work (play time,
/// the passive score tick every fourth frame, score and health pushed to the HUD), the HUD's labels, the layout.
/// The jelly is put aside so the level neither ends nor kills it while the frames are counted. With "--fps" the
/// frame-rate label is shown and refreshed every frame too.
/// </summary>
public static class HudBench
{
    /// <param name="fpsLabel">With the frame-rate label shown (F3), refreshed every frame.</param>
    public static void Run(bool fpsLabel = false)
    {
        using var host = new HeadlessHost();
        JellyhopGame.Install();
        PlatformServices.UseAnalytics(new RecordingAnalytics());
        AdvertisingServices.advertising = new ScriptedAdvertisingService();
        host.Boot(StartupScene.BuildIndex);
        host.Until(() => MainUIManager.instance?.currentCategory == UICategory.HOME, 600);
        // The loading overlay takes presses until it has hidden itself.
        host.Until(() => GameObject.Find("StartupCanvas") is null, 600);
        host.Click("UI/Home/Play");
        if (fpsLabel)
        {
            host.Press(KeyCode.F3);
            var display = GameObject.Find(FrameRateLabel.CanvasName)?.GetComponent<FPSDisplay>();
            if (display?.label is null || !display.label.gameObject.activeInHierarchy || !display.updateText)
                throw new InvalidOperationException("F3 did not show the frame-rate label");
        }
        var gm = GameManager.Instance!;
        gm.HidePlayer();
        foreach (var c in gm.collectableList) c.SetActive(false);

        for (int round = 0; round < 3; round++)
        {
            host.Step(400);
            Thread.Sleep(200);
        }

        const int frames = 2400;
        var times = new List<double>(frames);
        int score0 = gm.currentScore;
        long alloc0 = Measure.AllocatedBytes();
        for (int f = 0; f < frames; f++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            times.Add(Measure.ElapsedUs(t0));
        }
        long alloc = Measure.AllocatedBytes() - alloc0;
        if (gm.GameState != GameState.Playing || MainUIManager.instance!.currentCategory != UICategory.GAMEPLAY)
            throw new InvalidOperationException($"the run left steady play ({gm.GameState}, {MainUIManager.instance!.currentCategory}); the figures would not be of the HUD");
        Measure.Print("hud.score_points", gm.currentScore - score0, "");
        Measure.Print("hud.alloc_bytes_per_frame", Math.Round((double)alloc / frames, 2), "B");
        Measure.Print("hud.frame_median_us", Math.Round(Measure.Median(times), 2), "us");
        Measure.Print("hud.frame_p99_us", Math.Round(Measure.Percentile(times, 0.99), 2), "us");
    }
}

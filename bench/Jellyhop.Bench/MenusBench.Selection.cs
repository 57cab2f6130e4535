using System.Diagnostics;
using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Engine.Services;
using Jellyhop.Game;

namespace Jellyhop.Bench;

// The room carousel snapping from card to card (keys, the wheel and drags) and the level list scrolling (wheel and
// drags), per frame; and the time from the tap on a room card to the level list's first frame.
public static partial class MenusBench
{
    private static void RunSelection()
    {
        using var host = new HeadlessHost();
        JellyhopGame.Install();
        PlatformServices.UseAnalytics(new RecordingAnalytics());
        AdvertisingServices.advertising = new ScriptedAdvertisingService();
        host.Boot(StartupScene.BuildIndex);
        host.Until(() => MainUIManager.instance?.currentCategory == UICategory.HOME, 600);
        host.Until(() => GameObject.Find("StartupCanvas") is null, 600);
        host.Until(() => Loader.instance?.canvas is not { } c || !c.activeInHierarchy, 600);
        var ui = MainUIManager.instance!;
        host.Click("UI/Home/Rooms");
        var themes = ui.Current<SpawnThemes>()!;
        host.Step(60);

        // Opening the level list: the tap on the centred card, then the frame that first draws the list.
        var open = new List<double>();
        for (int i = 0; i < 40; i++)
        {
            var card = themes.cards[themes.swipe!.id].GetComponent<RectTransform>()!.screenCenter;
            long t0 = Stopwatch.GetTimestamp();
            host.Tap(card);
            host.Step();
            double ms = Measure.ElapsedUs(t0) / 1000.0;
            if (ui.currentCategory != UICategory.LEVEL_SELECTION) throw new InvalidOperationException($"the tap on the room card did not open the level list ({ui.currentCategory})");
            if (i >= 10) open.Add(ms);
            host.Press(KeyCode.Escape);
            host.Step(20);
        }

        var levels = ui.uiList.Find(s => MainUIManager.CategoryOf(s) == UICategory.LEVEL_SELECTION)!.GetComponent<SpawnLevels>()!;
        var view = levels.scroll!.GetComponent<RectTransform>()!;

        // Steady frames: half on the carousel, half on the list.
        for (int round = 0; round < 3; round++)
        {
            Carousel(host, 400, null);
            ToList(host, themes);
            List(host, view, 400, null);
            host.Press(KeyCode.Escape);
            Thread.Sleep(200);
        }

        // Back on the carousel after the list: the first snaps after the return make what they keep.
        Carousel(host, 1440, null);
        var times = new List<double>(4800);
        long alloc0 = Measure.AllocatedBytes();
        Carousel(host, 2400, times);
        ToListUnmeasured(host, themes, ref alloc0);

        if (ui.currentCategory != UICategory.LEVEL_SELECTION) throw new InvalidOperationException($"the tap on the room card did not open the level list ({ui.currentCategory}, card {themes.swipe!.id}, settled {themes.swipe.settled})");
        List(host, view, 2400, times);
        long alloc = Measure.AllocatedBytes() - alloc0;
        if (ui.currentCategory != UICategory.LEVEL_SELECTION) throw new InvalidOperationException($"the run left the level list ({ui.currentCategory})");

        Measure.Print("menus.open_level_list_ms", Math.Round(Measure.Median(open), 3), "ms");
        Measure.Print("menus.open_level_list_max_ms", Math.Round(Measure.Percentile(open, 1.0), 3), "ms");
        Measure.Print("menus.selection.alloc_bytes_per_frame", Math.Round((double)alloc / times.Count, 2), "B");
        Measure.Print("menus.selection.frame_median_us", Math.Round(Measure.Median(times), 2), "us");
        Measure.Print("menus.selection.frame_p99_us", Math.Round(Measure.Percentile(times, 0.99), 2), "us");
    }

    private static void Step(HeadlessHost host, List<double>? times)
    {
        long t0 = Stopwatch.GetTimestamp();
        host.Step();
        times?.Add(Measure.ElapsedUs(t0));
    }

    /// <summary>The carousel moved every 24 frames: arrow keys, the wheel and a drag in turn; it snaps in between.</summary>
    private static void Carousel(HeadlessHost host, int frames, List<double>? times)
    {
        var center = new Vector2(Screen.width * 0.5f, Screen.height * 0.5f);
        int dir = 1;
        for (int f = 0; f < frames; f++)
        {
            int phase = f % 72;
            if (phase == 0) { Input.FeedKeyDown(dir > 0 ? KeyCode.RightArrow : KeyCode.LeftArrow); Input.FeedKeyUp(dir > 0 ? KeyCode.RightArrow : KeyCode.LeftArrow); }
            else if (phase == 24) { Input.FeedPointerMove(center); Input.FeedScroll(new Vector2(0f, dir > 0 ? -1f : 1f)); }
            else if (phase == 48) { Input.FeedPointerMove(center); Input.FeedPointerDown(center); }
            else if (phase is > 48 and < 58) Input.FeedPointerMove(center - new Vector2(dir * 40f * (phase - 48), 0f));
            else if (phase == 58) { Input.FeedPointerUp(center - new Vector2(dir * 400f, 0f)); dir = -dir; }
            Step(host, times);
        }
    }

    private static void ToList(HeadlessHost host, SpawnThemes themes)
    {
        // The kitchen, the room that is open on a fresh store.
        themes.swipe!.GoTo(0);
        host.Step(90);
        host.Tap(themes.cards[themes.swipe!.id].GetComponent<RectTransform>()!.screenCenter);
        host.Step(30);
    }

    // The switch to the list is not a steady frame; its bytes are left out of the count.
    private static void ToListUnmeasured(HeadlessHost host, SpawnThemes themes, ref long alloc0)
    {
        long before = Measure.AllocatedBytes();
        ToList(host, themes);
        host.Step(60);
        alloc0 += Measure.AllocatedBytes() - before;
    }

    /// <summary>The list scrolled by the wheel and by drags, down and up again.</summary>
    private static void List(HeadlessHost host, RectTransform view, int frames, List<double>? times)
    {
        var c = view.screenCenter;
        for (int f = 0; f < frames; f++)
        {
            int phase = f % 120;
            if (phase < 40 && phase % 4 == 0) { Input.FeedPointerMove(c); Input.FeedScroll(new Vector2(0f, phase < 20 ? -1f : 1f)); }
            else if (phase == 60) { Input.FeedPointerMove(c); Input.FeedPointerDown(c); }
            else if (phase is > 60 and < 80) Input.FeedPointerMove(c + new Vector2(0f, (phase < 70 ? phase - 60 : 80 - phase) * 30f));
            else if (phase == 80) Input.FeedPointerUp(c);
            Step(host, times);
        }
    }
}

using System.Diagnostics;
using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Bench;

/// <summary>
/// Tween and UI costs: 500 live tweens advanced per frame, and a 200-element screen (panels, a grid of level
/// buttons with labels, a row of cards, a list) laid out from scratch.
/// </summary>
public static class UiBench
{
    public static void Run()
    {
        RunTweens();
        RunLayout();
    }

    // Enough calls, and a pause, for the JIT to replace its first quick code with the optimised one.
    private static void WarmUp(HeadlessHost host, Action work)
    {
        for (int round = 0; round < 3; round++)
        {
            host.Step(100);
            for (int i = 0; i < 200; i++) work();
            Thread.Sleep(200);
        }
    }

    private static void RunTweens()
    {
        using var host = new HeadlessHost();
        var module = host.runtime.GetModule<TweenModule>()!;
        var eases = Enum.GetValues<Ease>();
        for (int i = 0; i < 500; i++)
        {
            var t = new GameObject("t" + i).transform;
            // A mix of the kinds the game runs, long enough to stay alive for the whole run.
            switch (i % 4)
            {
                case 0: Tween.Move(t, new Vector3(i, 1, 0), 1e5f).SetEase(eases[i % eases.Length]); break;
                case 1: Tween.Scale(t, 2f, 1e5f).SetEase(Ease.OutBack); break;
                case 2: Tween.LocalRotate(t, new Vector3(0, 360, 0), 1e5f, RotateMode.LocalAxisAdd).SetEase(Ease.InOutExpo); break;
                default: Tween.PunchPosition(t, new Vector3(0, 25, 0), 1e5f, 5, 0.5f); break;
            }
        }
        WarmUp(host, () => module.PostUpdate());
        var times = new List<double>(2000);
        const int frames = 2000;
        long alloc0 = Measure.AllocatedBytes();
        for (int f = 0; f < frames; f++)
        {
            long t0 = Stopwatch.GetTimestamp();
            module.PostUpdate();
            times.Add(Measure.ElapsedUs(t0));
        }
        long alloc = Measure.AllocatedBytes() - alloc0;
        host.Step(10);
        Measure.Print("tween.active", Tween.ActiveCount, "");
        Measure.Print("tween.update_us", Math.Round(Measure.Median(times), 2), "us");
        Measure.Print("tween.alloc_bytes_per_frame", (double)alloc / frames, "B");
    }

    private static void RunLayout()
    {
        using var host = new HeadlessHost();
        var ui = host.runtime.GetModule<UiModule>()!;
        int elements = 0;
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        elements++;
        RectTransform Add(Transform parent, string name, Vector2 size, bool image = true)
        {
            var go = new GameObject(name);
            var rt = go.AddComponent<RectTransform>();
            go.transform.SetParent(parent, false);
            rt.sizeDelta = size;
            if (image) go.AddComponent<Image>();
            elements++;
            return rt;
        }
        void Label(Transform parent, string s)
        {
            var rt = Add(parent, "Label", new Vector2(160, 40), image: false);
            rt.Stretch();
            var t = rt.gameObject.AddComponent<Text>();
            t.fontSize = 28;
            t.alignment = TextAnchor.MiddleCenter;
            t.text = s;
        }

        var screen = Add(canvas.transform, "Screen", Vector2.Zero);
        screen.Stretch();
        var header = Add(screen.transform, "Header", new Vector2(0, 140));
        header.Set(new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 140));
        Label(header.transform, "LEVEL SELECTION");

        // Thirty level buttons, each an image, a label and a star row of three.
        var grid = Add(screen.transform, "Levels", new Vector2(1200, 700));
        var g = grid.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(180, 180); g.spacing = 20; g.rowSpacing = 20;
        g.constraint = GridConstraint.FixedColumnCount; g.constraintCount = 6;
        for (int i = 0; i < 30; i++)
        {
            var b = Add(grid.transform, "Level" + i, new Vector2(180, 180));
            b.gameObject.AddComponent<Button>();
            Label(b.transform, (i + 1).ToString());
            var stars = Add(b.transform, "Stars", new Vector2(150, 40), image: false);
            stars.gameObject.AddComponent<HorizontalLayoutGroup>().spacing = 5;
            for (int s = 0; s < 3; s++) Add(stars.transform, "Star", new Vector2(40, 40));
        }
        // A scrolled list of shop items to round the screen out to 200.
        var view = Add(screen.transform, "Shop", new Vector2(500, 600));
        view.gameObject.AddComponent<RectMask>();
        var content = Add(view.transform, "Content", new Vector2(500, 0), image: false);
        var v = content.gameObject.AddComponent<VerticalLayoutGroup>();
        v.fitHeight = true; v.spacing = 10; v.expandWidth = true;
        while (elements < 198)
        {
            var item = Add(content.transform, "Item", new Vector2(500, 120));
            if (elements < 198) Label(item.transform, "Item " + elements);
        }

        WarmUp(host, ui.Refresh);
        // Full relayout: the window alternates between two shapes, so every stretched rectangle, every group and
        // every wrapped label is recomputed.
        var times = new List<double>(400);
        for (int i = 0; i < 400; i++)
        {
            Screen.SetSize(i % 2 == 0 ? 2560 : 1280, i % 2 == 0 ? 1080 : 720);
            long t0 = Stopwatch.GetTimestamp();
            ui.Refresh();
            times.Add(Measure.ElapsedUs(t0));
        }

        // Steady frames: labels rewritten with the same strings, the pointer wandering over the buttons.
        Screen.SetSize(1280, 720);
        var labels = new List<Text>();
        canvas.GetComponentsInChildren(false, labels);
        var values = new string[labels.Count];
        for (int i = 0; i < values.Length; i++) values[i] = labels[i].text;
        host.Step(60);
        const int frames = 600;
        long alloc0 = Measure.AllocatedBytes();
        for (int f = 0; f < frames; f++)
        {
            for (int i = 0; i < labels.Count; i++) labels[i].text = values[i];
            host.PointerMove(new Vector2(300 + f % 400, 200 + f % 300));
            host.Step();
        }
        long alloc = Measure.AllocatedBytes() - alloc0;

        Measure.Print("ui.elements", elements, "");
        Measure.Print("ui.layout_us", Math.Round(Measure.Median(times), 2), "us");
        Measure.Print("ui.alloc_bytes_per_frame", (double)alloc / frames, "B");
    }
}

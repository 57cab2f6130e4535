/*
 * Checks text layout, colour markup and per-frame allocation on a headless host with fixed
 * character widths, so positions can be worked out by hand. xUnit builds the class anew for each
 * test, so a test gets its own host and Dispose ends it. Two tests build one label through Label
 * and read its runs; the third fills a canvas and lets Writer set the texts during the host's
 * frames.
 */
using System.Numerics;
using Jellyhop.Engine;
using static Jellyhop.Tests.Engine.UI.UiKit;

namespace Jellyhop.Tests.Engine.UI;

public sealed class TextTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    private static Text Label(string s, Vector2 size, TextAnchor align = TextAnchor.UpperLeft)
    {
        var canvas = MakeCanvas();
        var t = Centered(canvas.transform, "Label", default, size).gameObject.AddComponent<Text>();
        t.fontSize = 20; // headless: 10 units a character, 24 a line
        t.alignment = align;
        t.text = s;
        return t;
    }

    [Fact]
    public void TextWrapsAtSpacesAndAligns()
    {
        // At 10 units a character "SHIELD ON" takes 90 of the 100 wide box; adding " now" would
        // make 130, so the line breaks at that space.
        var t = Label("SHIELD ON now", new(100, 100), TextAnchor.MiddleCenter);
        _host.Step();
        Assert.Equal(2, t.lineCount);
        Assert.Equal("SHIELD ON", t.GetRun(0).text);
        Assert.Equal("now", t.GetRun(1).text);
        // 2 lines of 24 in 100 → top at 26; "now" is 30 wide, centred in 100.
        Assert.Equal(new Vector2(5, 26), t.GetRun(0).offset);
        Assert.Equal(new Vector2(35, 50), t.GetRun(1).offset);
        Assert.Equal(new Vector2(130, 48), t.preferredSize);

        // No frame is stepped from here on, so lineCount and GetRun must reflect a changed
        // property at once.
        t.wrap = false;
        Assert.Equal(1, t.lineCount);
        t.text = "UNLIMITEDJUMP";
        t.wrap = true;
        // With no space to break at, the 13 characters split after the tenth, where the 100 units
        // are full.
        Assert.Equal(new[] { "UNLIMITEDJ", "UMP" }, new[] { t.GetRun(0).text, t.GetRun(1).text });
    }

    [Fact]
    public void ColourTagsMakeColouredRunsAndBadMarkupStaysVisible()
    {
        var t = Label("Get <color=#ff000080>20</color> coins", new(1000, 50));
        Assert.Equal("Get 20 coins", t.displayText);
        Assert.Equal(3, t.runCount);
        var mid = t.GetRun(1);
        Assert.Equal("20", mid.text);
        Assert.True(mid.hasColor);
        Assert.Equal(Color.FromBytes(255, 0, 0, 128), mid.color);
        // The run starts after the four characters of "Get ", 4 × 10 = 40; the tags themselves
        // take no width.
        Assert.Equal(40f, mid.offset.X);
        Assert.False(t.GetRun(0).hasColor);

        t.color = new Color(1, 1, 1, 0.5f);
        // The label's alpha multiplies the tag's: 128/255 × 0.5 is about 0.251.
        Assert.Equal(128f / 255f * 0.5f, t.GetRunColor(mid).a, 4);

        // A closing tag with nothing open and a colour that is not hex are both kept as plain
        // text.
        t.text = "a </color> <color=#zz> b";
        Assert.Equal("a </color> <color=#zz> b", t.displayText);
        // Tags left open run to the end of the text, so "y" is bold and coloured.
        t.text = "<b>x<color=#00ff00>y";
        Assert.Equal("xy", t.displayText);
        Assert.True(t.GetRun(1).bold && t.GetRun(1).hasColor);
    }

    [Fact]
    public void SteadyFramesWithUnchangedTextAllocateNothing()
    {
        var canvas = MakeCanvas();
        var labels = new List<Text>();
        var values = new List<string>();
        for (int i = 0; i < 40; i++)
        {
            var rt = Centered(canvas.transform, "l" + i, new(0, i * 20 - 400), new(300, 30));
            rt.gameObject.AddComponent<Image>();
            var t = Centered(rt.transform, "t", default, new(300, 30)).gameObject.AddComponent<Text>();
            values.Add("Score " + i);
            labels.Add(t);
            rt.gameObject.AddComponent<Button>();
        }
        var grid = Centered(canvas.transform, "grid", default, new(800, 800)).gameObject.AddComponent<GridLayoutGroup>();
        for (int i = 0; i < 20; i++) Centered(grid.transform, "c" + i, default, new(10, 10)).gameObject.AddComponent<Image>();
        var writer = new GameObject("writer").AddComponent<Writer>();
        writer.labels = labels; writer.values = values;
        // These frames, and the pointer's first move, let one-time allocations happen before the
        // count starts.
        _host.Step(60);
        _host.PointerMove(new Vector2(500, 300));
        _host.Step(60);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            _host.PointerMove(new Vector2(500 + (i % 7), 300));
            _host.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private sealed class Writer : Behaviour
    {
        public List<Text> labels = new();
        public List<string> values = new();
        public override void Update()
        {
            // Hands over the same string instances each frame, so the writer adds no allocation of
            // its own; values must be at least as long as labels.
            for (int i = 0; i < labels.Count; i++) labels[i].text = values[i];
        }
    }
}

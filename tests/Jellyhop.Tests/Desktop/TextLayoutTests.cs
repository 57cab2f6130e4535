/*
 * Checks that text layout and measuring follow the bundled font's character advances. One test
 * installs a FontTextMeasurer in the UI module, builds a label under a canvas and steps the host
 * so that the text is laid out; the other calls the measurer directly.
 */
using System.Numerics;
using Jellyhop.Desktop.Ui;
using Jellyhop.Engine;

namespace Jellyhop.Tests.Desktop;

public class TextLayoutTests
{
    private static readonly FontMetrics s_font = FontMetrics.Bundled();

    private static Text Label(string text, float width, float size)
    {
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        var go = new GameObject("Label");
        go.transform.SetParent(root.transform, false);
        go.AddComponent<RectTransform>().Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, 400));
        var t = go.AddComponent<Text>();
        t.fontSize = size;
        t.text = text;
        return t;
    }

    [Fact]
    public void Toolkit_wraps_with_the_bundled_fonts_advances()
    {
        using var host = new HeadlessHost();
        // Set before the step, since that is when the label's lines are broken.
        UiModule.Current.textMeasurer = new FontTextMeasurer(s_font);
        const string sentence = "No Internet! Please Check Your Internet";
        float whole = s_font.Measure(sentence, 40);
        // At 0.6 of its full width the sentence cannot fit on one line but does fit on two.
        var label = Label(sentence, whole * 0.6f, 40);
        host.Step();

        Assert.Equal(2, label.lineCount);
        // Each line is as wide as the font says its characters are, and no wider than the box.
        for (int i = 0; i < label.runCount; i++)
        {
            var run = label.GetRun(i);
            Assert.Equal(s_font.Measure(run.text, 40), run.width, 3);
            Assert.True(run.width <= whole * 0.6f);
        }
        Assert.Equal("No Internet! Please", label.GetRun(0).text);
        Assert.Equal(40f * FontTextMeasurer.LineFactor, label.GetRun(1).offset.Y, 3);
    }

    [Fact]
    public void Fractional_sizes_scale_the_nearest_whole_size()
    {
        var m = new FontTextMeasurer(s_font);
        // 30.4 rounds to 30, so the width at 30 is stretched by 30.4 / 30, about 1.013.
        Assert.Equal(s_font.Measure("Jellyhop", 30) * (30.4f / 30f), m.Measure("Jellyhop", 30.4f, null).X, 3);
        Assert.Equal(Vector2.Zero, m.Measure("", 30f, null));
    }
}

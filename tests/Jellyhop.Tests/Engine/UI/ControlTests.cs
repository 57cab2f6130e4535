/*
 * Drives sliders, scrollbars and filled images through a headless UI and checks the values and
 * rectangles they settle on. A typical test builds a canvas, adds a control with its child
 * rectangles, sets a value or taps a point, then compares both the stored value and the anchors
 * derived from it. xUnit creates a new instance of the class for each case, so no two cases share
 * a host.
 */
using System.Numerics;
using Jellyhop.Engine;
using static Jellyhop.Tests.Engine.UI.UiKit;

namespace Jellyhop.Tests.Engine.UI;

public sealed class ControlTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The fill is stretched over its area with no offset or extra size, so its right anchor alone
    /// is the filled fraction of the track. The theory below relies on that when it reads
    /// anchorMax.X.
    /// </summary>
    private static Slider MakeSlider(Canvas canvas, out RectTransform fill)
    {
        var root = Centered(canvas.transform, "Slider", default, new(600, 60));
        root.gameObject.AddComponent<Image>();
        var area = Rect(root.transform, "Area", Vector2.Zero, Vector2.One, new(0.5f), default, default);
        fill = Rect(area.transform, "Fill", Vector2.Zero, Vector2.One, new(0.5f), default, default);
        var s = root.gameObject.AddComponent<Slider>();
        s.fillRect = fill;
        return s;
    }

    /// <summary>
    /// Out-of-range values stop at the nearer end, and NaN ends at the minimum. With a range of 0
    /// to 4, setting 15 stores 4 and fills 1, while setting 2 fills 0.5. Rows need max above min,
    /// because the expected fill divides by the difference.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.4f, 0.4f)]
    [InlineData(0f, 1f, 1.5f, 1f)]
    [InlineData(0f, 1f, -3f, 0f)]
    [InlineData(0f, 4f, 15f, 4f)]
    [InlineData(0f, 4f, 2f, 2f)]
    [InlineData(0f, 1f, float.NaN, 0f)]
    public void SliderValuesClampAndTheFillFollows(float min, float max, float set, float want)
    {
        var s = MakeSlider(MakeCanvas(), out var fill);
        s.minValue = min; s.maxValue = max;
        s.value = set;
        Assert.Equal(want, s.value);
        Assert.Equal((want - min) / (max - min), fill.anchorMax.X, 5);
    }

    [Fact]
    public void PressingTheTrackSetsTheSliderAndNotifiesOnce()
    {
        var canvas = MakeCanvas();
        var s = MakeSlider(canvas, out _);
        var seen = new List<float>();
        s.onValueChanged.AddListener(seen.Add);
        _host.Step();
        var r = s.GetComponent<RectTransform>()!.screenRect;
        _host.Tap(new Vector2(r.x + r.width * 0.25f, r.center.Y));
        Assert.Equal(0.25f, s.value, 3);
        // Neither writing back the value already held nor tapping at 75% while not interactable
        // may notify, so the one entry in seen must come from the first tap.
        s.value = 0.25f;
        s.interactable = false;
        _host.Tap(new Vector2(r.x + r.width * 0.75f, r.center.Y));
        Assert.Single(seen);
    }

    /// <summary>
    /// Zero steps means no snapping. Five steps give the stops 0, 0.25, 0.5, 0.75 and 1, so 0.3 × 4
    /// = 1.2 rounds to stop 1 (0.25) and 0.4 × 4 = 1.6 rounds to stop 2 (0.5).
    /// </summary>
    [Theory]
    [InlineData(0, 0.3f, 0.3f)]
    [InlineData(0, 1.7f, 1f)]
    [InlineData(0, -0.2f, 0f)]
    [InlineData(5, 0.3f, 0.25f)]
    [InlineData(5, 0.4f, 0.5f)]
    public void ScrollbarValuesClampAndSnapToSteps(int steps, float set, float want)
    {
        var canvas = MakeCanvas();
        var track = Centered(canvas.transform, "Bar", default, new(400, 40));
        var handle = Rect(track.transform, "Handle", Vector2.Zero, Vector2.One, new(0.5f), default, default);
        var bar = track.gameObject.AddComponent<Scrollbar>();
        bar.handleRect = handle;
        bar.size = 0.2f;
        bar.numberOfSteps = steps;
        bar.value = set;
        Assert.Equal(want, bar.value, 5);
        // A handle of size 0.2 leaves 0.8 of the track to travel, so value 0.25 puts its anchors
        // at 0.2 and 0.4, and value 1 ends exactly at 1.
        Assert.Equal(want * 0.8f, handle.anchorMin.X, 5);
        Assert.Equal(want * 0.8f + 0.2f, handle.anchorMax.X, 5);
    }

    [Fact]
    public void AScrollbarLinkedToAScrollViewMovesItsContent()
    {
        var canvas = MakeCanvas();
        var view = Centered(canvas.transform, "View", default, new(500, 200));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = Rect(view.transform, "Content", new(0, 0), new(0, 1), new(0, 0.5f), default, new(1500, 0));
        scroll.content = content;
        var track = Centered(canvas.transform, "Bar", new(0, -200), new(500, 30));
        var bar = track.gameObject.AddComponent<Scrollbar>();
        scroll.horizontalScrollbar = bar;
        _host.Step(2);
        Assert.Equal(0f, bar.value, 3);
        // The bar's size is the visible share, 500 of 1500. The content can travel the remaining
        // 1000 units, so value 0.5 moves it by -500, and that has to show without another frame.
        Assert.Equal(1f / 3f, bar.size, 3);
        bar.value = 0.5f;
        Assert.Equal(0.5f, scroll.horizontalNormalizedPosition, 3);
        Assert.Equal(-500f, content.anchoredPosition.X, 2);
    }

    [Fact]
    public void ImagesFillRadiallyFromTheTopAndHorizontallyFromTheLeft()
    {
        var canvas = MakeCanvas();
        var img = Centered(canvas.transform, "Ring", default, new(100, 100)).gameObject.AddComponent<Image>();
        img.type = ImageType.Filled;
        img.fillAmount = 0.25f;
        Assert.True(img.RadialCovers(new Vector2(20, 30)));   // upper right: the first quarter clockwise from the top
        Assert.False(img.RadialCovers(new Vector2(-20, 30))); // upper left comes last
        Assert.False(img.RadialCovers(new Vector2(20, -30)));
        // Angles are in degrees, counterclockwise from the right: the fill starts at 90 (the top),
        // and a quarter turn clockwise is a sweep of -90.
        img.GetRadialFill(out float start, out float sweep);
        Assert.Equal((90f, -90f), (start, sweep));
        img.fillAmount = 7f;
        Assert.Equal(1f, img.fillAmount);

        img.fillMethod = FillMethod.Horizontal;
        img.fillOrigin = FillOrigin.Left;
        img.fillAmount = 0.3f;
        img.GetFilledRect(out var local, out var uv);
        // A 30% fill of the 100-unit box keeps 30 units from its left edge at -50, and the texture
        // area is cut by the same share so the picture isn't squeezed.
        Near(new Rect(-50, -50, 30, 100), local);
        Near(new Rect(0, 0, 0.3f, 1), uv);

        img.sprite = new Sprite("coin", 64, 32);
        img.type = ImageType.Simple;
        img.preserveAspect = true;
        // The 64×32 sprite is twice as wide as it is high, so in a 100×100 box it draws at 100×50,
        // centred vertically from -25 to 25.
        Near(new Rect(-50, -25, 100, 50), img.GetDrawRect());
    }
}

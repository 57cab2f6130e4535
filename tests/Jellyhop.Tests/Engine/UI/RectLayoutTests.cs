/*
 * Checks how anchors, pivots, sizes, parents and layout groups turn into rectangles on the screen.
 * Tests build rectangles under a canvas, run a frame, then compare screen rectangles or local
 * positions with values worked out by hand. Coordinates start at the bottom left with y upwards,
 * and at 1280×720 one canvas unit is 2/3 of a pixel. Some checks read a position straight after a
 * change, with no frame between, so the layout must also be current on demand.
 */
using System.Numerics;
using Jellyhop.Engine;
using static Jellyhop.Tests.Engine.UI.UiKit;

namespace Jellyhop.Tests.Engine.UI;

public sealed class RectLayoutTests : IDisposable
{
    /// <summary>
    /// Cases expect to start at 1280×720 even though an earlier one may have left the screen at
    /// 2560×1080, so they count on the host to bring that size back.
    /// </summary>
    private readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    // anchorMin, anchorMax, pivot, anchored position, size delta → the screen rectangle at 1280×720 (canvas scale
    // 2/3, canvas 1920×1080) and at 2560×1080 (scale 1, the canvas widens to 2560×1080).
    public static TheoryData<string, float[], float[], float[]> Cases => new()
    {
        { "centred box", new[] { .5f, .5f, .5f, .5f, .5f, .5f, 0f, 0f, 200f, 100f }, new[] { 573.333f, 326.667f, 133.333f, 66.667f }, new[] { 1180f, 490f, 200f, 100f } },
        { "bottom-left corner", new[] { 0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f }, new[] { 6.667f, 13.333f, 66.667f, 33.333f }, new[] { 10f, 20f, 100f, 50f } },
        { "top-right corner", new[] { 1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 100f, 100f }, new[] { 1206.667f, 646.667f, 66.667f, 66.667f }, new[] { 2450f, 970f, 100f, 100f } },
        { "full screen inset", new[] { 0f, 0f, 1f, 1f, .5f, .5f, 0f, 0f, -40f, -40f }, new[] { 13.333f, 13.333f, 1253.333f, 693.333f }, new[] { 20f, 20f, 2520f, 1040f } },
        { "bottom bar", new[] { 0f, 0f, 1f, 0f, .5f, 0f, 0f, 0f, 0f, 120f }, new[] { 0f, 0f, 1280f, 80f }, new[] { 0f, 0f, 2560f, 120f } },
        { "left column, off-centre pivot", new[] { 0f, 0f, 0f, 1f, .25f, .5f, 100f, 0f, 200f, 0f }, new[] { 33.333f, 0f, 133.333f, 720f }, new[] { 50f, 0f, 200f, 1080f } },
    };

    /// <summary>
    /// In the left column row, the pivot at a quarter of the 200-unit width sits at x = 100, so the
    /// left edge is 100 - 50 = 50 units, or 33.333 pixels. Where anchors stretch, the size is added
    /// to the anchored span: -40 on 1920 leaves 1880 units, or 1253.333 pixels.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void AnchorsPivotAndSizeGiveTheExpectedScreenRectangles(string what, float[] layout, float[] at720, float[] at1080Wide)
    {
        var canvas = MakeCanvas();
        var rt = Rect(canvas.transform, what, new(layout[0], layout[1]), new(layout[2], layout[3]), new(layout[4], layout[5]), new(layout[6], layout[7]), new(layout[8], layout[9]));
        _host.Step();
        Near(new Rect(at720[0], at720[1], at720[2], at720[3]), rt.screenRect);

        // Resizes the screen under the live canvas, so the same rectangle has to be laid out
        // afresh. The height ratio 1080/1080 is the smaller one and sets the scale to 1, which
        // leaves the canvas 2560 units wide.
        Screen.SetSize(2560, 1080);
        _host.Step();
        Assert.Equal(1f, canvas.scaleFactor);
        Near(new Rect(at1080Wide[0], at1080Wide[1], at1080Wide[2], at1080Wide[3]), rt.screenRect);
    }

    [Fact]
    public void A_tree_built_before_its_root_became_a_canvas_still_fills_the_canvas()
    {
        // The children are laid out while their parent has no rectangle yet; the canvas arrives afterwards.
        var root = new GameObject("Overlay");
        var back = new GameObject("Backdrop");
        back.transform.SetParent(root.transform, false);
        var rt = back.AddComponent<RectTransform>();
        rt.Stretch();
        back.AddComponent<Image>();
        var bar = new GameObject("Bar");
        bar.transform.SetParent(root.transform, false);
        var barRect = bar.AddComponent<RectTransform>();
        // The bar's centre is 220 units above the bottom, or 146.667 pixels. Its height of 36
        // units is 24 pixels, so its lower edge lies at 134.667. The 900 units of width become 600
        // pixels, centred from x = 340.
        barRect.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, 220f), new Vector2(900f, 36f));
        // Has to come after the children are built, because that order is the case under test.
        // Adding the canvas first would give them a parent rectangle from the start.
        root.AddComponent<Canvas>();
        _host.Step();
        Near(new Rect(0f, 0f, 1280f, 720f), rt.screenRect);
        // Anchored to the bottom of the canvas, not to where the bottom of the missing rectangle was.
        Near(new Rect(340f, 134.667f, 600f, 24f), barRect.screenRect);
    }

    [Fact]
    public void NestedRectanglesFollowTheirParentAndItsScale()
    {
        var canvas = MakeCanvas();
        var panel = Centered(canvas.transform, "panel", new(300, 0), new(400, 400));
        var child = Rect(panel.transform, "child", new(0, 1), new(0, 1), new(0, 1), new(10, -10), new(100, 100));
        _host.Step();
        // Panel at canvas centre + 300 → screen centre 640 + 200; its top-left corner in canvas units is (-200, 200) from its centre.
        Near(new Rect((960 + 300 - 200 + 10) * 2 / 3f, (540 + 200 - 10 - 100) * 2 / 3f, 66.667f, 66.667f), child.screenRect);

        panel.transform.localScale = new Vector3(2, 2, 1);
        _host.Step();
        // The child's 100 units are doubled by the panel's scale and then multiplied by the
        // canvas's 2/3.
        Assert.Equal(133.333f, child.screenRect.width, 2);
        // Widening the panel to 600 moves its top-left corner to (-300, 200), and the child's
        // offset of (10, -10) gives (-290, 190). The panel's scale of 2 plays no part, as local
        // positions are in the panel's own units. No frame runs before the check.
        panel.sizeDelta = new Vector2(600, 400);
        Near(new Vector2(-290, 190), new Vector2(child.transform.localPosition.X, child.transform.localPosition.Y));
    }

    [Fact]
    public void MovingTheTransformMovesTheAnchoredPositionAndReparentingKeepsWhatWasAsked()
    {
        var canvas = MakeCanvas();
        var a = Centered(canvas.transform, "a", new(-400, 0), new(200, 200));
        var b = Rect(canvas.transform, "b", new(1, 0), new(1, 0), new(1, 0), new(-50, 50), new(200, 200));
        var item = Centered(a.transform, "item", new(10, 20), new(50, 50));

        item.transform.localPosition = new Vector3(30, 40, 0);
        // Anchors at the centre of a parent with a centred pivot make the anchored and local
        // positions the same number, so a move through the transform can be compared directly.
        Assert.Equal(new Vector2(30, 40), item.anchoredPosition);

        var before = item.screenCenter;
        // Passing true keeps the item where it is on screen, though b has other anchors and
        // another pivot. Passing false below does not hold the screen position, and the check
        // there is only that the anchored and local positions agree under a.
        item.transform.SetParent(b.transform, true);
        Near(before, item.screenCenter);
        item.transform.SetParent(a.transform, false);
        Assert.Equal(item.anchoredPosition, new Vector2(item.transform.localPosition.X, item.transform.localPosition.Y));
    }

    [Fact]
    public void ExpandScalingKeepsTheReferenceAreaInsideAnyWindow()
    {
        var r = new Vector2(1920, 1080);
        Assert.Equal(2f / 3f, Canvas.ComputeScale(CanvasScaleMode.Expand, r, 0.5f, 1280, 720), 5);
        // Expand takes the smaller of the two ratios: 960/1920 = 0.5 against 1080/1080 = 1 gives
        // 0.5. Matching width and height evenly takes their geometric mean instead, √(0.5 × 1) ≈
        // 0.707, which would let the reference width run off the window.
        Assert.Equal(0.5f, Canvas.ComputeScale(CanvasScaleMode.Expand, r, 0.5f, 960, 1080), 5);
        Assert.Equal(1f, Canvas.ComputeScale(CanvasScaleMode.Expand, r, 0.5f, 2560, 1080), 5);
        Assert.Equal(MathF.Sqrt(0.5f), Canvas.ComputeScale(CanvasScaleMode.MatchWidthOrHeight, r, 0.5f, 960, 1080), 5);
    }

    [Fact]
    public void LayoutGroupsPlaceRowsColumnsAndGrids()
    {
        var canvas = MakeCanvas();
        var grid = Rect(canvas.transform, "grid", new(0, 1), new(0, 1), new(0, 1), new(0, 0), new(340, 400));
        var g = grid.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(100, 80);
        // The first gap lies between columns and the second between rows. Three cells and two gaps
        // need 3 × 100 + 2 × 10 = 320 units, exactly the width left inside the padding, so an
        // exact fit must count as fitting. The third cell starts at 10 + 2 × 110 = 230.
        g.spacing = 10; g.rowSpacing = 20;
        g.padding = Padding.All(10);
        var cells = new List<RectTransform>();
        for (int i = 0; i < 5; i++) cells.Add(Centered(grid.transform, "cell" + i, default, new(1, 1)));
        cells[4].gameObject.SetActive(false);
        _host.Step();
        // Three columns fit into 320 units; inactive children take no cell. Screen units = canvas units × 2/3.
        Near(new Rect(10 * 2 / 3f, (1080 - 10 - 80) * 2 / 3f, 100 * 2 / 3f, 80 * 2 / 3f), cells[0].screenRect);
        Near(new Rect(230 * 2 / 3f, (1080 - 10 - 80) * 2 / 3f, 100 * 2 / 3f, 80 * 2 / 3f), cells[2].screenRect);
        Near(new Rect(10 * 2 / 3f, (1080 - 10 - 80 - 20 - 80) * 2 / 3f, 100 * 2 / 3f, 80 * 2 / 3f), cells[3].screenRect);

        var row = Centered(canvas.transform, "row", default, new(500, 100));
        var h = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        h.spacing = 20; h.childAlignment = TextAnchor.MiddleCenter;
        var a = Centered(row.transform, "a", default, new(100, 50));
        var b = Centered(row.transform, "b", default, new(60, 100));
        _host.Step();
        // A block of 180 centred in 500 starts 160 in from the left edge (-250).
        Near(new Vector2(-40, 0), LocalCentre(a));
        Near(new Vector2(60, 0), LocalCentre(b)); // -250 + 160 + 100 + 20 + 30

        var col = Rect(canvas.transform, "col", new(1, 1), new(1, 1), new(1, 1), default, new(200, 10));
        var v = col.gameObject.AddComponent<VerticalLayoutGroup>();
        // The last two padding values are the vertical ones. Fitting the height replaces the
        // column's own 10 units with 125, the sum of padding, items and gap, and expanding the
        // width stretches the 50-unit items to the full 200.
        v.spacing = 5; v.fitHeight = true; v.expandWidth = true; v.padding = new Padding(0, 0, 10, 10);
        var items = new[] { Centered(col.transform, "i0", default, new(50, 40)), Centered(col.transform, "i1", default, new(50, 60)) };
        _host.Step();
        Assert.Equal(10 + 40 + 5 + 60 + 10, col.size.Y, 3);
        Assert.Equal(200f, items[1].size.X, 3);
    }

    /// <summary>
    /// The local position locates the pivot and rect.center is the offset from the pivot to the
    /// middle, so their sum is the centre for any pivot. With a left-edge pivot and a width of 100,
    /// the offset adds 50. Rotation and scale are not taken into account.
    /// </summary>
    private static Vector2 LocalCentre(RectTransform r)
    {
        var lp = r.transform.localPosition;
        var c = r.rect.center;
        return new Vector2(lp.X + c.X, lp.Y + c.Y);
    }
}

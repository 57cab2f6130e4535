using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Game;

namespace Jellyhop.Tests.UI;

/// <summary>The shop's carousel on the real shop screen: its pages come one a frame, and it settles on a page
/// whether it is dragged or moved with its arrows.</summary>
public sealed class ShopCarouselTests
{
    private const string Carousel = "UI/Shop/ShopCard/Carousel";

    private static (MenuHost m, ShopScrollControl control, Scrollbar bar) OpenShop()
    {
        var m = new MenuHost();
        m.host.Click("UI/Home/Shop");
        var row = GameObject.Find(Carousel)!;
        var spawner = row.GetComponent<ShopItemSpawner>()!;
        // One page a frame, then the control reads them.
        m.host.Until(() => spawner.itemList.Count == 3, 10, "the three pages");
        m.host.Step(2);
        return (m, row.GetComponent<ShopScrollControl>()!, GameObject.Find(Carousel + "/Bar")!.GetComponent<Scrollbar>()!);
    }

    [Fact]
    public void The_arrows_settle_it_on_the_next_and_previous_page_and_a_page_opens_its_tab()
    {
        var (m, control, bar) = OpenShop();
        using var _ = m;
        Assert.Equal([0f, 0.5f, 1f], control.scrollPositions);
        Assert.Equal(0, control.currentPage);

        m.host.Click(Carousel + "/Next");
        m.host.Step(90);
        Assert.InRange(bar.value, 0.49f, 0.51f);
        m.host.Click(Carousel + "/Next");
        m.host.Click(Carousel + "/Next");   // no page past the last
        m.host.Step(90);
        Assert.InRange(bar.value, 0.99f, 1f);
        m.host.Click(Carousel + "/Previous");
        m.host.Step(90);
        Assert.Equal(1, control.currentPage);
        Assert.InRange(bar.value, 0.49f, 0.51f);

        // The page in view is the diamonds' one; its button opens that tab.
        m.host.Click(Carousel + "/View/Content/DiamondOffer/Open");
        var tabs = TabGroup.instance!;
        Assert.True(tabs.shopAreas[(int)TabType.DIAMOND].activeSelf);
        Assert.False(tabs.shopAreas[(int)TabType.COIN].activeSelf);

        // And the other way: the jars' tab brings the carousel to the jars' page.
        m.host.Click("UI/Shop/ShopCard/TabJARS");
        m.host.Step(90);
        Assert.Equal(2, control.currentPage);
        Assert.InRange(bar.value, 0.99f, 1f);
    }

    [Fact]
    public void A_drag_released_past_half_a_page_settles_on_the_nearer_page_by_a_tenth_of_the_gap_a_frame()
    {
        var (m, control, bar) = OpenShop();
        using var _ = m;
        var view = GameObject.Find(Carousel + "/View")!.GetComponent<RectTransform>()!;
        Span<Vector3> corners = stackalloc Vector3[4];
        view.GetWorldCorners(corners);
        float pageWidth = corners[2].X - corners[0].X;
        var start = view.screenCenter + new Vector2(pageWidth * 0.3f, 0f);

        // Dragged leftward by 0.7 of a page: past halfway to the second page.
        m.host.PointerDown(start);
        m.host.Step();
        for (int i = 1; i <= 7; i++) { m.host.PointerMove(start - new Vector2(pageWidth * 0.1f * i, 0f)); m.host.Step(); }
        float held = bar.value;
        Assert.InRange(held, 0.3f, 0.4f);
        m.host.PointerUp(start - new Vector2(pageWidth * 0.7f, 0f));
        m.host.Step();
        float after = bar.value;
        Assert.InRange(after - held, 0.1f * (0.5f - held) - 0.01f, 0.1f * (0.5f - held) + 0.01f);
        m.host.Step(90);
        Assert.Equal(1, control.currentPage);
        Assert.InRange(bar.value, 0.49f, 0.51f);

        // Dragged back by only a fifth of a page: it returns to the page it was on.
        start = view.screenCenter;
        m.host.PointerDown(start);
        m.host.Step();
        for (int i = 1; i <= 2; i++) { m.host.PointerMove(start + new Vector2(pageWidth * 0.1f * i, 0f)); m.host.Step(); }
        m.host.PointerUp(start + new Vector2(pageWidth * 0.2f, 0f));
        m.host.Step(90);
        Assert.Equal(1, control.currentPage);
        Assert.InRange(bar.value, 0.49f, 0.51f);
    }
}

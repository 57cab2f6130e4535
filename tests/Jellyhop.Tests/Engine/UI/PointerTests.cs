/*
 * Sends simulated pointer input at UI elements and checks which one receives it, in what order its
 * events fire, and when they arrive relative to Update. Tests queue a press, move or release on
 * the host and run a frame with Step, or use Tap and Click for a whole press. Listeners count or
 * log what arrives. Pointer positions are pixels on a 1280×720 screen while layouts use 1920×1080
 * canvas units, so distances convert by 2/3.
 */
using System.Numerics;
using Jellyhop.Engine;
using static Jellyhop.Tests.Engine.UI.UiKit;

namespace Jellyhop.Tests.Engine.UI;

public sealed class PointerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Records once per frame whether the click had already happened when Update ran. The clicked
    /// delegate must be assigned before the first frame, since Update calls it without a null
    /// check.
    /// </summary>
    private sealed class ClickSeer : Behaviour
    {
        public Func<bool>? clicked;
        public readonly List<bool> seenInUpdate = new();
        public override void Update() => seenInUpdate.Add(clicked!());
    }

    [Fact]
    public void AClickOnOverlappedButtonsReachesOnlyTheTopmost()
    {
        var canvas = MakeCanvas();
        var below = Button(canvas.transform, "Below", new(0, 0), new(300, 300));
        // Below spans canvas x from -150 to 150 and Above from 50 to 350, so they share only the
        // strip from 50 to 150.
        var above = Button(canvas.transform, "Above", new(200, 0), new(300, 300)); // later sibling draws on top
        int b = 0, a = 0;
        below.onClick.AddListener(() => b++);
        above.onClick.AddListener(() => a++);
        var overlap = new Vector2(640 + 100 * 2 / 3f, 360); // canvas x = 100 lies in both
        _host.Tap(overlap);
        Assert.Equal((1, 0), (a, b));

        // A canvas with a higher sorting order covers both.
        var top = MakeCanvas("Top", sortingOrder: 5);
        var cover = Button(top.transform, "Cover", new(0, 0), new(1920, 1080));
        int c = 0;
        cover.onClick.AddListener(() => c++);
        _host.Tap(overlap);
        Assert.Equal((1, 0, 1), (a, b, c));
        // Sorting order is compared between canvases before sibling order matters. At -1 the
        // full-screen cover drops behind the first canvas, so the same tap reaches Above again and
        // c stays at 1.
        top.sortingOrder = -1;
        _host.Tap(overlap);
        Assert.Equal((2, 0, 1), (a, b, c));
        _host.Click("Canvas/Below"); // its centre lies outside Above
        Assert.Equal((2, 1), (a, b));
    }

    [Fact]
    public void ADisabledButtonTakesNoClickAndDoesNotPassItOn()
    {
        var canvas = MakeCanvas();
        var below = Button(canvas.transform, "Below", default, new(300, 300));
        var above = Button(canvas.transform, "Above", default, new(300, 300));
        above.interactable = false;
        int a = 0, b = 0, pressed = 0;
        below.onClick.AddListener(() => b++);
        above.onClick.AddListener(() => a++);
        above.onPress.AddListener(() => pressed++);
        // Both buttons have the same rectangle, so b staying at 0 shows that the disabled one on
        // top still absorbs the press.
        _host.Click("Canvas/Above");
        Assert.Equal((0, 0, 0), (a, b, pressed));
        Assert.Equal(above.disabledColor, above.targetGraphic!.stateTint);

        // Switched off entirely (inactive), it no longer covers the one below.
        above.gameObject.SetActive(false);
        _host.Tap(new Vector2(640, 360));
        Assert.Equal(1, b);
        // Clicking by path demands an active target: an inactive one raises an exception instead
        // of quietly doing nothing.
        Assert.Throws<InvalidOperationException>(() => _host.Click("Canvas/Above"));

        // A group that lets clicks through does the same for everything in it.
        above.gameObject.SetActive(true);
        // Above is active again and still not interactable, which would block the tap as before.
        // Only the group's flag lets it through to Below.
        above.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        _host.Tap(new Vector2(640, 360));
        Assert.Equal(2, b);
    }

    [Fact]
    public void OnClickFiresOnReleaseInsideNotWhenThePointerLeavesFirst()
    {
        var canvas = MakeCanvas();
        var btn = Button(canvas.transform, "Play", default, new(300, 150));
        var log = new List<string>();
        btn.onPress.AddListener(() => log.Add("press"));
        btn.onRelease.AddListener(() => log.Add("release"));
        btn.onClick.AddListener(() => log.Add("click"));
        var centre = new Vector2(640, 360);

        _host.PointerDown(centre);
        _host.Step();
        Assert.Equal(new[] { "press" }, log);
        Assert.True(btn.isPressed);
        Assert.Equal(btn.pressedColor, btn.targetGraphic!.stateTint);
        // The button covers 200×100 pixels, so a move of (20, 10) stays inside and the click
        // survives. The later move of 400 pixels is far beyond its half-width of 100, which leaves
        // the release but drops the click.
        _host.PointerMove(centre + new Vector2(20, 10));
        _host.Step();
        _host.PointerUp(centre + new Vector2(20, 10));
        _host.Step();
        Assert.Equal(new[] { "press", "release", "click" }, log);

        log.Clear();
        _host.PointerDown(centre);
        _host.Step();
        _host.PointerMove(centre + new Vector2(400, 0));
        _host.Step();
        _host.PointerUp(centre + new Vector2(400, 0));
        _host.Step();
        Assert.Equal(new[] { "press", "release" }, log);
    }

    [Fact]
    public void PointerEventsReachTheUiBeforeAnyUpdate()
    {
        var canvas = MakeCanvas();
        var btn = Button(canvas.transform, "Go", default, new(200, 200));
        bool clicked = false;
        btn.onClick.AddListener(() => clicked = true);
        var seer = new GameObject("seer").AddComponent<ClickSeer>();
        seer.clicked = () => clicked;
        _host.Step();
        _host.Click("Canvas/Go");
        // One entry comes from the plain Step and one from the frame that Click runs. The second
        // is already true, so the listener ran before that frame's Update.
        Assert.Equal(new[] { false, true }, seer.seenInUpdate);
    }

    [Fact]
    public void AnInvisibleHitAreaReportsPressAndRelease()
    {
        var canvas = MakeCanvas();
        var rt = Rect(canvas.transform, "TapArea", Vector2.Zero, Vector2.One, new(0.5f), default, default);
        rt.gameObject.AddComponent<HitArea>();
        var ev = rt.gameObject.AddComponent<PointerEvents>();
        bool held = false;
        ev.onPointerDown.AddListener(() => held = true);
        ev.onPointerUp.AddListener(() => held = false);
        _host.PointerDown(new Vector2(100, 100));
        _host.Step();
        Assert.True(held);
        Assert.True(EventSystem.IsPointerOverUI());
        // The area is stretched over the whole canvas, so this release, far from the press, is
        // still on it. The area takes the pointer although it draws nothing.
        _host.PointerUp(new Vector2(900, 600));
        _host.Step();
        Assert.False(held);
        Assert.False(rt.GetComponent<HitArea>()!.drawsSomething);
    }

    [Fact]
    public void DraggingAListStartedOnOneOfItsButtonsScrollsAndCancelsTheClick()
    {
        var canvas = MakeCanvas();
        var view = Centered(canvas.transform, "View", default, new(600, 300));
        view.gameObject.AddComponent<HitArea>();
        view.gameObject.AddComponent<RectMask>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.vertical = false;
        scroll.inertia = false;
        var content = Rect(view.transform, "Content", new(0, 0), new(0, 1), new(0, 0.5f), default, new(1800, 0));
        scroll.content = content;
        var item = Button(content.transform, "Item", default, new(200, 200));
        // The view's left edge is at canvas x = -300, so 300 units into the content puts the item
        // at the screen centre. The drag therefore starts on the button and has to be taken over
        // by the scroll view.
        item.transform.localPosition = new Vector3(300, 0, 0);
        int clicks = 0;
        item.onClick.AddListener(() => clicks++);
        _host.Step();
        Assert.Equal(0f, scroll.horizontalNormalizedPosition, 3);

        var at = item.screenCenterOf();
        _host.PointerDown(at);
        _host.Step();
        // Moves in ten steps of 20 pixels with a frame after each, so the scroll view sees a
        // continuous drag. Inertia is off, so the position cannot drift after release.
        for (int i = 1; i <= 10; i++) { _host.PointerMove(at - new Vector2(20 * i, 0)); _host.Step(); }
        _host.PointerUp(at - new Vector2(200, 0));
        _host.Step();
        Assert.Equal(0, clicks);
        // 200 px on a 2/3-scale screen is 300 canvas units of the 1200 the content can travel.
        Assert.Equal(0.25f, scroll.horizontalNormalizedPosition, 2);

        // Dragged hard the other way it stops at the edge.
        var p = new Vector2(640, 360);
        // The item now sits 200 pixels left of the centre, so this press lands on the view's own
        // hit area. Moving 600 pixels right asks for 900 units, but only 300 are left before the
        // start of the content.
        _host.PointerDown(p); _host.Step();
        _host.PointerMove(p + new Vector2(600, 0)); _host.Step();
        _host.PointerUp(p + new Vector2(600, 0)); _host.Step();
        Assert.Equal(0f, scroll.horizontalNormalizedPosition, 3);
        Assert.True(item.GetComponent<Image>()!.isClipped);
    }
}

internal static class ButtonExtensions
{
    /// <summary>
    /// Needs a RectTransform on the button's object, and returns the centre in screen pixels, ready
    /// to pass to the pointer calls.
    /// </summary>
    public static Vector2 screenCenterOf(this Button b) => b.GetComponent<RectTransform>()!.screenCenter;
}

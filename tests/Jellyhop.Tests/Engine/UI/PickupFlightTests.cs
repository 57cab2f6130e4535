/*
 * Follows a pickup copy from the screen position of a 3D point to an icon in the corner of the
 * canvas. The world point becomes a viewport fraction, then a canvas position, and the copy is
 * finally re-parented to the icon and tweened to its centre. The screen position is checked after
 * each of these stages, on a 16:9 and a 4:3 screen.
 */
using System.Numerics;
using Jellyhop.Engine;
using static Jellyhop.Tests.Engine.UI.UiKit;

namespace Jellyhop.Tests.Engine.UI;

public sealed class PickupFlightTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void APickupCopyAppearsOverItsWorldPointThenFliesToTheIcon(int w, int h)
    {
        Screen.SetSize(w, h);
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 2, 12);
        cam.transform.LookAt(new Vector3(0, 1, 0));
        var coinWorld = new Vector3(3, 1.5f, -1);

        var canvas = MakeCanvas();
        var icon = Rect(canvas.transform, "CoinIcon", new(1, 1), new(1, 1), new(0.5f), new(-120, -80), new(90, 90));
        _host.Step();

        // The copy keeps the template's layout (centred anchors, a small offset) when made under the canvas.
        var copy = Centered(canvas.transform, "coin(Clone)", new(0, 0), new(60, 60));
        var vp = cam.WorldToViewportPoint(coinWorld);
        // Borrowing the viewport fraction as anchors makes the layout do the conversion: with a
        // zero offset, localPosition becomes that point in canvas units. It must be read before
        // the anchors return to the centre. On a 1920-wide canvas, a fraction of 0.75 gives x =
        // 480.
        copy.anchorMin = copy.anchorMax = new Vector2(vp.X, vp.Y);
        var lp = copy.transform.localPosition;
        copy.anchorMin = copy.anchorMax = new Vector2(0.5f, 0.5f);
        copy.anchoredPosition = new Vector2(lp.X, lp.Y);
        var expected = UiSpace.WorldToScreen(cam, coinWorld);
        Near(expected, copy.screenCenter, 0.05f);

        // Keeping the world position means the copy doesn't jump, while its anchored position is
        // now measured from the icon's centre. That is why the tween can simply aim at zero.
        copy.transform.SetParent(icon.transform, true);
        Near(expected, copy.screenCenter, 0.05f);

        bool landed = false;
        Tween.AnchorPos(copy, Vector2.Zero, 0.5f).SetEase(Ease.InBack).OnComplete(() => landed = true);
        // Runs 0.1 s past the 0.5 s tween, so its last step and the completion callback both fall
        // inside the simulated time.
        _host.Seconds(0.6f);
        Assert.True(landed);
        Near(icon.screenCenter, copy.screenCenter, 0.05f);
    }
}

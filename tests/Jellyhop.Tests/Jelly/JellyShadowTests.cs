/*
 * Follows the jelly's shadow disc from rolling to mid-jump on a plain path, comparing its place,
 * size and alpha.
 */
using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Game;

namespace Jellyhop.Tests.Jelly;

public sealed class JellyShadowTests
{
    [Fact]
    public void The_shadow_lies_under_the_jelly_and_grows_faint_as_it_rises()
    {
        using var p = new JellyPlay("path");
        var shadow = p.jelly.GetComponent<JellyShadow>()!;
        p.Step(30);
        var disc = shadow.Shadow!;
        Assert.True(disc.activeInHierarchy, "no shadow under a rolling jelly");
        // A collider on the disc could touch the jelly or the level's pieces.
        Assert.Null(disc.GetComponent<Collider>());
        var on = disc.transform.position;
        Assert.Equal(p.Position.X, on.X, 2);
        Assert.InRange(p.Position.Y - on.Y, 0.3f, 0.6f);
        // Kept as the rolling baseline that the mid-jump values are compared with.
        float groundAlpha = shadow.Alpha, groundSize = disc.transform.localScale.X;
        Assert.InRange(groundAlpha, JellyShadow.ContactAlpha - 0.05f, JellyShadow.ContactAlpha);

        p.Tap();
        p.Step(12);
        Assert.True(shadow.Height > 0.5f, $"height {shadow.Height} mid-jump");
        Assert.True(shadow.Alpha < groundAlpha && disc.transform.localScale.X > groundSize, "mid-jump the shadow is wider and fainter");
        // The disc stays at path height while the jelly rises.
        Assert.Equal(on.Y, disc.transform.position.Y, 2);
    }
}

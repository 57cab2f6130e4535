using Jellyhop.Game;

namespace Jellyhop.Tests.Jelly;

/// <summary>
/// The jelly shrinks at every mass tick. Its touch on the path must hold through that, and a touch on the path
/// must be read on the path itself, never on a piece that happens to stand between the jelly and the path's centre.
/// </summary>
public sealed class ContactFlickerTests
{
    [Fact]
    public void A_jelly_waiting_before_a_jar_is_never_knocked()
    {
        using var p = new JellyPlay("jar-stand");
        p.Until(() => p.jelly.IsReformation(), 300, "the jelly reaches the jar");
        float x = p.Position.X;
        p.Step(240);
        Assert.Empty(p.events);
        Assert.Equal(0f, p.jelly.immunedTime);
        Assert.InRange(p.Position.X, x - 0.1f, x + 0.1f);
        Assert.Equal(0, p.jelly.jumpCount);
        p.Tap();
        Assert.True(p.Body.velocity.Y > 7f, "the jelly can still jump into the jar");
    }

    [Fact]
    public void A_double_jump_landing_near_the_far_edge_of_a_narrow_pillar_gives_the_jumps_back()
    {
        using var p = new JellyPlay("pillar-edge");
        p.RollTo(2.2f);
        p.Tap();
        p.Step(10);
        p.Tap();
        Assert.Equal(2, p.jelly.jumpCount);
        // The pillar spans x 8.5 to 9.5; the jelly comes down on its far edge, centre beyond it.
        p.Until(() => p.Position.X > 8f && p.Body.velocity.Y >= -0.01f, 120, "the landing on the pillar");
        Assert.InRange(p.Position.X, 9.3f, 9.9f);
        Assert.Empty(p.events);
        Assert.Equal(0, p.jelly.jumpCount);
        p.Tap();
        Assert.True(p.Body.velocity.Y > 7f, "the tap after the landing jumps");
    }
}

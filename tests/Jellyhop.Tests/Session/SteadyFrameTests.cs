using Jellyhop.Game;
using Jellyhop.Tests.Jelly;

namespace Jellyhop.Tests.Session;

public sealed class SteadyFrameTests
{
    [Fact]
    public void Steady_play_allocates_nothing_per_frame()
    {
        // A jelly rolling along the path, losing mass on each tick, with the camera following: the frames of
        // plain play. (Each new contact, a landing or a seam, costs the physics engine a small allocation of its own.)
        using var p = new JellyPlay("long-run");
        p.Step(120);   // cover gone, every routine and camera ease under way

        long before = GC.GetAllocatedBytesForCurrentThread();
        float x0 = p.Position.X;
        p.Step(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(GameState.Playing, p.gm.GameState);
        Assert.InRange(p.Position.X - x0, 45f, 55f);
        Assert.True(p.gm.playerHealth < 99f, "the mass ticks ran");
        Assert.Equal(0, allocated);
    }
}

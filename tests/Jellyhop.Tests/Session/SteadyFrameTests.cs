using Jellyhop.Game;
using Jellyhop.Tests.Jelly;

namespace Jellyhop.Tests.Session;

public sealed class SteadyFrameTests
{
    [Fact]
    public void Steady_play_allocates_nothing_per_frame_rolling_and_jumping()
    {
        // A jelly rolling along the path, losing mass on each tick, with the camera following, and jumping now
        // and then: every landing is a new contact with the path, which the physics must make without allocating.
        // (Crossing onto a piece never touched before still costs the physics a few bytes once.)
        using var p = new JellyPlay("long-run");
        p.Step(120);   // cover gone, every routine and camera ease under way
        // The headless sound device's own books (a table of voices it prunes at 64, and the test's record of every
        // play) grow with the plays; fill them once so that the jump sounds below find them grown.
        p.g.audio.plays.Capacity = 256;
        var clip = SoundManager.Instance!.jump.clip!;
        for (int i = 0; i < 80; i++) p.g.audio.Play(clip, 0f, false);

        long before = GC.GetAllocatedBytesForCurrentThread();
        float x0 = p.Position.X;
        for (int f = 0; f < 600; f++)
        {
            if (f % 150 == 75) p.Tap();   // plain loops: the play helpers' lambdas would allocate themselves
            else p.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(GameState.Playing, p.gm.GameState);
        Assert.InRange(p.Position.X - x0, 45f, 65f);
        Assert.True(p.gm.playerHealth < 99f, "the mass ticks ran");
        Assert.True(p.gm.jumpCount >= 4, $"{p.gm.jumpCount} jumps");
        Assert.Empty(p.events);
        Assert.Equal(0, allocated);
    }
}

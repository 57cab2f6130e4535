using Jellyhop.Game;

namespace Jellyhop.Tests.Session;

public sealed class SteadyFrameTests
{
    [Fact]
    public void Steady_play_allocates_nothing_per_frame()
    {
        using var g = new GameHost();
        var gm = g.ToLevel();
        gm.StartGame();
        g.host.Seconds(2f);   // cover gone, every routine and camera ease under way

        long before = GC.GetAllocatedBytesForCurrentThread();
        g.Step(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}

/*
 * Checks that the headless wall clock starts at a fixed moment, advances with stepped frames, and
 * can be set or shifted.
 */
using Jellyhop.Engine;

namespace Jellyhop.Tests.Engine;

public sealed class WallClockTests
{
    [Fact]
    public void HeadlessClockStartsFixedRunsWithFramesAndCanBeMovedEitherWay()
    {
        using var host = new HeadlessHost();
        Assert.Equal(WallClockState.HeadlessStart, WallClock.Now);
        Assert.False(WallClock.IsSystemClock);

        host.Seconds(2f);
        Assert.Equal(WallClockState.HeadlessStart.AddSeconds(2), WallClock.Now, TimeSpan.FromMilliseconds(20));

        host.SetClock(new DateTime(2026, 3, 9, 23, 59, 59));
        // One second of frames carries 23:59:59 on the 9th past midnight, to hour 0 on the 10th.
        host.Seconds(1f);
        Assert.Equal(10, WallClock.Day);
        Assert.Equal(0, WallClock.Now.Hour);

        host.AdvanceClock(TimeSpan.FromDays(-3));
        Assert.Equal(7, WallClock.Day);
    }

    [Fact]
    public void ANewHostStartsAtTheFixedMomentAgain()
    {
        // The first host is disposed, 40 days ahead, before the second is made.
        using (var first = new HeadlessHost()) first.AdvanceClock(TimeSpan.FromDays(40));
        using var second = new HeadlessHost();
        Assert.Equal(WallClockState.HeadlessStart, WallClock.Now);
    }
}

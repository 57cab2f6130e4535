/*
 * Checks how frame time becomes game time: the time scale sets how many fixed steps run, and a
 * very long frame is cut for game time only. A headless host drives the frames, and results are
 * read from the static Time values or a counting behaviour.
 */
using Jellyhop.Engine;

namespace Jellyhop.Tests.Engine;

public sealed class TimeTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    private sealed class FixedCounter : Behaviour
    {
        public int steps;
        public float seenDelta;
        public override void FixedUpdate() { steps++; seenDelta = Time.deltaTime; }
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]
    [InlineData(2f, 120)]
    public void FixedStepsFollowTheTimeScale(float scale, int expectedSteps)
    {
        var c = new GameObject("c").AddComponent<FixedCounter>();
        _host.Step(); // Start
        c.steps = 0;
        Time.timeScale = scale;
        _host.Step(60);
        // At scale 1, 60 frames give 60 fixed steps, so scale 0.5 gives 30.
        Assert.Equal(expectedSteps, c.steps);
        // At scale 0 no step ran, so seenDelta was not renewed.
        if (expectedSteps > 0) Assert.Equal(Time.fixedDeltaTime, c.seenDelta);
    }

    [Fact]
    public void ALongFrameIsCappedForGameTimeButNotForRealTime()
    {
        _host.runtime.Frame(2f);
        Assert.Equal(1f / 3f, Time.deltaTime, 5);
        Assert.Equal(2f, Time.unscaledDeltaTime, 5);
        Assert.Equal(2f, Time.realtimeSinceStartup, 5);
    }
}

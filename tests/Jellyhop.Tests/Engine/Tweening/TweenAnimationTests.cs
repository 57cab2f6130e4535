/*
 * Checks the component that plays one tween from settings held in its fields. Make builds an
 * object growing linearly from scale 1 to 2 in one second, and the tests then play, rewind or kill
 * it while the headless host moves time on.
 */
using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Tests.Engine.Tweening;

public sealed class TweenAnimationTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The fields are set after the component is added but before a frame runs, so they are in
    /// place when it first plays by itself.
    /// </summary>
    private static TweenAnimation Make(bool autoPlay)
    {
        var go = new GameObject("clock");
        go.transform.localScale = Vector3.One;
        var a = go.AddComponent<TweenAnimation>();
        a.animationType = TweenAnimationType.Scale;
        a.endValue = new Vector3(2, 2, 2);
        a.duration = 1f;
        a.ease = Ease.Linear;
        a.autoPlay = autoPlay;
        return a;
    }

    [Fact]
    public void RewindReturnsToTheStartAndStops()
    {
        var a = Make(autoPlay: true);
        _host.Seconds(0.5f);
        // Half way the scale is about 1.5, so 1.3 leaves room for frames lost at the start.
        Assert.True(a.transform.localScale.X > 1.3f);
        a.Rewind();
        Assert.Equal(Vector3.One, a.transform.localScale);
        // More time passes after the rewind, to show that it stopped the animation and did not
        // just restart it.
        _host.Seconds(0.5f);
        Assert.Equal(Vector3.One, a.transform.localScale);
        Assert.False(a.isPlaying);

        a.Play();
        _host.Seconds(1.1f);
        Assert.Equal(new Vector3(2, 2, 2), a.transform.localScale);
    }

    [Fact]
    public void AFinishedAnimationCanBeRewoundAndPlayedAgain()
    {
        var a = Make(autoPlay: false);
        int done = 0;
        a.onComplete.AddListener(() => done++);
        // Without autoPlay, frames alone must not move it.
        _host.Step(3);
        Assert.Equal(Vector3.One, a.transform.localScale);
        a.Play();
        _host.Seconds(1.2f);
        Assert.Equal(1, done);
        Assert.True(a.isComplete);
        a.Rewind();
        Assert.Equal(Vector3.One, a.transform.localScale);
        a.Play();
        _host.Seconds(1.2f);
        // The listener stays attached through the rewind, so the second run brings the count to 2.
        Assert.Equal(2, done);
        Assert.Equal(new Vector3(2, 2, 2), a.transform.localScale);
    }

    [Fact]
    public void KillStopsWhereItIs()
    {
        var a = Make(autoPlay: true);
        _host.Seconds(0.5f);
        a.Kill();
        var at = a.transform.localScale;
        _host.Seconds(1f);
        Assert.Equal(at, a.transform.localScale);
        Assert.False(a.handle.IsActive);
    }
}

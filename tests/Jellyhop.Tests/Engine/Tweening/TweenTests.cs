/*
 * Checks the tween engine through its public calls: starting, easing, delaying, looping,
 * completing, killing and chaining tweens. Tests start tweens on bare transforms or a small colour
 * target, let the headless host run for some seconds, then look at the value, the callbacks and
 * whether the handle is still active. A handle refers to a slot that is used again later, so
 * several tests check that a dead handle stays dead. Times are chosen a little past or clearly
 * between events, so that one frame more or less does not matter.
 */
using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Tests.Engine.Tweening;

public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The distance must be strictly below the tolerance. Callers widen it where the value is
    /// sampled in mid-motion and depends on the exact frame.
    /// </summary>
    private static void Near(Vector3 want, Vector3 got, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(want, got) < tol, $"expected {want}, got {got}");

    private static Transform Obj(Vector3 pos = default)
    {
        var go = new GameObject("t");
        go.transform.localPosition = pos;
        return go.transform;
    }

    private sealed class Paint : IColorTarget
    {
        public readonly Dictionary<string, Color> props = new();
        /// <summary>
        /// A name that was not set reads as black, so a tween can read its start colour from any
        /// name.
        /// </summary>
        public Color GetColor(string p) => props.TryGetValue(p, out var c) ? c : Color.black;
        public void SetColor(string p, Color c) => props[p] = c;
    }

    [Fact]
    public void MoveReachesItsTargetOnTimeWithTheChosenEase()
    {
        var t = Obj();
        var h = Tween.LocalMove(t, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        _host.Seconds(0.5f);
        // Linear ease puts half the time at half the way, 5 of 10, give or take a frame.
        Near(new Vector3(5, 0, 0), t.localPosition, 0.01f);
        _host.Seconds(0.5f);
        Near(new Vector3(10, 0, 0), t.localPosition);
        Assert.False(h.IsActive);
    }

    [Fact]
    public void OnCompleteRunsOnceAndTheFinishedHandleStaysDeadAfterItsSlotIsReused()
    {
        var t = Obj();
        int done = 0;
        var h = Tween.Scale(t, 2f, 0.2f).OnComplete(() => done++);
        _host.Seconds(1f);
        Assert.Equal(1, done);
        Near(new Vector3(2), t.localScale);
        // Both calls come after the tween has finished and must do nothing, or done would rise to
        // 2.
        h.Complete();
        h.Kill(complete: true);
        Assert.Equal(1, done);

        // The freed slot is handed to the next tween; the old handle must not reach it.
        var other = Tween.Scale(t, 3f, 1f);
        // Equal indices prove that the slot really was reused. Without that the kill below would
        // show nothing, as the old handle would point at an unused slot.
        Assert.Equal(h.index, other.index);
        Assert.False(h.IsActive);
        h.Kill();
        // The kill went through the old handle, so the new tween in the same slot must live on.
        Assert.True(other.IsActive);
    }

    [Fact]
    public void KillStopsATweenWhereItIsWithoutCompleting()
    {
        var t = Obj();
        bool done = false;
        var h = Tween.LocalMove(t, new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear).OnComplete(() => done = true);
        _host.Seconds(0.5f);
        h.Kill();
        var at = t.localPosition;
        _host.Seconds(1f);
        Assert.Equal(at, t.localPosition);
        // Half of 10 is 5, with half a unit either way for frame timing.
        Assert.InRange(at.Y, 4.5f, 5.5f);
        Assert.False(done);
        Assert.False(h.IsActive);
    }

    [Fact]
    public void CompleteJumpsToTheEnd()
    {
        var t = Obj();
        int done = 0;
        var h = Tween.LocalMove(t, new Vector3(3, 0, 0), 5f).SetDelay(2f).OnComplete(() => done++);
        // Called before a frame has run, while the 2 second delay is still waiting: completing
        // skips both the delay and the motion, yet runs the callback.
        h.Complete();
        Near(new Vector3(3, 0, 0), t.localPosition);
        Assert.Equal(1, done);
    }

    [Fact]
    public void GameTimeTweensStandStillAtTimeScaleZeroAndRealTimeOnesDoNot()
    {
        var a = Obj();
        var b = Obj();
        Tween.LocalMove(a, new Vector3(1, 0, 0), 1f);
        Tween.LocalMove(b, new Vector3(1, 0, 0), 1f).SetUnscaled();
        Time.timeScale = 0f;
        _host.Seconds(0.5f);
        Assert.Equal(Vector3.Zero, a.localPosition);
        // With the default ease the unscaled tween is more than half way after half its time.
        Assert.True(b.localPosition.X > 0.5f);
        Time.timeScale = 1f;
        // The scaled tween used up none of its second during the pause, so it needs the full
        // second now.
        _host.Seconds(1.1f);
        Near(new Vector3(1, 0, 0), a.localPosition);
    }

    [Fact]
    public void DelayWaitsAndTheStartValueIsReadWhenTheDelayEnds()
    {
        var t = Obj();
        Tween.LocalMove(t, new Vector3(10, 0, 0), 1f).SetDelay(1f).SetEase(Ease.Linear);
        _host.Seconds(0.5f);
        t.localPosition = new Vector3(4, 0, 0); // moved by something else while waiting
        _host.Seconds(0.5f);
        // The delay has just ended, so the tween has not yet moved the object from where it was
        // put.
        Assert.Equal(4f, t.localPosition.X, 3);
        _host.Seconds(0.5f);
        // From 4 to 10, half way is 4 + 6 * 0.5 = 7. A start value read at creation would give 5.
        Assert.Equal(7f, t.localPosition.X, 1);
    }

    [Theory]
    [InlineData(10, 1f, false)]
    [InlineData(5, 0f, true)]
    [InlineData(3, 0.5f, false)]
    public void APunchShakesAndEndsExactlyAtItsStart(int vibrato, float elasticity, bool snapping)
    {
        var t = Obj(new Vector3(3.25f, -2f, 1f));
        t.localScale = new Vector3(1.5f, 1.5f, 1.5f);
        var startPos = t.localPosition;
        var startScale = t.localScale;
        Tween.PunchPosition(t, new Vector3(0, 25, 0), 1f, vibrato, elasticity, snapping);
        Tween.PunchScale(t, new Vector3(0.2f, 0.2f, 0f), 0.4f, vibrato, elasticity);
        float maxUp = 0f, minUp = 0f;
        // The 70 frames outlast the longer punch, so the checks after the loop see the finished
        // state.
        for (int i = 0; i < 70; i++)
        {
            _host.Step();
            float dy = t.localPosition.Y - startPos.Y;
            maxUp = MathF.Max(maxUp, dy);
            minUp = MathF.Min(minUp, dy);
            // Snapping must give whole numbers on the way too, not only at the end.
            if (snapping) Assert.Equal(MathF.Round(t.localPosition.Y), t.localPosition.Y);
        }
        Assert.True(maxUp > 10f, "the punch moved toward its direction");
        if (elasticity == 0f) Assert.True(minUp >= -0.5f, "no swing back past the start without elasticity");
        else Assert.True(minUp < 0f, "elastic punches swing back past the start");
        // The start has x = 3.25, which is not a whole number, so an exact return is only asked
        // for without snapping.
        if (!snapping) Assert.Equal(startPos, t.localPosition);
        Assert.Equal(startScale, t.localScale);
    }

    [Fact]
    public void LocalAxisAddTurnsAllTheWayRoundAboutTheObjectsOwnAxis()
    {
        var t = Obj();
        t.localRotation = Mathf.Euler(90, 0, 0); // own y axis now points along world z... or -z
        var start = t.localRotation;
        // Read from the object and not assumed, so the test holds whichever way the tilt sends
        // this axis.
        var ownUp = t.up;
        Tween.LocalRotate(t, new Vector3(0, 360, 0), 1f, RotateMode.LocalAxisAdd).SetEase(Ease.Linear);
        _host.Seconds(0.5f);
        // Half way round about its own up: the up axis is unchanged, forward is reversed.
        Near(ownUp, t.up, 0.02f);
        // Half of 360 degrees is a half turn, which flips forward and leaves the turning axis
        // alone.
        Near(-(Vector3.Transform(Vector3.UnitZ, start)), t.forward, 0.05f);
        _host.Seconds(0.6f);
        // A quaternion and its negative stand for the same rotation, and a full turn can end on
        // the negative, so the size of the dot product counts and not its sign.
        Assert.True(MathF.Abs(Quaternion.Dot(start, t.localRotation)) > 0.9999f);
    }

    [Fact]
    public void ColourTweensDriveGraphicsAndNamedProperties()
    {
        var img = new GameObject("img").AddComponent<Image>();
        img.color = Color.black;
        var paint = new Paint();
        paint.SetColor("_TintColor", Color.black);
        Tween.Color(img, Color.white, 0.5f);
        Tween.Color(paint, "_TintColor", new Color(1, 0, 0, 1), 0.5f);
        _host.Seconds(0.6f);
        Assert.Equal(Color.white, img.color);
        Assert.Equal(new Color(1, 0, 0, 1), paint.GetColor("_TintColor"));
    }

    [Fact]
    public void ATweenWhoseTargetIsDestroyedDiesSilently()
    {
        var t = Obj();
        bool done = false;
        var h = Tween.LocalMove(t, Vector3.One, 1f).OnComplete(() => done = true);
        // A few frames run first, so the object is destroyed with the tween already in motion.
        _host.Step(5);
        EngineObject.Destroy(t.gameObject);
        _host.Seconds(2f);
        Assert.False(h.IsActive);
        // The wait runs past the tween's full second, so a completion callback, if one were to
        // come, would have come by now.
        Assert.False(done);
    }

    [Fact]
    public void SequencesPlaceMembersOnOneTimeline()
    {
        var t = Obj();
        var log = new List<string>();
        // Append starts a member at the current end, and Join starts one together with the member
        // before it. The first move runs from 0 to 0.5, the scale from 0 to 0.25, the gap ends at
        // 0.75 with the callback, and the last move runs from there to 1.25.
        var seq = Tween.Sequence()
            .Append(Tween.LocalMove(t, new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add("move")))
            .Join(Tween.Scale(t, 2f, 0.25f).OnComplete(() => log.Add("scale")))
            .AppendInterval(0.25f)
            .AppendCallback(() => log.Add("call"))
            .Append(Tween.LocalMove(t, new Vector3(1, 1, 0), 0.5f));
        seq.handle.OnComplete(() => log.Add("end"));
        // 0.5 + 0.25 + 0.5 = 1.25. The joined scale adds nothing, as it is shorter than the move
        // beside it.
        Assert.Equal(1.25f, seq.Duration, 3);
        _host.Seconds(0.4f);
        Assert.Equal(new[] { "scale" }, log);
        // 0.4 of 0.5 seconds is 0.8 of the way.
        Assert.InRange(t.localPosition.X, 0.7f, 0.9f);
        _host.Seconds(0.3f);
        Assert.Equal(new[] { "scale", "move" }, log);
        // At 0.7 seconds the gap is still running, so the second move has not touched y.
        Assert.Equal(0f, t.localPosition.Y, 3);
        _host.Seconds(0.1f);
        // At 0.8 seconds the callback at 0.75 has been passed.
        Assert.Equal(new[] { "scale", "move", "call" }, log);
        _host.Seconds(0.6f);
        Assert.Equal(new[] { "scale", "move", "call", "end" }, log);
        Near(new Vector3(1, 1, 0), t.localPosition);
    }

    [Fact]
    public void YoyoLoopsComeBackAndEndlessLoopsKeepGoing()
    {
        var a = Obj();
        var b = Obj();
        Tween.LocalMove(a, new Vector3(1, 0, 0), 0.5f).SetLoops(2, LoopType.Yoyo);
        var endless = Tween.LocalMove(b, new Vector3(1, 0, 0), 0.5f).SetLoops(-1);
        _host.Seconds(1.2f);
        // Two loops of half a second go out and back, so after 1.2 seconds the tween is over and
        // rests exactly at its start.
        Assert.Equal(Vector3.Zero, a.localPosition);
        _host.Seconds(10f);
        Assert.True(endless.IsActive);
        // An endless tween has no last loop, so completing it puts the object at the end value and
        // frees the handle.
        endless.Complete();
        Near(new Vector3(1, 0, 0), b.localPosition);
        Assert.False(endless.IsActive);
    }

    [Fact]
    public void KillByTargetStopsOnlyThatTargetsTweens()
    {
        var a = Obj();
        var b = Obj();
        Tween.LocalMove(a, Vector3.One, 1f);
        Tween.Scale(a, 3f, 1f);
        var keep = Tween.LocalMove(b, Vector3.One, 1f);
        // The result is the number of tweens stopped: the move and the scale on the first object.
        Assert.Equal(2, Tween.Kill(a.transform));
        Assert.True(keep.IsActive);
        Assert.Equal(1, Tween.ActiveCount);
    }
}

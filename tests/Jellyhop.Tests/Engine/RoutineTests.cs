/*
 * Checks when coroutines and delayed calls run, wait, nest and stop. Each test starts routines on
 * a Runner, steps the headless host by frames or seconds, and reads the tick counter or the list
 * of marks the routines leave. A routine runs up to its first yield inside StartCoroutine, so
 * counts are one higher than the frames stepped. Host frames are a sixtieth of a second unless a
 * test gives its own length, and waits are measured against Time.timeScale unless they are
 * realtime waits.
 */
using System.Collections;
using Jellyhop.Engine;

namespace Jellyhop.Tests.Engine;

public sealed class RoutineTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test gets its own host,
    /// disposed when it ends.
    /// </summary>
    private readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    private sealed class Runner : Behaviour
    {
        public int ticks;
        public readonly List<string> marks = new();
        public void Mark() => marks.Add("call@" + Time.frameCount);

        public IEnumerator Ticker()
        {
            // The count goes up before the yield, so ticks is already 1 when StartCoroutine
            // returns.
            while (true) { ticks++; yield return null; }
        }

        public IEnumerator Waiter(YieldInstruction wait, string name)
        {
            yield return wait;
            marks.Add(name);
        }

        /// <summary>
        /// Nests Inner in two ways: first by yielding the enumerator itself, then by starting it as
        /// a routine of its own and yielding the handle. Both must hold Outer back until Inner has
        /// finished.
        /// </summary>
        public IEnumerator Outer()
        {
            marks.Add("outer-start");
            yield return Inner();
            marks.Add("outer-after-inner");
            var co = StartCoroutine(Inner());
            yield return co;
            marks.Add("outer-end");
        }

        private IEnumerator Inner()
        {
            marks.Add("inner-1");
            yield return null;
            marks.Add("inner-2");
        }
    }

    private static Runner NewRunner() => new GameObject("runner").AddComponent<Runner>();

    private sealed class StepCounter : Behaviour
    {
        public int steps, inFixed;
        public IEnumerator Count()
        {
            while (true)
            {
                yield return WaitForFixedUpdate.Instance;
                steps++;
                // Counts only the resumes that happen inside a fixed step with deltaTime showing
                // the step's length. If steps and inFixed differ, some resume came at another
                // point in the frame.
                if (Time.inFixedTimeStep && Time.deltaTime == Time.fixedDeltaTime) inFixed++;
            }
        }
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void A_routine_waiting_for_the_fixed_step_runs_once_per_step_whatever_the_frame_rate(float frame)
    {
        var c = new GameObject("counter").AddComponent<StepCounter>();
        c.StartCoroutine(c.Count());
        // Covers two seconds at each rate: 60 frames of two steps each at 30 fps, or 288 frames at
        // 144 fps, many of which hold no step at all.
        for (int i = 0; i < (int)MathF.Round(2f / frame); i++) _host.StepFor(frame);
        // Two seconds of game time are 120 steps at any pace; each resume sees the step's own time.
        Assert.InRange(c.steps, 119, 120);
        Assert.Equal(c.steps, c.inFixed);
        // A stopped clock runs no step, so the routine stands.
        Time.timeScale = 0f;
        // One short of 120 is accepted above because summed frame times can round to just below
        // the last step.
        int before = c.steps;
        for (int i = 0; i < 30; i++) _host.StepFor(frame);
        Assert.Equal(before, c.steps);
        Time.timeScale = 1f;
    }

    [Fact]
    public void RoutinesDieWhenTheirObjectIsDeactivatedOrDestroyed()
    {
        var a = NewRunner();
        var b = NewRunner();
        a.StartCoroutine(a.Ticker());
        b.StartCoroutine(b.Ticker());
        _host.Step(3);
        Assert.Equal(4, a.ticks); // the first step runs inside StartCoroutine

        a.gameObject.SetActive(false);
        EngineObject.Destroy(b.gameObject);
        _host.Step(3);
        // Switching the object on again doesn't bring its routines back, so the count stays at the
        // 4 it had before.
        a.gameObject.SetActive(true);
        _host.Step(3);
        Assert.Equal(4, a.ticks);
        Assert.Equal(5, b.ticks); // destruction waits for the end of the frame it was asked in
        // The dead routines must also have left the runtime's list, not merely have stopped
        // ticking.
        Assert.Equal(0, _host.runtime.RoutineCount);
    }

    [Fact]
    public void DisablingTheBehaviourAloneKeepsItsRoutinesRunning()
    {
        var a = NewRunner();
        a.StartCoroutine(a.Ticker());
        a.enabled = false;
        _host.Step(2);
        // One tick inside StartCoroutine and one for each of the two frames.
        Assert.Equal(3, a.ticks);
    }

    [Theory]
    [InlineData(1f, 30)]
    [InlineData(0.5f, 60)]
    public void WaitForSecondsCountsGameTime(float scale, int expectedFrames)
    {
        var r = NewRunner();
        Time.timeScale = scale;
        r.StartCoroutine(r.Waiter(new WaitForSeconds(0.5f), "done"));
        int frames = _host.Until(() => r.marks.Contains("done"), 200);
        // Half a second is 30 frames at full speed. At half speed each frame adds half as much
        // game time, so it takes 60.
        Assert.Equal(expectedFrames, frames);
    }

    [Fact]
    public void WaitForSecondsStandsStillAtTimeScaleZeroWhileRealtimeWaitsDoNot()
    {
        var r = NewRunner();
        Time.timeScale = 0f;
        r.StartCoroutine(r.Waiter(new WaitForSeconds(0.1f), "game"));
        r.StartCoroutine(r.Waiter(new WaitForSecondsRealtime(0.5f), "real"));
        // 0.6 seconds pass for the host but none for the game, so only the realtime wait of 0.5
        // ends.
        _host.Seconds(0.6f);
        Assert.Equal(new[] { "real" }, r.marks);
        Time.timeScale = 1f;
        // The game wait lost nothing while the clock stood and still needs its full 0.1 seconds,
        // which 0.2 covers.
        _host.Seconds(0.2f);
        Assert.Equal(new[] { "real", "game" }, r.marks);
    }

    [Fact]
    public void NestedRoutinesRunInsideTheirCaller()
    {
        var r = NewRunner();
        r.StartCoroutine(r.Outer());
        _host.Step(5);
        // The second "inner-1" comes from the separately started routine, and "outer-end" has to
        // wait for its "inner-2".
        Assert.Equal(new[] { "outer-start", "inner-1", "inner-2", "outer-after-inner", "inner-1", "inner-2", "outer-end" }, r.marks);
    }

    [Fact]
    public void EndOfFrameAndWaitUntilResumeWhereTheyShould()
    {
        var r = NewRunner();
        bool flag = false;
        r.StartCoroutine(r.Waiter(new WaitUntil(() => flag), "until"));
        r.StartCoroutine(r.Waiter(WaitForEndOfFrame.Instance, "eof"));
        _host.Step();
        // The end-of-frame wait finishes within the first frame stepped, while the condition is
        // still false and holds the other routine.
        Assert.Equal(new[] { "eof" }, r.marks);
        _host.Step(3);
        flag = true;
        // One frame is enough once the flag is set, because the condition is asked again each
        // frame.
        _host.Step();
        Assert.Equal(new[] { "eof", "until" }, r.marks);
    }

    [Fact]
    public void StopCoroutineEndsOnlyThatRoutine()
    {
        var r = NewRunner();
        var co = r.StartCoroutine(r.Ticker());
        r.StartCoroutine(r.Waiter(new WaitForSeconds(0.2f), "kept"));
        r.StopCoroutine(co);
        _host.Seconds(0.3f);
        // The single tick is the one made inside StartCoroutine. The other routine on the same
        // object still finishes.
        Assert.Equal(1, r.ticks);
        Assert.True(co.isDone);
        Assert.Equal(new[] { "kept" }, r.marks);
    }

    [Fact]
    public void DelayedCallsSurviveDeactivationAndDieWithTheObject()
    {
        var r = NewRunner();
        r.Invoke(r.Mark, 0.5f);
        // Unlike a routine, a delayed call still fires while its object is switched off. The extra
        // 0.05 seconds leave room for rounding around the due time.
        r.gameObject.SetActive(false);
        _host.Seconds(0.55f);
        Assert.Single(r.marks);

        var d = NewRunner();
        d.Invoke(d.Mark, 0.2f);
        d.InvokeRepeating(d.Mark, 0.1f, 0.1f);
        // Destruction takes effect at the end of the frame, well before the earliest call is due
        // at 0.1 seconds, so neither call fires and both leave the runtime's list.
        EngineObject.Destroy(d.gameObject);
        _host.Seconds(0.5f);
        Assert.Empty(d.marks);
        Assert.Equal(0, _host.runtime.InvokeCount);
    }

    [Fact]
    public void RepeatingCallsRepeatInGameTimeAndCancelByName()
    {
        var r = NewRunner();
        r.InvokeRepeating(r.Mark, 0.1f, 0.1f);
        // Calls fall due at 0.1, 0.2 and 0.3 seconds. Stopping at 0.35 stays clear of both the
        // third and the fourth.
        _host.Seconds(0.35f);
        Assert.Equal(3, r.marks.Count);
        Assert.True(r.IsInvoking(nameof(Runner.Mark)));
        // Cancelling goes by the method's name and ends the repetition for good, so the count is
        // still 3 after another 0.3 seconds.
        r.CancelInvoke(nameof(Runner.Mark));
        Assert.False(r.IsInvoking());
        _host.Seconds(0.3f);
        Assert.Equal(3, r.marks.Count);
    }
}

/*
 * Checks the back-and-forth mover by its travel fraction, its current step and the resulting
 * position. Most tests switch the component off and call Advance with chosen frame times, so each
 * result can be worked out by hand; the last one enables it and lets the host's clock drive it.
 * The object starts at x 5 with a shift of 2, so travel 0 means x 5 and travel 1 means x 7, with
 * the easing curve S between them.
 */
using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Game;

namespace Jellyhop.Tests.Presentation.Anim;

public class CycleTests
{
    /// <summary>
    /// The easing expected of the mover, flat at both ends: S(0.1) = 0.028, S(0.5) = 0.5, S(0.7) =
    /// 0.784.
    /// </summary>
    private static float S(float t) => t * t * (3f - 2f * t);

    private static Cycle Make(CycleTarget target, float outPause = 0f, float homePause = 0f)
    {
        var go = new GameObject("mover");
        go.transform.position = new Vector3(5f, 1f, 0f);
        var c = go.AddComponent<Cycle>();
        c.Shift = new Vector3(2f, 0f, 0f);
        c.Target = target;
        c.OutPauseDuration = outPause;
        c.HomePauseDuration = homePause;
        // Were it left enabled, a stepped host would advance it as well and the hand-counted
        // travel would be off.
        c.enabled = false; // stepped by hand
        return c;
    }

    [Theory]
    [InlineData(1, 0.1f)]
    [InlineData(5, 0.5f)]
    [InlineData(10, 1f)]
    [InlineData(13, 0.7f)]
    [InlineData(20, 0f)]
    [InlineData(25, 0.5f)]
    public void Looping_at_ten_frames_a_second_eases_out_and_home(int frames, float travel)
    {
        using var host = new HeadlessHost();
        var c = Make(CycleTarget.Loop);
        // One second each way makes ten frames a leg. After 13 frames it has gone out and come
        // back three, so travel is 0.7 and x is 5 + 2 × 0.784 = 6.568; after 25 it is halfway out
        // again.
        for (int i = 0; i < frames; i++) c.Advance(0.1f);
        Assert.Equal(travel, c.Travel, 4);
        Assert.Equal(5f + 2f * S(travel), c.transform.position.X, 4);
    }

    [Fact]
    public void The_ends_move_slower_than_the_middle()
    {
        using var host = new HeadlessHost();
        var c = Make(CycleTarget.Loop);
        float x0 = c.transform.position.X;
        c.Advance(0.1f);
        float first = c.transform.position.X - x0;
        for (int i = 0; i < 4; i++) c.Advance(0.1f);
        float before = c.transform.position.X;
        c.Advance(0.1f);
        float middle = c.transform.position.X - before;
        // The first step covers 2 × 0.028 = 0.056. The sixth goes from S(0.5) to S(0.6) = 0.648,
        // which is 0.296, and a quarter of that is 0.074.
        Assert.True(first < middle / 4f, $"first step {first}, middle step {middle}");
    }

    // One frame of dt from home, forward and back 1 s each, a 0.5 s pause out and none at home.
    [Theory]
    [InlineData(0.3f, 0.3f, Cycle.Step.forward)]
    [InlineData(1.0f, 1f, Cycle.Step.outPause)]
    [InlineData(1.2f, 1f, Cycle.Step.outPause)]
    [InlineData(1.7f, 0.8f, Cycle.Step.back)]
    [InlineData(3.0f, 0.5f, Cycle.Step.forward)]
    public void A_long_frame_finishes_each_phase_and_hands_the_rest_on(float dt, float travel, Cycle.Step step)
    {
        using var host = new HeadlessHost();
        var c = Make(CycleTarget.Loop, outPause: 0.5f);
        // A frame of 3.0 s uses 1 s going out, 0.5 s paused and 1 s coming back, then spends the
        // last 0.5 s going out again. Time lost at any change of phase would show in the travel.
        c.Advance(dt);
        Assert.Equal(travel, c.Travel, 4);
        Assert.Equal(step, c.step);
        Assert.Equal(5f + 2f * S(travel), c.transform.position.X, 4);
    }

    [Fact]
    public void Sent_home_while_going_out_it_turns_in_that_frame_and_stays_home()
    {
        using var host = new HeadlessHost();
        var c = Make(CycleTarget.Loop, homePause: 0.2f);
        for (int i = 0; i < 5; i++) c.Advance(0.1f);
        c.Target = CycleTarget.Home;
        c.Advance(0.1f);
        // Travel was 0.5, so 0.4 means the turning frame already moves homeward by its full 0.1.
        Assert.Equal(0.4f, c.Travel, 4);
        Assert.Equal(Cycle.Step.back, c.step);
        // Three seconds is far more than the way home plus the 0.2 s pause, so a mover that set
        // off again would be caught.
        for (int i = 0; i < 30; i++) c.Advance(0.1f);
        Assert.Equal(0f, c.Travel);
        Assert.Equal(Cycle.Step.homePause, c.step);
        Assert.Equal(5f, c.transform.position.X, 4);
    }

    [Fact]
    public void Sent_out_it_stays_out_through_any_pause()
    {
        using var host = new HeadlessHost();
        var c = Make(CycleTarget.Out);
        for (int i = 0; i < 40; i++) c.Advance(0.1f);
        Assert.Equal(1f, c.Travel);
        Assert.Equal(Cycle.Step.outPause, c.step);
        Assert.Equal(7f, c.transform.position.X, 4);
    }

    [Fact]
    public void Travel_past_the_end_is_clamped_without_moving_the_object()
    {
        using var host = new HeadlessHost();
        var c = Make(CycleTarget.Out);
        // Travel is forced out of range from outside. The next Advance only brings it back to 1
        // and applies no movement, so x stays at 5.
        c.Travel = 1.5f;
        c.Advance(0.1f);
        Assert.Equal(1f, c.Travel);
        Assert.Equal(5f, c.transform.position.X);
    }

    [Fact]
    public void Enabled_it_runs_on_the_frame_clock_and_turns_as_it_goes()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { frameTime = 0.1f });
        var c = Make(CycleTarget.Out);
        c.Rotation = new Vector3(0f, 0f, 90f);
        c.enabled = true;
        // The trip takes one second, so the remaining half second also shows that position and
        // rotation hold at their ends.
        host.Seconds(1.5f);
        Assert.Equal(7f, c.transform.position.X, 3);
        Assert.Equal(90f, c.transform.eulerAngles.Z, 1);
    }
}

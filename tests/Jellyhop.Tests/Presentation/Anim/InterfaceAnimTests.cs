/*
 * Covers the small animation scripts of the interface: delayed and repeating triggers, a hopping
 * button, a shrinking exit, an event that swaps objects, and turning rays. Each test builds a bare
 * object, adds the script under test and steps a headless host. Where timing matters the host gets
 * a fixed frame time, so that frame counts convert directly to seconds. Results are read from
 * transforms, active flags, completion counts and the host's log.
 */
using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Game;

namespace Jellyhop.Tests.Presentation.Anim;

public class InterfaceAnimTests
{
    /// <summary>
    /// Auto play is off, so a tween runs only when a script or test starts it, and end values are
    /// relative to where the object stands.
    /// </summary>
    private static TweenAnimation Tween(GameObject go, TweenAnimationType type, Vector3 end, float duration = 0.2f)
    {
        var t = go.AddComponent<TweenAnimation>();
        t.animationType = type; t.endValue = end; t.duration = duration; t.autoPlay = false; t.relative = true;
        return t;
    }

    [Fact]
    public void A_delayed_loop_triggers_on_its_own_from_creation_and_only_the_requested_tween_loop_comes_back_after_a_disable()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { frameTime = 0.1f });
        var go = new GameObject("badge");
        // Kept inactive while the parts are wired, so the script first comes alive with its delay,
        // transition name and tween already set.
        go.SetActive(false);
        var states = go.AddComponent<StateAnimator>();
        states.states.Add(new AnimState("Pulse", Tween(go, TweenAnimationType.PunchScale, new Vector3(0.2f))));
        states.states.Add(new AnimState("Rest", Tween(go, TweenAnimationType.PunchScale, new Vector3(0.05f))));
        var bump = Tween(go, TweenAnimationType.LocalMove, new Vector3(0f, 1f, 0f));
        var script = go.AddComponent<AnimationDelayScript>();
        script.delay = 0.5f;
        script.transitionName = "Pulse";
        script.anim = bump;
        go.SetActive(true);

        host.Seconds(0.3f);
        Assert.Null(states.lastTrigger);
        // With a delay of 0.5 s, nothing may have fired at 0.3 s and the trigger must have fired
        // by 0.7 s.
        host.Seconds(0.4f);
        Assert.Equal("Pulse", states.lastTrigger);
        Assert.Same(states.states[0].tween, states.current);

        int plays = 0;
        // Counts completed runs, not starts, so a hop cut short by a disable is not included.
        bump.onComplete.AddListener(() => plays++);
        script.StartAnimating();
        host.Seconds(0.75f);
        Assert.Equal(1, plays);

        go.SetActive(false);
        go.SetActive(true); // the trigger loop from creation stays stopped; the requested one resumes
        // An unknown state is only logged. The trigger that follows still works, which shows the
        // animator remains usable.
        states.SetTrigger("Idle");
        Assert.Contains(host.log, l => l.Contains("no state 'Idle'"));
        states.SetTrigger("Rest");
        host.Seconds(1.25f);
        // One run from before the disable plus two in the 1.25 s since. Had the trigger loop
        // resumed too, the last trigger below would have gone back to "Pulse", as that time spans
        // more than two of its delays.
        Assert.Equal(3, plays);
        Assert.Equal("Rest", states.lastTrigger);

        script.StopAnimating();
        host.Seconds(1.2f);
        Assert.Equal(3, plays);
    }

    [Fact]
    public void A_yoyo_button_hops_after_a_second_then_every_interval_and_lands_where_it_was()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { frameTime = 0.05f });
        var go = new GameObject("claim");
        go.transform.localPosition = new Vector3(10f, 20f, 0f);
        var yoyo = go.AddComponent<YoYoButton>();
        yoyo.invVal = 3f;
        yoyo.StartAgain();
        Assert.Contains(host.log, l => l.Contains("Enabling YOYO"));

        var heights = new List<float>();
        // At 0.05 s a frame, 100 frames cover five seconds. Index i is the height after i + 1
        // steps, so the hop due at one second shows up around index 19.
        for (int i = 0; i < 100; i++) { host.Step(); heights.Add(go.transform.localPosition.Y); }
        int firstMove = heights.FindIndex(h => h != 20f);
        Assert.InRange(firstMove, 19, 21);              // 1 s in
        Assert.Equal(20f, heights[45]);                 // back home after its 1 s hop
        Assert.All(heights, h => Assert.Equal(h, MathF.Round(h))); // snapped to whole units
        // The search starts at index 45, where the button is home again, to pass over the first
        // hop. From about 20 to about 80 is 60 frames, or three seconds.
        int second = heights.FindIndex(45, h => h != 20f);
        Assert.InRange(second, 79, 81);                 // 3 s after the first
    }

    [Fact]
    public void Rewinding_a_menu_element_shrinks_it_away_then_resets_its_tween_and_hides_it()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("panel");
        var own = Tween(go, TweenAnimationType.LocalMove, new Vector3(5f, 0f, 0f));
        // Moves the panel away from 0 first, so that the rewind has a visible offset to undo.
        own.Play();
        host.Seconds(0.3f);
        Assert.Equal(5f, go.transform.localPosition.X, 3);

        go.AddComponent<ManageTweenAnim>().DoRewind();
        host.Seconds(0.5f);
        Assert.True(go.activeSelf);
        host.Seconds(0.6f);
        // Still active at 0.5 s and hidden by 1.1 s, so the shrinking is seen before the object
        // goes. The position returns to its start while the scale stays at zero.
        Assert.False(go.activeSelf);
        Assert.Equal(0f, go.transform.localPosition.X, 3);
        Assert.Equal(0f, go.transform.localScale.X, 3);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Only_animation_event_zero_swaps_in_what_follows(int animEvent, bool swapped)
    {
        using var host = new HeadlessHost();
        var go = new GameObject("purchase");
        var next = new GameObject("tab");
        next.SetActive(false);
        var script = go.AddComponent<GenericAnimationScript>();
        script.animEvent = animEvent;
        script.listOfObjects.Add(next);
        script.OnAnimateOver();
        // The two objects trade places: event 0 shows the listed one and hides the script's own,
        // and event 1 leaves both as they were.
        Assert.Equal(swapped, next.activeSelf);
        Assert.Equal(!swapped, go.activeSelf);
    }

    [Fact]
    public void Rays_turn_thirty_degrees_a_second()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { frameTime = 0.1f });
        var go = new GameObject("rays");
        go.AddComponent<rotate_UI>();
        host.Seconds(2f);
        Assert.Equal(60f, go.transform.eulerAngles.Z, 2);
    }
}

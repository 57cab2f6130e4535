/*
 * Checks what colliding objects are told and where they end up: enter and exit events, contact
 * normals, rest and sleep, and contacts cut short by destruction or deactivation. Scenes come from
 * the PhysicsFixture helpers; Listen attaches a log to an object, and host.Step then fills it with
 * "enter:name" and "exit:name" entries. A log has to be attached before the contact it should
 * record. Because the logs are compared as whole lists, a repeated or missing event fails a test
 * as surely as a wrong one.
 */
using System.Numerics;
using Jellyhop.Engine;
using static Jellyhop.Tests.Engine.Physics.PhysicsFixture;

namespace Jellyhop.Tests.Engine.Physics;

public class ContactTests
{
    /// <summary>
    /// Compares by straight-line distance, so tol bounds the combined error of the three axes, and
    /// a distance equal to tol passes.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tol)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tol, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void A_ball_dropped_on_a_box_comes_to_rest_on_its_top_and_sleeps()
    {
        using var host = new HeadlessHost();
        Box("ground", Vector3.Zero, new Vector3(10, 1, 10));
        var ball = Ball("ball", new Vector3(0.3f, 3, -0.2f));
        host.Step(240);
        Assert.InRange(ball.position.Y, 0.98f, 1.001f);
        // Exact equality: the object's transform must carry the very pose of the body, not a
        // rounded or lagging copy.
        Assert.Equal(ball.position, ball.transform.position);
        Assert.True(ball.velocity.Length() < 1e-3f, $"still moving: {ball.velocity}");
        Assert.True(ball.IsSleeping());
        // Height is blanked out on both sides, leaving only sideways drift from the point where
        // the ball was dropped.
        AssertNear(new Vector3(0.3f, 0, -0.2f), ball.position with { Y = 0 }, 1e-4f);
    }

    [Fact]
    public void Land_jump_land_gives_one_enter_per_landing_one_exit_and_an_upward_normal()
    {
        using var host = new HeadlessHost();
        var ground = Box("ground", Vector3.Zero, new Vector3(10, 1, 10));
        var groundLog = Listen(ground, "ground");
        var ball = Ball("ball", new Vector3(0, 2, 0));
        var log = Listen(ball.gameObject, "ball");

        host.Step(90);
        // The ball goes on resting for the remaining steps, so a single entry also proves that a
        // lasting contact does not report enter again.
        Assert.Equal(new[] { "enter:ground" }, log.entries);
        ball.AddForce(new Vector3(0, 6, 0), ForceMode.Impulse);
        // These steps end with the ball still in the air, which separates the exit from the second
        // landing.
        host.Step(30);
        Assert.Equal(new[] { "enter:ground", "exit:ground" }, log.entries);
        host.Step(120);
        Assert.Equal(new[] { "enter:ground", "exit:ground", "enter:ground" }, log.entries);

        // Both sides hear it, each with the normal pointing toward itself.
        Assert.Equal(new[] { "enter:ball", "exit:ball", "enter:ball" }, groundLog.entries);
        foreach (var n in log.enterNormals) AssertNear(Vector3.UnitY, n, 1e-5f);
        // The ground's normals point down because each listener gets the direction from the other
        // object towards itself.
        foreach (var n in groundLog.enterNormals) AssertNear(-Vector3.UnitY, n, 1e-5f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_side_knock_reports_a_horizontal_normal(float side)
    {
        using var host = new HeadlessHost();
        var wall = Box("wall", new Vector3(3 * side, 0, 0), new Vector3(1, 4, 4));
        var ball = Ball("ball", Vector3.Zero);
        ball.useGravity = false;
        // The wall's near face is 2.5 from the start, so a ball of radius 0.5 touches after
        // travelling 2 units: half a second at speed 4, or 30 of the 60 steps.
        ball.velocity = new Vector3(4 * side, 0, 0);
        var log = Listen(ball.gameObject, "ball");
        var wallLog = Listen(wall, "wall");
        host.Step(60);

        Assert.Equal(1, log.Count("enter"));
        AssertNear(new Vector3(-side, 0, 0), log.enterNormals[0], 1e-5f);
        AssertNear(new Vector3(side, 0, 0), wallLog.enterNormals[0], 1e-5f);
        // Multiplying by side folds both directions into one check: the centre may not get further
        // than 2.52.
        Assert.True(ball.position.X * side < 3f - 0.5f + 0.02f, "the ball went into the wall");
    }

    [Fact]
    public void A_ball_falling_fast_past_a_box_side_that_stops_it_hears_the_contact()
    {
        // Sliding down the face at ten units a second drops the solver's points within the step; the knock still counts.
        using var host = new HeadlessHost();
        var box = Box("block", new Vector3(2f, -0.5f, 0), new Vector3(2, 1, 2));
        var ball = Ball("ball", new Vector3(0.4f, 0.2f, 0), radius: 0.4f);
        // The gap to the face at x = 1 is 1 - (0.4 + 0.4) = 0.2, closed in about 0.03 s. By then
        // the ball has dropped some 0.3, to about y = -0.1, below the box top at 0, so it meets
        // the side and not the top.
        ball.velocity = new Vector3(6.5f, -10f, 0);
        var log = Listen(ball.gameObject, "ball");
        host.Step(8);
        Assert.Equal(1, log.Count("enter"));
        Assert.True(log.enterNormals[0].X < -0.9f, $"normal {log.enterNormals[0]}");
    }

    [Fact]
    public void A_ball_rolling_over_twenty_abutting_path_boxes_does_not_hop_at_the_seams()
    {
        using var host = new HeadlessHost();
        for (int i = 0; i < 20; i++) Box("path" + i, new Vector3(i * 2f, 0, 0), new Vector3(2, 1, 2));
        var ball = Ball("ball", new Vector3(0, 0.99f, 0));
        // Settling comes first because the ball starts 0.01 deep in the path, and that correction
        // would otherwise count as a hop.
        host.Step(30);
        ball.velocity = new Vector3(6, 0, 0);
        float worst = 0f;
        int steps = 0;
        // The boxes reach from -1 to 39, so x = 37 lies on the last one with all the seams
        // crossed. The cap of 600 steps ends the loop if the ball stalls, and the position check
        // then reports it.
        while (ball.position.X < 37f && steps++ < 600)
        {
            host.Step();
            worst = MathF.Max(worst, MathF.Abs(ball.velocity.Y));
        }
        Assert.True(ball.position.X >= 37f, $"the ball stopped at x = {ball.position.X}");
        Assert.True(worst < 1e-3f, $"|vy| reached {worst}");
    }

    [Theory]
    [InlineData(0.997f, false, 1)]   // a slow shrink while resting: one touch throughout
    [InlineData(0.5f, true, 2)]      // halved in one go and floating: the surfaces part, the contact ends
    public void A_ball_shrinking_on_a_box_keeps_its_contact_while_the_surfaces_still_touch(float factor, bool once, int expected)
    {
        using var host = new HeadlessHost();
        var ground = Box("ground", Vector3.Zero, new Vector3(10, 1, 10));
        var ball = Ball("ball", new Vector3(0, 1.2f, 0));
        var log = Listen(ball.gameObject, "ball");
        host.Step(60);
        Assert.Equal(new[] { "enter:ground" }, log.entries);
        // With gravity off, the ball hangs where it is: halving the radius lifts its underside
        // from 0.5 to 0.75. With gravity on, it would drop back and log a second enter.
        if (once) ball.useGravity = false;
        // The slow case runs 180 steps, down to about 0.58 of the size. Each step takes at most
        // 0.0015 off the radius, a gap small enough that the touch must count as unbroken.
        for (int i = 0; i < (once ? 1 : 180); i++)
        {
            ball.transform.localScale *= factor;
            host.Step(1);
        }
        host.Step(10);
        Assert.Equal(expected, log.entries.Count);
        if (expected == 2) Assert.Equal("exit:ground", log.entries[1]);
    }

    [Fact]
    public void Destroying_an_object_inside_a_callback_is_safe_and_the_other_side_hears_the_exit()
    {
        using var host = new HeadlessHost();
        var ground = Box("ground", Vector3.Zero, new Vector3(10, 1, 10));
        var groundLog = Listen(ground, "ground");
        var ball = Ball("ball", new Vector3(0, 2, 0));
        // Keeps the object in hand before it is destroyed, for the hook and for the checks that
        // follow.
        var ballObj = ball.gameObject;
        // The ball disappears while its own enter event is still being delivered, so the ground's
        // exit has to be reported for an object that no longer exists.
        groundLog.onEvent = (_, what) => { if (what == "enter") Object_.DestroyImmediate(ballObj); };
        host.Step(90);

        Assert.True(ballObj.IsDestroyed);
        Assert.Equal(new[] { "enter:ball", "exit:ball" }, groundLog.entries);
        // The ray may well hit the ground; only a hit on the destroyed ball's leftover shape
        // fails.
        Assert.False(Jellyhop.Engine.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit) && hit.collider.gameObject == ballObj);
    }

    [Fact]
    public void Deactivating_a_body_removes_it_and_reports_the_exit_to_what_it_touched()
    {
        using var host = new HeadlessHost();
        var ground = Box("ground", Vector3.Zero, new Vector3(10, 1, 10));
        var groundLog = Listen(ground, "ground");
        var ball = Ball("ball", new Vector3(0, 2, 0));
        host.Step(90);
        ball.gameObject.SetActive(false);
        host.Step(2);
        Assert.Equal(new[] { "enter:ball", "exit:ball" }, groundLog.entries);
        Assert.True(Jellyhop.Engine.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Same(ground, hit.collider.gameObject);

        // Back again: it is a body once more and lands where it was left.
        ball.gameObject.SetActive(true);
        host.Step(30);
        // Hiding the ball ended the first contact, so touching down again counts as a new one,
        // even though it returns to the place it left.
        Assert.Equal(2, groundLog.Count("enter"));
        Assert.InRange(ball.position.Y, 0.98f, 1.001f);
    }
}

/// <summary>Unqualified access to the engine's object helpers from tests.</summary>
internal abstract class Object_ : EngineObject { }

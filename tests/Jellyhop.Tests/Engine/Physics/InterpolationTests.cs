/*
 * Checks that interpolation smooths only the drawn pose and leaves the simulation untouched. Fall
 * builds a moving ball and a Probe that samples it in FixedUpdate, Update and LateUpdate; the
 * tests step a host at a chosen frame time and then examine the samples.
 */
using System.Numerics;
using Jellyhop.Engine;
using static Jellyhop.Tests.Engine.Physics.PhysicsFixture;

namespace Jellyhop.Tests.Engine.Physics;

public class InterpolationTests
{
    /// <summary>What each part of the frame saw of the body: the steps' results, Update's view, the drawn pose.</summary>
    private sealed class Probe : Behaviour
    {
        public Rigidbody? body;
        public readonly List<Vector3> afterSteps = new();
        public readonly List<(Vector3 drawn, Vector3 a, Vector3 b)> frames = new();
        public bool updateSawPhysics = true;

        public override void FixedUpdate()
        {
            // Before this step: the result of the one before.
            afterSteps.Add(body!.position);
        }

        public override void Update()
        {
            // With interpolation on, the transform has to be back on the body's true pose by
            // Update, or game code would act on an in-between one.
            if (body!.transform.position != body.position) updateSawPhysics = false;
        }

        public override void LateUpdate()
        {
            // At 144 frames a second a frame is shorter than a 1/60 s step, so early frames may
            // pass before the first step and have no pair to compare.
            if (afterSteps.Count == 0) return;
            // The last recorded entry was taken just before the latest step, so it and
            // body.position are the two ends of that step.
            frames.Add((body!.transform.position, afterSteps[^1], body.position));
        }
    }

    private static (Probe probe, Rigidbody ball) Fall(bool interpolate)
    {
        var ball = Ball("ball", new Vector3(0, 20, 0));
        ball.interpolate = interpolate;
        ball.velocity = new Vector3(3f, 0f, 0f);
        var probe = new GameObject("probe").AddComponent<Probe>();
        probe.body = ball;
        return (probe, ball);
    }

    [Fact]
    public void At_144_frames_a_second_the_drawn_pose_lies_between_the_last_two_steps_and_only_the_drawing_sees_it()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { frameTime = 1f / 144f });
        var (probe, _) = Fall(true);
        host.Step(144);
        int between = 0;
        foreach (var (drawn, a, b) in probe.frames)
        {
            float len = Vector3.Distance(a, b);
            // On the segment from the step before to the last step.
            Assert.True(Vector3.Distance(a, drawn) + Vector3.Distance(drawn, b) <= len + 1e-4f, $"{drawn} is not between {a} and {b}");
            // Frames drawn on either end are left out, so the count proves real blending.
            if (Vector3.Distance(drawn, b) > 1e-4f && Vector3.Distance(drawn, a) > 1e-4f) between++;
        }
        // Most frames fall strictly inside a step: the motion is drawn smoothly, not in 60 Hz jumps.
        Assert.True(between > probe.frames.Count / 2, $"{between} of {probe.frames.Count} frames drawn between steps");
        Assert.True(probe.updateSawPhysics, "Update saw an in-between pose");
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void Interpolation_changes_nothing_of_the_simulation(float frameTime)
    {
        Vector3[] Run(bool interpolate)
        {
            using var host = new HeadlessHost(new HeadlessHostOptions { frameTime = frameTime });
            Box("ground", new Vector3(0, 0, 0), new Vector3(40, 1, 40));
            var (probe, _) = Fall(interpolate);
            host.Seconds(2.5f);
            return probe.afterSteps.ToArray();
        }
        // Each run has its own host, and the step positions are compared exactly, without
        // tolerance.
        Assert.Equal(Run(false), Run(true));
    }
}

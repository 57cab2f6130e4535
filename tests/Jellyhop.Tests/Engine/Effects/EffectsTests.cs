/*
 * Steps particle systems and trails on a headless host and checks their state after known
 * stretches of game time. xUnit creates the class anew for each test, so each gets its own host,
 * disposed afterwards. Splash builds the seeded emitter shared by two of the tests; the others
 * configure their components by hand.
 */
using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Tests.Engine.Effects;

public sealed class EffectsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    private static ParticleSystem Splash(uint seed, Vector3 at)
    {
        var go = new GameObject("splash");
        go.transform.position = at;
        var ps = go.AddComponent<ParticleSystem>();
        // With automatic seeding on, the fixed seed below could not make runs repeatable.
        ps.useAutoRandomSeed = false;
        ps.randomSeed = seed;
        ps.startLifetimeMin = 0.5f; ps.startLifetimeMax = 1.5f;
        ps.startSpeedMin = 1f; ps.startSpeedMax = 4f;
        ps.startSizeMin = 0.1f; ps.startSizeMax = 0.3f;
        ps.startColor = Color.red; ps.startColorMax = Color.yellow;
        ps.shape = ParticleShape.Sphere;
        ps.gravityModifier = 1f;
        ps.rateOverTime = 30f;
        ps.bursts.Add(new ParticleBurst(0f, 12));
        return ps;
    }

    [Fact]
    public void ParticlesRepeatExactlyFromASeed()
    {
        var a = Splash(77, Vector3.Zero);
        var b = Splash(77, Vector3.Zero);
        var c = Splash(78, Vector3.Zero);
        _host.Step(45);
        // More than the burst's 12, so the comparison also covers particles emitted by rate.
        Assert.True(a.particleCount > 12);
        Assert.Equal(a.particleCount, b.particleCount);
        Assert.True(a.particles.SequenceEqual(b.particles));
        Assert.False(a.particles.SequenceEqual(c.particles));
    }

    [Fact]
    public void BurstsLifetimeAndStopBehaveAsSet()
    {
        var go = new GameObject("burst");
        var ps = go.AddComponent<ParticleSystem>();
        // Keeps the three steps before Play from emitting anything.
        ps.playOnAwake = false;
        ps.loop = false;
        ps.duration = 0.5f;
        ps.rateOverTime = 0f;
        ps.startLifetimeMin = ps.startLifetimeMax = 1f;
        ps.startSpeedMin = ps.startSpeedMax = 0f;
        ps.gravityModifier = 1f;
        ps.endSizeMultiplier = 0f;
        ps.bursts.Add(new ParticleBurst(0f, 10));
        ps.bursts.Add(new ParticleBurst(0.25f, 5));
        _host.Step(3);
        Assert.True(ps.isStopped);
        ps.Play();
        _host.Step();
        Assert.Equal(10, ps.particleCount);
        _host.Seconds(0.3f);
        // The burst at 0.25 s has joined the first: 10 + 5, none of them older than their 1 s
        // life.
        Assert.Equal(15, ps.particleCount);
        Assert.True(ps.particles[0].position.Y < 0f, "gravity pulls them down");
        Assert.True(ps.particles[0].size < 1f, "they shrink over their life");
        _host.Seconds(0.3f);
        // About 0.6 s in, past the 0.5 s duration, while the first burst still has 0.4 s to live.
        Assert.False(ps.isEmitting);
        Assert.True(ps.isPlaying, "still playing while particles live");
        _host.Seconds(1f);
        // The last particles were born at 0.25 s and died at 1.25 s; the clock is now near 1.6 s.
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);

        ps.Play();
        _host.Step();
        ps.Stop(clear: true);
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void RateEmissionFollowsGameTimeAndLoops()
    {
        var ps = Splash(5, Vector3.Zero);
        ps.bursts.Clear();
        // Nothing dies during the test, so the live count equals the number emitted.
        ps.startLifetimeMin = ps.startLifetimeMax = 100f;
        ps.duration = 1f;
        ps.rateOverTime = 20f;
        _host.Seconds(2f);
        // 20 per second for 2 s is 40, give or take one at a frame boundary. It takes a second
        // pass through the 1 s duration to get there.
        Assert.InRange(ps.particleCount, 39, 41);
        // With game time stopped the host still steps, but nothing may be emitted.
        Time.timeScale = 0f;
        int n = ps.particleCount;
        _host.Seconds(1f);
        Assert.Equal(n, ps.particleCount);
    }

    [Fact]
    public void TrailsLayPointsAsTheObjectMovesAndDropThemWithAge()
    {
        var go = new GameObject("jelly");
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 0.5f;
        trail.minVertexDistance = 0.1f;
        for (int i = 0; i < 20; i++)
        {
            // One frame moves 0.06, short of the 0.1 minimum, and two move 0.12, so 20 frames
            // leave about 10 points.
            go.transform.position = new Vector3(i * 0.06f, 0, 0);
            _host.Step();
        }
        // Every other frame has moved far enough for a new point.
        Assert.InRange(trail.positionCount, 9, 11);
        // Index 0 is the oldest point.
        Assert.Equal(Vector3.Zero, trail.GetPosition(0));
        Assert.True(trail.GetAge01(0) > trail.GetAge01(trail.positionCount - 1));
        // Longer than the trail's 0.5 s, so all the points laid on the way expire.
        _host.Seconds(0.6f);
        Assert.Equal(1, trail.positionCount); // only where it now stands
        Assert.Equal(go.transform.position, trail.GetPosition(0));

        trail.enabled = false;
        // Moved while disabled, so that enabling must start afresh rather than draw a streak
        // across the jump.
        go.transform.position = new Vector3(50, 0, 0);
        trail.enabled = true;
        _host.Step();
        Assert.Equal(1, trail.positionCount);
        Assert.Equal(new Vector3(50, 0, 0), trail.GetPosition(0));
    }
}

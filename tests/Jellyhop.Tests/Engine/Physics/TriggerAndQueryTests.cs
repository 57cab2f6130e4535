/*
 * Checks trigger callbacks and spatial queries against scenes small enough to work out by hand.
 * The trigger tests drop or push bodies through zones, step a headless host, and compare the
 * EventLog journals of both sides with the exact expected sequence. The query tests cast rays,
 * gather overlaps and ask colliders for bounds and closest points, mostly without stepping at all.
 * Box sizes are full widths, so a box of height 1 at y 0 has its top at 0.5, and the expected
 * numbers follow from that.
 */
using System.Numerics;
using Jellyhop.Engine;
using static Jellyhop.Tests.Engine.Physics.PhysicsFixture;
using P = Jellyhop.Engine.Physics;

namespace Jellyhop.Tests.Engine.Physics;

public class TriggerAndQueryTests
{
    [Fact]
    public void A_ball_falling_through_a_trigger_gets_one_enter_and_one_exit_and_pushes_nothing()
    {
        using var host = new HeadlessHost();
        // The jar spans y 4.5 to 5.5 and the ball's lowest point starts at 7.5, so the ball begins
        // outside and has to cross the whole zone.
        var jar = Box("jar", new Vector3(0, 5, 0), new Vector3(2, 1, 2), trigger: true);
        var jarLog = Listen(jar, "jar");
        var ball = Ball("ball", new Vector3(0, 8, 0));
        var log = Listen(ball.gameObject, "ball");
        host.Step(120);

        Assert.Equal(new[] { "tenter:jar", "texit:jar" }, log.entries);
        Assert.Equal(new[] { "tenter:ball", "texit:ball" }, jarLog.entries);
        Assert.True(ball.position.Y < 0f, "the trigger held the ball up");
    }

    [Fact]
    public void A_ball_asleep_inside_a_trigger_stays_inside_it()
    {
        using var host = new HeadlessHost();
        Box("ground", Vector3.Zero, new Vector3(10, 1, 10));
        // The zone spans y 0.5 to 2.5, starting right at the ground's top. A ball of radius 0.5
        // comes to rest with its centre at y 1, well inside it.
        var zone = Box("zone", new Vector3(0, 1.5f, 0), new Vector3(4, 2, 4), trigger: true);
        var zoneLog = Listen(zone, "zone");
        var ball = Ball("ball", new Vector3(0, 4, 0));
        var log = Listen(ball.gameObject, "ball");
        host.Step(400);

        Assert.True(ball.IsSleeping());
        // The ball meets the zone's top before the ground, hence the order. No "texit" may appear,
        // because falling asleep ends the movement but not the overlap.
        Assert.Equal(new[] { "tenter:zone", "enter:ground" }, log.entries);
        Assert.Equal(new[] { "tenter:ball" }, zoneLog.entries);

        // Woken and thrown out, it leaves once.
        ball.AddForce(new Vector3(0, 12, 0), ForceMode.Impulse);
        // An impulse of 12 on mass 1 gives 12 units per second. In 20 steps, a third of a second,
        // the ball climbs nearly 4 units less what gravity takes, which carries its lowest point
        // from 0.5 past the zone's top at 2.5.
        host.Step(20);
        Assert.Equal(new[] { "tenter:ball", "texit:ball" }, zoneLog.entries);
    }

    [Fact]
    public void A_trigger_on_a_moving_body_reports_static_geometry_it_passes()
    {
        using var host = new HeadlessHost();
        Box("ground", Vector3.Zero, new Vector3(10, 1, 10));
        var blob = Ball("blob", new Vector3(0, 3, 0));
        // With its only collider turned into a trigger, nothing holds the body up: it sinks
        // through the ground and out below. The journal therefore shows "tenter" and "texit" but
        // no "enter".
        blob.GetComponent<SphereCollider>()!.isTrigger = true;
        var log = Listen(blob.gameObject, "blob");
        host.Step(120);
        Assert.Equal(new[] { "tenter:ground", "texit:ground" }, log.entries);
    }

    [Fact]
    public void A_kinematic_trigger_under_a_moving_body_follows_it_and_reports_to_its_own_object_only()
    {
        // An aura carried by a rolling ball: it has a body of its own so that what it meets is told to it alone.
        using var host = new HeadlessHost();
        Box("floor", Vector3.Zero, new Vector3(40, 1, 4));
        // The coin's underside is at y 2.4. The ball reaches only to 1.5 and can't touch it, while
        // the aura, centred at 1.25 with radius 2, reaches to 3.25 and sweeps over it.
        var coin = Box("coin", new Vector3(6, 2.6f, 0), new Vector3(0.4f, 0.4f, 0.4f), trigger: true);
        var coinLog = Listen(coin, "coin");
        var ball = Ball("ball", new Vector3(0, 1.0f, 0));
        // A rolling ball would turn its child with it and swing the aura's offset around, changing
        // how high the aura reaches. Frozen rotation keeps the offset pointing up.
        ball.freezeRotation = true;
        var ballLog = Listen(ball.gameObject, "ball");
        var aura = new GameObject("aura");
        aura.transform.SetParent(ball.transform, false);
        aura.transform.localPosition = new Vector3(0, 0.25f, 0);
        // This body sits on the child, so the field attaches to it and not to the ball's body
        // further up. That is what keeps coin events out of the ball's journal.
        var auraBody = aura.AddComponent<Rigidbody>();
        auraBody.isKinematic = true;
        auraBody.useGravity = false;
        var field = aura.AddComponent<SphereCollider>();
        field.radius = 2f;
        field.isTrigger = true;
        var auraLog = Listen(aura, "aura");

        for (int i = 0; i < 120; i++)
        {
            // Each step moves the ball 5/60 of a unit, so 120 steps bring it to x 10. The aura
            // first reaches the coin near x 4.2 and lets go near 7.8, so both events fall inside
            // the run.
            ball.MovePosition(ball.position + new Vector3(5f / 60f, 0, 0));
            host.Step();
            // Checked after every step, since a body that lagged behind its parent for a single
            // frame would show as a changed local position.
            Assert.Equal(new Vector3(0, 0.25f, 0), aura.transform.localPosition);
        }

        Assert.Same(auraBody, field.attachedRigidbody);
        Assert.InRange(ball.position.X, 9.9f, 10.1f);
        // The aura also overlaps the floor, whose top is at 0.5, so the journal has to be narrowed
        // to the coin before comparing.
        Assert.Equal(new[] { "tenter:coin", "texit:coin" }, Filter(auraLog.entries, "coin"));
        Assert.Empty(Filter(ballLog.entries, "coin"));
        Assert.Equal(new[] { "tenter:aura", "texit:aura" }, coinLog.entries);
    }

    /// <summary>
    /// The leading colon asks for the whole name, so "coin" doesn't match an entry ending in
    /// ":bigcoin". The order of the entries is kept.
    /// </summary>
    private static string[] Filter(List<string> entries, string other) =>
        entries.Where(e => e.EndsWith(":" + other, StringComparison.Ordinal)).ToArray();

    [Fact]
    public void A_ray_hits_the_top_face_and_respects_layers_triggers_distance_and_its_own_start()
    {
        using var host = new HeadlessHost();
        const int pathLayer = 8, obstacleLayer = 9;
        // Along the y axis the path's top is at 0.5, the sensor spans 1.5 to 2.5 and the ball 3.5
        // to 4.5. The wall stands to the side, with its near face at x 2.5.
        var path = Box("path", Vector3.Zero, new Vector3(4, 1, 4), layer: pathLayer);
        Box("sensor", new Vector3(0, 2, 0), new Vector3(1, 1, 1), trigger: true, layer: pathLayer);
        var ball = Ball("ball", new Vector3(0, 4, 0));
        ball.useGravity = false;
        Box("wall", new Vector3(3, 1, 0), new Vector3(1, 3, 1), layer: obstacleLayer);

        // The direction has length 2, yet the distance expected is 9.5, from y 10 down to 0.5.
        // Distances are thus in world units and not in multiples of the direction given.
        Assert.True(P.Raycast(new Vector3(0.5f, 10, 0), new Vector3(0, -2, 0), out var hit, 100f, 1 << pathLayer));
        Assert.Same(path, hit.collider.gameObject);
        Assert.Equal(Vector3.UnitY, hit.normal);
        Assert.Equal(9.5f, hit.distance, 4);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0), hit.point);

        // The ball is in the way on the default layer, but the mask passes it by; asked for triggers, the sensor stops it.
        Assert.True(P.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out hit));
        Assert.Same(ball.gameObject, hit.collider.gameObject);
        Assert.True(P.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out hit, 100f, 1 << pathLayer, QueryTriggerInteraction.Collide));
        Assert.Equal("sensor", hit.collider.gameObject.name);

        // The top face is 9.5 away, so a limit of 9.4 falls just short of it. The next ray runs at
        // z 2.5, half a unit beside the path's edge at z 2, and misses too.
        Assert.False(P.Raycast(new Vector3(0.5f, 10, 0), -Vector3.UnitY, 9.4f, 1 << pathLayer));
        Assert.False(P.Raycast(new Vector3(0, 0.5f, 2.5f), Vector3.UnitX, 10f, 1 << pathLayer));
        Assert.True(P.Raycast(new Vector3(0, 1, 0), Vector3.UnitX, out hit, 10f, 1 << obstacleLayer));
        Assert.Equal(-Vector3.UnitX, hit.normal);

        // From inside the ball, the ball is not hit: the ray finds what lies beyond.
        Assert.True(P.Raycast(ball.position, -Vector3.UnitY, out hit));
        // The sensor also lies between the ball and the path, but this call doesn't ask for
        // triggers, so the ray passes through it.
        Assert.Same(path, hit.collider.gameObject);
    }

    [Fact]
    public void Overlap_sphere_finds_colliders_by_their_surface_in_a_fixed_order()
    {
        using var host = new HeadlessHost();
        // The facing sides of a and b are at x 0.5 and 1.7, each 0.6 from the query point at 1.1.
        // A radius of 0.65 reaches both surfaces although the centres are 1.1 away.
        var a = Box("a", new Vector3(0, 0, 0), Vector3.One);
        var b = Box("b", new Vector3(2.2f, 0, 0), Vector3.One);
        Box("far", new Vector3(5, 0, 0), Vector3.One);
        Box("t", new Vector3(0, 1.5f, 0), Vector3.One, trigger: true);
        var found = P.OverlapSphere(new Vector3(1.1f, 0, 0), 0.65f);
        // Equal compares the sequence, so a result of b before a would fail.
        Assert.Equal(new[] { a, b }, found.Select(c => c.gameObject));
        // From y 0.5 the trigger's nearest edge is 0.6 away in x and 0.5 in y, about 0.78 in all.
        // Radius 0.9 therefore takes in a, b and t, but not the far box.
        Assert.Equal(3, P.OverlapSphere(new Vector3(1.1f, 0.5f, 0), 0.9f, P.AllLayers, QueryTriggerInteraction.Collide).Length);
    }

    [Fact]
    public void Collider_bounds_and_closest_point_follow_position_rotation_and_scale()
    {
        using var host = new HeadlessHost();
        var box = Box("box", new Vector3(1, 2, 3), new Vector3(2, 1, 1));
        box.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        // Size 2 times scale 2 makes the box 4 long on its own x axis, and the quarter turn lays
        // that length along z. The half extents become 0.5, 0.5 and 2, so the box runs from z 1 to
        // 5.
        box.transform.localScale = new Vector3(2, 1, 1);
        var col = box.GetComponent<BoxCollider>()!;
        var bounds = col.bounds;
        Assert.Equal(new Vector3(1, 2, 3), bounds.center);
        Assert.True(Vector3.Distance(new Vector3(0.5f, 0.5f, 2f), bounds.extents) < 1e-5f, bounds.extents.ToString());
        Assert.True(Vector3.Distance(new Vector3(1, 2, 1), col.ClosestPoint(new Vector3(1, 2, -10))) < 1e-5f);
        // A point already inside the box comes back unchanged and isn't pushed out to the surface.
        Assert.Equal(new Vector3(1.1f, 2, 3), col.ClosestPoint(new Vector3(1.1f, 2, 3)));

        var ball = Ball("ball", new Vector3(0, 10, 0));
        var sphere = ball.GetComponent<SphereCollider>()!;
        ball.transform.localScale = new Vector3(0.5f, 0.5f, 0.5f);
        // Radius 0.5 at scale 0.5 is 0.25, which puts the ball's lowest point at 9.75.
        Assert.Equal(new Vector3(0.25f), sphere.bounds.extents);
        Assert.Equal(new Vector3(0, 9.75f, 0), sphere.ClosestPoint(new Vector3(0, 0, 0)));
    }

    [Fact]
    public void A_ray_against_one_collider_looks_through_what_stands_in_front_of_it()
    {
        using var host = new HeadlessHost();
        var front = Box("front", new Vector3(2, 0, 0), new Vector3(0.2f, 2, 2));
        // The near face is at x 5, behind the front box at 1.9 to 2.1. Hence a hit at distance 5
        // and none when the limit is 4.
        var back = Box("back", new Vector3(6, 0, 0), new Vector3(2, 2, 2));
        host.Step(1);
        var backCollider = back.GetComponent<BoxCollider>()!;
        Assert.True(backCollider.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        Assert.Same(backCollider, hit.collider);
        Assert.Equal(5f, hit.distance, 3);
        Assert.Equal(-Vector3.UnitX, hit.normal);
        Assert.False(backCollider.Raycast(Vector3.Zero, Vector3.UnitX, out _, 4f));
        // The ray points away from the front box, and nothing behind its start may count as a hit.
        Assert.False(front.GetComponent<BoxCollider>()!.Raycast(Vector3.Zero, -Vector3.UnitX, out _));
    }
}

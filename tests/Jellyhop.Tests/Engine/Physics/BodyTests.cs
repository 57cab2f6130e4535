/*
 * Exercises rigid bodies through the public component properties: mode switches, impulses,
 * rotation locks, explosions, child colliders, scaling, moved pieces and hidden bodies. Each test
 * opens its own HeadlessHost before building a scene with the PhysicsFixture helpers, then
 * alternates changes with host.Step and checks positions, velocities or raycasts. Resting heights
 * follow from the geometry: a ground box one unit high centred on zero has its top at 0.5, so a
 * ball of radius 0.5 rests with its centre at 1.0. The ranges allow about 0.02 of sinking and
 * 0.001 of float.
 */
using System.Numerics;
using Jellyhop.Engine;
using static Jellyhop.Tests.Engine.Physics.PhysicsFixture;
using P = Jellyhop.Engine.Physics;

namespace Jellyhop.Tests.Engine.Physics;

public class BodyTests
{
    [Fact]
    public void Kinematic_and_gravity_switches_take_effect_at_run_time()
    {
        using var host = new HeadlessHost();
        Box("ground", Vector3.Zero, new Vector3(20, 1, 20));
        var ball = Ball("ball", new Vector3(0, 5, 0));
        ball.isKinematic = true;
        host.Step(30);
        // Exact equality is intended: a kinematic body ignores gravity altogether, so not even a
        // rounding error may creep in.
        Assert.Equal(5f, ball.position.Y);

        ball.isKinematic = false;
        host.Step(30);
        Assert.True(ball.position.Y < 4.5f, "a released body falls");

        ball.useGravity = false;
        // Turning gravity off only stops further acceleration; without this reset the ball would
        // keep falling at the speed it had gained.
        ball.velocity = Vector3.Zero;
        float y = ball.position.Y;
        host.Step(30);
        Assert.Equal(y, ball.position.Y);
        Assert.Equal(Vector3.Zero, ball.velocity);

        ball.useGravity = true;
        host.Step(120);
        Assert.InRange(ball.position.Y, 0.98f, 1.001f);

        // Kinematic again on the ground and asleep, then released with gravity: it wakes and stays put on the ground.
        ball.isKinematic = true;
        // The ball is lifted off the ground while kinematic, so the release below has to start a
        // fresh fall from 3 rather than leave it sleeping where it was put.
        ball.position = new Vector3(0, 3, 0);
        host.Step(90);
        Assert.Equal(3f, ball.position.Y);
        ball.isKinematic = false;
        host.Step(90);
        Assert.InRange(ball.position.Y, 0.98f, 1.001f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2.5f)]
    [InlineData(0.2f)]
    public void An_impulse_changes_velocity_by_J_over_m(float mass)
    {
        using var host = new HeadlessHost();
        var ball = Ball("ball", Vector3.Zero, mass: mass);
        ball.useGravity = false;
        var j = new Vector3(3, 1, -2);
        ball.AddForce(j, ForceMode.Impulse);
        // The velocity changes inside AddForce, before a step has run. The check after the step
        // shows that no damping eats into it.
        Assert.True(Vector3.Distance(j / mass, ball.velocity) < 1e-5f);
        host.Step();
        Assert.True(Vector3.Distance(j / mass, ball.velocity) < 1e-5f);
        // One step moves the ball by the full new velocity over 1/60 s: for mass 0.2 the X speed
        // is 3 / 0.2 = 15, so X becomes 0.25.
        Assert.True(Vector3.Distance(j / mass / 60f, ball.position) < 1e-5f);

        ball.AddForce(new Vector3(60, 0, 0));   // a force acts over one step
        // A force of 60 over 1/60 s is an impulse of 1, again visible without stepping. With mass
        // 2.5 the X speed is 3 / 2.5 + 1 / 2.5 = 1.6.
        Assert.Equal(j.X / mass + 1f / mass, ball.velocity.X, 4);
    }

    [Fact]
    public void Rotation_locks_keep_the_angular_velocity_at_zero()
    {
        using var host = new HeadlessHost();
        var free = Crate("free", new Vector3(0, 0, 0), Vector3.One);
        var locked = Crate("locked", new Vector3(5, 0, 0), Vector3.One);
        locked.freezeRotation = true;
        foreach (var rb in new[] { free, locked })
        {
            rb.useGravity = false;
            // The push acts off centre: the arm (0.5, 0.5, 0) crossed with the force (0, 0, 4)
            // gives a turning impulse of (2, -2, 0), so an unlocked crate must spin.
            rb.AddForceAtPosition(new Vector3(0, 0, 4), rb.position + new Vector3(0.5f, 0.5f, 0), ForceMode.Impulse);
        }
        host.Step(30);
        Assert.True(free.angularVelocity.Length() > 0.5f, "the control crate should spin");
        Assert.Equal(Vector3.Zero, locked.angularVelocity);
        Assert.Equal(Quaternion.Identity, locked.rotation);
        Assert.True(locked.velocity.Z > 3f, "a lock on rotation still lets it move");
    }

    [Fact]
    public void An_explosion_pushes_debris_away_weaker_with_distance_and_leaves_far_bodies_alone()
    {
        using var host = new HeadlessHost();
        var centre = new Vector3(0, 5, 0);
        // The crates sit level with the centre and each on one axis, so a push straight outwards
        // has a single component. Half a crate is 0.1, which puts the nearest faces at 0.4, 0.7
        // and 1.9; the last is outside the radius of 1.
        var near = Crate("near", centre + new Vector3(0.5f, 0, 0), new Vector3(0.2f, 0.2f, 0.2f));
        var mid = Crate("mid", centre + new Vector3(0, 0, -0.8f), new Vector3(0.2f, 0.2f, 0.2f));
        var far = Crate("far", centre + new Vector3(-2f, 0, 0), new Vector3(0.2f, 0.2f, 0.2f));
        foreach (var rb in new[] { near, mid, far })
        {
            rb.useGravity = false;
            rb.AddExplosionForce(20f, centre, 1f, 0f, ForceMode.Impulse);
        }
        host.Step();
        Assert.True(near.velocity.X > 0f && MathF.Abs(near.velocity.Z) < 1e-4f, near.velocity.ToString());
        Assert.True(mid.velocity.Z < 0f && MathF.Abs(mid.velocity.X) < 1e-4f, mid.velocity.ToString());
        Assert.True(near.velocity.Length() > mid.velocity.Length(), $"{near.velocity} vs {mid.velocity}");
        // Linear fall-off to the nearest surface point: 20·(1 − 0.4) and 20·(1 − 0.7).
        Assert.Equal(12f, near.velocity.Length(), 3);
        Assert.Equal(6f, mid.velocity.Length(), 3);
        Assert.Equal(Vector3.Zero, far.velocity);
        Assert.Equal(centre + new Vector3(-2f, 0, 0), far.position);
    }

    [Fact]
    public void A_collider_on_a_child_belongs_to_the_parent_body_and_keeps_its_offset()
    {
        using var host = new HeadlessHost();
        Box("ground", Vector3.Zero, new Vector3(20, 1, 20));
        var root = new GameObject("bottle");
        root.transform.position = new Vector3(0, 4, 0);
        var child = new GameObject("neck");
        child.transform.SetParent(root.transform, false);
        child.transform.localPosition = new Vector3(0, -1, 0);
        var col = child.AddComponent<BoxCollider>();
        // The body is added to the root after the child already has its collider, so the collider
        // has to be claimed by a body that appears later and higher up the tree.
        var rb = root.AddComponent<Rigidbody>();
        // Without the lock the box could tip over, and the root would no longer stand exactly one
        // unit above it.
        rb.freezeRotation = true;
        var log = Listen(root, "bottle");
        host.Step(180);

        Assert.Same(rb, col.attachedRigidbody);
        // Ground top 0.5, plus half the box 0.5, plus the child's offset of 1 puts the root at
        // 2.0.
        Assert.InRange(root.transform.position.Y, 1.98f, 2.001f);   // the child's box rests on the ground
        Assert.Equal(new[] { "enter:ground" }, log.entries);
        // Belonging to the body does not move the component: the collider is still found only on
        // the child.
        Assert.Null(root.GetComponent<Rigidbody>()!.GetComponent<Collider>());
    }

    [Fact]
    public void A_collider_follows_its_objects_scale_so_a_shrinking_ball_settles_lower()
    {
        using var host = new HeadlessHost();
        Box("ground", Vector3.Zero, new Vector3(20, 1, 20));
        var ball = Ball("jelly", new Vector3(0, 2, 0));
        host.Step(90);
        Assert.InRange(ball.position.Y, 0.98f, 1.001f);
        for (int i = 0; i < 60; i++)
        {
            // Sixty factors of 0.99 leave a scale of about 0.547, so the radius ends near 0.274
            // and the centre near 0.774. Stepping after each change makes the shape follow
            // gradually while it is in contact.
            ball.transform.localScale *= 0.99f;
            host.Step();
        }
        host.Step(60);
        float r = 0.5f * ball.transform.localScale.X;
        Assert.InRange(ball.position.Y, 0.5f + r - 0.02f, 0.5f + r + 0.001f);
        // The ray starts 0.05 above the top of the shrunken ball. The alias P is needed because a
        // bare Physics in here names the enclosing test namespace.
        Assert.True(P.Raycast(new Vector3(0, 0.5f + 2 * r + 0.05f, 0), -Vector3.UnitY, out var hit));
        Assert.Same(ball.gameObject, hit.collider.gameObject);
    }

    [Fact]
    public void Static_and_kinematic_pieces_moved_by_code_collide_where_they_are_drawn()
    {
        using var host = new HeadlessHost();
        var piece = Box("piece", new Vector3(0, 0, 0), new Vector3(2, 1, 2));
        var lift = Crate("lift", new Vector3(10, 0, 0), new Vector3(2, 1, 2));
        lift.isKinematic = true;
        // This step runs with the pieces in their first places, so the moves below change shapes
        // the simulation has already used.
        host.Step();
        piece.transform.position = new Vector3(0, 3, 0);
        lift.transform.position = new Vector3(10, 3, 0);
        host.Step();
        Assert.True(P.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Equal(3.5f, hit.point.Y, 4);
        Assert.True(P.Raycast(new Vector3(10, 10, 0), -Vector3.UnitY, out hit));
        Assert.Equal(3.5f, hit.point.Y, 4);

        // A ball dropped on each stops on the moved top, not where the pieces were built.
        var b1 = Ball("b1", new Vector3(0, 6, 0));
        var b2 = Ball("b2", new Vector3(10, 6, 0));
        host.Step(120);
        // The moved top is at 3 + 0.5 = 3.5, and the ball's radius puts its centre at 4.0.
        Assert.InRange(b1.position.Y, 3.98f, 4.001f);
        Assert.InRange(b2.position.Y, 3.98f, 4.001f);

        // A kinematic MovePosition carries the ball along with it.
        for (int i = 0; i < 30; i++) { lift.MovePosition(lift.position + new Vector3(0, 1f / 60f, 0)); host.Step(); }
        Assert.Equal(3.5f, lift.position.Y, 3);
        // Thirty moves of 1/60 raise the lift by 0.5 to 3.5, so the riding ball belongs at 4.5.
        // The band is wider than at rest because the support is still moving.
        Assert.InRange(b2.position.Y, 4.45f, 4.52f);
    }

    // A body kept while its object is hidden comes back with its shape, whichever component the object got first.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_kept_while_hidden_comes_back_whole(bool colliderFirst)
    {
        using var host = new HeadlessHost();
        Box("ground", Vector3.Zero, new Vector3(20, 1, 20));
        var go = new GameObject("kept");
        go.transform.position = new Vector3(0, 3, 0);
        // Both orders matter: in one case the body finds a collider waiting, in the other the
        // collider joins an existing body, and either way the shape must return after hiding.
        if (colliderFirst) go.AddComponent<BoxCollider>();
        var rb = go.AddComponent<Rigidbody>();
        if (!colliderFirst) go.AddComponent<BoxCollider>();
        rb.keepBodyWhenDisabled = true;
        host.Step();

        go.SetActive(false);
        host.Step(60);
        // While hidden, the object must be invisible to queries even though its body is kept, so
        // the ray passes its place and reaches the ground.
        Assert.True(P.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("ground", hit.gameObject.name);

        go.SetActive(true);
        host.Step(120);
        Assert.InRange(rb.position.Y, 0.98f, 1.001f);
        Assert.True(P.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out hit));
        Assert.Equal("kept", hit.gameObject.name);
        Assert.InRange(hit.point.Y, 1.48f, 1.501f);
        // The shape must come back tied to the same Rigidbody component, not just occupy the right
        // place.
        Assert.Same(rb, hit.rigidbody);
    }
}

/*
 * Drops a ball onto props on an otherwise bare stage and checks what each one does when touched.
 * The ball's tag decides whether it passes for the jelly, so the same drop serves for both
 * reacting and ignoring. Props that act only once share two theories fed by a table of cases, each
 * of which knows how to attach, detect and undo its own effect. Lamp, television, coffee machine,
 * self-stopping piece and decal follow with tests of their own.
 */
using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Game;
using Jellyhop.Game.Content.Rooms;
using static Jellyhop.Tests.Engine.Physics.PhysicsFixture;

namespace Jellyhop.Tests.Presentation.Anim;

/// <summary>Props on a bare physics stage, bumped by a ball that is (or is not) tagged as the jelly.</summary>
public class PropReactionTests
{
    /// <summary>
    /// The tag is what makes the ball count as the jelly; size and starting place are the same
    /// either way. Height is measured from the prop's origin, not its top, so tall props need a
    /// larger value.
    /// </summary>
    private static Rigidbody DropOn(GameObject prop, bool player, float height = 6f)
    {
        var ball = Ball(player ? "jelly" : "crumb", prop.transform.position + new Vector3(0f, height, 0f), radius: 0.4f);
        if (player) ball.gameObject.tag = "Player";
        return ball;
    }

    /// <summary>
    /// Clears the velocity along with the move, so that a second drop starts from rest and does not
    /// keep the speed of the first.
    /// </summary>
    private static void Lift(Rigidbody ball, Vector3 to)
    {
        ball.transform.position = to;
        ball.velocity = Vector3.Zero;
    }

    /// <summary>
    /// Describes one kind of prop that acts once. attach adds and sets up the component, acted
    /// tells from the part whether the effect is there, undo puts the part back so that a repeat
    /// would show, and flag reads the component's own record of having acted.
    /// </summary>
    public sealed record OnceCase(string name, Func<GameObject, Transform, Behaviour> attach, Func<Transform, bool> acted, Action<Transform> undo, Func<Behaviour, bool> flag)
    {
        /// <summary>
        /// Gives each theory row a short readable name instead of a dump of its delegates.
        /// </summary>
        public override string ToString() => name;
    }

    /// <summary>
    /// The acted thresholds sit just short of the final values, for example 1.9 for a scale of 2,
    /// so they pass only when the animation has practically finished.
    /// </summary>
    public static TheoryData<OnceCase> OnceCases() => new()
    {
        new OnceCase("scale", (prop, part) =>
        {
            var c = prop.AddComponent<AnimateScale>();
            c.target = part; c.targetValue = 2f; c.duration = 0.2f;
            return c;
        }, part => part.localScale.X > 1.9f, part => part.localScale = Vector3.One, c => ((AnimateScale)c).isScaling),
        new OnceCase("rotate", (prop, part) =>
        {
            var c = prop.AddComponent<Animate>();
            c.target = part; c.targetAngle = new Vector3(0f, 0f, 90f); c.duration = 0.2f;
            return c;
        }, part => MathF.Abs(part.localEulerAngles.Z - 90f) < 1f, part => part.localRotation = Quaternion.Identity, c => ((Animate)c).isRotating),
        new OnceCase("move", (prop, part) =>
        {
            var c = prop.AddComponent<Animate>();
            // With rotation off, the same component uses targetAngle as a position, which is why
            // the part is expected near y 3. The isRotating flag is set in this mode too.
            c.target = part; c.targetAngle = new Vector3(0f, 3f, 0f); c.duration = 0.2f; c.isRotatingObject = false;
            return c;
        }, part => part.localPosition.Y > 2.9f, part => part.localPosition = Vector3.Zero, c => ((Animate)c).isRotating),
        new OnceCase("state controller", (prop, part) =>
        {
            var states = part.gameObject.AddComponent<StateAnimator>();
            // Starts disabled because being enabled is the effect that this case looks for.
            states.enabled = false;
            var c = prop.AddComponent<CustomAnim>();
            c.anim = states;
            return c;
        }, part => part.gameObject.GetComponent<StateAnimator>()!.enabled, part => part.gameObject.GetComponent<StateAnimator>()!.enabled = false, c => ((CustomAnim)c).isRotating),
    };

    /// <summary>
    /// The part is an empty child without a collider. The ball therefore hits the box, and changes
    /// to the part cannot alter the contact.
    /// </summary>
    private static (GameObject prop, Transform part) Stage()
    {
        var prop = Box("prop", Vector3.Zero, new Vector3(3f, 1f, 3f));
        var part = new GameObject("part").transform;
        part.SetParent(prop.transform, false);
        return (prop, part);
    }

    [Theory]
    [MemberData(nameof(OnceCases))]
    public void A_once_prop_acts_on_the_jellys_first_bump_only(OnceCase @case)
    {
        using var host = new HeadlessHost();
        var (prop, part) = Stage();
        var c = @case.attach(prop, part);
        var log = Listen(prop, "prop");
        var ball = DropOn(prop, player: true);
        host.Seconds(1.5f);
        // The flag is still set once the effect is complete, so it works as a lasting mark and
        // does not mean that an animation is under way.
        Assert.True(@case.flag(c));
        Assert.True(@case.acted(part), "the first bump did nothing");

        @case.undo(part);
        Lift(ball, new Vector3(0f, 6f, 0f));
        host.Seconds(1.5f);
        // Two contacts prove that the second bump really took place; without this the next check
        // would also pass if the ball had missed.
        Assert.Equal(2, log.Count("enter"));
        Assert.False(@case.acted(part), "a second bump acted again");
    }

    [Theory]
    [MemberData(nameof(OnceCases))]
    public void Anything_but_the_jelly_leaves_a_prop_alone(OnceCase @case)
    {
        using var host = new HeadlessHost();
        var (prop, part) = Stage();
        var c = @case.attach(prop, part);
        var log = Listen(prop, "prop");
        DropOn(prop, player: false);
        host.Seconds(1.5f);
        // The contact did happen, so the lack of a reaction comes from the missing tag and not
        // from a ball that never landed.
        Assert.Equal(1, log.Count("enter"));
        Assert.False(@case.flag(c));
        Assert.False(@case.acted(part));
    }

    [Fact]
    public void A_lamp_is_lit_while_the_jelly_touches_it_and_goes_dark_after()
    {
        using var host = new HeadlessHost();
        var lamp = Props.Lamp(RoomPalette.For(RoomPalette.LivingRoom, night: true));
        PropAnimations.Attach(lamp, PropAnimations.Lamp);
        var light = lamp.transform.Find("Lamp Light")!.gameObject;
        Assert.False(light.activeSelf);

        var ball = DropOn(lamp, player: true, height: 8f);
        host.Seconds(1.5f);
        Assert.True(light.activeSelf);
        // Taken well to the side, so the ball cannot fall back on the lamp. A few steps follow for
        // the end of the contact to be noticed.
        Lift(ball, new Vector3(20f, 10f, 0f));
        host.Step(3);
        Assert.False(light.activeSelf);
    }

    [Fact]
    public void By_day_a_bumped_tv_fades_from_black_to_white()
    {
        using var host = new HeadlessHost();
        var tv = Props.Tv(RoomPalette.For(RoomPalette.LivingRoom, night: false));
        var c = (AnimateTV)PropAnimations.Attach(tv, PropAnimations.Tv);
        var screen = c.mat!;
        Assert.Equal(Color.black, screen.color);
        // The component must hold the very material that the screen draws with, otherwise the
        // colour checked below could change without being seen.
        Assert.Same(screen, tv.transform.Find("Screen")!.gameObject.GetComponent<MeshRenderer>()!.material);

        DropOn(tv, player: true, height: 6f);
        host.Seconds(1.5f);
        Assert.Equal(Color.white, screen.color);
        // The fade is the whole reaction by day; the glow object stays off.
        Assert.False(c.light!.activeSelf);
    }

    [Fact]
    public void A_coffee_machine_flips_its_lever_then_pours_into_the_cup()
    {
        using var host = new HeadlessHost();
        var machine = Props.CoffeeMachine(RoomPalette.For(RoomPalette.Kitchen, night: false));
        var c = (CoffeeMachineAnim)PropAnimations.Attach(machine, PropAnimations.Coffee);
        DropOn(machine, player: true, height: 4f);
        host.Seconds(2.5f);
        // Adding 360 before the remainder brings either form of the angle to one value: -90 and
        // 270 both give 270.
        Assert.Equal(270f, (c.coffeeHandle!.localEulerAngles.Z + 360f) % 360f, 1); // turned a quarter clockwise
        Assert.Equal(90f, c.coffee!.localScale.Y, 3);
        // The stream, now as long as the fall from the spout, ends at the cup's brim.
        var bottom = c.coffee.TransformPoint(new Vector3(0f, -Props.CoffeePour / 90f, 0f));
        // The local offset of -CoffeePour / 90 is multiplied back by the scale of 90, so the point
        // lies CoffeePour below the stream's origin and tests its lower end.
        Assert.InRange(bottom.Y, 0.6f, 0.75f);
    }

    [Fact]
    public void Touched_by_anything_a_self_stopping_piece_starts_nothing_but_still_stops_two_seconds_later()
    {
        using var host = new HeadlessHost();
        var (prop, part) = Stage();
        var cycle = part.gameObject.AddComponent<Cycle>();
        cycle.enabled = false;
        var e = prop.AddComponent<EnableAnim>();
        e.animCycle = cycle;
        e.autoDisableMovement = true;
        DropOn(prop, player: false, height: 1.5f);
        // The untagged ball has to land within this half second, since the touch starts the
        // two-second countdown even though nothing is moving yet.
        host.Seconds(0.5f);
        Assert.False(cycle.enabled);

        cycle.enabled = true; // set going by something else meanwhile
        // This ends 2.4 s after the drop, so a touch in the first 0.4 s has had its two seconds.
        // The cycle is switched off although this component did not start it.
        host.Seconds(1.9f);
        Assert.False(cycle.enabled);
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.5f, 31)]
    public void A_decal_removes_itself_after_its_fade_time(float fade, int framesAlive)
    {
        using var host = new HeadlessHost();
        var decal = new GameObject("stain").AddComponent<JellyDecal>();
        decal.m_FadeDamping = fade;
        // For a fade of 0 this takes no steps at all, and the decal is checked as created before
        // the single step that removes it. For 0.5 it is alive after 30 frames and gone after the
        // 31st.
        host.Step(framesAlive - 1);
        Assert.True(decal.gameObject);
        host.Step(1);
        Assert.False(decal.gameObject);
    }
}

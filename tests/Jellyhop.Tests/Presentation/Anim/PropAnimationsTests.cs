/*
 * Checks how reactions are attached to room props: which component each kind receives, which
 * collider the jelly will meet, and which errors a wrong kind or a wrong model gives. One test
 * attaches them while a level template is being built, where waking has to wait until the level is
 * instantiated. The last test measures memory and covers the continuously moving pieces instead of
 * the attaching.
 */
using Jellyhop.Engine;
using Jellyhop.Game;
using Jellyhop.Game.Content.Rooms;

namespace Jellyhop.Tests.Presentation.Anim;

public class PropAnimationsTests
{
    /// <summary>
    /// Each row holds the kind passed to Attach, the key used by Build, the component expected, and
    /// whether the collider is a trigger. The vacuum alone has a trigger, as it takes the jelly in;
    /// the others are solid and get bumped.
    /// </summary>
    public static TheoryData<string, string, Type, bool> Wiring() => new()
    {
        { PropAnimations.Clock, "clock", typeof(AnimateClock), false },
        { PropAnimations.Lamp, "lamp", typeof(AnimateLamp), false },
        { PropAnimations.Tv, "tv", typeof(AnimateTV), false },
        { PropAnimations.Vacuum, "vacuum", typeof(AnimateVacuumCleaner), true },
        { PropAnimations.Coffee, "coffee", typeof(CoffeeMachineAnim), false },
    };

    /// <summary>
    /// Any key without an arm of its own builds the coffee machine, so a new row in Wiring needs an
    /// arm here too.
    /// </summary>
    private static GameObject Build(string prop, RoomPalette p) => prop switch
    {
        "clock" => Props.Clock(p),
        "lamp" => Props.Lamp(p),
        "tv" => Props.Tv(p),
        "vacuum" => Props.Vacuum(p),
        _ => Props.CoffeeMachine(p),
    };

    [Theory]
    [MemberData(nameof(Wiring))]
    public void Each_room_prop_gets_its_reaction_and_something_the_jelly_can_meet(string kind, string prop, Type component, bool volume)
    {
        using var host = new HeadlessHost();
        var go = Build(prop, RoomPalette.For(RoomPalette.LivingRoom, night: false));
        var reacting = PropAnimations.Attach(go, kind);
        Assert.IsType(component, reacting);
        Assert.True(reacting.isActiveAndEnabled);
        // Looked up from the reacting component, because the collider has to be on the same object
        // for the component to be found with it.
        var collider = reacting.GetComponent<Collider>();
        Assert.NotNull(collider);
        Assert.Equal(volume, collider!.isTrigger);
        Assert.True(collider.bounds.size.X > 0.5f && collider.bounds.size.Y > 0.5f);
    }

    [Fact]
    public void A_prop_with_a_collider_of_its_own_keeps_it_and_an_unknown_kind_is_named()
    {
        using var host = new HeadlessHost();
        var lamp = Props.Lamp(RoomPalette.For(RoomPalette.Attic, night: true));
        var own = lamp.AddComponent<BoxCollider>();
        PropAnimations.Attach(lamp, PropAnimations.Lamp);
        // Together these two checks show that the existing collider was neither replaced nor
        // joined by a second one.
        Assert.Same(own, lamp.GetComponent<Collider>());
        Assert.Single(lamp.GetComponents<Collider>());

        // The message has to name the rejected kind and also list a valid one.
        var e = Assert.Throws<ArgumentException>(() => PropAnimations.Attach(Props.Sofa(RoomPalette.For(RoomPalette.Attic, false)), "sofa"));
        Assert.Contains("'sofa'", e.Message);
        Assert.Contains(PropAnimations.Coffee, e.Message);
        // Here the kind is known but the model does not fit it: a sofa has no hands to turn, so a
        // different exception names the missing part.
        var missing = Assert.Throws<InvalidOperationException>(() => PropAnimations.Attach(Props.Sofa(RoomPalette.For(RoomPalette.Attic, false)), PropAnimations.Clock));
        Assert.Contains("no part 'Hands'", missing.Message);
    }

    [Fact]
    public void Props_wired_while_a_level_template_is_built_wake_with_their_parts_and_ride_in_level_space()
    {
        using var host = new HeadlessHost();
        var p = RoomPalette.For(RoomPalette.LivingRoom, night: true);
        AnimateTV? tv = null;
        AnimateVacuumCleaner? vacuum = null;
        // The builder hands tv and vacuum out through captured locals. Inside it they are still
        // asleep; they are read again after Instantiate, when their parts must be set.
        var level = Template.Register("Level.PropTest", () =>
        {
            var root = new GameObject("Level");
            var set = Props.Tv(p);
            set.transform.SetParent(root.transform, false);
            tv = (AnimateTV)PropAnimations.Attach(set, PropAnimations.Tv);
            var cleaner = Props.Vacuum(p);
            cleaner.transform.SetParent(root.transform, false);
            cleaner.transform.localPosition = new System.Numerics.Vector3(10f, 0f, 0f);
            vacuum = (AnimateVacuumCleaner)PropAnimations.Attach(cleaner, PropAnimations.Vacuum);
            Assert.Null(tv.mat); // nothing wakes inside the build
            return root;
        });
        EngineObject.Instantiate(level, new System.Numerics.Vector3(100f, 0f, 0f), System.Numerics.Quaternion.Identity);
        Assert.Equal(Color.black, tv!.mat!.color);
        // The cleaner stands at 10 within a level placed at 100. The target is 10 plus the ride,
        // not 110 plus the ride, so it is held in the level's own space and holds wherever the
        // level is put.
        Assert.Equal(10f + PropAnimations.VacuumRide, vacuum!.targetAngle.X, 4);
        Assert.False(vacuum.target!.gameObject.isStatic);
    }

    [Fact]
    public void Moving_pieces_and_menu_loops_allocate_nothing_per_frame()
    {
        using var host = new HeadlessHost();
        for (int i = 0; i < 4; i++)
        {
            var go = new GameObject("mover " + i);
            var c = go.AddComponent<Cycle>();
            c.Target = CycleTarget.Loop;
            c.Rotation = new System.Numerics.Vector3(0f, 0f, 30f);
            // A pause is included so that the measured frames pass through that phase as well as
            // the movement.
            c.OutPauseDuration = 0.3f;
            new GameObject("rays " + i).AddComponent<rotate_UI>();
        }
        // Warm-up frames take the one-time allocations, which would otherwise be counted against
        // the steady running.
        host.Step(120);
        // The counter covers the current thread only, so allocations by tests running on other
        // threads do not disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(600);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

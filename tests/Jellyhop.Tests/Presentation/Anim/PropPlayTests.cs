using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Game;
using Jellyhop.Game.Content.Rooms;
using Jellyhop.Tests.Jelly;

namespace Jellyhop.Tests.Presentation.Anim;

/// <summary>Props set in the way of the real jelly in a played level.</summary>
public class PropPlayTests
{
    private static GameObject Ahead(JellyPlay play, GameObject prop, Vector3 offset)
    {
        prop.transform.position = play.Position + offset;
        return prop;
    }

    [Fact]
    public void The_vacuum_swallows_the_jelly_carries_it_and_lets_it_go_with_a_jump()
    {
        using var play = new JellyPlay("path");
        var p = RoomPalette.For(RoomPalette.LivingRoom, night: false);
        // The mouth (0.9 up, 0.6 forward of the vacuum's base) stands on the jelly's line, a little ahead.
        var vacuumProp = Ahead(play, Props.Vacuum(p), new Vector3(2.5f, -0.9f, -0.6f));
        var vacuum = (AnimateVacuumCleaner)PropAnimations.Attach(vacuumProp, PropAnimations.Vacuum);
        var jelly = play.jelly;
        int jumps = play.gm.jumpCount;

        play.Until(() => vacuum.held != null, 240, "the vacuum takes the jelly");
        Assert.True(jelly.isNotMoving);
        Assert.True(play.Body.isKinematic);
        Assert.False(play.Body.useGravity);
        Assert.False(jelly.m_Trails!.activeSelf);
        Assert.Same(vacuum.transform, jelly.transform.parent);
        float startX = vacuumProp.transform.position.X;

        play.Step(12);
        Assert.Equal(Vector3.Zero, jelly.transform.localPosition);

        play.Until(() => vacuum.held == null, 240, "the vacuum lets go");
        Assert.Equal(startX + PropAnimations.VacuumRide, vacuumProp.transform.position.X, 3);
        Assert.Null(jelly.transform.parent);
        Assert.False(jelly.isNotMoving);
        Assert.False(play.Body.isKinematic);
        Assert.True(play.Body.useGravity);
        Assert.True(jelly.m_Trails.activeSelf);
        Assert.Equal(jumps + 1, play.gm.jumpCount);
        float releasedY = play.Position.Y;
        play.Step(5);
        Assert.True(play.Position.Y > releasedY, "the jelly did not jump out");
        Assert.True(play.Position.X > startX + PropAnimations.VacuumRide, "the jelly did not roll on");

        // Once per level load: it never takes the jelly again, and it counted once.
        play.Step(120);
        Assert.Null(vacuum.held);
        Assert.Equal(1, play.gm.interactableCount);
    }

    [Fact]
    public void At_night_the_tv_glows_while_the_jelly_leans_on_it_and_each_prop_counts_once()
    {
        using var play = new JellyPlay("path");
        var jelly = play.jelly;
        jelly.jellyLight!.enabled = true; // the carried light of a night level
        var tvProp = Props.Tv(RoomPalette.For(RoomPalette.LivingRoom, night: true), 2.2f);
        var tv = (AnimateTV)PropAnimations.Attach(tvProp, PropAnimations.Tv);
        // Sunk into the floor with its top flush with the path, so the jelly rolls across it.
        float top = tvProp.GetComponent<BoxCollider>()!.bounds.max.Y;
        tvProp.transform.position = new Vector3(play.Position.X + 3.5f, -top, 0f);
        var glow = tv.light!;

        play.Until(() => glow.activeSelf, 300, "the tv lights");
        Assert.True(tv.mat!.emits);
        Assert.Equal(Color.black, tv.mat.color);
        Assert.Equal(1, play.gm.interactableCount);

        play.Until(() => !glow.activeSelf, 600, "the tv goes dark once the jelly has passed");
        Assert.False(tv.mat.emits);
        Assert.Equal(1, play.gm.interactableCount);
    }
}

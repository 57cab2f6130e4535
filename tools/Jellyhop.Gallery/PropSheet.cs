/*
 * Takes four pictures of the animated props: day and night, each still and touched. Build sets the
 * atmosphere, lines the props up on a floor, attaches their animations and, for the touched
 * pictures, places a small physics ball above them. Shots then runs the frames in which the balls
 * fall, saves the picture and destroys whatever Build returned.
 */
using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Game;
using Jellyhop.Game.Content.Rooms;

namespace Jellyhop.Gallery;

/// <summary>The props the jelly can set going, before and after a ball tagged as the jelly has dropped on each.</summary>
public static class PropSheet
{
    public static void Take(Shots s)
    {
        foreach (bool night in new[] { false, true })
            foreach (bool touched in new[] { false, true })
            {
                bool n = night, t = touched;
                // A touched picture runs 150 frames, so the ball has time to fall and the prop to
                // react; a still one needs only a few.
                s.Take($"content-props-{(n ? "night" : "day")}-{(t ? "touched" : "still")}.png", () => Build(n, t), frames: t ? 150 : 4);
            }
    }

    private static List<GameObject> Build(bool night, bool touched)
    {
        var p = RoomPalette.For(RoomPalette.Kitchen, night);
        RoomDresser.ApplyAtmosphere(p);
        var made = new List<GameObject>();
        var floor = new PropBuilder("Floor");
        // The slab is 0.5 high and centred at -0.25, so its top lies at y = 0, the height at which
        // the standing props are placed.
        floor.Add(Mesh.Box(new Vector3(40f, 0.5f, 12f)), p.floor, new Vector3(0, -0.25f, 0), Surface.Satin);
        made.Add(floor.Build());
        var props = new (string kind, GameObject go, float x, float y)[]
        {
            (PropAnimations.Clock, Props.Clock(p), -8f, 1.4f),
            (PropAnimations.Lamp, Props.Lamp(RoomPalette.For(RoomPalette.LivingRoom, night), 4.5f), -4.5f, 0f),
            (PropAnimations.Tv, Props.Tv(RoomPalette.For(RoomPalette.LivingRoom, night), 3f), 0f, 0f),
            (PropAnimations.Vacuum, Props.Vacuum(RoomPalette.For(RoomPalette.LivingRoom, night)), 4.5f, 0f),
            (PropAnimations.Coffee, Props.CoffeeMachine(p), 8f, 0f),
        };
        foreach (var (kind, go, x, y) in props)
        {
            go.transform.position = new Vector3(x, y, 0f);
            PropAnimations.Attach(go, kind);
            made.Add(go);
            // The vacuum gets no ball even in the touched pictures.
            if (!touched || kind == PropAnimations.Vacuum) continue;
            var box = go.GetComponent<BoxCollider>()!.bounds;
            var ball = new GameObject("Ball") { tag = "Player" };
            // Starts 1 unit above the top of the collider and level with its depth, so it falls
            // onto the prop. The bounds are read after the prop has been moved, because the ball
            // needs its final place.
            ball.transform.position = new Vector3(x + 0.3f, box.max.Y + 1f, box.center.Z);
            ball.AddComponent<SphereCollider>().radius = 0.05f;
            ball.AddComponent<Rigidbody>();
            made.Add(ball);
        }
        made.Add(Scenes.Sun(p));
        var cam = Scenes.MainCamera(0f, false);
        cam.transform.position = new Vector3(0f, 3.5f, 17f);
        cam.transform.LookAt(new Vector3(0f, 1.8f, 0f));
        made.Add(cam);
        return made;
    }
}

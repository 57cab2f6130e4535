using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Game.Content.Rooms;

namespace Jellyhop.Gallery;

/// <summary>The pictures the gallery takes.</summary>
public static class Scenes
{
    public static void All(Shots s)
    {
        foreach (var room in RoomPalette.Rooms)
            foreach (bool night in new[] { false, true })
            {
                string tag = room.Replace(' ', '-').ToLowerInvariant() + (night ? "-night" : "-day");
                s.Take($"room-{tag}.png", () => Room(room, night, 14f));
                s.Take($"room-{tag}-wide.png", () => Room(room, night, 30f, wide: true));
            }
    }

    public static List<GameObject> Room(string room, bool night, float x, bool wide = false)
    {
        var made = new List<GameObject>();
        var p = RoomPalette.For(room, night);
        made.Add(RoomDresser.Build(room, night, 80f, null));
        // A stand-in path so the pictures show where the jelly runs.
        var path = new PropBuilder("Path");
        path.Add(Mesh.RoundedBox(new Vector3(120f, 1f, 2f), 0.15f, 2), Color.Lerp(p.wood, p.paint, 0.4f), new Vector3(40f, -0.5f, 0f), Surface.Satin);
        made.Add(path.Build());
        made.Add(Sun(p));
        made.Add(MainCamera(x, wide));
        return made;
    }

    public static GameObject Sun(RoomPalette p)
    {
        var go = new GameObject("Sun");
        var l = go.AddComponent<Light>();
        l.type = LightType.Directional; l.color = p.sunColor; l.intensity = p.sunIntensity;
        go.transform.rotation = Transform.LookRotation(p.sunDirection, Vector3.UnitY);
        return go;
    }

    public static GameObject MainCamera(float x, bool wide)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = wide ? 60f : 45f;
        cam.backgroundColor = RenderSettings.backgroundColor;
        go.transform.position = wide ? new Vector3(x - 2f, 6f, 20f) : new Vector3(x - 2f, 4f, 12f);
        go.transform.LookAt(new Vector3(x + 1f, 0.5f, 0f));
        return go;
    }
}

/*
 * Builds the gallery's scenes and names the picture each one is saved as. All runs the groups in
 * turn, and each group gives Shots.Take a callback that returns the objects it made, so that Shots
 * can destroy them before the next picture. Room, Sun, MainCamera and JellyLight are the shared
 * pieces, and the callers move or recolour them afterwards. Render settings are global, so the
 * callbacks set up the atmosphere they need before creating a camera.
 */
using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Game.Content.Characters;
using Jellyhop.Game.Content.Rooms;

namespace Jellyhop.Gallery;

/// <summary>The pictures the gallery takes.</summary>
public static class Scenes
{
    public static void All(Shots s)
    {
        // The icon sheet is written directly instead of through Shots.Take, so it has to check the
        // filter here, and it is not added to the picture count.
        if (s.Wants("icons.png")) IconSheet.Save(Path.Combine(s.outDir, "icons.png"));
        Jellies(s);
        Deaths(s);
        foreach (var room in RoomPalette.Rooms)
            foreach (bool night in new[] { false, true })
            {
                // Makes a file-name part: a room called "Big Hall" gives big-hall-day or
                // big-hall-night.
                string tag = room.Replace(' ', '-').ToLowerInvariant() + (night ? "-night" : "-day");
                s.Take($"room-{tag}.png", () => Room(room, night, 14f));
                s.Take($"room-{tag}-wide.png", () => Room(room, night, 30f, wide: true));
            }
    }

    public static void Jellies(Shots s)
    {
        s.Take("jellies-all.png", () =>
        {
            var made = new List<GameObject>();
            var p = RoomPalette.For(RoomPalette.Kitchen, false);
            RoomDresser.ApplyAtmosphere(p);
            // Has to follow ApplyAtmosphere, so that this colour is the last one set, and come
            // before the camera, which takes its background from it.
            RenderSettings.backgroundColor = new Color(1f, 0.95f, 0.86f);
            for (int c = 0; c < JellySkins.CharacterCount; c++)
                for (int k = 0; k < JellySkins.SkinsPerCharacter; k++)
                {
                    var m = JellyModels.Build(c, k);
                    // Centres a four by four grid: columns at x = -2.25, -0.75, 0.75 and 2.25,
                    // with character 0 in the top row at y = 2.025. Another number of skins or
                    // characters would need a new 1.5.
                    m.transform.position = new Vector3((k - 1.5f) * 1.5f, (1.5f - c) * 1.35f, 0);
                    made.Add(m);
                }
            made.Add(Sun(p));
            var cam = MainCamera(0, false);
            cam.transform.position = new Vector3(0, 0.8f, 9.5f);
            cam.transform.LookAt(new Vector3(0, 0, 0));
            cam.GetComponent<Camera>()!.backgroundColor = RenderSettings.backgroundColor;
            made.Add(cam);
            return made;
        });
        for (int c = 0; c < JellySkins.CharacterCount; c++)
        {
            // A for variable is shared by the lambdas that capture it, so each picture keeps its
            // own copy.
            int id = c;
            s.Take($"jelly-{id}-{JellySkins.CharacterNames[id].ToLowerInvariant()}.png", () =>
            {
                var made = Room(RoomPalette.Kitchen, id == JellySkins.Neon, 0f);
                var m = JellyModels.Build(id, 0);
                m.transform.position = new Vector3(0.5f, 0.5f, 0);
                m.transform.localRotation = Mathf.Euler(0, 0, 10);
                made.Add(m);
                var m2 = JellyModels.Build(id, 2);
                m2.transform.position = new Vector3(2.2f, 0.5f, 0);
                // Two hand-made steps put the second jelly into a squashed pose, and disabling the
                // component then holds it there through the frames that run before the picture is
                // saved.
                m2.GetComponent<JellySquash>()!.Step(-12f, 0.016f);
                m2.GetComponent<JellySquash>()!.Step(0f, 0.06f);
                m2.GetComponent<JellySquash>()!.enabled = false;
                made.Add(m2);
                // Index 3 is the camera because Room adds the scenery, path, sun and camera in
                // that order. The jellies are appended after them, so the index holds; reordering
                // Room would move the wrong object.
                var cam = made[3];
                cam.transform.position = new Vector3(1.3f, 1.6f, 4.2f);
                cam.transform.LookAt(new Vector3(1.3f, 0.4f, 0));
                if (id == JellySkins.Neon) made.Add(JellyLight(new Vector3(0.5f, 1.2f, 1f), JellySkins.Get(id, 0).splash));
                return made;
            });
        }
    }

    public static void Deaths(Shots s)
    {
        foreach (JellyDeath death in Enum.GetValues<JellyDeath>())
        {
            var d = death;
            s.Take($"death-{d.ToString().ToLowerInvariant()}.png", () =>
            {
                var made = new List<GameObject>();
                RoomDresser.ApplyAtmosphere(RoomPalette.For(RoomPalette.Kitchen, false));
                // Four stages side by side, one per character, seen by one window camera.
                for (int c = 0; c < JellySkins.CharacterCount; c++)
                {
                    // The four stages stand 2.6 apart, at x = -3.9, -1.3, 1.3 and 3.9, and each
                    // character wears the skin of its own number.
                    var stage = JellyStudio.Stage(JellyModels.BuildDeath(c, c % 4, d), JellySkins.Get(c, c % 4), new Vector3((c - 1.5f) * 2.6f, 0, 0));
                    var cam = stage.GetComponentInChildren<Camera>()!;
                    // Each stage brings its own camera. It is removed at once, before any frame
                    // runs, so that only the main camera below draws the row.
                    EngineObject.DestroyImmediate(cam.gameObject);
                    made.Add(stage);
                }
                made.Add(Sun(RoomPalette.For(RoomPalette.Kitchen, false)));
                var main = MainCamera(0, false);
                main.transform.position = new Vector3(0, 1.4f, 9f);
                main.transform.LookAt(new Vector3(0, 0.1f, 0));
                main.GetComponent<Camera>()!.backgroundColor = new Color(1f, 0.93f, 0.85f);
                made.Add(main);
                return made;
            });
        }
    }

    public static GameObject JellyLight(Vector3 at, Color c)
    {
        var go = new GameObject("Jelly Light");
        var l = go.AddComponent<Light>();
        l.type = LightType.Point; l.color = c; l.intensity = 1.6f; l.range = 6f;
        go.transform.position = at;
        return go;
    }

    /// <summary>
    /// The order of the returned list matters to Jellies, which takes the camera by position. Here
    /// x is the point along the path that the camera is aimed near.
    /// </summary>
    public static List<GameObject> Room(string room, bool night, float x, bool wide = false)
    {
        var made = new List<GameObject>();
        var p = RoomPalette.For(room, night);
        made.Add(RoomDresser.Build(room, night, 80f, null));
        // A stand-in path so the pictures show where the jelly runs.
        var path = new PropBuilder("Path");
        // The box is 1 high and centred at -0.5, so the jelly's ground is y = 0. Being 120 long
        // around x = 40, it covers -20 to 100, well past the views at 14 and 30.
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
        // A directional light has no meaningful position; only the rotation counts, turned here to
        // face along the palette's sun direction.
        go.transform.rotation = Transform.LookRotation(p.sunDirection, Vector3.UnitY);
        return go;
    }

    public static GameObject MainCamera(float x, bool wide)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = wide ? 60f : 45f;
        // Read at the moment of the call, so whatever sets the render settings must run first, as
        // the builders above do.
        cam.backgroundColor = RenderSettings.backgroundColor;
        go.transform.position = wide ? new Vector3(x - 2f, 6f, 20f) : new Vector3(x - 2f, 4f, 12f);
        // The eye stands 2 to the left of x and looks 1 to its right, which gives a slight angle:
        // for x = 14 it looks from (12, 4, 12) to (15, 0.5, 0).
        go.transform.LookAt(new Vector3(x + 1f, 0.5f, 0f));
        return go;
    }
}

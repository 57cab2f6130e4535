using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Game.Content.Characters;
using Jellyhop.Game.Content.Rooms;

namespace Jellyhop.Game.Content.Cards;

using Light = Jellyhop.Engine.Light;

/// <summary>
/// The theme cards: each room by day and by night, rendered from the dressed room itself (a short stretch of path
/// with a jelly on it, seen from the play camera's side) into a <see cref="Width"/>×<see cref="Height"/> texture.
/// Registered under "card_Kitchen_Day", "card_LivingRoom_Night"…. With a renderer, a studio draws them one a
/// frame at start-up; headless, the textures stay empty.
/// </summary>
public static class RoomCards
{
    public const int Width = 512;
    public const int Height = 384;
    /// <summary>The layer only card cameras see.</summary>
    public const int CardLayer = 29;
    /// <summary>A card is a poster of its room: night cards are lit a little brighter than the room in play.</summary>
    public const float NightAmbientBoost = 1.3f;
    /// <summary>Where stages are set up: far past the far plane of any level.</summary>
    public static readonly Vector3 StageOrigin = new(-10_000f, 0f, 10_000f);

    /// <summary>"card_" + the room without spaces + "_Day" or "_Night".</summary>
    public static string Id(string room, bool night) => "card_" + RoomPalette.Canonical(room).Replace(" ", "") + (night ? "_Night" : "_Day");

    /// <summary>Registers the six cards' textures and, when there is a renderer, starts the studio that draws them.</summary>
    public static CardStudio? RegisterAll()
    {
        var jobs = new List<CardStudio.Job>(6);
        foreach (var room in RoomPalette.Rooms)
            foreach (bool night in new[] { false, true })
            {
                var target = new RenderTexture(Width, Height) { name = Id(room, night) };
                SpriteImages.Register(Id(room, night), target);
                jobs.Add(new CardStudio.Job(room, night, target));
            }
        return Runtime.Current.renderer != null ? StartStudio(jobs) : null;
    }

    /// <summary>Starts a studio for <paramref name="jobs"/> whether or not anything will draw (tests drive it headless).</summary>
    public static CardStudio StartStudio(List<CardStudio.Job> jobs)
    {
        var go = new GameObject("Card Studio");
        EngineObject.DontDestroyOnLoad(go);
        var studio = go.AddComponent<CardStudio>();
        studio.jobs.AddRange(jobs);
        return studio;
    }

    /// <summary>
    /// Builds the stage of one card at <paramref name="origin"/>: the dressed room, a path with a jelly on it, the
    /// room's sun and the "Card Camera". The gallery looks through the same camera in a window.
    /// </summary>
    public static GameObject Stage(string room, bool night, Vector3 origin)
    {
        var p = RoomPalette.For(room, night);
        var stage = new GameObject($"Card Stage {Id(room, night)}");
        stage.transform.position = origin;

        var dressed = RoomDresser.Build(room, night, 16f, stage.transform);

        var path = new PropBuilder("Card Path");
        path.Add(Mesh.RoundedBox(new Vector3(30f, 1f, 2f), 0.15f, 2), Color.Lerp(p.wood, p.paint, 0.4f), new Vector3(6f, -0.5f, 0f), Surface.Satin);
        path.Build().transform.SetParent(stage.transform, false);

        var jelly = JellyModels.Build(JellySkins.Normal, night ? 2 : 0);
        jelly.transform.SetParent(stage.transform, false);
        jelly.transform.localPosition = new Vector3(5.2f, 0.5f, 0f);
        jelly.transform.localRotation = Mathf.Euler(0f, 0f, 8f);
        jelly.transform.localScale = new Vector3(1.15f);
        foreach (var s in jelly.GetComponentsInChildren<JellySquash>(true)) s.enabled = false;
        if (night)
        {
            // At night the jelly carries its light, as in play; it is what lights the path on a night card.
            var carried = new GameObject("Card Jelly Light");
            carried.transform.SetParent(stage.transform, false);
            carried.transform.localPosition = new Vector3(5.2f, 1.6f, 1.2f);
            var jl = carried.AddComponent<Light>();
            jl.type = LightType.Point; jl.color = new Color(0.75f, 1f, 0.8f); jl.intensity = 1.6f; jl.range = 7f;
        }

        var sun = new GameObject("Card Sun");
        sun.transform.SetParent(stage.transform, false);
        var l = sun.AddComponent<Light>();
        l.type = LightType.Directional; l.color = p.sunColor; l.intensity = p.sunIntensity;
        sun.transform.rotation = Transform.LookRotation(p.sunDirection, Vector3.UnitY);

        var camGo = new GameObject("Card Camera");
        camGo.transform.SetParent(stage.transform, false);
        camGo.transform.localPosition = new Vector3(3.4f, 3.2f, 10.5f);
        camGo.transform.LookAt(origin + new Vector3(6.4f, 1.4f, -2f));
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 44f;
        cam.backgroundColor = p.background;
        cam.depth = -20;

        // The room picks its lit lamps by what this camera sees, not by the level's camera.
        var dressing = dressed.GetComponent<RoomDressing>();
        if (dressing != null) dressing.viewer = camGo.transform;

        foreach (var t in stage.GetComponentsInChildren<Transform>(true)) t.gameObject.layer = CardLayer;
        cam.cullingMask = 1 << CardLayer;
        return stage;
    }
}

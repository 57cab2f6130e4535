using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game.Content.Characters;

using Light = Jellyhop.Engine.Light;

/// <summary>
/// Renders jelly portraits and death pictures into textures: each builds a small stage far from the level (jelly,
/// a key light, a camera on the studio layer) that draws once and is taken down.
/// </summary>
public static class JellyStudio
{
    /// <summary>The layer only studio cameras see.</summary>
    public const int StudioLayer = 30;
    private static int s_slot;

    /// <summary>The portrait of a character in a skin (character cards, popups).</summary>
    public static RenderTexture Portrait(int characterId, int skinId, int size = 256) =>
        Shoot(JellyModels.Build(characterId, skinId), JellySkins.Get(characterId, skinId), size, $"portrait {characterId}/{skinId}");

    /// <summary>A death picture of a character in a skin (the game-over screen).</summary>
    public static RenderTexture DeathPicture(int characterId, int skinId, JellyDeath death, int size = 256) =>
        Shoot(JellyModels.BuildDeath(characterId, skinId, death), JellySkins.Get(characterId, skinId), size, $"{death} {characterId}/{skinId}");

    /// <summary>
    /// Puts <paramref name="subject"/> on a stage at <paramref name="origin"/> and returns the stage root; its camera
    /// (the "Studio Camera" child) frames the jelly. The gallery uses it to look at the same picture in a window.
    /// </summary>
    public static GameObject Stage(GameObject subject, JellySkin skin, Vector3 origin)
    {
        var stage = new GameObject("Studio");
        stage.transform.position = origin;
        subject.transform.SetParent(stage.transform, false);
        var key = new GameObject("Key Light");
        key.transform.SetParent(stage.transform, false);
        key.transform.localPosition = new Vector3(-1.6f, 2.2f, 2.6f);
        var l = key.AddComponent<Light>();
        l.type = LightType.Point; l.color = new Color(1f, 0.97f, 0.92f); l.intensity = 1.3f; l.range = 9f;
        var camGo = new GameObject("Studio Camera");
        camGo.transform.SetParent(stage.transform, false);
        camGo.transform.localPosition = new Vector3(0, 0.5f, 3.4f);
        camGo.transform.LookAt(origin + new Vector3(0, 0.05f, 0));
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 32f;
        cam.backgroundColor = Color.Lerp(skin.splash, Color.white, 0.75f);
        foreach (var t in stage.GetComponentsInChildren<Transform>(true)) t.gameObject.layer = StudioLayer;
        cam.cullingMask = 1 << StudioLayer;
        return stage;
    }

    private static RenderTexture Shoot(GameObject subject, JellySkin skin, int size, string name)
    {
        // Each stage gets its own spot, far past the camera's far plane of any level.
        var origin = new Vector3(10_000f + 40f * (s_slot++ % 64), 0f, 10_000f);
        var stage = Stage(subject, skin, origin);
        var cam = stage.GetComponentInChildren<Camera>()!;
        var texture = new RenderTexture(size, size) { name = name };
        cam.targetTexture = texture;
        cam.depth = -10;
        var shot = stage.AddComponent<StudioShot>();
        shot.camera = cam;
        // The squash would wobble on the picture; a portrait stands still.
        foreach (var s in stage.GetComponentsInChildren<JellySquash>(true)) s.enabled = false;
        return texture;
    }
}

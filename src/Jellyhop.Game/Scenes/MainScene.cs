using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// Build index 1: the session controller, the camera, the lights and the intro video screen. The session
/// builds the selected level into it before the first frame.
/// </summary>
public static class MainScene
{
    public const int BuildIndex = 1;
    public const string Name = "Main";

    /// <summary>
    /// The camera sits above and in front of the path; while playing it runs 2.5 units ahead of the jelly so
    /// more of the path ahead is in view, and its 38 degree view shows about fourteen units of path across.
    /// </summary>
    public static readonly Vector3 CameraPosition = new(0f, 3.4f, 12f);
    public const float CameraFieldOfView = 38f;
    public static readonly Vector3 CameraOffset = new(-2.5f, 0f, 0f);

    public static void Build()
    {
        var camObj = new GameObject("Main Camera") { tag = "MainCamera" };
        camObj.transform.position = CameraPosition;
        camObj.transform.LookAt(new Vector3(0f, 0.5f, 0f));
        var cam = camObj.AddComponent<Camera>();
        cam.fieldOfView = CameraFieldOfView;
        cam.backgroundColor = new Color(0.55f, 0.7f, 0.85f);
        var follow = camObj.AddComponent<CameraController>();
        follow.offset = CameraOffset;

        var sunObj = new GameObject("Directional Light");
        sunObj.transform.rotation = Mathf.Euler(50f, -30f, 0f);
        var sun = sunObj.AddComponent<Light>();

        var fillObj = new GameObject("Follow Light");
        fillObj.transform.position = new Vector3(0f, 4f, 4f);
        var fill = fillObj.AddComponent<Light>();
        fill.isPoint = true;
        fill.intensity = 0.8f;
        fill.range = 12f;
        fillObj.AddComponent<LightFollow>();

        var gmObj = new GameObject("GameManager");
        var gm = gmObj.AddComponent<GameManager>();
        gm.sceneLight = sun;
        // The desktop draws smoothly at 60; the phone's 30 would only halve the motion.
        gm.targetFrameRate = 60;

        BuildVideoScreen();
        Screens.Build();
    }

    private static void BuildVideoScreen()
    {
        var root = new GameObject("Video");
        root.AddComponent<Canvas>().sortingOrder = 900;
        var video = root.AddComponent<PlayVideo>();
        var show = new GameObject("VideoShow");
        show.transform.SetParent(root.transform, false);
        var display = new GameObject("Display");
        display.transform.SetParent(show.transform, false);
        video.displayImage = display.AddComponent<RawImage>();
        video.displayImage.color = new Color(1f, 1f, 1f, 0f);
        video.player = root.AddComponent<VideoPlayer>();
        video.player.clip = CinematicClip.Intro;
        var loading = new GameObject("LoadingText");
        loading.transform.SetParent(show.transform, false);
        loading.AddComponent<Text>().text = "Loading...";
        loading.SetActive(false);
        video.LoadingText = loading;
        video.videoShowObject = show;
        show.SetActive(false);
    }
}

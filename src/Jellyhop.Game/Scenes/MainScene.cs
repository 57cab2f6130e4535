using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Game.Content.Rooms;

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
    /// more of the path ahead is in view, and its 40 degree view shows about fifteen units of path across.
    /// </summary>
    public static readonly Vector3 CameraPosition = new(0f, 4.6f, 8.5f);
    public const float CameraFieldOfView = 40f;
    /// <summary>The way the sunlight travels.</summary>
    public static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(0.3f, -0.6f, -0.75f));
    public static readonly Vector3 CameraOffset = new(-3f, 0f, 0f);
    public const float CameraLookAtDamping = 6f;
    public const float CameraMoveDamping = 5f;

    public static void Build()
    {
        var camObj = new GameObject("Main Camera") { tag = "MainCamera" };
        camObj.transform.position = CameraPosition;
        camObj.transform.LookAt(new Vector3(0f, 0.5f, 0f));
        var cam = camObj.AddComponent<Camera>();
        cam.fieldOfView = CameraFieldOfView;
        // The room's sky and shadow colour come with the selection, which survives the reload that builds us.
        bool night = LoadLevelData.CurrentIsNight();
        var room = RoomPalette.For(RoomPalette.Rooms[Math.Clamp(LoadLevelData.currentThemeID, 0, RoomPalette.Rooms.Length - 1)], night);
        cam.backgroundColor = room.background;
        RoomDresser.ApplyAtmosphere(room);
        var follow = camObj.AddComponent<CameraController>();
        follow.offset = CameraOffset;
        // The aim eases onto the jelly and the camera eases after its target; at the default rates both lag so far
        // behind a rolling jelly that it drifts to the screen's right edge and the path ahead leaves the view.
        follow.m_LookAtDamping = CameraLookAtDamping;
        follow.m_CameraMoveDamping = CameraMoveDamping;

        var sunObj = new GameObject("Directional Light");
        // From above, behind the camera and a little to the left: the faces the camera sees are the lit ones.
        sunObj.transform.rotation = Transform.LookRotation(SunDirection, Vector3.UnitY);
        var sun = sunObj.AddComponent<Light>();

        var fillObj = new GameObject("Follow Light");
        fillObj.transform.position = new Vector3(0f, 4f, 4f);
        var fill = fillObj.AddComponent<Light>();
        fill.type = LightType.Point;
        // By day a soft lift on the faces the camera sees; at night only a breath of moonlight, so the rooms
        // stay dark and the jelly's own light carries the scene.
        fill.color = night ? new Color(0.55f, 0.62f, 1f) : new Color(1f, 0.96f, 0.9f);
        fill.intensity = night ? 0.25f : 0.3f;
        fill.range = 12f;
        fillObj.AddComponent<LightFollow>();

        var gmObj = new GameObject("GameManager");
        var gm = gmObj.AddComponent<GameManager>();
        gmObj.AddComponent<PracticeMarkers>();
        gmObj.AddComponent<GhostRun>();
        gm.sceneLight = sun;
        // The desktop draws at the display's rate or the player's cap (settings); the phone's 30 would halve the motion.
        gm.targetFrameRate = Settings.FrameCap;
        new GameObject("SceneMusic").AddComponent<SceneMusic>();
        new GameObject("AssistRun").AddComponent<AssistRun>();

        Screens.Build(BuildVideoScreen());
    }

    private static GameObject BuildVideoScreen()
    {
        var root = new GameObject("Video");
        root.AddComponent<Canvas>().sortingOrder = 900;
        var video = root.AddComponent<PlayVideo>();
        var show = new GameObject("VideoShow");
        show.transform.SetParent(root.transform, false);
        show.AddComponent<RectTransform>().Stretch();
        var display = new GameObject("Display");
        display.transform.SetParent(show.transform, false);
        display.AddComponent<RectTransform>().Stretch();
        video.displayImage = display.AddComponent<RawImage>();
        video.displayImage.color = new Color(1f, 1f, 1f, 0f);
        video.player = root.AddComponent<VideoPlayer>();
        video.player.clip = CinematicClip.Intro.ToVideoClip();

        var caption = new GameObject("Caption");
        caption.transform.SetParent(show.transform, false);
        caption.AddComponent<RectTransform>().Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(-200f, 120f));
        var captionText = caption.AddComponent<Text>();
        captionText.fontSize = 64f;
        captionText.alignment = TextAnchor.MiddleCenter;
        captionText.color = Color.white;
        var captions = caption.AddComponent<VideoCaption>();
        captions.player = video.player;
        captions.clip = CinematicClip.Intro;
        captions.label = captionText;
        captions.fadeWith = video.displayImage;

        var loading = new GameObject("LoadingText");
        loading.transform.SetParent(show.transform, false);
        loading.AddComponent<RectTransform>().Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800f, 100f));
        var loadingText = loading.AddComponent<Text>();
        loadingText.text = "Loading...";
        loadingText.fontSize = 56f;
        loadingText.alignment = TextAnchor.MiddleCenter;
        loading.SetActive(false);
        video.LoadingText = loading;
        video.videoShowObject = show;
        show.SetActive(false);
        return root;
    }
}

using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Desktop.Diagnostics;

/// <summary>
/// The test level with its cameras: the main view over the jelly, and a portrait camera drawing a
/// second jelly (on its own layer, far off) into a render texture that the UI shows.
/// </summary>
internal sealed class TestScene
{
    public const int PortraitLayer = 8;

    public TestLevel level = null!;
    public Camera main = null!;
    public Camera portraitCamera = null!;
    public RenderTexture portrait = null!;
    public MeshRenderer portraitJelly = null!;
    public TestJelly jelly = null!;
    public VideoPlayer? video;

    public static TestScene Build(int boxes = 400)
    {
        var s = new TestScene { level = TestLevel.Build(boxes) };
        s.jelly = s.level.jelly.gameObject.AddComponent<TestJelly>();
        s.jelly.carriedLight = s.level.jellyLight;
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        s.main = camGo.AddComponent<Camera>();
        s.main.fieldOfView = 50f;
        s.main.backgroundColor = RenderSettings.backgroundColor;
        s.main.cullingMask = ~(1 << PortraitLayer);
        var eye = new Vector3(TestLevel.JellyX - 2f, 3f, 10f);
        camGo.transform.position = eye;
        camGo.transform.rotation = TestLevel.LookRotation(new Vector3(TestLevel.JellyX + 3f, -1f, -2f) - eye);

        // Portrait stage: a jelly alone, far from the level, seen by its own camera.
        var stage = new Vector3(1000f, 0f, 0f);
        var jellyGo = new GameObject("PortraitJelly") { layer = PortraitLayer };
        jellyGo.transform.position = stage;
        var r = jellyGo.AddComponent<MeshRenderer>();
        r.mesh = Mesh.Sphere(0.8f, 32, 20);
        var mat = new Material(ShaderKind.Transparent, "portrait jelly") { color = new Color(0.95f, 0.35f, 0.6f, 0.6f), glossiness = 0.9f };
        mat.SetColor(Material.EmissionColorId, new Color(0.25f, 0.05f, 0.12f));
        mat.EnableKeyword(Material.EmissionKeyword);
        r.sharedMaterial = mat;
        s.portraitJelly = r;

        s.portrait = new RenderTexture(256, 256) { name = "portrait" };
        var pcGo = new GameObject("Portrait Camera");
        s.portraitCamera = pcGo.AddComponent<Camera>();
        s.portraitCamera.targetTexture = s.portrait;
        s.portraitCamera.cullingMask = 1 << PortraitLayer;
        s.portraitCamera.fieldOfView = 30f;
        s.portraitCamera.depth = -1;
        s.portraitCamera.backgroundColor = new Color(1f, 0.93f, 0.8f, 1f);
        pcGo.transform.position = stage + new Vector3(0f, 0.6f, 3.6f);
        pcGo.transform.rotation = TestLevel.LookRotation(stage - pcGo.transform.position);
        return s;
    }

    /// <summary>
    /// A trail behind the jelly, a fountain of sparkles and a playing cinematic: shown in the window, left out of
    /// the render bench (its plain reference loop has none of them).
    /// </summary>
    public void AddExtras()
    {
        var videoGo = new GameObject("Video");
        video = videoGo.AddComponent<VideoPlayer>();
        video.clip = TestClip.Make();
        video.isLooping = true;
        video.Play();
        var trail = level.jelly.gameObject.AddComponent<TrailRenderer>();
        trail.time = 0.35f;
        trail.startWidth = 0.9f;
        trail.endWidth = 0.1f;
        trail.startColor = new Color(0.4f, 1f, 0.55f, 0.6f);
        trail.endColor = new Color(0.4f, 1f, 0.55f, 0f);

        var sparkGo = new GameObject("Sparkles");
        sparkGo.transform.position = new Vector3(9 * 2.05f - 12f, TestLevel.PathTop(9) + 1.5f, -3.1f);
        var sparks = sparkGo.AddComponent<ParticleSystem>();
        sparks.rateOverTime = 40f;
        sparks.startLifetimeMin = 0.6f; sparks.startLifetimeMax = 1.2f;
        sparks.startSpeedMin = 1.5f; sparks.startSpeedMax = 3f;
        sparks.startSizeMin = 0.2f; sparks.startSizeMax = 0.45f;
        sparks.startColor = new Color(1f, 0.9f, 0.4f, 1f);
        sparks.startColorMax = new Color(1f, 0.6f, 0.9f, 1f);
        sparks.endColorMultiplier = new Color(1f, 1f, 1f, 0f);
        sparks.gravityModifier = 0.4f;
        sparks.useAutoRandomSeed = false;
        sparks.randomSeed = 11;
    }
}

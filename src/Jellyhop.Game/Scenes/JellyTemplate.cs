using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Game.Content.Characters;

namespace Jellyhop.Game;

/// <summary>
/// The one jelly spawned for every character: a root tagged "Player" with the controller, one model per
/// character (only the chosen one is shown), the trail and a light that is on at night.
/// </summary>
public static class JellyTemplate
{
    public const string Name = "Jelly";
    public const string SplashName = "JellySplash";

    /// <summary>Model names in character order (0 normal, 1 neon, 2 jumpy, 3 heavy).</summary>
    public static readonly string[] ModelNames = ["Model.Jelly", "Model.Neon", "Model.Boing", "Model.Tank"];

    public static void Register()
    {
        Template.Register(Name, Build);
        Template.Register(SplashName, BuildSplash);
    }

    private static GameObject Build()
    {
        var root = new GameObject(Name) { tag = "Player" };
        var models = new GameObject[ModelNames.Length];
        for (int i = 0; i < models.Length; i++)
        {
            var m = BuildModel(i);
            m.name = ModelNames[i];
            m.transform.SetParent(root.transform, false);
            models[i] = m;
        }
        var trails = new GameObject("Trails");
        trails.transform.SetParent(root.transform, false);
        trails.transform.localPosition = new Vector3(-0.3f, -0.25f, 0f);
        AddTrail(trails);

        var lightObj = new GameObject("JellyLight");
        lightObj.transform.SetParent(root.transform, false);
        lightObj.transform.localPosition = new Vector3(0f, 0.8f, 0.6f);
        var light = lightObj.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = new Color(0.75f, 1f, 0.8f);
        light.intensity = 1.6f;
        light.range = 6f;

        var controller = root.AddComponent<JellyController>();
        controller.jellies = models;
        controller.m_Trails = trails;
        controller.jellyLight = light;
        JellyParts.Attach(root, controller);
        root.AddComponent<JellyShadow>();

        // The squash reads the body's own vertical speed: measuring the model would see the roll and the mass
        // scale as movement.
        var body = root.GetComponent<Rigidbody>();
        if (body != null)
        {
            Func<float> vy = () => body.velocity.Y;
            for (int i = 0; i < models.Length; i++)
            {
                var squash = models[i].GetComponent<JellySquash>();
                if (squash != null) squash.verticalVelocity = vy;
            }
        }
        return root;
    }

    /// <summary>The model of one character in its first skin; the controller puts the chosen skin on it.</summary>
    public static GameObject BuildModel(int characterId) => JellyModels.Build(characterId, 0);

    /// <summary>Droplets shed behind the rolling jelly, left where they fall; the skin gives them its splash colour.</summary>
    private static void AddTrail(GameObject trails)
    {
        var ps = trails.AddComponent<ParticleSystem>();
        ps.loop = true;
        ps.duration = 1f;
        ps.rateOverTime = 22f;
        ps.startLifetimeMin = 0.25f; ps.startLifetimeMax = 0.5f;
        ps.startSpeedMin = 0.2f; ps.startSpeedMax = 0.7f;
        ps.startSizeMin = 0.05f; ps.startSizeMax = 0.11f;
        ps.gravityModifier = 0.6f;
        ps.shape = ParticleShape.Sphere;
        ps.shapeRadius = 0.15f;
        ps.endSizeMultiplier = 0.2f;
        ps.endColorMultiplier = new Color(1f, 1f, 1f, 0f);
        ps.maxParticles = 32;
    }

    private static GameObject BuildSplash()
    {
        var root = new GameObject(SplashName);
        root.transform.localScale = new Vector3(0.3f, 0.08f, 0.3f);
        JellyParts.AttachSplashBody(root);
        return root;
    }
}

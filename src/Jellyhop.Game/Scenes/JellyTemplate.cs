using System.Numerics;
using Jellyhop.Engine;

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
        trails.transform.localPosition = new Vector3(-0.4f, 0f, 0f);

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
        return root;
    }

    /// <summary>The look of one character, first skin; the controller applies the chosen skin to it.</summary>
    public static GameObject BuildModel(int characterId) => PlaceholderJelly.Build(characterId, 0);

    private static GameObject BuildSplash()
    {
        var root = new GameObject(SplashName);
        root.transform.localScale = new Vector3(0.3f, 0.08f, 0.3f);
        JellyParts.AttachSplashBody(root);
        return root;
    }
}

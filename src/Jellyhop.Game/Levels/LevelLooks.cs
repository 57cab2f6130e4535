using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game.Levels;

/// <summary>How the builder dresses pieces: plain primitive meshes in a colour, small particle bursts, and the
/// scene-configured tweens of the rollers.</summary>
internal static partial class LevelLooks
{
    /// <summary>A primitive filling the object's own (scaled) unit box.</summary>
    public static void Solid(GameObject go, PrimitiveType shape, Color color) => AddRenderer(go, shape, color, Vector3.One, Quaternion.Identity);

    /// <summary>A primitive of <paramref name="size"/> on an unscaled object (volumes keep scale 1 so their children do too).</summary>
    public static void Sized(GameObject go, PrimitiveType shape, Color color, Vector3 size, Quaternion? turn = null) =>
        AddRenderer(go, shape, color, size, turn ?? Quaternion.Identity);

    static partial void AddRendererImpl(GameObject go, PrimitiveType shape, Color color, Vector3 size, Quaternion turn);

    private static void AddRenderer(GameObject go, PrimitiveType shape, Color color, Vector3 size, Quaternion turn) =>
        AddRendererImpl(go, shape, color, size, turn);

    /// <summary>A one-shot burst object under <paramref name="parent"/>.</summary>
    public static GameObject Particles(Transform parent, string name, Vector3 localPosition, Color color, bool active)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        var ps = go.AddComponent<ParticleSystem>();
        ps.duration = 1f;
        ps.loop = false;
        ps.playOnAwake = true;
        ps.rateOverTime = 0f;
        ps.bursts.Add(new ParticleBurst(0f, 24));
        ps.startColor = color;
        ps.startColorMax = color;
        ps.startLifetimeMin = 0.4f; ps.startLifetimeMax = 0.8f;
        ps.startSpeedMin = 1.5f; ps.startSpeedMax = 3f;
        ps.startSizeMin = 0.05f; ps.startSizeMax = 0.12f;
        ps.gravityModifier = 0.5f;
        ps.shape = ParticleShape.Sphere;
        ps.shapeRadius = 0.2f;
        ps.maxParticles = 32;
        go.SetActive(active);
        return go;
    }

    public static TweenAnimation MoveAnimation(GameObject mover, Vector3 travel, float duration)
    {
        var a = mover.AddComponent<TweenAnimation>();
        a.animationType = TweenAnimationType.LocalMove;
        a.endValue = travel;
        a.relative = true;
        a.duration = duration;
        a.ease = Ease.Linear;
        a.autoPlay = false;
        return a;
    }

    public static TweenAnimation SpinAnimation(GameObject roller, Vector3 eulerAdd, float duration)
    {
        var a = roller.AddComponent<TweenAnimation>();
        a.animationType = TweenAnimationType.LocalRotateAdd;
        a.endValue = eulerAdd;
        a.duration = duration;
        a.ease = Ease.Linear;
        a.autoPlay = false;
        return a;
    }
}

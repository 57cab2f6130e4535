using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Game.Levels;

namespace Jellyhop.Game;

public static partial class JellyParts
{
    /// <summary>Name of the stain a splash blob leaves where it lands.</summary>
    public const string StainName = "JellyStain";

    /// <summary>
    /// The jelly's body: a ball that never turns (the model rolls, not the body, so the probes and the contact
    /// reading keep their axes) and never leaves the path's line. The effect objects hang under the root, hidden.
    /// </summary>
    static partial void AttachBody(GameObject root, JellyController controller)
    {
        root.tag = "Player";
        var body = root.AddComponent<Rigidbody>();
        body.mass = LevelKit.JellyMass;
        // Drawn between physics steps: smooth at any refresh rate, the same run at every one.
        body.interpolate = true;
        body.constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionZ;
        root.AddComponent<SphereCollider>().radius = LevelKit.JellyRadius;

        controller.shieldParticle = Effect(root, "ShieldAura", new Color(0.3f, 0.6f, 1f), looping: true);
        controller.magnetParticle = Effect(root, "MagnetAura", new Color(0.9f, 0.2f, 0.3f), looping: true);
        AttachMagnetField(controller.magnetParticle);
        controller.multiJumpParticle = Effect(root, "MultiJumpAura", new Color(0.6f, 0.3f, 1f), looping: true);
        controller.multiJumpUsedParticle = Effect(root, "MultiJumpBurst", new Color(0.8f, 0.6f, 1f), looping: false);
        controller.smokeParticle = Effect(root, "Smoke", new Color(0.2f, 0.2f, 0.2f), looping: true);
    }

    /// <summary>Reach of the magnet aura's own pull, in the jelly's local units (it shrinks with the jelly).</summary>
    public const float MagnetAuraRadius = 2.5f;

    /// <summary>
    /// The magnet aura draws in what enters it while it is shown. Its volume has a kinematic body of its own: a
    /// volume on the jelly's body would also be heard by the jelly's own handlers, and a jar or checkpoint within
    /// the aura's reach would fire before the jelly got there.
    /// </summary>
    private static void AttachMagnetField(GameObject aura)
    {
        var body = aura.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        // Shown at each magnet pickup: the body is made once, with the jelly, and set aside while hidden.
        body.keepBodyWhenDisabled = true;
        var field = aura.AddComponent<SphereCollider>();
        field.radius = MagnetAuraRadius;
        field.isTrigger = true;
        aura.AddComponent<MagnetTrigger>();
    }

    private static GameObject Effect(GameObject root, string name, Color color, bool looping)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.loop = looping;
        ps.duration = looping ? 1f : 0.4f;
        ps.rateOverTime = looping ? 14f : 0f;
        if (!looping) ps.bursts.Add(new ParticleBurst(0f, 16));
        ps.startColor = ps.startColorMax = color;
        ps.startLifetimeMin = 0.3f; ps.startLifetimeMax = 0.6f;
        ps.startSpeedMin = 0.3f; ps.startSpeedMax = 1.2f;
        ps.startSizeMin = 0.05f; ps.startSizeMax = 0.1f;
        ps.shape = ParticleShape.Sphere;
        ps.shapeRadius = LevelKit.JellyRadius;
        // At 14 a second living at most 0.6 s an aura holds under ten; the burst is 16. A buffer that never has to
        // grow is one that allocates nothing when the effect first shows in play.
        ps.maxParticles = 16;
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// A blob of a burst jelly: a small ball under physics whose volume is a trigger, so it passes through
    /// what it meets and leaves a stain on the first floor, path or obstacle it enters.
    /// </summary>
    public static void AttachSplashBody(GameObject root)
    {
        var body = root.AddComponent<Rigidbody>();
        body.interpolate = true;
        // The burst throws each blob with an impulse of 2 upward: at half a unit of mass it pops up about 0.8
        // before it falls; much lighter and it leaves the screen in a few frames.
        body.mass = 0.5f;
        body.freezeRotation = true;
        var ball = root.AddComponent<SphereCollider>();
        ball.radius = 0.25f;
        ball.isTrigger = true;
        root.AddComponent<Splash>().splashOnGRoundPrefab = Template.Find(StainName) ?? Template.Register(StainName, BuildStain);
        Decal(root, s_blob ??= Mesh.Sphere(0.25f, 12, 8), 0.92f);
    }

    private static GameObject BuildStain()
    {
        var stain = new GameObject(StainName);
        stain.transform.localScale = new Vector3(1f, 0.02f, 1f);
        Decal(stain, s_stain ??= Mesh.Cylinder(0.42f, 1f, 20), 0.8f);
        return stain;
    }

    private static Mesh? s_blob, s_stain;
    private static readonly Dictionary<float, Material> s_decals = new();

    /// <summary>A flat mark in the jelly's splash colour: the tint ("_TintColor") is set per blob when it is thrown.</summary>
    private static void Decal(GameObject go, Mesh mesh, float alpha)
    {
        if (!s_decals.TryGetValue(alpha, out var m))
            s_decals[alpha] = m = new Material(ShaderKind.Decal, "jelly splash") { color = new Color(1f, 1f, 1f, alpha) };
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = m;
    }
}

using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// Makes the room's props react to the jelly: puts the right animation component on a prop built by
/// <c>Props</c>, wires it to the prop's named parts and gives the prop a collider if it has none (solid for the
/// props the jelly bumps, a volume at the mouth for the vacuum). Call it once the prop stands where it belongs in
/// the level; the vacuum's ride is set from that place.
/// </summary>
public static class PropAnimations
{
    public const string Clock = "clock";
    public const string Lamp = "lamp";
    public const string Tv = "tv";
    public const string Vacuum = "vacuum";
    public const string Coffee = "coffee";

    public static readonly string[] Kinds = { Clock, Lamp, Tv, Vacuum, Coffee };

    /// <summary>How far along the level the vacuum carries the jelly before it lets go, world units.</summary>
    public const float VacuumRide = 4f;

    /// <summary>Centre of the vacuum's mouth (its volume, and where it holds the jelly) in the vacuum's own space.</summary>
    public static readonly Vector3 VacuumMouth = new(0f, 0.9f, 0.6f);

    /// <summary>Wires <paramref name="prop"/> as a <paramref name="kind"/> (one of <see cref="Kinds"/>); returns the component that reacts.</summary>
    public static Behaviour Attach(GameObject prop, string kind)
    {
        ArgumentNullException.ThrowIfNull(prop);
        // The components read their parts when they wake; held inactive, they wake with every field set. Inside a
        // template's build nothing wakes before the build ends anyway.
        bool hold = prop.activeSelf && !Runtime.Current.IsBuilding;
        if (hold) prop.SetActive(false);
        try
        {
            return kind switch
            {
                Clock => AttachClock(prop),
                Lamp => AttachLamp(prop),
                Tv => AttachTv(prop),
                Vacuum => AttachVacuum(prop),
                Coffee => AttachCoffee(prop),
                _ => throw new ArgumentException($"no prop animation '{kind}'; the kinds are {string.Join(", ", Kinds)}", nameof(kind)),
            };
        }
        finally
        {
            if (hold) prop.SetActive(true);
        }
    }

    private static AnimateClock AttachClock(GameObject prop)
    {
        var hands = Part(prop, "Hands");
        var spin = hands.gameObject.AddComponent<TweenAnimation>();
        spin.animationType = TweenAnimationType.LocalRotateAdd;
        spin.endValue = new Vector3(0f, 0f, -750f); // two turns and a bit: the time it shows afterwards tells it was touched
        spin.duration = 2.5f;
        spin.ease = Ease.InOutExpo;
        spin.autoPlay = false;
        Solid(prop);
        var clock = prop.AddComponent<AnimateClock>();
        clock.anim = spin;
        return clock;
    }

    private static AnimateLamp AttachLamp(GameObject prop)
    {
        var light = Part(prop, "Lamp Light").gameObject;
        // Touched props light up from dark, by day and by night alike.
        light.SetActive(false);
        Solid(prop);
        var lamp = prop.AddComponent<AnimateLamp>();
        lamp.lampLight = light;
        return lamp;
    }

    private static AnimateTV AttachTv(GameObject prop)
    {
        var screen = Part(prop, "Screen");
        var renderer = screen.gameObject.GetComponent<MeshRenderer>() ?? throw new InvalidOperationException($"prop '{prop.name}' has a screen without a renderer");
        // Its own copy now, so the glow colour set here is the one the TV switches on.
        renderer.material!.SetColor(Material.EmissionColorId, new Color(0.45f, 0.75f, 1f));
        var glow = new GameObject("Screen Light");
        glow.transform.SetParent(screen, false);
        glow.transform.localPosition = new Vector3(0f, 0f, 1.2f);
        var l = glow.AddComponent<Jellyhop.Engine.Light>();
        l.type = LightType.Point; l.color = new Color(0.55f, 0.8f, 1f); l.intensity = 1.4f; l.range = 7f;
        glow.SetActive(false);
        Solid(prop);
        var tv = prop.AddComponent<AnimateTV>();
        tv.tvScreen = renderer;
        tv.duration = 0.6f;
        tv.light = glow;
        return tv;
    }

    private static AnimateVacuumCleaner AttachVacuum(GameObject prop)
    {
        Unfreeze(prop);
        var head = Part(prop, "Head");
        var bob = head.gameObject.AddComponent<TweenAnimation>();
        bob.animationType = TweenAnimationType.LocalRotateAdd;
        bob.endValue = new Vector3(-8f, 0f, 0f);
        bob.duration = 0.25f;
        bob.ease = Ease.InOutSine;
        bob.loops = -1;
        bob.loopType = LoopType.Yoyo;
        bob.autoPlay = false;

        var mouth = new GameObject("Mouth");
        mouth.transform.SetParent(prop.transform, false);
        mouth.transform.localPosition = VacuumMouth;
        var volume = mouth.AddComponent<BoxCollider>();
        volume.size = new Vector3(2.2f, 1.8f, 1.6f);
        volume.isTrigger = true;
        var vacuum = mouth.AddComponent<AnimateVacuumCleaner>();
        vacuum.target = prop.transform;
        vacuum.targetAngle = prop.transform.localPosition + InParentSpace(prop.transform, new Vector3(VacuumRide, 0f, 0f));
        vacuum.duration = 1.6f;
        vacuum.anim1 = bob;
        return vacuum;
    }

    private static CoffeeMachineAnim AttachCoffee(GameObject prop)
    {
        var handle = Part(prop, "Handle");
        var coffee = Part(prop, "Coffee");
        Solid(prop);
        var machine = prop.AddComponent<CoffeeMachineAnim>();
        machine.coffeeHandle = handle;
        machine.coffee = coffee;
        return machine;
    }

    private static Transform Part(GameObject prop, string name) =>
        FindDeep(prop.transform, name).AliveOrNull() ?? throw new InvalidOperationException($"prop '{prop.name}' has no part '{name}' to animate");

    private static Transform? FindDeep(Transform t, string name)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            if (c.gameObject.name == name) return c;
            var found = FindDeep(c, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>A world direction as the prop's parent sees it (a level's root may be turned or scaled).</summary>
    private static Vector3 InParentSpace(Transform prop, Vector3 worldDelta)
    {
        var parent = prop.parent;
        return parent == null ? worldDelta : Vector3.TransformNormal(worldDelta, parent.worldToLocalMatrix);
    }

    /// <summary>A moving prop cannot be baked into the static geometry.</summary>
    private static void Unfreeze(GameObject prop)
    {
        prop.isStatic = false;
        for (int i = 0; i < prop.transform.childCount; i++) prop.transform.GetChild(i).gameObject.isStatic = false;
    }

    /// <summary>A solid box round everything the prop draws, unless it has a collider of its own already.</summary>
    private static void Solid(GameObject prop)
    {
        if (prop.GetComponent<Collider>() != null) return;
        var box = prop.AddComponent<BoxCollider>();
        var b = LocalBounds(prop);
        box.center = b.center;
        box.size = Vector3.Max(b.size, new Vector3(0.1f));
    }

    /// <summary>Bounds of every mesh under the prop, in the prop's own space.</summary>
    public static Bounds LocalBounds(GameObject prop)
    {
        var toProp = prop.transform.worldToLocalMatrix;
        bool any = false;
        Vector3 min = default, max = default;
        foreach (var r in prop.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (r.mesh == null || r.mesh.vertexCount == 0) continue;
            var m = r.transform.localToWorldMatrix * toProp;
            Vector3 lo = r.mesh.boundsMin, hi = r.mesh.boundsMax;
            for (int k = 0; k < 8; k++)
            {
                var corner = Vector3.Transform(new Vector3((k & 1) != 0 ? hi.X : lo.X, (k & 2) != 0 ? hi.Y : lo.Y, (k & 4) != 0 ? hi.Z : lo.Z), m);
                if (!any) { min = max = corner; any = true; }
                else { min = Vector3.Min(min, corner); max = Vector3.Max(max, corner); }
            }
        }
        if (!any) return new Bounds(Vector3.Zero, Vector3.One);
        var bounds = new Bounds();
        bounds.SetMinMax(min, max);
        return bounds;
    }
}

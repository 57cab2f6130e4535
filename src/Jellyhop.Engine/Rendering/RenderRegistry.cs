namespace Jellyhop.Engine;

/// <summary>
/// The enabled renderers and lights, kept by their enable/disable callbacks so the backend walks
/// lists rather than the scene tree each frame.
/// </summary>
public static class RenderRegistry
{
    private static readonly List<MeshRenderer> s_renderers = new(512);
    private static readonly List<Light> s_lights = new(8);

    static RenderRegistry()
    {
        Runtime.RegisterStaticReset(Reset);
    }

    public static IReadOnlyList<MeshRenderer> renderers => s_renderers;
    public static IReadOnlyList<Light> lights => s_lights;

    /// <summary>Moves whenever the baked static geometry may be out of date.</summary>
    public static int staticVersion { get; private set; }

    public static void Add(MeshRenderer r)
    {
        if (s_renderers.Contains(r)) return;
        s_renderers.Add(r);
        if (r.isStatic) staticVersion++;
    }

    public static void Remove(MeshRenderer r)
    {
        if (s_renderers.Remove(r) && (r.isStatic || r.baked)) staticVersion++;
    }

    public static void Add(Light l)
    {
        if (!s_lights.Contains(l)) s_lights.Add(l);
    }

    public static void Remove(Light l) => s_lights.Remove(l);

    /// <summary>Asks for the static geometry to be baked again (a static object moved or changed).</summary>
    public static void MarkStaticDirty() => staticVersion++;

    public static void Reset()
    {
        s_renderers.Clear();
        s_lights.Clear();
        RenderSettings.Reset();
        staticVersion++;
    }
}

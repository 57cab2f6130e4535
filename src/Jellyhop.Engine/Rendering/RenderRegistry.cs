namespace Jellyhop.Engine;

/// <summary>
/// The enabled renderers and lights, kept by their enable/disable callbacks so the backend walks
/// lists rather than the scene tree each frame.
/// </summary>
public static class RenderRegistry
{
    private static readonly List<MeshRenderer> s_renderers = new(512);
    private static readonly List<Light> s_lights = new(8);
    // Meshes whose renderer went away; a scene switch drops thousands at once, so the list keeps its size.
    private static readonly List<Mesh> s_dropped = new(1024);
    private static int s_useStamp;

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

    /// <summary>Meshes dropped by their renderers and not yet checked for release.</summary>
    public static int droppedMeshCount => s_dropped.Count;

    /// <summary>
    /// Notes that a renderer stopped using <paramref name="mesh"/> (it was destroyed or given another mesh), so the
    /// GPU copy can go once nothing else draws it.
    /// </summary>
    public static void MeshDropped(Mesh mesh)
    {
        if (mesh.dropQueued) return;
        mesh.dropQueued = true;
        s_dropped.Add(mesh);
    }

    /// <summary>
    /// Hands <paramref name="backend"/> every dropped mesh that no registered renderer still draws. Without this the
    /// GPU buffers of each level's meshes outlive the level, and every reload of the main scene adds another set.
    /// A mesh still held by a disabled renderer is released too; the backend uploads it again if it comes back.
    /// Returns how many were released.
    /// </summary>
    public static int ReleaseDropped(IRenderBackend backend)
    {
        if (s_dropped.Count == 0) return 0;
        int stamp = ++s_useStamp;
        for (int i = 0; i < s_renderers.Count; i++)
            if (s_renderers[i].mesh is { } m) m.useStamp = stamp;
        int released = 0;
        for (int i = 0; i < s_dropped.Count; i++)
        {
            var m = s_dropped[i];
            m.dropQueued = false;
            if (m.useStamp == stamp) continue;
            backend.Release(m);
            released++;
        }
        s_dropped.Clear();
        return released;
    }

    /// <summary>Empties the list of dropped meshes without releasing anything: for a runtime that nothing draws,
    /// where the list would otherwise keep every mesh a level ever dropped alive.</summary>
    public static void ForgetDropped()
    {
        if (s_dropped.Count == 0) return;
        for (int i = 0; i < s_dropped.Count; i++) s_dropped[i].dropQueued = false;
        s_dropped.Clear();
    }

    public static void Reset()
    {
        for (int i = 0; i < s_dropped.Count; i++) s_dropped[i].dropQueued = false;
        s_dropped.Clear();
        s_renderers.Clear();
        s_lights.Clear();
        RenderSettings.Reset();
        staticVersion++;
    }
}

namespace Jellyhop.Engine;

/// <summary>
/// The enabled renderers and lights, kept by their enable/disable callbacks so the backend walks
/// lists rather than the scene tree each frame. The lists belong to the running host.
/// </summary>
public static class RenderRegistry
{
    // Meshes outlive hosts (the game keeps its shared meshes), so the stamps that mark them, and the versions a
    // backend compares, are numbered for the whole process.
    private static int s_useStamp;
    private static int s_version;

    private static RenderRegistryState S => Runtime.Current.renderRegistry;

    public static IReadOnlyList<MeshRenderer> renderers => S.renderers;
    public static IReadOnlyList<Light> lights => S.lights;

    /// <summary>Moves whenever the baked static geometry may be out of date.</summary>
    public static int staticVersion => S.staticVersion;

    internal static int NextVersion() => Interlocked.Increment(ref s_version);

    private static void Bump(RenderRegistryState s) => s.staticVersion = NextVersion();

    public static void Add(MeshRenderer r)
    {
        var s = S;
        if (s.renderers.Contains(r)) return;
        s.renderers.Add(r);
        if (r.isStatic) Bump(s);
    }

    public static void Remove(MeshRenderer r)
    {
        var s = S;
        if (s.renderers.Remove(r) && (r.isStatic || r.baked)) Bump(s);
    }

    public static void Add(Light l)
    {
        var lights = S.lights;
        if (!lights.Contains(l)) lights.Add(l);
    }

    public static void Remove(Light l) => S.lights.Remove(l);

    /// <summary>Asks for the static geometry to be baked again (a static object moved or changed).</summary>
    public static void MarkStaticDirty() => Bump(S);

    /// <summary>Meshes dropped by their renderers and not yet checked for release.</summary>
    public static int droppedMeshCount => S.dropped.Count;

    /// <summary>
    /// Notes that a renderer stopped using <paramref name="mesh"/> (it was destroyed or given another mesh), so the
    /// GPU copy can go once nothing else draws it.
    /// </summary>
    public static void MeshDropped(Mesh mesh)
    {
        if (mesh.dropQueued) return;
        mesh.dropQueued = true;
        S.dropped.Add(mesh);
    }

    /// <summary>
    /// Hands <paramref name="backend"/> every dropped mesh that no registered renderer still draws. Without this the
    /// GPU buffers of each level's meshes outlive the level, and every reload of the main scene adds another set.
    /// A mesh still held by a disabled renderer is released too; the backend uploads it again if it comes back.
    /// Returns how many were released.
    /// </summary>
    public static int ReleaseDropped(IRenderBackend backend)
    {
        var s = S;
        var dropped = s.dropped;
        if (dropped.Count == 0) return 0;
        int stamp = Interlocked.Increment(ref s_useStamp);
        var renderers = s.renderers;
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i].mesh is { } m) m.useStamp = stamp;
        int released = 0;
        for (int i = 0; i < dropped.Count; i++)
        {
            var m = dropped[i];
            m.dropQueued = false;
            if (m.useStamp == stamp) continue;
            backend.Release(m);
            released++;
        }
        dropped.Clear();
        return released;
    }

    /// <summary>Empties the list of dropped meshes without releasing anything: for a runtime that nothing draws,
    /// where the list would otherwise keep every mesh a level ever dropped alive.</summary>
    public static void ForgetDropped() => S.Forget();
}

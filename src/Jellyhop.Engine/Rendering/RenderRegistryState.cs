namespace Jellyhop.Engine;

/// <summary>The enabled renderers and lights of one runtime, and the meshes its renderers let go of.</summary>
internal sealed class RenderRegistryState
{
    internal readonly List<MeshRenderer> renderers = new(512);
    internal readonly List<Light> lights = new(8);
    // Meshes whose renderer went away; a scene switch drops thousands at once, so the list keeps its size.
    internal readonly List<Mesh> dropped = new(1024);
    internal int staticVersion = RenderRegistry.NextVersion();

    /// <summary>The meshes still queued are no longer this runtime's to release: a later host may queue them again.</summary>
    internal void Forget()
    {
        for (int i = 0; i < dropped.Count; i++) dropped[i].dropQueued = false;
        dropped.Clear();
    }
}

using System.Numerics;

namespace Jellyhop.Engine;

/// <summary>Draws a <see cref="Mesh"/> with a <see cref="Material"/> at its object's place.</summary>
public sealed class MeshRenderer : Behaviour
{
    private Material? _material;
    private bool _ownsMaterial;

    private Mesh? _mesh;

    /// <summary>The mesh drawn; the one it replaces is offered for release of its GPU copy.</summary>
    public Mesh? mesh
    {
        get => _mesh;
        set
        {
            if (_mesh != null && !ReferenceEquals(_mesh, value)) RenderRegistry.MeshDropped(_mesh);
            _mesh = value;
        }
    }

    /// <summary>The material as shared with other renderers; changing it changes them all.</summary>
    public Material? sharedMaterial
    {
        get => _material;
        set { _material = value; _ownsMaterial = false; }
    }

    /// <summary>
    /// This renderer's own material: the first read copies the shared one, so colour changes made through it
    /// (a jelly's emission flash) touch this object only.
    /// </summary>
    public Material? material
    {
        get
        {
            if (_material != null && !_ownsMaterial) { _material = new Material(_material); _ownsMaterial = true; }
            return _material;
        }
        set { _material = value; _ownsMaterial = value != null; }
    }

    /// <summary>
    /// Static renderers (their object is marked static) never move: the renderer bakes them, per material,
    /// into merged meshes. Moving one after it was baked needs <see cref="RenderRegistry.MarkStaticDirty"/>.
    /// </summary>
    public bool isStatic => gameObjectRef.AliveOrNull()?.isStatic ?? false;

    public int layer => gameObjectRef.AliveOrNull()?.layer ?? 0;

    public Matrix4x4 worldMatrix => transform.localToWorldMatrix;

    /// <summary>Set by the backend while this renderer is part of the baked static geometry.</summary>
    internal Material? bakedMaterial;
    internal bool baked;

    public override void OnEnable() => RenderRegistry.Add(this);
    public override void OnDisable() => RenderRegistry.Remove(this);

    // Here and not in OnDestroy: a renderer kept hidden from the start (a bottle's shards) never wakes, and its
    // mesh, uploaded with the bake, stayed on the GPU for the rest of the process when its level went.
    internal override void Teardown()
    {
        if (_mesh != null) RenderRegistry.MeshDropped(_mesh);
    }
}

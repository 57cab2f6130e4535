using System.Numerics;

namespace Jellyhop.Engine.Rendering;

/// <summary>Draws a <see cref="Mesh"/> with a <see cref="Material"/> at its object's place.</summary>
public sealed class MeshRenderer
{
    private Material? _material;
    private bool _ownsMaterial;

    public Mesh? mesh;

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

    public bool enabled = true;

    /// <summary>
    /// Static renderers never move: the renderer bakes them, per material, into merged meshes once.
    /// Changing the set of static renderers (or calling <see cref="RenderRegistry.MarkStaticDirty"/>) rebakes.
    /// </summary>
    public bool isStatic;

    /// <summary>Layer bit tested against a camera's culling mask.</summary>
    public int layer;

    public Matrix4x4 worldMatrix = Matrix4x4.Identity;

    public Vector3 worldPosition => worldMatrix.Translation;
}

using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game.Content.Rooms;

using Light = Jellyhop.Engine.Light;

/// <summary>
/// Collects the painted parts of one prop in the prop's own space (y up from its base, front toward +z) and turns
/// them into a small object tree: one merged mesh per surface kind, plus named parts that move or change colour on
/// their own. Built at load time only.
/// </summary>
public sealed class PropBuilder
{
    private readonly string _name;
    private readonly List<CombineInstance>[] _parts = new List<CombineInstance>[5];
    private readonly List<(string name, Mesh mesh, Material material, Vector3 position, Quaternion rotation, Vector3 scale, string? parent)> _own = new();
    private readonly List<(string name, Vector3 position, string? parent)> _pivots = new();
    private readonly List<(Vector3 position, Color color, float intensity, float range)> _lights = new();

    public PropBuilder(string name) { _name = name; }

    /// <summary>Vertices added so far (merged parts and own parts).</summary>
    public int vertexCount { get; private set; }

    public PropBuilder Add(Mesh mesh, Color color, Vector3 position, Surface surface = Surface.Matte) =>
        Add(mesh, color, Matrix4x4.CreateTranslation(position), surface);

    public PropBuilder Add(Mesh mesh, Color color, Vector3 position, Vector3 eulerDegrees, Surface surface = Surface.Matte) =>
        Add(mesh, color, Matrix4x4.CreateFromQuaternion(Mathf.Euler(eulerDegrees)) * Matrix4x4.CreateTranslation(position), surface);

    public PropBuilder Add(Mesh mesh, Color color, Vector3 position, Vector3 eulerDegrees, Vector3 scale, Surface surface = Surface.Matte) =>
        Add(mesh, color, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Mathf.Euler(eulerDegrees)) * Matrix4x4.CreateTranslation(position), surface);

    public PropBuilder Add(Mesh mesh, Color color, Matrix4x4 placement, Surface surface = Surface.Matte)
    {
        (_parts[(int)surface] ??= new List<CombineInstance>(32)).Add(new CombineInstance(ShapeKit.Painted(mesh, color), placement));
        vertexCount += mesh.vertexCount;
        return this;
    }

    /// <summary>Box sized <paramref name="size"/> whose bottom face centre sits at <paramref name="bottomCentre"/>.</summary>
    public PropBuilder Block(Vector3 size, Color color, Vector3 bottomCentre, float round = 0f, Surface surface = Surface.Matte) =>
        Add(round > 0 ? Mesh.RoundedBox(size, round, 1) : Mesh.Box(size), color, bottomCentre + new Vector3(0, size.Y * 0.5f, 0), surface);

    /// <summary>A part with its own object and material, found later by <paramref name="name"/> under the prop.</summary>
    public PropBuilder Own(string name, Mesh mesh, Material material, Vector3 position, Vector3 eulerDegrees = default, Vector3? scale = null, string? parent = null)
    {
        _own.Add((name, mesh, material, position, Mathf.Euler(eulerDegrees), scale ?? Vector3.One, parent));
        vertexCount += mesh.vertexCount;
        return this;
    }

    /// <summary>An empty object other parts can hang under (a clock hand's hub, a vacuum head's hinge).</summary>
    public PropBuilder Pivot(string name, Vector3 position, string? parent = null)
    {
        _pivots.Add((name, position, parent));
        return this;
    }

    /// <summary>A point light that is part of the prop (a lamp at night); it is created switched on.</summary>
    public PropBuilder Lamp(Vector3 position, Color color, float intensity, float range)
    {
        _lights.Add((position, color, intensity, range));
        return this;
    }

    public GameObject Build()
    {
        var root = new GameObject(_name);
        for (int s = 0; s < _parts.Length; s++)
        {
            var list = _parts[s];
            if (list == null || list.Count == 0) continue;
            var meshes = new List<Mesh>(1);
            MeshCombiner.Combine(list, meshes);
            for (int i = 0; i < meshes.Count; i++)
            {
                var go = new GameObject(((Surface)s).ToString());
                go.transform.SetParent(root.transform, false);
                meshes[i].name = _name + " " + (Surface)s;
                var r = go.AddComponent<MeshRenderer>();
                r.mesh = meshes[i];
                r.sharedMaterial = SurfaceMaterials.Get((Surface)s);
            }
        }
        var named = new Dictionary<string, Transform>(StringComparer.Ordinal);
        foreach (var (name, position, parent) in _pivots)
        {
            var go = new GameObject(name);
            go.transform.SetParent(parent != null ? named[parent] : root.transform, false);
            go.transform.localPosition = position;
            named[name] = go.transform;
        }
        foreach (var p in _own)
        {
            var go = new GameObject(p.name);
            go.transform.SetParent(p.parent != null ? named[p.parent] : root.transform, false);
            go.transform.localPosition = p.position;
            go.transform.localRotation = p.rotation;
            go.transform.localScale = p.scale;
            var r = go.AddComponent<MeshRenderer>();
            r.mesh = p.mesh;
            r.sharedMaterial = p.material;
            named.TryAdd(p.name, go.transform);
        }
        for (int i = 0; i < _lights.Count; i++)
        {
            var (position, color, intensity, range) = _lights[i];
            var go = new GameObject("Lamp Light");
            go.transform.SetParent(root.transform, false);
            go.transform.localPosition = position;
            var l = go.AddComponent<Light>();
            l.type = LightType.Point; l.color = color; l.intensity = intensity; l.range = range;
        }
        return root;
    }
}

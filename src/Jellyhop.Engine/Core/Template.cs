using System.Numerics;

namespace Jellyhop.Engine;

/// <summary>
/// Code that builds an object tree, what a scene editor would call a prefab. The builder runs with activation held
/// back, so it can add components and set their fields before any Awake runs; Awake and OnEnable then run on the
/// whole new tree inside <see cref="Instantiate"/>.
/// </summary>
public sealed class Template
{
    private static readonly Dictionary<string, Template> s_registry = new(StringComparer.Ordinal);

    public string name { get; }
    private readonly Func<GameObject> _build;

    public Template(string name, Func<GameObject> build)
    {
        this.name = name;
        _build = build;
    }

    /// <summary>Registers a template under its name so data files can name it. A later registration replaces an earlier one.</summary>
    public static Template Register(string name, Func<GameObject> build)
    {
        var t = new Template(name, build);
        s_registry[name] = t;
        return t;
    }

    /// <summary>The template registered under <paramref name="name"/>, or null.</summary>
    public static Template? Find(string name) => s_registry.TryGetValue(name, out var t) ? t : null;

    public static bool Exists(string name) => s_registry.ContainsKey(name);

    public GameObject Instantiate(Vector3? position, Quaternion? rotation, Transform? parent)
    {
        var rt = Runtime.Current;
        rt.BeginBuild();
        GameObject root;
        try
        {
            root = _build();
            if (root.name.Length == 0) root.name = name;
#pragma warning disable JH0001 // the new object goes under the parent the caller gave
            if (parent is not null) root.transform.SetParent(parent, false);
#pragma warning restore JH0001
            if (position.HasValue) root.transform.position = position.Value;
            if (rotation.HasValue) root.transform.rotation = rotation.Value;
        }
        finally
        {
            rt.EndBuild();
        }
        return root;
    }

    public override string ToString() => $"Template({name})";
}

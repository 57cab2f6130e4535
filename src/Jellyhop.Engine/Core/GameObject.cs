using System.Numerics;

namespace Jellyhop.Engine;

// The object's own component list and parent chain are walked by reference; the lookups test the destroyed
// flag themselves, which is why they are marked [ReturnsAliveOrNull].
#pragma warning disable JH0001

/// <summary>A node of the scene: a name, a tag, a layer, an active flag, a transform and its components.</summary>
public sealed class GameObject : EngineObject
{
    private string _objName;
    internal readonly List<Component> components = new(4);
    internal bool activeSelf_ = true;
    internal bool activeInHierarchy_;
    internal bool survivor;
    internal int sceneHandle;
    internal readonly long id;
    internal int buildSerial;
    internal bool pendingBuild;

    public string tag = "Untagged";
    public int layer;

    public override string name { get => _objName; set => _objName = value ?? ""; }

    public Transform transform { get; }

    /// <summary>Creates an object at the root of the active scene. Outside a template or scene build it is live at once.</summary>
    public GameObject(string name = "GameObject")
    {
        _objName = name ?? "";
        var rt = Runtime.Current;
        id = rt.NextId();
        transform = new Transform(this);
        components.Add(transform);
        transform.gameObjectRef = this;
        pendingBuild = rt.IsBuilding;
        rt.RegisterObject(this);
        activeInHierarchy_ = !pendingBuild;
    }

    public GameObject(string name, params Type[] componentTypes) : this(name)
    {
        foreach (var t in componentTypes) AddComponent(t);
    }

    public bool activeSelf => activeSelf_;
    public bool activeInHierarchy => activeInHierarchy_ && !destroyed;
    public bool isStatic;
    public GameObject gameObject => this;

    public bool CompareTag(string t) => string.Equals(tag, t, StringComparison.Ordinal);

    /// <summary>Adds a component. On a live active object its Awake and OnEnable run before this returns.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        var c = (Component)(Activator.CreateInstance(type) ?? throw new ArgumentException($"cannot create {type}"));
        Attach(c);
        return c;
    }

    private void Attach(Component c)
    {
        if (destroyed) throw new InvalidOperationException($"cannot add {c.GetType().Name} to destroyed object '{name}'");
        if (c is Transform) throw new InvalidOperationException("an object has exactly one Transform");
        c.gameObjectRef = this;
        components.Add(c);
        Runtime.Current.OnComponentAdded(c);
    }

    [ReturnsAliveOrNull]
    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var l = new List<T>();
        GetComponents(l);
        return l.ToArray();
    }

    /// <summary>Depth-first search of this object and its children; inactive objects only when asked.</summary>
    [ReturnsAliveOrNull]
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var ch = transform.children;
        for (int i = 0; i < ch.Count; i++)
        {
            var found = ch[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        results.Clear();
        CollectInChildren(includeInactive, results);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var l = new List<T>();
        CollectInChildren(includeInactive, l);
        return l.ToArray();
    }

    private void CollectInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) results.Add(t);
        var ch = transform.children;
        for (int i = 0; i < ch.Count; i++) ch[i].gameObject.CollectInChildren(includeInactive, results);
    }

    [ReturnsAliveOrNull]
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Activates or deactivates this object. OnEnable/OnDisable run on every component of the tree whose
    /// effective state changes; deactivation stops the routines of the tree's behaviours (delayed calls survive).</summary>
    public void SetActive(bool value)
    {
        if (destroyed || activeSelf_ == value) return;
        activeSelf_ = value;
        Runtime.Current.RefreshActivation(this);
    }

    /// <summary>The first live active object with this tag, or null.</summary>
    [ReturnsAliveOrNull]
    public static GameObject? FindWithTag(string tag) => Runtime.Current.FindWithTag(tag);
    [ReturnsAliveOrNull]
    public static GameObject? FindGameObjectWithTag(string tag) => Runtime.Current.FindWithTag(tag);
    public static GameObject[] FindGameObjectsWithTag(string tag) => Runtime.Current.FindAllWithTag(tag);

    /// <summary>The first live active object with this name, or a path such as "Canvas/Menu/Play" from a root.</summary>
    [ReturnsAliveOrNull]
    public static GameObject? Find(string nameOrPath) => Runtime.Current.Find(nameOrPath);

    internal Vector3 DebugPosition => transform.position;
}

public enum PrimitiveType { Sphere, Capsule, Cylinder, Cube, Plane, Quad }

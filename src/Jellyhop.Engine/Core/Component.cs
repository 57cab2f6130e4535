namespace Jellyhop.Engine;

/// <summary>Something attached to a <see cref="GameObject"/>.</summary>
public abstract class Component : EngineObject
{
    internal GameObject? gameObjectRef;
    internal readonly long creationOrder = Runtime.NextCreationOrder();

#pragma warning disable JH0001 // a destroyed component still reaches and names the object it was on (its OnDestroy reads them)
    public GameObject gameObject => gameObjectRef ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
    public Transform transform => gameObject.transform;

    public override string name { get => gameObjectRef?.name ?? GetType().Name; set { if (gameObjectRef is not null) gameObjectRef.name = value; } }
#pragma warning restore JH0001

    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    /// <summary>
    /// Called once when the component is destroyed, whether or not it ever woke: what it holds outside the object
    /// tree (a mesh's GPU copy) goes back here. OnDestroy is only for components that woke, and one on an object
    /// that was never shown never does.
    /// </summary>
    internal virtual void Teardown() { }

    public bool CompareTag(string t) => gameObject.CompareTag(t);

    [ReturnsAliveOrNull]
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    [ReturnsAliveOrNull]
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class => gameObject.GetComponentsInChildren(includeInactive, results);
    [ReturnsAliveOrNull]
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
}

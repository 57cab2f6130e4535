/*
 * Builds small physics scenes for tests and journals what the objects in them are told. Box makes
 * a collider with no body of its own, while Ball and Crate add a Rigidbody beside the collider and
 * return that body, so a caller reaches the object through its gameObject. Listen attaches an
 * EventLog, which turns each callback into a "what:other" string in order of arrival. Tests then
 * compare the whole list or count one kind of entry.
 */
using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Tests.Engine.Physics;

/// <summary>Builds small scenes of boxes and balls and records what the physics tells them.</summary>
internal static class PhysicsFixture
{
    /// <summary>
    /// Without a Rigidbody the box stays where it is put and serves as static scenery or as a fixed
    /// trigger zone.
    /// </summary>
    public static GameObject Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return go;
    }

    public static Rigidbody Ball(string name, Vector3 position, float radius = 0.5f, float mass = 1f)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<SphereCollider>().radius = radius;
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        return rb;
    }

    public static Rigidbody Crate(string name, Vector3 position, Vector3 size, float mass = 1f)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = size;
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        return rb;
    }

    public static EventLog Listen(GameObject go, string label)
    {
        var log = go.AddComponent<EventLog>();
        log.label = label;
        return log;
    }
}

/// <summary>Writes every contact and trigger callback it receives into its own journal.</summary>
public sealed class EventLog : Behaviour
{
    public string label = "";
    public readonly List<string> entries = new();
    public readonly List<Vector3> enterNormals = new();
    public readonly List<int> enterFrames = new();
    public Action<EventLog, string>? onEvent;

    private void Note(string what, string other)
    {
        // The entry is stored before onEvent runs, so a handler that reads the journal already
        // finds the event in it.
        entries.Add($"{what}:{other}");
        onEvent?.Invoke(this, what);
    }

    public override void OnCollisionEnter(Collision c)
    {
        // A collision without contact points adds no normal but still adds a frame and an entry,
        // so enterNormals can be shorter than enterFrames.
        if (c.contactCount > 0) enterNormals.Add(c.GetContact(0).normal);
        enterFrames.Add(Time.frameCount);
        Note("enter", c.gameObject.name);
    }

    public override void OnCollisionExit(Collision c) => Note("exit", c.gameObject.name);
    public override void OnTriggerEnter(Collider other) => Note("tenter", other.gameObject.name);
    public override void OnTriggerExit(Collider other) => Note("texit", other.gameObject.name);

    public int Count(string what)
    {
        int n = 0;
        // The colon makes the whole word count: "enter" matches "enter:ground", while "ent"
        // matches nothing.
        foreach (var e in entries) if (e.StartsWith(what + ":", StringComparison.Ordinal)) n++;
        return n;
    }
}

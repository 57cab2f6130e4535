using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game.Content.Rooms;

using Light = Jellyhop.Engine.Light;

// Every restart reloads the scene and dresses the same room again; generating and merging its meshes is most of a
// reload's cost. The first dressing of a room is recorded as a flat list of its objects (placement, flags, mesh,
// material, light) and later dressings with the same arguments replay it, sharing the meshes and materials. The
// meshes are never written after a build (run-time tints go through a renderer's own material copy), and the
// renderer releases a mesh's GPU copy only when nothing live draws it, so sharing across reloads is safe.
public static partial class RoomDresser
{
    /// <summary>How many dressed rooms are kept; a restart or a step back replays, an old level builds afresh.</summary>
    private const int CachedRooms = 6;

    private readonly record struct RoomKey(string room, bool night, float length, float floorY, float startX);

    private sealed class Node
    {
        public string name = "";
        public int parent;            // index into the list; -1 for a child of the room's root
        public Vector3 position, scale;
        public Quaternion rotation;
        public bool active, isStatic;
        public string tag = "Untagged";
        public int layer;
        public Mesh? mesh;
        public Material? material;
        public bool rendererEnabled;
        public bool hasLight, lightEnabled;
        public LightType lightType;
        public Color lightColor;
        public float lightIntensity, lightRange;
    }

    private sealed class Recording
    {
        public readonly List<Node> nodes = new();
        /// <summary>Indices of the nodes whose lights the room switches by distance, in the order it found them.</summary>
        public readonly List<int> lamps = new();
    }

    private static readonly List<(RoomKey key, Recording rec)> s_recordings = new();

    /// <summary>Forgets every recorded room (the next dressing of each builds its meshes anew).</summary>
    public static void ClearCache() => s_recordings.Clear();

    /// <summary>Number of rooms recorded for replay.</summary>
    public static int cachedRoomCount => s_recordings.Count;

    private static Recording? Recalled(in RoomKey key)
    {
        for (int i = 0; i < s_recordings.Count; i++)
        {
            if (!s_recordings[i].key.Equals(key)) continue;
            var hit = s_recordings[i];
            // Most recently used last, so the oldest is the one dropped.
            s_recordings.RemoveAt(i);
            s_recordings.Add(hit);
            return hit.rec;
        }
        return null;
    }

    private static void Remember(in RoomKey key, Transform root, List<Light> lamps)
    {
        var rec = new Recording();
        var index = new Dictionary<Transform, int>();
        for (int i = 0; i < root.childCount; i++) Record(root.GetChild(i), -1, rec.nodes, index);
        foreach (var l in lamps) rec.lamps.Add(index[l.transform]);
        if (s_recordings.Count >= CachedRooms) s_recordings.RemoveAt(0);
        s_recordings.Add((key, rec));
    }

    private static void Record(Transform t, int parent, List<Node> nodes, Dictionary<Transform, int> index)
    {
        var go = t.gameObject;
        var n = new Node
        {
            name = go.name, parent = parent, position = t.localPosition, rotation = t.localRotation, scale = t.localScale,
            active = go.activeSelf, isStatic = go.isStatic, tag = go.tag, layer = go.layer,
        };
        var r = go.GetComponent<MeshRenderer>();
        if (r != null) { n.mesh = r.mesh; n.material = r.sharedMaterial; n.rendererEnabled = r.enabled; }
        var l = go.GetComponent<Light>();
        if (l != null)
        {
            n.hasLight = true; n.lightEnabled = l.enabled;
            n.lightType = l.type; n.lightColor = l.color; n.lightIntensity = l.intensity; n.lightRange = l.range;
        }
        int me = nodes.Count;
        nodes.Add(n);
        index[t] = me;
        for (int i = 0; i < t.childCount; i++) Record(t.GetChild(i), me, nodes, index);
    }

    private static void Replay(Recording rec, Transform root, List<Light> lamps)
    {
        var made = new GameObject[rec.nodes.Count];
        for (int i = 0; i < made.Length; i++)
        {
            var n = rec.nodes[i];
            var go = new GameObject(n.name) { isStatic = n.isStatic, tag = n.tag, layer = n.layer };
            go.transform.SetParent(n.parent < 0 ? root : made[n.parent].transform, false);
            go.transform.localPosition = n.position;
            go.transform.localRotation = n.rotation;
            go.transform.localScale = n.scale;
            if (n.mesh != null || n.material != null)
            {
                var r = go.AddComponent<MeshRenderer>();
                r.mesh = n.mesh;
                r.sharedMaterial = n.material;
                if (!n.rendererEnabled) r.enabled = false;
            }
            if (n.hasLight)
            {
                var l = go.AddComponent<Light>();
                l.type = n.lightType; l.color = n.lightColor; l.intensity = n.lightIntensity; l.range = n.lightRange;
                if (!n.lightEnabled) l.enabled = false;
            }
            if (!n.active) go.SetActive(false);
            made[i] = go;
        }
        foreach (int i in rec.lamps) lamps.Add(made[i].GetComponent<Light>()!);
    }
}

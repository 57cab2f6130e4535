using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game.Content.Rooms;

using Light = Jellyhop.Engine.Light;

/// <summary>
/// Dresses a level with its room: back wall, floor, furniture behind the path and a few low things in front of it,
/// windows with a day or night sky, and lamps that are real lights at night. The level runs along +x from
/// <c>startX</c>; the jelly's corridor (|z| &lt; 1.5) is left empty for the level's own pieces. Built once per level;
/// every merged mesh is static, so the renderer bakes the room into a few draws. A room dressed again with the same
/// arguments (a restart) reuses the first dressing's meshes and materials.
/// </summary>
public static partial class RoomDresser
{
    public const float DefaultFloorY = -2.5f;
    /// <summary>Depth of the back wall's face.</summary>
    public const float WallZ = -13f;
    /// <summary>Depth of the row of low props between the path and the camera.</summary>
    public const float FrontZ = 5f;
    /// <summary>Nothing of the room comes nearer the path than this (the corridor belongs to the level).</summary>
    public const float CorridorHalfDepth = 1.5f;

    /// <summary>Dressing before the level's start and after its end, so the camera never sees an edge.</summary>
    public const float Margin = 24f;

    /// <summary>Longest stretch dressed, and farthest start from the origin, world units.</summary>
    public const float MaxDressedLength = 20000f;

    public static GameObject Build(string room, bool night, float levelLengthX, Transform? parent, float floorY = DefaultFloorY, float startX = 0f)
    {
        if (!(levelLengthX >= 0f) || float.IsInfinity(levelLengthX))
            throw new ArgumentOutOfRangeException(nameof(levelLengthX), levelLengthX, "the level length must be a finite length of zero or more");
        if (!float.IsFinite(startX)) throw new ArgumentOutOfRangeException(nameof(startX), startX, "the start must be a finite position");
        // The dressers step along the room in floats; far from the origin a step of a metre stops moving the
        // position at all. Level files are limited well inside this; anything longer is dressed only this far.
        levelLengthX = MathF.Min(levelLengthX, MaxDressedLength);
        startX = Math.Clamp(startX, -MaxDressedLength, MaxDressedLength);
        var palette = RoomPalette.For(room, night);
        var root = new GameObject($"{palette.room} ({(night ? "Night" : "Day")})");
        if (parent != null) root.transform.SetParent(parent, false);
        var key = new RoomKey(palette.room, night, levelLengthX, floorY, startX);
        var lamps = new List<Light>();
        var recording = Recalled(key);
        if (recording != null) Replay(recording, root.transform, lamps);
        else
        {
            var ctx = new Dressing(root.transform, palette, floorY, startX - Margin, startX + levelLengthX + Margin);
            switch (palette.room)
            {
                case RoomPalette.Kitchen: DressKitchen(ctx); break;
                case RoomPalette.LivingRoom: DressLivingRoom(ctx); break;
                default: DressAttic(ctx); break;
            }
            lamps.AddRange(ctx.lamps);
            Remember(key, root.transform, lamps);
        }
        var dressing = root.AddComponent<RoomDressing>();
        dressing.palette = palette;
        dressing.lamps.AddRange(lamps);
        ApplyAtmosphere(palette);
        return root;
    }

    /// <summary>Ambient light and clear colour of the room; the scene's main light is coloured by the level data.</summary>
    public static void ApplyAtmosphere(RoomPalette p)
    {
        RenderSettings.ambientLight = p.ambient;
        RenderSettings.backgroundColor = p.background;
    }

    /// <summary>Counts the vertices of every mesh under <paramref name="root"/> (a measure of what a room costs).</summary>
    public static int CountVertices(GameObject root)
    {
        int n = 0;
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(true)) n += r.mesh?.vertexCount ?? 0;
        return n;
    }

    /// <summary>What one dressing pass needs: where things go and what they are painted with.</summary>
    private sealed class Dressing
    {
        public readonly Transform root;
        public readonly RoomPalette p;
        public readonly float floorY, x0, x1;
        public readonly Random rng;
        public readonly List<Light> lamps = new();

        public Dressing(Transform root, RoomPalette p, float floorY, float x0, float x1)
        {
            this.root = root; this.p = p; this.floorY = floorY; this.x0 = x0; this.x1 = x1;
            // Same room, same dressing: the layout depends on the room only, not on the mode, so day and night match.
            rng = new Random(p.room.Length * 7 + (int)p.room[0]);
        }

        public float Next(float min, float max) => min + (float)rng.NextDouble() * (max - min);

        /// <summary>Adds the room's shell (walls, floor), built in room coordinates already.</summary>
        public void Shell(PropBuilder b)
        {
            var go = b.Build();
            go.transform.SetParent(root, false);
            MarkStatic(go);
        }

        /// <summary>Puts a prop in the room, standing on the floor unless <paramref name="y"/> says otherwise.</summary>
        public GameObject Place(GameObject prop, float x, float z, float? y = null, float yaw = 0f)
        {
            if (MathF.Abs(z) < CorridorHalfDepth) throw new InvalidOperationException($"'{prop.name}' would stand in the jelly's corridor (z {z})");
            prop.transform.SetParent(root, false);
            prop.transform.localPosition = new Vector3(x, y ?? floorY, z);
            if (yaw != 0f) prop.transform.localRotation = Mathf.Euler(0, yaw, 0);
            MarkStatic(prop);
            foreach (var l in prop.GetComponentsInChildren<Light>(true))
                if (l.gameObject.activeSelf) lamps.Add(l);
            return prop;
        }
    }

    /// <summary>
    /// The merged surface meshes of a prop never move and are made static; named parts (hands, screens, heads)
    /// keep moving freely.
    /// </summary>
    public static void MarkStatic(GameObject prop)
    {
        prop.isStatic = true;
        for (int i = 0; i < prop.transform.childCount; i++)
        {
            var c = prop.transform.GetChild(i).gameObject;
            if (Enum.TryParse<Surface>(c.name, out _)) c.isStatic = true;
        }
    }

    /// <summary>A big flat painted area (walls, floors, strips) added straight to a builder.</summary>
    private static void Slab(PropBuilder b, Vector3 size, Vector3 centre, Color c, Surface s = Surface.Matte) =>
        b.Add(Mesh.Box(size), c, centre, s);
}

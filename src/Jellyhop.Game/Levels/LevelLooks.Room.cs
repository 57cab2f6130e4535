using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Game.Content.Rooms;

namespace Jellyhop.Game.Levels;

// The room a level is built in, the room dressing around it, and the cache of built looks. Looks are built once
// per room, mode and size and then stamped: every copy shares the meshes and materials, so a level costs a few
// merged draws and no mesh is built twice.
internal static partial class LevelLooks
{
    /// <summary>The palette of the level being built; the level builder sets it from the level's name.</summary>
    internal static RoomPalette palette = RoomPalette.For(RoomPalette.Kitchen, false);

    /// <summary>Where the room's floor is in the level being built (cabinets and legs reach down to it).</summary>
    internal static float floorY = RoomDresser.DefaultFloorY;

    private readonly record struct Part(string name, Mesh mesh, Material material, Vector3 position, Quaternion rotation, Vector3 scale);

    private static readonly Dictionary<string, Part[]> s_looks = new(StringComparer.Ordinal);
    private static readonly Dictionary<(Color, Color, ShaderKind), Material> s_materials = new();

    /// <summary>Sets the room from a level template name ("Level.LivingRoom.Night.02"); other names build in the kitchen by day.</summary>
    internal static void UseRoomOf(string? templateName)
    {
        string room = RoomPalette.Kitchen;
        bool night = false;
        var parts = templateName?.Split('.');
        if (parts is { Length: 4 } && parts[0] == "Level")
        {
            room = parts[1] switch { "LivingRoom" => RoomPalette.LivingRoom, "Attic" => RoomPalette.Attic, _ => RoomPalette.Kitchen };
            night = parts[2] == "Night";
        }
        UseRoom(room, night);
    }

    internal static void UseRoom(string room, bool night)
    {
        if (palette.room != room || palette.night != night) palette = RoomPalette.For(room, night);
    }

    /// <summary>The room's walls, floor and furniture around a level running from <paramref name="fromX"/> to <paramref name="toX"/>.</summary>
    internal static GameObject DressRoom(Transform level, float fromX, float toX)
    {
        var room = RoomDresser.Build(palette.room, palette.night, MathF.Max(0f, toX - fromX), level, floorY, fromX);
        // The camera clears to the room's colour, so the edges past the dressing never show another one.
        var cam = Camera.main;
        if (cam != null) cam.backgroundColor = palette.background;
        return room;
    }

    /// <summary>Colours written in a level file are day colours; at night they take the room's moonlight.</summary>
    internal static Color InRoomLight(Color c) =>
        palette.night ? new Color(c.r * 0.36f + 0.015f, c.g * 0.38f + 0.02f, c.b * 0.5f + 0.05f, c.a) : c;

    private static string Key(string what, Vector3 size) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{what}|{palette.room}|{palette.night}|{size.X:0.###},{size.Y:0.###},{size.Z:0.###}");

    /// <summary>
    /// A copy of the look <paramref name="key"/> under <paramref name="parent"/>, building it with
    /// <paramref name="build"/> the first time. Static looks are baked by the renderer.
    /// </summary>
    private static GameObject Stamp(GameObject parent, string name, string key, Func<GameObject> build, bool isStatic = false)
    {
        if (!s_looks.TryGetValue(key, out var parts))
        {
            var proto = build();
            var list = new List<Part>();
            foreach (var r in proto.GetComponentsInChildren<MeshRenderer>(true))
            {
                if (r.mesh == null || r.sharedMaterial == null) continue;
                Matrix4x4.Decompose(r.transform.localToWorldMatrix, out var scale, out var rotation, out var position);
                list.Add(new Part(r.gameObject.name, r.mesh, r.sharedMaterial, position, rotation, scale));
            }
            EngineObject.DestroyImmediate(proto);
            s_looks[key] = parts = list.ToArray();
        }
        var holder = new GameObject(name) { isStatic = isStatic, layer = parent.layer };
        holder.transform.SetParent(parent.transform, false);
        foreach (var part in parts)
        {
            var go = new GameObject(part.name) { isStatic = isStatic, layer = parent.layer };
            go.transform.SetParent(holder.transform, false);
            go.transform.localPosition = part.position;
            go.transform.localRotation = part.rotation;
            go.transform.localScale = part.scale;
            var r = go.AddComponent<MeshRenderer>();
            r.mesh = part.mesh;
            r.sharedMaterial = part.material;
        }
        return holder;
    }

    /// <summary>A child that undoes the piece's scale, so looks are built at the piece's true size.</summary>
    private static GameObject Unscaled(GameObject piece)
    {
        var s = piece.transform.localScale;
        var go = new GameObject("Look") { isStatic = piece.isStatic, layer = piece.layer };
        go.transform.SetParent(piece.transform, false);
        go.transform.localScale = new Vector3(1f / s.X, 1f / s.Y, 1f / s.Z);
        return go;
    }

    /// <summary>One shared material per colour, glow and shader: pieces of one kind batch together.</summary>
    internal static Material Shared(ShaderKind shader, Color color, Color glow, float gloss = 0.5f)
    {
        if (!s_materials.TryGetValue((color, glow, shader), out var m))
        {
            m = new Material(shader, "piece") { color = color, glossiness = gloss };
            if (glow.r > 0 || glow.g > 0 || glow.b > 0)
            {
                m.SetColor(Material.EmissionColorId, glow);
                m.EnableKeyword(Material.EmissionKeyword);
            }
            s_materials[(color, glow, shader)] = m;
        }
        return m;
    }

    static partial void AddRendererImpl(GameObject go, PrimitiveType shape, Color color, Vector3 size, Quaternion turn)
    {
        // Plain pieces (what no look covers): a softened primitive in the piece's colour, in the room's light. A
        // solid piece scales a unit box, so its look is built at the true size and undoes the scale.
        var s = go.transform.localScale;
        var full = size * s;
        var c = InRoomLight(color);
        var look = Stamp(go, "Look", Key("plain" + shape + c, full), () =>
        {
            var b = new PropBuilder("Plain");
            var surface = c.a < 0.99f ? Surface.Glass : Surface.Satin;
            switch (shape)
            {
                case PrimitiveType.Sphere: b.Add(Mesh.Sphere(0.5f, 20, 14), c, Vector3.Zero, Vector3.Zero, full, surface); break;
                case PrimitiveType.Cylinder: b.Add(Mesh.Cylinder(0.5f, 1f, 24), c, Vector3.Zero, Vector3.Zero, full, surface); break;
                case PrimitiveType.Capsule: b.Add(ShapeKit.Capsule(0.5f, 2f, 16, 5), c, Vector3.Zero, Vector3.Zero, new Vector3(full.X, full.Y * 0.5f, full.Z), surface); break;
                default:
                    float round = MathF.Min(0.08f, MathF.Min(full.X, MathF.Min(full.Y, full.Z)) * 0.3f);
                    b.Add(Mesh.RoundedBox(full, round, 2), c, Vector3.Zero, surface);
                    break;
            }
            return b.Build();
        }, go.isStatic);
        look.transform.localRotation = turn;
        look.transform.localScale = new Vector3(1f / s.X, 1f / s.Y, 1f / s.Z);
    }
}

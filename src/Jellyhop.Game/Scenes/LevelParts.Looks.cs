using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

// How the code-built level pieces are drawn. Pieces are unit boxes scaled to their size (the colliders want it
// so), while rounded meshes must not be stretched: each look sits on a child that undoes the piece's scale.
public static partial class LevelParts
{
    private const float PathRound = 0.14f;
    private const float IcingHeight = 0.14f;

    private static readonly Dictionary<Vector3, Mesh> s_pathMeshes = new();
    private static readonly Dictionary<Color, Material> s_materials = new();
    private static Mesh? s_coin, s_pad, s_post, s_bar, s_ring;
    private static Mesh? s_floor, s_wall;

    /// <summary>The room the pieces being built belong to; set by the level builder before it lays them.</summary>
    internal static RoomLook look = RoomLook.Of(0, false);

    private static void AttachPathLook(GameObject piece)
    {
        var size = piece.transform.localScale;
        var holder = Unscaled(piece, "Look");
        Renderer(holder, "Body", PathMesh(size), Opaque(look.path, 0.25f));
        var icing = Renderer(holder, "Icing", PathMesh(new Vector3(size.X + 0.04f, IcingHeight, size.Z + 0.04f)), Opaque(look.pathTop, 0.45f));
        icing.transform.localPosition = new Vector3(0f, size.Y * 0.5f - IcingHeight * 0.5f + 0.02f, 0f);
    }

    private static void AttachLevelEndLook(GameObject end)
    {
        // A finishing gate across the path: two posts, a bar and a glowing ring the jelly passes through.
        var gold = Emissive(new Color(0.6f, 0.45f, 0.1f), new Color(0.3f, 0.2f, 0.02f));
        var holder = Unscaled(end, "Look");
        float floorY = TestLevels.PathTop - end.transform.localPosition.Y;
        for (int side = -1; side <= 1; side += 2)
        {
            var post = Renderer(holder, "Post", s_post ??= Mesh.Cylinder(0.1f, 2.6f, 16), gold);
            post.transform.localPosition = new Vector3(0f, floorY + 1.3f, 1.05f * side);
        }
        var bar = Renderer(holder, "Bar", s_bar ??= Mesh.RoundedBox(new Vector3(0.24f, 0.24f, 2.4f), 0.1f, 2), gold);
        bar.transform.localPosition = new Vector3(0f, floorY + 2.6f, 0f);
        var ring = Renderer(holder, "Ring", s_ring ??= Mesh.Cylinder(0.75f, 0.05f, 32),
            Translucent(new Color(1f, 0.9f, 0.45f, 0.35f), new Color(0.5f, 0.4f, 0.1f)));
        ring.transform.localPosition = new Vector3(0f, floorY + 1.3f, 0f);
        ring.transform.localRotation = Mathf.Euler(0f, 0f, 90f);
    }

    /// <summary>A round pad on the path under the spawn location, so the start reads as a place.</summary>
    public static void AttachSpawnLook(Transform spawn)
    {
        var pad = new GameObject("SpawnPad");
        pad.transform.SetParent(spawn, false);
        pad.transform.localPosition = new Vector3(0f, TestLevels.PathTop - spawn.localPosition.Y + 0.03f, 0f);
        var r = pad.AddComponent<MeshRenderer>();
        r.mesh = s_pad ??= Mesh.Cylinder(0.7f, 0.04f, 32);
        r.sharedMaterial = Emissive(new Color(0.25f, 0.42f, 0.5f), new Color(0.05f, 0.1f, 0.14f));
    }

    /// <summary>A coin standing on edge, facing the camera.</summary>
    public static void AttachCoinLook(GameObject coin)
    {
        var r = Renderer(coin, "Look", s_coin ??= Mesh.Cylinder(0.3f, 0.07f, 24), Emissive(new Color(0.62f, 0.48f, 0.1f), new Color(0.28f, 0.18f, 0f)));
        r.transform.localRotation = Mathf.Euler(90f, 0f, 0f);
    }

    /// <summary>A floor and a back wall behind a level that runs from <paramref name="fromX"/> to <paramref name="toX"/>.</summary>
    public static void AttachBackdrop(GameObject level, float fromX, float toX)
    {
        float length = toX - fromX + 80f;
        float mid = (fromX + toX) * 0.5f;
        var floor = Renderer(level, "Floor", s_floor ??= Mesh.Quad(1f, 1f), Opaque(look.floor, 0.15f));
        floor.transform.localPosition = new Vector3(mid, TestLevels.PathTop - 4f, -6f);
        floor.transform.localScale = new Vector3(length, 1f, 40f);
        var wall = Renderer(level, "Wall", s_wall ??= Mesh.Quad(1f, 1f), Opaque(look.wall, 0.05f));
        wall.transform.localPosition = new Vector3(mid, TestLevels.PathTop + 6f, -14f);
        wall.transform.localRotation = Mathf.Euler(90f, 0f, 0f);
        wall.transform.localScale = new Vector3(length, 1f, 20f);

        // Cupboards along the wall, low ones on the floor and a row hung high, give the distance a scale; they
        // stay darker than the path so the path reads first.
        var cupboard = Opaque(look.wall * 0.7f, 0.2f);
        var door = Opaque(look.wall * 0.85f, 0.35f);
        int n = 0;
        for (float x = fromX - 8f; x < toX + 8f; x += 4.2f, n++)
        {
            float h = 2.6f + ((n * 5) % 3) * 0.6f;
            Cupboard(level, cupboard, door, new Vector3(x, TestLevels.PathTop - 4f + h * 0.5f, -11f), new Vector3(3.6f, h, 2f));
            if (n % 4 != 3) Cupboard(level, cupboard, door, new Vector3(x, TestLevels.PathTop + 5.2f, -12.3f), new Vector3(3.6f, 2.4f, 1.2f));
        }
    }

    private static void Cupboard(GameObject level, Material body, Material door, Vector3 at, Vector3 size)
    {
        var box = Renderer(level, "Cupboard", CupboardMesh(size), body);
        box.transform.localPosition = at;
        var front = Renderer(box, "Door", CupboardMesh(new Vector3(size.X - 0.5f, size.Y - 0.5f, 0.08f)), door);
        front.transform.localPosition = new Vector3(0f, 0f, size.Z * 0.5f + 0.02f);
    }

    private static Mesh CupboardMesh(Vector3 size)
    {
        if (!s_pathMeshes.TryGetValue(size, out var mesh))
        {
            mesh = Mesh.RoundedBox(size, 0.04f, 1);
            s_pathMeshes[size] = mesh;
        }
        return mesh;
    }

    private static GameObject Unscaled(GameObject piece, string name)
    {
        var s = piece.transform.localScale;
        var go = new GameObject(name);
        go.transform.SetParent(piece.transform, false);
        go.transform.localScale = new Vector3(1f / s.X, 1f / s.Y, 1f / s.Z);
        return go;
    }

    private static GameObject Renderer(GameObject parent, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = material;
        return go;
    }

    private static Mesh PathMesh(Vector3 size)
    {
        if (!s_pathMeshes.TryGetValue(size, out var mesh))
        {
            mesh = Mesh.RoundedBox(size, MathF.Min(PathRound, size.Y * 0.45f), 3);
            s_pathMeshes[size] = mesh;
        }
        return mesh;
    }

    private static Material Opaque(Color c, float gloss) => Cached(c, () => new Material(ShaderKind.Opaque, "level") { color = c, glossiness = gloss });

    private static Material Emissive(Color c, Color glow) => Cached(c, () =>
    {
        var m = new Material(ShaderKind.Opaque, "level glow") { color = c, glossiness = 0.8f };
        m.SetColor(Material.EmissionColorId, glow);
        m.EnableKeyword(Material.EmissionKeyword);
        return m;
    });

    private static Material Translucent(Color c, Color glow) => Cached(c, () =>
    {
        var m = new Material(ShaderKind.Transparent, "level glass") { color = c, glossiness = 0.9f };
        m.SetColor(Material.EmissionColorId, glow);
        m.EnableKeyword(Material.EmissionKeyword);
        return m;
    });

    // Pieces of one colour share a material, so the renderer batches them.
    private static Material Cached(Color c, Func<Material> make)
    {
        if (!s_materials.TryGetValue(c, out var m)) s_materials[c] = m = make();
        return m;
    }
}

/*
 * Builds the whole scene in one call to Build, which places everything through world matrices.
 * AddStatic records a part for a second renderer and passes it on to Add, which turns the matrix
 * into a GameObject with a MeshRenderer; moving props go to Add directly. Heights come from
 * PathTop and FloorY, so props follow the path when its curve changes. Lights are kept in their
 * own fields, outside the renderer list.
 */
using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Desktop.Diagnostics;

/// <summary>
/// A fixed scene for screenshots and the render bench: a lit level of boxes, repeated props,
/// a translucent jelly with its point light, a glass. Seeded, so every run draws the same picture.
/// </summary>
internal sealed class TestLevel
{
    /// <summary>
    /// Holds static and dynamic renderers alike, in creation order; the static ones come first and
    /// match staticParts index for index.
    /// </summary>
    public readonly List<MeshRenderer> renderers = new();
    public MeshRenderer jelly = null!;
    public Light jellyLight = null!;
    public Light sun = null!;

    /// <summary>Placed boxes, in the order they were laid, so a second renderer can draw the same ones.</summary>
    public readonly List<(Mesh mesh, Material material, Matrix4x4 world)> staticParts = new();

    public static TestLevel Build(int boxes = 400, int seed = 7)
    {
        var level = new TestLevel();
        // Only the blocks draw from this generator, six values each in a fixed order. Adding,
        // removing or reordering a draw changes the blocks that follow and so the reference
        // picture.
        var rng = new Random(seed);
        var floorMats = new[]
        {
            new Material(ShaderKind.Opaque, "wood") { color = new Color(0.78f, 0.55f, 0.36f) },
            new Material(ShaderKind.Opaque, "tile") { color = new Color(0.86f, 0.86f, 0.9f) },
            new Material(ShaderKind.Opaque, "cloth") { color = new Color(0.45f, 0.62f, 0.85f) },
            new Material(ShaderKind.Opaque, "paint") { color = new Color(0.95f, 0.72f, 0.42f) },
        };
        var pathMesh = Mesh.RoundedBox(new Vector3(2f, 0.6f, 3f), 0.12f, 2);
        var blockMesh = Mesh.Box(1f, 1f, 1f);
        // The default 400 gives 300 path pieces, which is 75 columns of four lanes, and leaves 100
        // blocks. Below 167 boxes the path ends before the last coin's column, 31.
        int pathCount = boxes * 3 / 4;
        for (int i = 0; i < pathCount; i++)
        {
            // A winding run of path pieces along +x, four lanes deep, rising and falling gently.
            int column = i / 4, lane = i % 4;
            // Pieces are 2 by 3 units, so steps of 2.05 and 3.1 leave narrow gaps. The box is 0.6
            // high and centred on its origin, so lowering it by 0.3 puts its top at PathTop.
            var world = Matrix4x4.CreateTranslation(column * 2.05f - 12f, PathTop(column) - 0.3f, -lane * 3.1f);
            level.AddStatic(pathMesh, floorMats[(column + lane) % floorMats.Length], world);
        }
        for (int i = pathCount; i < boxes; i++)
        {
            // Furniture-like blocks standing on the floor behind the path.
            float s = 0.6f + (float)rng.NextDouble() * 1.4f;
            float h = s * (1f + 2f * (float)rng.NextDouble());
            float x = (float)rng.NextDouble() * 200f - 16f;
            float z = -12f - (float)rng.NextDouble() * 14f;
            // Vectors multiply from the left here, so the order reads scale, turn, move. Raising
            // by half of h stands the block on the floor.
            var world = Matrix4x4.CreateScale(s, h, s) * Matrix4x4.CreateRotationY((float)rng.NextDouble() * MathF.PI) *
                        Matrix4x4.CreateTranslation(x, FloorY + h * 0.5f, z);
            level.AddStatic(blockMesh, floorMats[rng.Next(floorMats.Length)], world);
        }
        var floorMat = new Material(ShaderKind.Opaque, "floor") { color = new Color(0.62f, 0.5f, 0.42f) };
        level.AddStatic(Mesh.Quad(400f, 80f), floorMat, Matrix4x4.CreateTranslation(80f, FloorY, -10f));

        // Repeated dynamic props: coins, drawn instanced.
        var coinMesh = Mesh.Cylinder(0.35f, 0.08f, 20);
        var coinMat = new Material(ShaderKind.Opaque, "coin") { color = new Color(1f, 0.8f, 0.2f), glossiness = 0.8f };
        coinMat.SetColor(Material.EmissionColorId, new Color(0.25f, 0.18f, 0f));
        coinMat.EnableKeyword(Material.EmissionKeyword);
        for (int i = 0; i < 24; i++)
        {
            int column = 8 + i;
            // The quarter turn about x stands the flat cylinder on its edge; the growing turn
            // about y then faces each coin a little further round than the last.
            var world = Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateRotationY(0.4f + i * 0.25f) *
                        Matrix4x4.CreateTranslation(column * 2.05f - 12f, PathTop(column) + 1.1f, 0f);
            level.Add("coin", coinMesh, coinMat, world);
        }

        var stain = new Material(ShaderKind.Decal, "stain");
        stain.SetColor(Material.TintColorId, new Color(0.2f, 0.85f, 0.4f, 0.85f));
        // Lifted by 0.01 so the thin disc does not coincide with the path's surface.
        level.Add("stain", Mesh.Cylinder(0.8f, 0.01f, 24), stain,
            Matrix4x4.CreateScale(1.3f, 1f, 1f) * Matrix4x4.CreateTranslation(4 * 2.05f - 12f, PathTop(4) + 0.01f, 0f));

        var jellyMat = new Material(ShaderKind.Transparent, "jelly") { color = new Color(0.25f, 0.9f, 0.45f, 0.55f), glossiness = 0.9f };
        jellyMat.SetColor(Material.EmissionColorId, new Color(0.05f, 0.2f, 0.08f));
        jellyMat.EnableKeyword(Material.EmissionKeyword);
        // 0.63 is the radius 0.7 times the vertical scale 0.9, so the squashed sphere just touches
        // the path.
        level.jelly = level.Add("jelly", Mesh.Sphere(0.7f, 32, 20), jellyMat,
            Matrix4x4.CreateScale(1f, 0.9f, 1f) * Matrix4x4.CreateTranslation(JellyX, PathTop(6) + 0.63f, 0f));

        var glassMat = new Material(ShaderKind.Transparent, "glass") { color = new Color(0.7f, 0.85f, 1f, 0.25f), glossiness = 1f };
        level.Add("glass", Mesh.Cylinder(0.45f, 1.4f, 28), glassMat, Matrix4x4.CreateTranslation(9 * 2.05f - 12f, PathTop(9) + 0.7f, -3.1f));

        level.sun = MakeLight("Sun", LightType.Directional, new Color(1f, 0.96f, 0.88f), 1f, 0f);
        level.sun.transform.rotation = LookRotation(Vector3.Normalize(new Vector3(0.4f, -1f, -0.5f)));
        level.jellyLight = MakeLight("JellyLight", LightType.Point, new Color(0.4f, 1f, 0.55f), 1.6f, 4f);
        level.jellyLight.transform.position = new Vector3(JellyX, PathTop(6) + 1.2f, 0.8f);
        return level;
    }

    public const float FloorY = -2.5f;
    /// <summary>
    /// Column 6 of the path, which works out at about x = 0.3; the 6 must agree with the PathTop(6)
    /// calls that place the jelly and its light.
    /// </summary>
    public static readonly float JellyX = 6 * 2.05f - 12f;

    /// <summary>Height of the top of the path at a column.</summary>
    public static float PathTop(int column) => MathF.Sin(column * 0.35f) * 0.8f - 1.2f;

    private void AddStatic(Mesh mesh, Material mat, Matrix4x4 world)
    {
        staticParts.Add((mesh, mat, world));
        Add("static", mesh, mat, world, isStatic: true);
    }

    private MeshRenderer Add(string name, Mesh mesh, Material mat, Matrix4x4 world, bool isStatic = false)
    {
        var go = new GameObject(name) { isStatic = isStatic };
        // The matrix must be a scale, then a rotation, then a translation, as a sheared one cannot
        // be split into these three. The new object has no parent set, so the local values equal
        // the world ones.
        Matrix4x4.Decompose(world, out var scale, out var rotation, out var position);
        go.transform.localPosition = position;
        go.transform.localRotation = rotation;
        go.transform.localScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = mat;
        renderers.Add(r);
        return r;
    }

    private static Light MakeLight(string name, LightType type, Color color, float intensity, float range)
    {
        var l = new GameObject(name).AddComponent<Light>();
        l.type = type; l.color = color; l.intensity = intensity; l.range = range;
        return l;
    }

    /// <summary>
    /// Gives the rotation that carries +Z onto forward, which need not be unit length but must not
    /// be zero, since normalising zero yields NaN.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward)
    {
        Vector3 f = Vector3.Normalize(forward);
        // Near vertical, the cross product with Y would shrink towards zero and leave no usable
        // right axis, so Z stands in as the up hint.
        Vector3 up = MathF.Abs(f.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        Vector3 r = Vector3.Normalize(Vector3.Cross(up, f));
        Vector3 u = Vector3.Cross(f, r);
        // The rows are the images of the X, Y and Z axes. For forward (0, 0, 1), r is (1, 0, 0)
        // and u is (0, 1, 0), which gives the identity.
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}

using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game.Content.Rooms;

using Light = Jellyhop.Engine.Light;

/// <summary>
/// Builders of the rooms' props. Every prop stands on its local origin (y up from its base) with its front toward +z,
/// and is painted from a <see cref="RoomPalette"/>, so the same sofa is warm by day and moonlit by night.
/// Hazards (cutter, cactus, gas burner) are built to read as dangerous at a glance; the level builder places them
/// and gives them their colliders and tags.
/// </summary>
public static partial class Props
{
    // Shared unit meshes; parts are scaled from these so a room holds few distinct shapes.
    private static Mesh? s_cube, s_sphere, s_cylinder, s_lowSphere;
    private static Mesh Cube => s_cube ??= Mesh.Box(1f, 1f, 1f);
    private static Mesh Ball => s_sphere ??= Mesh.Sphere(0.5f, 14, 10);
    private static Mesh LowBall => s_lowSphere ??= Mesh.Sphere(0.5f, 8, 6);
    private static Mesh Rod => s_cylinder ??= Mesh.Cylinder(0.5f, 1f, 12);

    internal static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);
    internal static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    /// <summary>Box of <paramref name="size"/> centred at <paramref name="centre"/>.</summary>
    private static void Box(PropBuilder b, Vector3 size, Vector3 centre, Color c, Surface s = Surface.Matte, float yaw = 0f) =>
        b.Add(Cube, c, Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(yaw * Mathf.Deg2Rad) * Matrix4x4.CreateTranslation(centre), s);

    /// <summary>Rounded box: a softer silhouette for cushions, bodies and lids.</summary>
    private static void Soft(PropBuilder b, Vector3 size, Vector3 centre, Color c, float radius, Surface s = Surface.Matte, Vector3 euler = default) =>
        b.Add(Mesh.RoundedBox(size, radius, 2), c, centre, euler, s);

    private static void Sphere(PropBuilder b, Vector3 size, Vector3 centre, Color c, Surface s = Surface.Matte, bool coarse = false) =>
        b.Add(coarse ? LowBall : Ball, c, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre), s);

    /// <summary>Upright cylinder of <paramref name="radius"/> and <paramref name="height"/> whose base is at <paramref name="bottom"/>.</summary>
    private static void Post(PropBuilder b, float radius, float height, Vector3 bottom, Color c, Surface s = Surface.Matte) =>
        b.Add(Rod, c, Matrix4x4.CreateScale(radius * 2f, height, radius * 2f) * Matrix4x4.CreateTranslation(bottom + new Vector3(0, height * 0.5f, 0)), s);

    /// <summary>Cylinder from <paramref name="a"/> to <paramref name="b"/> (handles, spindles, tubes).</summary>
    private static void Bar(PropBuilder pb, float radius, Vector3 a, Vector3 b, Color c, Surface s = Surface.Matte)
    {
        Vector3 d = b - a;
        float len = d.Length();
        if (len < 1e-5f) return;
        Vector3 dir = d / len;
        Quaternion q = RotationFromY(dir);
        pb.Add(Rod, c, Matrix4x4.CreateScale(radius * 2f, len, radius * 2f) * Matrix4x4.CreateFromQuaternion(q) * Matrix4x4.CreateTranslation((a + b) * 0.5f), s);
    }

    private static Quaternion RotationFromY(Vector3 dir)
    {
        float dot = Vector3.Dot(Vector3.UnitY, dir);
        if (dot > 0.9999f) return Quaternion.Identity;
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        Vector3 axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    /// <summary>A flat panel facing +z whose top and bottom edges carry two colours (skies, screens).</summary>
    private static Mesh Gradient(float w, float h, Color bottom, Color top)
    {
        var m = ShapeKit.Panel(w, h);
        m.colors = new[] { bottom, bottom, top, top };
        return m;
    }

    /// <summary>
    /// A window in the wall: frame, glazing bars, sill, and behind the glass a day sky with sun and clouds or a night
    /// sky with the moon and stars. The sky glows, so at night the window is one of the few light sources.
    /// </summary>
    public static GameObject Window(RoomPalette p, float width = 4f, float height = 4.5f, int seed = 0, bool round = false)
    {
        var b = new PropBuilder("Window");
        var rng = new Random(seed * 7919 + 17);
        float w = width, h = height;
        if (round)
        {
            float r = Math.Min(w, h) * 0.5f;
            b.Add(ShapeKit.Disc(r, 28), p.skyBottom, new Vector3(0, r, 0.02f), Surface.Glow);
            b.Add(ShapeKit.Torus(r, 0.22f, 28, 8), p.trim, new Vector3(0, r, 0.12f), new Vector3(90, 0, 0), Surface.Satin);
            Box(b, new Vector3(0.14f, r * 2f, 0.12f), new Vector3(0, r, 0.1f), p.trim, Surface.Satin);
            Box(b, new Vector3(r * 2f, 0.14f, 0.12f), new Vector3(0, r, 0.1f), p.trim, Surface.Satin);
            SkyBodies(b, p, rng, r * 1.4f, r * 1.4f, new Vector3(0, r, 0.04f));
            return b.Build();
        }
        b.Add(Gradient(w, h, p.skyBottom, p.skyTop), Color.white, new Vector3(0, h * 0.5f, 0.02f), Surface.Glow);
        SkyBodies(b, p, rng, w, h, new Vector3(0, h * 0.5f, 0.04f));
        float f = 0.28f;
        Box(b, new Vector3(w + f * 2, f, 0.3f), new Vector3(0, h + f * 0.5f, 0.1f), p.trim, Surface.Satin);
        Box(b, new Vector3(f, h, 0.3f), new Vector3(-w * 0.5f - f * 0.5f, h * 0.5f, 0.1f), p.trim, Surface.Satin);
        Box(b, new Vector3(f, h, 0.3f), new Vector3(w * 0.5f + f * 0.5f, h * 0.5f, 0.1f), p.trim, Surface.Satin);
        Box(b, new Vector3(0.12f, h, 0.14f), new Vector3(0, h * 0.5f, 0.1f), p.trim, Surface.Satin);
        Box(b, new Vector3(w, 0.12f, 0.14f), new Vector3(0, h * 0.55f, 0.1f), p.trim, Surface.Satin);
        // The sill sticks out far enough to hold a row of pots.
        Soft(b, new Vector3(w + 1.0f, 0.25f, 1.1f), new Vector3(0, -0.12f, 0.45f), p.trim, 0.06f, Surface.Satin);
        // A glint on the glass so it reads as glass, not a painting.
        b.Add(ShapeKit.Panel(w * 0.5f, h * 0.5f), new Color(1f, 1f, 1f, p.night ? 0.05f : 0.12f), new Vector3(-w * 0.22f, h * 0.7f, 0.06f), new Vector3(0, 0, 20), Surface.Glass);
        return b.Build();
    }

    private static void SkyBodies(PropBuilder b, RoomPalette p, Random rng, float w, float h, Vector3 centre)
    {
        if (p.night)
        {
            var moon = new Vector3(centre.X + w * 0.22f, centre.Y + h * 0.2f, centre.Z);
            b.Add(ShapeKit.Disc(Math.Min(w, h) * 0.2f, 24), Mix(p.skyGlow, p.skyBottom, 0.6f), moon - new Vector3(0, 0, 0.005f), Surface.Glow);
            b.Add(ShapeKit.Disc(Math.Min(w, h) * 0.14f, 24), p.skyGlow, moon, Surface.Glow);
            // A darker disc offset over the moon turns it into a crescent.
            b.Add(ShapeKit.Disc(Math.Min(w, h) * 0.12f, 24), Mix(p.skyTop, p.skyBottom, 0.55f), moon + new Vector3(Math.Min(w, h) * 0.06f, Math.Min(w, h) * 0.03f, 0.005f), Surface.Glow);
            int stars = 6 + (int)(w * h * 0.35f);
            for (int i = 0; i < stars; i++)
            {
                float x = ((float)rng.NextDouble() - 0.5f) * w * 0.92f, y = ((float)rng.NextDouble() - 0.5f) * h * 0.92f;
                float s = 0.03f + (float)rng.NextDouble() * 0.05f;
                b.Add(ShapeKit.Disc(s, 6), new Color(1f, 0.97f, 0.85f), centre + new Vector3(x, y, 0.003f), Surface.Glow);
            }
            return;
        }
        var sun = new Vector3(centre.X - w * 0.25f, centre.Y + h * 0.25f, centre.Z);
        b.Add(ShapeKit.Disc(Math.Min(w, h) * 0.22f, 24), Mix(p.skyGlow, p.skyTop, 0.5f), sun - new Vector3(0, 0, 0.005f), Surface.Glow);
        b.Add(ShapeKit.Disc(Math.Min(w, h) * 0.14f, 24), p.skyGlow, sun, Surface.Glow);
        int clouds = 2 + rng.Next(2);
        for (int i = 0; i < clouds; i++)
        {
            float cx = ((float)rng.NextDouble() - 0.3f) * w * 0.6f, cy = ((float)rng.NextDouble() - 0.6f) * h * 0.5f;
            for (int k = 0; k < 3; k++)
                b.Add(ShapeKit.Disc(0.3f + k % 2 * 0.15f, 14), new Color(1f, 1f, 1f), centre + new Vector3(cx + (k - 1) * 0.38f, cy + (k % 2) * 0.1f, 0.01f + k * 0.001f), Surface.Glow);
        }
    }

    /// <summary>
    /// A floor lamp: weighted base, pole and a drum shade. At night the shade glows and a point light named
    /// "Lamp Light" hangs under it; by day the light is off (inactive) and the shade is plain cloth.
    /// </summary>
    public static GameObject Lamp(RoomPalette p, float height = 5.5f)
    {
        var b = new PropBuilder("Lamp");
        b.Add(ShapeKit.Lathe(stackalloc Vector2[] { new(0.7f, 0), new(0.7f, 0.12f), new(0.35f, 0.28f), new(0.08f, 0.32f) }, 20), p.metal, Vector3.Zero, Surface.Glossy);
        Post(b, 0.07f, height - 0.9f, new Vector3(0, 0.3f, 0), p.metal, Surface.Glossy);
        var shadeMesh = ShapeKit.Lathe(stackalloc Vector2[] { new(1.0f, 0), new(0.95f, 0.1f), new(0.62f, 1.15f), new(0.6f, 1.2f) }, 24);
        Color lit = p.night ? p.shade : Mix(p.shade, p.paint, 0.3f);
        b.Add(shadeMesh, lit, new Vector3(0, height - 1.2f, 0), p.night ? Surface.Glow : Surface.Matte);
        b.Add(Mesh.Sphere(0.22f, 10, 8), p.night ? new Color(1f, 0.95f, 0.8f) : p.ceramic, new Vector3(0, height - 1.25f, 0), p.night ? Surface.Glow : Surface.Glossy);
        b.Lamp(new Vector3(0, height - 1.4f, 0.6f), p.lampLight, p.lampIntensity, p.lampRange);
        var go = b.Build();
        go.transform.Find("Lamp Light").AliveOrNull()?.gameObject.SetActive(p.night);
        return go;
    }

    /// <summary>A bulb hanging on its cord from <paramref name="drop"/> above, lit at night.</summary>
    public static GameObject HangingBulb(RoomPalette p, float drop = 3f)
    {
        var b = new PropBuilder("Hanging Bulb");
        Post(b, 0.025f, drop, new Vector3(0, 0.25f, 0), Shade(p.woodDark, 0.5f));
        b.Add(ShapeKit.Lathe(stackalloc Vector2[] { new(0.05f, -0.05f), new(0.5f, 0.05f), new(0.18f, 0.3f), new(0.12f, 0.35f) }, 18), p.metal, new Vector3(0, 0.0f, 0), Surface.Glossy);
        b.Add(Mesh.Sphere(0.22f, 12, 8), p.night ? new Color(1f, 0.93f, 0.7f) : p.ceramic, new Vector3(0, -0.12f, 0), p.night ? Surface.Glow : Surface.Glossy);
        b.Lamp(new Vector3(0, -0.5f, 0.8f), p.lampLight, p.lampIntensity, p.lampRange);
        var go = b.Build();
        go.transform.Find("Lamp Light").AliveOrNull()?.gameObject.SetActive(p.night);
        return go;
    }

    /// <summary>A framed picture for a wall: a little landscape in the room's accents.</summary>
    public static GameObject Picture(RoomPalette p, float width = 2.2f, float height = 1.6f, int seed = 0)
    {
        var b = new PropBuilder("Picture");
        var rng = new Random(seed * 31 + 5);
        Soft(b, new Vector3(width + 0.3f, height + 0.3f, 0.14f), new Vector3(0, 0, 0.07f), p.woodDark, 0.05f, Surface.Satin);
        Color sky = Mix(p.accentC, p.paint, 0.5f);
        b.Add(ShapeKit.Panel(width, height), sky, new Vector3(0, 0, 0.15f));
        b.Add(ShapeKit.Disc(height * 0.45f, 20), Mix(p.plant, p.paint, 0.2f), new Vector3(-width * 0.2f, -height * 0.55f, 0.16f));
        b.Add(ShapeKit.Disc(height * 0.38f, 20), Mix(p.plant, p.woodDark, 0.3f), new Vector3(width * 0.25f, -height * 0.5f, 0.17f));
        b.Add(ShapeKit.Disc(height * 0.12f, 14), rng.Next(2) == 0 ? p.accentB : p.accentA, new Vector3(width * 0.25f, height * 0.22f, 0.16f));
        // Keep the hills inside the frame: a mat covers what spills out at the bottom.
        Box(b, new Vector3(width + 0.3f, 0.6f, 0.2f), new Vector3(0, -height * 0.5f - 0.45f, 0.1f), p.wall);
        Box(b, new Vector3(width + 0.3f, 0.16f, 0.16f), new Vector3(0, -height * 0.5f - 0.07f, 0.12f), p.woodDark, Surface.Satin);
        return b.Build();
    }

    /// <summary>A leafy house plant in a pot, for corners and sills.</summary>
    public static GameObject Plant(RoomPalette p, float size = 1f, int seed = 0)
    {
        var b = new PropBuilder("Plant");
        var rng = new Random(seed * 13 + 3);
        b.Add(ShapeKit.Lathe(stackalloc Vector2[] { new(0.4f * size, 0), new(0.55f * size, 0.85f * size), new(0.62f * size, 0.95f * size), new(0.62f * size, 1.05f * size), new(0.5f * size, 1.05f * size) }, 18), p.ceramic, Vector3.Zero, Surface.Glossy);
        int leaves = 9;
        for (int i = 0; i < leaves; i++)
        {
            float a = i * 2.4f, up = 0.9f + (float)rng.NextDouble() * 1.1f;
            var tip = new Vector3(MathF.Cos(a) * 0.6f, up, MathF.Sin(a) * 0.45f) * size + new Vector3(0, 1f * size, 0);
            Bar(b, 0.03f * size, new Vector3(0, 1f * size, 0), tip, Shade(p.plant, 0.8f));
            b.Add(Ball, Mix(p.plant, Color.white, (float)rng.NextDouble() * 0.15f), Matrix4x4.CreateScale(0.55f * size, 0.16f * size, 0.3f * size) *
                Matrix4x4.CreateRotationZ(MathF.Cos(a) * 0.6f) * Matrix4x4.CreateRotationY(-a) * Matrix4x4.CreateTranslation(tip), Surface.Satin);
        }
        return b.Build();
    }
}

/*
 * Draws the looks of the pieces that stand on or beside the path. Piece maps a look to a name, a
 * key and a builder, and Stamp puts the result on the game object; pickups go on to Pickup. Looks
 * modelled here take their measures from the piece's size and the kit, while Fitted and Cutter
 * take a room prop and move and scale the stamped object afterwards. Colours come mostly from the
 * shared palette, whose room also picks the obstacle and cushion shapes, so it must be set before
 * Piece runs.
 */
using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Game.Content.Rooms;

namespace Jellyhop.Game.Levels;

// Obstacles, hazards, jars, checkpoints, launch pads, locks, rollers, bottles, the level end and the start jar.
// Hazards use the room props; each look is fitted to its piece's volume, so what kills is what is seen.
internal static partial class LevelLooks
{
    /// <summary>Draws <paramref name="look"/> on <paramref name="go"/> for a piece of full size <paramref name="size"/>.</summary>
    internal static void Piece(GameObject go, PieceLook look, Vector3 size, string? type = null)
    {
        // A new deadly look needs its own DangerMark call in its case, since nothing further on
        // adds the ring. A look without a case becomes a plain grey cube of the piece's size, so
        // it still shows up in the level.
        switch (look)
        {
            case PieceLook.Obstacle: Stamp(Unscaled(go), "Obstacle", Key("obstacle", size), () => Obstacle(size), go.isStatic); break;
            case PieceLook.ObstacleVolume: Stamp(go, "Cushion", Key("cushion", size), () => Cushion(size)); break;
            case PieceLook.Cutter: Cutter(go, size); DangerMark(go, size); break;
            // Variant reads the object's local x, so the object has to be in place before this
            // call. At x = 10 it gives floor(7.3) = 7, and 7 % 3 = 1; key and builder both ask for
            // it and so agree.
            case PieceLook.Cactus: Fitted(go, "Cactus", Key("cactus" + Variant(go, 3), size), () => Props.Cactus(palette, Variant(go, 3)), size, 1.25f, 0.5f); DangerMark(go, size); break;
            case PieceLook.Burner: Fitted(go, "Burner", Key("burner", size), () => Props.GasBurner(palette), size, 0f, 1.6f); DangerMark(go, size); break;
            case PieceLook.DeathVolume: Stamp(go, "Spikes", Key("spikes", size), () => Spikes(size)); DangerMark(go, size); break;
            case PieceLook.Jar: Stamp(go, "Glass", Key("jar", size), () => Jar(size)); break;
            case PieceLook.JarFill: Stamp(go, "Jelly", Key("jarfill", size), () => JarFill(size)); break;
            case PieceLook.Checkpoint: Stamp(go, "Flag", Key("flag", size), () => Flag(size)); break;
            case PieceLook.LaunchPad: Stamp(Unscaled(go), "Pad", Key("pad", size), () => Pad(size)); break;
            case PieceLook.Lock: Stamp(go, "Padlock", Key("lock", size), () => Padlock(size)); break;
            case PieceLook.Roller: Stamp(go, "Pin", Key("roller", size), () => RollingPin(size)); break;
            case PieceLook.Bottle: Fitted(go, "Bottle", Key("bottle", size), () => Props.Bottle(palette, 0), size, 1.55f, 0f); break;
            case PieceLook.LevelEnd: Stamp(go, "Gate", Key("gate", size), () => Gate(size)); break;
            case PieceLook.StartJar: Stamp(go, "Jar", Key("startjar", size), () => StartJar(size)); break;
            case PieceLook.StartLid: Stamp(go, "Lid", Key("startlid", size), () => StartLid(size)); break;
            case PieceLook.Coin:
            case PieceLook.Diamond:
            case PieceLook.JarPickup:
            case PieceLook.Powerup:
                Pickup(go, look, size, type);
                break;
            default: AddRendererImpl(go, PrimitiveType.Cube, new Color(0.8f, 0.8f, 0.8f), size, Quaternion.Identity); break;
        }
    }

    /// <summary>A variant from the piece's place, so a level always looks the same and neighbours differ.</summary>
    private static int Variant(GameObject go, int count) => (int)MathF.Abs(MathF.Floor(go.transform.localPosition.X * 0.73f)) % count;

    /// <summary>
    /// A room prop standing on the bottom of the piece's volume, scaled so its <paramref name="height"/> fills the
    /// volume's height (or, when 0, its <paramref name="width"/> the volume's widest side).
    /// </summary>
    private static void Fitted(GameObject go, string name, string key, Func<GameObject> build, Vector3 size, float height, float width)
    {
        // The kit's hazard of 0.4 x 0.8 x 1.2 gives a cactus 0.8 / 1.25 = 0.64 and a burner, which
        // passes height 0, 1.2 / 1.6 = 0.75.
        float k = height > 0f ? size.Y / height : MathF.Max(size.X, size.Z) / width;
        // Outside this range the prop no longer matches its volume: a cactus for a volume 0.3 high
        // asks for 0.24 and gets 0.3, which makes it 0.375 high.
        k = Math.Clamp(k, 0.3f, 1.6f);
        var look = Stamp(go, name, key, build);
        look.transform.localPosition = new Vector3(0f, -size.Y * 0.5f, 0f);
        look.transform.localScale = new Vector3(k, k, k);
    }

    private static void Cutter(GameObject go, Vector3 size)
    {
        // The cleaver's blade is 1.1 wide and faces the camera; the deadly volume is a thin slab across the path.
        // Turned about y until its width along the path matches the volume, it fills the slab and still shows
        // its face; scaled so the blade is as tall as the volume, its edge sunk a little into the worktop.
        float k = Math.Clamp(size.Y, 0.4f, 1.6f);
        float along = MathF.Max(size.X, 0.3f);
        // The blade's width along the path is 1.1 k cos(yaw), so the arc cosine gives the turn.
        // For 0.4 along and 0.8 high, 0.4 / 0.88 = 0.45 and the yaw is about 63 degrees. The upper
        // clamp keeps a volume wider than the blade at yaw 0, where Acos would return NaN; the
        // lower one limits the turn to about 76 degrees, so the blade never goes edge-on.
        float yaw = MathF.Acos(Math.Clamp(along / (1.1f * k), 0.25f, 1f)) * Mathf.Rad2Deg;
        // The cleaver is built at one size and scaled by its transform, so one key with a fixed
        // vector serves cutters of all sizes.
        var look = Stamp(go, "Cleaver", Key("cutter", Vector3.One), () => Props.Cutter(palette));
        look.transform.localPosition = new Vector3(0f, -size.Y * 0.5f - 0.06f * k, 0f);
        look.transform.localRotation = Mathf.Euler(0f, yaw, 0f);
        look.transform.localScale = new Vector3(k, k, k);
    }

    private static GameObject Obstacle(Vector3 s)
    {
        var p = palette;
        var b = new PropBuilder("Obstacle");
        float bottom = -s.Y * 0.5f;
        switch (p.room)
        {
            case RoomPalette.LivingRoom:
            {
                // A stack of books lying flat, each a little askew.
                int n = Math.Max(2, (int)MathF.Round(s.Y / 0.2f));
                // Dividing the height by the rounded count makes the stack end at the piece's top:
                // 0.6 gives 3 books of 0.2, and 0.5 gives 2 of 0.25.
                float h = s.Y / n;
                Color[] covers = { p.accentA, p.accentC, p.fabric, p.accentB };
                for (int i = 0; i < n; i++)
                {
                    float y = bottom + h * (i + 0.5f);
                    float dx = (i % 2 == 0 ? 1 : -1) * 0.03f;
                    var c = covers[i % covers.Length];
                    b.Add(Mesh.RoundedBox(new Vector3(s.X - 0.04f, h - 0.01f, s.Z - 0.05f), 0.015f, 1), c, new Vector3(dx, y, 0), new Vector3(0, (i % 3 - 1) * 4f, 0), Surface.Satin);
                    b.Add(Mesh.Box(s.X - 0.1f, h * 0.7f, 0.02f), p.paint, new Vector3(dx, y, s.Z * 0.5f - 0.03f), Surface.Matte);
                }
                break;
            }
            case RoomPalette.Attic:
            {
                // A wooden crate: slatted sides, dark corner posts.
                b.Add(Mesh.Box(s.X - 0.04f, s.Y - 0.04f, s.Z - 0.04f), p.wood, Vector3.Zero, Surface.Matte);
                for (int i = 0; i < 3; i++)
                    b.Add(Mesh.Box(s.X, 0.04f, s.Z + 0.01f), Mul(p.woodDark, 0.9f), new Vector3(0, bottom + s.Y * (0.2f + 0.3f * i), 0), Surface.Matte);
                for (int x = -1; x <= 1; x += 2)
                    for (int z = -1; z <= 1; z += 2)
                        b.Add(Mesh.Box(0.08f, s.Y, 0.08f), p.woodDark, new Vector3(x * (s.X * 0.5f - 0.03f), 0, z * (s.Z * 0.5f - 0.03f)), Surface.Satin);
                break;
            }
            default:
            {
                // A biscuit tin with a shiny lid and a label.
                b.Add(Mesh.RoundedBox(new Vector3(s.X, s.Y - 0.08f, s.Z), 0.06f, 2), p.accentC, new Vector3(0, -0.04f, 0), Surface.Glossy);
                b.Add(Mesh.RoundedBox(new Vector3(s.X + 0.04f, 0.1f, s.Z + 0.04f), 0.04f, 2), p.metal, new Vector3(0, s.Y * 0.5f - 0.05f, 0), Surface.Glossy);
                b.Add(Mesh.RoundedBox(new Vector3(s.X * 0.7f, s.Y * 0.38f, 0.02f), 0.01f, 1), p.paint, new Vector3(0, -0.04f, s.Z * 0.5f + 0.005f), Surface.Satin);
                b.Add(Mesh.Sphere(0.07f, 10, 6), p.accentA, new Vector3(0, -0.04f, s.Z * 0.5f + 0.02f), Vector3.Zero, new Vector3(1f, 1f, 0.3f), Surface.Satin);
                break;
            }
        }
        return b.Build();
    }

    private static GameObject Cushion(Vector3 s)
    {
        var p = palette;
        var b = new PropBuilder("Cushion");
        bool kitchen = p.room == RoomPalette.Kitchen;
        // Soft things the jelly squeezes through: a sponge in the kitchen, a cushion elsewhere.
        var body = kitchen ? (p.night ? new Color(0.42f, 0.38f, 0.12f) : new Color(1f, 0.86f, 0.3f)) : p.fabric;
        // Rounding follows the thinnest side. At 0.35 of it the radius stays below half of the
        // box, which is 0.48 of that side after the 0.96 scale.
        float r = MathF.Min(s.X, MathF.Min(s.Y, s.Z)) * 0.35f;
        b.Add(Mesh.RoundedBox(s * 0.96f, r, 3), body, Vector3.Zero, Surface.Matte);
        if (kitchen) b.Add(Mesh.RoundedBox(new Vector3(s.X * 0.97f, s.Y * 0.25f, s.Z * 0.97f), r * 0.5f, 2), p.plant, new Vector3(0, s.Y * 0.36f, 0), Surface.Matte);
        else b.Add(Mesh.Sphere(0.06f, 8, 6), p.fabricAccent, new Vector3(0, 0, s.Z * 0.48f), Surface.Satin);
        return b.Build();
    }

    private static GameObject Spikes(Vector3 s)
    {
        var p = palette;
        var b = new PropBuilder("Spikes");
        b.Add(Mesh.Box(s.X, 0.06f, s.Z), Mul(p.metal, 0.45f), new Vector3(0, -s.Y * 0.5f + 0.03f, 0), Surface.Satin);
        // Spikes are set about 0.22 apart along x and 0.24 along z, with at least one each way. A
        // piece of 0.4 by 1.2 gets 2 by 5.
        int nx = Math.Max(1, (int)MathF.Round(s.X / 0.22f)), nz = Math.Max(1, (int)MathF.Round(s.Z / 0.24f));
        // One mesh serves the whole field. Its radius is 0.45 of the smaller cell side, so
        // neighbours stay apart: cells of 0.2 by 0.24 give 0.09.
        var cone = ShapeKit.Cone(MathF.Min(s.X / nx, s.Z / nz) * 0.45f, s.Y * 0.85f, 8);
        for (int i = 0; i < nx; i++)
            for (int j = 0; j < nz; j++)
                b.Add(cone, p.metal, new Vector3(-s.X * 0.5f + s.X * (i + 0.5f) / nx, -s.Y * 0.5f + 0.06f, -s.Z * 0.5f + s.Z * (j + 0.5f) / nz), Surface.Glossy);
        return b.Build();
    }

    private static GameObject Jar(Vector3 s)
    {
        var p = palette;
        var b = new PropBuilder("Jar");
        float t = LevelKit.JarWallThickness, bottom = -s.Y * 0.5f;
        var glass = new Color(0.78f, 0.92f, 1f, 0.22f);
        b.Add(Mesh.RoundedBox(new Vector3(s.X, t, s.Z), 0.04f, 1), glass, new Vector3(0, bottom + t * 0.5f, 0), Surface.Glass);
        b.Add(Mesh.RoundedBox(new Vector3(t, s.Y, s.Z), 0.04f, 1), glass, new Vector3(-(s.X - t) * 0.5f, 0, 0), Surface.Glass);
        b.Add(Mesh.RoundedBox(new Vector3(t, s.Y, s.Z), 0.04f, 1), glass, new Vector3((s.X - t) * 0.5f, 0, 0), Surface.Glass);
        // The front and back panes are shortened by two wall thicknesses to fit between the side
        // panes; glass overlapping at the corners would show as denser strips.
        b.Add(Mesh.RoundedBox(new Vector3(s.X - 2 * t, s.Y, t), 0.04f, 1), glass, new Vector3(0, 0, -(s.Z - t) * 0.5f), Surface.Glass);
        b.Add(Mesh.RoundedBox(new Vector3(s.X - 2 * t, s.Y, t), 0.04f, 1), glass, new Vector3(0, 0, (s.Z - t) * 0.5f), Surface.Glass);
        // The screw rim round the mouth and a label with a red cross: this jar gives mass back.
        var rim = Mix(p.metal, new Color(1f, 0.85f, 0.4f), 0.4f);
        b.Add(Mesh.RoundedBox(new Vector3(s.X + 0.06f, 0.1f, 0.12f), 0.04f, 1), rim, new Vector3(0, s.Y * 0.5f - 0.02f, (s.Z - 0.06f) * 0.5f), Surface.Glossy);
        b.Add(Mesh.RoundedBox(new Vector3(s.X + 0.06f, 0.1f, 0.12f), 0.04f, 1), rim, new Vector3(0, s.Y * 0.5f - 0.02f, -(s.Z - 0.06f) * 0.5f), Surface.Glossy);
        b.Add(Mesh.RoundedBox(new Vector3(0.12f, 0.1f, s.Z + 0.06f), 0.04f, 1), rim, new Vector3((s.X - 0.06f) * 0.5f, s.Y * 0.5f - 0.02f, 0), Surface.Glossy);
        b.Add(Mesh.RoundedBox(new Vector3(0.12f, 0.1f, s.Z + 0.06f), 0.04f, 1), rim, new Vector3(-(s.X - 0.06f) * 0.5f, s.Y * 0.5f - 0.02f, 0), Surface.Glossy);
        float lz = s.Z * 0.5f + 0.012f;
        b.Add(Mesh.RoundedBox(new Vector3(s.X * 0.42f, s.Y * 0.42f, 0.02f), 0.02f, 1), p.ceramic, new Vector3(0, -s.Y * 0.05f, lz), Surface.Satin);
        // The two bars swap the same pair of lengths, so the cross has equal arms at any jar size:
        // 0.396 by 0.112 for the kit's 1.8 by 1.4.
        b.Add(Mesh.Box(s.X * 0.22f, s.Y * 0.08f, 0.02f), p.accentA, new Vector3(0, -s.Y * 0.05f, lz + 0.01f), Surface.Satin);
        b.Add(Mesh.Box(s.Y * 0.08f, s.X * 0.22f, 0.02f), p.accentA, new Vector3(0, -s.Y * 0.05f, lz + 0.01f), Surface.Satin);
        return b.Build();
    }

    private static GameObject JarFill(Vector3 s)
    {
        var b = new PropBuilder("Jelly");
        var m = Shared(ShaderKind.Transparent, new Color(0.3f, 0.95f, 0.45f, 0.62f), palette.night ? new Color(0.1f, 0.45f, 0.15f) : new Color(0.05f, 0.2f, 0.06f), 0.9f);
        // The corner radius gives way on a shallow fill, so that it stays under half the height: a
        // fill 0.2 high gets 0.06, where 0.12 would be too much.
        b.Own("Jelly", Mesh.RoundedBox(s, MathF.Min(0.12f, s.Y * 0.3f), 2), m, Vector3.Zero);
        return b.Build();
    }

    /// <summary>
    /// Only the height is taken from the size; foot, cloth and the pole's thickness are fixed. The
    /// pole runs the full height of the volume, with the knob sitting above it.
    /// </summary>
    private static GameObject Flag(Vector3 s)
    {
        var p = palette;
        var b = new PropBuilder("Checkpoint");
        float h = s.Y, bottom = -h * 0.5f;
        b.Add(ShapeKit.Lathe(stackalloc Vector2[] { new(0.22f, 0), new(0.22f, 0.05f), new(0.12f, 0.09f), new(0.05f, 0.1f) }, 16), Mul(p.metal, 0.7f), new Vector3(0, bottom, 0), Surface.Glossy);
        b.Add(Mesh.Cylinder(0.035f, h, 10), p.metal, Vector3.Zero, Surface.Glossy);
        b.Add(Mesh.Sphere(0.07f, 10, 6), p.accentB, new Vector3(0, h * 0.5f + 0.04f, 0), Surface.Glossy);
        var cloth = Shared(ShaderKind.Opaque, new Color(1f, 0.78f, 0.18f), p.night ? new Color(0.45f, 0.3f, 0.02f) : new Color(0.12f, 0.08f, 0f), 0.3f);
        b.Own("Pennant", Mesh.RoundedBox(new Vector3(0.56f, 0.36f, 0.03f), 0.012f, 1), cloth, new Vector3(0.31f, h * 0.5f - 0.22f, 0), new Vector3(0, 0, -4f));
        return b.Build();
    }

    private static GameObject Pad(Vector3 s)
    {
        var p = palette;
        var b = new PropBuilder("LaunchPad");
        float r = MathF.Min(s.X, s.Z) * 0.48f, bottom = -s.Y * 0.5f;
        b.Add(Mesh.Cylinder(r, s.Y * 0.7f, 28), new Color(0.16f, 0.15f, 0.18f), new Vector3(0, bottom + s.Y * 0.35f, 0), Surface.Satin);
        var top = Shared(ShaderKind.Opaque, new Color(0.95f, 0.3f, 0.6f), p.night ? new Color(0.4f, 0.08f, 0.2f) : new Color(0.12f, 0.02f, 0.06f), 0.7f);
        // The upper disc covers 0.5 to 1.0 of the pad's height, so it overlaps the base, which
        // ends at 0.7, and its face is the top of the volume.
        b.Own("Top", Mesh.Cylinder(r * 0.86f, s.Y * 0.5f, 28), top, new Vector3(0, bottom + s.Y * 0.75f, 0));
        var arrow = Shared(ShaderKind.Unlit, new Color(1f, 0.95f, 0.7f), Color.black);
        for (int i = 0; i < 2; i++)
            for (int side = -1; side <= 1; side += 2)
                b.Own("Arrow", Mesh.Box(r * 0.6f, 0.02f, 0.09f), arrow, new Vector3(-r * 0.2f + i * r * 0.4f - 0.1f, bottom + s.Y + 0.01f, side * r * 0.18f), new Vector3(0, side * 40f, 0));
        return b.Build();
    }

    private static GameObject Padlock(Vector3 s)
    {
        // A padlock on a post behind the path where taps stop, and a red line across the path top.
        var p = palette;
        var b = new PropBuilder("Lock");
        // The volume's bottom is taken as the path's top. The post stands 0.25 behind the path's
        // back edge, away from the line the jelly rolls along.
        var at = new Vector3(0, -s.Y * 0.5f, -LevelKit.PathDepth * 0.5f - 0.25f);
        b.Add(Mesh.Cylinder(0.04f, 1.4f, 8), p.metal, at + new Vector3(0, 0.7f, 0), Surface.Glossy);
        var gold = Shared(ShaderKind.Opaque, new Color(0.95f, 0.72f, 0.2f), p.night ? new Color(0.35f, 0.22f, 0.02f) : new Color(0.1f, 0.06f, 0f), 0.85f);
        b.Own("Body", Mesh.RoundedBox(new Vector3(0.42f, 0.36f, 0.14f), 0.06f, 2), gold, at + new Vector3(0, 1.55f, 0));
        // Rotation comes first in the product, so the half ring is turned about its own centre and
        // then moved; the other way round would swing its offset about the x axis. Its height,
        // 1.73, is the top of the body: 1.55 + 0.18.
        b.Add(ShapeKit.Torus(0.13f, 0.035f, 14, 6, 180f, 0f), p.metal, Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(at + new Vector3(0, 1.73f, 0)), Surface.Glossy);
        b.Add(Mesh.Sphere(0.045f, 8, 6), new Color(0.1f, 0.08f, 0.08f), at + new Vector3(0, 1.57f, 0.07f), Surface.Matte);
        b.Add(Mesh.Box(0.04f, 0.09f, 0.02f), new Color(0.1f, 0.08f, 0.08f), at + new Vector3(0, 1.51f, 0.07f), Surface.Matte);
        var line = Shared(ShaderKind.Unlit, new Color(0.95f, 0.3f, 0.3f, 1f), Color.black);
        // The line floats 0.002 over the path's top, its centre at 0.008 less half of 0.012, which
        // keeps the two faces from flickering.
        b.Own("Line", Mesh.Box(0.1f, 0.012f, LevelKit.PathDepth), line, new Vector3(0, -s.Y * 0.5f + 0.008f, 0));
        return b.Build();
    }

    private static GameObject RollingPin(Vector3 s)
    {
        var p = palette;
        var b = new PropBuilder("RollingPin");
        // The radius is the kit's, not the piece's: a roller's volume is far taller than its body,
        // 4 against 0.9 by default. Only the depth shapes the pin, and the minimum of 1.2 keeps
        // the barrel at 0.7 or longer.
        float r = LevelKit.RollerRadius, len = MathF.Max(1.2f, s.Z);
        // Turns meshes that stand along y so that they lie along z, across the path. The
        // translations multiplied after it are then in the piece's axes.
        var along = Matrix4x4.CreateRotationX(MathF.PI / 2);
        b.Add(Mesh.Cylinder(r, len - 0.5f, 24), p.wood, along, Surface.Satin);
        for (int side = -1; side <= 1; side += 2)
        {
            b.Add(Mesh.Cylinder(r * 0.3f, 0.08f, 12), Mul(p.woodDark, 1.2f), along * Matrix4x4.CreateTranslation(0, 0, side * (len * 0.5f - 0.21f)), Surface.Satin);
            b.Add(ShapeKit.Capsule(r * 0.24f, 0.42f, 12, 3), p.woodDark, along * Matrix4x4.CreateTranslation(0, 0, side * (len * 0.5f - 0.02f)), Surface.Satin);
        }
        // Two painted rings show the roll.
        b.Add(Mesh.Cylinder(r * 1.01f, 0.06f, 24), p.accentA, along * Matrix4x4.CreateTranslation(0, 0, -0.3f), Surface.Satin);
        b.Add(Mesh.Cylinder(r * 1.01f, 0.06f, 24), p.accentA, along * Matrix4x4.CreateTranslation(0, 0, 0.3f), Surface.Satin);
        b.Add(Mesh.Box(r * 0.3f, r * 2.02f, 0.04f), p.paint, along * Matrix4x4.CreateTranslation(0, 0, 0f), Surface.Satin);
        return b.Build();
    }

    private static GameObject Gate(Vector3 s)
    {
        // The finish: a chequered line across the path and an arch over it with a chequered banner.
        var p = palette;
        var b = new PropBuilder("Finish");
        float ground = -s.Y * 0.5f;
        var white = Shared(ShaderKind.Opaque, new Color(0.95f, 0.95f, 0.95f), p.night ? new Color(0.35f, 0.35f, 0.38f) : Color.black, 0.3f);
        var black = Shared(ShaderKind.Opaque, new Color(0.08f, 0.08f, 0.1f), Color.black, 0.3f);
        const float sq = 0.25f;
        // Eight squares of 0.25 cover z from -1 to 1, the kit's path depth of 2. The figures are
        // written out here and must follow if that depth changes.
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 8; j++)
                b.Own("Line", Mesh.Box(sq, 0.014f, sq), (i + j) % 2 == 0 ? white : black, new Vector3((i - 1) * sq, ground + 0.01f, -1f + sq * (j + 0.5f)));
        // Posts at 1.3 with feet of radius 0.26 begin at 1.04, just clear of the path's edge at 1.
        // The arch keeps its 3 units whatever the height of the piece, measured from the volume's
        // bottom.
        const float half = 1.3f, height = 3f;
        var foot = ShapeKit.Lathe(stackalloc Vector2[] { new(0.26f, 0), new(0.26f, 0.12f), new(0.14f, 0.2f) }, 16);
        for (int side = -1; side <= 1; side += 2)
        {
            b.Add(foot, Mul(p.metal, 0.6f), new Vector3(0, ground, side * half), Surface.Glossy);
            // Candy-striped posts.
            for (int k = 0; k < 10; k++)
                b.Add(Mesh.Cylinder(0.1f, height / 10f, 14), k % 2 == 0 ? p.accentA : p.ceramic, new Vector3(0, ground + height / 10f * (k + 0.5f), side * half), Surface.Glossy);
            b.Add(Mesh.Sphere(0.17f, 14, 10), p.accentB, new Vector3(0, ground + height + 0.12f, side * half), Surface.Glossy);
        }
        b.Add(Mesh.RoundedBox(new Vector3(0.16f, 0.16f, half * 2f), 0.06f, 1), p.metal, new Vector3(0, ground + height - 0.08f, 0), Surface.Glossy);
        // Nine squares of 0.26 make 2.34, from -1.17 to 1.17, which fits between the posts' inner
        // faces at 1.2.
        for (int i = 0; i < 2; i++)
            for (int j = 0; j < 9; j++)
                b.Own("Banner", Mesh.Box(0.05f, 0.25f, 2.34f / 9f), (i + j) % 2 == 0 ? white : black, new Vector3(0, ground + height - 0.3f - i * 0.25f, -1.17f + 2.34f / 9f * (j + 0.5f)));
        return b.Build();
    }

    /// <summary>
    /// The profile ends at the neck without closing, so the jar is open on top, and the torus gives
    /// that edge a lip. The lid is a look of its own and is not drawn here.
    /// </summary>
    private static GameObject StartJar(Vector3 s)
    {
        var b = new PropBuilder("StartJar");
        float r = MathF.Min(s.X, s.Z) * 0.5f, h = s.Y;
        var glass = new Color(0.8f, 0.92f, 1f, 0.16f);
        b.Add(ShapeKit.Lathe(stackalloc Vector2[] { new(0f, -h * 0.5f), new(r * 0.92f, -h * 0.5f), new(r, -h * 0.42f), new(r, h * 0.4f), new(r * 0.88f, h * 0.5f) }, 28), glass, Vector3.Zero, Surface.Glass);
        b.Add(ShapeKit.Torus(r * 0.9f, 0.04f, 28, 6), new Color(0.9f, 0.95f, 1f, 0.5f), new Vector3(0, h * 0.48f, 0), Surface.Glass);
        return b.Build();
    }

    private static GameObject StartLid(Vector3 s)
    {
        var p = palette;
        var b = new PropBuilder("Lid");
        float r = MathF.Min(s.X, s.Z) * 0.5f;
        b.Add(Mesh.Cylinder(r, s.Y, 28), p.accentA, Vector3.Zero, Surface.Glossy);
        // The darker band is 2 percent wider than the lid, so it shows as a ring instead of hiding
        // inside it.
        b.Add(Mesh.Cylinder(r * 1.02f, s.Y * 0.4f, 28), Mul(p.accentA, 0.75f), new Vector3(0, -s.Y * 0.25f, 0), Surface.Glossy);
        // With its centre 0.08 r above the lid and a radius of 0.16 r, the knob is sunk by a
        // quarter of its height and rises past the piece's volume.
        b.Add(Mesh.Sphere(r * 0.16f, 12, 8), p.ceramic, new Vector3(0, s.Y * 0.5f + r * 0.08f, 0), Surface.Glossy);
        return b.Build();
    }
}

/*
 * Assembles the attic's furniture and clutter out of simple solids. Each public method opens its
 * own PropBuilder, adds coloured meshes through the helpers this partial class shares, such as
 * Box, Soft and Post, or straight through b.Add, and returns what Build gives back. Matrices
 * multiply in row-vector order, so the leftmost transform acts first: shape a part, turn it, then
 * move it into place. A seed or variant selects tints and shapes by plain arithmetic, and the
 * palette's night flag swaps some colours and surfaces.
 */
using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game.Content.Rooms;

public static partial class Props
{
    /// <summary>A rough timber beam along x, <paramref name="length"/> long, with iron bolts, centred on the origin.</summary>
    public static GameObject Beam(RoomPalette p, float length = 10f, float thickness = 0.8f)
    {
        var b = new PropBuilder("Beam");
        BeamParts(b, p, Vector3.Zero, Vector3.UnitX * length, thickness, 0);
        return b.Build();
    }

    /// <summary>
    /// Adds one beam between two points to a builder the caller owns. The points must differ,
    /// because the direction is d / len. Box and groove are modelled along x around their own
    /// centre, then q and centre carry them to the real place.
    /// </summary>
    private static void BeamParts(PropBuilder b, RoomPalette p, Vector3 from, Vector3 to, float thick, int seed)
    {
        Vector3 d = to - from;
        float len = d.Length();
        Vector3 dir = d / len;
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(dir.Y, dir.X));
        // The turn about z serves beams in the xy plane. When z makes up more than 0.5 of the
        // direction, the beam is laid exactly along z and its x and y slope is ignored. For dir
        // (0, 0, 1) the turn is -90 degrees about y, which carries local +x to +z and the grooved
        // +z face to -x.
        if (MathF.Abs(dir.Z) > 0.5f) q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, dir.Z > 0 ? -MathF.PI / 2 : MathF.PI / 2);
        var centre = (from + to) * 0.5f;
        // Seeds step through three tints, 0, 0.2 and 0.4 of the way from woodDark to wood, so seed
        // 4 looks like seed 1.
        Color wood = Mix(p.woodDark, p.wood, (seed % 3) * 0.2f);
        b.Add(Mesh.RoundedBox(new Vector3(len, thick, thick), 0.06f, 1), wood, Matrix4x4.CreateFromQuaternion(q) * Matrix4x4.CreateTranslation(centre), Surface.Matte);
        // A darker groove along the face reads as grain from across the room.
        b.Add(Mesh.Box(len * 0.96f, thick * 0.08f, 0.02f), Shade(wood, 0.7f), Matrix4x4.CreateTranslation(0, thick * 0.15f, thick * 0.5f) * Matrix4x4.CreateFromQuaternion(q) * Matrix4x4.CreateTranslation(centre), Surface.Matte);
        // One bolt for each full 3 units, but at least two: a length of 10 gives 3, and a length
        // of 5 gives 1, raised to 2.
        int bolts = Math.Max(2, (int)(len / 3f));
        for (int i = 0; i < bolts; i++)
        {
            // t is the middle of the i-th equal slice, measured from the beam's centre. Three
            // bolts get -1/3, 0 and 1/3, or about -3.3, 0 and 3.3 on a length of 10.
            float t = (i + 0.5f) / bolts - 0.5f;
            var pos = Vector3.Transform(new Vector3(t * len, 0, thick * 0.5f + 0.02f), q) + centre;
            b.Add(Mesh.Cylinder(0.08f, 0.06f, 8), Shade(p.metal, 0.5f), Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(pos), Surface.Glossy);
        }
    }

    /// <summary>An old travelling trunk: rounded lid, leather straps, brass corners and lock. About 2.6 wide.</summary>
    public static GameObject Trunk(RoomPalette p, float width = 2.6f, int seed = 0)
    {
        var b = new PropBuilder("Trunk");
        float d = 1.5f, h = 1.3f;
        Color body = seed % 2 == 0 ? p.fabric : Mix(p.wood, p.accentA, 0.3f);
        Soft(b, new Vector3(width, h, d), new Vector3(0, h * 0.5f, 0), body, 0.06f, Surface.Satin);
        // A cylinder stands along y, so the quarter turn about z lays it across the trunk's width.
        // Its axis is at y = h, which buries the lower half in the body and leaves the upper half
        // as the lid.
        b.Add(Mesh.Cylinder(d * 0.5f, width, 18), Shade(body, 1.08f), Matrix4x4.CreateScale(1, 1, 0.55f) * Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, h, 0), Surface.Satin);
        for (int s = -1; s <= 1; s += 2)
        {
            Box(b, new Vector3(0.22f, h + 0.02f, d + 0.04f), new Vector3(s * width * 0.3f, h * 0.5f, 0), Shade(p.woodDark, 0.7f), Surface.Satin);
            // The strap repeats the lid's transform with a radius 0.02 larger and a z scale of
            // 0.57 against 0.55, which keeps it just outside the lid all round. Equal values would
            // make the two surfaces flicker.
            b.Add(Mesh.Cylinder(d * 0.5f + 0.02f, 0.22f, 18), Shade(p.woodDark, 0.7f), Matrix4x4.CreateScale(1, 1, 0.57f) * Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(s * width * 0.3f, h, 0), Surface.Satin);
            Box(b, new Vector3(0.3f, 0.3f, 0.06f), new Vector3(s * (width * 0.5f - 0.13f), 0.13f, d * 0.5f + 0.01f), p.metal, Surface.Glossy);
            Box(b, new Vector3(0.3f, 0.3f, 0.06f), new Vector3(s * (width * 0.5f - 0.13f), h - 0.13f, d * 0.5f + 0.01f), p.metal, Surface.Glossy);
        }
        Box(b, new Vector3(width + 0.02f, 0.1f, d + 0.04f), new Vector3(0, h, 0), p.metal, Surface.Glossy);
        Soft(b, new Vector3(0.35f, 0.42f, 0.1f), new Vector3(0, h - 0.1f, d * 0.5f + 0.04f), p.metal, 0.05f, Surface.Glossy);
        Sphere(b, new Vector3(0.08f), new Vector3(0, h - 0.15f, d * 0.5f + 0.1f), Shade(p.woodDark, 0.3f), Surface.Matte, coarse: true);
        return b.Build();
    }

    /// <summary>A taped cardboard box; <paramref name="open"/> leaves its flaps up.</summary>
    public static GameObject Box(RoomPalette p, Vector3 size, bool open = false, int seed = 0)
    {
        // This overload returns a whole prop. The calls below that pass b first go to the private
        // Box helper, which adds a single part.
        var b = new PropBuilder("Box");
        Color card = Mix(new Color(0.8f, 0.62f, 0.4f), p.wood, 0.2f);
        if (p.night) card = Mix(p.wood, p.paint, 0.5f);
        card = Shade(card, 0.92f + (seed % 4) * 0.04f);
        Box(b, size, new Vector3(0, size.Y * 0.5f, 0), card);
        if (open)
        {
            // Each flap is raised by half its height before it is turned, which puts its lower
            // edge on the turning axis like a hinge. The turn of 0.5 radians, about 29 degrees,
            // goes against the sign of s, so both flaps lean outwards. The move to the box's top
            // edges has to come last.
            for (int s = -1; s <= 1; s += 2)
                b.Add(Cube, Shade(card, 0.9f), Matrix4x4.CreateScale(0.04f, size.Z * 0.5f, size.Z * 0.98f) * Matrix4x4.CreateTranslation(0, size.Z * 0.25f, 0) *
                    Matrix4x4.CreateRotationZ(s * -0.5f) * Matrix4x4.CreateTranslation(s * size.X * 0.5f, size.Y, 0));
            Box(b, new Vector3(size.X * 0.95f, 0.02f, size.Z * 0.95f), new Vector3(0, size.Y * 0.9f, 0), Shade(card, 0.5f));
        }
        else
        {
            // The tape is 0.02 thick but its centre is only 0.005 above the card, so a quarter is
            // sunk in and 0.015 shows.
            Box(b, new Vector3(size.X * 0.22f, 0.02f, size.Z + 0.01f), new Vector3(0, size.Y + 0.005f, 0), Mix(card, p.ceramic, 0.45f), Surface.Glossy);
            Box(b, new Vector3(size.X * 0.22f, size.Y * 0.3f, 0.02f), new Vector3(0, size.Y * 0.85f, size.Z * 0.5f + 0.005f), Mix(card, p.ceramic, 0.45f), Surface.Glossy);
            Box(b, new Vector3(size.X * 0.015f, size.Y * 0.02f, 0.02f), new Vector3(0, size.Y, size.Z * 0.5f), Shade(card, 0.6f));
        }
        // A hand-written label on the side.
        Box(b, new Vector3(size.X * 0.35f, size.Y * 0.18f, 0.02f), new Vector3(-size.X * 0.15f, size.Y * 0.45f, size.Z * 0.5f + 0.01f), p.ceramic);
        Box(b, new Vector3(size.X * 0.25f, 0.04f, 0.02f), new Vector3(-size.X * 0.15f, size.Y * 0.47f, size.Z * 0.5f + 0.02f), Shade(p.woodDark, 0.5f));
        return b.Build();
    }

    /// <summary>An old glass bottle, variant 0..3 (wine, flask, round potion, tall neck), some with liquid inside.</summary>
    public static GameObject Bottle(RoomPalette p, int variant = 0)
    {
        var b = new PropBuilder("Bottle");
        Color[] glass = { new(0.3f, 0.6f, 0.35f, 0.55f), new(0.55f, 0.35f, 0.2f, 0.55f), new(0.45f, 0.6f, 0.85f, 0.45f), new(0.6f, 0.3f, 0.6f, 0.5f) };
        // The mask keeps the low two bits, so a variant outside 0..3 wraps: 5 gives 1 and -1 gives
        // 3. The switch uses the same mask, which keeps colour and shape paired.
        var g = glass[variant & 3];
        if (p.night) g = new Color(g.r * 0.6f, g.g * 0.65f, g.b * 0.9f, g.a);
        switch (variant & 3)
        {
            case 0:
                b.Add(ShapeKit.Lathe(stackalloc Vector2[] { new(0.28f, 0), new(0.3f, 0.05f), new(0.3f, 0.8f), new(0.22f, 1.0f), new(0.1f, 1.15f), new(0.1f, 1.5f), new(0.12f, 1.52f), new(0.1f, 1.55f) }, 16), g, Vector3.Zero, Surface.Glass);
                b.Add(ShapeKit.Lathe(stackalloc Vector2[] { new(0.25f, 0.04f), new(0.26f, 0.5f) }, 12), Shade(new Color(0.5f, 0.1f, 0.15f), p.night ? 0.5f : 1f), Vector3.Zero, Surface.Satin);
                // The cork starts at 1.5 inside the neck, where its radius of 0.08 fits within
                // 0.1, and 0.15 of it shows above the rim at 1.55.
                Post(b, 0.08f, 0.2f, new Vector3(0, 1.5f, 0), p.wood);
                break;
            case 1:
                b.Add(ShapeKit.Lathe(stackalloc Vector2[] { new(0.22f, 0), new(0.36f, 0.1f), new(0.38f, 0.4f), new(0.3f, 0.62f), new(0.1f, 0.75f), new(0.1f, 0.95f) }, 16), g, Vector3.Zero, Surface.Glass);
                Post(b, 0.09f, 0.15f, new Vector3(0, 0.92f, 0), p.wood);
                break;
            case 2:
                b.Add(ShapeKit.Lathe(stackalloc Vector2[] { new(0.15f, 0), new(0.38f, 0.15f), new(0.45f, 0.42f), new(0.3f, 0.75f), new(0.09f, 0.85f), new(0.09f, 1.1f), new(0.12f, 1.12f) }, 18), g, Vector3.Zero, Surface.Glass);
                Sphere(b, new Vector3(0.55f, 0.45f, 0.55f), new Vector3(0, 0.35f, 0), Shade(p.night ? new Color(0.3f, 0.9f, 0.6f) : new Color(0.55f, 0.95f, 0.7f), 0.9f), p.night ? Surface.Glow : Surface.Satin);
                Sphere(b, new Vector3(0.2f), new Vector3(0, 1.15f, 0), p.wood, Surface.Satin, coarse: true);
                break;
            default:
                b.Add(ShapeKit.Lathe(stackalloc Vector2[] { new(0.2f, 0), new(0.22f, 0.05f), new(0.22f, 0.7f), new(0.08f, 0.95f), new(0.07f, 1.6f), new(0.09f, 1.62f) }, 14), g, Vector3.Zero, Surface.Glass);
                b.Add(ShapeKit.Lathe(stackalloc Vector2[] { new(0.19f, 0.04f), new(0.2f, 0.35f) }, 12), p.accentB, Vector3.Zero, Surface.Satin);
                break;
        }
        return b.Build();
    }

    /// <summary>An old wooden chair with turned spindles, one of the attic's cast-offs.</summary>
    public static GameObject OldChair(RoomPalette p)
    {
        var b = new PropBuilder("Old Chair");
        float seat = 2.0f, w = 2.0f, d = 1.8f;
        for (int s = -1; s <= 1; s += 2)
        {
            Post(b, 0.1f, seat, new Vector3(s * (w * 0.5f - 0.15f), 0, d * 0.5f - 0.15f), p.wood, Surface.Satin);
            // The back post is leg and upright in one, running from the floor past the seat to
            // 4.2, where the ball added next caps it.
            Post(b, 0.11f, seat + 2.2f, new Vector3(s * (w * 0.5f - 0.15f), 0, -d * 0.5f + 0.15f), p.wood, Surface.Satin);
            Sphere(b, new Vector3(0.26f), new Vector3(s * (w * 0.5f - 0.15f), seat + 2.25f, -d * 0.5f + 0.15f), p.wood, Surface.Satin, coarse: true);
            Bar(b, 0.05f, new Vector3(s * (w * 0.5f - 0.15f), 0.5f, d * 0.5f - 0.15f), new Vector3(s * (w * 0.5f - 0.15f), 0.5f, -d * 0.5f + 0.15f), p.woodDark);
        }
        Soft(b, new Vector3(w, 0.18f, d), new Vector3(0, seat, 0), p.wood, 0.05f, Surface.Satin);
        Soft(b, new Vector3(w - 0.3f, 0.14f, d - 0.3f), new Vector3(0, seat + 0.14f, 0.03f), p.fabric, 0.06f);
        for (int i = 0; i < 4; i++)
        {
            float x = -w * 0.3f + i * w * 0.2f;
            // The spindles stand at x = -0.6, -0.2, 0.2 and 0.6. They end at seat + 1.8, just
            // inside the top rail, whose lower edge is at seat + 1.775.
            Bar(b, 0.05f, new Vector3(x, seat, -d * 0.5f + 0.15f), new Vector3(x, seat + 1.8f, -d * 0.5f + 0.15f), p.woodDark, Surface.Satin);
        }
        Soft(b, new Vector3(w - 0.1f, 0.35f, 0.2f), new Vector3(0, seat + 1.95f, -d * 0.5f + 0.15f), p.wood, 0.08f, Surface.Satin);
        return b.Build();
    }

    /// <summary>A chest of drawers with brass pulls and a cracked mirror leaning on it.</summary>
    public static GameObject Dresser(RoomPalette p, float width = 4.5f)
    {
        var b = new PropBuilder("Dresser");
        float h = 3.6f, d = 1.8f;
        Soft(b, new Vector3(width, h, d), new Vector3(0, h * 0.5f + 0.3f, 0), p.woodDark, 0.05f, Surface.Satin);
        for (int s = -1; s <= 1; s += 2)
            b.Add(ShapeKit.Cone(0.2f, 0.32f, 8), p.woodDark, Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(s * (width * 0.5f - 0.3f), 0.32f, d * 0.3f), Surface.Satin);
        for (int r = 0; r < 3; r++)
        {
            // The centre of row r is 0.5 plus r whole rows plus half a row. A row is 3.2 / 3,
            // about 1.07, so the centres are near 1.03, 2.1 and 3.17.
            float y = 0.3f + 0.2f + r * (h - 0.4f) / 3f + (h - 0.4f) / 6f;
            Soft(b, new Vector3(width - 0.3f, (h - 0.4f) / 3f - 0.12f, 0.12f), new Vector3(0, y, d * 0.5f), p.wood, 0.05f, Surface.Satin);
            for (int s = -1; s <= 1; s += 2)
                Sphere(b, new Vector3(0.2f), new Vector3(s * width * 0.25f, y, d * 0.5f + 0.12f), p.metal, Surface.Glossy, coarse: true);
        }
        Soft(b, new Vector3(width + 0.1f, 0.15f, d + 0.1f), new Vector3(0, h + 0.37f, 0), p.wood, 0.05f, Surface.Satin);
        // Mirror, leaning back against the wall.
        var mirror = Matrix4x4.CreateRotationX(-0.12f) * Matrix4x4.CreateTranslation(0, h + 0.45f + 1.4f, -d * 0.5f + 0.35f);
        b.Add(Mesh.RoundedBox(new Vector3(2.4f, 2.9f, 0.15f), 0.1f, 2), p.wood, mirror, Surface.Satin);
        // The offset stands before mirror in the product, so it is measured in the frame's own
        // tilted space. The glass at 0.08 clears the frame's face at 0.075, and the crack at 0.09
        // clears the glass.
        b.Add(ShapeKit.Panel(2.0f, 2.5f), p.night ? new Color(0.25f, 0.3f, 0.45f) : Mix(p.skyBottom, p.metal, 0.5f), Matrix4x4.CreateTranslation(0, 0, 0.08f) * mirror, Surface.Glossy);
        b.Add(Mesh.Box(0.03f, 1.6f, 0.01f), Mix(p.metal, Color.white, 0.4f), Matrix4x4.CreateRotationZ(0.5f) * Matrix4x4.CreateTranslation(0.3f, 0.2f, 0.09f) * mirror, Surface.Glossy);
        return b.Build();
    }

    /// <summary>A dust sheet thrown over something tall and forgotten: a soft lump with a hem.</summary>
    public static GameObject DustSheet(RoomPalette p, float width = 3f, float height = 4f)
    {
        var b = new PropBuilder("Dust Sheet");
        Color sheet = Mix(p.ceramic, p.wall, 0.35f);
        b.Add(ShapeKit.Lathe(stackalloc Vector2[] { new(width * 0.5f, 0), new(width * 0.48f, height * 0.3f), new(width * 0.4f, height * 0.8f), new(width * 0.25f, height * 0.97f), new(0, height) }, 10), sheet, Vector3.Zero);
        // Height and tube radius are both 0.08, so the hem rests on the floor.
        b.Add(ShapeKit.Torus(width * 0.49f, 0.08f, 10, 4), Shade(sheet, 0.9f), new Vector3(0, 0.08f, 0));
        return b.Build();
    }
}

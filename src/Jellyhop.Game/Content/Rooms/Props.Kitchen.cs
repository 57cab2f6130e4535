/*
 * Builds the kitchen's cupboards, appliances, hazards and small clutter. Most methods fill a
 * PropBuilder with coloured parts and return the result of Build; cabinet and burner geometry sits
 * in private part methods that write into the caller's builder, so a burner can stand alone or be
 * repeated on the range. The cutter works differently: its pieces stay separate objects under a
 * pivot and are coloured after Build by Paint. CounterHeight and CounterDepth tie the large pieces
 * together, and the cactus draws its spines from a generator seeded by the variant, so equal
 * arguments give equal shapes.
 */
using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game.Content.Rooms;

public static partial class Props
{
    /// <summary>
    /// The base cabinet and the range both take their height from this. The cabinet's worktop ends
    /// at 3.22 and the range's body at 3.2, so a change moves both together.
    /// </summary>
    public const float CounterHeight = 3.2f;
    /// <summary>
    /// Depth is centred on z = 0, which puts the fronts near z = 1.2. The range and the fridge are
    /// sized from it as well.
    /// </summary>
    public const float CounterDepth = 2.4f;

    /// <summary>A run of base cupboard with doors, knobs, a toe kick and the worktop, <paramref name="width"/> wide.</summary>
    public static GameObject BaseCabinet(RoomPalette p, float width = 3f, bool drawers = false)
    {
        var b = new PropBuilder("Base Cabinet");
        BaseCabinetParts(b, p, width, drawers);
        return b.Build();
    }

    /// <summary>
    /// Writes the cabinet into a builder the caller owns, centred on x = 0 with its base at y = 0.
    /// Passing top as false leaves out the worktop and changes nothing else.
    /// </summary>
    private static void BaseCabinetParts(PropBuilder b, RoomPalette p, float width, bool drawers, bool top = true)
    {
        // The body stops at 3.0, 0.2 below the counter height, to leave room for the worktop laid
        // on it.
        float h = CounterHeight - 0.2f, d = CounterDepth;
        // The toe kick's front is at z = 0.955 and the body's at 1.1, so the base is set back
        // under the doors.
        Box(b, new Vector3(width, 0.35f, d - 0.25f), new Vector3(0, 0.175f, -0.12f), Shade(p.woodDark, 0.6f));
        Box(b, new Vector3(width, h - 0.35f, d - 0.1f), new Vector3(0, 0.35f + (h - 0.35f) * 0.5f, -0.05f), Shade(p.paint, 0.92f));
        // Doors are about 1.5 wide: a width of 3 gives 2. MathF.Round sends halves to the even
        // number, so 3.75 / 1.5 = 2.5 also gives 2. The minimum of 1 keeps a very narrow cabinet
        // from dividing by zero on the next line.
        int doors = Math.Max(1, (int)MathF.Round(width / 1.5f));
        float dw = width / doors;
        for (int i = 0; i < doors; i++)
        {
            float x = -width * 0.5f + dw * (i + 0.5f);
            if (drawers)
            {
                for (int k = 0; k < 3; k++)
                {
                    // Three equal rows fill the space from 0.45 up to h. With h = 3.0 a row is
                    // 0.85, so the centres are 0.875, 1.725 and 2.575, and fronts 0.75 high leave
                    // gaps of 0.1.
                    float y = 0.45f + k * (h - 0.45f) / 3f + (h - 0.45f) / 6f;
                    Soft(b, new Vector3(dw - 0.12f, (h - 0.45f) / 3f - 0.1f, 0.12f), new Vector3(x, y, d * 0.5f), p.paint, 0.04f, Surface.Satin);
                    Box(b, new Vector3(0.5f, 0.07f, 0.08f), new Vector3(x, y + 0.15f, d * 0.5f + 0.1f), p.metal, Surface.Glossy);
                }
                // A column of drawers has no door, so the door, inset and knob below are skipped.
                continue;
            }
            Soft(b, new Vector3(dw - 0.12f, h - 0.5f, 0.12f), new Vector3(x, 0.42f + (h - 0.5f) * 0.5f, d * 0.5f), p.paint, 0.05f, Surface.Satin);
            // An inset panel gives the doors a carpenter's look.
            Box(b, new Vector3(dw - 0.55f, h - 1.0f, 0.04f), new Vector3(x, 0.42f + (h - 0.5f) * 0.5f, d * 0.5f + 0.07f), Shade(p.paint, 0.95f), Surface.Satin);
            // Even doors carry the knob on the right and odd ones on the left, so each pair opens
            // from its middle. At width 3 the knobs are at x = -0.225 and 0.225.
            float kx = i % 2 == 0 ? x + dw * 0.35f : x - dw * 0.35f;
            Sphere(b, new Vector3(0.16f), new Vector3(kx, h - 0.5f, d * 0.5f + 0.12f), p.metal, Surface.Glossy, coarse: true);
        }
        // The extra 0.02 of width makes the worktops of cabinets set side by side overlap slightly
        // instead of showing a seam.
        if (top) Soft(b, new Vector3(width + 0.02f, 0.22f, d + 0.15f), new Vector3(0, h + 0.11f, 0.05f), p.wood, 0.05f, Surface.Satin);
    }

    /// <summary>A wall cupboard, hung with its bottom at the prop origin.</summary>
    public static GameObject WallCupboard(RoomPalette p, float width = 3f, float height = 2.6f)
    {
        var b = new PropBuilder("Wall Cupboard");
        // The box runs from z = 0 to 1.3, so the cupboard's back lies on the origin plane. The
        // base cabinets are instead centred in depth, which matters when the two are lined up on a
        // wall.
        Box(b, new Vector3(width, height, 1.3f), new Vector3(0, height * 0.5f, 0.65f), Shade(p.paint, 0.9f));
        int doors = Math.Max(1, (int)MathF.Round(width / 1.5f));
        float dw = width / doors;
        for (int i = 0; i < doors; i++)
        {
            float x = -width * 0.5f + dw * (i + 0.5f);
            Soft(b, new Vector3(dw - 0.1f, height - 0.1f, 0.1f), new Vector3(x, height * 0.5f, 1.33f), p.paint, 0.05f, Surface.Satin);
            Box(b, new Vector3(dw - 0.5f, height - 0.55f, 0.04f), new Vector3(x, height * 0.5f, 1.39f), Shade(p.paint, 0.95f), Surface.Satin);
            float kx = i % 2 == 0 ? x + dw * 0.35f : x - dw * 0.35f;
            Sphere(b, new Vector3(0.15f), new Vector3(kx, 0.35f, 1.45f), p.metal, Surface.Glossy, coarse: true);
        }
        Box(b, new Vector3(width + 0.1f, 0.12f, 1.45f), new Vector3(0, height + 0.06f, 0.72f), p.trim, Surface.Satin);
        return b.Build();
    }

    /// <summary>
    /// The gas range: oven with a glass door and handle, a row of knobs, and four burners on top. The front-left
    /// burner is lit, a ring of blue flame with a hot core, so the stove is plainly something to keep away from.
    /// </summary>
    public static GameObject Stove(RoomPalette p, float width = 4f)
    {
        var b = new PropBuilder("Stove");
        float h = CounterHeight;
        Color body = Mix(p.ceramic, p.metal, 0.35f);
        Box(b, new Vector3(width, 0.3f, CounterDepth - 0.3f), new Vector3(0, 0.15f, -0.1f), Shade(p.woodDark, 0.4f));
        Soft(b, new Vector3(width, h - 0.3f, CounterDepth), new Vector3(0, 0.3f + (h - 0.3f) * 0.5f, 0), body, 0.08f, Surface.Glossy);
        // Oven door: a dark glass window inside an enamel frame.
        Soft(b, new Vector3(width - 0.5f, 1.75f, 0.14f), new Vector3(0, 1.3f, CounterDepth * 0.5f + 0.04f), body, 0.06f, Surface.Glossy);
        // The window is centred on the door's front face at z = 1.31, so half of its 0.06
        // thickness stands out. At night it takes an orange colour and the Glow surface, as if the
        // oven were on.
        b.Add(Mesh.RoundedBox(new Vector3(width - 1.2f, 1.0f, 0.06f), 0.1f, 2), p.night ? new Color(0.35f, 0.16f, 0.05f) : new Color(0.1f, 0.1f, 0.12f),
            new Vector3(0, 1.25f, CounterDepth * 0.5f + 0.11f), p.night ? Surface.Glow : Surface.Glossy);
        Bar(b, 0.06f, new Vector3(-width * 0.35f, 2.05f, CounterDepth * 0.5f + 0.28f), new Vector3(width * 0.35f, 2.05f, CounterDepth * 0.5f + 0.28f), p.metal, Surface.Glossy);
        // Each bracket spans z = 1.28 to 1.48, from inside the door to the centre of the handle
        // bar, so the bar does not float.
        Box(b, new Vector3(0.08f, 0.08f, 0.2f), new Vector3(-width * 0.33f, 2.05f, CounterDepth * 0.5f + 0.18f), p.metal, Surface.Glossy);
        Box(b, new Vector3(0.08f, 0.08f, 0.2f), new Vector3(width * 0.33f, 2.05f, CounterDepth * 0.5f + 0.18f), p.metal, Surface.Glossy);
        // Control strip with knobs.
        Box(b, new Vector3(width - 0.2f, 0.55f, 0.12f), new Vector3(0, h - 0.45f, CounterDepth * 0.5f + 0.02f), Shade(body, 0.85f), Surface.Glossy);
        for (int i = 0; i < 5; i++)
        {
            float x = -width * 0.36f + i * width * 0.18f;
            // The scale comes first, while the rod still stands along y, so 0.16 is the knob's
            // length. The quarter turn about x then points that length out along z.
            b.Add(Rod, Shade(p.woodDark, 0.3f), Matrix4x4.CreateScale(0.3f, 0.16f, 0.3f) * Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(x, h - 0.45f, CounterDepth * 0.5f + 0.15f), Surface.Satin);
            Box(b, new Vector3(0.04f, 0.16f, 0.04f), new Vector3(x, h - 0.4f, CounterDepth * 0.5f + 0.24f), p.ceramic);
        }
        // Hob: dark top plate and four burners.
        Box(b, new Vector3(width - 0.1f, 0.08f, CounterDepth - 0.1f), new Vector3(0, h + 0.04f, 0), new Color(0.12f, 0.12f, 0.13f), Surface.Glossy);
        for (int i = 0; i < 4; i++)
        {
            // Bit 0 of i picks left or right and i < 2 picks the front row, so 0 is front left, 1
            // front right, 2 back left and 3 back right.
            float x = (i % 2 == 0 ? -1 : 1) * width * 0.24f, z = (i < 2 ? 0.45f : -0.5f);
            // The burner's base goes at h + 0.08, the top of the hob plate, and index 0 makes the
            // front-left one the lit one.
            BurnerParts(b, p, new Vector3(x, h + 0.08f, z), scale: 0.75f, lit: i == 0);
        }
        Box(b, new Vector3(width, 0.9f, 0.25f), new Vector3(0, h + 0.45f, -CounterDepth * 0.5f + 0.12f), body, Surface.Glossy);
        return b.Build();
    }

    /// <summary>
    /// A lit gas burner for the path, about a jelly wide: cast-iron grate, burner cap and a crown of blue flame
    /// tongues around an orange core. Its flames are named "Flame" so the level can flicker or hide them.
    /// </summary>
    public static GameObject GasBurner(RoomPalette p)
    {
        var b = new PropBuilder("Gas Burner");
        Box(b, new Vector3(1.6f, 0.12f, 1.6f), new Vector3(0, 0.06f, 0), new Color(0.1f, 0.1f, 0.11f), Surface.Glossy);
        // The plate is 0.12 high, so the burner starts exactly on its top.
        BurnerParts(b, p, new Vector3(0, 0.12f, 0), scale: 1f, lit: true);
        return b.Build();
    }

    /// <summary>
    /// Builds one burner whose base centre is at. Nearly all sizes are multiplied by scale, so the
    /// range's 0.75 and the path's 1 share the same proportions.
    /// </summary>
    private static void BurnerParts(PropBuilder b, RoomPalette p, Vector3 at, float scale, bool lit)
    {
        Color iron = new(0.16f, 0.16f, 0.17f);
        float s = scale;
        b.Add(ShapeKit.Lathe(stackalloc Vector2[] { new(0.42f * s, 0), new(0.42f * s, 0.1f * s), new(0.3f * s, 0.16f * s), new(0.02f, 0.18f * s) }, 20), new Color(0.28f, 0.28f, 0.3f), at, Surface.Glossy);
        b.Add(ShapeKit.Torus(0.5f * s, 0.05f * s, 20, 6), iron, at + new Vector3(0, 0.3f * s, 0), Surface.Satin);
        for (int k = 0; k < 4; k++)
        {
            float a = k * MathF.PI / 2 + MathF.PI / 4;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            // Each grate bar is 0.6 long and centred 0.5 out, so it reaches from 0.2 to 0.8 of the
            // scale along a diagonal. Box takes its yaw in degrees, and the sign is flipped
            // because a positive turn about y carries +x towards -z.
            Box(b, new Vector3(0.6f * s, 0.08f * s, 0.1f * s), at + dir * 0.5f * s + new Vector3(0, 0.3f * s, 0), iron, Surface.Satin, -a * Mathf.Rad2Deg);
        }
        // An unlit burner ends here with cap and grate; everything below is flame.
        if (!lit) return;
        int tongues = 12;
        for (int k = 0; k < tongues; k++)
        {
            float a = 2 * MathF.PI * k / tongues;
            var pos = at + new Vector3(MathF.Cos(a) * 0.36f * s, 0.12f * s, MathF.Sin(a) * 0.36f * s);
            float tilt = 20f;
            // The axis is the tangent of the ring at angle a. Turning by -20 degrees around it
            // tips the cone's point away from the centre, so the crown opens outwards. At a = 0
            // the axis is +z and the tip leans to +x.
            var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(-MathF.Sin(a), 0, MathF.Cos(a))), -tilt * Mathf.Deg2Rad);
            b.Add(ShapeKit.Cone(0.1f * s, 0.42f * s, 8), new Color(0.25f, 0.55f, 1f), Matrix4x4.CreateFromQuaternion(q) * Matrix4x4.CreateTranslation(pos), Surface.Glow);
            b.Add(ShapeKit.Cone(0.055f * s, 0.22f * s, 6), new Color(0.75f, 0.9f, 1f), Matrix4x4.CreateFromQuaternion(q) * Matrix4x4.CreateTranslation(pos + new Vector3(0, 0.01f, 0)), Surface.Glow);
        }
        b.Add(ShapeKit.Cone(0.26f * s, 0.5f * s, 12), new Color(1f, 0.55f, 0.12f), at + new Vector3(0, 0.16f * s, 0), Surface.Glow);
        b.Add(ShapeKit.Torus(0.36f * s, 0.05f * s, 20, 6), new Color(1f, 0.35f, 0.1f), at + new Vector3(0, 0.15f * s, 0), Surface.Glow);
    }

    /// <summary>The sink: steel basin set in the worktop, a swan-neck tap and two handles. Sits on a base cabinet's top.</summary>
    public static GameObject Sink(RoomPalette p, float width = 3f)
    {
        var b = new PropBuilder("Sink");
        Color steel = Mix(p.metal, Color.white, 0.2f);
        Box(b, new Vector3(width * 0.8f, 0.06f, 1.6f), new Vector3(0, 0.03f, 0.1f), steel, Surface.Glossy);
        // No hole is cut for the basin. A darker slab whose top is at 0.085, just above the steel
        // at 0.06, gives the look of depth.
        Box(b, new Vector3(width * 0.7f, 0.04f, 1.3f), new Vector3(0, 0.065f, 0.1f), Shade(steel, 0.55f), Surface.Glossy);
        Sphere(b, new Vector3(0.18f, 0.02f, 0.18f), new Vector3(0, 0.09f, 0.15f), Shade(steel, 0.35f), Surface.Glossy, coarse: true);
        // Tap and handles are placed relative to this point. It lies behind the steel plate, whose
        // back edge is at z = -0.7.
        var tapBase = new Vector3(0, 0, -0.85f);
        Post(b, 0.09f, 1.3f, tapBase, steel, Surface.Glossy);
        b.Add(ShapeKit.Torus(0.35f, 0.08f, 16, 6), steel, Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(tapBase + new Vector3(0, 1.3f, 0.35f)), Surface.Glossy);
        Bar(b, 0.08f, tapBase + new Vector3(0, 1.3f, 0.7f), tapBase + new Vector3(0, 1.0f, 0.7f), steel, Surface.Glossy);
        for (int s = -1; s <= 1; s += 2)
        {
            Post(b, 0.1f, 0.3f, tapBase + new Vector3(s * 0.6f, 0, 0), steel, Surface.Glossy);
            Box(b, new Vector3(0.4f, 0.08f, 0.1f), tapBase + new Vector3(s * 0.6f, 0.34f, 0), s < 0 ? p.accentA : p.accentC, Surface.Glossy);
        }
        return b.Build();
    }

    /// <summary>A wooden knife block with four black handles sticking out at an angle.</summary>
    public static GameObject KnifeBlock(RoomPalette p)
    {
        var b = new PropBuilder("Knife Block");
        var tilt = new Vector3(-18, 0, 0);
        b.Add(Mesh.RoundedBox(new Vector3(0.9f, 1.3f, 0.8f), 0.08f, 2), p.wood, new Vector3(0, 0.62f, 0), tilt, Surface.Satin);
        for (int i = 0; i < 4; i++)
        {
            float x = -0.3f + i * 0.2f;
            var top = new Vector3(x, 1.3f + (i % 2) * 0.06f, -0.18f);
            // The handles lean by the same 18 degrees as the block. Its tilt goes to b.Add in
            // degrees, while the matrix call needs radians, so both must be changed together.
            var m = Matrix4x4.CreateScale(0.12f, 0.7f, 0.16f) * Matrix4x4.CreateRotationX(-18 * Mathf.Deg2Rad) * Matrix4x4.CreateTranslation(top + new Vector3(0, 0.32f, -0.1f));
            b.Add(Mesh.RoundedBox(Vector3.One, 0.3f, 2), new Color(0.1f, 0.1f, 0.11f), m, Surface.Glossy);
            Sphere(b, new Vector3(0.05f), top + new Vector3(0, 0.3f, -0.02f), p.metal, Surface.Glossy, coarse: true);
        }
        return b.Build();
    }

    /// <summary>
    /// The cutter: a big cleaver stuck edge-down, blade facing the camera, with a bright bevel along its edge.
    /// About 1.3 tall and 1.1 wide; the blade is named "Blade" for a chopping motion.
    /// </summary>
    public static GameObject Cutter(RoomPalette p)
    {
        var b = new PropBuilder("Cutter");
        Color steel = new(0.82f, 0.86f, 0.9f);
        // The pivot is at the origin and is the parent of all the pieces below, so moving or
        // turning "Blade" carries the whole cleaver.
        b.Pivot("Blade", Vector3.Zero);
        // The blade itself, a slab, its brighter bevel and a hole near the spine as cleavers have.
        b.Own("Steel", Mesh.RoundedBox(new Vector3(1.1f, 1.0f, 0.07f), 0.03f, 1), SurfaceMaterials.Get(Surface.Glossy), new Vector3(0, 0.5f, 0), parent: "Blade");
        // The edge is 0.075 thick against the blade's 0.07, so the bevel stands 0.0025 proud on
        // both sides and covers the steel behind it.
        b.Own("Edge", Mesh.Box(1.1f, 0.16f, 0.075f), SurfaceMaterials.Get(Surface.Glow), new Vector3(0, 0.07f, 0.0f), parent: "Blade");
        b.Own("Spine", Mesh.RoundedBox(new Vector3(1.12f, 0.1f, 0.1f), 0.04f, 1), SurfaceMaterials.Get(Surface.Glossy), new Vector3(0, 1.0f, 0), parent: "Blade");
        b.Own("Handle", Mesh.RoundedBox(new Vector3(0.18f, 0.7f, 0.16f), 0.07f, 2), SurfaceMaterials.Get(Surface.Satin), new Vector3(0.38f, 1.38f, 0), new Vector3(0, 0, -12), parent: "Blade");
        var go = b.Build();
        // Painting has to wait for Build, because it looks the finished parts up by path. The
        // paths repeat the names given above, so a renamed part needs both places changed.
        Paint(go, "Blade/Steel", steel);
        Paint(go, "Blade/Edge", new Color(1f, 0.93f, 0.93f));
        Paint(go, "Blade/Spine", Shade(steel, 0.8f));
        Paint(go, "Blade/Handle", Shade(p.woodDark, 0.55f));
        return go;
    }

    /// <summary>Gives a named part's shared-surface mesh a single vertex colour (parts kept apart from the merge).</summary>
    private static void Paint(GameObject root, string path, Color c)
    {
        // A path that matches nothing throws and names both prop and part, so a mismatch shows
        // when the prop is built and not as an unpainted piece.
        var t = root.transform.Find(path).AliveOrNull() ?? throw new InvalidOperationException($"prop '{root.name}' has no part '{path}'");
        var r = t.gameObject.GetComponent<MeshRenderer>()!;
        // The colour goes into the mesh and the material is left alone, since the surface
        // materials are shared with other props.
        r.mesh = ShapeKit.Painted(r.mesh!, c);
    }

    /// <summary>
    /// A potted cactus: terracotta pot, a ribbed trunk with arms, pale spines all over and a pink flower. Variant
    /// 0..2 changes the arms. About 1.4 tall.
    /// </summary>
    public static GameObject Cactus(RoomPalette p, int variant = 0)
    {
        var b = new PropBuilder("Cactus");
        Color pot = p.night ? Shade(new Color(0.85f, 0.45f, 0.3f), 0.45f) : new Color(0.85f, 0.45f, 0.3f);
        Color green = p.night ? Shade(new Color(0.3f, 0.66f, 0.32f), 0.5f) : new Color(0.3f, 0.66f, 0.32f);
        Color spine = p.night ? new Color(0.75f, 0.75f, 0.7f) : new Color(1f, 0.98f, 0.88f);
        b.Add(ShapeKit.Lathe(stackalloc Vector2[] { new(0.3f, 0), new(0.38f, 0.42f), new(0.45f, 0.45f), new(0.45f, 0.56f), new(0.36f, 0.56f) }, 16), pot, Vector3.Zero, Surface.Satin);
        b.Add(ShapeKit.Disc(0.36f, 14), new Color(0.3f, 0.2f, 0.12f), new Vector3(0, 0.52f, 0), new Vector3(-90, 0, 0));
        // The seed depends on the variant alone, so a variant has the same spines each time. Trunk
        // and arms draw from this one generator in turn, and reordering the Spines calls would
        // change the pattern.
        var rng = new Random(variant * 101 + 7);
        float trunkH = 0.9f + variant * 0.12f;
        var trunk = ShapeKit.Capsule(0.22f, trunkH, 12, 4);
        b.Add(trunk, green, new Vector3(0, 0.5f + trunkH * 0.5f, 0), Surface.Satin);
        Spines(b, rng, new Vector3(0, 0.5f + trunkH * 0.5f, 0), 0.22f, trunkH, spine);
        // One more arm than this is built: variant 0 has one, 1 has two and 2 has three, then the
        // count repeats. The trunk height uses the variant itself and keeps growing.
        int arms = variant % 3;
        for (int a = 0; a < arms + 1; a++)
        {
            float side = a % 2 == 0 ? 1 : -1;
            float y = 0.75f + a * 0.22f;
            var elbow = new Vector3(side * 0.34f, y, 0.02f);
            // The stub starts at 0.12 from the axis, inside the trunk's radius of 0.22, so no gap
            // shows where the arm joins.
            Bar(b, 0.11f, new Vector3(side * 0.12f, y, 0), elbow, green, Surface.Satin);
            var arm = ShapeKit.Capsule(0.12f, 0.5f, 10, 3);
            b.Add(arm, green, elbow + new Vector3(0, 0.2f, 0), Surface.Satin);
            Spines(b, rng, elbow + new Vector3(0, 0.2f, 0), 0.12f, 0.5f, spine, 7);
        }
        // The flower: five petals round a yellow middle.
        var top = new Vector3(0, 0.5f + trunkH + 0.02f, 0);
        for (int k = 0; k < 5; k++)
        {
            float ang = k * MathF.PI * 2 / 5;
            b.Add(Ball, p.night ? new Color(0.6f, 0.3f, 0.45f) : new Color(1f, 0.45f, 0.65f), Matrix4x4.CreateScale(0.16f, 0.06f, 0.09f) * Matrix4x4.CreateRotationY(-ang) *
                Matrix4x4.CreateTranslation(top + new Vector3(MathF.Cos(ang) * 0.08f, 0, MathF.Sin(ang) * 0.08f)), Surface.Satin);
        }
        Sphere(b, new Vector3(0.07f), top + new Vector3(0, 0.03f, 0), new Color(1f, 0.85f, 0.2f), Surface.Satin, coarse: true);
        return b.Build();
    }

    /// <summary>
    /// Scatters count cones over an upright capsule, where height includes the round ends. The
    /// height must be at least twice the radius: otherwise half is negative and Math.Clamp throws
    /// because its minimum exceeds its maximum.
    /// </summary>
    private static void Spines(PropBuilder b, Random rng, Vector3 centre, float radius, float height, Color c, int count = 16)
    {
        var spine = ShapeKit.Cone(0.025f, 0.14f, 4);
        float half = height * 0.5f - radius;
        for (int i = 0; i < count; i++)
        {
            float a = (float)rng.NextDouble() * MathF.PI * 2f;
            float y = ((float)rng.NextDouble() * 2f - 1f) * (half + radius * 0.6f);
            float yc = Math.Clamp(y, -half, half);
            // Clamping gives the nearest point on the capsule's inner axis, and the spine points
            // away from it. On the straight part y equals yc, so it is level. With radius 0.22 and
            // height 0.9, half is 0.23; y = 0.34 gives 0.11 / 0.22 = 0.5, so the spine rises about
            // 27 degrees on the round end.
            var dir = Vector3.Normalize(new Vector3(MathF.Cos(a), (y - yc) / radius, MathF.Sin(a)));
            // The root sits at 0.92 of the radius, slightly under the skin, so the spine's flat
            // base stays hidden.
            var pos = centre + new Vector3(0, yc, 0) + dir * radius * 0.92f;
            b.Add(spine, c, Matrix4x4.CreateFromQuaternion(RotationFromY(dir)) * Matrix4x4.CreateTranslation(pos), Surface.Satin);
        }
    }

    /// <summary>A tall two-door fridge with chunky handles and a few magnets.</summary>
    public static GameObject Fridge(RoomPalette p, float width = 3.6f, float height = 8f)
    {
        var b = new PropBuilder("Fridge");
        Color body = Mix(p.ceramic, p.accentC, 0.18f);
        Soft(b, new Vector3(width, height, CounterDepth + 0.2f), new Vector3(0, height * 0.5f + 0.1f, 0), body, 0.3f, Surface.Glossy);
        // The body is a single box. This strip at 62% of the height, with one handle above it and
        // one below, makes it read as two doors.
        Box(b, new Vector3(width - 0.1f, 0.06f, 0.1f), new Vector3(0, height * 0.62f, CounterDepth * 0.5f + 0.12f), Shade(body, 0.7f), Surface.Glossy);
        Bar(b, 0.09f, new Vector3(-width * 0.36f, height * 0.66f, CounterDepth * 0.5f + 0.35f), new Vector3(-width * 0.36f, height * 0.9f, CounterDepth * 0.5f + 0.35f), p.metal, Surface.Glossy);
        Bar(b, 0.09f, new Vector3(-width * 0.36f, height * 0.3f, CounterDepth * 0.5f + 0.35f), new Vector3(-width * 0.36f, height * 0.56f, CounterDepth * 0.5f + 0.35f), p.metal, Surface.Glossy);
        Color[] mags = { p.accentA, p.accentB, p.accentC, p.plant };
        for (int i = 0; i < 4; i++)
            b.Add(Mesh.Cylinder(0.16f, 0.08f, 12), mags[i], Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(width * (0.05f + 0.12f * i), height * (0.75f + 0.04f * (i % 2)), CounterDepth * 0.5f + 0.14f), Surface.Glossy);
        // A child's drawing held by a magnet.
        b.Add(ShapeKit.Panel(1.1f, 0.85f), p.fabricAccent, new Vector3(width * 0.15f, height * 0.45f, CounterDepth * 0.5f + 0.13f), new Vector3(0, 0, 4));
        b.Add(ShapeKit.Disc(0.2f, 12), p.accentB, new Vector3(width * 0.05f, height * 0.47f, CounterDepth * 0.5f + 0.135f));
        // A disc of three segments is a triangle, used here as a shape on the drawing and set
        // 0.005 in front of it.
        b.Add(ShapeKit.Disc(0.1f, 3), p.accentA, new Vector3(width * 0.28f, height * 0.43f, CounterDepth * 0.5f + 0.135f));
        return b.Build();
    }

    /// <summary>A round-bellied kettle.</summary>
    public static GameObject Kettle(RoomPalette p)
    {
        var b = new PropBuilder("Kettle");
        b.Add(ShapeKit.Lathe(stackalloc Vector2[] { new(0.4f, 0), new(0.55f, 0.25f), new(0.52f, 0.6f), new(0.3f, 0.85f), new(0.12f, 0.9f), new(0.0f, 0.95f) }, 20), p.accentA, Vector3.Zero, Surface.Glossy);
        Sphere(b, new Vector3(0.14f), new Vector3(0, 0.98f, 0), Shade(p.woodDark, 0.5f), Surface.Glossy, coarse: true);
        Bar(b, 0.07f, new Vector3(0.4f, 0.4f, 0), new Vector3(0.75f, 0.8f, 0), p.accentA, Surface.Glossy);
        // The quarter turn about x stands the ring upright. Its centre is at the top of the body,
        // so the lower part is hidden inside and the upper arc becomes the handle.
        b.Add(ShapeKit.Torus(0.32f, 0.05f, 14, 6), Shade(p.woodDark, 0.5f), Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0.95f, 0), Surface.Satin);
        return b.Build();
    }

    /// <summary>A glass storage jar with coloured contents and a wooden lid.</summary>
    public static GameObject StorageJar(RoomPalette p, Color contents, float height = 0.9f)
    {
        var b = new PropBuilder("Storage Jar");
        // The contents have a radius of 0.28 inside glass of at least 0.3 and fill the jar to 55%
        // of its height.
        b.Add(ShapeKit.Lathe(stackalloc Vector2[] { new(0.28f, 0.05f), new(0.28f, height * 0.55f) }, 14), contents, Vector3.Zero, Surface.Satin);
        b.Add(ShapeKit.Lathe(stackalloc Vector2[] { new(0.32f, 0), new(0.34f, 0.1f), new(0.34f, height), new(0.3f, height + 0.02f) }, 18), p.glass, Vector3.Zero, Surface.Glass);
        b.Add(Mesh.Cylinder(0.34f, 0.14f, 16), p.wood, new Vector3(0, height + 0.06f, 0), Surface.Satin);
        return b.Build();
    }

    /// <summary>A bowl of fruit: oranges, apples and a lemon.</summary>
    public static GameObject FruitBowl(RoomPalette p)
    {
        var b = new PropBuilder("Fruit Bowl");
        b.Add(ShapeKit.Lathe(stackalloc Vector2[] { new(0.3f, 0), new(0.35f, 0.08f), new(0.75f, 0.35f), new(0.8f, 0.42f) }, 20), p.accentC, Vector3.Zero, Surface.Glossy);
        Color[] fruit = { new(1f, 0.55f, 0.1f), new(0.85f, 0.15f, 0.15f), new(1f, 0.85f, 0.2f), new(0.5f, 0.8f, 0.25f), new(1f, 0.55f, 0.1f) };
        // The array is made afresh in each call, so darkening it in place cannot carry over to
        // another bowl.
        if (p.night) for (int i = 0; i < fruit.Length; i++) fruit[i] = Shade(fruit[i], 0.45f);
        for (int i = 0; i < fruit.Length; i++)
        {
            float a = i * 1.3f;
            // Four fruits lie in a ring, about 74 degrees apart. The fifth has its x offset
            // removed and is raised by 0.22 to rest on the others.
            Sphere(b, new Vector3(0.36f), new Vector3(MathF.Cos(a) * 0.3f * (i == 4 ? 0 : 1), 0.45f + (i == 4 ? 0.22f : 0), MathF.Sin(a) * 0.22f), fruit[i], Surface.Glossy);
        }
        return b.Build();
    }

    /// <summary>A round kitchen stool, for the floor in front of the path.</summary>
    public static GameObject Stool(RoomPalette p)
    {
        var b = new PropBuilder("Stool");
        for (int k = 0; k < 3; k++)
        {
            float a = k * MathF.PI * 2 / 3;
            // The legs splay from 0.45 at the top to 0.7 at the floor. At y = 0.8 they are 0.6
            // from the axis, where the outer side of the brace ring, 0.55 + 0.05, meets them.
            Bar(b, 0.08f, new Vector3(MathF.Cos(a) * 0.7f, 0, MathF.Sin(a) * 0.7f), new Vector3(MathF.Cos(a) * 0.45f, 2.0f, MathF.Sin(a) * 0.45f), p.woodDark, Surface.Satin);
        }
        b.Add(ShapeKit.Torus(0.55f, 0.05f, 14, 5), p.woodDark, new Vector3(0, 0.8f, 0), Surface.Satin);
        b.Add(Mesh.RoundedBox(new Vector3(1.3f, 0.25f, 1.3f), 0.12f, 2), p.accentA, new Vector3(0, 2.1f, 0), Surface.Satin);
        return b.Build();
    }

    /// <summary>A wicker basket of vegetables for the kitchen floor.</summary>
    public static GameObject VegetableBasket(RoomPalette p)
    {
        var b = new PropBuilder("Vegetable Basket");
        b.Add(ShapeKit.Lathe(stackalloc Vector2[] { new(0.7f, 0), new(0.9f, 0.7f), new(0.95f, 0.75f) }, 18), p.wood, Vector3.Zero, Surface.Matte);
        b.Add(ShapeKit.Torus(0.92f, 0.06f, 18, 5), p.woodDark, new Vector3(0, 0.74f, 0), Surface.Matte);
        Color[] veg = { new(0.95f, 0.45f, 0.1f), new(0.8f, 0.2f, 0.3f), new(0.45f, 0.7f, 0.25f), new(0.9f, 0.75f, 0.55f) };
        for (int i = 0; i < 5; i++)
        {
            float a = i * 1.25f;
            // There are five vegetables but four colours, so the index wraps and the last one,
            // raised on top, repeats the first colour.
            Sphere(b, new Vector3(0.5f, 0.45f, 0.5f), new Vector3(MathF.Cos(a) * 0.42f * (i < 4 ? 1 : 0), 0.72f + (i == 4 ? 0.25f : 0), MathF.Sin(a) * 0.35f), p.night ? Shade(veg[i % 4], 0.45f) : veg[i % 4], Surface.Satin);
        }
        Bar(b, 0.05f, new Vector3(-0.2f, 1.2f, 0), new Vector3(0.1f, 1.5f, 0.05f), new Color(0.3f, 0.6f, 0.2f));
        return b.Build();
    }

    /// <summary>A cooker hood over the stove.</summary>
    public static GameObject Hood(RoomPalette p, float width = 4f)
    {
        var b = new PropBuilder("Hood");
        // Four segments turn the profile into a square funnel. It must be turned 45 degrees before
        // scaling, or the stretch would pull it into a diamond. The sides then lie about 0.707
        // from the centre, so width 4 gives 0.707 * 2.8 * 2, or about 3.96 across.
        b.Add(ShapeKit.Lathe(stackalloc Vector2[] { new(1.0f, 0), new(1.0f, 0.25f), new(0.35f, 1.4f), new(0.35f, 4f) }, 4), Mix(p.metal, Color.white, 0.15f),
            Matrix4x4.CreateRotationY(MathF.PI / 4) * Matrix4x4.CreateScale(width * 0.7f, 1f, 1.0f) * Matrix4x4.CreateTranslation(0, 0, 0.9f), Surface.Glossy);
        // The night strip is only a glowing box; no light source is added with it.
        if (p.night) Box(b, new Vector3(width * 0.6f, 0.05f, 0.6f), new Vector3(0, -0.02f, 1.1f), new Color(1f, 0.9f, 0.7f), Surface.Glow);
        return b.Build();
    }
}

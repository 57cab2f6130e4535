/*
 * Builds living-room furniture out of primitive shapes, coloured from a RoomPalette. Each public
 * method is independent: it opens its own PropBuilder, adds shapes to it and returns the result of
 * Build, so nothing carries over from one call to the next. Y points up, and the floor-standing
 * props rest on y = 0 around their own centre, so callers place them by the floor point. Shapes
 * passed to Add are fixed decoration, while parts created with Pivot and Own get names by which
 * they can be found again after Build. Matrix products apply from left to right: scale, then
 * rotate, then translate.
 */
using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game.Content.Rooms;

public static partial class Props
{
    /// <summary>
    /// Outline for a lathe, as pairs of radius and height from the base up. The widest radius,
    /// 0.33, sets how much shelf room the vase needs in Shelves.
    /// </summary>
    private static readonly Vector2[] s_vaseProfile = { new(0.2f, 0), new(0.33f, 0.35f), new(0.14f, 0.8f), new(0.2f, 0.95f) };

    /// <summary>A deep three-seat sofa with plump cushions, rolled arms, wooden feet and two throw pillows.</summary>
    public static GameObject Sofa(RoomPalette p, float width = 7f)
    {
        // The width must be well above 1.6, because the two arms take 0.8 each and the seats share
        // what is left.
        var b = new PropBuilder("Sofa");
        Color f = p.fabric, dark = Shade(p.fabric, 0.82f);
        float d = 3f;
        // The paired loops over -1 and 1 mirror one foot into all four corners. The half turn
        // about X turns the cone upside down before it is lifted to 0.4, where the base block
        // begins.
        for (int s = -1; s <= 1; s += 2)
            for (int k = -1; k <= 1; k += 2)
                b.Add(ShapeKit.Cone(0.14f, 0.4f, 8), p.woodDark, Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(s * (width * 0.5f - 0.4f), 0.4f, k * (d * 0.5f - 0.4f)), Surface.Satin);
        Soft(b, new Vector3(width, 1.0f, d), new Vector3(0, 0.9f, 0), dark, 0.25f);
        Soft(b, new Vector3(width - 0.4f, 2.4f, 0.9f), new Vector3(0, 2.1f, -d * 0.5f + 0.45f), dark, 0.4f);
        // Picks the seat count that brings each cushion closest to 1.8 wide, with at least two. A
        // width of 7 leaves 5.4, giving 3 seats of 1.8; a width of 4 leaves 2.4, which rounds to 1
        // and is raised to 2 seats of 1.2.
        int seats = Math.Max(2, (int)MathF.Round((width - 1.6f) / 1.8f));
        float sw = (width - 1.6f) / seats;
        for (int i = 0; i < seats; i++)
        {
            // Centre of seat i, measured from the inner face of the left arm. At width 7 the
            // centres are -1.8, 0 and 1.8. The cushions are cut slightly narrower than sw so that
            // a seam shows between them.
            float x = -width * 0.5f + 0.8f + sw * (i + 0.5f);
            Soft(b, new Vector3(sw - 0.08f, 0.6f, d - 0.9f), new Vector3(x, 1.65f, 0.35f), f, 0.25f);
            Soft(b, new Vector3(sw - 0.1f, 1.6f, 0.6f), new Vector3(x, 2.55f, -d * 0.5f + 1.05f), f, 0.28f, euler: new Vector3(-8, 0, 0));
        }
        for (int s = -1; s <= 1; s += 2)
        {
            Soft(b, new Vector3(0.8f, 1.4f, d), new Vector3(s * (width * 0.5f - 0.4f), 1.6f, 0), dark, 0.35f);
            // A quarter turn about X lays the upright cylinder along the depth of the sofa. The
            // extra 0.05 of length makes its ends stand just proud of the arm block instead of
            // sharing a face with it.
            b.Add(Mesh.Cylinder(0.45f, d + 0.05f, 16), f, Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(s * (width * 0.5f - 0.4f), 2.3f, 0.0f));
        }
        Soft(b, new Vector3(1.1f, 1.1f, 0.35f), new Vector3(-width * 0.5f + 1.5f, 2.4f, -0.2f), p.fabricAccent, 0.3f, euler: new Vector3(-10, 0, 12));
        Soft(b, new Vector3(1.0f, 1.0f, 0.35f), new Vector3(width * 0.5f - 1.5f, 2.35f, -0.2f), Mix(p.accentA, p.fabricAccent, 0.3f), 0.3f, euler: new Vector3(-10, 0, -10));
        return b.Build();
    }

    /// <summary>A bookcase: wooden carcass, shelves of books of mixed heights and colours, a vase and a little plant.</summary>
    public static GameObject Shelves(RoomPalette p, float width = 4f, float height = 7f, int seed = 0)
    {
        var b = new PropBuilder("Shelves");
        // All variation comes from this seeded generator, so the same seed and sizes repeat the
        // same shelves. Adding, removing or reordering a draw below changes every later book.
        var rng = new Random(seed * 53 + 11);
        float d = 1.4f, t = 0.18f;
        Box(b, new Vector3(width, height, 0.1f), new Vector3(0, height * 0.5f, -d * 0.5f + 0.05f), Shade(p.woodDark, 0.8f), Surface.Satin);
        Box(b, new Vector3(t, height, d), new Vector3(-width * 0.5f + t * 0.5f, height * 0.5f, 0), p.wood, Surface.Satin);
        Box(b, new Vector3(t, height, d), new Vector3(width * 0.5f - t * 0.5f, height * 0.5f, 0), p.wood, Surface.Satin);
        // Fits as many rows as possible of at least about 1.55, but never fewer than two. Height 7
        // gives 4 rows, and rowH is 6.82 / 4 = 1.705; taking t off first leaves room for the
        // closing board at the top.
        int rows = Math.Max(2, (int)(height / 1.55f));
        float rowH = (height - t) / rows;
        Color[] spines = { p.accentA, p.accentB, p.accentC, p.fabric, p.fabricAccent, p.paintAccent, Mix(p.accentA, p.woodDark, 0.4f), Mix(p.accentC, p.paint, 0.4f) };
        // Runs to rows inclusive, since each row needs a floor and the last one also needs a lid.
        // The top face of the final board lands exactly at height.
        for (int r = 0; r <= rows; r++)
            Box(b, new Vector3(width, t, d), new Vector3(0, r * rowH + t * 0.5f, 0), p.wood, Surface.Satin);
        for (int r = 0; r < rows; r++)
        {
            // x is a cursor at the left edge of the next free spot, and end is the right-hand
            // limit. Both keep 0.05 clear of the side panels.
            float y0 = r * rowH + t, x = -width * 0.5f + t + 0.05f, end = width * 0.5f - t - 0.05f;
            int style = rng.Next(4);
            while (x < end - 0.2f)
            {
                // Only style 0, one row in four on average, can get a vase. It goes just right of
                // the middle, and only if 0.9 is still free; otherwise the row is filled with
                // books alone.
                if (style == 0 && x > 0 && x < end - 0.9f)
                {
                    // A vase stands among the books on some shelves.
                    b.Add(ShapeKit.Lathe(s_vaseProfile, 14), p.ceramic, new Vector3(x + 0.35f, y0, 0.05f), Surface.Glossy);
                    // The 0.8 step clears the vase, whose right side reaches 0.35 + 0.33 = 0.68
                    // from the old cursor. Style 5 lies outside the range drawn above, so the row
                    // cannot get a second vase.
                    x += 0.8f; style = 5;
                    continue;
                }
                float bw = 0.14f + (float)rng.NextDouble() * 0.16f;
                // Books are 0.75 to 1.25 tall. The cap tied to rowH only matters for cases lower
                // than about 2.98, where two rows are forced and rowH drops under 1.4.
                float bh = Math.Min(rowH - 0.15f, 0.75f + (float)rng.NextDouble() * 0.5f);
                if (x + bw > end) break;
                // A one-in-nine roll that leaves a 0.35 gap after this book; the box itself stays
                // upright.
                bool lean = rng.Next(9) == 0;
                Box(b, new Vector3(bw, bh, 0.9f + (float)rng.NextDouble() * 0.25f), new Vector3(x + bw * 0.5f, y0 + bh * 0.5f, 0.05f), spines[rng.Next(spines.Length)], Surface.Satin);
                x += bw + 0.015f;
                if (lean) x += 0.35f;
            }
        }
        return b.Build();
    }

    /// <summary>
    /// A television on a low cabinet: a rounded set with rabbit-ear aerials and a screen that is its own part,
    /// "TV/Screen", with a material of its own so it can be switched on (tinted toward white).
    /// </summary>
    public static GameObject Tv(RoomPalette p, float width = 5f)
    {
        var b = new PropBuilder("TV");
        float d = 1.8f;
        // The cabinet spans y 0.3 to 1.9, resting on the 0.3 posts. The 1.9 repeated below is this
        // top surface, so a change of cabinet height must be carried through to the set, aerials,
        // screen and reflection.
        Soft(b, new Vector3(width, 1.6f, d), new Vector3(0, 1.1f, 0), p.wood, 0.08f, Surface.Satin);
        for (int s = -1; s <= 1; s += 2)
        {
            Post(b, 0.1f, 0.3f, new Vector3(s * (width * 0.5f - 0.3f), 0, d * 0.5f - 0.3f), p.woodDark);
            Post(b, 0.1f, 0.3f, new Vector3(s * (width * 0.5f - 0.3f), 0, -d * 0.5f + 0.3f), p.woodDark);
            Soft(b, new Vector3(width * 0.5f - 0.3f, 1.2f, 0.1f), new Vector3(s * width * 0.25f, 1.1f, d * 0.5f), Mix(p.wood, p.paint, 0.15f), 0.04f, Surface.Satin);
            Sphere(b, new Vector3(0.14f), new Vector3(s * 0.35f, 1.1f, d * 0.5f + 0.08f), p.metal, Surface.Glossy, coarse: true);
        }
        float tw = width * 0.72f, th = tw * 0.62f;
        Color set = Mix(new Color(0.16f, 0.16f, 0.18f), p.woodDark, 0.3f);
        Soft(b, new Vector3(tw, th, 1.1f), new Vector3(0, 1.9f + th * 0.5f, -0.1f), set, 0.2f, Surface.Glossy);
        Post(b, 0.3f, 0.1f, new Vector3(0, 1.9f, -0.1f), set, Surface.Glossy);
        for (int s = -1; s <= 1; s += 2)
        {
            // Each aerial starts on top of the set and leans outward. The ball reuses the same
            // offset as the rod's far end, so the two must change together.
            var root = new Vector3(s * 0.2f, 1.9f + th, -0.2f);
            Bar(b, 0.03f, root, root + new Vector3(s * 0.9f, 1.4f, 0), p.metal, Surface.Glossy);
            Sphere(b, new Vector3(0.09f), root + new Vector3(s * 0.9f, 1.4f, 0), p.metal, Surface.Glossy, coarse: true);
        }
        Sphere(b, new Vector3(0.3f, 0.2f, 0.3f), new Vector3(0, 1.9f + th, -0.2f), set, Surface.Glossy, coarse: true);
        var screenColor = p.night ? new Color(0.22f, 0.35f, 0.55f) : new Color(0.13f, 0.15f, 0.18f);
        // Depth order matters here: the front of the set is at z 0.45, the screen face at 0.485
        // and the reflection at 0.5. Unlit keeps the screen colour independent of the room's
        // lighting.
        b.Own("Screen", Mesh.RoundedBox(new Vector3(tw - 0.5f, th - 0.45f, 0.05f), 0.15f, 2),
            SurfaceMaterials.Own("tv screen", ShaderKind.Unlit, screenColor), new Vector3(0, 1.9f + th * 0.5f, 0.46f));
        // A faint reflection by day; at night the picture itself glows.
        b.Add(ShapeKit.Panel(tw * 0.3f, th * 0.25f), new Color(1, 1, 1, p.night ? 0.06f : 0.14f), new Vector3(-tw * 0.18f, 1.9f + th * 0.68f, 0.5f), new Vector3(0, 0, 15), Surface.Glass);
        return b.Build();
    }

    /// <summary>
    /// A round wall clock, hung with its centre at the prop origin: wooden rim, pale face with hour marks, and the
    /// hands under "Clock/Hands" so they can be spun.
    /// </summary>
    public static GameObject Clock(RoomPalette p, float radius = 1.1f)
    {
        var b = new PropBuilder("Clock");
        // The clock faces +Z, and its layers are stacked along that axis so that none hides the
        // next: face at 0.21, hour marks at 0.23, hands from 0.26.
        b.Add(Mesh.Cylinder(radius + 0.12f, 0.2f, 32), p.woodDark, Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0, 0.1f), Surface.Satin);
        b.Add(ShapeKit.Torus(radius + 0.06f, 0.1f, 32, 8), p.wood, Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0, 0.22f), Surface.Satin);
        b.Add(ShapeKit.Disc(radius, 32), p.night ? Mix(p.ceramic, new Color(0.9f, 0.85f, 0.6f), 0.3f) : p.ceramic, new Vector3(0, 0, 0.21f), Surface.Satin);
        for (int i = 0; i < 12; i++)
        {
            // Sine for x and cosine for y start mark 0 at the top and go clockwise; i = 3 gives 90
            // degrees, the right-hand side.
            float a = i * MathF.PI / 6;
            float len = i % 3 == 0 ? 0.22f : 0.12f;
            // Subtracting half the length lines up the outer ends of long and short marks at
            // radius - 0.1. With radius 1.1 their centres are at 0.89 and 0.94, and both end at
            // 1.0.
            var c = new Vector3(MathF.Sin(a), MathF.Cos(a), 0) * (radius - 0.1f - len * 0.5f);
            b.Add(Cube, Shade(p.woodDark, 0.6f), Matrix4x4.CreateScale(i % 3 == 0 ? 0.08f : 0.05f, len, 0.02f) * Matrix4x4.CreateRotationZ(-a) * Matrix4x4.CreateTranslation(c + new Vector3(0, 0, 0.23f)));
        }
        // The pivot sits at the centre of the face, and the parts below are positioned relative to
        // it, so rotating it about Z sweeps both hands round together.
        b.Pivot("Hands", new Vector3(0, 0, 0.26f));
        var handMat = SurfaceMaterials.Own("clock hands", ShaderKind.Opaque, new Color(0.12f, 0.1f, 0.1f), 0.5f);
        b.Own("Hour", Mesh.Box(0.1f, radius * 0.55f, 0.03f), handMat, new Vector3(0.14f, radius * 0.2f, 0), new Vector3(0, 0, -35), parent: "Hands");
        b.Own("Minute", Mesh.Box(0.06f, radius * 0.85f, 0.03f), handMat, new Vector3(-0.3f, radius * 0.3f, 0.02f), new Vector3(0, 0, 50), parent: "Hands");
        b.Own("Hub", Mesh.Cylinder(0.08f, 0.06f, 10), SurfaceMaterials.Own("clock hub", ShaderKind.Opaque, p.accentA, 0.6f), new Vector3(0, 0, 0.04f), new Vector3(90, 0, 0), parent: "Hands");
        return b.Build();
    }

    /// <summary>
    /// An upright vacuum cleaner: red body with a dust bag, long handle, wide cleaning head on wheels ("Vacuum/Head"),
    /// and a hose looping round the back. Stands about 4.5 tall.
    /// </summary>
    public static GameObject Vacuum(RoomPalette p)
    {
        var b = new PropBuilder("Vacuum");
        Color body = p.accentA, trim = Shade(new Color(0.2f, 0.2f, 0.22f), p.night ? 0.5f : 1f);
        // The pivot must exist under this name before parts are parented to it, and the name is
        // also the first half of the paths passed to Paint below.
        b.Pivot("Head", new Vector3(0, 0, 0.4f));
        b.Own("Nozzle", Mesh.RoundedBox(new Vector3(2.2f, 0.45f, 1.0f), 0.18f, 2), SurfaceMaterials.Get(Surface.Glossy), new Vector3(0, 0.35f, 0.25f), parent: "Head");
        b.Own("Bumper", Mesh.RoundedBox(new Vector3(2.3f, 0.16f, 0.3f), 0.07f, 1), SurfaceMaterials.Get(Surface.Satin), new Vector3(0, 0.2f, 0.75f), parent: "Head");
        for (int s = -1; s <= 1; s += 2)
            b.Add(Mesh.Cylinder(0.25f, 0.16f, 14), trim, Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(s * 0.75f, 0.25f, -0.3f), Surface.Satin);
        Soft(b, new Vector3(1.3f, 2.2f, 0.9f), new Vector3(0, 1.8f, -0.35f), body, 0.4f, Surface.Glossy);
        Soft(b, new Vector3(1.0f, 1.4f, 0.5f), new Vector3(0, 1.9f, 0.1f), Mix(body, p.ceramic, 0.6f), 0.2f, Surface.Satin);
        b.Add(Mesh.Sphere(0.2f, 10, 8), new Color(0.3f, 1f, 0.45f), new Vector3(0.3f, 2.7f, 0.15f), Surface.Glow);
        Bar(b, 0.09f, new Vector3(0, 2.8f, -0.35f), new Vector3(0, 4.6f, -0.55f), p.metal, Surface.Glossy);
        Soft(b, new Vector3(0.9f, 0.3f, 0.3f), new Vector3(0, 4.7f, -0.57f), trim, 0.12f, Surface.Satin);
        // The two quarter turns stand the ring upright, facing backward, just behind the body,
        // whose back is at z -0.8.
        b.Add(ShapeKit.Torus(0.65f, 0.08f, 18, 6), trim, Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 2.0f, -0.95f), Surface.Satin);
        var go = b.Build();
        // The nozzle and bumper were given a material but no colour, so they are tinted here by
        // path. This has to follow Build, which creates the object being painted.
        Paint(go, "Head/Nozzle", Shade(body, 0.9f));
        Paint(go, "Head/Bumper", trim);
        return go;
    }

    /// <summary>A low oval-ish coffee table with a mug, a book and a saucer on it.</summary>
    public static GameObject CoffeeTable(RoomPalette p, float width = 5f)
    {
        var b = new PropBuilder("Coffee Table");
        // h is the height of the table's top surface: the slab is centred half its thickness
        // lower, and everything standing on the table is offset upward from h.
        float d = 2.2f, h = 1.5f;
        Soft(b, new Vector3(width, 0.22f, d), new Vector3(0, h - 0.11f, 0), p.wood, 0.1f, Surface.Glossy);
        Box(b, new Vector3(width - 0.6f, 0.12f, d - 0.6f), new Vector3(0, 0.5f, 0), p.woodDark, Surface.Satin);
        // The feet are set further in than the leg tops, so the legs slope outward as they rise.
        // They end at h - 0.2, 0.02 inside the slab, which leaves no gap at the joint.
        for (int s = -1; s <= 1; s += 2)
            for (int k = -1; k <= 1; k += 2)
                Bar(b, 0.1f, new Vector3(s * (width * 0.5f - 0.5f), 0, k * (d * 0.5f - 0.35f)), new Vector3(s * (width * 0.5f - 0.4f), h - 0.2f, k * (d * 0.5f - 0.3f)), p.woodDark, Surface.Satin);
        b.Add(ShapeKit.Lathe(stackalloc Vector2[] { new(0.22f, 0), new(0.25f, 0.5f) }, 14), p.accentB, new Vector3(-width * 0.25f, h, 0.2f), Surface.Glossy);
        b.Add(ShapeKit.Torus(0.13f, 0.04f, 10, 5), p.accentB, Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(-width * 0.25f + 0.3f, h + 0.25f, 0.2f), Surface.Glossy);
        Box(b, new Vector3(1.1f, 0.16f, 0.8f), new Vector3(width * 0.15f, h + 0.08f, 0.1f), p.accentC, Surface.Satin, 12f);
        // The lower book fills h to h + 0.16, so this one, 0.1 thick and centred at h + 0.21,
        // rests directly on it.
        Box(b, new Vector3(1.0f, 0.1f, 0.7f), new Vector3(width * 0.15f, h + 0.21f, 0.1f), p.fabricAccent, Surface.Satin, -5f);
        b.Add(Mesh.Cylinder(0.4f, 0.05f, 16), p.ceramic, new Vector3(width * 0.33f, h + 0.03f, -0.3f), Surface.Glossy);
        return b.Build();
    }

    /// <summary>An oval rug lying on the floor, with a border ring.</summary>
    public static GameObject Rug(RoomPalette p, float width = 12f, float depth = 6f)
    {
        var b = new PropBuilder("Rug");
        // A cylinder of radius 0.5 is 1 across, so scaling by width and depth gives the full size
        // of the oval. Each following layer is smaller and has a higher top, which leaves the one
        // beneath visible as a ring; at width 12 the outer ring is 1.2 wide at the sides.
        b.Add(Mesh.Cylinder(0.5f, 0.04f, 32), Mix(p.fabricAccent, p.floor, 0.35f), Matrix4x4.CreateScale(width, 1, depth) * Matrix4x4.CreateTranslation(0, 0.02f, 0));
        b.Add(Mesh.Cylinder(0.5f, 0.05f, 32), Mix(p.accentA, p.floor, 0.25f), Matrix4x4.CreateScale(width * 0.8f, 1, depth * 0.72f) * Matrix4x4.CreateTranslation(0, 0.03f, 0));
        b.Add(Mesh.Cylinder(0.5f, 0.06f, 32), Mix(p.fabricAccent, p.floor, 0.2f), Matrix4x4.CreateScale(width * 0.7f, 1, depth * 0.6f) * Matrix4x4.CreateTranslation(0, 0.035f, 0));
        return b.Build();
    }

    /// <summary>Curtains hung either side of a window of <paramref name="windowWidth"/>, with a rail above.</summary>
    public static GameObject Curtains(RoomPalette p, float windowWidth = 4f, float height = 5.5f)
    {
        var b = new PropBuilder("Curtains");
        Bar(b, 0.08f, new Vector3(-windowWidth * 0.5f - 1.6f, height, 0.4f), new Vector3(windowWidth * 0.5f + 1.6f, height, 0.4f), p.metal, Surface.Glossy);
        for (int s = -1; s <= 1; s += 2)
        {
            for (int k = 0; k < 4; k++)
            {
                // Folds step outward from just beyond the window edge. The 0.32 spacing is less
                // than the 0.44 width of a capsule, so neighbours overlap and read as one cloth,
                // with alternating shades marking the folds.
                float x = s * (windowWidth * 0.5f + 0.2f + k * 0.32f);
                b.Add(ShapeKit.Capsule(0.22f, height - 0.2f, 8, 2), k % 2 == 0 ? p.fabricAccent : Shade(p.fabricAccent, 0.85f),
                    Matrix4x4.CreateScale(1, 1, 0.6f) * Matrix4x4.CreateTranslation(x, (height - 0.2f) * 0.5f, 0.3f));
            }
            // The tie is centred on the four folds: they cover -0.02 to 1.38 from the window edge,
            // and the band covers -0.05 to 1.45. Changing the fold count or spacing means resizing
            // it.
            Soft(b, new Vector3(1.5f, 0.2f, 0.7f), new Vector3(s * (windowWidth * 0.5f + 0.7f), height * 0.45f, 0.45f), p.accentB, 0.08f);
        }
        return b.Build();
    }
}

/*
 * Draws the path as furniture that reaches from the piece's top down to the room's floor. Path
 * measures the drop under the piece from the shared floorY, then gives Stamp a key and a builder
 * picked by the shared palette's room: Bookshelf, Trunk or, for any other room, Counter. Both
 * shared values must therefore be set before Path is called. The builders work in the piece's own
 * frame, with y = 0 at its centre, and collect coloured parts in a PropBuilder.
 */
using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Game.Content.Rooms;

namespace Jellyhop.Game.Levels;

// The path in each room's own furniture: kitchen counters, living-room bookshelves, attic trunks on trestles.
// Every path piece reaches down to the room's floor, so a gap reads as the space between two pieces of furniture.
internal static partial class LevelLooks
{
    private static Color Mul(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);
    private static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    /// <summary>Draws a path piece of full size <paramref name="size"/> whose centre is <paramref name="centreY"/> above the level's origin.</summary>
    internal static void Path(GameObject piece, Vector3 size, float centreY)
    {
        // Distance from the piece's underside to the floor. With a centre at -0.5, a height of 1
        // and a floor at -3 it is -0.5 - 0.5 + 3 = 2; a piece that already reaches below the floor
        // gets 0, so its furniture is never shorter than the piece.
        float below = MathF.Max(0f, centreY - size.Y * 0.5f - floorY);
        var holder = Unscaled(piece);
        // The drop goes into the key beside the size, since two pieces of equal size at different
        // heights need furniture of different length. It is rounded to two decimals there, so
        // drops that round alike give the same key.
        Stamp(holder, "Furniture", Key("path" + below.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture), size), () => palette.room switch
        {
            RoomPalette.LivingRoom => Bookshelf(size, below),
            RoomPalette.Attic => Trunk(size, below),
            _ => Counter(size, below),
        }, isStatic: true);
    }

    /// <summary>
    /// A counter measured from the top down: a 0.16 worktop, then the body with drawers, doors and
    /// a kick board. For a piece 1 high with a drop of 2, top is 0.5 and bottom -2.5, which leaves
    /// a body 2.84 high.
    /// </summary>
    private static GameObject Counter(Vector3 s, float below)
    {
        var p = palette;
        var b = new PropBuilder("Counter");
        float top = s.Y * 0.5f, bottom = -s.Y * 0.5f - below, front = s.Z * 0.5f;
        b.Add(Mesh.RoundedBox(new Vector3(s.X, 0.16f, s.Z + 0.14f), 0.05f, 2), p.wood, new Vector3(0, top - 0.08f, 0.03f), Surface.Satin);
        b.Add(Mesh.Box(s.X, 0.03f, s.Z + 0.15f), Mul(p.woodDark, 1.1f), new Vector3(0, top - 0.155f, 0.03f), Surface.Satin);
        float bodyTop = top - 0.16f, bodyH = bodyTop - bottom;
        // The body's back is flush with the piece, but its front stops 0.1 short, which leaves
        // room for the drawer fronts and doors set at front - 0.07.
        b.Add(Mesh.Box(s.X - 0.08f, bodyH, s.Z - 0.1f), Mul(p.paint, 0.8f), new Vector3(0, (bodyTop + bottom) * 0.5f, -0.05f), Surface.Satin);
        // A drawer row under the worktop, doors below it down to the kick board.
        int n = Math.Max(1, (int)MathF.Round(s.X / 1.5f));
        float w = (s.X - 0.08f) / n;
        // The fixed sizes suit a tall body; on a low one the shares take over. A body 0.84 high
        // gets a drawer row of 0.252 and a kick board of 0.084.
        float drawerH = MathF.Min(0.42f, bodyH * 0.3f), kick = MathF.Min(0.16f, bodyH * 0.1f);
        for (int i = 0; i < n; i++)
        {
            float x = -s.X * 0.5f + 0.04f + w * (i + 0.5f);
            float dy = bodyTop - 0.05f - drawerH * 0.5f;
            b.Add(Mesh.RoundedBox(new Vector3(w - 0.08f, drawerH - 0.06f, 0.05f), 0.02f, 1), Mul(p.paint, 0.9f), new Vector3(x, dy, front - 0.07f), Surface.Satin);
            b.Add(Mesh.RoundedBox(new Vector3(0.32f, 0.05f, 0.05f), 0.02f, 1), p.metal, new Vector3(x, dy, front - 0.02f), Surface.Glossy);
            float doorTop = bodyTop - drawerH - 0.06f, doorBottom = bottom + kick + 0.04f;
            if (doorTop - doorBottom < 0.3f) continue;
            b.Add(Mesh.RoundedBox(new Vector3(w - 0.08f, doorTop - doorBottom, 0.05f), 0.02f, 1), Mul(p.paint, 0.9f), new Vector3(x, (doorTop + doorBottom) * 0.5f, front - 0.07f), Surface.Satin);
            b.Add(Mesh.RoundedBox(new Vector3(w - 0.3f, doorTop - doorBottom - 0.22f, 0.02f), 0.01f, 1), Mul(p.paint, 0.84f), new Vector3(x, (doorTop + doorBottom) * 0.5f, front - 0.04f), Surface.Satin);
            // Handles swap sides from door to door, so doors 0 and 1 have theirs next to each
            // other, like a pair of cupboard doors.
            float hx = x + (i % 2 == 0 ? w * 0.5f - 0.16f : -(w * 0.5f - 0.16f));
            b.Add(Mesh.RoundedBox(new Vector3(0.05f, 0.3f, 0.05f), 0.02f, 1), p.metal, new Vector3(hx, doorTop - 0.26f, front - 0.02f), Surface.Glossy);
        }
        b.Add(Mesh.Box(s.X - 0.12f, kick, 0.04f), p.woodDark, new Vector3(0, bottom + kick * 0.5f, front - 0.12f), Surface.Matte);
        return b.Build();
    }

    private static readonly float[] s_bookWidths = { 0.14f, 0.1f, 0.18f, 0.12f, 0.22f, 0.11f, 0.16f, 0.13f, 0.2f };
    // Enough for a shelf as wide as the widest piece a level may hold.
    private const int MaxBooksPerRow = (int)(LevelLimits.MaxSize / 0.1f) + 1;
    private static readonly float[] s_bookHeights = { 0.72f, 0.64f, 0.8f, 0.58f, 0.76f, 0.68f, 0.6f, 0.78f };

    private static GameObject Bookshelf(Vector3 s, float below)
    {
        var p = palette;
        var b = new PropBuilder("Bookshelf");
        float top = s.Y * 0.5f, bottom = -s.Y * 0.5f - below, total = top - bottom;
        Color[] covers = { p.accentA, p.accentB, p.accentC, p.fabric, p.fabricAccent, p.paintAccent, p.plant, Mul(p.accentA, 0.7f), Mul(p.accentC, 0.75f) };
        b.Add(Mesh.RoundedBox(new Vector3(s.X, 0.14f, s.Z + 0.08f), 0.04f, 2), p.wood, new Vector3(0, top - 0.07f, 0.02f), Surface.Satin);
        b.Add(Mesh.Box(s.X - 0.04f, total - 0.14f, 0.06f), Mul(p.woodDark, 0.8f), new Vector3(0, (top - 0.14f + bottom) * 0.5f, -s.Z * 0.5f + 0.05f), Surface.Matte);
        for (int side = -1; side <= 1; side += 2)
            b.Add(Mesh.Box(0.1f, total - 0.14f, s.Z - 0.02f), p.wood, new Vector3(side * (s.X * 0.5f - 0.05f), (top - 0.14f + bottom) * 0.5f, 0), Surface.Satin);
        // Shelves down to the floor, each filled with a row of books of the room's colours.
        const float row = 0.95f;
        // The pattern comes from the piece's measures and not from a random source, so a rebuilt
        // shelf looks the same. Neither measure is negative, which keeps k and the table indices
        // below at zero or more. Width 6 and drop 2 give 186 + 14 = 200.
        int seed = (int)(s.X * 31f) + (int)(below * 7f);
        float shelfTop = top - 0.14f;
        // Rows are added while a full 0.95 still fits above the bottom, four at the most. With top
        // 0.5 and bottom -2.5 the shelf floors fall at -0.59, -1.54 and -2.49, and a fourth row
        // would not fit.
        for (int r = 0; shelfTop - row > bottom - 0.01f && r < 4; r++)
        {
            float floorOfRow = shelfTop - row;
            b.Add(Mesh.Box(s.X - 0.16f, 0.07f, s.Z - 0.08f), p.wood, new Vector3(0, floorOfRow + 0.035f, 0), Surface.Satin);
            float x = -s.X * 0.5f + 0.14f;
            int k = seed + r * 5;
            // Bounded by count as well as by width: the row ends however wide a piece is.
            for (int book = 0; book < MaxBooksPerRow; book++)
            {
                float w = s_bookWidths[k % s_bookWidths.Length];
                if (x + w > s.X * 0.5f - 0.12f) break;
                float h = s_bookHeights[(k * 3 + 1) % s_bookHeights.Length] * (row - 0.1f);
                var c = covers[(k * 7 + r) % covers.Length];
                // One step in eleven leaves an empty space of one and a half book widths. k must
                // still move on here, or this same step would repeat until the row ran out of
                // width.
                if (k % 11 == 5) { x += w * 1.5f; k++; continue; }
                b.Add(Mesh.Box(w - 0.012f, h, s.Z * 0.62f), c, new Vector3(x + w * 0.5f, floorOfRow + 0.07f + h * 0.5f, -0.1f), Surface.Satin);
                b.Add(Mesh.Box(w - 0.012f, 0.04f, 0.012f), Mix(c, p.paint, 0.6f), new Vector3(x + w * 0.5f, floorOfRow + 0.07f + h * 0.78f, s.Z * 0.21f - 0.09f), Surface.Matte);
                x += w;
                k++;
            }
            shelfTop = floorOfRow;
        }
        // What the rows leave over is closed with a plain panel: the whole front of a low piece
        // where no row fits, or the remainder under the last row. A strip of 0.2 or less stays
        // open.
        if (shelfTop - bottom > 0.2f)
            b.Add(Mesh.Box(s.X - 0.16f, shelfTop - bottom, s.Z - 0.08f), Mul(p.wood, 0.85f), new Vector3(0, (shelfTop + bottom) * 0.5f, 0), Surface.Satin);
        return b.Build();
    }

    /// <summary>
    /// Unlike in the other two builders, the body ends at the piece's own underside; trestles
    /// bridge the drop below it.
    /// </summary>
    private static GameObject Trunk(Vector3 s, float below)
    {
        var p = palette;
        var b = new PropBuilder("Trunk");
        float top = s.Y * 0.5f, front = s.Z * 0.5f;
        // The lid: three planks along the path, a little uneven in colour.
        Color[] planks = { p.wood, Mix(p.wood, p.woodDark, 0.25f), Mul(p.wood, 1.08f) };
        float pz = s.Z / 3f;
        for (int i = 0; i < 3; i++)
            b.Add(Mesh.RoundedBox(new Vector3(s.X, 0.14f, pz - 0.03f), 0.04f, 1), planks[i], new Vector3(0, top - 0.07f, -s.Z * 0.5f + pz * (i + 0.5f)), Surface.Satin);
        float bodyTop = top - 0.14f, bodyBottom = -s.Y * 0.5f;
        var body = Mix(p.wood, p.woodDark, 0.55f);
        b.Add(Mesh.Box(s.X - 0.08f, bodyTop - bodyBottom, s.Z - 0.1f), body, new Vector3(0, (bodyTop + bodyBottom) * 0.5f, 0), Surface.Satin);
        // At least two straps, so straps - 1 is never zero in the spacing below. A piece 6 long
        // gets 5, from x = -2.7 to 2.7 in steps of 5.4 / 4 = 1.35.
        int straps = Math.Max(2, (int)MathF.Round(s.X / 1.7f) + 1);
        for (int i = 0; i < straps; i++)
        {
            float x = -s.X * 0.5f + 0.3f + (s.X - 0.6f) * i / (straps - 1);
            b.Add(Mesh.Box(0.12f, bodyTop - bodyBottom + 0.02f, s.Z - 0.06f), p.metal, new Vector3(x, (bodyTop + bodyBottom) * 0.5f, 0), Surface.Glossy);
            b.Add(Mesh.Sphere(0.035f, 6, 4), Mul(p.metal, 0.8f), new Vector3(x, bodyTop - 0.12f, front - 0.02f), Surface.Glossy);
            b.Add(Mesh.Sphere(0.035f, 6, 4), Mul(p.metal, 0.8f), new Vector3(x, bodyBottom + 0.12f, front - 0.02f), Surface.Glossy);
        }
        b.Add(Mesh.RoundedBox(new Vector3(0.22f, 0.28f, 0.06f), 0.03f, 1), p.metal, new Vector3(0, bodyTop - 0.14f, front - 0.02f), Surface.Glossy);
        b.Add(Mesh.Box(s.X - 0.08f, 0.05f, 0.02f), Mul(body, 0.7f), new Vector3(0, bodyBottom + 0.03f, front - 0.04f), Surface.Matte);
        if (below > 0.05f)
        {
            // Trestles under the trunk down to the floorboards.
            int legs = Math.Max(2, (int)MathF.Ceiling(s.X / 3f) + 1);
            // Legs stand at most 3 units apart: a piece 6 long gets ceil(6 / 3) + 1 = 3 of them,
            // at -2.7, 0 and 2.7.
            for (int i = 0; i < legs; i++)
            {
                float x = -s.X * 0.5f + 0.3f + (s.X - 0.6f) * i / (legs - 1);
                for (int side = -1; side <= 1; side += 2)
                    b.Add(Mesh.Box(0.22f, below, 0.22f), p.woodDark, new Vector3(x, bodyBottom - below * 0.5f, side * (s.Z * 0.5f - 0.3f)), Surface.Matte);
                b.Add(Mesh.Box(0.14f, 0.14f, s.Z - 0.6f), Mul(p.woodDark, 0.9f), new Vector3(x, bodyBottom - below * 0.55f, 0), Surface.Matte);
            }
            b.Add(Mesh.Box(s.X - 0.5f, 0.14f, 0.12f), Mul(p.woodDark, 0.85f), new Vector3(0, bodyBottom - below * 0.3f, s.Z * 0.5f - 0.3f), Surface.Matte);
        }
        return b.Build();
    }
}

/*
 * Lays out the living room between d.x0 and d.x1, working in three passes that share one Dressing:
 * the shell, the wall furniture, then the floor cushions. The shell is gathered in a single
 * builder, while furniture and cushions go in piece by piece through Place, which rejects a piece
 * whose centre z falls inside the corridor. Build calls this only when the room has no recording;
 * otherwise the recorded objects are replayed. Nothing here tests for night, so day and night
 * share one layout.
 */
using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game.Content.Rooms;

// The living room: striped wallpaper over a skirting board, honey floorboards, and along the wall a sofa with its
// coffee table and rug, bookcases, the television, tall windows with curtains, a clock and pictures; floor lamps that
// glow at night, and the vacuum cleaner left out.
public static partial class RoomDresser
{
    /// <summary>
    /// Repeats along the wall, one pass being 62.4 units long. A name missing from the switches in
    /// LivingRoomFurniture becomes a plant 2.4 wide.
    /// </summary>
    private static readonly string[] s_livingRun = { "sofa", "lamp", "shelves", "window", "tv", "plant", "shelves", "sofa", "window", "lamp", "tv", "shelves" };

    private static void DressLivingRoom(Dressing d)
    {
        LivingRoomShell(d);
        LivingRoomFurniture(d);
        LivingRoomCushions(d);
    }

    // The panelled wall with its skirting and rail, and the floorboards.
    private static void LivingRoomShell(Dressing d)
    {
        var p = d.p;
        float fy = d.floorY;
        var shell = new PropBuilder("Living Room Shell");
        float len = d.x1 - d.x0, mid = (d.x0 + d.x1) * 0.5f;
        Slab(shell, new Vector3(len, 16f, 0.4f), new Vector3(mid, fy + 8f, WallZ - 0.2f), p.wall);
        // Stripes sit 0.02 in front of the wall face so the two surfaces don't coincide; they span
        // 1.8 to 16 above the floor, ending level with the wall's top.
        for (float x = d.x0; x < d.x1; x += 1.6f)
            shell.Add(ShapeKit.Panel(0.55f, 14.2f), p.wallAccent, new Vector3(x + 0.8f, fy + 8.9f, WallZ + 0.02f));
        Slab(shell, new Vector3(len, 0.8f, 0.25f), new Vector3(mid, fy + 0.4f, WallZ + 0.12f), p.trim, Surface.Satin);
        Slab(shell, new Vector3(len, 0.2f, 0.2f), new Vector3(mid, fy + 9.2f, WallZ + 0.1f), p.trim, Surface.Satin);
        // Floorboards run along the room, staggered.
        const float board = 0.9f;
        int row = 0;
        for (float z = WallZ; z < 14f; z += board, row++)
        {
            float x = d.x0 - (row % 3) * 2.1f;
            while (x < d.x1)
            {
                // The remainder keeps the sign of a negative x, so lengths run from 4 to 8: row 1
                // at x = -26.1 gives (7 - 26) % 3 = -1, a board of 5. They stay positive, so the
                // loop always advances.
                float l = 6f + (row * 7 + (int)x) % 3;
                var c = (row + (int)(x / 6f)) % 3 == 0 ? p.floorAccent : Props.Mix(p.floor, p.floorAccent, ((row * 5) % 4) * 0.15f);
                shell.Add(Mesh.Quad(l - 0.05f, board - 0.05f), c, new Vector3(x + l * 0.5f, fy, z + board * 0.5f), Surface.Satin);
                x += l;
            }
        }
        // The top of this darker slab lies 0.005 below the boards, so it shows through their 0.05
        // gaps as seams.
        Slab(shell, new Vector3(len, 0.05f, 14f + (-WallZ)), new Vector3(mid, fy - 0.03f, (WallZ + 14f) * 0.5f), Props.Shade(p.floorAccent, 0.6f));
        d.Shell(shell);
    }

    // The run of sofas, shelves, windows, televisions, lamps and plants along the wall.
    private static void LivingRoomFurniture(Dressing d)
    {
        var p = d.p;
        float fy = d.floorY;
        float x0 = d.x0;
        int i = 0, pictures = 0;
        bool vacuumNext = true;
        while (x0 < d.x1)
        {
            // i has already moved on when the cases use it as a variant number, so the first sofa
            // sees 1.
            string kind = s_livingRun[i++ % s_livingRun.Length];
            float w = kind switch { "sofa" => 8f, "shelves" => 4.4f, "window" => 7f, "tv" => 6f, "lamp" => 2.4f, _ => 2.4f };
            float cx = x0 + w * 0.5f;
            switch (kind)
            {
                case "sofa":
                    d.Place(Props.Rug(p, 11f, 7f), cx, -6.8f);
                    d.Place(Props.Sofa(p, 7f), cx, WallZ + 1.7f);
                    d.Place(Props.CoffeeTable(p, 4.2f), cx + 0.3f, -7.2f);
                    // Sofas and plants share this counter, three steps a pass: first both sofas
                    // get clocks and the plant none, next both sofas get pictures and the plant a
                    // clock.
                    if (pictures++ % 2 == 0) d.Place(Props.Clock(p), cx, WallZ + 0.05f, fy + 7.3f);
                    else
                    {
                        d.Place(Props.Picture(p, 2.2f, 1.6f, i), cx - 1.6f, WallZ + 0.05f, fy + 6.9f);
                        d.Place(Props.Picture(p, 1.4f, 1.8f, i + 1), cx + 1.5f, WallZ + 0.05f, fy + 7.0f);
                    }
                    break;
                case "shelves":
                    d.Place(Props.Shelves(p, 4f, 7.2f, i), cx, WallZ + 0.75f);
                    break;
                case "window":
                    d.Place(Props.Window(p, 4f, 5.2f, seed: i), cx, WallZ + 0.05f, fy + 3.2f);
                    d.Place(Props.Curtains(p, 4f, 9f), cx, WallZ + 0.05f, fy);
                    d.Place(Props.Plant(p, 0.5f, i), cx + 1.2f, WallZ + 0.6f, fy + 3.1f);
                    break;
                case "tv":
                    d.Place(Props.Tv(p, 5f), cx, WallZ + 1.0f);
                    // Stands 0.2 past the end of the television's 6-wide bay, but well forward of
                    // the wall pieces; every second television gets one.
                    if (vacuumNext) d.Place(Props.Vacuum(p), cx + 3.2f, -8.5f, yaw: -25f);
                    vacuumNext = !vacuumNext;
                    break;
                case "lamp":
                    d.Place(Props.Lamp(p, 6.2f), cx, WallZ + 1.2f);
                    break;
                default:
                    d.Place(Props.Plant(p, 1.3f, i), cx, WallZ + 1.0f);
                    if (pictures++ % 2 == 0) d.Place(Props.Clock(p, 0.8f), cx, WallZ + 0.05f, fy + 7.5f);
                    break;
            }
            x0 += w;
        }
    }

    private static void LivingRoomCushions(Dressing d)
    {
        var p = d.p;
        // Cushions and a footstool in front of the path, low enough to stay below it.
        for (float x = d.x0 + 8f; x < d.x1; x += d.Next(18f, 26f))
        {
            var b = new PropBuilder("Floor Cushion");
            b.Add(Mesh.RoundedBox(new Vector3(2.2f, 0.7f, 2.2f), 0.33f, 3), p.fabricAccent, new Vector3(0, 0.35f, 0), Surface.Matte);
            b.Add(Mesh.Sphere(0.12f, 8, 6), p.accentA, new Vector3(0, 0.72f, 0), Surface.Satin);
            d.Place(b.Build(), x, FrontZ + d.Next(-0.3f, 0.8f), yaw: d.Next(0f, 80f));
        }
    }
}

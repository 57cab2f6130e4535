using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game.Content.Rooms;

using Light = Jellyhop.Engine.Light;

// The kitchen: a long run of counters against a mint wall, tiles behind the worktop, cupboards above, windows with
// cactuses on their sills, a stove now and then, a fridge; checked terracotta floor; pendant lamps at night.
public static partial class RoomDresser
{
    private static readonly string[] s_kitchenRun =
        { "cab", "stove", "drawers", "window", "sink", "cab", "fridge", "window", "stove", "drawers", "cab", "sink", "window", "cab" };

    private static void DressKitchen(Dressing d)
    {
        KitchenShell(d);
        KitchenCounters(d);
        KitchenLamps(d);
        KitchenFloorThings(d);
    }

    // The walls, the tiled splash-back and the checked floor.
    private static void KitchenShell(Dressing d)
    {
        var p = d.p;
        float fy = d.floorY, top = fy + Props.CounterHeight;
        var shell = new PropBuilder("Kitchen Shell");
        float len = d.x1 - d.x0, mid = (d.x0 + d.x1) * 0.5f;
        Slab(shell, new Vector3(len, 16f, 0.4f), new Vector3(mid, fy + 8f, WallZ - 0.2f), p.wall);
        // Tiled splash-back between the worktop and the wall cupboards.
        Slab(shell, new Vector3(len, 2.9f, 0.04f), new Vector3(mid, top + 1.45f, WallZ + 0.02f), Props.Shade(p.wallAccent, 0.85f));
        const float tile = 0.7f;
        for (float x = d.x0; x < d.x1; x += tile)
            for (int r = 0; r < 4; r++)
            {
                int k = (int)MathF.Round((x - d.x0) / tile) + r;
                var c = k % 5 == 0 ? Props.Mix(p.wallAccent, p.accentC, 0.35f) : p.wallAccent;
                shell.Add(ShapeKit.Panel(tile - 0.06f, tile - 0.06f), c, new Vector3(x + tile * 0.5f, top + 0.05f + r * tile + tile * 0.5f, WallZ + 0.05f), Surface.Glossy);
            }
        // Checked floor, from the wall to behind the camera.
        const float sq = 2.5f;
        for (float x = d.x0; x < d.x1; x += sq)
            for (float z = WallZ; z < 14f; z += sq)
            {
                int k = (int)MathF.Round((x - d.x0) / sq) + (int)MathF.Round((z - WallZ) / sq);
                shell.Add(Mesh.Quad(sq, sq), k % 2 == 0 ? p.floor : p.floorAccent, new Vector3(x + sq * 0.5f, fy, z + sq * 0.5f), Surface.Satin);
            }
        Slab(shell, new Vector3(len, 0.5f, 0.2f), new Vector3(mid, fy + 0.25f, WallZ + 0.1f), p.trim, Surface.Satin);
        d.Shell(shell);
    }

    // The run of counters, cupboards, windows and appliances along the wall, and what stands on them.
    private static void KitchenCounters(Dressing d)
    {
        var p = d.p;
        float fy = d.floorY, top = fy + Props.CounterHeight;
        float cz = WallZ + Props.CounterDepth * 0.5f, upperY = fy + 6.3f, x0 = d.x0;
        int i = 0, cupboardSeed = 0;
        Color[] jarFill = { p.accentB, p.accentA, Props.Mix(p.wood, p.ceramic, 0.4f), p.plant };
        while (x0 < d.x1)
        {
            string kind = s_kitchenRun[i++ % s_kitchenRun.Length];
            float w = kind switch { "stove" => 4f, "sink" => 4f, "window" => 5f, "fridge" => 3.6f, _ => 3f };
            float cx = x0 + w * 0.5f;
            switch (kind)
            {
                case "fridge":
                    d.Place(Props.Fridge(p, w - 0.1f), cx, WallZ + Props.CounterDepth * 0.5f + 0.1f);
                    break;
                case "stove":
                    d.Place(Props.Stove(p, w), cx, cz);
                    d.Place(Props.Hood(p, w), cx, WallZ, upperY + 0.3f);
                    break;
                default:
                    d.Place(Props.BaseCabinet(p, w, drawers: kind == "drawers"), cx, cz);
                    break;
            }
            if (kind == "sink") d.Place(Props.Sink(p, w), cx, cz, top);
            if (kind == "window" || kind == "sink")
            {
                float ww = w - 1.2f, wy = top + 1.1f;
                d.Place(Props.Window(p, ww, 3.9f, seed: i), cx, WallZ + 0.05f, wy);
                if (kind == "window")
                {
                    int pots = 2 + d.rng.Next(2);
                    for (int k = 0; k < pots; k++)
                        d.Place(Props.Cactus(p, (i + k) % 3), cx - ww * 0.35f + k * ww * 0.7f / Math.Max(1, pots - 1), WallZ + 0.55f, wy);
                }
                else d.Place(Props.Plant(p, 0.55f, i), cx + ww * 0.3f, WallZ + 0.55f, wy);
            }
            else if (kind is "cab" or "drawers")
            {
                d.Place(Props.WallCupboard(p, w), cx, WallZ, upperY);
                if (p.night)
                {
                    // Strip light under the cupboard: warm pools on the worktop at night.
                    var strip = new PropBuilder("Under-cupboard Light");
                    strip.Add(Mesh.Box(w - 0.4f, 0.06f, 0.2f), new Color(1f, 0.88f, 0.65f), new Vector3(0, -0.03f, 1.0f), Surface.Glow);
                    d.Place(strip.Build(), cx, WallZ, upperY);
                }
                // Something on the worktop.
                switch ((cupboardSeed++ + d.rng.Next(2)) % 5)
                {
                    case 0: d.Place(Props.KnifeBlock(p), cx + d.Next(-0.6f, 0.6f), WallZ + 0.9f, top, yaw: d.Next(-15f, 15f)); break;
                    case 1: d.Place(Props.Kettle(p), cx + d.Next(-0.6f, 0.6f), WallZ + 1.0f, top, yaw: d.Next(-30f, 30f)); break;
                    case 2:
                        for (int k = 0; k < 3; k++)
                            d.Place(Props.StorageJar(p, jarFill[(k + i) % jarFill.Length], 0.7f + k * 0.2f), cx - 0.8f + k * 0.8f, WallZ + 0.7f, top);
                        break;
                    case 3: d.Place(Props.FruitBowl(p), cx, WallZ + 1.1f, top); break;
                    default: break;
                }
            }
            x0 += w;
        }
    }

    private static void KitchenLamps(Dressing d)
    {
        var p = d.p;
        float fy = d.floorY;
        // A pendant lamp over every few metres of counter; lit at night.
        for (float x = d.x0 + 10f; x < d.x1; x += 22f)
        {
            var lamp = Props.HangingBulb(p, 4f);
            d.Place(lamp, x, -7f, fy + 11f);
        }
    }

    private static void KitchenFloorThings(Dressing d)
    {
        var p = d.p;
        // A few low things on the floor between the path and the camera.
        int front = 0;
        for (float x = d.x0 + 6f; x < d.x1; x += d.Next(16f, 24f))
            d.Place(front++ % 2 == 0 ? Props.Stool(p) : Props.VegetableBasket(p), x, FrontZ + d.Next(-0.5f, 0.8f), yaw: d.Next(-40f, 40f));
    }
}

using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game.Content.Rooms;

// The attic: a low wall under a sloping roof of boards and rafters, posts and tie beams, bare floorboards, round
// windows; trunks, stacked boxes, bottles, an old chair, a dresser with a mirror and sheeted furniture. At night only
// bare bulbs and the moon through the round windows light it.
public static partial class RoomDresser
{
    private static void DressAttic(Dressing d)
    {
        AtticShell(d);
        AtticClutter(d);
    }

    // The low wall, the sloping roof with its rafters, posts and braces, and the floorboards.
    private static void AtticShell(Dressing d)
    {
        var p = d.p;
        float fy = d.floorY, wallTop = fy + 8.5f;
        var shell = new PropBuilder("Attic Shell");
        float len = d.x1 - d.x0, mid = (d.x0 + d.x1) * 0.5f;
        Slab(shell, new Vector3(len, 8.5f, 0.4f), new Vector3(mid, fy + 4.25f, WallZ - 0.2f), p.wall);
        // Roof boards slope up from the wall's top toward the camera.
        var slope = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -35f * Mathf.Deg2Rad);
        var roofCentre = new Vector3(mid, wallTop + 3.4f, WallZ + 4.9f);
        for (int k = 0; k < 8; k++)
        {
            var c = k % 2 == 0 ? Props.Mix(p.wood, p.wall, 0.35f) : Props.Mix(p.woodDark, p.wall, 0.3f);
            shell.Add(Mesh.Box(len, 0.1f, 1.5f), c, Matrix4x4.CreateTranslation(0, 0, -5.25f + k * 1.5f) * Matrix4x4.CreateFromQuaternion(slope) * Matrix4x4.CreateTranslation(roofCentre));
        }
        // Floorboards across the whole floor.
        for (float z = WallZ; z < 14f; z += 1.1f)
        {
            int k = (int)MathF.Round((z - WallZ) / 1.1f);
            var c = k % 3 == 0 ? p.floorAccent : Props.Mix(p.floor, p.floorAccent, (k % 3) * 0.3f);
            shell.Add(Mesh.Box(len, 0.1f, 1.05f), c, new Vector3(mid, fy - 0.05f, z + 0.55f));
        }
        d.Shell(shell);

        // Rafters under the roof, posts with braces and a tie beam every few metres.
        var timber = new PropBuilder("Attic Timber");
        for (float x = d.x0; x < d.x1; x += 5f)
            timber.Add(Mesh.RoundedBox(new Vector3(0.5f, 0.6f, 12.5f), 0.05f, 1), p.woodDark, Matrix4x4.CreateTranslation(0, -0.35f, 0) * Matrix4x4.CreateFromQuaternion(slope) * Matrix4x4.CreateTranslation(x, roofCentre.Y, roofCentre.Z));
        d.Shell(timber);
        float postZ = WallZ + 0.6f;
        for (float x = d.x0 + 4f; x < d.x1; x += 15f)
        {
            var b = new PropBuilder("Post");
            b.Add(Mesh.RoundedBox(new Vector3(0.8f, 8.5f, 0.8f), 0.06f, 1), p.woodDark, new Vector3(0, 4.25f, 0));
            b.Add(Mesh.RoundedBox(new Vector3(0.5f, 4.2f, 0.5f), 0.05f, 1), p.woodDark, new Vector3(1.4f, 6.7f, 0), new Vector3(0, 0, 45));
            b.Add(Mesh.RoundedBox(new Vector3(0.5f, 4.2f, 0.5f), 0.05f, 1), p.woodDark, new Vector3(-1.4f, 6.7f, 0), new Vector3(0, 0, -45));
            d.Place(b.Build(), x, postZ);
        }
        d.Place(Props.Beam(p, len, 0.9f), mid, postZ + 0.2f, wallTop - 0.4f);
    }

    private static void AtticClutter(Dressing d)
    {
        var p = d.p;
        float fy = d.floorY, wallTop = fy + 8.5f;
        // The clutter, in bays between the posts.
        int bay = 0;
        for (float bx = d.x0 + 4f; bx < d.x1; bx += 15f, bay++)
        {
            float cx = bx + 7.5f;
            switch (bay % 4)
            {
                case 0:
                    d.Place(Props.Window(p, 3.2f, 3.2f, seed: bay, round: true), cx, WallZ + 0.05f, fy + 4.2f);
                    d.Place(Props.Trunk(p, 2.8f, bay), cx - 3.5f, WallZ + 1.6f, yaw: 6f);
                    d.Place(Props.Box(p, new Vector3(2f, 1.6f, 1.8f), false, bay), cx + 3f, WallZ + 1.5f, yaw: -8f);
                    d.Place(Props.Box(p, new Vector3(1.5f, 1.2f, 1.4f), true, bay + 1), cx + 3.2f, WallZ + 1.5f, fy + 1.6f, yaw: 12f);
                    break;
                case 1:
                    d.Place(Props.Dresser(p, 4.5f), cx - 2f, WallZ + 1.1f);
                    for (int k = 0; k < 3; k++) d.Place(Props.Bottle(p, (bay + k) & 3), cx - 3.4f + k * 0.9f, WallZ + 1.0f, fy + 4.05f);
                    d.Place(Props.OldChair(p), cx + 3.5f, -8.5f, yaw: 25f);
                    break;
                case 2:
                    d.Place(Props.Window(p, 3.2f, 3.2f, seed: bay, round: true), cx, WallZ + 0.05f, fy + 4.2f);
                    d.Place(Props.DustSheet(p, 3.2f, 4.6f), cx - 3.8f, WallZ + 2f);
                    d.Place(Props.Box(p, new Vector3(2.2f, 1.8f, 2f), false, bay), cx + 2.5f, WallZ + 1.6f);
                    d.Place(Props.Box(p, new Vector3(1.8f, 1.4f, 1.6f), false, bay + 2), cx + 2.4f, WallZ + 1.6f, fy + 1.8f, yaw: 10f);
                    d.Place(Props.Box(p, new Vector3(1.2f, 1.0f, 1.2f), true, bay + 3), cx + 2.6f, WallZ + 1.6f, fy + 3.2f, yaw: -6f);
                    break;
                default:
                    d.Place(Props.Trunk(p, 3f, bay + 1), cx - 2.5f, WallZ + 1.7f);
                    d.Place(Props.Trunk(p, 2.4f, bay), cx - 2.4f, WallZ + 1.7f, fy + 1.95f, yaw: -5f);
                    for (int k = 0; k < 4; k++) d.Place(Props.Bottle(p, k), cx + 1.5f + k * 0.8f, -7.5f + (k % 2) * 0.6f);
                    break;
            }
            // A bare bulb in every other bay.
            if (bay % 2 == 0) d.Place(Props.HangingBulb(p, 5.5f), cx, -6f, wallTop + 0.5f);
        }
        for (float x = d.x0 + 9f; x < d.x1; x += d.Next(16f, 24f))
            d.Place(d.rng.Next(2) == 0 ? Props.Box(p, new Vector3(1.6f, 1.2f, 1.4f), d.rng.Next(2) == 0, (int)x) : Props.Bottle(p, (int)x & 3),
                x, FrontZ + d.Next(-0.5f, 0.8f), yaw: d.Next(-30f, 30f));
    }
}

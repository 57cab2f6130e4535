using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Game.Content.Rooms;
using Jellyhop.Game.Levels;

namespace Jellyhop.Game;

// How the code-built level pieces are drawn: with the same room looks as the level files, so a stand-in level
// sits in its room like a real one.
public static partial class LevelParts
{
    /// <summary>Sets the room the pieces being built belong to (0 kitchen, 1 living room, 2 attic).</summary>
    internal static void UseRoom(int room, bool night, float floorY)
    {
        LevelLooks.UseRoom(RoomPalette.Rooms[Math.Clamp(room, 0, RoomPalette.Rooms.Length - 1)], night);
        LevelLooks.floorY = floorY;
    }

    private static void AttachPathLook(GameObject piece) =>
        LevelLooks.Path(piece, piece.transform.localScale, piece.transform.localPosition.Y);

    private static void AttachLevelEndLook(GameObject end)
    {
        float above = end.transform.localPosition.Y - TestLevels.PathTop;
        var gate = new GameObject("Arch");
        gate.transform.SetParent(end.transform, false);
        gate.transform.localPosition = new Vector3(0f, 2f - above, 0f);
        LevelLooks.Piece(gate, PieceLook.LevelEnd, new Vector3(1f, 4f, 2f));
    }

    /// <summary>A round pad on the path under the spawn location, so the start reads as a place.</summary>
    public static void AttachSpawnLook(Transform spawn)
    {
        var pad = new GameObject("SpawnPad");
        pad.transform.SetParent(spawn, false);
        pad.transform.localPosition = new Vector3(0f, TestLevels.PathTop - spawn.localPosition.Y + 0.03f, 0f);
        var r = pad.AddComponent<MeshRenderer>();
        r.mesh = s_pad ??= Mesh.Cylinder(0.7f, 0.04f, 32);
        r.sharedMaterial = LevelLooks.Shared(ShaderKind.Opaque, new Color(0.25f, 0.42f, 0.5f), new Color(0.05f, 0.1f, 0.14f), 0.8f);
    }

    private static Mesh? s_pad;

    /// <summary>A coin standing on edge, facing the camera.</summary>
    public static void AttachCoinLook(GameObject coin) => LevelLooks.Piece(coin, PieceLook.Coin, new Vector3(0.4f, 0.4f, 0.4f));

    /// <summary>The room around a level that runs from <paramref name="fromX"/> to <paramref name="toX"/>.</summary>
    public static void AttachBackdrop(GameObject level, float fromX, float toX) => LevelLooks.DressRoom(level.transform, fromX, toX);
}

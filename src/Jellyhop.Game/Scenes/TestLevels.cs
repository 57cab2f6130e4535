/*
 * Registers a builder for each test level under a name made from room, day or night, and number,
 * and lays the level out from those same values. Nothing is random, so a given name yields the
 * same layout each time.
 */
using System.Numerics;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// Small code-built levels, one per entry of the level data, until the level files arrive: a run of path
/// pieces with gaps that widen level by level, coins above the path, a spawn point at the start and the level
/// end at the finish.
/// </summary>
public static class TestLevels
{
    /// <summary>
    /// The index counts as well as the name: it adds to the number of pieces and shifts their
    /// lengths, so reordering the rooms changes their levels.
    /// </summary>
    public static readonly string[] Rooms = ["Kitchen", "LivingRoom", "Attic"];

    /// <summary>
    /// Gives names such as Level.Kitchen.Day.01; whoever looks a level up must use the same form.
    /// </summary>
    public static string TemplateName(string roomId, bool night, int number) =>
        FormattableString.Invariant($"Level.{roomId}.{(night ? "Night" : "Day")}.{number:00}");

    public static void Register()
    {
        for (int r = 0; r < Rooms.Length; r++)
        {
            for (int n = 1; n <= 3; n++)
            {
                Add(r, false, n);
                // Night stops at level 2, so a room has five levels and the three rooms fifteen.
                if (n <= 2) Add(r, true, n);
            }
        }
    }

    private static void Add(int room, bool night, int number)
    {
        var name = TemplateName(Rooms[room], night, number);
        Template.Register(name, () => Build(name, room, night, number));
    }

    public const float PathTop = 0f;

    private static GameObject Build(string name, int room, bool night, int number)
    {
        var root = new GameObject(name);
        LevelParts.UseRoom(room, night, PathTop - 1f - 2f);
        var spawn = new GameObject("SpawnLocation");
        spawn.transform.SetParent(root.transform, false);
        spawn.transform.localPosition = new Vector3(0f, PathTop + 0.55f, 0f);
        root.AddComponent<SpawnPoint>().spawnLocation = spawn.transform;
        LevelParts.AttachSpawnLook(spawn.transform);

        // Kitchen day 1 gets 7 pieces with gaps of 1.55; Attic day 3 gets 13 with gaps of 2.25.
        int pieces = 5 + number * 2 + room;
        float gap = 1.2f + 0.35f * number + (night ? 0.3f : 0f);
        // x is the left edge of the next piece. Starting at -3 puts the spawn point, at 0, over
        // the first piece.
        float x = -3f;
        for (int i = 0; i < pieces; i++)
        {
            // Lengths run from 6 to 9 in a fixed pattern: Kitchen day 1 begins 9, 8, 7, 6.
            float len = 6f + ((i * 7 + number * 3 + room) % 4);
            var piece = new GameObject("Path" + i.ToString(System.Globalization.CultureInfo.InvariantCulture))
            {
                tag = "PlayerPath",
                layer = GameLayers.PlayerPath,
            };
            piece.transform.SetParent(root.transform, false);
            piece.transform.localPosition = new Vector3(x + len * 0.5f, PathTop - 0.5f, 0f);
            piece.transform.localScale = new Vector3(len, 1f, 2f);
            LevelParts.AttachPath(piece);

            if (i > 0)
            {
                for (int c = 0; c < 3; c++)
                {
                    var coin = new GameObject("Coin") { tag = "Collectable" };
                    coin.transform.SetParent(root.transform, false);
                    // The last coin is 3.9 from the piece's left edge, so all three fit even the
                    // shortest piece.
                    coin.transform.localPosition = new Vector3(x + 1.5f + c * 1.2f, PathTop + 1.1f, 0f);
                    LevelParts.AttachCoinLook(coin);
                }
            }
            // No gap follows the last piece, so x finishes on the path's right edge, from which
            // the level end and backdrop are placed.
            x += len + (i == pieces - 1 ? 0f : gap);
        }

        var end = new GameObject("LevelEnd") { tag = "LevelEnd" };
        end.transform.SetParent(root.transform, false);
        end.transform.localPosition = new Vector3(x - 1.5f, PathTop + 1f, 0f);
        LevelParts.AttachLevelEnd(end);
        LevelParts.AttachBackdrop(root, -3f, x);
        return root;
    }
}

using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// The colours a code-built level is drawn in: its path, the icing on top, the floor and wall behind, the sky and
/// the shadow colour. Surfaces are chosen for the level data's lights: the day sun is strong (an intensity near 1.8),
/// so day surfaces are about half as bright as they are meant to look.
/// </summary>
public readonly record struct RoomLook(Color path, Color pathTop, Color floor, Color wall, Color background, Color ambient)
{
    private static readonly RoomLook[] Day =
    [
        // Kitchen: butcher-block counters on cream tiles.
        new(new Color(0.32f, 0.21f, 0.12f), new Color(0.48f, 0.45f, 0.38f), new Color(0.29f, 0.26f, 0.24f), new Color(0.47f, 0.41f, 0.29f), new Color(0.98f, 0.86f, 0.64f), new Color(0.32f, 0.3f, 0.32f)),
        // Living room: teal cushions on a warm rug.
        new(new Color(0.11f, 0.26f, 0.29f), new Color(0.41f, 0.47f, 0.45f), new Color(0.27f, 0.16f, 0.14f), new Color(0.41f, 0.32f, 0.26f), new Color(0.86f, 0.7f, 0.58f), new Color(0.32f, 0.29f, 0.32f)),
        // Attic: dusty planks under sloping beams.
        new(new Color(0.26f, 0.2f, 0.15f), new Color(0.42f, 0.36f, 0.29f), new Color(0.19f, 0.15f, 0.11f), new Color(0.32f, 0.27f, 0.21f), new Color(0.7f, 0.6f, 0.46f), new Color(0.3f, 0.27f, 0.27f)),
    ];

    private static readonly RoomLook[] Night =
    [
        new(new Color(0.42f, 0.3f, 0.26f), new Color(0.7f, 0.7f, 0.8f), new Color(0.16f, 0.17f, 0.26f), new Color(0.2f, 0.22f, 0.38f), new Color(0.08f, 0.09f, 0.2f), new Color(0.16f, 0.17f, 0.28f)),
        new(new Color(0.16f, 0.36f, 0.45f), new Color(0.6f, 0.66f, 0.82f), new Color(0.18f, 0.12f, 0.22f), new Color(0.26f, 0.18f, 0.38f), new Color(0.1f, 0.07f, 0.18f), new Color(0.17f, 0.14f, 0.28f)),
        new(new Color(0.34f, 0.28f, 0.26f), new Color(0.58f, 0.6f, 0.7f), new Color(0.12f, 0.13f, 0.2f), new Color(0.18f, 0.2f, 0.3f), new Color(0.06f, 0.08f, 0.15f), new Color(0.14f, 0.15f, 0.24f)),
    ];

    /// <summary>The look of room <paramref name="room"/> (0 kitchen, 1 living room, 2 attic) by day or night.</summary>
    public static RoomLook Of(int room, bool night)
    {
        var list = night ? Night : Day;
        return list[Math.Clamp(room, 0, list.Length - 1)];
    }
}

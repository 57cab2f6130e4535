using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>The colours a code-built level is drawn in: its path, the icing on top, the floor and wall behind, the sky.</summary>
public readonly record struct RoomLook(Color path, Color pathTop, Color floor, Color wall, Color background, Color ambient)
{
    private static readonly RoomLook[] Day =
    [
        // Kitchen: butcher-block counters on cream tiles.
        new(new Color(0.62f, 0.4f, 0.24f), new Color(0.93f, 0.86f, 0.74f), new Color(0.55f, 0.5f, 0.46f), new Color(0.9f, 0.78f, 0.55f), new Color(0.98f, 0.86f, 0.64f), new Color(0.42f, 0.4f, 0.42f)),
        // Living room: teal cushions on a warm rug.
        new(new Color(0.22f, 0.5f, 0.55f), new Color(0.78f, 0.9f, 0.86f), new Color(0.52f, 0.3f, 0.26f), new Color(0.78f, 0.62f, 0.5f), new Color(0.86f, 0.7f, 0.58f), new Color(0.42f, 0.38f, 0.42f)),
        // Attic: dusty planks under sloping beams.
        new(new Color(0.5f, 0.38f, 0.28f), new Color(0.8f, 0.7f, 0.56f), new Color(0.36f, 0.28f, 0.22f), new Color(0.62f, 0.52f, 0.4f), new Color(0.7f, 0.6f, 0.46f), new Color(0.4f, 0.36f, 0.36f)),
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

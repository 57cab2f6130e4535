namespace Jellyhop.LevelRuns;

/// <summary>
/// One shipped level by its place in the level data: room index, mode and zero-based level id, with the folder
/// and template names that follow from them and the character that suits the room and mode.
/// </summary>
public readonly record struct LevelSlot(int Room, bool Night, int Id)
{
    public static readonly string[] RoomFolders = ["kitchen", "living-room", "attic"];
    public static readonly string[] RoomNames = ["Kitchen", "Living Room", "Attic"];
    private static readonly string[] s_roomIds = ["Kitchen", "LivingRoom", "Attic"];
    public const int DayLevels = 15, NightLevels = 10;

    public string Mode => Night ? "Night" : "Day";
    public string RoomName => RoomNames[Room];
    /// <summary>"kitchen/day/01"</summary>
    public string RelativePath => $"{RoomFolders[Room]}/{(Night ? "night" : "day")}/{Id + 1:00}";
    public string TemplateName => $"Level.{s_roomIds[Room]}.{Mode}.{Id + 1:00}";
    public override string ToString() => $"{RoomName} {Mode} {Id + 1}";

    /// <summary>The jelly the level screen insists on: the neon jelly at night, else one per room.</summary>
    public int Character => Night ? 1 : Room switch { 0 => 0, 1 => 2, _ => 3 };

    /// <summary>Every level in the order of play: kitchen day, living room day, kitchen night, living room
    /// night, attic day, attic night.</summary>
    public static IEnumerable<LevelSlot> PlayOrder()
    {
        (int room, bool night)[] order = [(0, false), (1, false), (0, true), (1, true), (2, false), (2, true)];
        foreach (var (room, night) in order)
            for (int id = 0; id < (night ? NightLevels : DayLevels); id++) yield return new LevelSlot(room, night, id);
    }

    /// <summary>Parses "kitchen/day/01".</summary>
    public static LevelSlot Parse(string relative)
    {
        var parts = relative.Replace('\\', '/').Split('/');
        if (parts.Length != 3) throw new FormatException($"'{relative}' is not <room>/<day|night>/NN");
        int room = Array.IndexOf(RoomFolders, parts[0]);
        if (room < 0) throw new FormatException($"'{parts[0]}' is not a room folder");
        bool night = parts[1] switch { "day" => false, "night" => true, _ => throw new FormatException($"'{parts[1]}' is not day or night") };
        return new LevelSlot(room, night, int.Parse(parts[2]) - 1);
    }
}

using System.Text.Json;
using System.Text.Json.Serialization;

namespace Jellyhop.LevelRuns;

/// <summary>
/// The recorded proof that a level can be won, stored beside it as <c>NN.solution</c> (JSON; not ".json", so the
/// level loader leaves it alone). Tap frames count from the first frame of play after the menu's play button;
/// the figures are what the run gave when it was recorded, for the replay to compare.
/// </summary>
public sealed class LevelSolution
{
    public string Level { get; set; } = "";
    /// <summary>Index of the jelly in the jelly data; the one that suits the room and mode.</summary>
    public int Character { get; set; }
    public Run Win { get; set; } = new();
    public Run ThreeStars { get; set; } = new();

    public sealed class Run
    {
        public int[] Taps { get; set; } = [];
        /// <summary>Frames from the start of play to the level end.</summary>
        public int Frames { get; set; }
        /// <summary>Play time the session counted, seconds.</summary>
        public float Time { get; set; }
        public int Coins { get; set; }
        public int Diamonds { get; set; }
        public int Stars { get; set; }
    }

    private static readonly JsonSerializerOptions s_options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        TypeInfoResolver = new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver(),
    };

    public static LevelSolution Read(string path) =>
        JsonSerializer.Deserialize<LevelSolution>(File.ReadAllText(path), s_options)
        ?? throw new InvalidDataException(path + " holds null rather than a solution");

    public string Write() => JsonSerializer.Serialize(this, s_options);

    public static string PathFor(string levelsRoot, LevelSlot slot) => Path.Combine(levelsRoot, slot.RelativePath + ".solution");
}

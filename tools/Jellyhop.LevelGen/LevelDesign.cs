using System.Globalization;
using System.Text;
using Jellyhop.LevelRuns;

namespace Jellyhop.LevelGen;

/// <summary>
/// One level as the generator lays it out: the solid stretches of path and the gaps between them, the pieces on
/// and above them, and the marks that say where a player taps. Written out as a level file with one piece a line.
/// </summary>
public sealed class LevelDesign
{
    public readonly LevelSlot slot;
    public readonly Character character;
    public readonly float difficulty;
    public readonly int seed;
    public readonly List<(float from, float to)> gaps = new();
    public readonly List<string> pieces = new();
    /// <summary>Kind and place along the path of every piece added, in the order added (the room props keep clear of them).</summary>
    public readonly List<(string kind, float x)> placed = new();
    public readonly List<Mark> marks = new();
    /// <summary>Piece kinds and powerup types used, for the table.</summary>
    public readonly SortedSet<string> uses = new(StringComparer.Ordinal);
    public readonly List<string> notes = new();
    public float end;
    public string? lesson;

    public LevelDesign(LevelSlot slot, Character character, float difficulty, int seed)
    {
        this.slot = slot; this.character = character; this.difficulty = difficulty; this.seed = seed;
    }

    public static string F(float v) => MathF.Round(v, 2).ToString("0.##", CultureInfo.InvariantCulture);
    private static string V(float x, float y, float z) => $"[{F(x)}, {F(y)}, {F(z)}]";

    public void Add(string kind, float x, float y, string extra = "", float z = 0f, string? use = null)
    {
        pieces.Add($"{{\"kind\": \"{kind}\", \"position\": {V(x, y, z)}{extra}}}");
        placed.Add((kind, x));
        if (use is not null) uses.Add(use);
        else if (kind is not ("prop" or "start" or "levelEnd")) uses.Add(kind);
    }

    public void Coin(float x, float y, string type = "coin") => Add("collectable", x, y, $", \"type\": \"{type}\"", use: type == "diamond" ? "diamond" : "coin");

    public static string Size(float x, float y, float z) => $", \"size\": {V(x, y, z)}";

    public int CoinCount => Count("\"coin\"");
    public int DiamondCount => Count("\"diamond\"");
    private int Count(string what)
    {
        int n = 0;
        foreach (var p in pieces) if (p.Contains(what, StringComparison.Ordinal)) n++;
        return n;
    }

    /// <summary>The level file's text: a comment naming how it was made, then the pieces, path first.</summary>
    public string ToJson(string pathColor)
    {
        var sb = new StringBuilder();
        sb.Append("// ").Append(slot).Append(": made by tools/Jellyhop.LevelGen (seed ").Append(seed).Append(", difficulty ")
          .Append(F(difficulty)).Append(", for ").Append(character.Name).Append("); ").Append(string.Join("; ", notes)).Append('\n');
        sb.Append("{\n  \"name\": \"").Append(slot).Append("\",\n  \"pieces\": [\n");
        var lines = new List<string> { $"{{\"kind\": \"start\", \"position\": [0, 0.45, 0]}}" };
        // Solid path between the gaps; each gap's pit bottom below it.
        float from = -3f;
        foreach (var (a, b) in gaps)
        {
            lines.Add(PathPiece(from, a, pathColor));
            lines.Add($"{{\"kind\": \"gap\", \"position\": {V((a + b) / 2f, -2.5f, 0f)}, \"size\": {V(b - a, 1f, 2f)}}}");
            from = b;
        }
        lines.Add(PathPiece(from, end + 4f, pathColor));
        lines.AddRange(pieces);
        lines.Add($"{{\"kind\": \"levelEnd\", \"position\": {V(end, 2f, 0f)}}}");
        for (int i = 0; i < lines.Count; i++) sb.Append("    ").Append(lines[i]).Append(i + 1 < lines.Count ? ",\n" : "\n");
        sb.Append("  ]\n}\n");
        return sb.ToString();
    }

    private static string PathPiece(float a, float b, string color) =>
        $"{{\"kind\": \"path\", \"position\": {V((a + b) / 2f, -0.5f, 0f)}, \"size\": {V(b - a, 1f, 2f)}, \"color\": \"{color}\"}}";
}

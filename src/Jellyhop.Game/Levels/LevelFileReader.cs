using System.Text.Json;

namespace Jellyhop.Game.Levels;

/// <summary>
/// Reads and validates level files. A file is either read whole and valid or refused with a
/// <see cref="LevelFileException"/> naming the file and the piece, so no level is ever built half way.
/// </summary>
public static class LevelFileReader
{
    /// <summary>Reads the file at <paramref name="path"/>; <paramref name="displayName"/> names it in errors (default: the path).</summary>
    public static LevelFile Read(string path, string? displayName = null)
    {
        var shown = displayName ?? path;
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException(shown, -1, "", $"could not be read: {ex.Message}", ex);
        }
        return Parse(text, shown);
    }

    /// <summary>Parses and validates level text; <paramref name="source"/> names it in errors.</summary>
    public static LevelFile Parse(string json, string source)
    {
        LevelFile? file;
        try
        {
            file = JsonSerializer.Deserialize(json, LevelFileContext.Default.LevelFile);
        }
        catch (JsonException ex)
        {
            int index = PieceIndexOf(ex.Path);
            var where = ex.LineNumber is long line ? $" (line {line + 1})" : "";
            var field = ex.Path is { Length: > 0 } p ? $"field {p}: " : "";
            throw new LevelFileException(source, index, index >= 0 ? "as written" : "", field + Reason(ex) + where, ex);
        }
        if (file is null) throw new LevelFileException(source, -1, "", "the file holds null rather than a level");
        file.Source = source;
        LevelValidator.Validate(file);
        return file;
    }

    /// <summary>The text a level file would hold (used by the tools that generate levels).</summary>
    public static string Write(LevelFile file) => JsonSerializer.Serialize(file, LevelFileContext.Default.LevelFile);

    private static int PieceIndexOf(string? jsonPath)
    {
        // "$.pieces[12].amount" -> 12; a bare "$.pieces[12]" is where a cut-off file ended, not a piece to blame
        if (jsonPath is null) return -1;
        const string marker = "pieces[";
        int at = jsonPath.IndexOf(marker, StringComparison.OrdinalIgnoreCase);
        if (at < 0) return -1;
        int start = at + marker.Length, end = jsonPath.IndexOf(']', start);
        if (end < 0 || end + 1 >= jsonPath.Length || jsonPath[end + 1] != '.') return -1;
        return end > start && int.TryParse(jsonPath.AsSpan(start, end - start), out var i) ? i : -1;
    }

    private static string Reason(JsonException ex)
    {
        var message = ex.Message;
        int cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}

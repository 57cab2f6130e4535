using System.Text.Json;

namespace Jellyhop.Game.Levels;

/// <summary>
/// Reads and validates level files. A file is either read whole and valid or refused with a
/// <see cref="LevelFileException"/> naming the file and the piece, so no level is ever built half way.
/// </summary>
public static class LevelFileReader
{
    // The options of the generated context, with the nesting a level needs and not much more: a file of a million
    // open brackets is refused at the ninth.
    private static readonly LevelFileContext s_context = new(new System.Text.Json.JsonSerializerOptions(LevelFileContext.Default.Options)
    {
        MaxDepth = LevelLimits.MaxDepth,
    });

    /// <summary>Reads the file at <paramref name="path"/>; <paramref name="displayName"/> names it in errors (default: the path).</summary>
    public static LevelFile Read(string path, string? displayName = null)
    {
        var shown = displayName ?? path;
        string text;
        try
        {
            long length = new FileInfo(path).Length;
            if (length > LevelLimits.MaxFileBytes)
                throw new LevelFileException(shown, -1, "", "", $"is {length:#,0} bytes long; a level file may hold at most {LevelLimits.MaxFileBytes:#,0}");
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException(shown, -1, "", "", $"could not be read: {ex.Message}", ex);
        }
        return Parse(text, shown);
    }

    /// <summary>Parses and validates level text; <paramref name="source"/> names it in errors.</summary>
    public static LevelFile Parse(string json, string source)
    {
        if (json.Length > LevelLimits.MaxFileBytes)
            throw new LevelFileException(source, -1, "", "", $"holds {json.Length:#,0} characters; a level file may hold at most {LevelLimits.MaxFileBytes:#,0}");
        LevelFile? file;
        try
        {
            file = JsonSerializer.Deserialize(json, s_context.LevelFile);
        }
        catch (JsonException ex)
        {
            var (index, field) = Where(ex.Path);
            var at = ex.LineNumber is long line ? $" (line {line + 1})" : "";
            // A bare "$.pieces[12]" is where a cut-off file ended or a piece was not an object: that piece is named.
            var label = index < 0 ? "" : field == "pieces" ? "where the text breaks off" : "as written";
            throw new LevelFileException(source, index, label, field, Reason(ex) + at, ex);
        }
        if (file is null) throw new LevelFileException(source, -1, "", "", "the file holds null rather than a level");
        file.Source = source;
        file.Hash = LevelFile.HashOf(json);
        LevelValidator.Validate(file);
        return file;
    }

    /// <summary>The text a level file would hold (used by the tools that generate levels).</summary>
    public static string Write(LevelFile file) => JsonSerializer.Serialize(file, LevelFileContext.Default.LevelFile);

    // "$.pieces[12].size[1]" -> (12, "size"); "$.pieces[12]" -> (12, "pieces"); "$.floor" -> (-1, "floor").
    private static (int index, string field) Where(string? jsonPath)
    {
        if (string.IsNullOrEmpty(jsonPath) || jsonPath == "$") return (-1, "");
        const string marker = "$.pieces[";
        if (!jsonPath.StartsWith(marker, StringComparison.OrdinalIgnoreCase))
        {
            var name = jsonPath.StartsWith("$.", StringComparison.Ordinal) ? jsonPath[2..] : jsonPath;
            int cut = name.IndexOfAny(['.', '[']);
            return (-1, cut > 0 ? name[..cut] : name);
        }
        int start = marker.Length, end = jsonPath.IndexOf(']', start);
        if (end < 0 || !int.TryParse(jsonPath.AsSpan(start, end - start), out var i)) return (-1, "pieces");
        if (end + 2 >= jsonPath.Length || jsonPath[end + 1] != '.') return (i, "pieces");
        var rest = jsonPath[(end + 2)..];
        int stop = rest.IndexOfAny(['.', '[']);
        return (i, stop > 0 ? rest[..stop] : rest);
    }

    private static string Reason(JsonException ex)
    {
        var message = ex.Message;
        int cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}

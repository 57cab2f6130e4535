namespace Jellyhop.Game.Levels;

/// <summary>
/// One level as stored in <c>assets/levels/&lt;room&gt;/&lt;day|night&gt;/NN.json</c>: a name, the height of the room's
/// floor and the pieces in the order they are built. Read through <see cref="LevelFileReader"/>, which validates
/// it whole before anything is built.
/// </summary>
public sealed class LevelFile
{
    /// <summary>Shown in logs and errors; the file name when empty.</summary>
    public string? Name { get; set; }

    /// <summary>World height of the deadly room floor under the path; by default two units below the lowest path piece.</summary>
    public float? Floor { get; set; }

    public List<LevelPiece> Pieces { get; set; } = new();

    /// <summary>Where the file was read from (set by the reader, not stored).</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public string Source { get; set; } = "";

    /// <summary>
    /// SHA-256 of the file's text as read (hex), or of its serialised form for a level made in code: what a
    /// recorded run was played on. Not stored in the file.
    /// </summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public string Hash
    {
        get => _hash ??= HashOf(System.Text.Json.JsonSerializer.Serialize(this, LevelFileContext.Default.LevelFile));
        set => _hash = value;
    }
    private string? _hash;

    public static string HashOf(string text) =>
        Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(text)));

    /// <summary>Set once the validator has passed the file (and filled in each piece's kind and vectors).</summary>
    internal bool validated;
}

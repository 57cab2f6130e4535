namespace Jellyhop.Game.Levels;

/// <summary>A level file that cannot be built: names the file and, where they are to blame, the piece and the field.</summary>
public sealed class LevelFileException : Exception
{
    public string File { get; }
    /// <summary>Index of the piece in the file's list, or -1 when the fault is the file's own.</summary>
    public int PieceIndex { get; }
    /// <summary>The field at fault ("size", "position", "pieces", "floor"…); empty when the text itself is unreadable.</summary>
    public string Field { get; }

    public LevelFileException(string file, int pieceIndex, string pieceLabel, string field, string reason, Exception? inner = null)
        : base(Compose(file, pieceIndex, pieceLabel, field, reason), inner)
    {
        File = file;
        PieceIndex = pieceIndex;
        Field = field;
    }

    private static string Compose(string file, int index, string label, string field, string reason)
    {
        var where = field.Length > 0 ? $"'{field}': " : "";
        return index < 0 ? $"Level file {file}: {where}{reason}" : $"Level file {file}: piece {index} ({label}), {where}{reason}";
    }
}

namespace Jellyhop.Game.Levels;

/// <summary>A level file that cannot be built: names the file and, where one is to blame, the piece.</summary>
public sealed class LevelFileException : Exception
{
    public string File { get; }
    /// <summary>Index of the piece in the file's list, or -1 when the fault is the file's own.</summary>
    public int PieceIndex { get; }

    public LevelFileException(string file, int pieceIndex, string pieceLabel, string reason, Exception? inner = null)
        : base(Compose(file, pieceIndex, pieceLabel, reason), inner)
    {
        File = file;
        PieceIndex = pieceIndex;
    }

    private static string Compose(string file, int index, string label, string reason) =>
        index < 0 ? $"Level file {file}: {reason}" : $"Level file {file}: piece {index} ({label}): {reason}";
}

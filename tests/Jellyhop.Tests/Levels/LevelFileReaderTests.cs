/*
 * Exercises the level file reader without starting the engine: it parses text or files into pieces
 * and checks what is kept, defaulted or refused. Shipped files must all read, a table of faulty
 * texts must each raise an error with the right file, piece and reason, and a level written out
 * must read back equal. Most faulty texts start from the same valid start, path and end pieces, so
 * that a single change is what gets refused.
 */
using Jellyhop.Game.Levels;

namespace Jellyhop.Tests.Levels;

public class LevelFileReaderTests
{
    private const string Start = "{ \"kind\": \"start\", \"position\": [0, 0.45, 0] }";
    /// <summary>
    /// Covers x from -2 to 10 with its top at y = 0; the rows about placement depend on those
    /// edges. The name hides System.IO.Path in this class, so the one real path further down is
    /// written in full.
    /// </summary>
    private const string Path = "{ \"kind\": \"path\", \"position\": [4, -0.5, 0], \"size\": [12, 1, 2] }";
    private const string End = "{ \"kind\": \"levelEnd\", \"position\": [8, 2, 0] }";

    /// <summary>
    /// Joins the pieces in the order given, so an argument's position is the index that errors
    /// report.
    /// </summary>
    private static string Level(params string[] pieces) => "{ \"pieces\": [" + string.Join(",", pieces) + "] }";

    [Fact]
    public void Every_shipped_level_file_reads_and_validates()
    {
        var root = LevelFiles.Root;
        var files = Directory.GetFiles(root, "*.json", SearchOption.AllDirectories);
        // Without this, an empty folder would let the loop pass having checked nothing.
        Assert.NotEmpty(files);
        foreach (var f in files)
        {
            // Reading also validates, so a bad file fails the test by throwing, with its own name
            // in the message.
            var level = LevelFileReader.Read(f);
            Assert.NotEmpty(level.Pieces);
        }
    }

    [Fact]
    public void A_valid_level_keeps_defaults_for_what_it_leaves_out()
    {
        var level = LevelFileReader.Parse(Level(Start, Path, "{ \"kind\": \"collectable\", \"type\": \"coin\", \"position\": [2, 0.4, 0] }", End), "inline");
        // The third piece written is the coin, as pieces keep their order in the file.
        var coin = level.Pieces[2];
        Assert.Equal(PieceKind.Collectable, coin.kind);
        // An amount left out stays null rather than becoming a number, so a level that says
        // nothing can be told from one that sets a value. The size, by contrast, is filled in with
        // the default for the kind.
        Assert.Null(coin.Amount);
        Assert.Equal(LevelKit.DefaultSize(PieceKind.Collectable), coin.size);
    }

    /// <summary>
    /// Each row holds the text, the piece index expected and a fragment of the message. The index
    /// is -1 when no single piece is to blame, as with a missing start, but a second start is
    /// blamed on itself, index 1. Some rows turn on position: a start at x = 20 is past the path's
    /// edge at 10, and an end at x = -1 is behind the start at 0. A floor at y = 0 is level with
    /// the path's top, so it is refused against piece 1 though the field is the file's own.
    /// </summary>
    public static TheoryData<string, int, string> Faults => new()
    {
        { Level(Start, Path, "{ \"kind\": \"teleporter\", \"position\": [1,0,0] }", End), 2, "unknown kind 'teleporter'" },
        { Level(Start, Path, "{ \"kind\": \"collectable\", \"position\": [1,0,0] }", End), 2, "'type': is missing" },
        { Level(Start, Path, "{ \"kind\": \"collectable\", \"type\": \"ruby\", \"position\": [1,0,0] }", End), 2, "\"ruby\", which is not one of" },
        { Level(Start, Path, "{ \"kind\": \"collectable\", \"type\": \"coin\", \"amount\": 0, \"position\": [1,0,0] }", End), 2, "'amount': must be at least 1" },
        { Level(Start, Path, "{ \"kind\": \"path\", \"amount\": 3, \"position\": [1,0,0], \"size\": [1,1,1] }", End), 2, "'amount': does not apply to a path piece" },
        { Level(Start, Path, "{ \"kind\": \"path\", \"position\": [1,0,0] }", End), 2, "'size': is missing" },
        { Level(Start, Path, "{ \"kind\": \"path\", \"position\": [1,0,0], \"size\": [1,0,1] }", End), 2, "'size': must lie from 0.01 to 500 along each axis, not 0 along y" },
        { Level(Start, Path, "{ \"kind\": \"obstacle\", \"position\": [1,0] }", End), 2, "'position': must hold three numbers" },
        { Level(Start, Path, "{ \"kind\": \"roller\", \"position\": [1,0,0] }", End), 2, "'travel': is missing" },
        { Level(Start, Path, "{ \"kind\": \"roller\", \"position\": [1,0,0], \"travel\": [1,0,0], \"duration\": -1 }", End), 2, "'duration': must be a positive" },
        { Level(Start, Path, "{ \"kind\": \"tutorial\", \"lesson\": \"FLY\", \"position\": [1,0,0] }", End), 2, "'lesson': is \"FLY\"" },
        { Level(Start, Path, "{ \"kind\": \"prop\", \"color\": \"red\", \"position\": [1,0,0] }", End), 2, "'color': must be \"#rrggbb\"" },
        { Level(Start, Path, "{ \"kind\": \"prop\", \"prop\": \"sofa\", \"position\": [1,0,0] }", End), 2, "'prop': is \"sofa\", which is not one of: clock, lamp, bulb, tv, vacuum, coffee" },
        { Level(Start, Path, "{ \"kind\": \"obstacle\", \"prop\": \"clock\", \"position\": [1,0,0] }", End), 2, "'prop': does not apply to a obstacle piece" },
        { Level(Start, Path, "{ \"kind\": \"prop\", \"prop\": \"tv\", \"solid\": true, \"position\": [1,0,0] }", End), 2, "'solid': does not apply to a room prop (\"prop\": \"tv\")" },
        { Level(Start, Path, "{ \"kind\": \"coin\", \"position\": [1,0,0], \"sise\": [1,1,1] }", End), 2, "sise" },
        { Level(Path, End), -1, "exactly one start piece, found 0" },
        { Level(Start, Start, Path, End), 1, "exactly one start piece, found 2" },
        { Level(Start, Path), -1, "exactly one levelEnd piece" },
        { Level(Start, End), -1, "no path piece" },
        { Level("{ \"kind\": \"start\", \"position\": [20, 0.45, 0] }", Path, "{ \"kind\": \"levelEnd\", \"position\": [30, 2, 0] }"), 0, "must stand above a path piece" },
        { Level(Start, Path, "{ \"kind\": \"levelEnd\", \"position\": [-1, 2, 0] }"), 2, "must lie ahead of the start" },
        { "{ \"floor\": 0, \"pieces\": [" + Start + "," + Path + "," + End + "] }", 1, "'floor': the floor (y = 0) must lie below every path piece" },
        { "{ \"pieces\": [" + Start + ", { \"kind\": \"path\", \"position\": [1,0,0], \"size\": [1,\"x\",1] }] }", 1, "piece 1 (as written), 'size': " },
        { "{ \"pieces\": [", 0, "(where the text breaks off), 'pieces': " },
        { "{ \"pieces\": [] }", -1, "no pieces" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_malformed_file_is_refused_naming_the_file_and_the_piece(string json, int piece, string reason)
    {
        // Parse works on the text alone, so the path need not exist; it is a label that must come
        // back in the error's File and message.
        var ex = Assert.Throws<LevelFileException>(() => LevelFileReader.Parse(json, "levels/test/day/99.json"));
        Assert.Equal("levels/test/day/99.json", ex.File);
        Assert.StartsWith("Level file levels/test/day/99.json: ", ex.Message);
        Assert.Equal(piece, ex.PieceIndex);
        // Errors about the whole file carry -1 and have no piece to quote.
        if (piece >= 0) Assert.Contains($"piece {piece} (", ex.Message);
        Assert.Contains(reason, ex.Message);
    }

    [Fact]
    public void A_written_level_reads_back_the_same()
    {
        var level = LevelFileReader.Read(System.IO.Path.Combine(LevelFiles.Root, "gallery", "powerup-shield.json"));
        // The written text goes straight back through Parse, so it must also pass the validation
        // that a file on disk gets.
        var again = LevelFileReader.Parse(LevelFileReader.Write(level), "round trip");
        // Comparing counts first catches pieces lost or added, and keeps the loop's index within
        // both lists.
        Assert.Equal(level.Pieces.Count, again.Pieces.Count);
        for (int i = 0; i < level.Pieces.Count; i++)
        {
            Assert.Equal(level.Pieces[i].kind, again.Pieces[i].kind);
            // Equality is exact here, with no tolerance, so numbers must survive being written as
            // text without rounding.
            Assert.Equal(level.Pieces[i].position, again.Pieces[i].position);
            Assert.Equal(level.Pieces[i].size, again.Pieces[i].size);
            Assert.Equal(level.Pieces[i].Trigger, again.Pieces[i].Trigger);
        }
    }
}

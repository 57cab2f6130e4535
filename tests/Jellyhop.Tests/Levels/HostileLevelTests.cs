/*
 * Puts malformed and extreme JSON through the route that a shipped level takes: a file in a
 * folder, a registered template, then a build. Small helpers assemble the texts, and the data
 * table pairs each with the piece index, field and message fragment expected. The theory writes
 * one text to a temporary gallery folder, registers that folder and asks for the template, so the
 * refusal comes from the build and not from registration. Shape and transform counts taken around
 * the attempt show whether anything half-built stayed behind.
 */
using System.Globalization;
using System.Text;
using Jellyhop.Engine;
using Jellyhop.Game;
using Jellyhop.Game.Levels;
using Jellyhop.Tests.Engine.Storage;

namespace Jellyhop.Tests.Levels;

/// <summary>
/// Files a mistake or a hostile hand could put in the levels folder. Each is refused when the game asks for its
/// level, with the file, the piece and the field named, and nothing of it reaches the physics engine.
/// </summary>
public sealed class HostileLevelTests
{
    private const string Start = "{\"kind\":\"start\",\"position\":[0,0.45,0]}";
    /// <summary>
    /// Spans x from -2 to 10 with its top at y = 0, so the start at x = 0 stands over it and the
    /// end at x = 8 lies ahead. The name hides System.IO.Path inside this class, which is why the
    /// file calls below spell out the namespace.
    /// </summary>
    private const string Path = "{\"kind\":\"path\",\"position\":[4,-0.5,0],\"size\":[12,1,2]}";
    private const string End = "{\"kind\":\"levelEnd\",\"position\":[8,2,0]}";

    private static string Level(params string[] pieces) => "{\"pieces\":[" + string.Join(",", pieces) + "]}";
    /// <summary>
    /// Takes the size as raw text rather than numbers, so that tokens no float could print as valid
    /// JSON, such as a bare NaN or a quoted "Infinity", reach the reader unchanged.
    /// </summary>
    private static string PathSized(string size) => "{\"kind\":\"path\",\"position\":[4,-0.5,0],\"size\":[" + size + "]}";

    /// <summary>
    /// Gives n pieces in all for n of 3 or more: the three that every level needs, then coins.
    /// </summary>
    private static string ManyPieces(int n)
    {
        var sb = new StringBuilder("{\"pieces\":[").Append(Start).Append(',').Append(Path).Append(',').Append(End);
        // Counting starts at 3 because start, path and end are already written. The remainder
        // keeps the coins at x from 1 to 6, over the path: i = 3 gives 4, i = 5 gives 6 and i = 6
        // gives 1.
        for (int i = 3; i < n; i++)
            sb.Append(",{\"kind\":\"collectable\",\"type\":\"coin\",\"position\":[")
              .Append((1 + (i % 6)).ToString(CultureInfo.InvariantCulture)).Append(",0.4,0]}");
        return sb.Append("]}").ToString();
    }

    /// <summary>
    /// Opens and closes depth arrays where three numbers belong, in piece 1, so the text stays
    /// balanced and the nesting itself is what must be refused.
    /// </summary>
    private static string DeepNesting(int depth) =>
        Level(Start, "{\"kind\":\"path\",\"position\":" + new string('[', depth) + new string(']', depth) + ",\"size\":[12,1,2]}", End);

    private static string Truncated()
    {
        var text = File.ReadAllText(System.IO.Path.Combine(LevelFiles.Root, "kitchen", "day", "01.json"));
        // Half of a real level's characters, so where the cut falls depends on that file's current
        // contents. The piece cannot be fixed in the table, and its row carries -2 instead.
        return text[..(text.Length / 2)];
    }

    /// <summary>
    /// A piece of 0 or more is the index the error must name, -1 means the fault belongs to the
    /// whole file, and -2 accepts whichever piece the text breaks off in. Indexes count from 0, so
    /// with 2,000 pieces allowed the first one too many is 2000. In the 7,000 row, piece 0 begins
    /// at -3000 - 1 = -3001, and the expected 7,001.5 puts the far edge of the end gate at 4000.5.
    /// </summary>
    public static TheoryData<string, string, int, string, string> Files => new()
    {
        // case, file text, the piece named, the field named, what the message says
        { "size 1e15", Level(Start, PathSized("1e15,1,2"), End), 1, "size", "must lie from 0.01 to 500 along each axis, not 1E+15 along x" },
        { "size 3.4e38", Level(Start, PathSized("12,3.4e38,2"), End), 1, "size", "must lie from 0.01 to 500 along each axis" },
        { "size too small", Level(Start, PathSized("12,1e-30,2"), End), 1, "size", "must lie from 0.01 to 500" },
        { "NaN", Level(Start, PathSized("NaN,1,2"), End), 1, "size", "is an invalid start of a value. (line 1)" },
        { "NaN as text", Level(Start, PathSized("\"NaN\",1,2"), End), 1, "size", "could not be converted" },
        { "infinite", Level(Start, PathSized("12,1,1e39"), End), 1, "size", "" },
        { "infinite as text", Level(Start, PathSized("12,1,\"Infinity\""), End), 1, "size", "could not be converted" },
        { "1e8 long", Level(Start, Path, "{\"kind\":\"levelEnd\",\"position\":[1e8,2,0]}"), 2, "position", "must lie from -5,000 to 5,000 along each axis" },
        { "7,000 long", Level("{\"kind\":\"path\",\"position\":[-3000,-0.5,0],\"size\":[2,1,2]}", Start, Path, "{\"kind\":\"levelEnd\",\"position\":[4000,2,0]}"), 3, "position", "the level would be 7,001.5 units long, from piece 0 to this one; at most 5,000 are allowed" },
        { "10,000 pieces", ManyPieces(10_000), 2000, "pieces", "a level holds at most 2,000 pieces and this one holds 10,000" },
        { "end gate on the spawn", Level(Start, Path, "{\"kind\":\"levelEnd\",\"position\":[0.5,0.5,0]}"), 2, "position", "overlaps where the jelly waits at the start (piece 0): the level would be won before PLAY" },
        { "hazard over the spawn", Level(Start, Path, "{\"kind\":\"hazard\",\"type\":\"cutter\",\"position\":[0,0.5,0]}", End), 2, "position", "the jelly would die before PLAY" },
        { "hazard under the spawn", Level(Start, Path, "{\"kind\":\"hazard\",\"type\":\"burner\",\"position\":[0.2,0.1,0]}", End), 2, "position", "the jelly would die before PLAY" },
        { "deep nesting", DeepNesting(100_000), 1, "position", "could not be converted" },
        { "truncated", Truncated(), -2, "", "" },
        { "rotation past a turn", Level(Start, Path, "{\"kind\":\"obstacle\",\"position\":[6,0.3,0],\"rotation\":[0,0,1e9]}", End), 2, "rotation", "must lie from -360 to 360" },
        { "amount past a purse", Level(Start, Path, "{\"kind\":\"collectable\",\"type\":\"coin\",\"amount\":2000000000,\"position\":[2,0.4,0]}", End), 2, "amount", "at most 1,000" },
        { "floor far below", "{\"floor\":-1e30,\"pieces\":[" + Start + "," + Path + "," + End + "]}", -1, "floor", "must be a number from -200 to 200" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_hostile_level_file_is_refused_naming_the_file_the_piece_and_the_field(string name, string text, int piece, string field, string says)
    {
        // Using declarations are disposed in reverse order, so the host shuts down before this
        // folder goes.
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("gallery"));
        File.WriteAllText(folder.File(System.IO.Path.Combine("gallery", "hostile.json")), text);

        using var host = new HeadlessHost();
        JellyhopGame.Install();
        LevelBuilder.RegisterAll(folder.Path);
        host.Step();
        // Counted after a frame has run, so that objects made by installing the game are in the
        // baseline and only the failed build can change it.
        int objectsBefore = EngineObject.FindObjectsOfType<Transform>(true).Count;

        // The template must be found even though its file is bad; the exception has to come from
        // Instantiate, which is where the text is read.
        var e = Assert.Throws<LevelFileException>(() => Template.Find("Gallery.hostile")!.Instantiate(null, null, null));

        Assert.StartsWith("Level file levels/gallery/hostile.json: ", e.Message);
        if (piece == -2)
        {
            // Cut off somewhere inside: whichever piece the text breaks off in is named, and where.
            Assert.True(e.PieceIndex >= 0, e.Message);
            Assert.Contains($"piece {e.PieceIndex} (", e.Message);
            Assert.Contains("(line ", e.Message);
        }
        else
        {
            Assert.Equal(piece, e.PieceIndex);
            // A fault of the whole file has index -1 and no piece to quote, so this check is
            // skipped for it.
            if (piece >= 0) Assert.Contains($"piece {piece} (", e.Message);
            Assert.Equal(field, e.Field);
            Assert.True(e.Message.Contains($"'{field}': ", StringComparison.Ordinal) && e.Message.Contains(says, StringComparison.Ordinal), e.Message);
        }
        // Guards against echoing the input: the deep nesting case alone holds 200,000 brackets.
        Assert.True(e.Message.Length < 400, $"{name}: a message for a person, not a dump: {e.Message.Length} characters");
        Assert.Equal(0, PhysicsWorld.current!.mappedShapeCount);
        host.Step();
        // The frame just run gives any leftover of the failed build time to appear or be removed
        // before the totals are compared.
        Assert.Equal(objectsBefore, EngineObject.FindObjectsOfType<Transform>(true).Count);
    }
}

/*
 * Validation runs in two stages. The first walks the pieces in file order, and CheckPiece turns
 * each one's raw text and arrays into the parsed kind, position, size and rotation stored on the
 * piece. The second compares pieces with one another through LevelGeometry.Bounds, so it can run
 * only once those parsed fields are filled. The small helpers at the end each test one field and
 * throw LevelFileException themselves, so callers have no result to check. The file is marked
 * validated only after the last check has passed.
 */
using System.Globalization;
using System.Numerics;

namespace Jellyhop.Game.Levels;

/// <summary>
/// Checks a level file before it is built: every piece's kind, vectors and values against <see cref="LevelLimits"/>,
/// then what the level needs as a whole (one start above a path, one level end ahead of it, a floor below the path,
/// nothing deadly or winning where the jelly waits for PLAY). The first fault found is thrown; it names the file,
/// the piece and the field.
/// </summary>
public static class LevelValidator
{
    /// <summary>
    /// These lists are both the test and the help text: OneOf matches a value against them exactly
    /// and prints the whole list when it fails.
    /// </summary>
    private static readonly string[] s_hazardTypes = { "cutter", "cactus", "burner", "death" };
    private static readonly string[] s_collectableTypes = { "coin", "diamond", "jar" };
    private static readonly string[] s_powerupTypes = { "speed", "shield", "magnet", "lights", "multijump", "unlimited" };
    private static readonly string[] s_lessons = { "SINGLE_JUMP", "DOUBLE_JUMP", "REVIVEJAR", "POWERUP_MAGNET", "POWERUP_SHIELD", "POWERUP_MULTIJUMP" };
    private static readonly string[] s_meshes = { "cube", "sphere", "cylinder", "capsule" };

    /// <summary>The room props a prop piece may name.</summary>
    public static readonly string[] PropKinds = { "clock", "lamp", "bulb", "tv", "vacuum", "coffee" };

    /// <summary>
    /// Checks run from cheap to dependent: list size first, then each piece, then the whole level.
    /// A throw part way leaves earlier pieces with their parsed fields already written, but
    /// validated is not set.
    /// </summary>
    public static void Validate(LevelFile file)
    {
        var src = file.Source;
        if (file.Pieces is null || file.Pieces.Count == 0) throw new LevelFileException(src, -1, "", "pieces", "the level has no pieces");
        // With zero-based indices, the piece at MaxPieces is the first one over the limit, and it
        // exists because the count is larger. It may still be null here, which Label accepts.
        if (file.Pieces.Count > LevelLimits.MaxPieces)
            throw new LevelFileException(src, LevelLimits.MaxPieces, Label(file.Pieces[LevelLimits.MaxPieces]), "pieces",
                $"a level holds at most {N(LevelLimits.MaxPieces)} pieces and this one holds {N(file.Pieces.Count)}");
        // A missing name passes, since the pattern needs a non-null string before it compares the
        // length.
        if (file.Name is { Length: > LevelLimits.MaxNameLength })
            throw new LevelFileException(src, -1, "", "name", $"must be at most {LevelLimits.MaxNameLength} characters long");

        // The counts decide whether the level is valid; the indices remember the last start and
        // end seen. With starts at pieces 0 and 7, the error therefore points at piece 7.
        int starts = 0, ends = 0, paths = 0;
        int startIndex = -1, endIndex = -1;
        // The extremes start reversed so that the first piece replaces both. The list is known not
        // to be empty, so they hold real values after the loop.
        float minX = float.MaxValue, maxX = float.MinValue;
        int minXIndex = 0, maxXIndex = 0;
        for (int i = 0; i < file.Pieces.Count; i++)
        {
            var p = file.Pieces[i] ?? throw new LevelFileException(src, i, "null", "", "the piece is null");
            // This must come before the switch and the Bounds call: it sets p.kind and the vectors
            // from the file's raw values.
            CheckPiece(src, i, p);
            switch (p.kind)
            {
                case PieceKind.Start: starts++; startIndex = i; break;
                case PieceKind.LevelEnd: ends++; endIndex = i; break;
                case PieceKind.Path: paths++; break;
            }
            var b = LevelGeometry.Bounds(p);
            if (b.min.X < minX) { minX = b.min.X; minXIndex = i; }
            if (b.max.X > maxX) { maxX = b.max.X; maxXIndex = i; }
        }

        // Length is measured between outer edges, not piece centres. A level whose leftmost edge
        // is at x = -5 and whose rightmost is at x = 95 is 100 units long. The piece reaching
        // furthest along +x gets the blame.
        if (maxX - minX > LevelLimits.MaxLength)
            throw new LevelFileException(src, maxXIndex, Label(file.Pieces[maxXIndex]), "position",
                $"the level would be {N(maxX - minX)} units long, from piece {minXIndex} to this one; at most {N(LevelLimits.MaxLength)} are allowed");
        // Index -1 is passed when there is no piece to point at, as for faults of the level
        // itself.
        if (starts != 1)
            throw new LevelFileException(src, starts == 0 ? -1 : startIndex, "start", "kind", $"a level needs exactly one start piece, found {starts}");
        if (ends != 1)
            throw new LevelFileException(src, ends == 0 ? -1 : endIndex, "levelEnd", "kind", $"a level needs exactly one levelEnd piece, found {ends}");
        if (paths == 0) throw new LevelFileException(src, -1, "", "kind", "the level has no path piece");

        var start = file.Pieces[startIndex];
        var end = file.Pieces[endIndex];
        // Equal x is refused too. This compares the two positions, so the boxes of the start and
        // the end may still overlap here; CheckSpawn looks at that.
        if (end.position.X <= start.position.X)
            throw new LevelFileException(src, endIndex, "levelEnd", "position", $"the level end (x = {end.position.X}) must lie ahead of the start (x = {start.position.X}) along +x");

        // support becomes the top of the highest path under the start, and float.MinValue means
        // none was found. With path tops at y = 0 and y = 3, a start at y = 5 gets 3, while a
        // start at y = 2 gets 0 because the upper path is above it.
        float lowestPath = float.MaxValue, support = float.MinValue;
        int lowestIndex = -1;
        for (int i = 0; i < file.Pieces.Count; i++)
        {
            var p = file.Pieces[i];
            if (p.kind != PieceKind.Path) continue;
            var b = LevelGeometry.Bounds(p);
            if (b.min.Y < lowestPath) { lowestPath = b.min.Y; lowestIndex = i; }
            // The start's position is tested as a point and the edges count as inside, so a start
            // exactly on a path's border or level with its top is accepted.
            if (start.position.X >= b.min.X && start.position.X <= b.max.X &&
                start.position.Z >= b.min.Z && start.position.Z <= b.max.Z && start.position.Y >= b.max.Y)
                support = MathF.Max(support, b.max.Y);
        }
        if (support == float.MinValue)
            throw new LevelFileException(src, startIndex, "start", "position", "the start must stand above a path piece (inside its x and z extent, at or above its top)");

        // This needs the support height found above, so it can't move ahead of that check.
        CheckSpawn(file, startIndex, support);

        // A level without a floor value skips these checks.
        if (file.Floor is float floor)
        {
            // The finite test is needed besides the range: NaN compares false with everything, so
            // the Abs test alone would let it through.
            if (!float.IsFinite(floor) || MathF.Abs(floor) > LevelLimits.MaxYZ)
                throw new LevelFileException(src, -1, "", "floor", $"must be a number from {-LevelLimits.MaxYZ} to {LevelLimits.MaxYZ}, not {floor}");
            // A floor level with the lowest path bottom is refused as well. lowestIndex is valid
            // here because at least one path exists.
            if (floor >= lowestPath)
                throw new LevelFileException(src, lowestIndex, "path", "floor", $"the floor (y = {floor}) must lie below every path piece (this one's bottom is at y = {lowestPath})");
        }
        // Reached only when nothing above has thrown.
        file.validated = true;
    }

    // The jelly waits for PLAY in the start piece and drops onto the path under it. A level end there wins the
    // level, and anything deadly there kills the jelly, before the player has pressed anything.
    private static void CheckSpawn(LevelFile file, int startIndex, float supportTop)
    {
        var s = LevelGeometry.Bounds(file.Pieces[startIndex]);
        // The zone has the start's width and depth but reaches down to the path, to cover the
        // drop. A start box from y = 1 to y = 3 over a path top at y = 0 gives a zone from 0 to 3.
        var zoneMin = new Vector3(s.min.X, supportTop, s.min.Z);
        // The Max keeps the box from turning upside down if the start's own top is lower than the
        // path's.
        var zoneMax = new Vector3(s.max.X, MathF.Max(s.max.Y, supportTop), s.max.Z);
        for (int i = 0; i < file.Pieces.Count; i++)
        {
            var p = file.Pieces[i];
            // Every hazard counts, whatever its type. Kinds that map to null may share the zone
            // with the jelly.
            string? what = p.kind switch
            {
                PieceKind.LevelEnd => "the level would be won before PLAY",
                PieceKind.Hazard => "the jelly would die before PLAY",
                PieceKind.Gap => "the jelly would die before PLAY",
                _ => null,
            };
            if (what is null) continue;
            var b = LevelGeometry.Bounds(p);
            // Two boxes overlap only if they do so on all three axes. The comparisons are strict,
            // so a hazard ending at x = 2 beside a zone that begins at x = 2 is accepted.
            if (b.min.X < zoneMax.X && b.max.X > zoneMin.X && b.min.Y < zoneMax.Y && b.max.Y > zoneMin.Y &&
                b.min.Z < zoneMax.Z && b.max.Z > zoneMin.Z)
                throw new LevelFileException(file.Source, i, Label(p), "position",
                    $"it overlaps where the jelly waits at the start (piece {startIndex}): {what}");
        }
    }

    /// <summary>
    /// Kind is settled first because the default size, the permitted fields and the allowed values
    /// all depend on it. The parsed kind and vectors are stored on the piece for Validate and the
    /// geometry code to read.
    /// </summary>
    private static void CheckPiece(string src, int i, LevelPiece p)
    {
        string label = Label(p);
        if (p.Kind is null) throw new LevelFileException(src, i, label, "kind", "is missing");
        if (!TryKind(p.Kind, out var kind))
            throw new LevelFileException(src, i, label, "kind", $"unknown kind '{p.Kind}' (known: {string.Join(", ", KindNames)})");
        p.kind = kind;
        if (p.Name is { Length: > LevelLimits.MaxNameLength })
            throw new LevelFileException(src, i, label, "name", $"must be at most {LevelLimits.MaxNameLength} characters long");

        p.position = Vector(src, i, label, "position", p.Position, required: true, Vector3.Zero, new Vector3(-LevelLimits.MaxX, -LevelLimits.MaxYZ, -LevelLimits.MaxYZ), new Vector3(LevelLimits.MaxX, LevelLimits.MaxYZ, LevelLimits.MaxYZ));
        // Whether a missing size is a fault or takes a default depends on the kind, as LevelKit
        // decides.
        p.size = Vector(src, i, label, "size", p.Size, required: LevelKit.SizeRequired(kind), LevelKit.DefaultSize(kind), new Vector3(LevelLimits.MinSize), new Vector3(LevelLimits.MaxSize));
        p.rotation = Vector(src, i, label, "rotation", p.Rotation, required: false, Vector3.Zero, new Vector3(-LevelLimits.MaxRotation), new Vector3(LevelLimits.MaxRotation));

        // Values that belong to other kinds are refused: they would otherwise be ignored without a word.
        Only(src, i, label, "type", p.Type is not null, kind is PieceKind.Hazard or PieceKind.Collectable or PieceKind.Powerup);
        // Each call passes whether the field is present and whether this kind may have it.
        // Presence means not null, so even a zero or false in the file counts as given.
        Only(src, i, label, "amount", p.Amount is not null, kind == PieceKind.Collectable);
        Only(src, i, label, "trigger", p.Trigger is not null, kind is PieceKind.Obstacle or PieceKind.Hazard);
        Only(src, i, label, "willReduceHealth", p.WillReduceHealth is not null, kind == PieceKind.Lock);
        Only(src, i, label, "duration", p.Duration is not null, kind == PieceKind.Roller);
        Only(src, i, label, "travel", p.Travel is not null, kind == PieceKind.Roller);
        Only(src, i, label, "lesson", p.Lesson is not null, kind == PieceKind.Tutorial);
        Only(src, i, label, "jumpAmount", p.JumpAmount is not null, kind == PieceKind.Tutorial);
        Only(src, i, label, "mesh", p.Mesh is not null, kind == PieceKind.Prop);
        Only(src, i, label, "solid", p.Solid is not null, kind == PieceKind.Prop);
        Only(src, i, label, "prop", p.Prop is not null, kind == PieceKind.Prop);
        Only(src, i, label, "color", p.Color is not null, kind is PieceKind.Path or PieceKind.Obstacle or PieceKind.Prop);

        switch (kind)
        {
            case PieceKind.Hazard: OneOf(src, i, label, "type", p.Type, s_hazardTypes, required: true); break;
            case PieceKind.Collectable:
                OneOf(src, i, label, "type", p.Type, s_collectableTypes, required: true);
                // A missing amount passes; a given one must lie in the range, so 0 is refused and
                // 1 accepted.
                if (p.Amount is int a && a is < 1 or > LevelLimits.MaxAmount)
                    throw new LevelFileException(src, i, label, "amount", $"must be at least 1 and at most {N(LevelLimits.MaxAmount)}, not {a}");
                break;
            case PieceKind.Powerup: OneOf(src, i, label, "type", p.Type, s_powerupTypes, required: true); break;
            case PieceKind.Roller:
                // Written as a negated range so that NaN fails too: both comparisons are false for
                // it, and the negation makes that a fault.
                if (p.Duration is float d && !(d > 0f && d <= LevelLimits.MaxDuration))
                    throw new LevelFileException(src, i, label, "duration", $"must be a positive number of seconds up to {N(LevelLimits.MaxDuration)}, not {d}");
                // The returned vector is dropped; the call is here for its checks, including that
                // travel is present.
                Vector(src, i, label, "travel", p.Travel, required: true, Vector3.Zero, new Vector3(-LevelLimits.MaxTravel), new Vector3(LevelLimits.MaxTravel));
                break;
            case PieceKind.Tutorial:
                OneOf(src, i, label, "lesson", p.Lesson, s_lessons, required: true);
                if (p.JumpAmount is int j && j is < 1 or > LevelLimits.MaxJumpAmount)
                    throw new LevelFileException(src, i, label, "jumpAmount", $"must be at least 1 and at most {LevelLimits.MaxJumpAmount}, not {j}");
                break;
            case PieceKind.Prop:
                // Both fields are optional, but naming a room prop rules out the mesh, colour and
                // solid values below.
                OneOf(src, i, label, "prop", p.Prop, PropKinds, required: false);
                OneOf(src, i, label, "mesh", p.Mesh, s_meshes, required: false);
                if (p.Prop is not null)
                {
                    // A room prop is drawn as the room draws it and never blocks the jelly: the plain shape's values
                    // would be silently dropped.
                    NotWithRoomProp(src, i, label, "mesh", p.Mesh is not null, p.Prop);
                    NotWithRoomProp(src, i, label, "color", p.Color is not null, p.Prop);
                    NotWithRoomProp(src, i, label, "solid", p.Solid is not null, p.Prop);
                }
                break;
        }
        // Only paths, obstacles and props get this far with a colour, since the Only call above
        // has refused it on other kinds.
        if (p.Color is not null && !LevelGeometry.TryParseColor(p.Color, out _))
            throw new LevelFileException(src, i, label, "color", $"must be \"#rrggbb\", not \"{Shorten(p.Color)}\"");
    }

    /// <summary>
    /// Uses the raw text from the file, so it works before the kind is parsed and even when it is
    /// unknown. A null piece and a piece without a kind give the same label.
    /// </summary>
    private static string Label(LevelPiece? p) => p?.Kind is { } k ? Shorten(k) : "no kind";

    // Text from the file goes into messages; a hostile file could make it as long as it likes.
    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";

    /// <summary>
    /// Formats with invariant separators and up to two decimals, whatever the machine's language:
    /// 1234.5 becomes "1,234.5" and 2 stays "2".
    /// </summary>
    private static string N(float v) => v.ToString("#,0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// The order must match PieceKind member for member, because TryKind casts the index to the
    /// enum. "roller" is at index 10, which is PieceKind.Roller; inserting a name in one place only
    /// would shift the later kinds.
    /// </summary>
    internal static readonly string[] KindNames =
    {
        "path", "gap", "obstacle", "hazard", "jar", "checkpoint", "collectable", "powerup", "launchPad", "lock",
        "roller", "bottle", "prop", "tutorial", "levelEnd", "start",
    };

    /// <summary>
    /// Matching is case-sensitive, so "launchpad" is not found. On failure kind is left at the
    /// enum's zero value, Path, so callers must test the result before using it.
    /// </summary>
    internal static bool TryKind(string name, out PieceKind kind)
    {
        for (int k = 0; k < KindNames.Length; k++)
        {
            if (string.Equals(KindNames[k], name, StringComparison.Ordinal)) { kind = (PieceKind)k; return true; }
        }
        kind = default;
        return false;
    }

    /// <summary>
    /// A missing optional field returns the fallback without a range check. Given values must be
    /// three finite numbers, each within its axis limits, with both ends included.
    /// </summary>
    private static Vector3 Vector(string src, int i, string label, string field, float[]? v, bool required, Vector3 fallback, Vector3 min, Vector3 max)
    {
        if (v is null)
        {
            if (required) throw new LevelFileException(src, i, label, field, "is missing");
            return fallback;
        }
        if (v.Length != 3) throw new LevelFileException(src, i, label, field, $"must hold three numbers (x, y, z), not {v.Length}");
        for (int c = 0; c < 3; c++)
        {
            float lo = c == 0 ? min.X : c == 1 ? min.Y : min.Z, hi = c == 0 ? max.X : c == 1 ? max.Y : max.Z;
            // Finiteness is tested before the range because NaN would pass both range comparisons.
            if (!float.IsFinite(v[c])) throw new LevelFileException(src, i, label, field, $"must hold finite numbers, not {v[c]} along {"xyz"[c]}");
            if (v[c] < lo || v[c] > hi)
                throw new LevelFileException(src, i, label, field, $"must lie from {N(lo)} to {N(hi)} along each axis, not {v[c].ToString(CultureInfo.InvariantCulture)} along {"xyz"[c]}");
        }
        return LevelPiece.ToVector(v);
    }

    private static void Only(string src, int i, string label, string field, bool present, bool allowed)
    {
        if (present && !allowed) throw new LevelFileException(src, i, label, field, $"does not apply to a {label} piece");
    }

    private static void NotWithRoomProp(string src, int i, string label, string field, bool present, string prop)
    {
        if (present) throw new LevelFileException(src, i, label, field, $"does not apply to a room prop (\"prop\": \"{prop}\")");
    }

    /// <summary>
    /// Null is accepted only for optional fields. Other text, including an empty string, must equal
    /// a list entry exactly, including case.
    /// </summary>
    private static void OneOf(string src, int i, string label, string field, string? value, string[] allowed, bool required)
    {
        if (value is null)
        {
            if (required) throw new LevelFileException(src, i, label, field, $"is missing (one of: {string.Join(", ", allowed)})");
            return;
        }
        if (Array.IndexOf(allowed, value) < 0)
            throw new LevelFileException(src, i, label, field, $"is \"{Shorten(value)}\", which is not one of: {string.Join(", ", allowed)}");
    }
}

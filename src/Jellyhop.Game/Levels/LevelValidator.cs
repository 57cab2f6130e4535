using System.Numerics;

namespace Jellyhop.Game.Levels;

/// <summary>
/// Checks a level file before it is built: every piece's kind, vectors and values, then what the level needs as a
/// whole (one start above a path, one level end ahead of it, a floor below the path). The first fault found is
/// thrown; it names the file and the piece.
/// </summary>
public static class LevelValidator
{
    private static readonly string[] HazardTypes = { "cutter", "cactus", "burner", "death" };
    private static readonly string[] CollectableTypes = { "coin", "diamond", "jar" };
    private static readonly string[] PowerupTypes = { "speed", "shield", "magnet", "lights", "multijump", "unlimited" };
    private static readonly string[] Lessons = { "SINGLE_JUMP", "DOUBLE_JUMP", "REVIVEJAR", "POWERUP_MAGNET", "POWERUP_SHIELD", "POWERUP_MULTIJUMP" };
    private static readonly string[] Meshes = { "cube", "sphere", "cylinder", "capsule" };

    /// <summary>The room props a prop piece may name.</summary>
    public static readonly string[] PropKinds = { "clock", "lamp", "bulb", "tv", "vacuum", "coffee" };

    public static void Validate(LevelFile file)
    {
        var src = file.Source;
        if (file.Pieces is null || file.Pieces.Count == 0) throw new LevelFileException(src, -1, "", "the level has no pieces");

        int starts = 0, ends = 0, paths = 0;
        int startIndex = -1, endIndex = -1;
        for (int i = 0; i < file.Pieces.Count; i++)
        {
            var p = file.Pieces[i] ?? throw new LevelFileException(src, i, "null", "the piece is null");
            CheckPiece(src, i, p);
            switch (p.kind)
            {
                case PieceKind.Start: starts++; startIndex = i; break;
                case PieceKind.LevelEnd: ends++; endIndex = i; break;
                case PieceKind.Path: paths++; break;
            }
        }

        if (starts != 1) throw new LevelFileException(src, starts == 0 ? -1 : startIndex, "start", $"a level needs exactly one start piece, found {starts}");
        if (ends != 1) throw new LevelFileException(src, ends == 0 ? -1 : endIndex, "levelEnd", $"a level needs exactly one levelEnd piece, found {ends}");
        if (paths == 0) throw new LevelFileException(src, -1, "", "the level has no path piece");

        var start = file.Pieces[startIndex];
        var end = file.Pieces[endIndex];
        if (end.position.X <= start.position.X)
            throw new LevelFileException(src, endIndex, "levelEnd", $"the level end (x = {end.position.X}) must lie ahead of the start (x = {start.position.X}) along +x");

        bool standsOnPath = false;
        float lowestPath = float.MaxValue;
        for (int i = 0; i < file.Pieces.Count; i++)
        {
            var p = file.Pieces[i];
            if (p.kind != PieceKind.Path) continue;
            var b = LevelGeometry.Bounds(p);
            lowestPath = MathF.Min(lowestPath, b.min.Y);
            if (start.position.X >= b.min.X && start.position.X <= b.max.X &&
                start.position.Z >= b.min.Z && start.position.Z <= b.max.Z && start.position.Y >= b.max.Y)
                standsOnPath = true;
        }
        if (!standsOnPath)
            throw new LevelFileException(src, startIndex, "start", "the start must stand above a path piece (inside its x and z extent, at or above its top)");

        if (file.Floor is float floor)
        {
            if (!float.IsFinite(floor)) throw new LevelFileException(src, -1, "", "'floor' must be a finite number");
            if (floor >= lowestPath)
                throw new LevelFileException(src, -1, "", $"the floor (y = {floor}) must lie below every path piece (lowest bottom y = {lowestPath})");
        }
    }

    private static void CheckPiece(string src, int i, LevelPiece p)
    {
        string label = p.Kind ?? "no kind";
        if (p.Kind is null) throw new LevelFileException(src, i, label, "'kind' is missing");
        if (!TryKind(p.Kind, out var kind))
            throw new LevelFileException(src, i, label, $"unknown kind '{p.Kind}' (known: {string.Join(", ", KindNames)})");
        p.kind = kind;

        p.position = Vector(src, i, label, "position", p.Position, required: true, positive: false, Vector3.Zero);
        p.size = Vector(src, i, label, "size", p.Size, required: LevelKit.SizeRequired(kind), positive: true, LevelKit.DefaultSize(kind));
        p.rotation = Vector(src, i, label, "rotation", p.Rotation, required: false, positive: false, Vector3.Zero);

        // Values that belong to other kinds are refused: they would otherwise be ignored without a word.
        Only(src, i, label, "type", p.Type is not null, kind is PieceKind.Hazard or PieceKind.Collectable or PieceKind.Powerup);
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
            case PieceKind.Hazard: OneOf(src, i, label, "type", p.Type, HazardTypes, required: true); break;
            case PieceKind.Collectable:
                OneOf(src, i, label, "type", p.Type, CollectableTypes, required: true);
                if (p.Amount is int a && a < 1) throw new LevelFileException(src, i, label, $"'amount' must be at least 1, not {a}");
                break;
            case PieceKind.Powerup: OneOf(src, i, label, "type", p.Type, PowerupTypes, required: true); break;
            case PieceKind.Roller:
                if (p.Duration is float d && !(d > 0f && float.IsFinite(d)))
                    throw new LevelFileException(src, i, label, $"'duration' must be a positive number of seconds, not {d}");
                Vector(src, i, label, "travel", p.Travel, required: true, positive: false, Vector3.Zero);
                break;
            case PieceKind.Tutorial:
                OneOf(src, i, label, "lesson", p.Lesson, Lessons, required: true);
                if (p.JumpAmount is int j && j < 1) throw new LevelFileException(src, i, label, $"'jumpAmount' must be at least 1, not {j}");
                break;
            case PieceKind.Prop:
                OneOf(src, i, label, "prop", p.Prop, PropKinds, required: false);
                OneOf(src, i, label, "mesh", p.Mesh, Meshes, required: false);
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
        if (p.Color is not null && !LevelGeometry.TryParseColor(p.Color, out _))
            throw new LevelFileException(src, i, label, $"'color' must be \"#rrggbb\", not \"{p.Color}\"");
    }

    internal static readonly string[] KindNames =
    {
        "path", "gap", "obstacle", "hazard", "jar", "checkpoint", "collectable", "powerup", "launchPad", "lock",
        "roller", "bottle", "prop", "tutorial", "levelEnd", "start",
    };

    internal static bool TryKind(string name, out PieceKind kind)
    {
        for (int k = 0; k < KindNames.Length; k++)
        {
            if (string.Equals(KindNames[k], name, StringComparison.Ordinal)) { kind = (PieceKind)k; return true; }
        }
        kind = default;
        return false;
    }

    private static Vector3 Vector(string src, int i, string label, string field, float[]? v, bool required, bool positive, Vector3 fallback)
    {
        if (v is null)
        {
            if (required) throw new LevelFileException(src, i, label, $"'{field}' is missing");
            return fallback;
        }
        if (v.Length != 3) throw new LevelFileException(src, i, label, $"'{field}' must hold three numbers (x, y, z), not {v.Length}");
        for (int c = 0; c < 3; c++)
        {
            if (!float.IsFinite(v[c])) throw new LevelFileException(src, i, label, $"'{field}' must hold finite numbers");
            if (positive && v[c] <= 0f) throw new LevelFileException(src, i, label, $"'{field}' must be above 0 along each axis, not {v[c]} along {"xyz"[c]}");
        }
        return LevelPiece.ToVector(v);
    }

    private static void Only(string src, int i, string label, string field, bool present, bool allowed)
    {
        if (present && !allowed) throw new LevelFileException(src, i, label, $"'{field}' does not apply to a {label} piece");
    }

    private static void NotWithRoomProp(string src, int i, string label, string field, bool present, string prop)
    {
        if (present) throw new LevelFileException(src, i, label, $"'{field}' does not apply to a room prop (\"prop\": \"{prop}\")");
    }

    private static void OneOf(string src, int i, string label, string field, string? value, string[] allowed, bool required)
    {
        if (value is null)
        {
            if (required) throw new LevelFileException(src, i, label, $"'{field}' is missing (one of: {string.Join(", ", allowed)})");
            return;
        }
        if (Array.IndexOf(allowed, value) < 0)
            throw new LevelFileException(src, i, label, $"'{field}' is \"{value}\", which is not one of: {string.Join(", ", allowed)}");
    }
}

using System.Numerics;
using Jellyhop.Engine;
using Jellyhop.Game;

namespace Jellyhop.Game.Levels;

/// <summary>
/// Turns a validated level file into the level's object tree: a root with its <see cref="SpawnPoint"/>, the path on
/// layer "PlayerPath", obstacles on "Obstacle", jars on "Reformation", the deadly room floor and the "DeathPlane"
/// below it. A file is validated when it is read, so building cannot stop half way on bad data; should anything
/// else fail, what was built is removed before the error goes on.
/// </summary>
public static partial class LevelBuilder
{
    /// <summary>Folder names of the rooms under assets/levels and the room ids of the level data's template names.</summary>
    private static readonly (string folder, string roomId)[] s_rooms = [("kitchen", "Kitchen"), ("living-room", "LivingRoom"), ("attic", "Attic")];

    /// <summary>
    /// The template name of a level file, from its path under assets/levels: "kitchen/day/01.json" is
    /// "Level.Kitchen.Day.01" (the names the level data uses), "gallery/jar.json" is "Gallery.jar".
    /// </summary>
    public static string TemplateName(string relativePath)
    {
        var parts = relativePath.Replace('\\', '/').Split('/');
        var file = Path.GetFileNameWithoutExtension(parts[^1]);
        if (parts.Length == 3)
        {
            foreach (var (folder, roomId) in s_rooms)
            {
                if (parts[0] != folder) continue;
                var mode = parts[1] switch { "day" => "Day", "night" => "Night", _ => null };
                if (mode is not null) return "Level." + roomId + "." + mode + "." + file;
            }
        }
        if (parts.Length == 2 && parts[0] == "gallery") return "Gallery." + file;
        throw new LevelFileException("levels/" + relativePath, -1, "", "", "is not where level files go: assets/levels/<kitchen|living-room|attic>/<day|night>/NN.json or assets/levels/gallery/<name>.json");
    }

    /// <summary>The folder of level files beside the configuration assets.</summary>
    public static string LevelsRoot => Path.Combine(Assets.Root, "levels");

    /// <summary>Registers one template per level file under <paramref name="levelsRoot"/>. A file is read (and so
    /// validated) the first time its level is built, not at start-up: the game plays one level at a time, and
    /// reading all of them first kept the window waiting. A bad file fails that build with the file and piece named,
    /// every time it is asked for. Returns the names registered.</summary>
    public static List<string> RegisterAll(string? levelsRoot = null)
    {
        levelsRoot ??= LevelsRoot;
        if (!Directory.Exists(levelsRoot)) return new List<string>();
        var files = Directory.GetFiles(levelsRoot, "*.json", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        var found = new List<(string name, string path, string source)>(files.Length);
        foreach (var f in files)
        {
            var rel = Path.GetRelativePath(levelsRoot, f).Replace('\\', '/');
            // A file in the wrong place is refused before anything is registered.
            found.Add((TemplateName(rel), f, "levels/" + rel));
        }
        var names = new List<string>(found.Count);
        foreach (var (name, path, source) in found)
        {
            var file = new Lazy<LevelFile>(() => LevelFileReader.Read(path, source), LazyThreadSafetyMode.ExecutionAndPublication);
            Template.Register(name, () => Build(file.Value, name));
            s_files[name] = () => file.Value;
            s_paths[name] = path;
            names.Add(name);
        }
        return names;
    }

    public static Template Register(string name, LevelFile file)
    {
        s_files[name] = () => file;
        s_paths.Remove(name);
        return Template.Register(name, () => Build(file, name));
    }

    // The file behind each registered level template, read when first asked for.
    private static readonly Dictionary<string, Func<LevelFile>> s_files = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> s_paths = new(StringComparer.Ordinal);

    /// <summary>Where the file behind the level template <paramref name="name"/> lies; null for a level made in code.</summary>
    public static string? FilePath(string name) => s_paths.TryGetValue(name, out var p) ? p : null;

    /// <summary>
    /// The hash of the file behind the level template <paramref name="name"/> (see <see cref="LevelFile.Hash"/>);
    /// null when no level file stands behind it or the file cannot be read.
    /// </summary>
    public static string? FileHash(string name)
    {
        if (!s_files.TryGetValue(name, out var file)) return null;
        try { return file().Hash; }
        catch (LevelFileException) { return null; }
    }

    /// <summary>Builds the level in the current scene (inside a template's build when instantiated); the root is
    /// named <paramref name="name"/>, else after the file.</summary>
    public static GameObject Build(LevelFile file, string? name = null)
    {
        // Whatever made the file, it meets the same limits as one read from disk before anything is built.
        if (!file.validated) LevelValidator.Validate(file);
        LevelLayers.Ensure();
        var root = new GameObject(name ?? "Level " + (file.Name ?? file.Source));
        int piece = -1;
        try
        {
            var spawn = root.AddComponent<SpawnPoint>();
            float minX = float.MaxValue, maxX = float.MinValue, lowestPath = float.MaxValue;
            for (int i = 0; i < file.Pieces.Count; i++)
            {
                var p = file.Pieces[i];
                var b = LevelGeometry.Bounds(p);
                minX = MathF.Min(minX, b.min.X);
                maxX = MathF.Max(maxX, b.max.X);
                if (p.kind == PieceKind.Path) lowestPath = MathF.Min(lowestPath, b.min.Y);
            }
            float floor = file.Floor ?? lowestPath - LevelKit.FloorDrop;
            // The room comes from the level's name; the furniture under the path reaches down to the floor.
            LevelLooks.UseRoomOf(name);
            LevelLooks.floorY = floor;
            for (piece = 0; piece < file.Pieces.Count; piece++) BuildPiece(root.transform, spawn, file.Pieces[piece]);
            piece = -1;
            BuildFloor(root.transform, minX, maxX, floor);
            LevelLooks.DressRoom(root.transform, minX, maxX);
            ReserveEffects(root);
            return root;
        }
        catch (Exception ex) when (ex is not LevelFileException)
        {
            // The physics engine and the dressing see only a piece's place, extent and turn; a fault there is the
            // piece's, and the file is what the player or designer can mend.
            EngineObject.DestroyImmediate(root);
            if (piece >= 0)
                throw new LevelFileException(file.Source, piece, file.Pieces[piece].Kind ?? "no kind", "position, size, rotation", $"could not be built: {ex.Message}", ex);
            throw new LevelFileException(file.Source, -1, "", "pieces", $"the level could not be built around its pieces: {ex.Message}", ex);
        }
    }

    private static void BuildPiece(Transform root, SpawnPoint spawn, LevelPiece p)
    {
        switch (p.kind)
        {
            case PieceKind.Path: BuildPath(root, p); break;
            case PieceKind.Gap: BuildGap(root, p); break;
            case PieceKind.Obstacle: BuildObstacle(root, p); break;
            case PieceKind.Hazard: BuildHazard(root, p); break;
            case PieceKind.Jar: BuildJar(root, p); break;
            case PieceKind.Checkpoint: BuildCheckpoint(root, p); break;
            case PieceKind.Collectable: BuildCollectable(root, p); break;
            case PieceKind.Powerup: BuildPowerup(root, p); break;
            case PieceKind.LaunchPad: BuildLaunchPad(root, p); break;
            case PieceKind.Lock: BuildLock(root, p); break;
            case PieceKind.Roller: BuildRoller(root, p); break;
            case PieceKind.Bottle: BuildBottle(root, p); break;
            case PieceKind.Prop: BuildProp(root, p); break;
            case PieceKind.Tutorial: BuildTutorial(root, p); break;
            case PieceKind.LevelEnd: BuildLevelEnd(root, spawn, p); break;
            case PieceKind.Start: BuildStart(root, spawn, p); break;
        }
    }

    // Helpers ------------------------------------------------------------------------------------------------------

    /// <summary>
    /// The level's effects are built hidden and first play in the middle of the run (a pickup's burst, the finish);
    /// their particle buffers are sized now, so that the first play does not grow them.
    /// </summary>
    private static void ReserveEffects(GameObject root)
    {
        var effects = new List<ParticleSystem>();
        root.GetComponentsInChildren(true, effects);
        for (int i = 0; i < effects.Count; i++) effects[i].ReserveParticles();
    }

    /// <summary>An object at the piece's place and turn, named after it.</summary>
    private static GameObject Place(Transform parent, LevelPiece p, string defaultName, string tag = "Untagged", string? layer = null)
    {
        var go = new GameObject(p.Name ?? defaultName) { tag = tag };
        if (layer is not null) go.layer = LayerMask.NameToLayer(layer);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = p.position;
        go.transform.localRotation = Mathf.Euler(p.rotation);
        return go;
    }

    private static GameObject Child(Transform parent, string name, Vector3 localPosition, string tag = "Untagged", int layer = 0)
    {
        var go = new GameObject(name) { tag = tag, layer = layer };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go;
    }

    /// <summary>A box volume of full extent <paramref name="size"/> centred on the object.</summary>
    private static BoxCollider Box(GameObject go, Vector3 size, bool trigger, Vector3 centre = default)
    {
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.center = centre;
        box.isTrigger = trigger;
        return box;
    }
}

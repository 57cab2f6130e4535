/*
 * Edits and reads back the level records of a JSON settings file held in memory. The constructor
 * parses the whole file into one tree, List hands out the live array for a slot's room and day or
 * night, and the other methods index that array by the slot's Id. Where a list may be too short,
 * EnsureSlots has to run before Set or Get. Nothing reaches the disk until Save.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Jellyhop.LevelRuns;

namespace Jellyhop.LevelGen;

/// <summary>
/// The level lists of JellyConfigAssets/LevelDetails.json: one record per shipped level in play order, with its
/// template, jar cost, light, targets and objective switches. Everything else in the file is left as it is.
/// </summary>
public sealed class DetailsFile
{
    private readonly string _path;
    private readonly JsonNode _root;

    public DetailsFile(string path)
    {
        _path = path;
        _root = JsonNode.Parse(File.ReadAllText(path))!;
    }

    private JsonArray List(LevelSlot s) => _root["themes"]![s.Room]![s.Night ? "all_NightLevels" : "all_DayLevels"]!.AsArray();

    public void EnsureSlots(IEnumerable<LevelSlot> slots)
    {
        // Slots must come in rising Id order without holes, because a missing record is appended
        // at the end and not placed at s.Id: with 3 records present, slot 3 lands at index 3 as it
        // should.
        foreach (var s in slots)
        {
            var list = List(s);
            while (list.Count > (s.Night ? LevelSlot.NightLevels : LevelSlot.DayLevels)) list.RemoveAt(list.Count - 1);
            if (list.Count <= s.Id) list.Add(Record(s, new Targets(120f, 0, 0), null));
            else list[s.Id]!["levelPrefab"] = s.TemplateName;
        }
    }

    /// <summary>Writes the level's record afresh; with <paramref name="keepLight"/> the light it has stays.</summary>
    public void Set(LevelSlot s, Targets t, LevelDesign design, bool keepLight = false)
    {
        var record = Record(s, t, design);
        if (keepLight && List(s)[s.Id] is JsonObject old)
        {
            // A JsonNode can have only one parent, so the old values are cloned; assigning them
            // while they still belong to the old record would throw.
            record["lightColor"] = old["lightColor"]?.DeepClone();
            record["intensity"] = old["intensity"]?.DeepClone();
        }
        List(s)[s.Id] = record;
    }

    public static Targets Read(JsonNode record)
    {
        var t = record["levelTargets"]!;
        return new Targets((float)t["timeTarget"]!, (int)t["coinTarget"]!, (int)t["diamondTarget"]!);
    }

    public JsonNode Get(LevelSlot s) => List(s)[s.Id]!;

    private static JsonObject Record(LevelSlot s, Targets t, LevelDesign? design)
    {
        var (color, intensity) = Catalog.Light(s);
        // Tags are compared exactly, and without a design the jar and powerup objectives are off.
        // The time objective is on regardless, rounded up to whole seconds, so a target of 41.2
        // asks for 42.
        bool Uses(string what) => design is not null && design.uses.Contains(what);
        JsonObject Objective(bool use, int amount) => new() { ["useIt"] = use, ["usingAmount"] = amount };
        return new JsonObject
        {
            ["levelPrefab"] = s.TemplateName,
            ["jarRequiredToUnlock"] = Catalog.JarCost(s),
            ["lightColor"] = color,
            ["intensity"] = intensity,
            ["levelTargets"] = new JsonObject { ["coinTarget"] = t.Coins, ["diamondTarget"] = t.Diamonds, ["timeTarget"] = t.Time },
            ["objectives"] = new JsonObject
            {
                ["collectCoins"] = Objective(t.Coins > 0, t.Coins),
                ["collectDiamonds"] = Objective(t.Diamonds > 0, t.Diamonds),
                ["reformationJar"] = Objective(Uses("jar"), 1),
                ["levelCompleteTime"] = Objective(true, (int)MathF.Ceiling(t.Time)),
                ["speedIncrease"] = Objective(Uses("powerup:speed"), 1),
                ["shield"] = Objective(Uses("powerup:shield"), 1),
                ["magnet"] = Objective(Uses("powerup:magnet"), 1),
                ["light"] = Objective(Uses("powerup:lights"), 1),
                ["multiJump"] = Objective(Uses("powerup:multijump"), 1),
                ["unlimitedJump"] = Objective(Uses("powerup:unlimited"), 1),
            },
        };
    }

    /// <summary>
    /// The whole tree is serialized again, so the file's layout follows the serializer even where
    /// no value changed.
    /// </summary>
    public void Save() => File.WriteAllText(_path, _root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
}

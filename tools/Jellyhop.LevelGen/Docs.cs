/*
 * Builds a Markdown table with one row per level slot and writes it over docs/levels.md. For each
 * slot it joins three sources: the level file's pieces, the stored solution's two runs, and the
 * level's record read through DetailsFile, which is not changed here. The text gathers in one
 * StringBuilder behind a fixed introduction and is written only at the end, so an exception on the
 * way leaves the old page in place.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Jellyhop.Game.Levels;
using Jellyhop.LevelRuns;

namespace Jellyhop.LevelGen;

/// <summary>Writes docs/levels.md from what ships: the level files, their solutions and the level data.</summary>
public static class Docs
{
    public static int Write(string repo, List<LevelSlot> all)
    {
        var levels = Path.Combine(repo, "assets", "levels");
        var details = new DetailsFile(Path.Combine(repo, "assets", "JellyConfigAssets", "LevelDetails.json"));
        var sb = new StringBuilder();
        sb.Append(File.ReadAllText(Path.Combine(repo, "tools", "Jellyhop.LevelGen", "levels-intro.md")));
        sb.Append("\n| level | jelly | difficulty | length | pieces | powerups | jars | time / coins / diamonds target | win run | three-star run |\n");
        sb.Append("|---|---|---|---|---|---|---|---|---|---|\n");
        // Indexed by the solution's Character number, so the order matters and a number outside 0
        // to 3 throws.
        string[] names = ["Jelly", "Neon", "Boing", "Tank"];
        foreach (var slot in all)
        {
            var file = Path.Combine(levels, slot.RelativePath + ".json");
            var sol = LevelSolution.PathFor(levels, slot);
            // The row fills all ten columns of the header, so a column added there needs another
            // empty cell here.
            if (!File.Exists(file) || !File.Exists(sol)) { sb.Append($"| {slot} | not made | | | | | | | | |\n"); continue; }
            var level = LevelFileReader.Read(file);
            var s = LevelSolution.Read(sol);
            var record = details.Get(slot);
            var t = DetailsFile.Read(record);
            // Sets list a repeated piece once, and ordinal order keeps the output the same
            // whatever the machine's culture.
            var kinds = new SortedSet<string>(StringComparer.Ordinal);
            var powerups = new SortedSet<string>(StringComparer.Ordinal);
            float end = 0f;
            foreach (var p in level.Pieces)
            {
                switch (p.Kind)
                {
                    // These pieces are left out of the list; the x of the level's end serves as
                    // the length column, which stays 0.0 if there is none.
                    case "start" or "levelEnd" or "path": if (p.Kind == "levelEnd") end = p.Position![0]; break;
                    case "powerup": powerups.Add(p.Type!); break;
                    case "hazard": kinds.Add(p.Type!); break;
                    case "collectable": kinds.Add(p.Type!); break;
                    // Trigger may be null, which counts as a solid obstacle.
                    case "obstacle": kinds.Add(p.Trigger == true ? "soft obstacle" : "obstacle"); break;
                    case "tutorial": kinds.Add("lesson " + p.Lesson); break;
                    case "prop": kinds.Add(p.Prop ?? "prop"); break;
                    default: kinds.Add(p.Kind!); break;
                }
            }
            string I(float v) => v.ToString("0.0", CultureInfo.InvariantCulture);
            // Difficulty is computed from Catalog, while jar cost and targets come from the stored
            // record, so the row shows a record's values even when Catalog would now give others.
            sb.Append($"| {slot} | {names[s.Character]} | {I(Catalog.Difficulty(slot))} | {I(end)} | {string.Join(", ", kinds)} | {string.Join(", ", powerups)} | ")
              .Append($"{(int)record["jarRequiredToUnlock"]!} | {I(t.Time)} s / {t.Coins} / {t.Diamonds} | ")
              .Append($"{I(s.Win.Time)} s, {s.Win.Coins}c {s.Win.Diamonds}d, {s.Win.Stars}★, {s.Win.Taps.Length} taps | ")
              .Append($"{I(s.ThreeStars.Time)} s, {s.ThreeStars.Coins}c {s.ThreeStars.Diamonds}d, {s.ThreeStars.Taps.Length} taps |\n");
        }
        Directory.CreateDirectory(Path.Combine(repo, "docs"));
        File.WriteAllText(Path.Combine(repo, "docs", "levels.md"), sb.ToString());
        return 0;
    }
}

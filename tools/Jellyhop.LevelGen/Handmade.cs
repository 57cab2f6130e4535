using Jellyhop.Game.Levels;
using Jellyhop.LevelRuns;

namespace Jellyhop.LevelGen;

/// <summary>
/// Levels drawn by hand rather than generated: the first kitchen level, which the jelly's play tests and the play
/// benchmark run with their own tap script. The tool only solves and judges them, with the same marks.
/// </summary>
public static class Handmade
{
    public static bool Has(LevelSlot s) => s is { Room: 0, Night: false, Id: 0 };

    public static LevelDesign Design(LevelSlot slot, Character c, string text)
    {
        var file = LevelFileReader.Parse(text, slot.RelativePath);
        var d = new LevelDesign(slot, c, Catalog.Difficulty(slot), 0);
        foreach (var p in file.Pieces)
        {
            if (p.Kind == "levelEnd") d.end = p.Position![0];
            else if (p.Kind is "powerup") d.uses.Add("powerup:" + p.Type);
            else if (p.Kind is not ("prop" or "start" or "path")) d.uses.Add(p.Kind!);
        }
        (float x, bool twice)[] marks = [(10.5f, false), (17.3f, false), (22.8f, false), (32.5f, true), (41.8f, false), (48.5f, false), (60.4f, true)];
        foreach (var (x, twice) in marks) d.marks.Add(new Mark(x, twice ? [0, 24] : [0], false, twice ? "double jump" : "jump"));
        return d;
    }
}

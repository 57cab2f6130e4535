using System.Diagnostics;
using Jellyhop.Engine;
using Jellyhop.Game.Levels;
using Jellyhop.LevelRuns;

namespace Jellyhop.LevelGen;

/// <summary>
/// Makes the shipped levels and their proof. Usage (from the repository root):
///   LevelGen make [--only kitchen/day/01,...]   lay out, solve, and write levels, solutions, targets and the table
///   LevelGen props [--only ...]               add the room props to the shipped levels as they are laid out,
///                                             recording a level's runs again only where the old ones stop winning
///   LevelGen record [--only ...]              record the runs of the shipped levels again, as they are laid out,
///                                             where the old ones no longer win at every frame rate; the star
///                                             targets stay unless the new three-star run misses them
///   LevelGen verify                           replay every solution (the winning one at every pace) and report
///   LevelGen ghosts [--only ...]              play every three-star run in the game and write the run it kept
///                                             beside the level as NN.ghost (the ghost players can race)
///   LevelGen docs                             write docs/levels.md from what ships
/// A level is written only once both its runs win; one that no seed makes winnable is reported and left out.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string repo = FindRepo();
        Assets.Root = Path.Combine(repo, "assets");
        var levels = Path.Combine(repo, "assets", "levels");
        string cmd = args.Length > 0 ? args[0] : "make";
        var only = new HashSet<string>();
        for (int i = 1; i < args.Length; i++)
            if (args[i] == "--only" && i + 1 < args.Length) foreach (var s in args[++i].Split(',')) only.Add(s);
        var all = new List<LevelSlot>(LevelSlot.PlayOrder());
        return cmd switch
        {
            "make" => Make(repo, levels, all, only),
            "props" => AddProps(repo, levels, all, only),
            "record" => RecordAgain(repo, levels, all, only),
            "verify" => Verify(levels, all),
            "ghosts" => Ghosts(levels, all, only),
            "docs" => Docs.Write(repo, all),
            "trace" => Trace(levels, LevelSlot.Parse(args[1])),
            _ => Usage(),
        };
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: LevelGen make [--only room/mode/NN,...] | LevelGen props [--only room/mode/NN,...] | LevelGen verify");
        return 64;
    }

    private static string FindRepo()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Jellyhop.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("run from inside the repository (Jellyhop.slnx not found)");
    }

    private static int Make(string repo, string levels, List<LevelSlot> all, HashSet<string> only)
    {
        var details = Path.Combine(repo, "assets", "JellyConfigAssets", "LevelDetails.json");
        var characters = Character.Load(Path.Combine(repo, "assets", "JellyConfigAssets", "JellyTypesData.json"));
        var table = new DetailsFile(details);
        // Every slot must exist in the level data before any is played (the selection looks it up).
        table.EnsureSlots(all);
        table.Save();
        Assets.ClearCache();

        var solver = new Solver();
        var sw = Stopwatch.StartNew();
        int failed = 0;
        foreach (var slot in all)
        {
            if (only.Count > 0 && !only.Contains(slot.RelativePath)) continue;
            var c = characters[slot.Character];
            bool done = false;
            for (int attempt = 0; attempt < 6 && !done; attempt++)
            {
                int seed = 1000 * (slot.Room * 2 + (slot.Night ? 1 : 0)) + slot.Id * 17 + attempt * 7919;
                LevelDesign design;
                string text;
                if (Handmade.Has(slot))
                {
                    // Kept as drawn by hand (the jelly's own play tests run it); only solved and judged here.
                    text = File.ReadAllText(Path.Combine(levels, slot.RelativePath + ".json"));
                    design = Handmade.Design(slot, c, text);
                    seed = 0;
                }
                else
                {
                    var (kinds, lesson) = Catalog.Kinds(slot, new Random(seed));
                    design = Generator.Make(slot, c, Catalog.Difficulty(slot), seed, kinds, lesson);
                    text = design.ToJson(Catalog.PathColor(slot));
                }
                var file = LevelFileReader.Parse(text, "levels/" + slot.RelativePath + ".json");
                if (!Prove(levels, slot, c, design, text, file, solver, table, out var report)) { Console.WriteLine($"{slot}: seed {seed}: {report}"); continue; }
                Console.WriteLine($"{slot}: seed {seed}, difficulty {Catalog.Difficulty(slot):0.00}, {design.end:0} long: {report}");
                done = true;
            }
            if (!done) { failed++; Console.WriteLine($"{slot}: NOT MADE"); }
        }
        Docs.Write(repo, all);
        Console.WriteLine($"{solver.runs} runs in {sw.Elapsed.TotalSeconds:0} s; {failed} levels not made");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>
    /// Solves <paramref name="file"/> for both runs and, when both win, writes the level, its solution and its
    /// record in the level data (keeping the record's light when <paramref name="keepLight"/>).
    /// </summary>
    private static bool Prove(string levels, LevelSlot slot, Character c, LevelDesign design, string text, LevelFile file,
        Solver solver, DetailsFile table, out string report, bool keepLight = false)
    {
        var win = solver.Solve(file, design, star: false, out var whyWin);
        if (win is null) { report = "no win: " + whyWin; return false; }
        var three = solver.Solve(file, design, star: true, out var whyStar);
        if (three is null) { report = "no three-star run: " + whyStar; return false; }
        var targets = Targets.From(three.Value);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(levels, slot.RelativePath))!);
        File.WriteAllText(Path.Combine(levels, slot.RelativePath + ".json"), text);
        var solution = new LevelSolution
        {
            Level = slot.RelativePath,
            Character = c.Id,
            Win = Record(win.Value),
            ThreeStars = Record(three.Value),
        };
        solution.ThreeStars.Stars = 3;
        solution.Win.Stars = targets.StarsOf(win.Value);
        File.WriteAllText(LevelSolution.PathFor(levels, slot), solution.Write());
        table.Set(slot, targets, design, keepLight);
        table.Save();
        report = $"win {win}; three stars {three}";
        return true;
    }

    /// <summary>
    /// Lays each shipped level out again from the seed it names, and where that gives the shipped level back (less
    /// the room props), writes it with its room props. The recorded runs are replayed on it: a level whose runs
    /// still win as recorded keeps them; one whose runs no longer do (a vacuum's ride shifts every tap after it)
    /// is solved again, its targets with it. A level that no longer lays out as shipped is left as it is.
    /// </summary>
    private static int AddProps(string repo, string levels, List<LevelSlot> all, HashSet<string> only)
    {
        var details = Path.Combine(repo, "assets", "JellyConfigAssets", "LevelDetails.json");
        var characters = Character.Load(Path.Combine(repo, "assets", "JellyConfigAssets", "JellyTypesData.json"));
        var table = new DetailsFile(details);
        var solver = new Solver();
        var sw = Stopwatch.StartNew();
        int failed = 0, kept = 0, recorded = 0;
        foreach (var slot in all)
        {
            if (only.Count > 0 && !only.Contains(slot.RelativePath)) continue;
            if (Handmade.Has(slot)) { Console.WriteLine($"{slot}: drawn by hand, left as it is"); continue; }
            var path = Path.Combine(levels, slot.RelativePath + ".json");
            var shipped = File.ReadAllText(path);
            int seed = SeedOf(shipped);
            var c = characters[slot.Character];
            var (kinds, lesson) = Catalog.Kinds(slot, new Random(seed));
            var design = Generator.Make(slot, c, Catalog.Difficulty(slot), seed, kinds, lesson);
            var text = design.ToJson(Catalog.PathColor(slot));
            if (WithoutRoomProps(text) != WithoutRoomProps(shipped))
            {
                Console.WriteLine($"{slot}: seed {seed} no longer lays out as shipped; left as it is");
                failed++;
                continue;
            }
            if (text == shipped) { Console.WriteLine($"{slot}: has its props already"); kept++; continue; }
            var file = LevelFileReader.Parse(text, "levels/" + slot.RelativePath + ".json");
            var s = LevelSolution.Read(LevelSolution.PathFor(levels, slot));
            if (StillWins(slot, file, s.Win, star: false) && StillWins(slot, file, s.ThreeStars, star: true))
            {
                File.WriteAllText(path, text);
                Console.WriteLine($"{slot}: props added; the recorded runs still win");
                kept++;
                continue;
            }
            if (!Prove(levels, slot, c, design, text, file, solver, table, out var report, keepLight: true))
            {
                Console.WriteLine($"{slot}: with its props: {report}; left as it is");
                failed++;
                continue;
            }
            Console.WriteLine($"{slot}: props added, runs recorded again: {report}");
            recorded++;
        }
        Docs.Write(repo, all);
        Console.WriteLine($"{kept} levels keep their runs, {recorded} recorded again, {failed} left as they were, in {sw.Elapsed.TotalSeconds:0} s");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>
    /// Records the shipped levels' runs again where they no longer win as recorded (at every frame rate, for the
    /// winning run), leaving the level files as they are. Each level's design comes from the seed its file names
    /// (or its hand-drawn marks) and must give the shipped file back. The targets stay when the new three-star run
    /// still earns all three against them; otherwise they are derived afresh and the move is printed.
    /// </summary>
    private static int RecordAgain(string repo, string levels, List<LevelSlot> all, HashSet<string> only)
    {
        var details = Path.Combine(repo, "assets", "JellyConfigAssets", "LevelDetails.json");
        var characters = Character.Load(Path.Combine(repo, "assets", "JellyConfigAssets", "JellyTypesData.json"));
        var table = new DetailsFile(details);
        var solver = new Solver();
        var sw = Stopwatch.StartNew();
        int failed = 0, kept = 0, recorded = 0;
        var moved = new List<string>();
        foreach (var slot in all)
        {
            if (only.Count > 0 && !only.Contains(slot.RelativePath)) continue;
            var path = Path.Combine(levels, slot.RelativePath + ".json");
            var shipped = File.ReadAllText(path);
            var c = characters[slot.Character];
            LevelDesign design;
            if (Handmade.Has(slot)) design = Handmade.Design(slot, c, shipped);
            else
            {
                int seed = SeedOf(shipped);
                var (kinds, lesson) = Catalog.Kinds(slot, new Random(seed));
                design = Generator.Make(slot, c, Catalog.Difficulty(slot), seed, kinds, lesson);
                // A level touched since it was laid out (a coin moved by hand, a first stretch laid out anew) keeps
                // its file; the seed's marks still say where its jumps are, and the solver moves them as it needs.
                if (design.ToJson(Catalog.PathColor(slot)) != shipped)
                    Console.WriteLine($"{slot}: seed {seed} lays out a little differently now; its marks are solved on the shipped file");
            }
            var file = LevelFileReader.Parse(shipped, "levels/" + slot.RelativePath + ".json");
            var old = LevelSolution.Read(LevelSolution.PathFor(levels, slot));
            if (StillWins(slot, file, old.Win, star: false) && StillWins(slot, file, old.ThreeStars, star: true)
                && WinsAtEveryPace(slot, file, old.Win))
            {
                Console.WriteLine($"{slot}: the recorded runs still win");
                kept++;
                continue;
            }
            var win = solver.Solve(file, design, star: false, out var whyWin);
            var three = win is null ? null : solver.Solve(file, design, star: true, out var whyStar);
            if (win is null || three is null)
            {
                Console.WriteLine($"{slot}: NOT RECORDED: {(win is null ? "no win: " + whyWin : "no three-star run")}");
                failed++;
                continue;
            }
            var before = DetailsFile.Read(table.Get(slot));
            var targets = before;
            if (before.StarsOf(three.Value) < 3)
            {
                targets = Targets.From(three.Value);
                table.Set(slot, targets, design, keepLight: true);
                table.Save();
                moved.Add($"{slot}: time {before.Time} -> {targets.Time} s, coins {before.Coins} -> {targets.Coins}, diamonds {before.Diamonds} -> {targets.Diamonds}");
            }
            var solution = new LevelSolution
            {
                Level = slot.RelativePath,
                Character = c.Id,
                Win = Record(win.Value),
                ThreeStars = Record(three.Value),
            };
            solution.ThreeStars.Stars = 3;
            solution.Win.Stars = targets.StarsOf(win.Value);
            File.WriteAllText(LevelSolution.PathFor(levels, slot), solution.Write());
            Console.WriteLine($"{slot}: recorded again: win {win}; three stars {three}");
            recorded++;
        }
        Docs.Write(repo, all);
        Console.WriteLine($"{kept} levels keep their runs, {recorded} recorded again, {failed} not recorded, in {sw.Elapsed.TotalSeconds:0} s");
        Console.WriteLine(moved.Count == 0 ? "no target moved" : "targets moved:\n  " + string.Join("\n  ", moved));
        return failed == 0 ? 0 : 1;
    }

    private static bool WinsAtEveryPace(LevelSlot slot, LevelFile file, LevelSolution.Run run)
    {
        foreach (var (_, pace) in Solver.OtherPaces)
        {
            using var r = new LevelRun(slot, slot.Character, file) { pace = pace };
            if (!r.Replay(run.Taps, run.Frames + 300).Won) return false;
        }
        return true;
    }

    private static bool StillWins(LevelSlot slot, LevelFile file, LevelSolution.Run run, bool star)
    {
        using var r = new LevelRun(slot, slot.Character, file);
        var o = r.Replay(run.Taps, run.Frames + 120);
        return o.Won && o.Frames == run.Frames && o.Coins == run.Coins && o.Diamonds == run.Diamonds && (!star || o.Stars == 3);
    }

    /// <summary>The seed a generated level file names in its first line.</summary>
    private static int SeedOf(string text)
    {
        const string marker = "(seed ";
        int at = text.IndexOf(marker, StringComparison.Ordinal);
        int end = at < 0 ? -1 : text.IndexOf(',', at);
        if (end < 0 || !int.TryParse(text.AsSpan(at + marker.Length, end - at - marker.Length), out var seed))
            throw new InvalidDataException("the level file names no seed in its first line");
        return seed;
    }

    private static string WithoutRoomProps(string text)
    {
        var lines = text.Split('\n');
        var kept = new List<string>(lines.Length);
        foreach (var l in lines) if (!l.Contains("\"prop\": \"", StringComparison.Ordinal)) kept.Add(l);
        return string.Join('\n', kept);
    }

    private static LevelSolution.Run Record(RunOutcome o) => new()
    {
        Taps = o.Taps, Frames = o.Frames, Time = MathF.Round(o.Time, 3), Coins = o.Coins, Diamonds = o.Diamonds,
    };

    /// <summary>Replays a level's three-star solution and prints where the jelly is each half second.</summary>
    private static int Trace(string levels, LevelSlot slot)
    {
        var s = LevelSolution.Read(LevelSolution.PathFor(levels, slot));
        using var r = new LevelRun(slot, s.Character);
        int next = 0;
        var o = r.Play((f, lr) =>
        {
            if (f % 30 == 0) Console.WriteLine($"{f,5} x {lr.X,7:0.00} y {lr.Y,5:0.00} health {lr.gm.playerHealth,5:0.0} coins {lr.gm.currentCollectedCoins} diamonds {lr.gm.currentCollectedDiamonds}");
            if (next < s.ThreeStars.Taps.Length && s.ThreeStars.Taps[next] == f) { next++; Console.WriteLine($"{f,5} tap at x {lr.X:0.00}"); return true; }
            return false;
        }, s.ThreeStars.Frames + 120);
        Console.WriteLine(o);
        return o.Won ? 0 : 1;
    }

    /// <summary>
    /// Plays each level's three-star run in the real game, which keeps a won run as the level's replay, and writes
    /// that replay beside the level: the ghost of the three-star run, recorded on the level file as it ships.
    /// </summary>
    private static int Ghosts(string levels, List<LevelSlot> all, HashSet<string> only)
    {
        int bad = 0;
        foreach (var slot in all)
        {
            if (only.Count > 0 && !only.Contains(slot.RelativePath)) continue;
            var path = LevelSolution.PathFor(levels, slot);
            if (!File.Exists(path)) { Console.WriteLine($"{slot}: no solution"); bad++; continue; }
            var s = LevelSolution.Read(path);
            using var r = new LevelRun(slot, s.Character);
            var o = r.Replay(s.ThreeStars.Taps, s.ThreeStars.Frames + 120);
            var kept = Jellyhop.Engine.Prefs.GetString(Jellyhop.Game.PrefKeys.Replay(slot.Night, slot.Room, slot.Id), "");
            if (!o.Won || kept.Length == 0) { Console.WriteLine($"{slot}: FAILED {o}"); bad++; continue; }
            File.WriteAllText(Path.Combine(levels, slot.RelativePath + ".ghost"), kept + "\n");
            Console.WriteLine($"{slot}: ghost of {o.Frames} frames, {kept.Length} characters");
        }
        return bad == 0 ? 0 : 1;
    }

    private static int Verify(string levels, List<LevelSlot> all)
    {
        int bad = 0;
        var sw = Stopwatch.StartNew();
        foreach (var slot in all)
        {
            var path = LevelSolution.PathFor(levels, slot);
            if (!File.Exists(path)) { Console.WriteLine($"{slot}: no solution"); bad++; continue; }
            var s = LevelSolution.Read(path);
            foreach (var (name, run) in new[] { ("win", s.Win), ("three stars", s.ThreeStars) })
            {
                using var r = new LevelRun(slot, s.Character);
                var o = r.Replay(run.Taps, run.Frames + 120);
                bool ok = o.Won && o.Frames == run.Frames && (name == "win" || o.Stars == 3);
                if (!ok) bad++;
                Console.WriteLine($"{slot} {name}: {(ok ? "ok" : "FAILED")} {o}");
            }
            foreach (var (pace, frames) in Solver.OtherPaces)
            {
                using var r = new LevelRun(slot, s.Character) { pace = frames };
                var o = r.Replay(s.Win.Taps, s.Win.Frames + 300);
                if (!o.Won) bad++;
                Console.WriteLine($"{slot} win at {pace}: {(o.Won ? "ok" : "FAILED")} {o}");
            }
        }
        Console.WriteLine($"verified in {sw.Elapsed.TotalSeconds:0.0} s, {bad} failures");
        return bad == 0 ? 0 : 1;
    }
}

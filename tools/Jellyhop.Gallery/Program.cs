using System.Numerics;
using Jellyhop.Desktop;
using Jellyhop.Engine;
using Jellyhop.Game.Content.Rooms;

namespace Jellyhop.Gallery;

/// <summary>
/// Renders the game's procedural content into PNGs for looking at: every room by day and night, the jellies and
/// their skins, portraits, death pictures, icons and room cards. Needs a display (run it under xvfb-run).
/// Usage: Gallery [--out DIR] [--only NAME-PREFIX]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string outDir = "gallery-out", only = "";
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--out" && i + 1 < args.Length) outDir = args[++i];
            else if (args[i] == "--only" && i + 1 < args.Length) only = args[++i];
            else { Console.Error.WriteLine($"gallery: unknown option '{args[i]}' (--out DIR, --only PREFIX)"); return 64; }
        }
        using var host = DesktopHost.TryOpen(new DesktopHostOptions { silent = true, vsync = false, dataDir = Path.Combine(Path.GetTempPath(), "jellyhop-gallery") }, out string error);
        if (host == null) { Console.Error.WriteLine("gallery: " + error); return 2; }
        var shots = new Shots(host, outDir, only);
        Scenes.All(shots);
        Console.WriteLine($"gallery: {shots.count} pictures in {Path.GetFullPath(outDir)}");
        return 0;
    }
}

/// <summary>Runs a few frames of whatever is built, then saves the window as a PNG and clears the scene.</summary>
public sealed class Shots
{
    private readonly DesktopHost _host;
    private readonly string _out, _only;
    private string? _pending;
    public int count;

    public Shots(DesktopHost host, string outDir, string only)
    {
        _host = host; _out = outDir; _only = only;
        host.AfterDraw = () =>
        {
            if (_pending == null) return;
            DesktopHost.SaveScreenshot(Path.Combine(_out, _pending));
            Console.WriteLine("gallery: " + _pending);
            _pending = null;
            count++;
        };
    }

    public string outDir => _out;

    public bool Wants(string name) => name.StartsWith(_only, StringComparison.OrdinalIgnoreCase);

    /// <summary>Builds with <paramref name="build"/>, runs <paramref name="frames"/> frames, saves, then destroys it all.</summary>
    public void Take(string name, Func<List<GameObject>> build, int frames = 4)
    {
        if (!Wants(name)) return;
        var made = build();
        for (int i = 0; i < frames; i++) _host.RunFrame();
        _pending = name;
        _host.RunFrame();
        foreach (var go in made) if (go) EngineObject.DestroyImmediate(go);
        _host.RunFrame();
    }
}

using System.Globalization;
using System.Numerics;
using Jellyhop.Desktop;
using Jellyhop.Desktop.Diagnostics;
using Jellyhop.Engine;

namespace Jellyhop.Screens;

/// <summary>
/// Starts the real window, plays a script of inputs and saves screenshots at chosen frames.
/// Script steps, separated by ';' or new lines:
///   wait N          run N frames
///   tap X Y         press and release the pointer at window pixel (X, Y), origin top left
///   press X Y / release X Y
///   key NAME        press and release a key (engine key name: Space, Escape, UpArrow...)
///   powerup KIND    hand the jelly a powerup as if it had rolled over one (Shield, Magnet, Multijump, SpeedIncrease,
///                   LightPowerUp, UnlimitedJump): the real powerup routine runs and the HUD shows its ring
///   collect KIND    a coin or diamond picked up just ahead of the jelly: the HUD flies it to its counter
///   shot FILE       save the next complete frame as FILE (under --out)
///   do NAME         run a named game action (see ScriptActions)
///   click PATH      click the interface element at an object path (UI/Home/Play)
///   sysclick X Y    a click made by the X server (press and release at once, as a quick click or a touchpad tap)
///   menu            wait until the main menu is up and uncovered (then ten frames more)
///   state           print the screen, the session and the window (screens.state: ...)
///   resize W H      resize the window as a player dragging its corner would
///   quit
/// Prints a summary a CI script can check and exits non-zero when a shot is blank or no frame was shown.
/// The game starts on the stored selection; --level ROOM:MODE:N (room index 0-2 or name without spaces, Day or
/// Night, zero-based level id), --character N and --skin N choose another, --fresh starts from an empty store, --data-dir DIR keeps the store
/// there (runs side by side need one each). --fixed-step plays every frame as a sixtieth of a second, so the same
/// script takes the same pictures however fast the machine is (before/after comparisons).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string script = "wait 30; shot test-scene.png";
        string outDir = "docs/screenshots";
        bool testScene = true;
        int maxFrames = 3600;
        int width = 1280, height = 720;
        Selection? selection = null;
        int character = -1, skin = -1;
        bool fresh = false;
        float fixedStep = 0f;
        string dataDir = Path.Combine(Path.GetTempPath(), "jellyhop-screens");
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--script" when i + 1 < args.Length: script = args[++i]; break;
                case "--script-file" when i + 1 < args.Length: script = File.ReadAllText(args[++i]); break;
                case "--out" when i + 1 < args.Length: outDir = args[++i]; break;
                case "--game": testScene = false; break;
                case "--test-scene": testScene = true; break;
                case "--max-frames" when i + 1 < args.Length: maxFrames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--size" when i + 1 < args.Length && TrySize(args[i + 1], out width, out height): i++; break;
                case "--level" when i + 1 < args.Length:
                    if (!Selection.TryParse(args[++i], out var sel)) { Console.Error.WriteLine($"screens: '{args[i]}' is not ROOM:Day|Night:LEVEL (room 0-2 or Kitchen, LivingRoom, Attic)"); return 64; }
                    selection = sel;
                    break;
                case "--character" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int c): character = c; i++; break;
                case "--skin" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int k): skin = k; i++; break;
                case "--fresh": fresh = true; break;
                case "--fixed-step": fixedStep = 1f / 60f; break;
                case "--data-dir" when i + 1 < args.Length: dataDir = Path.GetFullPath(args[++i]); break;
                default:
                    Console.Error.WriteLine($"screens: unknown option '{args[i]}' (--script S, --script-file F, --out DIR, --game, --test-scene, --max-frames N, --size WxH, --level ROOM:MODE:N, --character N, --skin N, --fresh, --fixed-step, --data-dir DIR)");
                    return 64;
            }
        }
        List<Step> steps;
        try { steps = Step.Parse(script); }
        catch (FormatException e) { Console.Error.WriteLine("screens: " + e.Message); return 64; }

        // A fresh run starts from a first start: an empty purse, the first level, default settings.
        if (fresh && Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        using var host = DesktopHost.TryOpen(new DesktopHostOptions { silent = true, vsync = false, dataDir = dataDir, width = width, height = height, fixedFrameSeconds = fixedStep }, out string error);
        if (host == null)
        {
            Console.WriteLine("screens.window_opened: 0");
            Console.Error.WriteLine("screens: " + error);
            return 2;
        }
        Console.WriteLine("screens.window_opened: 1");
        // A store the game has never seen is wiped on first start; a seeded selection marks it as a returning player's.
        if (selection != null || character >= 0 || skin >= 0) Prefs.SetInt(Jellyhop.Game.PrefKeys.FirstUser, 1);
        selection?.Store();
        if (character >= 0) Prefs.SetInt(Jellyhop.Game.PrefKeys.SelectedPlayer, character);
        if (skin >= 0) Prefs.SetInt(Jellyhop.Game.PrefKeys.CurrentPlayerSkin(character >= 0 ? character : Prefs.GetInt(Jellyhop.Game.PrefKeys.SelectedPlayer, 0)), skin);
        Boot.Start(host, testScene);
        var runner = new ScriptRunner(steps, outDir);
        host.BeforeFrame += runner.BeforeFrame;
        host.AfterDraw = runner.AfterDraw;
        int frames = 0;
        while (!runner.done && frames < maxFrames && host.RunFrame()) frames++;
        Console.WriteLine($"screens.frames_presented: {host.presentedFrames}");
        Console.WriteLine($"screens.first_frame_ms: {host.firstFrameMs:0}");
        bool ok = host.presentedFrames > 0 && runner.blankShots == 0 && runner.done;
        if (!runner.done) Console.Error.WriteLine($"screens: the script did not finish within {maxFrames} frames");
        return ok ? 0 : 1;
    }

    private static bool TrySize(string s, out int width, out int height)
    {
        width = height = 0;
        var p = s.Split('x', 'X');
        return p.Length == 2 && int.TryParse(p[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(p[1], NumberStyles.None, CultureInfo.InvariantCulture, out height) && width >= 320 && height >= 240;
    }
}

internal sealed class ScriptRunner
{
    private readonly List<Step> _steps;
    private readonly string _outDir;
    private int _next;
    private int _waitFrames;
    private string? _pendingShot;

    public bool done => _next >= _steps.Count && _pendingShot == null && _waitFrames == 0;
    public int blankShots { get; private set; }

    public ScriptRunner(List<Step> steps, string outDir) { _steps = steps; _outDir = outDir; }

    private int _menuWait = -1;

    // The menu is up and nothing covers it (the loading cover and the start-up canvas are gone).
    private static bool MenuReady() =>
        Jellyhop.Game.MainUIManager.instance?.currentCategory == Jellyhop.Game.UICategory.HOME
        && (Jellyhop.Game.Loader.instance?.canvas is not { } c || !c.activeInHierarchy)
        && GameObject.Find("StartupCanvas") is null;

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "Called by the host before each frame, as every frame hook is; this runner drives the window through its steps instead.")]
    public void BeforeFrame(DesktopHost host)
    {
        if (_waitFrames > 0) { _waitFrames--; return; }
        if (_menuWait >= 0)
        {
            if (!MenuReady() && --_menuWait > 0) return;
            if (!MenuReady()) Console.Error.WriteLine("screens: the menu did not come up");
            _menuWait = -1;
            _waitFrames = 10;
            return;
        }
        while (_next < _steps.Count && _pendingShot == null)
        {
            var s = _steps[_next++];
            float y = Screen.height - s.y;
            switch (s.verb)
            {
                case "wait": _waitFrames = Math.Max(0, s.n - 1); return;
                case "tap":
                    Input.FeedPointerMove(new Vector2(s.x, y));
                    Input.FeedPointerDown(new Vector2(s.x, y));
                    Input.FeedPointerUp(new Vector2(s.x, y));
                    return;
                case "press": Input.FeedPointerDown(new Vector2(s.x, y)); return;
                case "release": Input.FeedPointerUp(new Vector2(s.x, y)); return;
                case "key": Input.FeedKeyDown(s.key); Input.FeedKeyUp(s.key); return;
                case "shot": _pendingShot = s.text; return;
                case "powerup": GameCues.Powerup(s.text); return;
                case "collect": GameCues.Collect(s.text); return;
                case "quit": Application.Quit(); return;
                case "menu": _menuWait = 1200; return;
                case "sysclick":
                    if (!SystemClicks.Click(s.x, s.y)) Console.Error.WriteLine("screens: no X server to click through");
                    return;
                case "state":
                    // What a CI script checks: the screen on show, the session, the window.
                    var ui = Jellyhop.Game.MainUIManager.instance;
                    var gm = Jellyhop.Game.GameManager.Instance;
                    Console.WriteLine($"screens.state: screen={ui?.currentCategory?.ToString() ?? "none"} session={gm?.GameState.ToString() ?? "none"} fullscreen={(Screen.fullScreen ? 1 : 0)} size={Raylib_cs.Raylib.GetScreenWidth()}x{Raylib_cs.Raylib.GetScreenHeight()} jumps={gm?.playerController?.jumpCount ?? -1}");
                    return;
                case "type": foreach (char c in s.text) Input.FeedChar(c); return;
                case "do": ScriptActions.Run(s.text); return;
                case "resize": Raylib_cs.Raylib.SetWindowSize((int)s.x, (int)s.n); return;
                case "click":
                    if (GameObject.Find(s.text) is { activeInHierarchy: true } target && target.GetComponent<RectTransform>() is { } rect)
                    {
                        var at = rect.screenCenter;
                        Input.FeedPointerMove(at);
                        Input.FeedPointerDown(at);
                        Input.FeedPointerUp(at);
                    }
                    else Console.Error.WriteLine($"screens: nothing clickable at '{s.text}'");
                    return;
            }
        }
    }

    public void AfterDraw()
    {
        if (_pendingShot == null) return;
        string path = Path.Combine(_outDir, _pendingShot);
        int colours = ScreenshotCheck.SaveAndCount(path);
        bool blank = colours < ScreenshotCheck.BlankBelow;
        if (blank) blankShots++;
        Console.WriteLine($"screens.shot {path}: colours={colours} blank={(blank ? "yes" : "no")}");
        _pendingShot = null;
    }
}

internal readonly record struct Step(string verb, int n, float x, float y, KeyCode key, string text)
{
    private static readonly char[] s_stepSeparators = [';', '\n'];

    public static List<Step> Parse(string script)
    {
        var list = new List<Step>();
        foreach (var raw in script.Split(s_stepSeparators, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (raw.StartsWith('#')) continue;
            var p = raw.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            string verb = p[0].ToLowerInvariant();
            Step s = verb switch
            {
                "wait" when p.Length == 2 => new Step(verb, Int(p[1], raw), 0, 0, KeyCode.None, ""),
                "tap" or "press" or "release" or "sysclick" when p.Length == 3 => new Step(verb, 0, Float(p[1], raw), Float(p[2], raw), KeyCode.None, ""),
                "state" or "menu" when p.Length == 1 => new Step(verb, 0, 0, 0, KeyCode.None, ""),
                "key" when p.Length == 2 && Enum.TryParse<KeyCode>(p[1], true, out var k) => new Step(verb, 0, 0, 0, k, ""),
                "shot" when p.Length == 2 && SafeName(p[1]) => new Step(verb, 0, 0, 0, KeyCode.None, p[1]),
                "powerup" when p.Length == 2 && GameCues.PowerupTags.Contains(p[1]) => new Step(verb, 0, 0, 0, KeyCode.None, p[1]),
                "collect" when p.Length == 2 && p[1] is "coin" or "diamond" => new Step(verb, 0, 0, 0, KeyCode.None, p[1]),
                "quit" when p.Length == 1 => new Step(verb, 0, 0, 0, KeyCode.None, ""),
                "type" when p.Length >= 2 => new Step(verb, 0, 0, 0, KeyCode.None, raw[(raw.IndexOf(' ') + 1)..]),
                "do" when p.Length == 2 => new Step(verb, 0, 0, 0, KeyCode.None, p[1]),
                "resize" when p.Length == 3 => new Step(verb, Int(p[2], raw), Float(p[1], raw), 0, KeyCode.None, ""),
                "click" when p.Length >= 2 => new Step(verb, 0, 0, 0, KeyCode.None, raw[(raw.IndexOf(' ') + 1)..].Trim()),
                _ => throw new FormatException($"script step '{raw}' is not understood"),
            };
            list.Add(s);
        }
        return list;
    }

    // Shots land under the output folder; a name that climbs out of it is refused.
    private static bool SafeName(string name) =>
        name.EndsWith(".png", StringComparison.OrdinalIgnoreCase) && !name.Contains("..") && !Path.IsPathRooted(name);

    private static int Int(string s, string step) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= 0
        ? v : throw new FormatException($"'{s}' in '{step}' is not a frame count");

    private static float Float(string s, string step) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v)
        ? v : throw new FormatException($"'{s}' in '{step}' is not a number");
}

/// <summary>A room, mode and level to start on, written into the store the game reads its selection from.</summary>
internal readonly record struct Selection(int room, bool night, int level)
{
    private static readonly string[] s_names = ["Kitchen", "Living Room", "Attic"];

    public static bool TryParse(string text, out Selection selection)
    {
        selection = default;
        var p = text.Split(':');
        if (p.Length != 3) return false;
        int room = Array.FindIndex(s_names, n => string.Equals(n.Replace(" ", ""), p[0].Replace(" ", "").Replace("_", ""), StringComparison.OrdinalIgnoreCase));
        if (room < 0 && !(int.TryParse(p[0], NumberStyles.None, CultureInfo.InvariantCulture, out room) && room < s_names.Length)) return false;
        bool night;
        if (string.Equals(p[1], "Night", StringComparison.OrdinalIgnoreCase)) night = true;
        else if (string.Equals(p[1], "Day", StringComparison.OrdinalIgnoreCase)) night = false;
        else return false;
        if (!int.TryParse(p[2], NumberStyles.None, CultureInfo.InvariantCulture, out int level)) return false;
        selection = new Selection(room, night, level);
        return true;
    }

    public void Store()
    {
        string name = s_names[room];
        Prefs.SetInt(Jellyhop.Game.PrefKeys.SelectedTheme, room);
        Prefs.SetString(Jellyhop.Game.PrefKeys.SelectedThemeName, name);
        Prefs.SetString(Jellyhop.Game.PrefKeys.CurrentMode, night ? "Night" : "Day");
        Prefs.SetInt(Jellyhop.Game.PrefKeys.NightSwitch(name), night ? 1 : 0);
        Prefs.SetInt(Jellyhop.Game.PrefKeys.CurrentLevelID, level);
        Prefs.SetInt(Jellyhop.Game.PrefKeys.CurrentLevel(night, name), level);
        Prefs.SetInt(Jellyhop.Game.PrefKeys.LevelUnlock(room, night, level), 1);
    }
}

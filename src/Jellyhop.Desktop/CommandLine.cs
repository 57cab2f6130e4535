/*
 * Turns the argument list into one object that says what to do and with which options. Parse walks
 * the arguments from left to right and gathers run options into the same object. Help, version,
 * icon writing and any mistake end the walk at once, so nothing after them is read. A mistake goes
 * through Fail, which marks the object as an error and attaches the message, so the caller has to
 * look at the action before using the options.
 */
using System.Reflection;

namespace Jellyhop.Desktop;

/// <summary>What the command line asked for: a game to run with these options, the help, the version, or a mistake to report.</summary>
public sealed class CommandLine
{
    public enum Action { Run, Help, Version, Error, WriteIcon }

    public Action action = Action.Run;
    /// <summary>What went wrong, for <see cref="Action.Error"/>.</summary>
    public string error = "";
    /// <summary>
    /// DesktopHostOptions leaves restoreWindow off; it is turned on here, so a start from the
    /// command line brings the window back.
    /// </summary>
    public readonly DesktopHostOptions options = new() { restoreWindow = true };
    public bool testScene;
    /// <summary>For start-up timing: quit after this many frames, saying when the first one reached the screen.</summary>
    public int exitAfterFrames;
    /// <summary>For <see cref="Action.WriteIcon"/>: where the icon goes.</summary>
    public string iconPath = "";

    public const string Usage =
        "Usage: Jellyhop [options]\n" +
        "\n" +
        "Options:\n" +
        "  --data-dir DIR        keep progress and settings in DIR instead of the user data folder\n" +
        "  --fullscreen          start in full screen (F11 or Alt+Enter toggles it while playing)\n" +
        "  --no-vsync            do not wait for the display's refresh\n" +
        "  --silent              do not open the sound device\n" +
        "  --verbose             print every log line, analytics events included\n" +
        "  --test-scene          show the renderer's test scene instead of the game\n" +
        "  --exit-after-frames N quit after N frames (start-up timing)\n" +
        "  --write-icon FILE     write the game's icon as a 256-pixel PNG and exit\n" +
        "  -h, --help            print this help and exit\n" +
        "  --version             print the version and exit\n";

    public static string VersionText
    {
        get
        {
            var asm = typeof(CommandLine).Assembly;
            // Falls back from the informational version to the assembly version and then to "0",
            // so there is text to show in each case.
            string v = asm.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                ?? asm.GetName().Version?.ToString() ?? "0";
            // The build appends the commit after a '+'; the player wants the number.
            int plus = v.IndexOf('+');
            // "1.4.0+ab12" gives "Jellyhop 1.4.0". Without a '+' IndexOf returns -1 and the whole
            // string stays.
            return "Jellyhop " + (plus > 0 ? v[..plus] : v);
        }
    }

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var c = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            switch (a)
            {
                case "-h":
                case "--help":
                    c.action = Action.Help;
                    return c;
                case "--version":
                    c.action = Action.Version;
                    return c;
                case "--data-dir":
                    // The index test comes first, so args[i + 1] is not read past the end.
                    // "--data-dir --silent" is reported as a missing folder instead of making a
                    // folder called "--silent".
                    if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                        return Fail(c, "--data-dir needs a folder after it, for example --data-dir ~/jellyhop-save");
                    // Stepping i here consumes the value; otherwise the loop would read the folder
                    // as an unknown option.
                    c.options.dataDir = args[++i];
                    break;
                case "--write-icon":
                    if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                        return Fail(c, "--write-icon needs a file after it, for example --write-icon jellyhop.png");
                    c.iconPath = args[++i];
                    c.action = Action.WriteIcon;
                    return c;
                case "--fullscreen": c.options.fullScreen = true; break;
                case "--no-vsync": c.options.vsync = false; break;
                case "--silent": c.options.silent = true; break;
                case "--verbose": c.options.verbose = true; c.options.verboseNative = true; break;
                case "--test-scene": c.testScene = true; break;
                case "--exit-after-frames":
                    // TryParse writes straight into the field and leaves 0 there when the text is
                    // no number. Zero and negative counts are refused too, so a run with 0 here
                    // had no such option.
                    if (i + 1 >= args.Count || !int.TryParse(args[i + 1], out c.exitAfterFrames) || c.exitAfterFrames <= 0)
                        return Fail(c, "--exit-after-frames needs a number of frames after it");
                    i++;
                    break;
                default:
                    return Fail(c, $"unknown option '{a}' (--help lists the options)");
            }
        }
        return c;
    }

    private static CommandLine Fail(CommandLine c, string message)
    {
        c.action = Action.Error;
        c.error = message;
        return c;
    }
}

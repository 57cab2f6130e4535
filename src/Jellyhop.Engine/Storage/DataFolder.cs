using System.Runtime.InteropServices;

namespace Jellyhop.Engine;

/// <summary>Where the game keeps the player's files (preferences, settings, logs).</summary>
public static class DataFolder
{
    /// <summary>The command-line option that overrides the folder.</summary>
    public const string Option = "--data-dir";

    /// <summary>
    /// Makes the data folder ready: <paramref name="explicitPath"/> when given (relative to the current folder), else
    /// the platform's user data folder. Returns null with <paramref name="folder"/> set to its full path, or one
    /// sentence saying why it cannot be used. A folder given on the command line is created only when the folder
    /// above it exists, so a mistyped path never leaves a trail of new folders; the platform's folder is created
    /// with its parents, as the platform expects.
    /// </summary>
    public static string? TryPrepare(string? explicitPath, out string folder)
    {
        folder = "";
        bool given = !string.IsNullOrWhiteSpace(explicitPath);
        string full;
        try
        {
            full = given ? Path.GetFullPath(explicitPath!) : DefaultFor(CurrentPlatform(), Environment.GetEnvironmentVariable, HomeFolder());
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException or InvalidOperationException)
        {
            return given ? $"the data folder '{explicitPath}' is not a usable path: {ex.Message}" : ex.Message;
        }

        if (File.Exists(full)) return $"the data folder {full} is a file, not a folder.";
        if (!Directory.Exists(full))
        {
            var parent = Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(full));
            if (given && parent is not null && !Directory.Exists(parent))
                return File.Exists(parent)
                    ? $"the data folder {full} cannot be created: {parent} is a file, not a folder."
                    : $"the data folder {full} cannot be created: the folder above it, {parent}, does not exist.";
            try
            {
                Directory.CreateDirectory(full);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                return $"the data folder {full} cannot be created: {ex.Message}";
            }
        }

        folder = full;
        return null;
    }

    /// <summary>The value of <c>--data-dir &lt;path&gt;</c> or <c>--data-dir=&lt;path&gt;</c>; the last one wins. An
    /// option without a value (or followed by another option) is ignored. Null when absent.</summary>
    public static string? ParseDataDirArgument(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        string? found = null;
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (string.Equals(arg, Option, StringComparison.Ordinal))
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    found = NullIfBlank(args[i + 1]);
                    i++;
                }
            }
            else if (arg.StartsWith(Option + "=", StringComparison.Ordinal))
            {
                found = NullIfBlank(arg[(Option.Length + 1)..]) ?? found;
            }
        }

        return found;
    }

    /// <summary>The user data folder of <paramref name="platform"/>, given how to read environment variables and
    /// the home folder (so each platform's rule can be checked on any machine).</summary>
    internal static string DefaultFor(OSPlatform platform, Func<string, string?> environment, string home)
    {
        if (platform == OSPlatform.Windows)
        {
            var appData = NullIfBlank(environment("APPDATA"));
            return Path.Combine(appData ?? Path.Combine(home, "AppData", "Roaming"), "Jellyhop");
        }

        if (platform == OSPlatform.OSX)
            return Path.Combine(home, "Library", "Application Support", "Jellyhop");

        // XDG says a relative value must be ignored.
        var xdg = NullIfBlank(environment("XDG_DATA_HOME"));
        if (xdg is null || !Path.IsPathRooted(xdg)) xdg = Path.Combine(home, ".local", "share");
        return Path.Combine(xdg, "jellyhop");
    }

    private static OSPlatform CurrentPlatform()
    {
        if (OperatingSystem.IsWindows()) return OSPlatform.Windows;
        if (OperatingSystem.IsMacOS()) return OSPlatform.OSX;
        return OSPlatform.Linux;
    }

    private static string HomeFolder()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
            throw new InvalidOperationException($"No home folder is known for this user; pass {Option} <path>.");
        return home;
    }

    private static string? NullIfBlank(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}

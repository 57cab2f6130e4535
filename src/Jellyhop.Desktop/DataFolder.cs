/*
 * Builds the per-user data path from the platform's own convention, without creating the folder.
 */
namespace Jellyhop.Desktop;

/// <summary>The per-user folder where the game keeps its data.</summary>
internal static class DataFolder
{
    public static string Default()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Jellyhop");
        if (OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support", "Jellyhop");
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // An empty XDG_DATA_HOME counts as unset: home /home/me gives
        // /home/me/.local/share/jellyhop, while XDG_DATA_HOME=/data gives /data/jellyhop.
        return Path.Combine(string.IsNullOrEmpty(xdg) ? Path.Combine(home, ".local", "share") : xdg, "jellyhop");
    }
}

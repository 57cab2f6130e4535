namespace Jellyhop.Desktop.Audio;

/// <summary>
/// Whether opening the sound device is worth it. On a Linux machine without a sound card raylib still
/// "succeeds" on ALSA's null device and then mixes flat out on its thread, so we look first.
/// </summary>
internal static class SoundDeviceCheck
{
    /// <summary>Null when a device may be there, else the reason there is none.</summary>
    public static string? Problem(Func<string, string?> env, Func<string, bool> exists, Func<string, string?> readText)
    {
        if (!OperatingSystem.IsLinux()) return null;
        // A sound server can play without local cards (network sinks), so its socket is enough.
        string? runtimeDir = env("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(env("PULSE_SERVER"))) return null;
        if (!string.IsNullOrEmpty(runtimeDir) && (exists(Path.Combine(runtimeDir, "pulse", "native")) || exists(Path.Combine(runtimeDir, "pipewire-0"))))
            return null;
        string? cards = readText("/proc/asound/cards");
        if (cards == null) return "no sound device: ALSA reports no sound cards";
        if (cards.Contains("no soundcards", StringComparison.OrdinalIgnoreCase) || cards.Trim().Length == 0)
            return "no sound device: ALSA reports no sound cards";
        return null;
    }

    public static string? Problem() => Problem(Environment.GetEnvironmentVariable, p => File.Exists(p) || Directory.Exists(p), ReadOrNull);

    private static string? ReadOrNull(string path)
    {
        try { return File.ReadAllText(path); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }
}

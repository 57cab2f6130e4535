namespace Jellyhop.Game;

/// <summary>
/// Which jelly a room suits, and what the alert says about it: night rooms want the neon jelly (1); by day the
/// kitchen wants the normal one (0), the living room the jumpy one (2) and the attic the heavy one (3).
/// </summary>
public static class JellySuitability
{
    public static int? SuitableJelly(int themeId, bool night) =>
        night ? 1 : themeId switch { 0 => 0, 1 => 2, 2 => 3, _ => null };

    public static string? Message(int themeId, bool night) =>
        night ? "Neon jelly is appropriate for dark theme" : themeId switch
        {
            0 => "Normal jelly is appropriate for Kitchen theme",
            1 => "Jumpy jelly is appropriate for living room theme",
            2 => "Heavy jelly is appropriate for Attic theme",
            _ => null,
        };

    /// <summary>Whether the current selection's room is played at night (its night switch, read now).</summary>
    public static bool CurrentIsNight() => LoadLevelData.IsNight(LoadLevelData.themeName);
}

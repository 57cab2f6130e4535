using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// RESTART, REPLAY and NEXT reload the main scene to build the level afresh; this carries across the reload that the
/// player asked to play, so the new scene starts the level (as PLAY would, jar and all) instead of opening the menu.
/// HOME clears it: the menu comes only from there.
/// </summary>
public static class Retry
{
    private static bool s_requested;

    static Retry() => Runtime.RegisterStaticReset(() => s_requested = false);

    public static bool isRequested => s_requested;

    public static void Request() => s_requested = true;

    public static void Cancel() => s_requested = false;

    /// <summary>True once after a request: the scene being built should go straight into play.</summary>
    public static bool Take()
    {
        bool r = s_requested;
        s_requested = false;
        return r;
    }
}

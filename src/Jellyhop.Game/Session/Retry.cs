using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// RESTART, REPLAY and NEXT reload the main scene to build the level afresh; this carries across the reload that the
/// player asked to play, so the new scene starts the level (as PLAY would, jar and all) instead of opening the menu.
/// HOME clears it: the menu comes only from there.
/// </summary>
public static class Retry
{
    private static bool requested;

    static Retry() => Runtime.RegisterStaticReset(() => requested = false);

    public static bool isRequested => requested;

    public static void Request() => requested = true;

    public static void Cancel() => requested = false;

    /// <summary>True once after a request: the scene being built should go straight into play.</summary>
    public static bool Take()
    {
        bool r = requested;
        requested = false;
        return r;
    }
}

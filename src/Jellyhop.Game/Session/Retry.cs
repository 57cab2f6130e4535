using System.Runtime.CompilerServices;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// RESTART, REPLAY and NEXT reload the main scene to build the level afresh; this carries across the reload that the
/// player asked to play, so the new scene starts the level (as PLAY would, jar and all) instead of opening the menu.
/// HOME clears it: the menu comes only from there.
/// </summary>
public static class Retry
{
    // Per host: a request never carries over into a new host's first scene.
    private static readonly HostLocal<StrongBox<bool>> s_requested = new();

    public static bool isRequested => s_requested.Value?.Value == true;

    public static void Request() => (s_requested.Value ??= new StrongBox<bool>()).Value = true;

    public static void Cancel()
    {
        if (s_requested.Value is { } flag) flag.Value = false;
    }

    /// <summary>True once after a request: the scene being built should go straight into play.</summary>
    public static bool Take()
    {
        bool r = isRequested;
        Cancel();
        return r;
    }
}

using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// The request for a practice run, held by the running host across the reload of the main scene that starts it.
/// The next session takes it; any other reload (a restart, home, the next level) is a normal run again.
/// </summary>
public static class PracticeRun
{
    private sealed class State { public bool requested; }

    private static readonly HostLocal<State> s_state = new();

    private static State S => s_state.GetOrCreate(static () => new State())!;

    /// <summary>Whether the next session will be a practice run.</summary>
    public static bool Requested => S.requested;

    /// <summary>Starts the selected level again as a practice run: it starts at once, without the menu.</summary>
    public static void Begin()
    {
        S.requested = true;
        Time.timeScale = 1f;
        Loader.LoadMainScene();
    }

    /// <summary>Leaves practice: the level again from a normal start.</summary>
    public static void End()
    {
        S.requested = false;
        Time.timeScale = 1f;
        Loader.LoadMainScene();
    }

    /// <summary>The session takes the request as it prepares; it holds for that session only.</summary>
    internal static bool Take()
    {
        bool r = S.requested;
        S.requested = false;
        return r;
    }
}

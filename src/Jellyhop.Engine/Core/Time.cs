namespace Jellyhop.Engine;

/// <summary>The game clock. Game time is scaled by <see cref="timeScale"/>; unscaled and real time are not.</summary>
public static class Time
{
    private static TimeState C => Runtime.Current.clock;

    /// <summary>Seconds of game time of this frame (the fixed step inside FixedUpdate); capped at <see cref="maximumDeltaTime"/> before scaling.</summary>
    public static float deltaTime => C.inFixedStep ? C.fixedDeltaTime : C.deltaTime;

    /// <summary>Real seconds since the last frame.</summary>
    public static float unscaledDeltaTime => C.unscaledDeltaTime;

    /// <summary>Game-time seconds since start-up.</summary>
    public static float time => C.inFixedStep ? C.fixedTime : C.time;

    public static float unscaledTime => C.unscaledTime;

    /// <summary>Scale of game time; 0 stands the game still (no fixed step runs).</summary>
    public static float timeScale
    {
        get => C.timeScale;
        set => C.timeScale = value < 0f ? 0f : value;
    }

    /// <summary>
    /// A second, lasting scale of game time under <see cref="timeScale"/> (1 = normal speed, 0.5 = half speed):
    /// the game's own pauses and slow-downs set and restore <see cref="timeScale"/> without knowing of it.
    /// </summary>
    public static float gameSpeed
    {
        get => C.gameSpeed;
        set => C.gameSpeed = value > 0f ? value : C.gameSpeed;
    }

    /// <summary>Seconds of game time per physics step (1/60 s).</summary>
    public static float fixedDeltaTime
    {
        get => C.fixedDeltaTime;
        set => C.fixedDeltaTime = value > 0f ? value : C.fixedDeltaTime;
    }

    public static float fixedTime => C.fixedTime;

    /// <summary>A long frame advances game time by at most this many seconds (1/3 s).</summary>
    public static float maximumDeltaTime
    {
        get => C.maximumDeltaTime;
        set => C.maximumDeltaTime = value;
    }

    public static int frameCount => C.frameCount;

    /// <summary>Real seconds since the runtime started.</summary>
    public static float realtimeSinceStartup => (float)C.realtime;

    public static double realtimeSinceStartupAsDouble => C.realtime;

    public static bool inFixedTimeStep => C.inFixedStep;
}

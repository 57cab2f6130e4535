namespace Jellyhop.Engine;

/// <summary>Plain log lines: normal, error, and detail lines shown only when asked for.</summary>
public static class Debug
{
    public static void Log(string message)
    {
        if (Runtime.HasCurrent) Runtime.Current.Log(message, false);
        else Console.WriteLine(message);
    }

    public static void LogError(string message)
    {
        if (Runtime.HasCurrent) Runtime.Current.Log(message, true);
        else Console.Error.WriteLine(message);
    }

    public static void LogWarning(string message) => Log(message);

    /// <summary>A line for whoever is tracing the program (each analytics event, say), not for the player's console.</summary>
    public static void LogDetail(string message)
    {
        if (Runtime.HasCurrent) Runtime.Current.LogDetail(message);
    }
}

namespace Jellyhop.Engine;

/// <summary>Plain log lines: normal and error, nothing more.</summary>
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
}

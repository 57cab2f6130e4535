namespace Jellyhop.Engine;

/// <summary>What every host opens for the runtime besides the frame: the preferences store in the data folder.</summary>
public static class HostServices
{
    /// <summary>Extra openers (the preferences store registers here) run for each host.</summary>
    public static event Action<Runtime, string>? Opening;
    public static event Action<Runtime>? Closing;

    public static void Open(Runtime rt, string dataDir) => Opening?.Invoke(rt, dataDir);
    public static void Close(Runtime rt) => Closing?.Invoke(rt);
}

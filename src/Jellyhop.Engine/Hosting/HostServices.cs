namespace Jellyhop.Engine;

/// <summary>What every host opens for the runtime besides the frame: the preferences store in the data folder.</summary>
public static class HostServices
{
    private static PrefsStore? store;

    /// <summary>Further openers (settings files, service stand-ins) run for each host after the store is open.</summary>
    public static event Action<Runtime, string>? Opening;
    public static event Action<Runtime>? Closing;

    public static void Open(Runtime rt, string dataDir)
    {
        Assets.Log = static line => Debug.LogError(line);
        store = new PrefsStore(dataDir, static line => Debug.Log(line));
        Prefs.Store = store;
        if (store.RecoveryMessage is { } message) Debug.LogError(message);
        Screen.RestoreStoredMode(rt);
        Opening?.Invoke(rt, dataDir);
    }

    public static void Close(Runtime rt)
    {
        Closing?.Invoke(rt);
        store?.Dispose();
        store = null;
        Prefs.Store = null!;
    }
}

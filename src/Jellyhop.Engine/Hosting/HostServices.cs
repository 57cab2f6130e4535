namespace Jellyhop.Engine;

/// <summary>What every host opens for the runtime besides the frame: the preferences store in the data folder.</summary>
public static class HostServices
{
    public static void Open(Runtime rt, string dataDir)
    {
        var store = new PrefsStore(dataDir, static line => Debug.Log(line));
        rt.prefs = store;
        if (store.RecoveryMessage is { } message) Debug.LogError(message);
        Screen.RestoreStoredMode(rt);
    }

    public static void Close(Runtime rt)
    {
        // A service stand-in with a file of its own lets go of it with the host.
        (rt.gameServices as IDisposable)?.Dispose();
        (rt.pushMessaging as IDisposable)?.Dispose();
        rt.prefs?.Dispose();
        rt.prefs = null;
    }
}

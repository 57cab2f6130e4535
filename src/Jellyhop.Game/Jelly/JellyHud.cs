using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// What the jelly and the level pieces ask of the gameplay screen. The HUD fills these in when it is built; a run
/// with no HUD (a bare level in a test) shows nothing and credits nothing, exactly as a HUD that is not listening.
/// </summary>
public static class JellyHud
{
    public static Action? tutorialPanel;
    public static Action<string, string>? powerupPopup;
    public static Action<float, string, string>? powerupTimer;
    public static Action? checkpointPopup;
    /// <summary>Flies the collectable's icon to its counter; the counter credits <c>amount</c> when it lands.</summary>
    public static Action<Collectable, int>? collect;

    static JellyHud() => Runtime.RegisterStaticReset(Clear);

    public static void Clear()
    {
        tutorialPanel = null;
        powerupPopup = null;
        powerupTimer = null;
        checkpointPopup = null;
        collect = null;
    }

    public static void ShowTutorialPanel() => tutorialPanel?.Invoke();
    public static void ShowPowerupPopup(string name, string icon) => powerupPopup?.Invoke(name, icon);
    public static void ShowPowerupTimer(float seconds, string icon, string name) => powerupTimer?.Invoke(seconds, icon, name);
    public static void ShowCheckpointPopup() => checkpointPopup?.Invoke();
    public static void StartCollect(Collectable item, int amount) => collect?.Invoke(item, amount);
}

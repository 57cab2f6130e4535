using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// What the jelly and the level pieces ask of the gameplay screen. The HUD fills these in when it is built; a run
/// with no HUD (a bare level in a test) shows nothing and credits nothing, exactly as a HUD that is not listening.
/// The hooks belong to the running host, as its HUD does.
/// </summary>
public static class JellyHud
{
    private static readonly HostLocal<Action> s_tutorialPanel = new();
    private static readonly HostLocal<Action<string, string>> s_powerupPopup = new();
    private static readonly HostLocal<Action<float, string, string>> s_powerupTimer = new();
    private static readonly HostLocal<Action> s_checkpointPopup = new();
    private static readonly HostLocal<Action<Collectable, int>> s_collect = new();

    public static Action? tutorialPanel { get => s_tutorialPanel.Value; set => s_tutorialPanel.Value = value; }
    public static Action<string, string>? powerupPopup { get => s_powerupPopup.Value; set => s_powerupPopup.Value = value; }
    public static Action<float, string, string>? powerupTimer { get => s_powerupTimer.Value; set => s_powerupTimer.Value = value; }
    public static Action? checkpointPopup { get => s_checkpointPopup.Value; set => s_checkpointPopup.Value = value; }
    /// <summary>Flies the collectable's icon to its counter; the counter credits <c>amount</c> when it lands.</summary>
    public static Action<Collectable, int>? collect { get => s_collect.Value; set => s_collect.Value = value; }

    public static void ShowTutorialPanel() => tutorialPanel?.Invoke();
    public static void ShowPowerupPopup(string name, string icon) => powerupPopup?.Invoke(name, icon);
    public static void ShowPowerupTimer(float seconds, string icon, string name) => powerupTimer?.Invoke(seconds, icon, name);
    public static void ShowCheckpointPopup() => checkpointPopup?.Invoke();
    public static void StartCollect(Collectable item, int amount) => collect?.Invoke(item, amount);
}

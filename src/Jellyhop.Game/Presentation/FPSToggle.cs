using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// Shows the frame-rate label while the "ShowFPS" setting is on; F3 flips the setting, as the settings' switch does.
/// </summary>
public sealed class FPSToggle : Behaviour
{
    public const string ShowFpsKey = "ShowFPS";

    public FPSDisplay? display;
    /// <summary>The label's plate, shown and hidden with it.</summary>
    public GameObject? panel;

    public static bool IsOn => Prefs.GetInt(ShowFpsKey, 0) == 1;

    public static void Toggle() => Prefs.SetInt(ShowFpsKey, IsOn ? 0 : 1);

    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.F3)) Toggle();
        bool on = IsOn;
        if (!panel.IsAlive() || !display.IsAlive() || panel.activeSelf == on) return;
        panel.SetActive(on);
        // Shown: the figures are refreshed every frame; hidden, the label keeps still.
        if (on != display.updateText) display.ToggleTextUpdate();
    }
}

using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>An on/off switch of the settings screen for "Music", "SFX", "Haptic" or "ShowFPS"; its type is also its preference key.</summary>
public sealed class ToggleButton : Behaviour
{
    public string toggleType = PrefKeys.Music;
    public GameObject? buttonOn, buttonOff;
    /// <summary>The switch's current state.</summary>
    public bool isOnByDefault = true;

    public override void OnEnable()
    {
        // Vibration and the frame-rate label start off; the sound starts on.
        int fallback = toggleType is PrefKeys.Haptic or FPSToggle.ShowFpsKey ? 0 : 1;
        bool state = Prefs.GetInt(toggleType, fallback) != 0;
        isOnByDefault = state;
        GetButtonState(state);
    }

    public void GetButtonState(bool state)
    {
        ShowState(state);
        Apply(state);
    }

    public void SetButtonState()
    {
        bool state = !isOnByDefault;
        isOnByDefault = state;
        ShowState(state);
        Prefs.SetInt(toggleType, state ? 1 : 0);
        if (toggleType == PrefKeys.Haptic && state) Handheld.Vibrate();
        Apply(state);
        if (toggleType != PrefKeys.Haptic)
        {
            var sm = SoundManager.Instance;
            if (sm.IsAlive()) sm.PlaySound(sm.button);
        }
    }

    private void ShowState(bool on)
    {
        if (buttonOn.IsAlive()) buttonOn.SetActive(on);
        if (buttonOff.IsAlive()) buttonOff.SetActive(!on);
    }

    private void Apply(bool state)
    {
        var sm = SoundManager.Instance;
        switch (toggleType)
        {
            case PrefKeys.Music: if (sm.IsAlive()) sm.SetMusicOn(state); break;
            case PrefKeys.SFX: if (sm.IsAlive()) sm.SetSoundOn(state); break;
            case PrefKeys.Haptic: LoadLevelData.isHapticOn = state; break;
        }
    }
}

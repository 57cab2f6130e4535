using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// The settings screen's desktop half: window mode, vertical sync and master volume, kept in the store and applied
/// at once, plus the keys that tap and go back (shown). The music, effects and vibration switches are
/// <see cref="ToggleButton"/>s of their own.
/// </summary>
public sealed class Settings : Behaviour
{
    public const string WindowModeKey = "WindowMode";
    public const string VSyncKey = "VSync";
    public const string MasterVolumeKey = "MasterVolume";

    public Text? windowModeTXT;
    public Text? vsyncTXT;
    public Slider? masterVolumeSlider;
    public Text? masterVolumeTXT;
    public Text? keysTXT;

    /// <summary>What the desktop reads as a tap and as the back key.</summary>
    public const string KeysDescription = "Jump: click, Space, Up or gamepad A    Back: Esc, Backspace or gamepad B    Fullscreen: F11";

    private bool building;

    public override void Awake()
    {
        if (masterVolumeSlider is not null) masterVolumeSlider.onValueChanged.AddListener(OnVolumeSlider);
    }

    public override void OnEnable()
    {
        building = true;
        if (masterVolumeSlider is not null) masterVolumeSlider.value = MasterVolume;
        building = false;
        Refresh();
        if (keysTXT) keysTXT!.text = KeysDescription;
    }

    public static bool IsFullscreen => Prefs.GetInt(WindowModeKey, 0) == 1;
    public static bool IsVSync => Prefs.GetInt(VSyncKey, 1) == 1;
    /// <summary>0..1.</summary>
    public static float MasterVolume => Mathf.Clamp(Prefs.GetInt(MasterVolumeKey, 100), 0, 100) / 100f;

    /// <summary>Puts the stored window, sync and volume choices in force; the start of every visit of the menu scene calls it.</summary>
    public static void ApplyStored()
    {
        Screen.fullScreen = IsFullscreen;
        QualitySettings.vSyncCount = IsVSync ? 1 : 0;
        ApplyVolume(MasterVolume);
    }

    public void ToggleWindowMode()
    {
        PlayButton();
        Prefs.SetInt(WindowModeKey, IsFullscreen ? 0 : 1);
        Screen.fullScreen = IsFullscreen;
        Refresh();
    }

    public void ToggleVSync()
    {
        PlayButton();
        Prefs.SetInt(VSyncKey, IsVSync ? 0 : 1);
        QualitySettings.vSyncCount = IsVSync ? 1 : 0;
        Refresh();
    }

    private void OnVolumeSlider(float v)
    {
        if (building) return;
        SetMasterVolume(v);
    }

    public void SetMasterVolume(float volume)
    {
        int percent = (int)MathF.Round(Mathf.Clamp01(volume) * 100f);
        Prefs.SetInt(MasterVolumeKey, percent);
        ApplyVolume(percent / 100f);
        Refresh();
    }

    private void Refresh()
    {
        if (windowModeTXT) windowModeTXT!.text = IsFullscreen ? "FULLSCREEN" : "WINDOWED";
        if (vsyncTXT) vsyncTXT!.text = IsVSync ? "ON" : "OFF";
        if (masterVolumeTXT) masterVolumeTXT!.text = Numbers.Of((int)MathF.Round(MasterVolume * 100f)) + "%";
    }

    // The sound manager's two sources keep their own mix; the master level scales both.
    // Read from the sources the first time the master level applies in a host; negative until then.
    private sealed class Mix { public float music = -1f, effects = -1f; }
    private static readonly HostLocal<Mix> s_mix = new();

    private static void ApplyVolume(float master)
    {
        var sm = SoundManager.Instance;
        if (!sm) return;
        var mix = s_mix.GetOrCreate(static () => new Mix())!;
        if (sm!.bgmSource is { } music)
        {
            if (mix.music < 0f) mix.music = music.volume;
            music.volume = mix.music * master;
        }
        if (sm.sfxSource is { } effects)
        {
            if (mix.effects < 0f) mix.effects = effects.volume;
            effects.volume = mix.effects * master;
        }
    }

    private static void PlayButton()
    {
        var sm = SoundManager.Instance;
        if (sm) sm!.PlaySound(sm.button);
    }
}

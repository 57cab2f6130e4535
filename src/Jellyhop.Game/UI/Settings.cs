using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// The settings screen's desktop half: window mode, vertical sync, the frame cap and master volume, kept in the store
/// and applied at once. The music, effects and vibration switches are <see cref="ToggleButton"/>s of their own, the
/// controls page is <see cref="ControlsPage"/>.
/// </summary>
public sealed class Settings : Behaviour
{
    public const string VSyncKey = "VSync";
    public const string MasterVolumeKey = "MasterVolume";

    public Text? windowModeTXT;
    public Text? vsyncTXT;
    public Slider? masterVolumeSlider;
    public Text? masterVolumeTXT;
    public Text? frameCapTXT;
    public Text? ghostTXT;

    public const string FrameCapKey = "FrameCap";
    /// <summary>The caps the display page offers, frames a second; -1 is no cap.</summary>
    public static readonly int[] FrameCaps = { 60, 120, 144, -1 };

    private bool _building;
    private bool _shownFullScreen;

    // F11 or Alt+Enter while the page is open: the row follows.
    public override void Update()
    {
        if (IsFullscreen != _shownFullScreen) Refresh();
    }

    public override void Awake()
    {
        if (masterVolumeSlider.IsAlive()) masterVolumeSlider.onValueChanged.AddListener(OnVolumeSlider);
    }

    public override void OnEnable()
    {
        _building = true;
        if (masterVolumeSlider.IsAlive()) masterVolumeSlider.value = MasterVolume;
        _building = false;
        Refresh();
    }

    /// <summary>The window mode in force (the engine keeps it for the next start, whoever changed it: this page, F11, Alt+Enter).</summary>
    public static bool IsFullscreen => Screen.fullScreen;
    public static bool IsVSync => Prefs.GetInt(VSyncKey, 1) == 1;

    /// <summary>The stored frame cap (frames a second, -1 for none); anything else stored reads as none.</summary>
    public static int FrameCap
    {
        get
        {
            int v = Prefs.GetInt(FrameCapKey, -1);
            return Array.IndexOf(FrameCaps, v) >= 0 ? v : -1;
        }
    }
    /// <summary>0..1.</summary>
    public static float MasterVolume => Mathf.Clamp(Prefs.GetInt(MasterVolumeKey, 100), 0, 100) / 100f;

    /// <summary>
    /// Puts the stored sync and volume choices in force; the start of every visit of the menu scene calls it. The window
    /// mode is the host's from the first frame (stored, or asked for on the command line) and is left alone here.
    /// </summary>
    public static void ApplyStored()
    {
        // A --no-vsync start keeps its choice for the run.
        if (!Application.vSyncFromCommandLine) QualitySettings.vSyncCount = IsVSync ? 1 : 0;
        Application.targetFrameRate = FrameCap;
        Controls.Apply();
        ApplyVolume(MasterVolume);
    }

    public void ToggleWindowMode()
    {
        PlayButton();
        Screen.fullScreen = !Screen.fullScreen;
        Refresh();
    }

    public void ToggleVSync()
    {
        PlayButton();
        bool on = QualitySettings.vSyncCount == 0;
        Prefs.SetInt(VSyncKey, on ? 1 : 0);
        QualitySettings.vSyncCount = on ? 1 : 0;
        Refresh();
    }

    /// <summary>The next cap in the list, round to the first.</summary>
    public void NextFrameCap()
    {
        PlayButton();
        int i = Array.IndexOf(FrameCaps, FrameCap);
        int next = FrameCaps[(i + 1) % FrameCaps.Length];
        Prefs.SetInt(FrameCapKey, next);
        Application.targetFrameRate = next;
        if (GameManager.Instance is { } gm) gm.targetFrameRate = next;
        Refresh();
    }

    /// <summary>The ghost's run: off, the player's best, the level's three-star run, round again.</summary>
    public void NextGhost()
    {
        PlayButton();
        GhostOptions.Next();
        Refresh();
    }

    private void OnVolumeSlider(float v)
    {
        if (_building) return;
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
        if (windowModeTXT.IsAlive()) windowModeTXT.text = (_shownFullScreen = IsFullscreen) ? "FULL SCREEN" : "WINDOWED";
        if (vsyncTXT.IsAlive()) vsyncTXT.text = QualitySettings.vSyncCount > 0 ? "ON" : "OFF";
        if (frameCapTXT.IsAlive()) frameCapTXT.text = FrameCap > 0 ? Numbers.Of(FrameCap) + " FPS" : "NO CAP";
        if (ghostTXT.IsAlive()) ghostTXT.text = GhostOptions.Title(GhostOptions.Mode);
        if (masterVolumeTXT.IsAlive()) masterVolumeTXT.text = Numbers.Of((int)MathF.Round(MasterVolume * 100f)) + "%";
    }

    // The sound manager's two sources keep their own mix; the master level scales both.
    // Read from the sources the first time the master level applies in a host; negative until then.
    private sealed class Mix { public float music = -1f, effects = -1f; }
    private static readonly HostLocal<Mix> s_mix = new();

    private static void ApplyVolume(float master)
    {
        var sm = SoundManager.Instance;
        if (!sm.IsAlive()) return;
        var mix = s_mix.GetOrCreate(static () => new Mix())!;
        if (sm.bgmSource.AliveOrNull() is { } music)
        {
            if (mix.music < 0f) mix.music = music.volume;
            music.volume = mix.music * master;
        }
        if (sm.sfxSource.AliveOrNull() is { } effects)
        {
            if (mix.effects < 0f) mix.effects = effects.volume;
            effects.volume = mix.effects * master;
        }
    }

    private static void PlayButton()
    {
        var sm = SoundManager.Instance;
        if (sm.IsAlive()) sm.PlaySound(sm.button);
    }
}

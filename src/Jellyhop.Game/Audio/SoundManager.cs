using System.Collections;
using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// The one audio controller: named sound slots, a cap on overlapping plays of one slot with the volume shared
/// out among them, the player's music and effects settings, and a 30 Hz spectrum fold for scene effects.
/// Lives in the start-up scene for the whole run.
/// </summary>
public sealed partial class SoundManager : Behaviour
{
    public sealed class Sound
    {
        public AudioClip? clip;
        /// <summary>Plays of this slot still inside their hold window; shared by every caller of the slot.</summary>
        public int simultaneousPlayCount;
    }

    public enum PlayingState { Playing = 0, Paused = 1, Stopped = 2 }

    public delegate void MusicStatusChangedHandler(bool isOn);
    public delegate void SoundStatusChangedHandler(bool isOn);

    public const string MUSIC_PREF_KEY = PrefKeys.Music;
    public const int MUSIC_ON = 1, MUSIC_OFF = 0;
    public const string SOUND_PREF_KEY = PrefKeys.SFX;
    public const int SOUND_ON = 1, SOUND_OFF = 0;
    public const string MUTE_PREF_KEY = PrefKeys.MutePreference;
    public const int MUTED = 1, UN_MUTED = 0;

    /// <summary>The hold window of a play is this fraction of its clip's length.</summary>
    public const float HoldFraction = 0.7f;

    private static readonly Singleton<SoundManager> s_instance = new();

    [ReturnsAliveOrNull]

    public static SoundManager? Instance => s_instance.Instance;
    public static event Action? UpdateFFT
    {
        add => s_updateFFT.Value += value;
        remove => s_updateFFT.Value -= value;
    }
    private static readonly HostLocal<Action> s_updateFFT = new();
    public static event MusicStatusChangedHandler? MusicStatusChanged
    {
        add => s_musicStatusChanged.Value += value;
        remove => s_musicStatusChanged.Value -= value;
    }
    private static readonly HostLocal<MusicStatusChangedHandler> s_musicStatusChanged = new();
    public static event SoundStatusChangedHandler? SoundStatusChanged
    {
        add => s_soundStatusChanged.Value += value;
        remove => s_soundStatusChanged.Value -= value;
    }
    private static readonly HostLocal<SoundStatusChangedHandler> s_soundStatusChanged = new();

    public int maxSimultaneousSounds = 7;

    public Sound kitchenBackground = new(), kitchenBackgroundNight = new();
    public Sound livingRoomBackground = new(), livingRoomBackgroundNight = new();
    public Sound atticBackground = new(), atticBackgroundNight = new();
    public Sound menu = new(), button = new(), coin = new(), gameOver = new(), tick = new(), rewarded = new();
    public Sound unlock = new(), jump = new(), triggerJump = new(), flip = new(), hit = new(), confetti = new();
    public Sound score = new(), star = new(), powerup = new(), spinWheel01 = new(), dieReducingSize = new();
    public Sound dieonGround = new(), swipe = new(), jarIncrease = new(), jarOpening = new(), card = new(), cardReveal = new();

    public float[] spectrum = [];
    public float[] sampleDownData = [];
    public int numberOfSample = 8;
    public float maxVol;
    public int FFTsamplePerSecond = 30;
    public float powerFactor = 1f;

    public AudioSource? bgmSource;
    public AudioSource? sfxSource;
    public AudioSource? specialSfxSource;

    public PlayingState musicState = PlayingState.Stopped;

    public override void Awake()
    {
        if (!s_instance.Claim(this))
        {
            DestroyImmediate(gameObject);
            return;
        }
        DontDestroyOnLoad(gameObject);
        BeginComposedMusic();
    }

    public override void OnDestroy() => s_instance.Release(this);

    public override void Start()
    {
        powerFactor = BandPower(numberOfSample);
        SetMusicOn(!IsMusicOff());
        SetSoundOn(!IsSoundOff());
        spectrum = new float[SpectrumSize];
        sampleDownData = new float[numberOfSample];
        PrepareBands();
        StartCoroutine(SpectrumRoutine());
    }

    // Playing ---------------------------------------------------------------------------------------------------

    /// <summary>Plays a slot once. Its hold window is kept here, on the sound manager, so it outlives the caller's object.</summary>
    public void PlaySound(Sound sound, bool isSpecialSound = false, bool autoScaleVolume = true, float maxVolumeScale = 1f)
    {
        if (!BeginPlay(sound, isSpecialSound, autoScaleVolume, maxVolumeScale, out float hold)) return;
        // A window ends on a later frame once its game time has passed, as a routine's wait would.
        _holds.Add(new Hold { sound = sound, endTime = Time.time + hold, frame = Time.frameCount });
    }

    /// <summary>The same play as a routine, for callers that run it on their own object.</summary>
    public IEnumerator CRPlaySound(Sound sound, bool isSpecialSound = false, bool autoScaleVolume = true, float maxVolumeScale = 1f)
    {
        if (!BeginPlay(sound, isSpecialSound, autoScaleVolume, maxVolumeScale, out float hold)) yield break;
        yield return new WaitForSeconds(hold);
        sound.simultaneousPlayCount--;
    }

    private bool BeginPlay(Sound sound, bool isSpecialSound, bool autoScaleVolume, float maxVolumeScale, out float hold)
    {
        hold = 0f;
        if (sound.simultaneousPlayCount >= maxSimultaneousSounds) return false;
        sound.simultaneousPlayCount++;
        float volume = maxVolumeScale;
        if (autoScaleVolume) volume /= sound.simultaneousPlayCount;
        var source = isSpecialSound && specialSfxSource ? specialSfxSource : sfxSource;
        if (sound.clip is not null)
        {
            if (source.IsAlive()) source.PlayOneShot(sound.clip, volume);
            // The count is a hold window of 70 % of the clip, not the clip's real end.
            hold = HoldFraction * sound.clip.length;
        }
        return true;
    }

    private struct Hold
    {
        public Sound sound;
        public float endTime;
        public int frame;
    }

    // Plays inside their hold window; a list of structs so that a play costs no allocation.
    private readonly List<Hold> _holds = new(32);

    public override void Update()
    {
        UpdateMusic();
        float now = Time.time;
        int frame = Time.frameCount;
        for (int i = _holds.Count - 1; i >= 0; i--)
        {
            var h = _holds[i];
            if (h.frame == frame || now < h.endTime) continue;
            h.sound.simultaneousPlayCount--;
            _holds.RemoveAt(i);
        }
    }

    public void PlayMusic(Sound music, bool loop = true)
    {
        if (!bgmSource.IsAlive()) return;
        EndMusicFade();
        bgmSource.clip = music.clip;
        bgmSource.loop = loop;
        bgmSource.Play();
    }

    public void PlayMenuMusic(Sound music, bool loop = true) => PlayMusic(music, loop);

    public void StopMusic() => bgmSource.AliveOrNull()?.Stop();

    public void PauseMusic()
    {
        if (bgmSource.IsAlive()) bgmSource.mute = true;
        musicState = PlayingState.Paused;
    }

    public void ResumeMusic()
    {
        if (bgmSource.IsAlive()) bgmSource.mute = false;
        musicState = PlayingState.Playing;
    }

    // Settings --------------------------------------------------------------------------------------------------

    public bool IsMusicOff() => Prefs.GetInt(MUSIC_PREF_KEY, MUSIC_ON) == MUSIC_OFF;
    public bool IsSoundOff() => Prefs.GetInt(SOUND_PREF_KEY, SOUND_ON) == SOUND_OFF;
    public bool IsMuted() => Prefs.GetInt(MUTE_PREF_KEY, UN_MUTED) == MUTED;

    public void SetMusicOn(bool isOn)
    {
        if (bgmSource.IsAlive()) bgmSource.mute = !isOn;
    }

    public void SetSoundOn(bool isOn)
    {
        if (sfxSource.IsAlive()) sfxSource.mute = !isOn;
        if (specialSfxSource.IsAlive()) specialSfxSource.mute = !isOn;
    }

    public void ToggleMusic()
    {
        if (IsMusicOff())
        {
            Prefs.SetInt(MUSIC_PREF_KEY, MUSIC_ON);
            if (musicState == PlayingState.Paused) ResumeMusic();
            s_musicStatusChanged.Value?.Invoke(true);
        }
        else
        {
            Prefs.SetInt(MUSIC_PREF_KEY, MUSIC_OFF);
            if (musicState == PlayingState.Playing) PauseMusic();
            s_musicStatusChanged.Value?.Invoke(false);
        }
    }

    public void ToggleSound()
    {
        bool on = IsSoundOff();
        Prefs.SetInt(SOUND_PREF_KEY, on ? SOUND_ON : SOUND_OFF);
        SetSoundOn(on);
        s_soundStatusChanged.Value?.Invoke(on);
    }
}

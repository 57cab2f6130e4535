using Jellyhop.Engine;
using Jellyhop.Game.Content.Music;

namespace Jellyhop.Game;

/// <summary>
/// The composed music arriving after start-up. The slots begin with the quick four-bar loops of the sound bank;
/// the composer's loops are made on a worker thread (<see cref="MusicLibrary"/>) and put into their slots here,
/// on the main thread, as they come in. When the music source is playing a loop that is being replaced it fades
/// out, switches and fades the new loop in from its start, so there is never a jump in the sound. At start-up
/// the source waits silent a moment for its composed loop rather than play the simple one for a second first.
/// Composing begins once the first level waits to start: begun at once, the worker took a core and memory
/// bandwidth from start-up itself (the boot to the first level was some 75 ms slower on a busy machine).
/// </summary>
public sealed partial class SoundManager
{
    /// <summary>Seconds (real time) the music waits in silence at start-up for its composed loop before the simple one fades in.</summary>
    public const float ComposedMusicWait = 2.5f;
    /// <summary>Seconds (real time) after start-up when composing begins even if no level has come up (an intro is showing, say).</summary>
    public const float ComposeAtTheLatest = 3f;
    /// <summary>Seconds (real time) of the fade out of a loop being replaced.</summary>
    public const float MusicFadeOutSeconds = 0.4f;
    /// <summary>Seconds (real time) of the fade in of the music after a wait or a switch.</summary>
    public const float MusicFadeInSeconds = 1.2f;

    public enum MusicFade { None = 0, Waiting = 1, Out = 2, In = 3 }

    private bool _composedMusic;
    private float _sinceStartUp;
    private int _composedTaken;
    private bool _composedFailureLogged;
    private float _musicLevel = 1f;
    private float _musicWaitLeft;
    private AudioClip? _musicSwapFrom, _musicSwapTo;

    /// <summary>Where the music source's fade stands.</summary>
    public MusicFade musicFade { get; private set; }

    /// <summary>Slots that have their composed loop by now.</summary>
    public int composedMusicTaken => _composedTaken;

    /// <summary>This sound manager has asked for the music to be composed.</summary>
    public bool musicComposeStarted { get; private set; }

    // From Awake, once the scene has set up the sources and before the music source starts playing.
    private void BeginComposedMusic()
    {
        _composedMusic = MusicLibrary.wanted;
        if (!_composedMusic) return;
        TakeComposedMusic();
        if (!bgmSource.IsAlive() || SlotIndexOf(bgmSource.clip) is not { } slot || slot < _composedTaken) return;
        // Its composed loop is on the way: hold the source silent for it rather than play the simple one first.
        musicFade = MusicFade.Waiting;
        _musicWaitLeft = ComposedMusicWait;
        SetMusicLevel(0f);
    }

    /// <summary>Once a frame: takes newly composed loops and moves the music source's fade on. Allocation free while nothing arrives.</summary>
    private void UpdateMusic()
    {
        float dt = Time.unscaledDeltaTime;
        if (_composedMusic) TakeArrivingMusic(dt);
        if (!bgmSource.IsAlive()) return;
        switch (musicFade)
        {
            case MusicFade.Waiting:
                _musicWaitLeft -= dt;
                if (_musicWaitLeft <= 0f) musicFade = MusicFade.In; // too slow: let the simple loop in meanwhile
                break;
            case MusicFade.Out:
                SetMusicLevel(_musicLevel - dt / MusicFadeOutSeconds);
                if (_musicLevel > 0f) break;
                // Silent now: switch, unless someone else changed the source's clip meanwhile.
                if (ReferenceEquals(bgmSource.clip, _musicSwapFrom)) SwitchMusicClip(_musicSwapTo!);
                _musicSwapFrom = _musicSwapTo = null;
                musicFade = MusicFade.In;
                break;
            case MusicFade.In:
                SetMusicLevel(_musicLevel + dt / MusicFadeInSeconds);
                if (_musicLevel >= 1f) musicFade = MusicFade.None;
                break;
        }
    }

    private void TakeArrivingMusic(float dt)
    {
        if (!musicComposeStarted)
        {
            _sinceStartUp += dt;
            if (GameManager.Instance is { GameState: GameState.WaitingtoStart } || _sinceStartUp >= ComposeAtTheLatest)
            {
                musicComposeStarted = true;
                MusicLibrary.Start();
            }
        }
        if (_composedTaken < MusicLibrary.readyCount) TakeComposedMusic();
        else if (!_composedFailureLogged && MusicLibrary.failure is { } e)
        {
            _composedFailureLogged = true;
            Debug.LogError("The music could not be composed; the simple loops play instead. " + e.Message);
            if (musicFade == MusicFade.Waiting) musicFade = MusicFade.In;
        }
    }

    /// <summary>
    /// Moves the music source over to <paramref name="music"/>: a loop being heard fades out first and the new one
    /// fades in from its start; a stopped or silent source starts the new loop with a fade in; the loop already
    /// playing goes on untouched.
    /// </summary>
    public void FadeToMusic(Sound music)
    {
        if (!bgmSource.IsAlive() || music.clip is null) return;
        bool playing = bgmSource.isPlaying;
        if (ReferenceEquals(bgmSource.clip, music.clip) && playing)
        {
            // Asked back for the loop that is fading out: let it come back up instead of switching.
            if (musicFade == MusicFade.Out) { _musicSwapFrom = _musicSwapTo = null; musicFade = MusicFade.In; }
            return;
        }
        if (!playing || bgmSource.mute || _musicLevel <= 0f)
        {
            _musicSwapFrom = _musicSwapTo = null;
            bgmSource.clip = music.clip;
            bgmSource.loop = true;
            SetMusicLevel(0f);
            bgmSource.Play();
            musicFade = MusicFade.In;
            return;
        }
        _musicSwapFrom = bgmSource.clip;
        _musicSwapTo = music.clip;
        musicFade = MusicFade.Out;
    }

    private void TakeComposedMusic()
    {
        int ready = MusicLibrary.readyCount;
        if (_composedTaken >= ready) return;
        var slots = Slots();
        var composed = MusicComposer.Slots;
        for (; _composedTaken < ready; _composedTaken++)
        {
            var sound = Slot(slots, composed[_composedTaken].slot);
            var next = MusicLibrary.Clip(_composedTaken);
            var old = sound.clip;
            sound.clip = next;
            if (!bgmSource.IsAlive() || old is null || !ReferenceEquals(bgmSource.clip, old)) continue;
            if (musicFade == MusicFade.Waiting || bgmSource.mute || !bgmSource.isPlaying)
            {
                // Nothing of the old loop is being heard: switch at once and fade in from silence if we waited.
                SwitchMusicClip(next);
                if (musicFade == MusicFade.Waiting) musicFade = MusicFade.In;
            }
            else
            {
                _musicSwapFrom = old;
                _musicSwapTo = next;
                musicFade = MusicFade.Out;
            }
        }
    }

    private void SwitchMusicClip(AudioClip next)
    {
        bool playing = bgmSource!.isPlaying;
        bgmSource.clip = next;
        if (playing) bgmSource.Play();
    }

    // The source's fade follows the level along a smooth S, so neither end of a fade starts with a corner.
    private void SetMusicLevel(float level)
    {
        _musicLevel = Math.Clamp(level, 0f, 1f);
        if (bgmSource.IsAlive()) bgmSource.fade = _musicLevel * _musicLevel * (3f - 2f * _musicLevel);
    }

    /// <summary>A call to play music takes over from any fade under way, at full level.</summary>
    private void EndMusicFade()
    {
        musicFade = MusicFade.None;
        _musicSwapFrom = _musicSwapTo = null;
        SetMusicLevel(1f);
    }

    private int? SlotIndexOf(AudioClip? clip)
    {
        if (clip is null) return null;
        var slots = Slots();
        var composed = MusicComposer.Slots;
        for (int i = 0; i < composed.Length; i++)
            if (ReferenceEquals(Slot(slots, composed[i].slot).clip, clip)) return i;
        return null;
    }

    private static Sound Slot((string name, Sound slot)[] slots, string name)
    {
        foreach (var (n, s) in slots) if (n == name) return s;
        throw new KeyNotFoundException($"the sound manager has no slot named '{name}'");
    }
}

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

    private bool composedMusic;
    private float sinceStartUp;
    private int composedTaken;
    private bool composedFailureLogged;
    private float musicLevel = 1f;
    private float musicWaitLeft;
    private AudioClip? musicSwapFrom, musicSwapTo;

    /// <summary>Where the music source's fade stands.</summary>
    public MusicFade musicFade { get; private set; }

    /// <summary>Slots that have their composed loop by now.</summary>
    public int composedMusicTaken => composedTaken;

    /// <summary>This sound manager has asked for the music to be composed.</summary>
    public bool musicComposeStarted { get; private set; }

    // From Awake, once the scene has set up the sources and before the music source starts playing.
    private void BeginComposedMusic()
    {
        composedMusic = MusicLibrary.wanted;
        if (!composedMusic) return;
        TakeComposedMusic();
        if (bgmSource is null || SlotIndexOf(bgmSource.clip) is not { } slot || slot < composedTaken) return;
        // Its composed loop is on the way: hold the source silent for it rather than play the simple one first.
        musicFade = MusicFade.Waiting;
        musicWaitLeft = ComposedMusicWait;
        SetMusicLevel(0f);
    }

    /// <summary>Once a frame: takes newly composed loops and moves the music source's fade on. Allocation free while nothing arrives.</summary>
    private void UpdateMusic()
    {
        float dt = Time.unscaledDeltaTime;
        if (composedMusic) TakeArrivingMusic(dt);
        if (bgmSource is null) return;
        switch (musicFade)
        {
            case MusicFade.Waiting:
                musicWaitLeft -= dt;
                if (musicWaitLeft <= 0f) musicFade = MusicFade.In; // too slow: let the simple loop in meanwhile
                break;
            case MusicFade.Out:
                SetMusicLevel(musicLevel - dt / MusicFadeOutSeconds);
                if (musicLevel > 0f) break;
                // Silent now: switch, unless someone else changed the source's clip meanwhile.
                if (ReferenceEquals(bgmSource.clip, musicSwapFrom)) SwitchMusicClip(musicSwapTo!);
                musicSwapFrom = musicSwapTo = null;
                musicFade = MusicFade.In;
                break;
            case MusicFade.In:
                SetMusicLevel(musicLevel + dt / MusicFadeInSeconds);
                if (musicLevel >= 1f) musicFade = MusicFade.None;
                break;
        }
    }

    private void TakeArrivingMusic(float dt)
    {
        if (!musicComposeStarted)
        {
            sinceStartUp += dt;
            if (GameManager.Instance is { GameState: GameState.WaitingtoStart } || sinceStartUp >= ComposeAtTheLatest)
            {
                musicComposeStarted = true;
                MusicLibrary.Start();
            }
        }
        if (composedTaken < MusicLibrary.readyCount) TakeComposedMusic();
        else if (!composedFailureLogged && MusicLibrary.failure is { } e)
        {
            composedFailureLogged = true;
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
        if (bgmSource is null || music.clip is null) return;
        bool playing = bgmSource.isPlaying;
        if (ReferenceEquals(bgmSource.clip, music.clip) && playing)
        {
            // Asked back for the loop that is fading out: let it come back up instead of switching.
            if (musicFade == MusicFade.Out) { musicSwapFrom = musicSwapTo = null; musicFade = MusicFade.In; }
            return;
        }
        if (!playing || bgmSource.mute || musicLevel <= 0f)
        {
            musicSwapFrom = musicSwapTo = null;
            bgmSource.clip = music.clip;
            bgmSource.loop = true;
            SetMusicLevel(0f);
            bgmSource.Play();
            musicFade = MusicFade.In;
            return;
        }
        musicSwapFrom = bgmSource.clip;
        musicSwapTo = music.clip;
        musicFade = MusicFade.Out;
    }

    private void TakeComposedMusic()
    {
        int ready = MusicLibrary.readyCount;
        if (composedTaken >= ready) return;
        var slots = Slots();
        var composed = MusicComposer.Slots;
        for (; composedTaken < ready; composedTaken++)
        {
            var sound = Slot(slots, composed[composedTaken].slot);
            var next = MusicLibrary.Clip(composedTaken);
            var old = sound.clip;
            sound.clip = next;
            if (bgmSource is null || old is null || !ReferenceEquals(bgmSource.clip, old)) continue;
            if (musicFade == MusicFade.Waiting || bgmSource.mute || !bgmSource.isPlaying)
            {
                // Nothing of the old loop is being heard: switch at once and fade in from silence if we waited.
                SwitchMusicClip(next);
                if (musicFade == MusicFade.Waiting) musicFade = MusicFade.In;
            }
            else
            {
                musicSwapFrom = old;
                musicSwapTo = next;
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
        musicLevel = Math.Clamp(level, 0f, 1f);
        if (bgmSource is not null) bgmSource.fade = musicLevel * musicLevel * (3f - 2f * musicLevel);
    }

    /// <summary>A call to play music takes over from any fade under way, at full level.</summary>
    private void EndMusicFade()
    {
        musicFade = MusicFade.None;
        musicSwapFrom = musicSwapTo = null;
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

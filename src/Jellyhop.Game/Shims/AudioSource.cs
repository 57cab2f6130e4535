using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>An audio source's state, standing in until the audio model is merged. It keeps what it was asked
/// to play so the mixer (and tests) can see it.</summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip;
    public bool loop;
    public bool mute;
    public bool playOnAwake;
    public float volume = 1f;
    public bool isPlaying { get; private set; }

    public readonly List<(AudioClip clip, float volumeScale)> oneShots = new();

    public override void Awake()
    {
        if (playOnAwake && clip is not null) Play();
    }

    public void Play() => isPlaying = clip is not null;
    public void Stop() => isPlaying = false;

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) => oneShots.Add((clip, volumeScale));
}

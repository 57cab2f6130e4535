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

    /// <summary>The latest plays, oldest first; only the last <see cref="KeptPlays"/> are kept.</summary>
    public readonly List<(AudioClip clip, float volumeScale)> oneShots = new(KeptPlays);
    public const int KeptPlays = 256;

    public override void Awake()
    {
        if (playOnAwake && clip is not null) Play();
    }

    public void Play() => isPlaying = clip is not null;
    public void Stop() => isPlaying = false;

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (oneShots.Count == KeptPlays) oneShots.RemoveAt(0);
        oneShots.Add((clip, volumeScale));
    }
}

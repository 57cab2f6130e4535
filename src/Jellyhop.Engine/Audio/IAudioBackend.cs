namespace Jellyhop.Engine;

/// <summary>
/// What the audio components ask of the sound device. A voice is one playing instance of a clip;
/// its id is never reused while the backend lives. Calls on a finished or unknown voice do nothing.
/// </summary>
public interface IAudioBackend
{
    /// <summary>False when there is no sound device and everything is silent.</summary>
    bool available { get; }
    int Play(AudioClip clip, float gain, bool loop);
    void Stop(int voice);
    void SetGain(int voice, float gain);
    bool IsPlaying(int voice);
    /// <summary>0..1, applied to everything.</summary>
    float masterVolume { get; set; }
    /// <summary>Once a frame: keeps streams fed.</summary>
    void Update();
}

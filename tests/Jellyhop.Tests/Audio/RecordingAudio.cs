using Jellyhop.Engine;

namespace Jellyhop.Tests.Audio;

/// <summary>
/// The silent backend that also remembers every voice it was asked to start, in order, with its gain (the
/// source's volume times the play's volume scale). Timing stays the silent backend's, so sources still report
/// playing for a clip's length.
/// </summary>
public sealed class RecordingAudio : NullAudioBackend
{
    public readonly List<(AudioClip clip, float gain, bool loop)> plays = new();

    /// <summary>The one-shot plays (clip, gain) since the last <see cref="Clear"/>.</summary>
    public List<(AudioClip clip, float gain)> shots
    {
        get
        {
            var list = new List<(AudioClip, float)>();
            foreach (var p in plays) if (!p.loop) list.Add((p.clip, p.gain));
            return list;
        }
    }

    public void Clear() => plays.Clear();

    public override int Play(AudioClip clip, float gain, bool loop)
    {
        plays.Add((clip, gain, loop));
        return base.Play(clip, gain, loop);
    }
}

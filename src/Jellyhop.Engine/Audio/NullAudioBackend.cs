namespace Jellyhop.Engine;

/// <summary>
/// Silence that still keeps time: a voice "plays" for its clip's length of real time (the host's clock, so
/// headless runs repeat exactly), a looping one until it is stopped.
/// </summary>
public class NullAudioBackend : IAudioBackend
{
    // Sized past the pruning point, so that a run of plays never grows it.
    private readonly Dictionary<int, (double end, bool loop)> _voices = new(96);
    private int _next;

    public virtual bool available => false;
    public virtual float masterVolume { get; set; } = 1f;

    private static double Now => Runtime.HasCurrent ? Time.realtimeSinceStartupAsDouble : 0;

    public virtual int Play(AudioClip clip, float gain, bool loop)
    {
        int id = ++_next;
        Prune();
        _voices[id] = (Now + clip.length, loop);
        return id;
    }

    public virtual void Stop(int voice) => _voices.Remove(voice);
    public virtual void SetGain(int voice, float gain) { }

    public virtual bool IsPlaying(int voice) =>
        _voices.TryGetValue(voice, out var v) && (v.loop || Now < v.end);

    public virtual void Update() { }

    private void Prune()
    {
        if (_voices.Count < 64) return;
        double now = Now;
        foreach (var kv in _voices)
            if (!kv.Value.loop && now >= kv.Value.end) _voices.Remove(kv.Key);
    }
}

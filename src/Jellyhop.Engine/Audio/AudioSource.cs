namespace Jellyhop.Engine;

/// <summary>
/// Plays clips: one main voice (<see cref="Play"/>, looping or not) plus any number of overlapping one-shots.
/// <see cref="volume"/> and <see cref="mute"/> apply at once to everything this source is playing.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private const int MaxOneShots = 32;

    private float _volume = 1f;
    private float _fade = 1f;
    private bool _mute;
    private int _voice;
    private readonly int[] _shotVoice = new int[MaxOneShots];
    private readonly float[] _shotScale = new float[MaxOneShots];
    private int _shotCount;

    public AudioClip? clip;
    public bool loop;
    /// <summary>Starts <see cref="clip"/> when the source is enabled.</summary>
    public bool playOnAwake = true;

    /// <summary>0..1.</summary>
    public float volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0f, 1f); ApplyGains(); }
    }

    /// <summary>
    /// 0..1, a further factor on everything this source plays, for fades its owner runs. It is kept apart from
    /// <see cref="volume"/> so that volume always reads as the level the settings chose, mid-fade or not.
    /// </summary>
    public float fade
    {
        get => _fade;
        set
        {
            value = Math.Clamp(value, 0f, 1f);
            if (value == _fade) return;
            _fade = value;
            ApplyGains();
        }
    }

    public bool mute
    {
        get => _mute;
        set { _mute = value; ApplyGains(); }
    }

    /// <summary>The main voice is sounding (one-shots do not count).</summary>
    public bool isPlaying => _voice != 0 && AudioBackend.Current.IsPlaying(_voice);

    private float Gain => _mute ? 0f : _volume * _fade;

    public void Play()
    {
        StopMain();
        if (clip == null) return;
        _voice = AudioBackend.Current.Play(clip, Gain, loop);
    }

    public void Stop()
    {
        StopMain();
        for (int i = 0; i < _shotCount; i++) AudioBackend.Current.Stop(_shotVoice[i]);
        _shotCount = 0;
    }

    /// <summary>Plays <paramref name="clip"/> over whatever is sounding, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null) return;
        PruneShots();
        if (_shotCount == MaxOneShots)
        {
            // Too many at once: the oldest gives way.
            AudioBackend.Current.Stop(_shotVoice[0]);
            Array.Copy(_shotVoice, 1, _shotVoice, 0, MaxOneShots - 1);
            Array.Copy(_shotScale, 1, _shotScale, 0, MaxOneShots - 1);
            _shotCount--;
        }
        float scale = Math.Max(0f, volumeScale);
        _shotVoice[_shotCount] = AudioBackend.Current.Play(oneShot, Gain * scale, false);
        _shotScale[_shotCount] = scale;
        _shotCount++;
    }

    public override void OnEnable()
    {
        if (playOnAwake && clip != null && !isPlaying) Play();
    }

    public override void OnDisable() => Stop();

    private void StopMain()
    {
        if (_voice != 0) AudioBackend.Current.Stop(_voice);
        _voice = 0;
    }

    private void ApplyGains()
    {
        var b = AudioBackend.Current;
        if (_voice != 0) b.SetGain(_voice, Gain);
        PruneShots();
        for (int i = 0; i < _shotCount; i++) b.SetGain(_shotVoice[i], Gain * _shotScale[i]);
    }

    private void PruneShots()
    {
        var b = AudioBackend.Current;
        int w = 0;
        for (int i = 0; i < _shotCount; i++)
        {
            if (!b.IsPlaying(_shotVoice[i])) continue;
            _shotVoice[w] = _shotVoice[i]; _shotScale[w] = _shotScale[i]; w++;
        }
        _shotCount = w;
    }
}

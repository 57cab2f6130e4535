namespace Jellyhop.Engine;

/// <summary>
/// Plays a <see cref="VideoClip"/> into <see cref="texture"/>. Preparing runs the clip's set-up on a worker
/// thread; <see cref="isPrepared"/> turns true at the first frame after it finished. Playback follows game
/// time, so a paused game holds the picture.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    private Task? _preparing;
    private bool _prepared;
    private double _time;
    private int _drawnFrame = -1;

    public VideoClip? clip;
    public bool isLooping;
    /// <summary>Starts preparing (and then playing) when enabled.</summary>
    public bool playOnAwake;

    /// <summary>The current picture; null until prepared.</summary>
    public PixelTexture? texture { get; private set; }

    public bool isPrepared => _prepared;
    public bool isPlaying { get; private set; }
    public bool isPaused { get; private set; }

    /// <summary>Index of the frame on screen; -1 before playback starts.</summary>
    public long frame { get; private set; } = -1;
    public ulong frameCount => clip?.frameCount ?? 0;
    /// <summary>Seconds.</summary>
    public double length => clip?.length ?? 0;
    /// <summary>Seconds into the clip.</summary>
    public double time => _time;

    /// <summary>Raised once the clip is prepared.</summary>
    public event Action<VideoPlayer>? prepareCompleted;
    /// <summary>Raised when playback reaches the last frame (and wraps, when looping).</summary>
    public event Action<VideoPlayer>? loopPointReached;

    /// <summary>A failure of the clip's own set-up, reported once in the log; the player then never becomes prepared.</summary>
    public Exception? error { get; private set; }

    public void Prepare()
    {
        if (clip == null || _prepared || _preparing != null) return;
        var c = clip;
        _preparing = c.prepare == null ? Task.CompletedTask : Task.Run(c.prepare);
    }

    public void Play()
    {
        if (clip == null) return;
        if (!_prepared) { Prepare(); _playWhenReady = true; return; }
        if (!isPlaying) { isPlaying = true; isPaused = false; }
        if (frame < 0) ShowFrame(0);
    }

    private bool _playWhenReady;

    public void Pause()
    {
        if (!isPlaying) return;
        isPlaying = false;
        isPaused = true;
    }

    /// <summary>Stops and rewinds; the clip stays prepared.</summary>
    public void Stop()
    {
        isPlaying = false;
        isPaused = false;
        _playWhenReady = false;
        _time = 0;
        frame = -1;
        _drawnFrame = -1;
    }

    public override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    public override void OnDisable() => Pause();

    public override void Update()
    {
        if (!_prepared && _preparing != null && _preparing.IsCompleted) FinishPreparing();
        if (!isPlaying || clip == null) return;
        _time += Time.deltaTime;
        long f = (long)Math.Floor(_time * clip.frameRate);
        long last = (long)clip.frameCount - 1;
        if (f > last)
        {
            if (isLooping)
            {
                _time %= clip.length;
                f = (long)Math.Floor(_time * clip.frameRate);
                loopPointReached?.Invoke(this);
            }
            else
            {
                f = last;
                isPlaying = false;
                ShowFrame(f);
                loopPointReached?.Invoke(this);
                return;
            }
        }
        ShowFrame(f);
    }

    private void FinishPreparing()
    {
        var t = _preparing!;
        _preparing = null;
        if (t.IsFaulted)
        {
            error = t.Exception?.GetBaseException();
            Debug.LogError($"Video clip '{clip?.name}' could not be prepared: {error?.Message}");
            return;
        }
        texture = new PixelTexture(clip!.width, clip.height) { name = clip.name };
        _prepared = true;
        prepareCompleted?.Invoke(this);
        if (_playWhenReady) { _playWhenReady = false; Play(); }
    }

    private void ShowFrame(long f)
    {
        frame = f;
        if (f == _drawnFrame || texture == null || clip == null) return;
        _drawnFrame = (int)f;
        clip.drawFrame((int)f, texture);
        texture.Apply();
    }
}

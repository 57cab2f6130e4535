using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>
/// Plays a <see cref="CinematicClip"/> in game time, standing in until the engine's video player is merged.
/// Preparing takes a frame, as decoding the first frame would.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    public CinematicClip? clip;
    public bool isPrepared { get; private set; }
    public bool isPlaying { get; private set; }
    /// <summary>The current frame index; -1 before playback.</summary>
    public long frame { get; private set; } = -1;
    public ulong frameCount => (ulong)(clip?.frameCount ?? 0);
    public double length => clip?.length ?? 0;
    /// <summary>What the display shows: the current frame of the clip.</summary>
    public CinematicFrame? texture => clip is null || frame < 0 ? null : clip.Frame((int)frame);

    /// <summary>When set, playback stops advancing (a stalled stream).</summary>
    public bool stalled;

    private bool preparing;
    private double playTime;

    public void Prepare()
    {
        if (clip is null || isPrepared) return;
        preparing = true;
    }

    public void Play()
    {
        if (!isPrepared) return;
        isPlaying = true;
        playTime = 0;
        frame = 0;
    }

    public void Stop()
    {
        isPlaying = false;
        frame = -1;
    }

    public override void Update()
    {
        if (preparing)
        {
            preparing = false;
            isPrepared = true;
            return;
        }
        if (!isPlaying || stalled || clip is null) return;
        playTime += Time.deltaTime;
        frame = Math.Min(clip.frameCount - 1, (long)(playTime * clip.frameRate));
    }
}

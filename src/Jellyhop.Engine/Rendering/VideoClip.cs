namespace Jellyhop.Engine;

/// <summary>
/// A cinematic of our own: a number of frames at a frame rate, each drawn by code into an RGBA picture.
/// <see cref="prepare"/> (optional) does the expensive set-up once, off the main thread, when a player
/// prepares the clip; <see cref="drawFrame"/> then paints one frame on the main thread.
/// </summary>
public sealed class VideoClip
{
    public VideoClip(string name, int width, int height, int frameCount, double frameRate, Action<int, PixelTexture> drawFrame, Action? prepare = null)
    {
        if (frameCount <= 0) throw new ArgumentOutOfRangeException(nameof(frameCount), $"clip '{name}' needs at least one frame");
        if (frameRate <= 0) throw new ArgumentOutOfRangeException(nameof(frameRate), $"clip '{name}': frame rate {frameRate} must be positive");
        this.name = name;
        this.width = width;
        this.height = height;
        this.frameCount = (ulong)frameCount;
        this.frameRate = frameRate;
        this.drawFrame = drawFrame ?? throw new ArgumentNullException(nameof(drawFrame));
        this.prepare = prepare;
    }

    public string name { get; }
    public int width { get; }
    public int height { get; }
    public ulong frameCount { get; }
    /// <summary>Frames per second.</summary>
    public double frameRate { get; }
    /// <summary>Seconds.</summary>
    public double length => frameCount / frameRate;
    public Action<int, PixelTexture> drawFrame { get; }
    public Action? prepare { get; }
}

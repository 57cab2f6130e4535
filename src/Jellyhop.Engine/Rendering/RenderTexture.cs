namespace Jellyhop.Engine;

/// <summary>
/// Off-screen colour+depth target a camera can draw into (jelly portraits, room cards) and the UI can show.
/// The backend creates the GPU side on first use and frees it on <see cref="Release"/>.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"render texture size {width}x{height} must be positive");
        this.width = width;
        this.height = height;
    }

    public int width { get; }
    public int height { get; }
    public string name = "RenderTexture";

    /// <summary>Number of times something has been drawn into it; 0 means it still holds nothing.</summary>
    public int renderedFrames { get; internal set; }

    public bool released { get; private set; }

    /// <summary>Backend-owned record; the engine never looks inside.</summary>
    internal object? gpuHandle;

    /// <summary>Frees the GPU side; drawing into or showing a released texture does nothing.</summary>
    public void Release()
    {
        released = true;
        RenderBackend.Current?.Release(this);
    }
}

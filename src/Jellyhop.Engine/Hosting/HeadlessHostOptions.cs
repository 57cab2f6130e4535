namespace Jellyhop.Engine;

public sealed class HeadlessHostOptions
{
    /// <summary>Seconds per frame (1/60 s).</summary>
    public float frameTime = 1f / 60f;
    public int screenWidth = 1280;
    public int screenHeight = 720;
    public int seed = 12345;
    /// <summary>A data folder to use; by default a fresh temporary folder that is deleted with the host.</summary>
    public string? dataDir;
    /// <summary>Echo log lines to the console as well as keeping them.</summary>
    public bool echoLog;
}

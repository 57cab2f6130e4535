/*
 * Plain clock values of one runtime; Time's setters, not these fields, keep timeScale from going
 * negative and gameSpeed above zero.
 */
namespace Jellyhop.Engine;

internal sealed class TimeState
{
    public float time, unscaledTime, deltaTime, unscaledDeltaTime, timeScale = 1f, gameSpeed = 1f;
    public float fixedDeltaTime = 1f / 60f, fixedTime, accumulator;
    public float maximumDeltaTime = 1f / 3f;
    public double realtime;
    public int frameCount;
    public int targetFrameRate = -1;
    public bool inFixedStep;
    public int vSyncCount = 1;
}

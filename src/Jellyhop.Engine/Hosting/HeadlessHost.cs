using System.Numerics;
using System.Runtime.CompilerServices;

namespace Jellyhop.Engine;

/// <summary>
/// Runs the engine with no window and no sound, a fixed frame time and synchronous stepping, for tests and
/// benchmarks. Each host starts from a clean state and owns a temporary data folder. Only one runs at a time.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public readonly Runtime runtime;
    public readonly float frameTime;
    public readonly string dataDir;
    private readonly bool _ownsDataDir;
    private readonly bool _echo;
    private bool _disposed;

    /// <summary>Every line logged while the host ran; errors start with "ERROR: ".</summary>
    public readonly List<string> log = new();

    public HeadlessHost(HeadlessHostOptions? options = null)
    {
        options ??= new HeadlessHostOptions();
        if (Runtime.CurrentOrNull?.headless is not null) throw new InvalidOperationException("Another HeadlessHost is still running; dispose it first (host tests must not run in parallel).");
        frameTime = options.frameTime;
        _echo = options.echoLog;
        if (options.dataDir is null)
        {
            dataDir = Path.Combine(Path.GetTempPath(), "jellyhop-test-" + Guid.NewGuid().ToString("N")[..12]);
            _ownsDataDir = true;
        }
        else dataDir = options.dataDir;
        Directory.CreateDirectory(dataDir);

        runtime = new Runtime(options.seed);
        runtime.headless = this;
        runtime.logSink = (line, isError) =>
        {
            var l = isError ? "ERROR: " + line : line;
            log.Add(l);
            if (_echo) Console.WriteLine(l);
        };
        runtime.platform.dataPath = dataDir;
        Screen.SetSize(options.screenWidth, options.screenHeight);
        HostServices.Open(runtime, dataDir);
    }

    /// <summary>Builds a scene now, as a program does when it starts.</summary>
    public void Boot(int sceneIndex) => runtime.SwitchScene(sceneIndex);

    public int frame => runtime.clock.frameCount;

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) runtime.Frame(frameTime);
    }

    /// <summary>Runs one frame that lasts <paramref name="seconds"/> of real time instead of the host's frame time.</summary>
    public void StepFor(float seconds) => runtime.Frame(seconds);

    /// <summary>Runs frames for <paramref name="seconds"/> of real time.</summary>
    public void Seconds(float seconds)
    {
        int n = (int)MathF.Ceiling(seconds / frameTime - 1e-4f);
        Step(Math.Max(0, n));
    }

    /// <summary>Presses and releases the primary pointer at a screen point (default: the centre) and runs one frame.</summary>
    public void Tap(Vector2? screenPos = null)
    {
        var p = screenPos ?? new Vector2(Screen.width * 0.5f, Screen.height * 0.5f);
        Input.FeedPointerMove(p);
        Input.FeedPointerDown(p);
        Input.FeedPointerUp(p);
        Step();
    }

    /// <summary>Presses and releases a key and runs one frame.</summary>
    public void Press(KeyCode key)
    {
        Input.FeedKeyDown(key);
        Input.FeedKeyUp(key);
        Step();
    }

    /// <summary>Puts the wall clock at <paramref name="local"/>; it runs on with the frames from there.</summary>
    public void SetClock(DateTime local) => runtime.wallClock.Set(local, runtime.clock.realtime);

    /// <summary>Moves the wall clock by <paramref name="by"/> (negative: backwards) without running frames.</summary>
    public void AdvanceClock(TimeSpan by) => SetClock(WallClock.Now + by);

    /// <summary>The window gains or loses focus, as the desktop host reports it.</summary>
    public void SetFocus(bool focused)
    {
        runtime.platform.isFocused = focused;
        if (!focused) Input.ReleaseAll();
        runtime.SendApplicationFocus(focused);
    }

    /// <summary>Types <paramref name="text"/> (as a keyboard delivers characters) and runs one frame.</summary>
    public void Type(string text)
    {
        foreach (char c in text) Input.FeedChar(c);
        Step();
    }

    public void KeyDown(KeyCode key) => Input.FeedKeyDown(key);
    public void KeyUp(KeyCode key) => Input.FeedKeyUp(key);
    public void PointerDown(Vector2 p) { Input.FeedPointerMove(p); Input.FeedPointerDown(p); }
    public void PointerUp(Vector2 p) { Input.FeedPointerMove(p); Input.FeedPointerUp(p); }
    public void PointerMove(Vector2 p) => Input.FeedPointerMove(p);

    /// <summary>Clicks the UI element at <paramref name="path"/> (an object path such as "Canvas/Menu/Play") and runs one frame.</summary>
    public void Click(string path)
    {
        var p = UiModule.LocateClick(path) ?? throw new InvalidOperationException($"Click: nothing clickable at '{path}' (missing, inactive or hidden).");
        Tap(p);
    }

    /// <summary>Steps until <paramref name="condition"/> holds; fails naming the condition when it does not within <paramref name="maxFrames"/>.</summary>
    public int Until(Func<bool> condition, int maxFrames = 600, [CallerArgumentExpression(nameof(condition))] string? what = null)
    {
        for (int i = 0; i <= maxFrames; i++)
        {
            if (condition()) return i;
            if (i < maxFrames) Step();
        }
        throw new TimeoutException($"Until: '{what}' did not hold within {maxFrames} frames (now at frame {frame}).");
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try
        {
            runtime.Shutdown();
        }
        finally
        {
            HostServices.Close(runtime);
            runtime.headless = null;
            if (_ownsDataDir)
            {
                try { Directory.Delete(dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            }
        }
    }
}

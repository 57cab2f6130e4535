using System.Diagnostics;
using Jellyhop.Desktop.Audio;
using Jellyhop.Desktop.Input;
using Jellyhop.Desktop.Rendering;
using Jellyhop.Desktop.Ui;
using Jellyhop.Engine;
using Raylib_cs;

namespace Jellyhop.Desktop;

/// <summary>
/// The game in a real window: the raylib window and GL context, the real clock, input, sound, and the
/// window's life turned into engine callbacks (focus, minimise as pause, close as quit).
/// </summary>
public sealed partial class DesktopHost : IDisposable
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _lastFrame = -1;
    private bool _focused = true, _minimized, _disposed;
    private int _appliedFps = int.MinValue, _appliedVsync = -1;
    private bool _appliedFullScreen;
    private readonly ScreenSaverInhibitor _screenSaver = new();
    private readonly InputPump _input;
    private readonly RaylibAudioBackend _audio;
    private readonly float _fixedFrameSeconds;

    public readonly Runtime runtime;
    /// <summary>Fonts and 2D drawing for the UI.</summary>
    internal readonly UiPainter painter;
    internal readonly FrameRenderer renderer;

    /// <summary>Runs at the start of every frame, before input is latched (scripted input goes in here).</summary>
    public event Action<DesktopHost>? BeforeFrame;

    /// <summary>Frames that reached the screen.</summary>
    public int presentedFrames => renderer.presentedFrames;

    /// <summary>Milliseconds from the host's creation to the first presented frame; -1 before it.</summary>
    public double firstFrameMs { get; private set; } = -1;

    private DesktopHost(DesktopHostOptions o, Stopwatch since, string dataFolder)
    {
        _clock = since;
        _fixedFrameSeconds = o.fixedFrameSeconds;
        runtime = new Runtime(o.seed);
        runtime.wallClock.UseSystemClock();
        runtime.logDetail = o.verbose;
        _restoreWindow = o.restoreWindow;
        runtime.platform.dataPath = dataFolder;
        runtime.platform.vSyncCount = o.vsync ? 1 : 0;
        runtime.platform.vSyncFromCommandLine = !o.vsync;
        runtime.platform.fullScreen = o.fullScreen;
        runtime.platform.openUrl = SystemOpener.Open;
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        renderer = new FrameRenderer();
        runtime.renderer = renderer;
        painter = new UiPainter();
        UiModule.Current.textMeasurer = new FontTextMeasurer(painter.metrics);
        renderer.drawUi += new UiRenderer(painter).Draw;
        _input = new InputPump(new RaylibRawInput());
        _audio = o.silent ? new RaylibAudioBackend(null) : new RaylibAudioBackend(line => Jellyhop.Engine.Debug.Log(line));
        AudioBackend.Current = _audio;
        HostServices.Open(runtime, runtime.platform.dataPath);
        if (_restoreWindow) RestoreWindow();
    }

    /// <summary>
    /// Opens the window, or returns null with <paramref name="error"/> saying why it cannot (no display, no GL).
    /// Nothing native is left open on failure.
    /// </summary>
    public static DesktopHost? TryOpen(DesktopHostOptions o, out string error)
    {
        var since = Stopwatch.StartNew();
        error = DisplayCheck.Problem() ?? "";
        if (error.Length > 0) return null;
        // Before the window: a data folder that cannot be used ends the start with one line, not a stack trace.
        if (DataFolder.TryPrepare(o.dataDir, out var dataFolder) is { } folderProblem)
        {
            error = folderProblem;
            return null;
        }
        NativeLog.Install(o.verboseNative);
        var flags = ConfigFlags.ResizableWindow;
        if (o.vsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(o.width, o.height, o.title);
        if (!Raylib.IsWindowReady())
        {
            // CloseWindow on a window that never opened crashes inside GLFW; leave it be.
            error = "the window could not be opened (no usable display or OpenGL 3.3)";
            return null;
        }
        WindowIcon.Apply();
        // Escape is the game's back key, not a quit key.
        Raylib.SetExitKey(KeyboardKey.Null);
        // Below this the menus' text stops being readable.
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        try { return new DesktopHost(o, since, dataFolder); }
        catch
        {
            Raylib.CloseWindow();
            throw;
        }
    }

    /// <summary>Runs frames until the window is closed or the game quits; returns the process exit code.</summary>
    public int Run()
    {
        while (RunFrame()) { }
        return 0;
    }

    /// <summary>One frame. False once the program should end (nothing more is run then).</summary>
    public bool RunFrame()
    {
        if (_disposed) return false;
        if (Raylib.WindowShouldClose() || runtime.QuitRequested) return false;
        BeforeFrame?.Invoke(this);
        _input.Pump();
        if (_input.fullscreenToggleRequested) Screen.fullScreen = !Screen.fullScreen;
        WindowState();
        KeepWindowGeometry(false);
        ApplyRequests();

        double now = _clock.Elapsed.TotalSeconds;
        float dt = _fixedFrameSeconds > 0f ? _fixedFrameSeconds : _lastFrame < 0 ? 1f / 60f : (float)(now - _lastFrame);
        _lastFrame = now;
        runtime.Frame(dt);
        _audio.Update();
        if (firstFrameMs < 0 && renderer.presentedFrames > 0) firstFrameMs = _clock.Elapsed.TotalMilliseconds;
        return !runtime.QuitRequested;
    }

    private void WindowState()
    {
        if (Raylib.IsWindowResized()) Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        bool focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            runtime.platform.isFocused = focused;
            if (!focused) _input.ReleaseAll();
            runtime.SendApplicationFocus(focused);
        }
        bool minimized = Raylib.IsWindowMinimized();
        if (minimized != _minimized)
        {
            _minimized = minimized;
            runtime.SendApplicationPause(minimized);
        }
    }

    private void ApplyRequests()
    {
        var p = runtime.platform;
        if (p.targetFrameRate != _appliedFps)
        {
            _appliedFps = p.targetFrameRate;
            Raylib.SetTargetFPS(_appliedFps > 0 ? _appliedFps : 0);
        }
        if (p.vSyncCount != _appliedVsync)
        {
            _appliedVsync = p.vSyncCount;
            if (_appliedVsync > 0) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        // While a level is played the screen saver is held off; the menus and the pause let it come.
        _screenSaver.Hold(p.sleepTimeout == SleepTimeout.NeverSleep, Raylib.GetTime());
        if (p.pendingVibration > 0f)
        {
            // A rumble where there is a gamepad, else the picture shakes for as long.
            if (Raylib.IsGamepadAvailable(0)) Raylib.SetGamepadVibration(0, 0.6f, 0.6f, p.pendingVibration);
            else renderer.Shake(p.pendingVibration);
            p.pendingVibration = 0f;
        }
        if (p.fullScreen != _appliedFullScreen)
        {
            _appliedFullScreen = p.fullScreen;
            // Borderless over the whole monitor: no video mode switch, quick to leave again.
            Raylib.ToggleBorderlessWindowed();
            Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
    }

    /// <summary>Writes what is on screen now to a PNG; call from <see cref="AfterDraw"/> so the frame is complete.</summary>
    public static bool SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromScreen();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            return Raylib.ExportImage(img, path);
        }
        finally { Raylib.UnloadImage(img); }
    }

    private readonly List<IDisposable> _owned = new();

    /// <summary>Adds a UI drawing pass over the 3D picture; <paramref name="owner"/> is disposed with the host.</summary>
    internal void AddUi(Action draw, IDisposable? owner = null)
    {
        renderer.drawUi += draw;
        if (owner != null) _owned.Add(owner);
    }

    /// <summary>Runs after the frame is drawn and before it is shown.</summary>
    public Action? AfterDraw { get => renderer.afterDraw; set => renderer.afterDraw = value; }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try
        {
            KeepWindowGeometry(true);
            runtime.SendApplicationQuit();
            HostServices.Close(runtime);
            runtime.Shutdown();
        }
        finally
        {
            // The runtime that held the device is gone; only the device itself is left to close.
            _audio.Dispose();
            _screenSaver.Dispose();
            painter.Dispose();
            foreach (var o in _owned) o.Dispose();
            renderer.Dispose();
            if (Raylib.IsWindowReady()) Raylib.CloseWindow();
        }
    }
}

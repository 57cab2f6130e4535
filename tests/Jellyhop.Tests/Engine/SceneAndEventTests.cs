/*
 * Runs the engine without a window to check scene loading, event raising and the host's own
 * lifetime. The first class gets a fresh host for each test, boots registered scenes on it and
 * watches what a load keeps, rebuilds and announces. The second class creates its hosts inside the
 * tests, because it checks what one host leaves behind for the next. The survivor, the build
 * counter and the event are static and outlive a host, so a test resets the ones it relies on
 * before it boots or raises.
 */
using Jellyhop.Engine;

namespace Jellyhop.Tests.Engine;

public sealed class SceneAndEventTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    private static int s_builds;

    private sealed class Survivor : Behaviour
    {
        public static Survivor? instance;
        public override void Awake()
        {
            // A second service destroys itself and returns before it can take over instance, so
            // the first one to wake stays the survivor across loads.
            if (instance is not null && instance != this) { Destroy(gameObject); return; }
            instance = this;
            DontDestroyOnLoad(gameObject);
        }
    }

    /// <summary>
    /// Both scenes create a service, so loading 91 after 90 produces a duplicate. "startOnly"
    /// exists only in 90, and "level" and the build count only in 91, which lets a test tell what
    /// each load did.
    /// </summary>
    private static void RegisterScenes()
    {
        SceneManager.Register(90, "TestStart", () =>
        {
            new GameObject("service").AddComponent<Survivor>();
            _ = new GameObject("startOnly");
        });
        SceneManager.Register(91, "TestMain", () =>
        {
            s_builds++;
            new GameObject("service").AddComponent<Survivor>();
            _ = new GameObject("level");
        });
    }

    [Fact]
    public void AReloadKeepsSurvivorsAndRebuildsTheRest()
    {
        // Awake compares against this static, so a survivor left by an earlier test would make the
        // new service destroy itself.
        Survivor.instance = null;
        s_builds = 0;
        RegisterScenes();
        _host.Boot(90);
        var service = Survivor.instance!;
        var op = SceneManager.LoadSceneAsync(91);
        var seen = new List<float>();
        // The condition records progress at each poll, so the list keeps the values passed through
        // on the way, including the 0.9 expected before completion.
        _host.Until(() => { seen.Add(op.progress); return op.isDone; }, 10);
        Assert.Contains(0.9f, seen);
        Assert.Equal(1f, op.progress);
        Assert.Equal(91, SceneManager.GetActiveScene().buildIndex);

        // The old object is held by reference because the rebuilt one has the same name and Find
        // could not tell them apart.
        var level = GameObject.Find("level")!;
        SceneManager.LoadScene(91);
        _host.Step();
        Assert.True(level.IsDestroyed);
        Assert.NotNull(GameObject.Find("level"));
        Assert.Null(GameObject.Find("startOnly"));
        Assert.Same(service, Survivor.instance);
        Assert.False(service.IsDestroyed);
        // The asynchronous load made the first build and the reload the second; booting 90 does
        // not count.
        Assert.Equal(2, s_builds);
        // The duplicate service of each build destroyed itself.
        Assert.Single(EngineObject.FindObjectsOfType<Survivor>());
    }

    [Fact]
    public void SceneLoadedIsRaisedAfterTheSceneIsAwake()
    {
        RegisterScenes();
        Survivor.instance = null;
        string? seenObject = null;
        SceneManager.sceneLoaded += s => seenObject = GameObject.Find("level")?.name + "@" + s.name;
        _host.Boot(91);
        Assert.Equal("level@TestMain", seenObject);
    }

    private static event Action? Ping;

    [Fact]
    public void AHandlerAddedWhileAnEventIsRaisedIsFirstCalledAtTheNextRaise()
    {
        var calls = new List<string>();
        void Late() => calls.Add("late");
        void First() { calls.Add("first"); Ping += Late; }
        Ping = null;
        Ping += First;
        // Adding a handler creates a new delegate, while this call runs the list it read at the
        // start, so Late waits for the next raise.
        Ping?.Invoke();
        Assert.Equal(new[] { "first" }, calls);
        // Without this, the second raise would log "first" again and subscribe Late once more.
        Ping -= First;
        Ping?.Invoke();
        Assert.Equal(new[] { "first", "late" }, calls);
        Ping = null;
    }
}

public sealed class HostTests
{
    private sealed class Marker : Behaviour { }

    [Fact]
    public void ANewHostStartsClean()
    {
        using (var h = new HeadlessHost())
        {
            new GameObject("left over").AddComponent<Marker>();
            // Only one host may be current: constructing another while h is undisposed must throw.
            Assert.Throws<InvalidOperationException>(() => new HeadlessHost());
        }
        using (var h2 = new HeadlessHost())
        {
            Assert.Null(GameObject.Find("left over"));
            Assert.Null(EngineObject.FindObjectOfType<Marker>(true));
            Assert.Equal(0, h2.runtime.LiveObjectCount);
            Assert.Equal(0, Time.frameCount);
            Assert.Equal(1f, Time.timeScale);
        }
        Assert.False(Runtime.HasCurrent);
    }

    [Fact]
    public void EachHostHasItsOwnStoreAndASharedFolderKeepsProgress()
    {
        var dir = Path.Combine(Path.GetTempPath(), "jellyhop-hosttest-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (new HeadlessHost(new HeadlessHostOptions { dataDir = dir })) Prefs.SetInt("Coins", 42);
            // A host given no folder must not see the coins, so the 42 read by the third host can
            // only have come from the shared folder.
            using (new HeadlessHost()) Assert.False(Prefs.HasKey("Coins"));
            using (new HeadlessHost(new HeadlessHostOptions { dataDir = dir })) Assert.Equal(42, Prefs.GetInt("Coins"));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void UntilNamesTheConditionWhenItRunsOut()
    {
        using var h = new HeadlessHost();
        bool never = false;
        // The message must contain the text "never", the name of the local in the condition, as
        // well as the limit of 5 frames.
        var ex = Assert.Throws<TimeoutException>(() => h.Until(() => never, 5));
        Assert.Contains("never", ex.Message);
        Assert.Contains("5 frames", ex.Message);
    }

    [Fact]
    public void APressAndReleaseInsideOneFrameIsStillATap()
    {
        using var h = new HeadlessHost();
        // The flags gather over all updates: down, up and back turn true once seen, while held
        // turns false at the first update that finds the button up.
        bool down = false, up = false, held = true, back = false;
        var watcher = new GameObject("w").AddComponent<Watcher>();
        watcher.read = () =>
        {
            down |= Input.GetMouseButtonDown(0);
            up |= Input.GetMouseButtonUp(0);
            held &= Input.GetMouseButton(0);
            back |= Input.GetKeyDown(KeyCode.Escape);
        };
        h.Step();
        h.Tap();
        Assert.True(down);
        Assert.True(up);
        Assert.False(held);

        down = false;
        // Space has to show up as mouse button 0, and the east joystick button below as Escape.
        h.Press(KeyCode.Space);
        Assert.True(down);
        h.Press(KeyCode.JoystickButtonEast);
        Assert.True(back);
        down = false;
        // A frame with no new input must not report the earlier press again.
        h.Step();
        Assert.False(down);
    }

    private sealed class Watcher : Behaviour
    {
        public Action? read;
        public override void Update() => read?.Invoke();
    }
}

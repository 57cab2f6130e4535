namespace Jellyhop.Engine;

// The runtime's lifetime code creates, wakes, sweeps and destroys objects: it follows references and reads
// the destroyed flag on its own, where each is the question.
#pragma warning disable JH0001

/// <summary>
/// The live state of the engine for one host: every object, the per-frame lists, time, input, routines, delayed
/// calls, scenes and modules. Exactly one runtime is current at a time; a new host makes a new one, so nothing
/// survives from an earlier host.
/// </summary>
public sealed partial class Runtime
{
    private static Runtime? s_current;
    private static long s_creationCounter;

    /// <summary>The runtime of the running host.</summary>
    public static Runtime Current => s_current ?? throw new InvalidOperationException(
        "No engine runtime is running: start a HeadlessHost (tests) or the DesktopHost first.");

    public static bool HasCurrent => s_current is not null;

    internal static long NextCreationOrder() => Interlocked.Increment(ref s_creationCounter);

    internal readonly TimeState clock;
    internal readonly InputState input = new();
    internal readonly RoutineScheduler routines;
    internal readonly InvokeScheduler invokes;
    internal readonly List<IEngineModule> modules;
    internal readonly GameRandomState random;
    /// <summary>Window and device requests for the host.</summary>
    public readonly PlatformState platform = new();
    /// <summary>The date and time of day the game sees (see <see cref="WallClock"/>).</summary>
    public readonly WallClockState wallClock = new();

    private readonly List<GameObject> _objects = new(1024);
    private int _objectHoles;
    private long _nextId;

    private readonly BehaviourList _fixedList = new(BehaviourList.Kind.Fixed);
    private readonly BehaviourList _updateList = new(BehaviourList.Kind.Update);
    private readonly BehaviourList _lateList = new(BehaviourList.Kind.Late);
    private readonly BehaviourList _appList = new(BehaviourList.Kind.App);
    private readonly List<Behaviour> _startQueue = new(256);
    private readonly List<int> _startQueueFrame = new(256);

    private readonly List<EngineObject> _destroyQueue = new(64);
    private readonly List<(EngineObject obj, float due)> _delayedDestroys = new(16);

    private int _buildDepth;
    private int _buildSerial;
    private readonly List<GameObject> _builtObjects = new(256);

    /// <summary>Drawing of the frame (3D, then UI); null when there is no window.</summary>
    public IFrameRenderer? renderer;

    /// <summary>Where log lines go; the host decides.</summary>
    internal Action<string, bool> logSink = (line, isError) => (isError ? Console.Error : Console.Out).WriteLine(line);

    /// <summary>Whether detail lines (<see cref="Debug.LogDetail"/>) reach the log; the headless host keeps them, the desktop only with --verbose.</summary>
    public bool logDetail = true;

    public int screenWidth = 1280;
    public int screenHeight = 720;

    public Runtime(int seed = 12345)
    {
        if (s_current is not null) throw new InvalidOperationException("Another engine runtime is still running; dispose its host first.");
        s_current = this;
        clock = new TimeState();
        routines = new RoutineScheduler(this);
        invokes = new InvokeScheduler(this);
        random = new GameRandomState(seed);
        modules = EngineModules.CreateAll(this);
    }

    /// <summary>Ends this runtime: every object is destroyed, modules shut down, and no runtime is current.</summary>
    public void Shutdown()
    {
        if (!ReferenceEquals(s_current, this)) return;
        for (int i = _objects.Count - 1; i >= 0; i--)
        {
            var go = _objects[i];
            if (go is not null && !go.destroyed && go.transform.parent is null) DestroyNow(go);
        }
        foreach (var m in modules) m.Shutdown();
        renderRegistry.Forget();
        s_current = null;
    }

    public T? GetModule<T>() where T : class, IEngineModule
    {
        foreach (var m in modules) if (m is T t) return t;
        return null;
    }

    internal long NextId() => ++_nextId;

    public bool IsBuilding => _buildDepth > 0;

    // Objects and lookups ------------------------------------------------------------------------------------

    internal void RegisterObject(GameObject go)
    {
        _objects.Add(go);
        go.sceneHandle = activeScene.handle;
        if (_buildDepth > 0)
        {
            go.buildSerial = _buildSerial;
            _builtObjects.Add(go);
        }
    }

    /// <summary>Live objects in creation order (roots and children).</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var go = _objects[i];
            if (go is not null && !go.destroyed) yield return go;
        }
    }

    public int LiveObjectCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _objects.Count; i++) if (_objects[i] is { destroyed: false }) n++;
            return n;
        }
    }

    internal GameObject? FindWithTag(string tag)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var go = _objects[i];
            if (go is not null && !go.destroyed && go.activeInHierarchy_ && go.CompareTag(tag)) return go;
        }
        return null;
    }

    internal GameObject[] FindAllWithTag(string tag)
    {
        var l = new List<GameObject>();
        for (int i = 0; i < _objects.Count; i++)
        {
            var go = _objects[i];
            if (go is not null && !go.destroyed && go.activeInHierarchy_ && go.CompareTag(tag)) l.Add(go);
        }
        return l.ToArray();
    }

    internal GameObject? Find(string nameOrPath)
    {
        int slash = nameOrPath.IndexOf('/');
        string first = slash < 0 ? nameOrPath : nameOrPath[..slash];
        for (int i = 0; i < _objects.Count; i++)
        {
            var go = _objects[i];
            if (go is null || go.destroyed || !go.activeInHierarchy_) continue;
            if (slash < 0)
            {
                if (go.name == nameOrPath) return go;
            }
            else if (go.transform.parent is null && go.name == first)
            {
                var t = go.transform.Find(nameOrPath[(slash + 1)..]);
                if (t is not null && t.gameObject.activeInHierarchy_) return t.gameObject;
            }
        }
        return null;
    }

    internal T? FindObjectOfType<T>(bool includeInactive) where T : Component
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var go = _objects[i];
            if (go is null || go.destroyed || (!includeInactive && !go.activeInHierarchy_)) continue;
            var comps = go.components;
            for (int c = 0; c < comps.Count; c++)
            {
                if (comps[c] is T t && !t.destroyed)
                {
                    if (!includeInactive && t is Behaviour b && !b.enabledFlag) continue;
                    return t;
                }
            }
        }
        return null;
    }

    internal List<T> FindObjectsOfType<T>(bool includeInactive) where T : Component
    {
        var list = new List<T>();
        for (int i = 0; i < _objects.Count; i++)
        {
            var go = _objects[i];
            if (go is null || go.destroyed || (!includeInactive && !go.activeInHierarchy_)) continue;
            var comps = go.components;
            for (int c = 0; c < comps.Count; c++)
                if (comps[c] is T t && !t.destroyed) list.Add(t);
        }
        return list;
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Survival is asked of the running runtime; the call says which one.")]
    internal void MarkSurvivor(EngineObject? obj)
    {
        var go = obj switch { GameObject g => g, Component c => c.gameObject, _ => null };
        if (go is null || go.destroyed) return;
        go.transform.root.gameObject.survivor = true;
    }

    // Logging --------------------------------------------------------------------------------------------------

    private readonly object _logGate = new();

    // Workers (pictures painted or assets read off the main thread) may log too; one line at a time.
    internal void Log(string line, bool isError)
    {
        lock (_logGate) logSink(line, isError);
    }

    internal void LogDetail(string line)
    {
        if (logDetail) Log(line, false);
    }
}

/// <summary>Draws a frame. The desktop backend provides one; headless runs have none.</summary>
public interface IFrameRenderer
{
    void RenderFrame();
}

namespace Jellyhop.Engine;

// The runtime's lifetime code creates, wakes, sweeps and destroys objects: it follows references and reads
// the destroyed flag on its own, where each is the question.
#pragma warning disable JH0001

public sealed partial class Runtime
{
    internal Scene activeScene = new(-1, "", 0);
    internal Action<Scene>? sceneLoadedHandlers;
    private AsyncOperation? _pendingLoad;
    private int _sceneHandles;

    internal AsyncOperation RequestScene(int buildIndex, bool immediate)
    {
        if (!SceneManager.TryGet(buildIndex, out _))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"no scene is registered under build index {buildIndex}");
        var op = new AsyncOperation { buildIndex = buildIndex };
        if (immediate) op.progress = 0.9f;
        // A newer request replaces one that has not switched yet.
        _pendingLoad = op;
        return op;
    }

    /// <summary>At the frame boundary: advance a pending load, and switch when it is ready.</summary>
    private void AdvanceSceneLoad()
    {
        var op = _pendingLoad;
        if (op is null) return;
        op.framesWaited++;
        if (op.progress < 0.9f)
        {
            op.progress = 0.9f;
            return;
        }
        if (!op.allowSceneActivation) return;
        _pendingLoad = null;
        SwitchScene(op.buildIndex);
        op.progress = 1f;
        op.isDone = true;
        op.RaiseCompleted();
    }

    /// <summary>Builds a scene now, replacing the current one. Hosts call this to boot.</summary>
    public void SwitchScene(int buildIndex)
    {
        if (!SceneManager.TryGet(buildIndex, out var entry))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"no scene is registered under build index {buildIndex}");

        for (int i = 0; i < _objects.Count; i++)
        {
            var go = _objects[i];
            if (go is null || go.destroyed || go.transform.parent is not null || go.survivor) continue;
            DestroyNow(go);
        }
        _destroyQueue.Clear();
        _delayedDestroys.RemoveAll(static d => d.obj.destroyed);
        CompactObjects();

        activeScene = new Scene(buildIndex, entry.name, ++_sceneHandles);
        BeginBuild();
        try { entry.build(); }
        finally { EndBuild(); }
        sceneLoadedHandlers?.Invoke(activeScene);
        // Duplicates of surviving services destroy themselves in Awake; let them go before the first frame.
        SweepDestroyed();
    }
}

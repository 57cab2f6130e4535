/*
 * Carries objects and behaviours from creation through waking, enabling and disabling to
 * destruction. RefreshActivation does most of the work: it compares an object's flags with its
 * parent's state, then wakes, enables or disables the behaviours below it. Enable and Disable keep
 * the frame lists that Frame runs in step with enabledLive. Destroy only queues; SweepDestroyed,
 * called by Frame after the end-of-frame routines, carries the queue out through DestroyNow.
 * Callbacks may re-enter this code at almost any point, so flags are set before each call and
 * tested again after it.
 */
namespace Jellyhop.Engine;

// The runtime's lifetime code creates, wakes, sweeps and destroys objects: it follows references and reads
// the destroyed flag on its own, where each is the question.
#pragma warning disable JH0001

public sealed partial class Runtime
{
    // Building: templates and scene builders create trees with activation held back, then wake them together.

    internal void BeginBuild()
    {
        // Nested builds share the serial of the outermost one, so the whole tree counts as one
        // build.
        if (_buildDepth++ == 0) _buildSerial++;
    }

    internal void EndBuild()
    {
        if (--_buildDepth > 0) return;
        int serial = _buildSerial;
        // Copy out first: Awake may instantiate more templates, which start builds of their own.
        var built = _builtObjects.ToArray();
        _builtObjects.Clear();
        // Every flag is cleared before the first wake: a child still pending would count as
        // inactive when its parent's refresh reached it, and the loop below would then skip it.
        foreach (var go in built) go.pendingBuild = false;
        foreach (var go in built)
        {
            if (go.destroyed) continue;
            var p = go.transform.parent;
            // A parent from this same build refreshes its children itself, so just the tops of the
            // new trees are refreshed here. The serial test comes first to spare most objects the
            // linear search.
            bool parentBuiltHere = p is not null && p.gameObject.buildSerial == serial && Array.IndexOf(built, p.gameObject) >= 0;
            if (!parentBuiltHere) RefreshActivation(go);
        }
    }

    internal void OnComponentAdded(Component c)
    {
        var go = c.gameObject;
        if (c is Behaviour b && go.activeInHierarchy_ && !go.pendingBuild)
        {
            Wake(b);
            // Awake may have disabled or destroyed the behaviour, switched its object off, or
            // already got it enabled, so everything is tested again.
            if (b.enabledFlag && !b.destroyed && !b.enabledLive && go.activeInHierarchy_) Enable(b);
        }
    }

    internal void OnReparented(GameObject go) => RefreshActivation(go);

    /// <summary>Brings the tree under <paramref name="go"/> in line with its active flags, running OnEnable/OnDisable.</summary>
    internal void RefreshActivation(GameObject go)
    {
        if (go.destroyed) return;
        var parent = go.transform.parent;
        bool should = go.activeSelf_ && !go.pendingBuild && (parent is null || parent.gameObject.activeInHierarchy_);
        // An unchanged object ends the walk, since its children depend on its state. A child
        // switched on under an inactive parent stops here with both values false.
        if (should == go.activeInHierarchy_) return;
        go.activeInHierarchy_ = should;
        var comps = go.components;
        if (should)
        {
            // Count is read on each turn, so components added by an Awake are visited too; the
            // awoken and enabledLive flags keep them from running twice.
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Behaviour b || b.destroyed) continue;
                Wake(b);
                if (!go.activeInHierarchy_) return; // Awake deactivated us
                if (b.enabledFlag && !b.enabledLive && !b.destroyed) Enable(b);
            }
        }
        else
        {
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Behaviour b || b.destroyed) continue;
                if (b.enabledLive) Disable(b);
                // Routines stop even on behaviours that were not enabled; delayed calls are left
                // alone.
                routines.StopAll(b);
            }
        }
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) RefreshActivation(children[i].gameObject);
    }

    /// <summary>
    /// Follows a single behaviour's enabledFlag. Disabling it this way leaves its routines running,
    /// unlike deactivating the object.
    /// </summary>
    internal void RefreshBehaviour(Behaviour b)
    {
        var go = b.gameObject;
        bool should = b.enabledFlag && go.activeInHierarchy_;
        if (should && !b.enabledLive)
        {
            Wake(b);
            if (b.enabledFlag && go.activeInHierarchy_ && !b.destroyed && !b.enabledLive) Enable(b);
        }
        else if (!should && b.enabledLive) Disable(b);
    }

    private static void Wake(Behaviour b)
    {
        if (b.awoken) return;
        // Set before the call, so an Awake that leads back here does not run again.
        b.awoken = true;
        b.Awake();
    }

    private void Enable(Behaviour b)
    {
        b.enabledLive = true;
        var cb = b.callbacks;
        if (cb.Has(CallbackSet.FixedUpdate)) _fixedList.Add(b);
        if (cb.Has(CallbackSet.Update)) _updateList.Add(b);
        if (cb.Has(CallbackSet.LateUpdate)) _lateList.Add(b);
        if (cb.Has(CallbackSet.Application)) _appList.Add(b);
        if (!b.started && !b.startQueued)
        {
            b.startQueued = true;
            _startQueue.Add(b);
            // RunStarts waits for a later frame than this one: a behaviour enabled during frame 10
            // starts in frame 11 at the earliest.
            _startQueueFrame.Add(clock.frameCount);
        }
        // Comes last, so an OnEnable that disables its own behaviour finds it in the lists and
        // takes it out cleanly.
        b.OnEnable();
    }

    private void Disable(Behaviour b)
    {
        // The start queue is not touched; RunStarts drops the entry if the behaviour is still
        // disabled at its turn.
        b.enabledLive = false;
        _fixedList.Remove(b);
        _updateList.Remove(b);
        _lateList.Remove(b);
        _appList.Remove(b);
        b.OnDisable();
    }

    // Destruction ----------------------------------------------------------------------------------------------

    internal void Destroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj.destroyed) return;
        if (obj is Transform) throw new InvalidOperationException("destroy the object, not its Transform");
        // The delay counts scaled game time: 0.5 asked for at time 12 falls due at 12.5, and a
        // stopped clock holds it back.
        if (delay > 0f) _delayedDestroys.Add((obj, clock.time + delay));
        else if (!_destroyQueue.Contains(obj)) _destroyQueue.Add(obj);
    }

    internal void DestroyNow(EngineObject? obj)
    {
        switch (obj)
        {
            case null: return;
            case GameObject go: DestroyTree(go, true); break;
            case Transform: throw new InvalidOperationException("destroy the object, not its Transform");
            case Component c: DestroyComponent(c); break;
        }
    }

    private void DestroyTree(GameObject go, bool detach)
    {
        if (go.destroyed) return;
        // Everything in the tree is disabled first, then told it is destroyed, then gone.
        if (go.activeInHierarchy_)
        {
            // Clearing the flag makes the refresh disable the whole tree, so each OnDisable runs
            // before this call marks anything destroyed.
            go.activeSelf_ = false;
            RefreshActivation(go);
        }
        DestroyNotify(go);
        if (detach)
        {
            var p = go.transform.parent;
            p?.children.Remove(go.transform);
        }
    }

    private void DestroyNotify(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (!comps[i].destroyed) MarkDestroyed(comps[i]);
        }
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) DestroyNotify(children[i].gameObject);
        // Marked after its components and children, so the object still reads as not destroyed in
        // their OnDestroy.
        go.destroyed = true;
        go.activeInHierarchy_ = false;
        _objectHoles++;
    }

    private void DestroyComponent(Component c)
    {
        if (c.destroyed) return;
        MarkDestroyed(c);
        // Taken out of the list just for a single component; DestroyNotify is still looping over
        // that list when a whole tree goes.
        c.gameObjectRef?.components.Remove(c);
    }

    /// <summary>Disables a component, ends its routines and delayed calls, marks it destroyed and tells it so.</summary>
    private void MarkDestroyed(Component c)
    {
        if (c is Behaviour b)
        {
            if (b.enabledLive) Disable(b);
            routines.StopAll(b);
            invokes.Cancel(b, null, null);
            // Set before OnDestroy, so destroying the component again from there does nothing. A
            // behaviour that never woke gets no OnDestroy.
            c.destroyed = true;
            if (b.awoken) b.OnDestroy();
        }
        else c.destroyed = true;
        c.Teardown();
    }

    private void SweepDestroyed()
    {
        // Runs backwards because entries are removed on the way.
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, due) = _delayedDestroys[i];
            if (obj.destroyed) { _delayedDestroys.RemoveAt(i); continue; }
            if (clock.time >= due)
            {
                _delayedDestroys.RemoveAt(i);
                if (!_destroyQueue.Contains(obj)) _destroyQueue.Add(obj);
            }
        }
        // A destroy may queue more (OnDestroy destroying a sibling); they go in the same sweep.
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
        CompactObjects();
    }

    private void CompactObjects()
    {
        // Destroyed objects are removed together in one pass, and frames that destroyed none skip
        // it.
        if (_objectHoles == 0) return;
        _objects.RemoveAll(static g => g.destroyed);
        _objectHoles = 0;
    }
}

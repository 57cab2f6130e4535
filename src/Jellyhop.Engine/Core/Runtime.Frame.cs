namespace Jellyhop.Engine;

// The runtime's lifetime code creates, wakes, sweeps and destroys objects: it follows references and reads
// the destroyed flag on its own, where each is the question.
#pragma warning disable JH0001

public sealed partial class Runtime
{
    private const int MaxFixedStepsPerFrame = 20;

    /// <summary>
    /// Runs one frame of <paramref name="realDelta"/> real seconds: input and UI dispatch, Start, fixed steps,
    /// Update, routines, delayed calls, tweens, LateUpdate, drawing, end-of-frame routines, the destroy sweep and a
    /// pending scene switch.
    /// </summary>
    public void Frame(float realDelta)
    {
        if (!ReferenceEquals(s_current, this)) throw new InvalidOperationException("this runtime is not the current one");
        var c = clock;
        if (realDelta < 0f) realDelta = 0f;
        c.frameCount++;
        c.unscaledDeltaTime = realDelta;
        c.unscaledTime += realDelta;
        c.realtime += realDelta;
        c.deltaTime = MathF.Min(realDelta, c.maximumDeltaTime) * c.timeScale * c.gameSpeed;
        c.time += c.deltaTime;

        // 1. Input, then pointer events to the UI before anything updates.
        input.Latch();
        if (input.AnyDown(input.fullScreenKeys)) Screen.fullScreen = !Screen.fullScreen;
        for (int i = 0; i < modules.Count; i++) modules[i].PreUpdate();

        // 2. Start for what was enabled before this frame began.
        RunStarts();

        // 3. Fixed steps.
        c.accumulator += c.deltaTime;
        int steps = 0;
        float fdt = c.fixedDeltaTime;
        // A step that stops the clock (timeScale set to 0 inside it) is the last: the world stands from then on,
        // however many steps the frame still owed; the time they stood for waits for the clock to go again.
        while (c.accumulator >= fdt - 1e-6f && steps < MaxFixedStepsPerFrame && c.timeScale > 0f)
        {
            c.accumulator -= fdt;
            c.fixedTime += fdt;
            c.inFixedStep = true;
            routines.BeginFixedStep();
            try
            {
                RunList(_fixedList);
                for (int i = 0; i < modules.Count; i++) modules[i].FixedStep(fdt);
                routines.RunFixedPass();
            }
            finally { c.inFixedStep = false; }
            steps++;
        }
        if (steps == MaxFixedStepsPerFrame) c.accumulator = 0f;
        if (c.accumulator < 0f) c.accumulator = 0f;

        // 4. Update, routines, delayed calls, then tweens and the like.
        RunList(_updateList);
        routines.RunFramePass();
        invokes.Run();
        for (int i = 0; i < modules.Count; i++) modules[i].PostUpdate();

        // 5. LateUpdate (the camera follows here).
        RunList(_lateList);
        for (int i = 0; i < modules.Count; i++) modules[i].PostLateUpdate();

        // 6. Draw.
        renderer?.RenderFrame();

        // 7. End of frame.
        routines.RunEndOfFramePass();
        SweepDestroyed();
        for (int i = 0; i < modules.Count; i++) modules[i].EndOfFrame();
        // With nothing drawing there is no GPU copy to free, and the dropped meshes must not pile up either.
        if (RenderBackend.Current is null) RenderRegistry.ForgetDropped();
        AdvanceSceneLoad();
    }

    private void RunStarts()
    {
        int n = _startQueue.Count;
        if (n == 0) return;
        int frame = clock.frameCount;
        int w = 0;
        for (int i = 0; i < n; i++)
        {
            var b = _startQueue[i];
            int queuedAt = _startQueueFrame[i];
            if (b.destroyed || b.started) { b.startQueued = false; continue; }
            if (queuedAt >= frame || !b.enabledLive)
            {
                // Created during this frame, or disabled before its turn: wait (re-queued when enabled again).
                if (b.enabledLive) { _startQueue[w] = b; _startQueueFrame[w] = queuedAt; w++; }
                else b.startQueued = false;
                continue;
            }
            b.started = true;
            b.startQueued = false;
            b.Start();
        }
        // Entries queued by the Starts themselves sit after n; keep them.
        for (int i = n; i < _startQueue.Count; i++) { _startQueue[w] = _startQueue[i]; _startQueueFrame[w] = _startQueueFrame[i]; w++; }
        _startQueue.RemoveRange(w, _startQueue.Count - w);
        _startQueueFrame.RemoveRange(w, _startQueueFrame.Count - w);
    }

    /// <summary>Calls the list's own callback (FixedUpdate, Update or LateUpdate) on each started, live behaviour.</summary>
    private static void RunList(BehaviourList list)
    {
        var which = list.ListKind;
        int n = list.BeginPass();
        try
        {
            for (int i = 0; i < n; i++)
            {
                var b = list[i];
                if (b is null || !b.started || !b.enabledLive) continue;
                switch (which)
                {
                    case BehaviourList.Kind.Fixed: b.FixedUpdate(); break;
                    case BehaviourList.Kind.Update: b.Update(); break;
                    default: b.LateUpdate(); break;
                }
            }
        }
        finally { list.EndPass(); }
    }

    // Application events ----------------------------------------------------------------------------------------

    /// <summary>Tells every live behaviour that the application was paused (minimised) or resumed.</summary>
    public void SendApplicationPause(bool paused) => SendApp(AppEvent.Pause, paused);

    /// <summary>Tells every live behaviour that the window gained or lost focus.</summary>
    public void SendApplicationFocus(bool focused) => SendApp(AppEvent.Focus, focused);

    /// <summary>Tells every live behaviour that the application is quitting.</summary>
    public void SendApplicationQuit() => SendApp(AppEvent.Quit, false);

    private enum AppEvent { Pause, Focus, Quit }

    private void SendApp(AppEvent kind, bool value)
    {
        int n = _appList.BeginPass();
        try
        {
            for (int i = 0; i < n; i++)
            {
                var b = _appList[i];
                if (b is null || !b.enabledLive) continue;
                switch (kind)
                {
                    case AppEvent.Pause: if (b.callbacks.Has(CallbackSet.ApplicationPause)) b.OnApplicationPause(value); break;
                    case AppEvent.Focus: if (b.callbacks.Has(CallbackSet.ApplicationFocus)) b.OnApplicationFocus(value); break;
                    default: if (b.callbacks.Has(CallbackSet.ApplicationQuit)) b.OnApplicationQuit(); break;
                }
            }
        }
        finally { _appList.EndPass(); }
    }

    /// <summary>Counts for diagnostics and benchmarks.</summary>
    public int UpdateCount => _updateList.Count;
    public int RoutineCount => routines.Count;
    public int InvokeCount => invokes.Count;

    internal bool quitRequested;
    public bool QuitRequested => quitRequested;
}

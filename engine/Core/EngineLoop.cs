namespace Engine;

/// <summary>The frame step. One thread (the main thread) calls <see cref="Step"/>; see the phase
/// list in the engine's documentation for the order.</summary>
public static class EngineLoop
{
    private static readonly HookList fixedList = new(), updateList = new(), lateList = new();
    private static readonly HookList pauseList = new(), focusList = new(), quitList = new();
    private static List<Behaviour> startQueue = new(64), startQueueNext = new(64);
    private static readonly List<(EngineObject obj, float at)> destroyQueue = new(32);
    private static readonly List<EngineObject> destroyNow = new(32);
    private static readonly object hostEventLock = new();
    private static readonly Queue<HostEvent> hostEvents = new();
    private static readonly List<PhaseHandler>[] phaseHandlers = NewPhaseLists();
    private static double fixedAccumulator;
    private static int mainThreadId = -1;
    private static bool quitDone;

    /// <summary>Raised on the main thread at the frame boundary for pause (true) and resume (false).</summary>
    public static event Action<bool>? ApplicationPaused;

    /// <summary>Raised on the main thread at the frame boundary for focus changes.</summary>
    public static event Action<bool>? ApplicationFocused;

    /// <summary>Raised once when the application quits, after the components' OnApplicationQuit.</summary>
    public static event Action? ApplicationQuitting;

    public static int MainThreadId => mainThreadId;

    public static bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    public static bool QuitRequested { get; private set; }

    public static bool hasQuit => quitDone;

    /// <summary>Set by the host: the thread that calls Step from now on.</summary>
    public static void BindMainThread()
    {
        mainThreadId = Environment.CurrentManagedThreadId;
        SynchronizationContext.SetSynchronizationContext(MainThreadContext.Instance);
    }

    private readonly record struct PhaseHandler(int priority, string key, Action handler, bool transient);

    private static List<PhaseHandler>[] NewPhaseLists()
    {
        var lists = new List<PhaseHandler>[Enum.GetValues<FramePhase>().Length];
        for (int i = 0; i < lists.Length; i++) lists[i] = new List<PhaseHandler>(4);
        return lists;
    }

    /// <summary>Adds a handler to a phase slot; a second registration under the same key replaces the first.
    /// The handler stays across engine resets (layer wiring that hooks in once per process).</summary>
    public static void AddPhaseHandler(FramePhase phase, string key, Action handler, int priority = 0)
        => AddHandler(phase, key, handler, priority, transient: false);

    /// <summary>As <see cref="AddPhaseHandler"/>, but the next engine reset removes it: probes and
    /// per-run wiring that must not run into the next run.</summary>
    public static void AddTransientPhaseHandler(FramePhase phase, string key, Action handler, int priority = 0)
        => AddHandler(phase, key, handler, priority, transient: true);

    private static void AddHandler(FramePhase phase, string key, Action handler, int priority, bool transient)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(handler);
        if ((uint)phase >= (uint)phaseHandlers.Length) throw new ArgumentOutOfRangeException(nameof(phase), phase, "Not a frame phase.");
        List<PhaseHandler> list = phaseHandlers[(int)phase];
        RemoveKey(list, key);
        // Stable: equal priorities keep registration order.
        int at = list.Count;
        while (at > 0 && list[at - 1].priority > priority) at--;
        list.Insert(at, new PhaseHandler(priority, key, handler, transient));
    }

    public static void RemovePhaseHandler(FramePhase phase, string key)
    {
        if ((uint)phase < (uint)phaseHandlers.Length) RemoveKey(phaseHandlers[(int)phase], key);
    }

    private static void RemoveKey(List<PhaseHandler> list, string key)
    {
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i].key == key) list.RemoveAt(i);
    }

    private static void RunPhase(FramePhase phase)
    {
        List<PhaseHandler> list = phaseHandlers[(int)phase];
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i].handler(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    /// <summary>Queues a host event for the next frame boundary; callable from any thread.</summary>
    public static void PostHostEvent(HostEvent e)
    {
        lock (hostEventLock) hostEvents.Enqueue(e);
    }

    public static void RequestQuit() => PostHostEvent(HostEvent.QuitRequested);

    internal static void Register(Behaviour b)
    {
        ComponentTypeInfo info = ComponentTypeInfo.Of(b.GetType());
        const Hooks frameHooks = Hooks.Start | Hooks.FixedUpdate | Hooks.Update | Hooks.LateUpdate;
        if ((info.hooks & frameHooks) != 0 && !b.startQueued)
        {
            b.startQueued = true;
            startQueue.Add(b);
        }
        else if ((info.hooks & frameHooks) == 0) b.started = true;
        int order = info.executionOrder;
        if ((info.hooks & Hooks.Pause) != 0) pauseList.Add(b, order);
        if ((info.hooks & Hooks.Focus) != 0) focusList.Add(b, order);
        if ((info.hooks & Hooks.Quit) != 0) quitList.Add(b, order);
    }

    internal static void Unregister(Behaviour b)
    {
        Hooks h = ComponentTypeInfo.Of(b.GetType()).hooks;
        if (b.started)
        {
            if ((h & Hooks.FixedUpdate) != 0) fixedList.Remove(b);
            if ((h & Hooks.Update) != 0) updateList.Remove(b);
            if ((h & Hooks.LateUpdate) != 0) lateList.Remove(b);
        }
        if ((h & Hooks.Pause) != 0) pauseList.Remove(b);
        if ((h & Hooks.Focus) != 0) focusList.Remove(b);
        if ((h & Hooks.Quit) != 0) quitList.Remove(b);
    }

    internal static void QueueDestroy(EngineObject obj, float delay)
    {
        if (delay <= 0f)
        {
            if (obj.destroyQueued) return;
            obj.destroyQueued = true;
            destroyNow.Add(obj);
        }
        else destroyQueue.Add((obj, Time.time + delay));
    }

    /// <summary>Runs one frame.</summary>
    public static void Step()
    {
        if (quitDone) return;
        ProcessHostEvents();
        if (quitDone) return;

        // 1. clocks, scene switch
        Time.BeginFrame();
        Input.BeginFrame();
        SceneManager.ApplyPendingAtFrameStart();
        RunPhase(FramePhase.FrameStart);

        // 2. Start
        RunStarts();

        // 3. fixed steps
        RunFixedSteps();

        // 4. Update
        RunPhase(FramePhase.BeforeUpdate);
        RunHook<UpdateCall>(updateList);

        // 5. routines, async operations, posted continuations
        SceneManager.AdvanceAsyncLoads();
        CoroutineScheduler.RunFramePass();
        MainThreadContext.Instance.Drain();

        // 6. tweens, animators
        RunPhase(FramePhase.Animation);

        // 7. LateUpdate, particles, layout
        RunHook<LateUpdateCall>(lateList);
        RunPhase(FramePhase.AfterLateUpdate);

        // 8. render
        RunPhase(FramePhase.Render);

        // 9. end of frame
        CoroutineScheduler.RunEndOfFramePass();

        // 10. deferred destroys
        RunDestroys();
        RunPhase(FramePhase.FrameEnd);
        fixedList.Compact(); updateList.Compact(); lateList.Compact();
        pauseList.Compact(); focusList.Compact(); quitList.Compact();
    }

    private static void RunStarts()
    {
        List<Behaviour> current = startQueue;
        startQueue = startQueueNext;
        if (!IsInExecutionOrder(current)) current.Sort(StartOrder);
        for (int i = 0; i < current.Count; i++)
        {
            Behaviour b = current[i];
            if (b.isDestroyed) { b.startQueued = false; continue; }
            if (!b.enabledState) { startQueue.Add(b); continue; }
            b.startQueued = false;
            b.started = true;
            Hooks h = ComponentTypeInfo.Of(b.GetType()).hooks;
            int order = ComponentTypeInfo.Of(b.GetType()).executionOrder;
            if ((h & Hooks.FixedUpdate) != 0) fixedList.Add(b, order);
            if ((h & Hooks.Update) != 0) updateList.Add(b, order);
            if ((h & Hooks.LateUpdate) != 0) lateList.Add(b, order);
            if ((h & Hooks.Start) == 0) continue;
            try { b.CallStart(); }
            catch (Exception e) { Debug.LogException(e, b); }
        }
        current.Clear();
        startQueueNext = current;
    }

    // Start follows execution order like every other hook; the queue is usually already in order.
    private static readonly Comparison<Behaviour> StartOrder = static (a, b) =>
    {
        int c = ComponentTypeInfo.Of(a.GetType()).executionOrder.CompareTo(ComponentTypeInfo.Of(b.GetType()).executionOrder);
        return c != 0 ? c : a.creationSeq.CompareTo(b.creationSeq);
    };

    private static bool IsInExecutionOrder(List<Behaviour> list)
    {
        for (int i = 1; i < list.Count; i++)
            if (StartOrder(list[i - 1], list[i]) > 0) return false;
        return true;
    }

    private static void RunFixedSteps()
    {
        fixedAccumulator += Time.deltaTime;
        float step = Time.fixedDeltaTime;
        // A tiny tolerance keeps 0.02 s frames at exactly one step despite float rounding.
        while (fixedAccumulator + 1e-6 >= step && step > 0f)
        {
            fixedAccumulator -= step;
            Time.AdvanceFixed();
            Time.inFixedStep = true;
            try
            {
                RunHook<FixedUpdateCall>(fixedList);
                RunPhase(FramePhase.FixedStep);
                CoroutineScheduler.RunFixedPass();
            }
            finally { Time.inFixedStep = false; }
        }
        if (fixedAccumulator < 0d) fixedAccumulator = 0d;
    }

    private interface IHookCall { void Call(Behaviour b); }
    private struct UpdateCall : IHookCall { public readonly void Call(Behaviour b) => b.CallUpdate(); }
    private struct LateUpdateCall : IHookCall { public readonly void Call(Behaviour b) => b.CallLateUpdate(); }
    private struct FixedUpdateCall : IHookCall { public readonly void Call(Behaviour b) => b.CallFixedUpdate(); }

    // One dedicated loop per hook (a struct type argument, no delegate, no switch), and the guard
    // outside the inner loop: idle frames must cost close to a plain virtual call per component.
    // During a hook the list only loses members (their slots become null), so the array stays valid.
    private static void RunHook<TCall>(HookList list) where TCall : struct, IHookCall
    {
        Behaviour?[] items = list.Items;
        int n = list.Count;
        int i = 0;
        while (i < n)
        {
            try
            {
                for (; i < n; i++)
                {
                    Behaviour? b = items[i];
                    if (b is null || !b.enabledState) continue;
                    default(TCall).Call(b);
                }
            }
            catch (Exception e)
            {
                Debug.LogException(e, items[i]);
                i++;
            }
        }
    }

    private static void RunList(HookList list, Action<Behaviour> call)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            Behaviour? b = list[i];
            if (b is null || !b.enabledState) continue;
            try { call(b); }
            catch (Exception e) { Debug.LogException(e, b); }
        }
    }

    private static void RunDestroys()
    {
        if (destroyQueue.Count > 0)
        {
            float now = Time.time;
            for (int i = destroyQueue.Count - 1; i >= 0; i--)
            {
                if (destroyQueue[i].at > now + 1e-6f) continue;
                EngineObject o = destroyQueue[i].obj;
                destroyQueue.RemoveAt(i);
                if (!o.destroyQueued) { o.destroyQueued = true; destroyNow.Add(o); }
            }
        }
        for (int i = 0; i < destroyNow.Count; i++)
        {
            EngineObject o = destroyNow[i];
            if (o.isDestroyed) continue;
            try { o.DestroyNow(); }
            catch (Exception e) { Debug.LogException(e, o); }
        }
        destroyNow.Clear();
    }

    private static void ProcessHostEvents()
    {
        while (true)
        {
            HostEvent e;
            lock (hostEventLock)
            {
                if (hostEvents.Count == 0) return;
                e = hostEvents.Dequeue();
            }
            switch (e)
            {
                case HostEvent.FocusLost: Focus(false); Pause(true); break;
                case HostEvent.FocusGained: Focus(true); Pause(false); break;
                case HostEvent.Paused: Pause(true); break;
                case HostEvent.Resumed: Pause(false); break;
                case HostEvent.QuitRequested: Quit(); return;
            }
        }
    }

    private static void Focus(bool hasFocus)
    {
        Application.isFocused = hasFocus;
        RunList(focusList, b => b.CallFocus(hasFocus));
        Guard(() => ApplicationFocused?.Invoke(hasFocus));
    }

    private static void Pause(bool paused)
    {
        RunList(pauseList, b => b.CallPause(paused));
        Guard(() => ApplicationPaused?.Invoke(paused));
        if (paused) Guard(PlayerPrefs.Save);
    }

    /// <summary>OnApplicationQuit, the quitting event, every object destroyed, preferences saved.</summary>
    public static void Quit()
    {
        if (quitDone) return;
        QuitRequested = true;
        RunList(quitList, static b => b.CallQuit());
        Guard(() => ApplicationQuitting?.Invoke());
        SceneManager.DestroyEverything();
        Guard(PlayerPrefs.Save);
        quitDone = true;
    }

    private static void Guard(Action a)
    {
        try { a(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>Forgets every object, list and pending event (used between tests and host runs).</summary>
    internal static void Reset()
    {
        fixedList.Clear(); updateList.Clear(); lateList.Clear();
        pauseList.Clear(); focusList.Clear(); quitList.Clear();
        startQueue.Clear(); startQueueNext.Clear();
        destroyQueue.Clear(); destroyNow.Clear();
        lock (hostEventLock) hostEvents.Clear();
        foreach (List<PhaseHandler> list in phaseHandlers) list.RemoveAll(static h => h.transient);
        fixedAccumulator = 0d;
        quitDone = false;
        QuitRequested = false;
        ApplicationPaused = null;
        ApplicationFocused = null;
        ApplicationQuitting = null;
        CoroutineScheduler.Reset();
        MainThreadContext.Instance.Clear();
    }
}

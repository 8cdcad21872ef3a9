using Engine;

namespace Platform.StandIn;

/// <summary>The machinery every stand-in SDK runs on: its settings, its clock-driven answers on the
/// chosen thread, its worker threads, its per-frame surfaces and its log. One per stand-in, made at
/// the stand-in's first call and dropped by the stand-in's reset.</summary>
public sealed class StandInRuntime
{
    private readonly struct Pending
    {
        public readonly double due;
        public readonly int afterFrame;
        public readonly Action action;
        public readonly CallbackThread thread;

        public Pending(double due, int afterFrame, Action action, CallbackThread thread)
        {
            this.due = due;
            this.afterFrame = afterFrame;
            this.action = action;
            this.thread = thread;
        }
    }

    private readonly object pendingLock = new();
    private readonly List<Pending> pending = new(16);
    private readonly List<Pending> dueNow = new(16);
    private readonly List<IFrameTicker> tickers = new(4);
    private readonly string phaseKey;
    private readonly Action<bool> onPause;
    private readonly Action onQuit;
    private SdkWorkers workers;
    private volatile bool stopped;

    public StandInRuntime(string name, CallbackThread defaultThread, StandInSettings settings)
    {
        this.name = name;
        callbackThread = settings.callbackThread ?? defaultThread;
        manual = settings.manual;
        sdkThreads = Math.Clamp(settings.sdkThreads, 1, 64);
        if (settings.sdkThreads != sdkThreads)
            Debug.LogWarning($"{name}: sdkThreads {settings.sdkThreads} is outside 1-64; using {sdkThreads}.");
        workers = new SdkWorkers(name, sdkThreads);
        log = new SdkLog(name);
        phaseKey = "platform." + name;
        onPause = paused => { if (paused) log.FlushToDisk(); };
        onQuit = log.FlushToDisk;
        EngineLoop.AddPhaseHandler(FramePhase.FrameStart, phaseKey, OnFrameStart);
        EngineLoop.ApplicationPaused += onPause;
        EngineLoop.ApplicationQuitting += onQuit;
    }

    public string name { get; }

    public CallbackThread callbackThread { get; set; }

    /// <summary>In manual mode only the driver answers.</summary>
    public bool manual { get; set; }

    public int sdkThreads { get; }

    public SdkLog log { get; }

    /// <summary>Runs an answer on the chosen thread after <paramref name="delay"/> seconds of real time
    /// (0: the next frame; Inline: inside this call).</summary>
    public void Answer(double delay, Action callback) => Answer(delay, callback, callbackThread);

    public void Answer(double delay, Action callback, CallbackThread thread)
    {
        if (stopped) return;
        if (thread == CallbackThread.Inline && delay <= 0) { Guarded(callback); return; }
        var p = new Pending(Time.realtimeSinceStartupAsDouble + Math.Max(0, delay), Time.frameCount, callback, thread);
        lock (pendingLock) pending.Add(p);
    }

    /// <summary>Delivers a driver's answer now: on this thread for Main (when it is the main thread)
    /// and Inline, on a worker for Sdk.</summary>
    public void Deliver(Action callback)
    {
        if (stopped) return;
        switch (callbackThread)
        {
            case CallbackThread.Sdk: workers.Post(callback); break;
            case CallbackThread.Main when !EngineLoop.IsMainThread: Answer(0, callback, CallbackThread.Main); break;
            default: Guarded(callback); break;
        }
    }

    /// <summary>Queues work for the main thread's next frame start, whatever the callback thread.</summary>
    public void OnMain(Action work) => Answer(0, work, CallbackThread.Main);

    /// <summary>Waits for the worker threads to run every answer handed to them.</summary>
    public bool Flush(TimeSpan? timeout = null) => workers.Flush(timeout ?? TimeSpan.FromSeconds(10));

    public int pendingCount { get { lock (pendingLock) return pending.Count; } }

    internal void AddTicker(IFrameTicker ticker)
    {
        if (!tickers.Contains(ticker)) tickers.Add(ticker);
    }

    internal void RemoveTicker(IFrameTicker ticker) => tickers.Remove(ticker);

    private void OnFrameStart()
    {
        if (pending.Count > 0) RunDue();
        for (int i = tickers.Count - 1; i >= 0; i--)
        {
            if (i >= tickers.Count) continue;
            IFrameTicker t = tickers[i];
            try { t.Tick(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    private void RunDue()
    {
        double now = Time.realtimeSinceStartupAsDouble;
        int frame = Time.frameCount;
        lock (pendingLock)
        {
            for (int i = 0; i < pending.Count; i++)
            {
                Pending p = pending[i];
                if (p.due <= now && p.afterFrame < frame) dueNow.Add(p);
            }
            if (dueNow.Count == 0) return;
            pending.RemoveAll(p => p.due <= now && p.afterFrame < frame);
        }
        // Callbacks run with no lock held: they may call the stand-in again.
        for (int i = 0; i < dueNow.Count; i++)
        {
            Pending p = dueNow[i];
            if (p.thread == CallbackThread.Sdk) workers.Post(p.action);
            else Guarded(p.action);
        }
        dueNow.Clear();
    }

    internal static void Guarded(Action action)
    {
        try { action(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>Stops the workers, drops what is due and takes the runtime out of the frame.</summary>
    public void Shutdown()
    {
        stopped = true;
        EngineLoop.RemovePhaseHandler(FramePhase.FrameStart, phaseKey);
        EngineLoop.ApplicationPaused -= onPause;
        EngineLoop.ApplicationQuitting -= onQuit;
        log.FlushToDisk();
        workers.Stop();
        lock (pendingLock) pending.Clear();
        tickers.Clear();
    }
}

/// <summary>A surface the runtime ticks at every frame start on the main thread.</summary>
internal interface IFrameTicker
{
    void Tick();
}

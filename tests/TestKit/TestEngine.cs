using System.Reflection;
using System.Runtime.ExceptionServices;
using Engine;
using Engine.Hosting;

namespace TestKit;

/// <summary>A fresh engine on a dedicated main thread with a manual clock. The test body runs on
/// that thread; <see cref="Step"/> runs one frame step there.</summary>
public sealed class TestEngine
{
    public const float Frame = 1f / 60f;

    private readonly ManualClock clock = new();
    private bool firstStep = true;

    private TestEngine(string dataDir)
    {
        DataDir = dataDir;
    }

    /// <summary>The persistent data folder of this test (deleted afterwards).</summary>
    public string DataDir { get; }

    public LogCapture Logs { get; } = new();

    public ScriptedInput Input { get; } = new();

    private readonly RecordingUrlOpener urls = new();

    /// <summary>The addresses the run asked to open, oldest first; nothing is opened for real.</summary>
    public IReadOnlyList<string> OpenedUrls => urls.Opened;

    public double Now => clock.Now;

    public float TimeScale
    {
        get => Time.timeScale;
        set => Time.timeScale = value;
    }

    /// <summary>Runs the body on a new main thread with a clean engine, and rethrows its failure.</summary>
    public static void Run(Action<TestEngine> body, Action<TestEngine>? setup = null)
    {
        Assembly caller = body.Method.DeclaringType?.Assembly ?? Assembly.GetCallingAssembly();
        ExceptionDispatchInfo? failure = null;
        var thread = new Thread(() =>
        {
            string dir = Path.Combine(Path.GetTempPath(), "engine-test-" + Guid.NewGuid().ToString("N"));
            var engine = new TestEngine(dir);
            try
            {
                engine.Start(caller);
                setup?.Invoke(engine);
                body(engine);
            }
            catch (Exception e) { failure = ExceptionDispatchInfo.Capture(e); }
            finally { engine.Stop(); }
        }, 16 * 1024 * 1024) { Name = "engine main", IsBackground = true };
        thread.Start();
        thread.Join();
        failure?.Throw();
    }

    /// <summary>As <see cref="Run"/>, for bodies that await; continuations come back to the main thread at each step.
    /// What the body awaits may run on other threads, so it gets <paramref name="seconds"/> of real time.</summary>
    public static void RunAsync(Func<TestEngine, Task> body, double seconds = 30)
    {
        Run(engine =>
        {
            Task task = body(engine);
            engine.StepUntil(() => task.IsCompleted, seconds, "the test body");
            task.GetAwaiter().GetResult();
        });
    }

    private void Start(Assembly caller)
    {
        EngineRuntime.ResetAll();
        Debug.ClearSinks();
        Debug.AddSink(Logs.sink);
        Application.persistentDataPath = DataDir;
        EngineLoop.BindMainThread();
        EngineSystems.Install();
        Application.urlOpener = urls;
        Time.SetClock(() => clock.Now);
        Engine.Input.source = Input;
        LoadTimeHooks.ScanClosure(caller);
    }

    private void Stop()
    {
        try { EngineRuntime.ResetAll(); }
        catch (Exception) { /* best effort between tests */ }
        Debug.ClearSinks();
        SynchronizationContext.SetSynchronizationContext(null);
        try { if (Directory.Exists(DataDir)) Directory.Delete(DataDir, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>Runs one frame step after moving the clock by dt (the first step's deltas are 0 whatever dt is).</summary>
    public void Step(float dt = Frame)
    {
        if (!firstStep) clock.Advance(dt);
        firstStep = false;
        EngineLoop.Step();
    }

    /// <summary>Runs n frame steps of dt each.</summary>
    public void Steps(int n, float dt = Frame)
    {
        for (int i = 0; i < n; i++) Step(dt);
    }

    /// <summary>Steps 1/60 s frames until <paramref name="done"/> holds, bounded by real time: what it waits for may
    /// be done on other threads (SDK workers, save writers), which a busy machine can hold back for any number
    /// of frames. After a second of frames that leave it unmet, each further frame first gives those threads a
    /// moment of the processor, so the clock does not race far ahead of them.</summary>
    public void StepUntil(Func<bool> done, double seconds = 30, string what = "the condition")
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        int frames = 0;
        while (!done())
        {
            if (watch.Elapsed.TotalSeconds >= seconds)
                throw new Xunit.Sdk.XunitException($"{what} was not met within {seconds} s of real time ({frames} frames).");
            Step();
            frames++;
            if (frames > 60 && !done()) Thread.Sleep(1);
        }
    }

    /// <summary>Runs 1/60 s steps until that much clock time has passed.</summary>
    public void Advance(float seconds)
    {
        int n = (int)Math.Ceiling(seconds / Frame - 1e-4);
        for (int i = 0; i < n; i++) Step(Frame);
    }

    /// <summary>Moves the clock without a frame (a stall the next frame sees as one long delta).</summary>
    public void Stall(double seconds) => clock.Advance(seconds);

    public void FocusLost() => EngineLoop.PostHostEvent(HostEvent.FocusLost);
    public void FocusGained() => EngineLoop.PostHostEvent(HostEvent.FocusGained);
    public void Pause() => EngineLoop.PostHostEvent(HostEvent.Paused);
    public void Resume() => EngineLoop.PostHostEvent(HostEvent.Resumed);
    public void RequestQuit() => EngineLoop.PostHostEvent(HostEvent.QuitRequested);

    /// <summary>Registers a scene and asks for it as the first scene (built in the next step).</summary>
    public void StartScene(string name, Action build)
    {
        SceneManager.Register(name, build);
        SceneManager.SetFirstScene(SceneManager.sceneCountInBuildSettings - 1);
    }
}

using Engine;
using Vopax.RxSystem;

/// <summary>The reactive core's main-thread runner: the one place where work asked for on any
/// thread, or before the first frame, reaches the engine's main thread. Everything but the
/// component is static.</summary>
public sealed partial class VopaxRx : MonoBehaviour
{
    private const string HostObjectName = "VopaxRx";

    // 0 until the runner component exists: before that no thread counts as the main thread.
    private static volatile int mainThread;
    // Each runner start is a generation, kept by its main thread, so the main-thread test is two plain
    // reads instead of asking the runtime for the thread's id (several times the cost of an emission).
    private static volatile int mainGeneration;
    private static int generationsStarted;
    [ThreadStatic] private static int threadGeneration;
    private static volatile VopaxRx? instance;

    // Guards the three collections below, and nothing else; nothing is called out while it is held.
    private static readonly object objectLock = new();
    private static List<Action?> listActionExecuteInMainThread = new(32);
    private static List<Action?> runningActions = new(32);
    private static readonly List<DelayAction> listDelayActionExecuteInMainThread = new(16);
    private static readonly Dictionary<Disposable, EngineObject?> dictDisposableWhenObjectDestroyed = new(ReferenceEqualityComparer.Instance);
    private static readonly List<Disposable> sweepBuffer = new();

    static VopaxRx()
    {
        ResetRegistry.Register(typeof(VopaxRx), ResetStaticState);
    }

    /// <summary>The runner component on its host object; null until the load-time hook ran.</summary>
    public static VopaxRx? Instance => instance;

    /// <summary>True on the thread that created the runner component; false everywhere before that.</summary>
    public static bool IsMainThread
    {
        get
        {
            int generation = mainGeneration;
            return generation != 0 && threadGeneration == generation;
        }
    }

    /// <summary>The main thread's managed id; 0 while there is none.</summary>
    internal static int MainThreadId => mainThread;

    /// <summary>The engine's scaled clock as the runner last read it.</summary>
    public static float time { get; private set; }

    /// <summary>The engine's unscaled clock as the runner last read it.</summary>
    public static float unscaledTime { get; private set; }

    /// <summary>Emitted once per frame at the end of the runner's frame step.</summary>
    public static Subject onUpdate { get; private set; } = new();

    /// <summary>Emitted with true when the application pauses and false when it resumes.</summary>
    public static Subject<bool> onAppPause { get; private set; } = new();

    /// <summary>Emitted when the application quits.</summary>
    public static Subject onAppQuit { get; private set; } = new();

    /// <summary>The load-time hook that creates the runner; not for callers.</summary>
    [OnLoad(LoadTime.AfterFirstScene)]
    public static void AutoInitialize()
    {
        lock (objectLock)
        {
            var host = new GameObject(HostObjectName);
            instance = host.AddComponent<VopaxRx>();
            DontDestroyOnLoad(host);
            Debug.Log(RxTexts.AutoInitialize);
        }
    }

    protected override void Awake()
    {
        int generation = Interlocked.Increment(ref generationsStarted);
        threadGeneration = generation;
        mainThread = Environment.CurrentManagedThreadId;
        mainGeneration = generation;
        UpdateTime();
        SceneManager.sceneLoaded += OnSceneLoaded;
    }

    protected override void Start() => UpdateTime();

    protected override void Update()
    {
        UpdateTime();
        ExecuteListActionExecuteInMainThread();
        ExecuteListDelayActionExecuteInMainThread();
        onUpdate.Emit();
    }

    protected override void OnApplicationPause(bool pauseStatus) => onAppPause.Emit(pauseStatus);

    protected override void OnApplicationQuit() => onAppQuit.Emit();

    private static void UpdateTime()
    {
        time = Time.time;
        unscaledTime = Time.unscaledTime;
    }

    private static void ResetStaticState()
    {
        lock (objectLock)
        {
            mainThread = 0;
            mainGeneration = 0;
            instance = null;
            listActionExecuteInMainThread.Clear();
            runningActions.Clear();
            listDelayActionExecuteInMainThread.Clear();
            dictDisposableWhenObjectDestroyed.Clear();
            sweepBuffer.Clear();
        }
        time = 0f;
        unscaledTime = 0f;
        onUpdate = new Subject();
        onAppPause = new Subject<bool>();
        onAppQuit = new Subject();
    }
}

using System.Collections;
using Engine;
using Platform.AnalyticsSuite;

namespace Vopax.FirebaseSystem;

/// <summary>Starts the SDK suite's app core once: checks its dependencies, takes its default app and
/// publishes the outcome through <see cref="InitStatus"/> and <see cref="wtInit"/>. The first
/// <see cref="Instance"/> makes one when the scene holds none.</summary>
public sealed class FirebaseManager : MonoBehaviour
{
    internal const string ObjectName = "Firebase Manager";
    internal const string InitingBefore = "FirebaseManager initing before";
    internal const string InitSuccessBefore = "FirebaseManager init success before";
    internal const string InitFailedBefore = "FirebaseManager init failed before";
    internal const string InitingText = "FirebaseManager init...";
    internal const string CheckSuccess = "<color=green>CheckAndFixDependenciesAsync success!</color>";
    internal const string CheckFailed = "<color=red>CheckAndFixDependenciesAsync failed: {0}</color>";
    internal const string CheckFaulted = "FirebaseManager initialize failed, checkAndFixDependenciesAsync task is faulted: ";
    internal const string CheckCanceled = "FirebaseManager initialize failed, checkAndFixDependenciesAsync task is canceled";
    internal const string NotAvailable = "FirebaseManager initialize failed: DependencyStatus is not available";
    internal const string InitSuccessText = "<color=green>FirebaseManager initialize success</color>";
    internal const string InitFailedPrefix = "FirebaseManager initialize failed: ";
    internal const string UnknownMessage = "unknown error message";

    private static FirebaseManager? instance;

    /// <summary>The suite's default app, set on success.</summary>
    public SuiteApp? firebaseApp;

    /// <summary>Finished once, with InitSuccess or InitFailed, when the start-up ends.</summary>
    public readonly WaitToken<InitStatus> wtInit = new();

    static FirebaseManager() => ResetRegistry.Register(typeof(FirebaseManager), static () => instance = null);

    /// <summary>The registered instance; a new "Firebase Manager" object when there is none.</summary>
    public static FirebaseManager Instance
    {
        get
        {
            if (!instance.IsAlive()) new GameObject(ObjectName).AddComponent<FirebaseManager>();
            return instance!;
        }
    }

    public static SuiteApp? App => Instance.firebaseApp;

    public InitStatus InitStatus { get; private set; } = InitStatus.NotInit;

    public WaitToken<InitStatus> GetWaitTokenInit() => wtInit;

    protected override void Awake()
    {
        if (Measure.SingleManager.Claim(ref instance, this) && InitStatus == InitStatus.NotInit) Init();
    }

    protected override void OnDestroy() => SingleInstance.Release(ref instance, this);

    /// <summary>Starts the start-up once; a later call only logs where it stands.</summary>
    public void Init()
    {
        if (Measure.SingleManager.ShouldStart((int)InitStatus, InitingBefore, InitSuccessBefore, InitFailedBefore)) StartCoroutine(InitTimeline());
    }

    private IEnumerator InitTimeline()
    {
        InitStatus = InitStatus.Initing;
        Debug.Log(InitingText);
        Task<DependencyStatus> check;
        try { check = SuiteAppCore.CheckAndFixDependenciesAsync(); }
        catch (Exception e)
        {
            Debug.LogException(e);
            check = Task.FromResult(DependencyStatus.UnavailableOther);
        }
        Task logged = check.ContinueWith(static t =>
        {
            if (t.Status != TaskStatus.RanToCompletion) return;
            if (t.Result == DependencyStatus.Available) Debug.Log(CheckSuccess);
            else Debug.Log(string.Format(CheckFailed, t.Result));
        }, ContinuationScheduler());
        var wait = new WaitForTaskEnd(check);
        yield return wait;
        // The continuation's line comes before the verdict below, whichever thread ran it.
        while (!logged.IsCompleted) yield return null;

        if (check.IsCanceled)
        {
            Debug.LogError(CheckCanceled);
        }
        else if (check.IsFaulted)
        {
            Debug.LogError(CheckFaulted + MessageOf(check.Exception?.InnerException ?? check.Exception));
        }
        else if (check.Result != DependencyStatus.Available)
        {
            Debug.LogError(NotAvailable);
        }
        else
        {
            try
            {
                firebaseApp = SuiteAppCore.DefaultApp;
                InitStatus = InitStatus.InitSuccess;
                Debug.Log(InitSuccessText);
                wtInit.SetResult(InitStatus.InitSuccess);
                yield break;
            }
            catch (Exception e)
            {
                Debug.LogError(InitFailedPrefix + MessageOf(e));
            }
        }
        InitStatus = InitStatus.InitFailed;
        wtInit.SetResult(InitStatus.InitFailed);
    }

    // On the engine's main-thread context when there is one, so the line lands at a frame boundary
    // the timeline waits for; otherwise on the pool.
    private static TaskScheduler ContinuationScheduler() =>
        SynchronizationContext.Current is null ? TaskScheduler.Default : TaskScheduler.FromCurrentSynchronizationContext();

    private static string MessageOf(Exception? e) => string.IsNullOrEmpty(e?.Message) ? UnknownMessage : e.Message;
}

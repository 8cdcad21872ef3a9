using System.Collections;
using Engine;

namespace Vopax.RemoteConfigSystem;

/// <summary>Typed configuration values that a remote service may change. Each key is declared with a
/// default that fixes its type; until one successful fetch every read answers the default, after it
/// the back-end's value (or the default) is asked once per key and cached. The state is static so
/// declarations made before any scene exists survive.</summary>
public sealed partial class RemoteConfigManager : MonoBehaviour
{
    internal const string InitingBefore = "RemoteConfigManager initing before";
    internal const string InitFailedBefore = "RemoteConfigManager init failed before";
    internal const string InitSuccessBefore = "RemoteConfigManager init success before";
    internal const string InitingText = "RemoteConfigManager init...";
    internal const string InitNoService = "RemoteConfigManager init failed: remoteConfigService is null";
    internal const string InitSuccessText = "RemoteConfigManager init success";
    internal const string InitFailedText = "RemoteConfigManager init failed";
    internal const string InstanceNotExist = "FetchConfigManager Instance not exist";
    internal const string ServiceNull = "FetchConfigManager remoteConfigService is null";

    private static RemoteConfigManager? instance;

    public RemoteConfigService? remoteConfigService;

    /// <summary>When true the fetch starts as soon as the back-end has started.</summary>
    public bool autoFetchConfig = true;

    static RemoteConfigManager() => ResetRegistry.Register(typeof(RemoteConfigManager), ResetStaticState);

    public static RemoteConfigManager? Instance => instance;

    public static InitStatus InitStatus { get; private set; }

    /// <summary>Finished once, with InitSuccess or InitFailed, when the start-up ends.</summary>
    public static WaitToken<InitStatus> wtInit { get; private set; } = new();

    protected override void Awake() => Measure.SingleManager.Claim(ref instance, this);

    protected override void Start()
    {
        if (instance == this) Init();
    }

    protected override void OnDestroy() => SingleInstance.Release(ref instance, this);

    public static bool CheckInstanceExist()
    {
        if (instance.IsAlive()) return true;
        Debug.LogError(InstanceNotExist);
        return false;
    }

    /// <summary>True when the registered instance has a back-end.</summary>
    public static bool CheckServiceNull()
    {
        if (instance.IsAlive() && instance!.remoteConfigService.IsAlive()) return true;
        Debug.LogError(ServiceNull);
        return false;
    }

    /// <summary>Starts the start-up once per process; a later call only logs where it stands.</summary>
    public void Init()
    {
        if (Measure.SingleManager.ShouldStart((int)InitStatus, InitingBefore, InitSuccessBefore, InitFailedBefore)) StartCoroutine(InitTimeline());
    }

    private IEnumerator InitTimeline()
    {
        InitStatus = InitStatus.Initing;
        Debug.Log(InitingText);
        if (!remoteConfigService.IsAlive())
        {
            Debug.LogError(InitNoService);
            EndInit(InitStatus.InitFailed);
            yield break;
        }
        WaitToken<bool> started = remoteConfigService!.Initialize();
        if (!started.IsFinished) yield return started;
        if (started.HasResulted && started.Result)
        {
            Debug.Log(InitSuccessText);
            EndInit(InitStatus.InitSuccess);
            if (autoFetchConfig) FetchConfig();
        }
        else
        {
            Debug.Log(InitFailedText);
            EndInit(InitStatus.InitFailed);
        }
    }

    private static void EndInit(InitStatus status)
    {
        InitStatus = status;
        wtInit.SetResult(status);
    }

    private static void ResetStaticState()
    {
        instance = null;
        InitStatus = InitStatus.NotInit;
        wtInit = new WaitToken<InitStatus>();
        FetchConfigStatus = FetchConfigStatus.NotFetch;
        wtFetchConfig = new WaitToken<FetchConfigStatus>();
        defaults.Clear();
        cache.Clear();
    }
}

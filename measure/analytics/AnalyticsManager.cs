using System.Collections;
using Engine;

namespace Vopax.AnalyticsSystem;

/// <summary>The one entry point for analytics events and user properties. It starts its back-ends
/// once and, only after that start-up succeeded, validates each request and hands it to every
/// back-end in list order; before that every request is refused and dropped, never queued.</summary>
public sealed partial class AnalyticsManager : MonoBehaviour
{
    internal const string InitingBefore = "AnalyticsManager initing before";
    internal const string InitSuccessBefore = "AnalyticsManager init success before";
    internal const string InitFailedBefore = "AnalyticsManager init failed before";
    internal const string Initing = "AnalyticsManager init...";
    internal const string InitNullService = "AnalyticsManager init failed: list service contains null service";
    internal const string InitSuccessText = "AnalyticsManager init success";
    internal const string InitServiceThrew = "AnalyticsManager init failed: {0} threw from Initialize";
    internal const string InitServiceNoToken = "AnalyticsManager init failed: {0} gave no start token";

    private static AnalyticsManager? instance;

    /// <summary>The back-ends, in start-up and fan-out order.</summary>
    public List<AnalyticsService?> listAnalyticsService = new();

    /// <summary>Finished once, with <see cref="AnalyticsSystem.InitStatus.InitSuccess"/> or
    /// <see cref="AnalyticsSystem.InitStatus.InitFailed"/>, when the start-up ends.</summary>
    public readonly WaitToken<InitStatus> wtInit = new();

    static AnalyticsManager() => ResetRegistry.Register(typeof(AnalyticsManager), static () => instance = null);

    public static AnalyticsManager? Instance => instance;

    public InitStatus InitStatus { get; private set; } = InitStatus.NotInit;

    public WaitToken<InitStatus> GetWaitTokenInit() => wtInit;

    /// <summary>Finishes with the status once the start-up has ended, or after five frames plus
    /// <paramref name="secondsTimeout"/> of unscaled time with the status then.</summary>
    public WaitToken<InitStatus> GetWaitTokenInit(float secondsTimeout) =>
        Measure.StatusTimeOutWait.Start(() => InitStatus, static s => s is InitStatus.InitSuccess or InitStatus.InitFailed, secondsTimeout);

    protected override void Awake() => Measure.SingleManager.Claim(ref instance, this);

    protected override void Start()
    {
        if (instance == this) Init();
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
        Debug.Log(Initing);
        var started = new List<WaitToken>(listAnalyticsService.Count);
        foreach (AnalyticsService? service in listAnalyticsService)
        {
            if (!service.IsAlive())
            {
                Debug.LogError(InitNullService);
                End(InitStatus.InitFailed);
                yield break;
            }
            // A back-end that cannot even start ends the start-up as an empty slot does, instead of leaving it Initing.
            WaitToken? token;
            try { token = service!.Initialize(); }
            catch (Exception e)
            {
                Debug.LogException(e);
                Fail(InitServiceThrew, service!);
                yield break;
            }
            if (token is null)
            {
                Fail(InitServiceNoToken, service!);
                yield break;
            }
            started.Add(token);
        }
        // Any end counts: a cancelled or faulted back-end does not hold the others back.
        foreach (WaitToken token in started)
            if (!token.IsFinished) yield return token;
        End(InitStatus.InitSuccess);
        Debug.Log(InitSuccessText);
    }

    private void Fail(string text, AnalyticsService service)
    {
        Debug.LogError(string.Format(text, service.GetType().Name));
        End(InitStatus.InitFailed);
    }

    private void End(InitStatus status)
    {
        InitStatus = status;
        wtInit.SetResult(status);
    }
}

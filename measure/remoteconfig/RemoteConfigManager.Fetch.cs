using Engine;

namespace Vopax.RemoteConfigSystem;

public sealed partial class RemoteConfigManager
{
    internal const string FetchingText = "RemoteConfigManager fetching...";
    internal const string FetchSuccessText = "RemoteConfigManager fetch success";
    internal const string FetchFailedText = "RemoteConfigManager fetch failed";

    public static FetchConfigStatus FetchConfigStatus { get; private set; }

    /// <summary>Finished once, with FetchSuccess or FetchFailed, when the one fetch ends.</summary>
    public static WaitToken<FetchConfigStatus> wtFetchConfig { get; private set; } = new();

    /// <summary>Starts the one fetch of the process; a fetch in progress is shared and an ended one
    /// is never repeated. Without an instance or back-end, a token already failed (nothing changes).</summary>
    public static WaitToken<FetchConfigStatus> FetchConfig()
    {
        if (!CheckInstanceExist() || !CheckServiceNull()) return WaitToken<FetchConfigStatus>.CreateHasResulted(FetchConfigStatus.FetchFailed);
        if (FetchConfigStatus != FetchConfigStatus.NotFetch) return wtFetchConfig;
        FetchConfigStatus = FetchConfigStatus.Fetching;
        Debug.Log(FetchingText);
        WaitToken<FetchConfigStatus> fetch = wtFetchConfig;
        try
        {
            instance!.remoteConfigService!.FetchConfig().OnFinish(t =>
            {
                FetchConfigStatus status;
                if (t.HasResulted && t.Result)
                {
                    Debug.Log(FetchSuccessText);
                    status = FetchConfigStatus.FetchSuccess;
                }
                else
                {
                    Debug.LogError(FetchFailedText);
                    status = FetchConfigStatus.FetchFailed;
                }
                EndFetch(fetch, status);
            });
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            EndFetch(fetch, FetchConfigStatus.FetchFailed);
        }
        return fetch;
    }

    public static WaitToken<FetchConfigStatus> GetWaitTokenFetchConfig() => wtFetchConfig;

    /// <summary>Finishes with the fetch status once the fetch has ended, or after five frames plus
    /// <paramref name="secondsTimeout"/> of unscaled time with the status then.</summary>
    public static WaitToken<FetchConfigStatus> GetWaitTokenFetchConfig(float secondsTimeout) =>
        Measure.StatusTimeOutWait.Start(static () => FetchConfigStatus, static s => s is FetchConfigStatus.FetchSuccess or FetchConfigStatus.FetchFailed, secondsTimeout);

    // A reset between the request and its answer leaves the new process state alone.
    private static void EndFetch(WaitToken<FetchConfigStatus> fetch, FetchConfigStatus status)
    {
        if (!ReferenceEquals(fetch, wtFetchConfig)) return;
        FetchConfigStatus = status;
        fetch.SetResult(status);
    }
}

using Platform.StandIn;

namespace Platform.AnalyticsSuite;

/// <summary>Steers and inspects the analytics-suite stand-in from tests and samples.</summary>
public static class AnalyticsSuiteDriver
{
    /// <summary>In manual mode the dependency check and the fetch wait for the calls below.</summary>
    public static bool Manual
    {
        get => SuiteHost.Runtime.manual;
        set => SuiteHost.Runtime.manual = value;
    }

    public static CallbackThread CallbackThread
    {
        get => SuiteHost.Runtime.callbackThread;
        set => SuiteHost.Runtime.callbackThread = value;
    }

    /// <summary>Answers the pending dependency check; false when none is pending.</summary>
    public static bool Check(DependencyStatus status) => AnswerCheck(t => SuiteAppCore.Finish(t, status));

    public static bool FailCheck(Exception fault) => AnswerCheck(t => SuiteAppCore.Fault(t, fault));

    public static bool CancelCheck() => AnswerCheck(SuiteAppCore.Cancel);

    private static bool AnswerCheck(Action<TaskCompletionSource<DependencyStatus>> answer)
    {
        TaskCompletionSource<DependencyStatus>? t = SuiteAppCore.TakeManualCheck();
        if (t is null) return false;
        SuiteHost.Runtime.Deliver(() => answer(t));
        return true;
    }

    /// <summary>Answers the pending fetch: serves the server file on success, else records the failure reason.</summary>
    public static bool Fetch(LastFetchStatus status = LastFetchStatus.Success, FetchFailureReason reason = FetchFailureReason.Error, int pendingReads = 0)
    {
        TaskCompletionSource? t = SuiteRemoteConfig.TakeManualFetch();
        if (t is null) return false;
        SuiteHost.Runtime.Deliver(() =>
        {
            if (status == LastFetchStatus.Success)
            {
                var s = SuiteHost.Settings.remoteConfig;
                SuiteRemoteConfig.ServeFile(new RemoteConfigSettings { serverFile = s.serverFile, pendingReads = pendingReads });
            }
            else SuiteRemoteConfig.SetManualStatus(status, reason, pendingReads);
            SuiteHost.Runtime.log.Callback("FetchCompleted", new System.Text.Json.Nodes.JsonObject { ["outcome"] = "driver" });
            t.TrySetResult();
        });
        return true;
    }

    /// <summary>The next call of that name (for example "LogEvent", "FetchAsync") throws once.</summary>
    public static void ThrowFromNext(string call) => SuiteHost.ThrowFromNext(call);

    public static IReadOnlyList<SuiteEvent> Events => SuiteAnalytics.Events;

    public static IReadOnlyDictionary<string, string?> UserProperties => SuiteAnalytics.UserProperties;

    public static bool CollectionEnabled => SuiteAnalytics.CollectionEnabled;

    public static SdkLog Log => SuiteHost.Runtime.log;

    /// <summary>Waits for the worker threads; false when they did not finish in time.</summary>
    public static bool Flush() => SuiteHost.Runtime.Flush();
}

/*
 * Plays the suite's start-up: a dependency check whose answer is scripted by the settings, and a
 * default app created on first use. The check returns a task at once and completes it later
 * through Finish, Fault or Cancel, each of which logs before it settles the task. In manual mode
 * no answer is scheduled; the task source is parked until TakeManualCheck hands it over. The
 * parked source and the app are static, share one lock and are cleared by ResetState.
 */
using System.Text.Json.Nodes;
using Platform.StandIn;

namespace Platform.AnalyticsSuite;

/// <summary>The suite's app core: the dependency check and the default app.</summary>
public static class SuiteAppCore
{
    private static readonly object coreLock = new();
    /// <summary>
    /// Holds only the newest manual check, since a further call replaces it.
    /// </summary>
    private static TaskCompletionSource<DependencyStatus>? manualCheck;
    private static SuiteApp? app;

    /// <summary>Checks (and would fix) what the suite needs; the answer comes as the settings script it.</summary>
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        StandInRuntime rt = SuiteHost.Runtime;
        AnalyticsSuiteSettings s = SuiteHost.Settings;
        rt.log.Call("CheckAndFixDependenciesAsync");
        SuiteHost.CheckFault("CheckAndFixDependenciesAsync");
        // Thrown from the call itself, not through the task, and ahead of the manual branch, so it
        // applies in manual mode as well.
        if (s.dependency == "throw") throw new InvalidOperationException("The dependency check could not start (scripted).");
        // Awaiting code is scheduled separately instead of running inside the TrySet call, so it
        // cannot hold up the thread that gives the answer.
        var tcs = new TaskCompletionSource<DependencyStatus>(TaskCreationOptions.RunContinuationsAsynchronously);
        if (rt.manual)
        {
            lock (coreLock) manualCheck = tcs;
            return tcs.Task;
        }
        switch (s.dependency)
        {
            // Nothing is scheduled, so the returned task stays unfinished and no callback is
            // logged.
            case "never": break;
            case "available": rt.Answer(s.dependencyDelay, () => Finish(tcs, DependencyStatus.Available)); break;
            case "unavailable": rt.Answer(s.dependencyDelay, () => Finish(tcs, DependencyStatus.UnavailableOther)); break;
            case "faulted": rt.Answer(s.dependencyDelay, () => Fault(tcs, new InvalidOperationException("The dependency check failed (scripted)."))); break;
            case "cancelled": rt.Answer(s.dependencyDelay, () => Cancel(tcs)); break;
            // An unknown word, such as a misspelt one, is reported and then treated as available,
            // so the caller still gets an answer.
            default:
                Engine.Debug.LogError($"analyticsSuite: dependency \"{s.dependency}\" is not one of available, unavailable, throw, faulted, cancelled, never; answering available.");
                rt.Answer(s.dependencyDelay, () => Finish(tcs, DependencyStatus.Available));
                break;
        }
        return tcs.Task;
    }

    /// <summary>
    /// Logged before the task settles, so this entry precedes whatever the awaiting code logs.
    /// TrySetResult leaves an already settled task as it is instead of throwing.
    /// </summary>
    internal static void Finish(TaskCompletionSource<DependencyStatus> tcs, DependencyStatus status)
    {
        SuiteHost.Runtime.log.Callback("DependencyCheckCompleted", new JsonObject { ["status"] = status.ToString() });
        tcs.TrySetResult(status);
    }

    internal static void Fault(TaskCompletionSource<DependencyStatus> tcs, Exception e)
    {
        SuiteHost.Runtime.log.Callback("DependencyCheckFaulted", new JsonObject { ["message"] = e.Message });
        tcs.TrySetException(e);
    }

    internal static void Cancel(TaskCompletionSource<DependencyStatus> tcs)
    {
        SuiteHost.Runtime.log.Callback("DependencyCheckCancelled");
        tcs.TrySetCanceled();
    }

    /// <summary>The pending check of manual mode, taken once by the driver.</summary>
    internal static TaskCompletionSource<DependencyStatus>? TakeManualCheck()
    {
        // Read and clear happen under one lock, so a check is handed out once and a second call
        // gets null.
        lock (coreLock)
        {
            TaskCompletionSource<DependencyStatus>? t = manualCheck;
            manualCheck = null;
            return t;
        }
    }

    /// <summary>The default app; throws <see cref="SuiteException"/> when the settings say so.</summary>
    public static SuiteApp DefaultApp
    {
        get
        {
            StandInRuntime rt = SuiteHost.Runtime;
            rt.log.Call("DefaultApp");
            SuiteHost.CheckFault("DefaultApp");
            // Tested on each read, before the cached app, so the setting also applies after an app
            // was created.
            if (SuiteHost.Settings.defaultAppThrows) throw new SuiteException(1, "The default app could not be created (scripted).");
            // The lock makes simultaneous first reads share one app, which stays the same until
            // ResetState.
            lock (coreLock) return app ??= new SuiteApp("[DEFAULT]");
        }
    }

    internal static void ResetState()
    {
        lock (coreLock) { manualCheck = null; app = null; }
    }
}

/*
 * Fetches remote values through the suite, activates them and reads them back as typed values.
 * FetchConfig hands a fresh token to a coroutine, which waits for the fetch task, checks the
 * suite's own fetch status, waits for activation and reports the outcome through that token as
 * true or false. Both suite calls are started through one helper that turns an immediate exception
 * into a false result. Reading a value is separate from this sequence: it asks the suite's default
 * instance at the moment of the call.
 */
using System.Collections;
using Engine;
using Platform.AnalyticsSuite;
using Vopax.FirebaseSystem;

namespace Vopax.RemoteConfigSystem.RemoteConfigServices;

/// <summary>Remote configuration through the SDK suite: ready when the suite's start-up succeeded;
/// a fetch waits out a pending status left by another party, then activates the values.</summary>
public sealed class FirebaseRemoteConfigService : RemoteConfigService
{
    internal const string FetchCanceled = "FirebaseRemoteConfigService fetchTask is canceled";
    internal const string PendingText = "FirebaseRemoteConfigService fetch pending by unknown another -> wait end pending";
    internal const string EndPendingText = "FirebaseRemoteConfigService end pending -> check fetch result";
    internal const string FetchFailedPrefix = "FirebaseRemoteConfig fetch failed: ";
    internal const string FetchSuccessText = "<color=green>FirebaseRemoteConfigService fetch success!</color>";
    internal const string ActivateCanceled = "ActivateTask Canceled";
    internal const string ActiveSuccessText = "<color=green>FirebaseRemoteConfigService active success!</color>";
    internal const string UnsupportedType = "FirebaseRemoteConfigService not code for value type: ";
    private const float PendingPollSeconds = 0.3f;

    /// <summary>The fetch's cache expiry in minutes; 0 asks for fresh values every fetch.</summary>
    public long expiredMinutes;

    public override WaitToken<bool> Initialize()
    {
        var token = new WaitToken<bool>();
        // A failed suite start-up still finishes the token, with false, so a waiter is not left
        // hanging. HasResulted is tested first so that Result is read only when there is one. The
        // enum is qualified because this namespace's parent has its own InitStatus.
        FirebaseManager.Instance.wtInit.OnFinish(t => token.SetResult(t.HasResulted && t.Result == FirebaseSystem.InitStatus.InitSuccess));
        return token;
    }

    public override WaitToken<bool> FetchConfig()
    {
        var token = new WaitToken<bool>();
        StartCoroutine(FetchTimeline(token));
        return token;
    }

    private IEnumerator FetchTimeline(WaitToken<bool> token)
    {
        SuiteRemoteConfig config = SuiteRemoteConfig.DefaultInstance;
        Task? started = Begin(() => config.FetchAsync(TimeSpan.FromMinutes(expiredMinutes)), token);
        // Begin has already finished the token with false, so it must not be set again here.
        if (started is null) yield break;
        var fetch = new WaitForTaskEnd(started);
        yield return fetch;
        // A faulted or cancelled task ends the fetch here, so the status below is read only after
        // the task ran to completion.
        if (fetch.task.IsFaulted)
        {
            Debug.LogException(fetch.task.Exception!);
            token.SetResult(false);
            yield break;
        }
        if (fetch.task.IsCanceled)
        {
            Debug.LogError(FetchCanceled);
            token.SetResult(false);
            yield break;
        }

        // A task that completed does not yet prove that values arrived; the suite's recorded
        // status decides between waiting, failing and activating.
        ConfigInfo info = config.Info;
        if (info.LastFetchStatus == LastFetchStatus.Pending)
        {
            Debug.Log(PendingText);
            // Each round waits before it reads again, and info must be reassigned because both the
            // loop condition and the failure test below use it. The wait runs on real time, so a
            // time scale of 0 does not stop it.
            do
            {
                yield return new WaitForSecondsRealtime(PendingPollSeconds);
                info = config.Info;
            } while (info.LastFetchStatus == LastFetchStatus.Pending);
            Debug.Log(EndPendingText);
        }
        if (info.LastFetchStatus == LastFetchStatus.Failure)
        {
            Debug.LogError(FetchFailedPrefix + info.LastFetchFailureReason);
            token.SetResult(false);
            yield break;
        }

        Debug.Log(FetchSuccessText);
        // Fetched values become the readable ones only through activation, so success is not
        // reported before this has ended too.
        Task? activating = Begin(config.ActivateAsync, token);
        if (activating is null) yield break;
        var activate = new WaitForTaskEnd(activating);
        yield return activate;
        if (activate.task.IsCanceled)
        {
            Debug.LogError(ActivateCanceled);
            token.SetResult(false);
        }
        else if (activate.task.IsFaulted)
        {
            Debug.LogException(activate.task.Exception!);
            token.SetResult(false);
        }
        else
        {
            Debug.Log(ActiveSuccessText);
            // The only place that reports true; the manager turns it into FetchSuccess, after
            // which its GetValue starts asking TryGetValue.
            token.SetResult(true);
        }
    }

    // A call that throws instead of giving a task ends the fetch as failed, like a faulted task, so
    // the manager's fetch is never left running for good.
    private static Task? Begin(Func<Task> call, WaitToken<bool> token)
    {
        // Catches only what the call throws directly; an error inside the returned task shows up
        // later as IsFaulted.
        try { return call(); }
        catch (Exception e)
        {
            Debug.LogException(e);
            token.SetResult(false);
            return null;
        }
    }

    /// <summary>False without a log when the suite has no such key (case-sensitive); a value that does
    /// not convert, or a type outside the six, is logged and false.</summary>
    public override bool TryGetValue<T>(string configKey, out T configValue)
    {
        configValue = default!;
        try
        {
            SuiteRemoteConfig config = SuiteRemoteConfig.DefaultInstance;
            // On a missing key the manager's GetValue keeps the declared default and caches it.
            if (!config.Keys.Contains(configKey, StringComparer.Ordinal)) return false;
            ConfigValue value = config.GetValue(configKey);
            Type type = typeof(T);
            // Each branch must box exactly T, because the cast below unboxes and does not convert:
            // a boxed double cast to float would throw, hence the explicit float and int casts.
            object converted;
            if (type == ConfigValueTypeDefine.boolType) converted = value.BooleanValue;
            else if (type == ConfigValueTypeDefine.intType) converted = unchecked((int)value.LongValue);
            else if (type == ConfigValueTypeDefine.longType) converted = value.LongValue;
            else if (type == ConfigValueTypeDefine.floatType) converted = (float)value.DoubleValue;
            else if (type == ConfigValueTypeDefine.doubleType) converted = value.DoubleValue;
            else if (type == ConfigValueTypeDefine.stringType) converted = value.StringValue;
            else
            {
                Debug.LogError(UnsupportedType + type.Name);
                return false;
            }
            configValue = (T)converted;
            return true;
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            configValue = default!;
            return false;
        }
    }
}

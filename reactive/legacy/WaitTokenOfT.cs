using Engine;

namespace Vopax.RxSystem.OldWaitToken;

/// <summary>The earlier completion token with one result.</summary>
public class WaitToken<T> : CustomYieldInstruction, ILegacyToken
{
    private readonly LegacyTokenCore<WaitToken<T>> core = new();
    private T result = default!;

    public WaitToken() => IsStartedWait = true;

    public WaitToken(bool startWaitNow) => IsStartedWait = startWaitNow;

    public override bool keepWaiting => !core.IsFinished;

    public bool IsFinished => core.IsFinished;
    public bool IsSucceeded => core.isSucceeded;
    public bool IsCanceled => core.isCanceled;
    public bool IsFaulted => core.isFaulted;
    public bool IsFaultedOrCanceled => core.isFaulted || core.isCanceled;
    public bool IsStartedWait { get; private set; }
    public bool IsWaiting => IsStartedWait && !core.IsFinished;
    public long? ErrorCode => core.isFaulted ? core.errorCode : null;
    public string? ErrorMessage => core.isFaulted ? core.errorMessage : null;
    public Exception? Exception => core.Exception;

    public void StartWait() => IsStartedWait = true;

    /// <summary>The result; throws on an unfinished, cancelled or faulted token.</summary>
    public T Result
    {
        get
        {
            core.ThrowUnlessSucceeded();
            return result;
        }
    }

    public void SetResult(T result)
    {
        bool wasFinished;
        lock (core.objectLock)
        {
            wasFinished = core.IsFinished;
            if (!wasFinished)
            {
                this.result = result;
                core.isSucceeded = true;
            }
        }
        if (wasFinished)
        {
            Debug.LogError(RxTexts.CannotSetResult);
            return;
        }
        core.Ended(this);
        List<WaitToken<T>>? linked = core.listChild;
        if (linked is null) return;
        for (int i = 0; i < linked.Count; i++) linked[i].SetResult(result);
    }

    public void Cancel() => core.Cancel(this);

    public void SetFault(long? errorCode, string? errorMessage, Exception? exception) => core.SetFault(this, errorCode, errorMessage, exception);
    public void SetFault(Exception exception) => core.SetFault(this, null, null, exception);
    public void SetFault(long errorCode) => core.SetFault(this, errorCode, null, null);
    public void SetFault(string errorMessage) => core.SetFault(this, null, errorMessage, null);
    public void SetFault(long errorCode, string errorMessage) => core.SetFault(this, errorCode, errorMessage, null);

    public virtual string? FaultToString() => core.FaultToString();

    public WaitToken<T> OnFinish(Action<WaitToken<T>> action)
    {
        core.OnFinish(this, action);
        return this;
    }

    /// <summary>The other token will end as this one ends (at once when this one already has).</summary>
    public void NotifyOtherWhenFinished(WaitToken<T> other)
    {
        if (core.TryLink(other) || core.CopyFailureTo(other)) return;
        other.SetResult(result);
    }

    /// <summary>This token will end as the other one ends.</summary>
    public void WaitOtherFinished(WaitToken<T> other) => other.NotifyOtherWhenFinished(this);

    public Task<WaitToken<T>> WaitTask() => core.WaitTask(this);

    public static WaitToken<T> CreateSucceeded(T result)
    {
        var token = new WaitToken<T>();
        token.SetResult(result);
        return token;
    }

    public static WaitToken<T> CreateCanceled()
    {
        var token = new WaitToken<T>();
        token.Cancel();
        return token;
    }

    public static WaitToken<T> CreateFaulted(long? errorCode, string? errorMessage, Exception? exception)
    {
        var token = new WaitToken<T>();
        token.SetFault(errorCode, errorMessage, exception);
        return token;
    }

    public static WaitToken<T> CreateFaulted(Exception exception) => CreateFaulted(null, null, exception);
    public static WaitToken<T> CreateFaulted(long errorCode) => CreateFaulted(errorCode, null, null);
    public static WaitToken<T> CreateFaulted(string errorMessage) => CreateFaulted(null, errorMessage, null);
    public static WaitToken<T> CreateFaulted(long errorCode, string errorMessage) => CreateFaulted(errorCode, errorMessage, null);
}

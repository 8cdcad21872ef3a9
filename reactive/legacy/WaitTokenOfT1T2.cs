using Engine;

namespace Vopax.RxSystem.OldWaitToken;

/// <summary>The earlier completion token with two results; it succeeds when both are set.</summary>
public class WaitToken<T1, T2> : CustomYieldInstruction, ILegacyToken
{
    private readonly LegacyTokenCore<WaitToken<T1, T2>> core = new();
    private T1 result1 = default!;
    private T2 result2 = default!;
    private volatile bool hasResult1;
    private volatile bool hasResult2;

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

    public T1 Result1
    {
        get
        {
            core.ThrowUnlessSucceeded();
            return result1;
        }
    }

    public T2 Result2
    {
        get
        {
            core.ThrowUnlessSucceeded();
            return result2;
        }
    }

    public void SetResult1(T1 result1)
    {
        string? refusal = null;
        bool justSucceeded = false;
        lock (core.objectLock)
        {
            if (core.IsFinished) refusal = RxTexts.CannotSetResult;
            else if (hasResult1) refusal = RxTexts.Result1Twice;
            else
            {
                this.result1 = result1;
                hasResult1 = true;
                justSucceeded = hasResult2;
                if (justSucceeded) core.isSucceeded = true;
            }
        }
        if (refusal is not null)
        {
            Debug.LogError(refusal);
            return;
        }
        if (justSucceeded) core.Ended(this);
        List<WaitToken<T1, T2>>? linked = core.listChild;
        if (linked is null) return;
        for (int i = 0; i < linked.Count; i++) linked[i].SetResult1(result1);
    }

    public void SetResult2(T2 result2)
    {
        string? refusal = null;
        bool justSucceeded = false;
        lock (core.objectLock)
        {
            if (core.IsFinished) refusal = RxTexts.CannotSetResult;
            else if (hasResult2) refusal = RxTexts.Result2Twice;
            else
            {
                this.result2 = result2;
                hasResult2 = true;
                justSucceeded = hasResult1;
                if (justSucceeded) core.isSucceeded = true;
            }
        }
        if (refusal is not null)
        {
            Debug.LogError(refusal);
            return;
        }
        if (justSucceeded) core.Ended(this);
        List<WaitToken<T1, T2>>? linked = core.listChild;
        if (linked is null) return;
        for (int i = 0; i < linked.Count; i++) linked[i].SetResult2(result2);
    }

    public void Cancel() => core.Cancel(this);

    public void SetFault(long? errorCode, string? errorMessage, Exception? exception) => core.SetFault(this, errorCode, errorMessage, exception);
    public void SetFault(Exception exception) => core.SetFault(this, null, null, exception);
    public void SetFault(long errorCode) => core.SetFault(this, errorCode, null, null);
    public void SetFault(string errorMessage) => core.SetFault(this, null, errorMessage, null);
    public void SetFault(long errorCode, string errorMessage) => core.SetFault(this, errorCode, errorMessage, null);

    public virtual string? FaultToString() => core.FaultToString();

    public WaitToken<T1, T2> OnFinish(Action<WaitToken<T1, T2>> action)
    {
        core.OnFinish(this, action);
        return this;
    }

    /// <summary>The other token will end as this one ends (at once when this one already has).</summary>
    public void NotifyOtherWhenFinished(WaitToken<T1, T2> other)
    {
        if (core.TryLink(other) || core.CopyFailureTo(other)) return;
        other.SetResult1(result1);
        other.SetResult2(result2);
    }

    /// <summary>This token will end as the other one ends.</summary>
    public void WaitOtherFinished(WaitToken<T1, T2> other) => other.NotifyOtherWhenFinished(this);

    public Task<WaitToken<T1, T2>> WaitTask() => core.WaitTask(this);

    public static WaitToken<T1, T2> CreateSucceeded(T1 result1, T2 result2)
    {
        var token = new WaitToken<T1, T2>();
        token.SetResult1(result1);
        token.SetResult2(result2);
        return token;
    }

    public static WaitToken<T1, T2> CreateCanceled()
    {
        var token = new WaitToken<T1, T2>();
        token.Cancel();
        return token;
    }

    public static WaitToken<T1, T2> CreateFaulted(long? errorCode, string? errorMessage, Exception? exception)
    {
        var token = new WaitToken<T1, T2>();
        token.SetFault(errorCode, errorMessage, exception);
        return token;
    }

    public static WaitToken<T1, T2> CreateFaulted(Exception exception) => CreateFaulted(null, null, exception);
    public static WaitToken<T1, T2> CreateFaulted(long errorCode) => CreateFaulted(errorCode, null, null);
    public static WaitToken<T1, T2> CreateFaulted(string errorMessage) => CreateFaulted(null, errorMessage, null);
    public static WaitToken<T1, T2> CreateFaulted(long errorCode, string errorMessage) => CreateFaulted(errorCode, errorMessage, null);
}

using Engine;

namespace Vopax.RxSystem.OldWaitToken;

/// <summary>The earlier completion token without a result: it ends with a plain success.</summary>
public class WaitToken : CustomYieldInstruction, ILegacyToken
{
    private readonly LegacyTokenCore<WaitToken> core = new();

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

    public void SetSuccess()
    {
        bool wasFinished;
        lock (core.objectLock)
        {
            wasFinished = core.IsFinished;
            if (!wasFinished) core.isSucceeded = true;
        }
        if (wasFinished)
        {
            Debug.LogError(RxTexts.CannotSetSuccess);
            return;
        }
        core.Ended(this);
        List<WaitToken>? linked = core.listChild;
        if (linked is null) return;
        for (int i = 0; i < linked.Count; i++) linked[i].SetSuccess();
    }

    public void Cancel() => core.Cancel(this);

    public void SetFault(long? errorCode, string? errorMessage, Exception? exception) => core.SetFault(this, errorCode, errorMessage, exception);
    public void SetFault(Exception exception) => core.SetFault(this, null, null, exception);
    public void SetFault(long errorCode) => core.SetFault(this, errorCode, null, null);
    public void SetFault(string errorMessage) => core.SetFault(this, null, errorMessage, null);
    public void SetFault(long errorCode, string errorMessage) => core.SetFault(this, errorCode, errorMessage, null);

    public virtual string? FaultToString() => core.FaultToString();

    public WaitToken OnFinish(Action<WaitToken> action)
    {
        core.OnFinish(this, action);
        return this;
    }

    /// <summary>The other token will end as this one ends (at once when this one already has).</summary>
    public void NotifyOtherWhenFinished(WaitToken other)
    {
        if (core.TryLink(other) || core.CopyFailureTo(other)) return;
        other.SetSuccess();
    }

    /// <summary>This token will end as the other one ends.</summary>
    public void WaitOtherFinished(WaitToken other) => other.NotifyOtherWhenFinished(this);

    public Task<WaitToken> WaitTask() => core.WaitTask(this);

    public static WaitToken CreateSucceeded()
    {
        var token = new WaitToken();
        token.SetSuccess();
        return token;
    }

    public static WaitToken CreateCanceled()
    {
        var token = new WaitToken();
        token.Cancel();
        return token;
    }

    public static WaitToken CreateFaulted(long? errorCode, string? errorMessage, Exception? exception)
    {
        var token = new WaitToken();
        token.SetFault(errorCode, errorMessage, exception);
        return token;
    }

    public static WaitToken CreateFaulted(Exception exception) => CreateFaulted(null, null, exception);
    public static WaitToken CreateFaulted(long errorCode) => CreateFaulted(errorCode, null, null);
    public static WaitToken CreateFaulted(string errorMessage) => CreateFaulted(null, errorMessage, null);
    public static WaitToken CreateFaulted(long errorCode, string errorMessage) => CreateFaulted(errorCode, errorMessage, null);
}

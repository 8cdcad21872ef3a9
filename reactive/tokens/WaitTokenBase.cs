using Engine;
using Vopax.RxSystem;

/// <summary>State common to every wait token: the failed ends, the fault parts and the lock. A token
/// ends once, with a result, cancelled or faulted; a routine that yields it resumes once it has ended.</summary>
public abstract class WaitTokenBase : CustomYieldInstruction, IEndableToken
{
    // Held only for the test-and-store of an end, an append, or the creation of a wait task.
    protected readonly object objectLock = new();
    private volatile bool isStartedWait;
    private volatile bool isCanceled;
    private volatile bool isFaulted;
    private TokenFault fault;
    private TaskCompletionSource<WaitTokenBase>? waitTaskBase;

    protected WaitTokenBase() : this(true) { }

    protected WaitTokenBase(bool startWaitNow) => isStartedWait = startWaitNow;

    public override bool keepWaiting => !IsFinished;

    public abstract bool IsFinished { get; }

    public abstract bool HasResulted { get; }

    public bool IsCanceled => isCanceled;

    public bool IsFaulted => isFaulted;

    public bool IsFaultedOrCanceled => isFaulted || isCanceled;

    public bool IsUnfinished => !IsFinished;

    /// <summary>True unless the token was cancelled or faulted.</summary>
    public bool HasResultedOrUnfinished => HasResulted || !IsFinished;

    public bool IsStartedWait => isStartedWait;

    public bool IsWaiting => isStartedWait && !IsFinished;

    public long? ErrorCode => isFaulted ? fault.errorCode : null;

    public string? ErrorMessage => isFaulted ? fault.errorMessage : null;

    /// <summary>The fault's exception: the one given, or one built once from the fault text.</summary>
    public Exception? Exception => isFaulted ? fault.Exception : null;

    public void StartWait() => isStartedWait = true;

    public void Cancel()
    {
        if (!TokenEnd.TryStore(objectLock, this, 0, static (t, _) => { t.isCanceled = true; return null; }, RxTexts.CannotCancel, true, out _)) return;
        OnEnded();
        CancelForListChild();
    }

    public void SetFault(long? errorCode, string? errorMessage, Exception? rawException)
    {
        if (!TokenEnd.TryStore(objectLock, this, (errorCode, errorMessage, rawException), static (t, f) =>
        {
            t.fault.Store(f.errorCode, f.errorMessage, f.rawException);
            t.isFaulted = true;
            return null;
        }, RxTexts.CannotSetFault, false, out _)) return;
        OnEnded();
        SetFaultForListChild(errorCode, errorMessage, rawException);
    }

    public void SetFault(Exception exception) => SetFault(null, null, exception);

    public void SetFault(long errorCode) => SetFault(errorCode, null, null);

    public void SetFault(string errorMessage) => SetFault(null, errorMessage, null);

    public void SetFault(long errorCode, string errorMessage) => SetFault(errorCode, errorMessage, null);

    /// <summary>Faults the other token with this token's code, message and exception.</summary>
    public void SetFaultToOther(WaitTokenBase other) => fault.CopyTo(other);

    public virtual string? FaultToString() => fault.ToText(IsFinished, isFaulted);

    /// <summary>A task that completes with this token once it has ended; the same task every call.</summary>
    public Task<WaitTokenBase> WaitTaskBase() => TokenEnd.WaitTask<WaitTokenBase>(objectLock, this, this, ref waitTaskBase);

    protected abstract void CancelForListChild();

    protected abstract void SetFaultForListChild(long? errorCode, string? errorMessage, Exception? rawException);

    protected abstract void InvokeListActionInMainThread();

    /// <summary>Runs once, right after the end was stored and the lock released: completes the wait
    /// tasks, then the finish callbacks.</summary>
    private protected virtual void OnEnded()
    {
        TokenEnd.Complete<WaitTokenBase>(ref waitTaskBase, this);
        InvokeListActionInMainThread();
    }

    private protected ref readonly TokenFault Fault => ref fault;
}

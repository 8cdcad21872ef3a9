using Engine;
using Vopax.RxSystem;

/// <summary>State common to every wait token: the failed ends, the fault parts and the lock. A token
/// ends once, with a result, cancelled or faulted; a routine that yields it resumes once it has ended.</summary>
public abstract class WaitTokenBase : CustomYieldInstruction
{
    // Held only for the test-and-store of an end, an append, or the creation of a wait task.
    protected readonly object objectLock = new();
    private volatile bool isStartedWait;
    private volatile bool isCanceled;
    private volatile bool isFaulted;
    private long? errorCode;
    private string? errorMessage;
    private Exception? rawException;
    private Exception? faultStringException;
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

    public long? ErrorCode => isFaulted ? errorCode : null;

    public string? ErrorMessage => isFaulted ? errorMessage : null;

    /// <summary>The fault's exception: the one given, or one built once from the fault text.</summary>
    public Exception? Exception
    {
        get
        {
            if (!isFaulted) return null;
            if (rawException is not null) return rawException;
            Exception? cached = Volatile.Read(ref faultStringException);
            if (cached is not null) return cached;
            Interlocked.CompareExchange(ref faultStringException, new Exception(FaultText.Build(errorCode, errorMessage, null)), null);
            return faultStringException;
        }
    }

    public void StartWait() => isStartedWait = true;

    public void Cancel()
    {
        bool wasFinished;
        lock (objectLock)
        {
            wasFinished = IsFinished;
            if (!wasFinished) isCanceled = true;
        }
        if (wasFinished)
        {
            Debug.LogWarning(RxTexts.CannotCancel);
            return;
        }
        OnEnded();
        CancelForListChild();
    }

    public void SetFault(long? errorCode, string? errorMessage, Exception? rawException)
    {
        bool wasFinished;
        lock (objectLock)
        {
            wasFinished = IsFinished;
            if (!wasFinished)
            {
                this.errorMessage = errorMessage;
                this.errorCode = errorCode;
                this.rawException = rawException;
                isFaulted = true;
            }
        }
        if (wasFinished)
        {
            Debug.LogError(RxTexts.CannotSetFault);
            return;
        }
        OnEnded();
        SetFaultForListChild(errorCode, errorMessage, rawException);
    }

    public void SetFault(Exception exception) => SetFault(null, null, exception);

    public void SetFault(long errorCode) => SetFault(errorCode, null, null);

    public void SetFault(string errorMessage) => SetFault(null, errorMessage, null);

    public void SetFault(long errorCode, string errorMessage) => SetFault(errorCode, errorMessage, null);

    /// <summary>Faults the other token with this token's code, message and exception.</summary>
    public void SetFaultToOther(WaitTokenBase other) => other.SetFault(errorCode, errorMessage, rawException);

    public virtual string? FaultToString()
    {
        if (!IsFinished)
        {
            Debug.LogError(RxTexts.FaultNotFinished);
            return null;
        }
        if (!isFaulted)
        {
            Debug.LogError(RxTexts.FaultNotFault);
            return null;
        }
        return FaultText.Build(errorCode, errorMessage, rawException);
    }

    /// <summary>A task that completes with this token once it has ended; the same task every call.</summary>
    public Task<WaitTokenBase> WaitTaskBase()
    {
        lock (objectLock)
        {
            if (waitTaskBase is null)
            {
                waitTaskBase = new TaskCompletionSource<WaitTokenBase>(TaskCreationOptions.RunContinuationsAsynchronously);
                if (IsFinished) waitTaskBase.TrySetResult(this);
            }
            return waitTaskBase.Task;
        }
    }

    protected abstract void CancelForListChild();

    protected abstract void SetFaultForListChild(long? errorCode, string? errorMessage, Exception? rawException);

    protected abstract void InvokeListActionInMainThread();

    /// <summary>Runs once, right after the end was stored and the lock released: completes the wait
    /// tasks, then the finish callbacks.</summary>
    private protected virtual void OnEnded()
    {
        Volatile.Read(ref waitTaskBase)?.TrySetResult(this);
        InvokeListActionInMainThread();
    }

    private protected Exception? RawException => rawException;
}

using Engine;

namespace Vopax.RxSystem.OldWaitToken;

/// <summary>The end a legacy token can pass to a linked token of its own class.</summary>
internal interface ILegacyToken
{
    void Cancel();

    void SetFault(long? errorCode, string? errorMessage, Exception? exception);
}

/// <summary>The finishing protocol, callbacks, linked tokens and fault parts that the three legacy
/// tokens share; each token owns one core and keeps its own success and result fields.</summary>
internal sealed class LegacyTokenCore<TToken> where TToken : class, ILegacyToken
{
    // Held only for the test-and-store of an end, an append, or the creation of the wait task.
    public readonly object objectLock = new();
    public volatile bool isSucceeded;
    public volatile bool isCanceled;
    public volatile bool isFaulted;
    public long? errorCode;
    public string? errorMessage;
    public Exception? exception;
    private Exception? exceptionFromErrorCodeAndMessage;
    private List<Action<TToken>>? listOnFinish;
    private TaskCompletionSource<TToken>? waitTask;
    public List<TToken>? listChild;

    public bool IsFinished => isSucceeded || isCanceled || isFaulted;

    public Exception? Exception
    {
        get
        {
            if (!isFaulted) return null;
            if (exception is not null) return exception;
            Exception? cached = Volatile.Read(ref exceptionFromErrorCodeAndMessage);
            if (cached is not null) return cached;
            Interlocked.CompareExchange(ref exceptionFromErrorCodeAndMessage, new Exception(FaultText.Build(errorCode, errorMessage, null)), null);
            return exceptionFromErrorCodeAndMessage;
        }
    }

    public string? FaultToString()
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
        return FaultText.Build(errorCode, errorMessage, exception);
    }

    public void Cancel(TToken token)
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
        Ended(token);
        List<TToken>? linked = listChild;
        if (linked is null) return;
        for (int i = 0; i < linked.Count; i++) linked[i].Cancel();
    }

    public void SetFault(TToken token, long? code, string? message, Exception? error)
    {
        bool wasFinished;
        lock (objectLock)
        {
            wasFinished = IsFinished;
            if (!wasFinished)
            {
                errorMessage = message;
                errorCode = code;
                exception = error;
                isFaulted = true;
            }
        }
        if (wasFinished)
        {
            Debug.LogError(RxTexts.CannotSetFault);
            return;
        }
        Ended(token);
        List<TToken>? linked = listChild;
        if (linked is null) return;
        for (int i = 0; i < linked.Count; i++) linked[i].SetFault(code, message, error);
    }

    /// <summary>After an end was stored and the lock released: the wait task, then the callbacks.</summary>
    public void Ended(TToken token)
    {
        Volatile.Read(ref waitTask)?.TrySetResult(token);
        List<Action<TToken>>? list = listOnFinish;
        if (list is null) return;
        if (VopaxRx.IsMainThread) InvokeAll(token, list);
        else VopaxRx.RunAction(() => InvokeAll(token, list));
    }

    private static void InvokeAll(TToken token, List<Action<TToken>> list)
    {
        for (int i = 0; i < list.Count; i++) TryInvoke(token, list[i]);
    }

    private static void TryInvoke(TToken token, Action<TToken> action)
    {
        try { action(token); }
        catch (Exception e) { Debug.LogException(e); }
    }

    public void OnFinish(TToken token, Action<TToken> action)
    {
        lock (objectLock)
        {
            if (!IsFinished)
            {
                (listOnFinish ??= new List<Action<TToken>>(2)).Add(action);
                return;
            }
        }
        if (VopaxRx.IsMainThread) TryInvoke(token, action);
        else VopaxRx.RunAction(() => TryInvoke(token, action));
    }

    /// <summary>Links the other token while this one is unfinished; false when this one has already
    /// ended, and the caller copies the end at once.</summary>
    public bool TryLink(TToken other)
    {
        lock (objectLock)
        {
            if (IsFinished) return false;
            listChild ??= new List<TToken>(2);
            if (!listChild.Contains(other)) listChild.Add(other);
            return true;
        }
    }

    /// <summary>Copies a failed end to the other token; false when this token succeeded.</summary>
    public bool CopyFailureTo(TToken other)
    {
        if (isCanceled) other.Cancel();
        else if (isFaulted) other.SetFault(errorCode, errorMessage, exception);
        else return false;
        return true;
    }

    public Task<TToken> WaitTask(TToken token)
    {
        lock (objectLock)
        {
            if (waitTask is null)
            {
                waitTask = new TaskCompletionSource<TToken>(TaskCreationOptions.RunContinuationsAsynchronously);
                if (IsFinished) waitTask.TrySetResult(token);
            }
            return waitTask.Task;
        }
    }

    public void ThrowUnlessSucceeded() => TokenResult.ThrowUnlessSucceeded(IsFinished, isCanceled, isFaulted ? Exception : null);
}

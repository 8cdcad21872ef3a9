namespace Vopax.RxSystem.OldWaitToken;

/// <summary>The state and finishing steps the three legacy tokens share, over the end protocol of the
/// current tokens; each token owns one core and keeps its own result fields.</summary>
internal sealed class LegacyTokenCore<TToken> : IFinishable where TToken : class, IEndableToken, new()
{
    // Held only for the test-and-store of an end, an append, or the creation of the wait task.
    public readonly object objectLock = new();
    private readonly int allParts;
    // One bit per result part; the token succeeds when every bit is in. Written under the lock.
    public int parts;
    public volatile bool isCanceled;
    public volatile bool isFaulted;
    public volatile bool isStartedWait;
    private TokenFault fault;
    private List<Action<TToken>>? listOnFinish;
    private TaskCompletionSource<TToken>? waitTask;
    public List<TToken>? listChild;

    /// <param name="startWaitNow">The token counts as waiting from its creation.</param>
    /// <param name="allParts">The bits of every result part: 1 for one result (or none), 3 for two.</param>
    public LegacyTokenCore(bool startWaitNow, int allParts)
    {
        isStartedWait = startWaitNow;
        this.allParts = allParts;
    }

    public bool IsSucceeded => Volatile.Read(ref parts) == allParts;
    public bool IsFinished => IsSucceeded || isCanceled || isFaulted;
    public bool IsWaiting => isStartedWait && !IsFinished;
    public long? ErrorCode => isFaulted ? fault.errorCode : null;
    public string? ErrorMessage => isFaulted ? fault.errorMessage : null;
    public Exception? Exception => isFaulted ? fault.Exception : null;

    public string? FaultToString() => fault.ToText(IsFinished, isFaulted);

    public void Cancel(TToken token)
    {
        if (!TokenEnd.TryStore(objectLock, this, 0, static (c, _) => { c.isCanceled = true; return null; }, RxTexts.CannotCancel, true, out _)) return;
        Ended(token);
        TokenEnd.ForEach(listChild, 0, static (t, _) => t.Cancel());
    }

    public void SetFault(TToken token, long? code, string? message, Exception? error)
    {
        if (!TokenEnd.TryStore(objectLock, this, (code, message, error), static (c, f) =>
        {
            c.fault.Store(f.code, f.message, f.error);
            c.isFaulted = true;
            return null;
        }, RxTexts.CannotSetFault, false, out _)) return;
        Ended(token);
        TokenEnd.ForEach(listChild, (code, message, error), static (t, f) => t.SetFault(f.code, f.message, f.error));
    }

    /// <summary>Stores one result part under the lock (refused with <paramref name="finishedText"/> once
    /// the token has ended); the token succeeds with its last part. Linked tokens get each part as it comes.</summary>
    public void SetPart<TValue>(TToken token, TValue value, string finishedText, Func<LegacyTokenCore<TToken>, (TToken Token, TValue Value), string?> store, Action<TToken, TValue> pass)
    {
        if (!TokenEnd.TryStore(objectLock, this, (token, value), store, finishedText, false, out bool ended)) return;
        if (ended) Ended(token);
        TokenEnd.ForEach(listChild, value, pass);
    }

    /// <summary>After an end was stored and the lock released: the wait task, then the callbacks.</summary>
    private void Ended(TToken token)
    {
        TokenEnd.Complete(ref waitTask, token);
        TokenEnd.InvokeAll(token, listOnFinish);
    }

    public void OnFinish(TToken token, Action<TToken> action) => TokenEnd.OnFinish(objectLock, this, token, ref listOnFinish, action);

    /// <summary>The other token will end as this one ends; false when this one has already succeeded,
    /// and the caller passes the result on at once (a failed end is copied here).</summary>
    public bool TryLinkOrCopyFailure(TToken other)
    {
        lock (objectLock)
        {
            if (!IsFinished)
            {
                TokenEnd.Link(ref listChild, other);
                return true;
            }
        }
        return TokenEnd.CopyFailure(isCanceled, isFaulted, in fault, other);
    }

    public Task<TToken> WaitTask(TToken token) => TokenEnd.WaitTask(objectLock, this, token, ref waitTask);

    public void ThrowUnlessSucceeded() => TokenResult.ThrowUnlessSucceeded(IsFinished, isCanceled, isFaulted ? Exception : null);
}

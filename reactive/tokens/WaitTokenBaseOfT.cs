using Engine;
using Vopax.RxSystem;

/// <summary>Finish callbacks, children and makers of a concrete token type.</summary>
public abstract partial class WaitTokenBase<TWaitToken> : WaitTokenBase where TWaitToken : WaitTokenBase<TWaitToken>, new()
{
    protected List<Action<TWaitToken>>? listOnFinish;
    protected List<TWaitToken>? listChild;
    protected TWaitToken? parent;
    private TaskCompletionSource<TWaitToken>? waitTask;

    protected WaitTokenBase() { }

    protected WaitTokenBase(bool startWaitNow) : base(startWaitNow) { }

    private TWaitToken Self => (TWaitToken)this;

    /// <summary>Registers a callback for the end, or runs it (on the main thread) when the token has
    /// already ended; either way it runs once.</summary>
    public TWaitToken OnFinish(Action<TWaitToken> action)
    {
        lock (objectLock)
        {
            if (!IsFinished)
            {
                (listOnFinish ??= new List<Action<TWaitToken>>(2)).Add(action);
                return Self;
            }
        }
        InvokeActionInMainThread(action);
        return Self;
    }

    /// <summary>Attaches a child that will end as this token ends.</summary>
    public void AddChild(TWaitToken child)
    {
        if (ReferenceEquals(child, this))
        {
            Debug.LogError(RxTexts.AddSelfChild);
            return;
        }
        WaitTokenBase<TWaitToken> c = child;
        if (ReferenceEquals(c.parent, this)) return;
        if (c.parent is not null)
        {
            Debug.LogError(RxTexts.ChildHasParent);
            return;
        }
        c.parent = Self;
        lock (objectLock)
        {
            if (!IsFinished)
            {
                listChild ??= new List<TWaitToken>(2);
                if (!listChild.Contains(child)) listChild.Add(child);
                return;
            }
        }
        if (IsCanceled) child.Cancel();
        else if (IsFaulted) child.SetFault(ErrorCode, ErrorMessage, RawException);
        else SetResultFromThisToOther(child);
    }

    public TWaitToken CreateChild()
    {
        var child = new TWaitToken();
        AddChild(child);
        return child;
    }

    public void SetParent(TWaitToken parent) => parent.AddChild(Self);

    protected abstract void SetResultFromThisToOther(TWaitToken other);

    protected void TryInvokeAction(Action<TWaitToken> action)
    {
        try { action(Self); }
        catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>One callback on the main thread: now when called there, else at the runner's next frame.</summary>
    protected void InvokeActionInMainThread(Action<TWaitToken> onFinish)
    {
        if (VopaxRx.IsMainThread) TryInvokeAction(onFinish);
        else VopaxRx.RunAction(() => TryInvokeAction(onFinish));
    }

    protected override void InvokeListActionInMainThread()
    {
        List<Action<TWaitToken>>? list = listOnFinish;
        if (list is null) return;
        if (VopaxRx.IsMainThread) InvokeAll(list);
        else VopaxRx.RunAction(() => InvokeAll(list));
    }

    // No append can happen once the token has ended, so the list is walked without a copy.
    private void InvokeAll(List<Action<TWaitToken>> list)
    {
        for (int i = 0; i < list.Count; i++) TryInvokeAction(list[i]);
    }

    protected override void CancelForListChild()
    {
        List<TWaitToken>? children = listChild;
        if (children is null) return;
        for (int i = 0; i < children.Count; i++) children[i].Cancel();
    }

    protected override void SetFaultForListChild(long? errorCode, string? errorMessage, Exception? rawException)
    {
        List<TWaitToken>? children = listChild;
        if (children is null) return;
        for (int i = 0; i < children.Count; i++) children[i].SetFault(errorCode, errorMessage, rawException);
    }

    private protected override void OnEnded()
    {
        Volatile.Read(ref waitTask)?.TrySetResult(Self);
        base.OnEnded();
    }

    /// <summary>A task that completes with this token once it has ended; the same task every call.</summary>
    public Task<TWaitToken> WaitTask()
    {
        lock (objectLock)
        {
            if (waitTask is null)
            {
                waitTask = new TaskCompletionSource<TWaitToken>(TaskCreationOptions.RunContinuationsAsynchronously);
                if (IsFinished) waitTask.TrySetResult(Self);
            }
            return waitTask.Task;
        }
    }

    public static TWaitToken CreateCanceled()
    {
        var token = new TWaitToken();
        token.Cancel();
        return token;
    }

    public static TWaitToken CreateFaulted(long? errorCode, string? errorMessage, Exception? exception)
    {
        var token = new TWaitToken();
        token.SetFault(errorCode, errorMessage, exception);
        return token;
    }

    public static TWaitToken CreateFaulted(Exception exception) => CreateFaulted(null, null, exception);

    public static TWaitToken CreateFaulted(long errorCode) => CreateFaulted(errorCode, null, null);

    public static TWaitToken CreateFaulted(string errorMessage) => CreateFaulted(null, errorMessage, null);

    public static TWaitToken CreateFaulted(long errorCode, string errorMessage) => CreateFaulted(errorCode, errorMessage, null);
}

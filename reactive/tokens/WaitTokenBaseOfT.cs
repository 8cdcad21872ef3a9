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
        TokenEnd.OnFinish(objectLock, this, Self, ref listOnFinish, action);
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
                TokenEnd.Link(ref listChild, child);
                return;
            }
        }
        if (!TokenEnd.CopyFailure(IsCanceled, IsFaulted, in Fault, child)) SetResultFromThisToOther(child);
    }

    public TWaitToken CreateChild()
    {
        var child = new TWaitToken();
        AddChild(child);
        return child;
    }

    public void SetParent(TWaitToken parent) => parent.AddChild(Self);

    protected abstract void SetResultFromThisToOther(TWaitToken other);

    protected void TryInvokeAction(Action<TWaitToken> action) => TokenEnd.TryInvoke(Self, action);

    /// <summary>One callback on the main thread: now when called there, else at the runner's next frame.</summary>
    protected void InvokeActionInMainThread(Action<TWaitToken> onFinish) => TokenEnd.Invoke(Self, onFinish);

    protected override void InvokeListActionInMainThread() => TokenEnd.InvokeAll(Self, listOnFinish);

    protected override void CancelForListChild() => TokenEnd.ForEach(listChild, 0, static (c, _) => c.Cancel());

    protected override void SetFaultForListChild(long? errorCode, string? errorMessage, Exception? rawException) =>
        TokenEnd.ForEach(listChild, (errorCode, errorMessage, rawException), static (c, f) => c.SetFault(f.errorCode, f.errorMessage, f.rawException));

    private protected override void OnEnded()
    {
        TokenEnd.Complete(ref waitTask, Self);
        base.OnEnded();
    }

    /// <summary>A task that completes with this token once it has ended; the same task every call.</summary>
    public Task<TWaitToken> WaitTask() => TokenEnd.WaitTask(objectLock, this, Self, ref waitTask);

    public static TWaitToken CreateCanceled() => TokenEnd.Made<TWaitToken, int>(0, static (t, _) => t.Cancel());

    public static TWaitToken CreateFaulted(long? errorCode, string? errorMessage, Exception? exception) =>
        TokenEnd.Made<TWaitToken, (long?, string?, Exception?)>((errorCode, errorMessage, exception), static (t, f) => t.SetFault(f.Item1, f.Item2, f.Item3));

    public static TWaitToken CreateFaulted(Exception exception) => CreateFaulted(null, null, exception);

    public static TWaitToken CreateFaulted(long errorCode) => CreateFaulted(errorCode, null, null);

    public static TWaitToken CreateFaulted(string errorMessage) => CreateFaulted(null, errorMessage, null);

    public static TWaitToken CreateFaulted(long errorCode, string errorMessage) => CreateFaulted(errorCode, errorMessage, null);
}

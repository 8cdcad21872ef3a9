using Vopax.RxSystem;

/// <summary>A one-shot completion with one result.</summary>
public class WaitToken<T> : WaitTokenBase<WaitToken<T>>
{
    private T result = default!;
    private volatile bool hasResult;

    public WaitToken() { }

    public WaitToken(bool startWaitNow) : base(startWaitNow) { }

    public override bool IsFinished => hasResult || IsCanceled || IsFaulted;

    public override bool HasResulted => hasResult;

    /// <summary>The result; throws on an unfinished, cancelled or faulted token.</summary>
    public T Result
    {
        get
        {
            TokenResult.ThrowUnlessResulted(this);
            return result;
        }
    }

    public void SetResult(T result)
    {
        bool wasFinished;
        lock (objectLock)
        {
            wasFinished = IsFinished;
            if (!wasFinished)
            {
                this.result = result;
                hasResult = true;
            }
        }
        if (wasFinished)
        {
            Debug.LogError(RxTexts.CannotSetResult);
            return;
        }
        OnEnded();
        SetResultForListChild(result);
    }

    private void SetResultForListChild(T value)
    {
        List<WaitToken<T>>? children = listChild;
        if (children is null) return;
        for (int i = 0; i < children.Count; i++) children[i].SetResult(value);
    }

    protected override void SetResultFromThisToOther(WaitToken<T> other) => other.SetResult(result);

    public static WaitToken<T> CreateHasResulted(T result)
    {
        var token = new WaitToken<T>();
        token.SetResult(result);
        return token;
    }
}

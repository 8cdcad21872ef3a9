using Vopax.RxSystem;

/// <summary>A one-shot completion with two results; it ends when both are set.</summary>
public class WaitToken<T1, T2> : WaitTokenBase<WaitToken<T1, T2>>
{
    private T1 result1 = default!;
    private T2 result2 = default!;
    private volatile bool hasResult1;
    private volatile bool hasResult2;

    public WaitToken() { }

    public WaitToken(bool startWaitNow) : base(startWaitNow) { }

    public override bool IsFinished => (hasResult1 && hasResult2) || IsCanceled || IsFaulted;

    public override bool HasResulted => hasResult1 && hasResult2;

    public T1 Result1
    {
        get
        {
            TokenResult.ThrowUnlessResulted(this);
            return result1;
        }
    }

    public T2 Result2
    {
        get
        {
            TokenResult.ThrowUnlessResulted(this);
            return result2;
        }
    }

    public void SetResult1(T1 result1)
    {
        string? refusal = null;
        bool justFinished = false;
        lock (objectLock)
        {
            if (IsFinished) refusal = RxTexts.CannotSetResult;
            else if (hasResult1) refusal = RxTexts.Result1Twice;
            else
            {
                this.result1 = result1;
                hasResult1 = true;
                justFinished = hasResult2;
            }
        }
        if (refusal is not null)
        {
            Debug.LogError(refusal);
            return;
        }
        if (justFinished) OnEnded();
        List<WaitToken<T1, T2>>? children = listChild;
        if (children is null) return;
        for (int i = 0; i < children.Count; i++) children[i].SetResult1(result1);
    }

    public void SetResult2(T2 result2)
    {
        string? refusal = null;
        bool justFinished = false;
        lock (objectLock)
        {
            if (IsFinished) refusal = RxTexts.CannotSetResult;
            else if (hasResult2) refusal = RxTexts.Result2Twice;
            else
            {
                this.result2 = result2;
                hasResult2 = true;
                justFinished = hasResult1;
            }
        }
        if (refusal is not null)
        {
            Debug.LogError(refusal);
            return;
        }
        if (justFinished) OnEnded();
        List<WaitToken<T1, T2>>? children = listChild;
        if (children is null) return;
        for (int i = 0; i < children.Count; i++) children[i].SetResult2(result2);
    }

    protected override void SetResultFromThisToOther(WaitToken<T1, T2> other)
    {
        other.SetResult1(result1);
        other.SetResult2(result2);
    }

    public static WaitToken<T1, T2> CreateHasResulted(T1 result1, T2 result2)
    {
        var token = new WaitToken<T1, T2>();
        token.SetResult1(result1);
        token.SetResult2(result2);
        return token;
    }
}

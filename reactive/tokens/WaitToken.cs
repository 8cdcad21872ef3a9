using Vopax.RxSystem;

/// <summary>A one-shot completion without a result value.</summary>
public class WaitToken : WaitTokenBase<WaitToken>
{
    protected volatile bool hasResult;

    public WaitToken() { }

    public WaitToken(bool startWaitNow) : base(startWaitNow) { }

    public override bool IsFinished => hasResult || IsCanceled || IsFaulted;

    public override bool HasResulted => hasResult;

    public void SetResult()
    {
        bool wasFinished;
        lock (objectLock)
        {
            wasFinished = IsFinished;
            if (!wasFinished) hasResult = true;
        }
        if (wasFinished)
        {
            Debug.LogError(RxTexts.CannotSetResult);
            return;
        }
        OnEnded();
        SetResultForListChild();
    }

    private void SetResultForListChild()
    {
        List<WaitToken>? children = listChild;
        if (children is null) return;
        for (int i = 0; i < children.Count; i++) children[i].SetResult();
    }

    protected override void SetResultFromThisToOther(WaitToken other) => other.SetResult();

    public static WaitToken CreateHasResulted()
    {
        var token = new WaitToken();
        token.SetResult();
        return token;
    }
}

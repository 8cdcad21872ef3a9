/*
 * Ends by raising one volatile flag under the inherited lock, then notifies waiters and passes the
 * end on to its children.
 */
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
        // Only the call whose store succeeds goes on, so a refused one reaches neither callbacks
        // nor children.
        if (!TokenEnd.TryStore(objectLock, this, 0, static (t, _) => { t.hasResult = true; return null; }, RxTexts.CannotSetResult, false, out _)) return;
        OnEnded();
        TokenEnd.ForEach(listChild, 0, static (c, _) => c.SetResult());
    }

    protected override void SetResultFromThisToOther(WaitToken other) => other.SetResult();

    public static WaitToken CreateHasResulted()
    {
        var token = new WaitToken();
        token.SetResult();
        return token;
    }
}

/*
 * Carries one value from SetResult to waiters, callbacks and children; reading it goes through the
 * shared misuse checks first.
 */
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
        if (!TokenEnd.TryStore(objectLock, this, result, static (t, v) =>
        {
            // The value goes in before the volatile flag, so a reader that sees hasResult true
            // also sees the stored result.
            t.result = v;
            t.hasResult = true;
            return null;
        }, RxTexts.CannotSetResult, false, out _)) return;
        OnEnded();
        TokenEnd.ForEach(listChild, result, static (c, v) => c.SetResult(v));
    }

    /// <summary>
    /// Reads the field directly: AddChild gets here only once this token has ended neither
    /// cancelled nor faulted.
    /// </summary>
    protected override void SetResultFromThisToOther(WaitToken<T> other) => other.SetResult(result);

    public static WaitToken<T> CreateHasResulted(T result)
    {
        var token = new WaitToken<T>();
        token.SetResult(result);
        return token;
    }
}

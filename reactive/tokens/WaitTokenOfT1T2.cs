using Vopax.RxSystem;

/// <summary>A one-shot completion with two results; it ends when both are set.</summary>
public class WaitToken<T1, T2> : WaitTokenBase<WaitToken<T1, T2>>
{
    private T1 result1 = default!;
    private T2 result2 = default!;
    // Bit 1 and bit 2: which results are in; written under the lock, read anywhere.
    private int parts;
    private const int BothParts = 3;

    public WaitToken() { }

    public WaitToken(bool startWaitNow) : base(startWaitNow) { }

    public override bool IsFinished => HasResulted || IsCanceled || IsFaulted;

    public override bool HasResulted => Volatile.Read(ref parts) == BothParts;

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

    public void SetResult1(T1 result1) =>
        SetPart(result1, static (t, v) => TokenEnd.StorePart(ref t.parts, 1, ref t.result1, v, RxTexts.Result1Twice), static (c, v) => c.SetResult1(v));

    public void SetResult2(T2 result2) =>
        SetPart(result2, static (t, v) => TokenEnd.StorePart(ref t.parts, 2, ref t.result2, v, RxTexts.Result2Twice), static (c, v) => c.SetResult2(v));

    /// <summary>Stores one result; the token ends with the second. Children get each result as it comes.</summary>
    private void SetPart<TValue>(TValue value, Func<WaitToken<T1, T2>, TValue, string?> store, Action<WaitToken<T1, T2>, TValue> pass)
    {
        if (!TokenEnd.TryStore(objectLock, this, value, store, RxTexts.CannotSetResult, false, out bool ended)) return;
        if (ended) OnEnded();
        TokenEnd.ForEach(listChild, value, pass);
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

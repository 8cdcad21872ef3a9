/*
 * Completes once two separately supplied results have arrived, or ends early by cancel or fault.
 * State and finishing rules live in the core, while this class holds the two typed values and
 * hands itself to the core with each request. A producer calls SetResult1 and SetResult2, and
 * consumers yield on the token, await WaitTask or register OnFinish, then read the results. Tokens
 * can also be chained so that one ends as another does.
 */
using Engine;

namespace Vopax.RxSystem.OldWaitToken;

/// <summary>The earlier completion token with two results; it succeeds when both are set.</summary>
public class WaitToken<T1, T2> : CustomYieldInstruction, IEndableToken
{
    private readonly LegacyTokenCore<WaitToken<T1, T2>> core;
    private T1 result1 = default!;
    private T2 result2 = default!;

    public WaitToken() : this(true) { }

    /// <summary>
    /// The 3 is 1 | 2, the part numbers that SetResult1 and SetResult2 store under, so the mask
    /// here and those numbers must change together.
    /// </summary>
    public WaitToken(bool startWaitNow) => core = new(startWaitNow, 3);

    /// <summary>
    /// A coroutine yielding on this token resumes after cancel or fault too, so check IsSucceeded
    /// before reading a result.
    /// </summary>
    public override bool keepWaiting => !core.IsFinished;

    public bool IsFinished => core.IsFinished;
    public bool IsSucceeded => core.IsSucceeded;
    public bool IsCanceled => core.isCanceled;
    public bool IsFaulted => core.isFaulted;
    public bool IsFaultedOrCanceled => core.isFaulted || core.isCanceled;
    public bool IsStartedWait => core.isStartedWait;
    public bool IsWaiting => core.IsWaiting;
    public long? ErrorCode => core.ErrorCode;
    public string? ErrorMessage => core.ErrorMessage;
    public Exception? Exception => core.Exception;

    public void StartWait() => core.isStartedWait = true;

    public T1 Result1
    {
        get
        {
            // Having only the first part set is not success, so this guard keeps a half-filled
            // token from handing out its values.
            core.ThrowUnlessSucceeded();
            return result1;
        }
    }

    public T2 Result2
    {
        get
        {
            core.ThrowUnlessSucceeded();
            return result2;
        }
    }

    /// <summary>
    /// The first lambda stores the value under part 1. The second repeats the whole call from token
    /// and value alone. Both are static, so neither captures anything.
    /// </summary>
    public void SetResult1(T1 result1) => core.SetPart(this, result1, RxTexts.CannotSetResult,
        static (c, a) => TokenEnd.StorePart(ref c.parts, 1, ref a.Token.result1, a.Value, RxTexts.Result1Twice), static (t, v) => t.SetResult1(v));

    public void SetResult2(T2 result2) => core.SetPart(this, result2, RxTexts.CannotSetResult,
        static (c, a) => TokenEnd.StorePart(ref c.parts, 2, ref a.Token.result2, a.Value, RxTexts.Result2Twice), static (t, v) => t.SetResult2(v));

    public void Cancel() => core.Cancel(this);

    public void SetFault(long? errorCode, string? errorMessage, Exception? exception) => core.SetFault(this, errorCode, errorMessage, exception);
    public void SetFault(Exception exception) => core.SetFault(this, null, null, exception);
    public void SetFault(long errorCode) => core.SetFault(this, errorCode, null, null);
    public void SetFault(string errorMessage) => core.SetFault(this, null, errorMessage, null);
    public void SetFault(long errorCode, string errorMessage) => core.SetFault(this, errorCode, errorMessage, null);

    public virtual string? FaultToString() => core.FaultToString();

    public WaitToken<T1, T2> OnFinish(Action<WaitToken<T1, T2>> action)
    {
        core.OnFinish(this, action);
        return this;
    }

    /// <summary>The other token will end as this one ends (at once when this one already has).</summary>
    public void NotifyOtherWhenFinished(WaitToken<T1, T2> other)
    {
        // True means the core has dealt with the other token. Only on false are the values copied,
        // straight from the fields.
        if (core.TryLinkOrCopyFailure(other)) return;
        other.SetResult1(result1);
        other.SetResult2(result2);
    }

    /// <summary>This token will end as the other one ends.</summary>
    public void WaitOtherFinished(WaitToken<T1, T2> other) => other.NotifyOtherWhenFinished(this);

    public Task<WaitToken<T1, T2>> WaitTask() => core.WaitTask(this);

    /// <summary>
    /// Both results travel as one tuple, which lets the lambda stay static; setting the second part
    /// completes the token.
    /// </summary>
    public static WaitToken<T1, T2> CreateSucceeded(T1 result1, T2 result2) =>
        TokenEnd.Made<WaitToken<T1, T2>, (T1, T2)>((result1, result2), static (t, r) =>
        {
            t.SetResult1(r.Item1);
            t.SetResult2(r.Item2);
        });

    /// <summary>
    /// The 0 only fills the state argument, and the lambda ignores it.
    /// </summary>
    public static WaitToken<T1, T2> CreateCanceled() => TokenEnd.Made<WaitToken<T1, T2>, int>(0, static (t, _) => t.Cancel());

    public static WaitToken<T1, T2> CreateFaulted(long? errorCode, string? errorMessage, Exception? exception) =>
        TokenEnd.Made<WaitToken<T1, T2>, (long?, string?, Exception?)>((errorCode, errorMessage, exception), static (t, f) => t.SetFault(f.Item1, f.Item2, f.Item3));

    public static WaitToken<T1, T2> CreateFaulted(Exception exception) => CreateFaulted(null, null, exception);
    public static WaitToken<T1, T2> CreateFaulted(long errorCode) => CreateFaulted(errorCode, null, null);
    public static WaitToken<T1, T2> CreateFaulted(string errorMessage) => CreateFaulted(null, errorMessage, null);
    public static WaitToken<T1, T2> CreateFaulted(long errorCode, string errorMessage) => CreateFaulted(errorCode, errorMessage, null);
}

/*
 * Signals completion together with one value of type T. A LegacyTokenCore keeps the state,
 * callbacks, wait task and linked tokens, while the value stays in this class and is stored under
 * the core's lock together with its part bit. After SetResult the wait task completes first, then
 * the callbacks run, then linked tokens receive the same value; Cancel and SetFault take the same
 * path without a value.
 */
using Engine;

namespace Vopax.RxSystem.OldWaitToken;

/// <summary>The earlier completion token with one result.</summary>
public class WaitToken<T> : CustomYieldInstruction, IEndableToken
{
    private readonly LegacyTokenCore<WaitToken<T>> core;
    /// <summary>
    /// Holds default(T) until SetResult stores a value, so it means something only once IsSucceeded
    /// is true.
    /// </summary>
    private T result = default!;

    public WaitToken() : this(true) { }

    /// <summary>
    /// One result means one part bit: parts going from 0 to 1 equals the full set and makes the
    /// token succeed.
    /// </summary>
    public WaitToken(bool startWaitNow) => core = new(startWaitNow, 1);

    /// <summary>
    /// Any end stops the wait, so a resumed coroutine should check IsSucceeded before it reads
    /// Result, which throws after a cancel or fault.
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

    /// <summary>The result; throws on an unfinished, cancelled or faulted token.</summary>
    public T Result
    {
        get
        {
            // Must come before the read: without it a cancelled WaitToken<int> would hand out 0 as
            // if it were a real result.
            core.ThrowUnlessSucceeded();
            return result;
        }
    }

    /// <summary>
    /// The first lambda stores the value under the lock, reaching the token through its argument
    /// because a static lambda cannot capture this. The second runs later for each linked token, so
    /// SetResult(7) here calls SetResult(7) there.
    /// </summary>
    public void SetResult(T result) => core.SetPart(this, result, RxTexts.CannotSetResult,
        static (c, a) => TokenEnd.StorePart(ref c.parts, 1, ref a.Token.result, a.Value, RxTexts.CannotSetResult), static (t, v) => t.SetResult(v));

    public void Cancel() => core.Cancel(this);

    public void SetFault(long? errorCode, string? errorMessage, Exception? exception) => core.SetFault(this, errorCode, errorMessage, exception);
    public void SetFault(Exception exception) => core.SetFault(this, null, null, exception);
    public void SetFault(long errorCode) => core.SetFault(this, errorCode, null, null);
    public void SetFault(string errorMessage) => core.SetFault(this, null, errorMessage, null);
    public void SetFault(long errorCode, string errorMessage) => core.SetFault(this, errorCode, errorMessage, null);

    public virtual string? FaultToString() => core.FaultToString();

    public WaitToken<T> OnFinish(Action<WaitToken<T>> action)
    {
        core.OnFinish(this, action);
        return this;
    }

    /// <summary>The other token will end as this one ends (at once when this one already has).</summary>
    public void NotifyOtherWhenFinished(WaitToken<T> other)
    {
        if (core.TryLinkOrCopyFailure(other)) return;
        // Reached only after success, when the stored value is final, so the field is read without
        // the guard in Result.
        other.SetResult(result);
    }

    /// <summary>This token will end as the other one ends.</summary>
    public void WaitOtherFinished(WaitToken<T> other) => other.NotifyOtherWhenFinished(this);

    /// <summary>
    /// The task yields this token rather than the bare value; read Result from it once IsSucceeded
    /// is confirmed.
    /// </summary>
    public Task<WaitToken<T>> WaitTask() => core.WaitTask(this);

    public static WaitToken<T> CreateSucceeded(T result) => TokenEnd.Made<WaitToken<T>, T>(result, static (t, v) => t.SetResult(v));

    public static WaitToken<T> CreateCanceled() => TokenEnd.Made<WaitToken<T>, int>(0, static (t, _) => t.Cancel());

    /// <summary>
    /// The other overloads come here with null for what they lack: CreateFaulted(5) carries code 5
    /// and no message or exception.
    /// </summary>
    public static WaitToken<T> CreateFaulted(long? errorCode, string? errorMessage, Exception? exception) =>
        TokenEnd.Made<WaitToken<T>, (long?, string?, Exception?)>((errorCode, errorMessage, exception), static (t, f) => t.SetFault(f.Item1, f.Item2, f.Item3));

    public static WaitToken<T> CreateFaulted(Exception exception) => CreateFaulted(null, null, exception);
    public static WaitToken<T> CreateFaulted(long errorCode) => CreateFaulted(errorCode, null, null);
    public static WaitToken<T> CreateFaulted(string errorMessage) => CreateFaulted(null, errorMessage, null);
    public static WaitToken<T> CreateFaulted(long errorCode, string errorMessage) => CreateFaulted(errorCode, errorMessage, null);
}

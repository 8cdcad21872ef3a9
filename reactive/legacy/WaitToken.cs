/*
 * Signals completion without a value, to coroutines through keepWaiting, to callbacks through
 * OnFinish and to async code through WaitTask. The state lives in one LegacyTokenCore, and the
 * members here forward to it, handing over this token where callbacks or the task need it. An end
 * stored by SetSuccess, Cancel or SetFault completes the wait task, then runs the callbacks, then
 * passes on to linked tokens.
 */
using Engine;

namespace Vopax.RxSystem.OldWaitToken;

/// <summary>The earlier completion token without a result: it ends with a plain success.</summary>
public class WaitToken : CustomYieldInstruction, IEndableToken
{
    private readonly LegacyTokenCore<WaitToken> core;

    public WaitToken() : this(true) { }

    /// <summary>
    /// With 1 as the full set of parts, the single bit written by SetSuccess is enough to succeed.
    /// </summary>
    public WaitToken(bool startWaitNow) => core = new(startWaitNow, 1);

    /// <summary>
    /// Turns false on cancel and fault too, so code resumed after a yield must still check how the
    /// token ended. It ignores IsStartedWait: a token made with false holds a coroutine although
    /// IsWaiting is false.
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

    /// <summary>
    /// The 0 only fills the value parameter, and both lambdas ignore it.
    /// </summary>
    public void SetSuccess() => core.SetPart(this, 0, RxTexts.CannotSetSuccess, static (c, _) =>
    {
        // Runs under the core's lock, but IsSucceeded reads parts without it, hence the volatile
        // write.
        Volatile.Write(ref c.parts, 1);
        return null;
    }, static (t, _) => t.SetSuccess());

    public void Cancel() => core.Cancel(this);

    public void SetFault(long? errorCode, string? errorMessage, Exception? exception) => core.SetFault(this, errorCode, errorMessage, exception);
    public void SetFault(Exception exception) => core.SetFault(this, null, null, exception);
    public void SetFault(long errorCode) => core.SetFault(this, errorCode, null, null);
    public void SetFault(string errorMessage) => core.SetFault(this, null, errorMessage, null);
    public void SetFault(long errorCode, string errorMessage) => core.SetFault(this, errorCode, errorMessage, null);

    public virtual string? FaultToString() => core.FaultToString();

    public WaitToken OnFinish(Action<WaitToken> action)
    {
        core.OnFinish(this, action);
        return this;
    }

    /// <summary>The other token will end as this one ends (at once when this one already has).</summary>
    public void NotifyOtherWhenFinished(WaitToken other)
    {
        // False comes back only when this token has succeeded; a pending token was linked, and a
        // cancel or fault was copied.
        if (core.TryLinkOrCopyFailure(other)) return;
        other.SetSuccess();
    }

    /// <summary>This token will end as the other one ends.</summary>
    public void WaitOtherFinished(WaitToken other) => other.NotifyOtherWhenFinished(this);

    /// <summary>
    /// The task yields the token itself, so the awaiting code reads the outcome from its
    /// properties.
    /// </summary>
    public Task<WaitToken> WaitTask() => core.WaitTask(this);

    public static WaitToken CreateSucceeded() => TokenEnd.Made<WaitToken, int>(0, static (t, _) => t.SetSuccess());

    public static WaitToken CreateCanceled() => TokenEnd.Made<WaitToken, int>(0, static (t, _) => t.Cancel());

    /// <summary>
    /// The lambda is static and captures nothing, so the three fault values travel in a tuple.
    /// </summary>
    public static WaitToken CreateFaulted(long? errorCode, string? errorMessage, Exception? exception) =>
        TokenEnd.Made<WaitToken, (long?, string?, Exception?)>((errorCode, errorMessage, exception), static (t, f) => t.SetFault(f.Item1, f.Item2, f.Item3));

    public static WaitToken CreateFaulted(Exception exception) => CreateFaulted(null, null, exception);
    public static WaitToken CreateFaulted(long errorCode) => CreateFaulted(errorCode, null, null);
    public static WaitToken CreateFaulted(string errorMessage) => CreateFaulted(null, errorMessage, null);
    public static WaitToken CreateFaulted(long errorCode, string errorMessage) => CreateFaulted(errorCode, errorMessage, null);
}

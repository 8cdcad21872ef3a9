/*
 * Lets one set of contract tests drive four token types through a single abstract face. Make picks
 * a private adapter by name; the adapter holds one token and forwards to it, so the state under
 * test lives in the token and not in the adapter. The generic adapter takes two delegates for the
 * points where the valueless and the int token differ, while the legacy adapters spell out their
 * forwarding. Where the tokens cannot agree, as in having a value or in the refusal text, the face
 * shows the difference as a property, so a shared test can expect the right thing for each kind.
 */
using Engine;
using Old = Vopax.RxSystem.OldWaitToken;

namespace Vopax.Reactive.Tests;

/// <summary>One face over the current and the legacy tokens, so one contract suite runs on both.</summary>
public abstract class TokenUnderTest
{
    /// <summary>
    /// These names must match the arms of the switch in Make letter for letter; a name without an
    /// arm ends in an ArgumentException when a test asks for it.
    /// </summary>
    public static readonly string[] Kinds = ["WaitToken", "WaitToken<int>", "legacy WaitToken", "legacy WaitToken<int>"];

    /// <summary>
    /// With startWaitNow left null the parameterless constructor runs, so the token's own default
    /// is what gets tested; true or false goes to the one-argument constructor. Make("WaitToken",
    /// false) builds new WaitToken(false), while Make("WaitToken") builds new WaitToken().
    /// </summary>
    public static TokenUnderTest Make(string kind, bool? startWaitNow = null) => kind switch
    {
        "WaitToken" => new Current<WaitToken>(startWaitNow is { } s ? new WaitToken(s) : new WaitToken(), null, static (t, _) => t.SetResult()),
        "WaitToken<int>" => new Current<WaitToken<int>>(startWaitNow is { } s ? new WaitToken<int>(s) : new WaitToken<int>(), static t => t.Result, static (t, v) => t.SetResult(v)),
        "legacy WaitToken" => new Legacy(startWaitNow is { } s ? new Old.WaitToken(s) : new Old.WaitToken()),
        "legacy WaitToken<int>" => new LegacyOfInt(startWaitNow is { } s ? new Old.WaitToken<int>(s) : new Old.WaitToken<int>()),
        _ => throw new ArgumentException(kind),
    };

    public abstract CustomYieldInstruction Raw { get; }
    public abstract bool IsFinished { get; }
    public abstract bool Succeeded { get; }
    public abstract bool IsCanceled { get; }
    public abstract bool IsFaulted { get; }
    public abstract bool IsFaultedOrCanceled { get; }
    public abstract bool IsStartedWait { get; }
    public abstract bool IsWaiting { get; }
    public abstract long? ErrorCode { get; }
    public abstract string? ErrorMessage { get; }
    public abstract Exception? Exception { get; }
    /// <summary>
    /// Tells a shared test whether Result is read from the token. Where it is false, Succeed(5)
    /// still leaves Result at 7, so comparing the two would fail.
    /// </summary>
    public abstract bool HasValue { get; }
    /// <summary>The result (7 for the valueless tokens, which have none to read).</summary>
    public abstract int Result { get; }
    /// <summary>
    /// Text to expect when a finished token is told to succeed again. It is a constant of the
    /// adapter and is not read from the token, so a changed message must be changed here too.
    /// </summary>
    public abstract string SucceedRefusal { get; }
    /// <summary>
    /// The valueless kinds drop the value, so a test can pass the same argument to all four.
    /// </summary>
    public abstract void Succeed(int value);
    public abstract void Cancel();
    public abstract void SetFault(long? code, string? message, Exception? exception);
    public abstract string? FaultToString();
    /// <summary>
    /// The callback is handed the adapter and not the raw token, so a test goes on reading state
    /// through the same face.
    /// </summary>
    public abstract void OnFinish(Action<TokenUnderTest> callback);
    public abstract void StartWait();
    public abstract Task WaitTask();

    /// <summary>Both current kinds share their whole face through their base; only the result differs.</summary>
    private sealed class Current<TToken>(TToken t, Func<TToken, int>? result, Action<TToken, int> succeed) : TokenUnderTest
        where TToken : WaitTokenBase<TToken>, new()
    {
        /// <summary>
        /// Hands out the token itself, so a test can yield it or poll it as an instruction.
        /// </summary>
        public override CustomYieldInstruction Raw => t;
        public override bool IsFinished => t.IsFinished;
        /// <summary>
        /// The current tokens call this HasResulted and the legacy ones IsSucceeded; the face gives
        /// both one name.
        /// </summary>
        public override bool Succeeded => t.HasResulted;
        public override bool IsCanceled => t.IsCanceled;
        public override bool IsFaulted => t.IsFaulted;
        public override bool IsFaultedOrCanceled => t.IsFaultedOrCanceled;
        public override bool IsStartedWait => t.IsStartedWait;
        public override bool IsWaiting => t.IsWaiting;
        public override long? ErrorCode => t.ErrorCode;
        public override string? ErrorMessage => t.ErrorMessage;
        public override Exception? Exception => t.Exception;
        /// <summary>
        /// The result delegate doubles as the flag: Make passes null for the valueless token, which
        /// turns this false and makes Result return 7 without asking the token.
        /// </summary>
        public override bool HasValue => result is not null;
        public override int Result => result is null ? 7 : result(t);
        public override string SucceedRefusal => "WaitToken finished, cannot set result!";
        public override void Succeed(int value) => succeed(t, value);
        public override void Cancel() => t.Cancel();
        public override void SetFault(long? code, string? message, Exception? exception) => t.SetFault(code, message, exception);
        public override string? FaultToString() => t.FaultToString();
        /// <summary>
        /// The token passed by the inner callback is discarded and this adapter is given instead,
        /// since the shared tests know only the face.
        /// </summary>
        public override void OnFinish(Action<TokenUnderTest> callback) => t.OnFinish(_ => callback(this));
        public override void StartWait() => t.StartWait();
        public override Task WaitTask() => t.WaitTask();
    }

    /// <summary>
    /// The forwarding is written out by hand here, so a member added to the face needs its own line
    /// in Current, Legacy and LegacyOfInt before the project compiles again.
    /// </summary>
    private sealed class Legacy(Old.WaitToken t) : TokenUnderTest
    {
        public override CustomYieldInstruction Raw => t;
        public override bool IsFinished => t.IsFinished;
        public override bool Succeeded => t.IsSucceeded;
        public override bool IsCanceled => t.IsCanceled;
        public override bool IsFaulted => t.IsFaulted;
        public override bool IsFaultedOrCanceled => t.IsFaultedOrCanceled;
        public override bool IsStartedWait => t.IsStartedWait;
        public override bool IsWaiting => t.IsWaiting;
        public override long? ErrorCode => t.ErrorCode;
        public override string? ErrorMessage => t.ErrorMessage;
        public override Exception? Exception => t.Exception;
        public override bool HasValue => false;
        /// <summary>
        /// Same 7 as Current gives without a result delegate, so both valueless kinds look alike to
        /// a test.
        /// </summary>
        public override int Result => 7;
        /// <summary>
        /// The only one of the four kinds whose text says "set success"; the others say "set
        /// result".
        /// </summary>
        public override string SucceedRefusal => "WaitToken finished, cannot set success!";
        public override void Succeed(int value) => t.SetSuccess();
        public override void Cancel() => t.Cancel();
        public override void SetFault(long? code, string? message, Exception? exception) => t.SetFault(code, message, exception);
        public override string? FaultToString() => t.FaultToString();
        public override void OnFinish(Action<TokenUnderTest> callback) => t.OnFinish(_ => callback(this));
        public override void StartWait() => t.StartWait();
        public override Task WaitTask() => t.WaitTask();
    }

    /// <summary>
    /// Differs from Legacy in four places: it has a value, reads Result from the token, passes the
    /// value on in Succeed and expects the "set result" text.
    /// </summary>
    private sealed class LegacyOfInt(Old.WaitToken<int> t) : TokenUnderTest
    {
        public override CustomYieldInstruction Raw => t;
        public override bool IsFinished => t.IsFinished;
        public override bool Succeeded => t.IsSucceeded;
        public override bool IsCanceled => t.IsCanceled;
        public override bool IsFaulted => t.IsFaulted;
        public override bool IsFaultedOrCanceled => t.IsFaultedOrCanceled;
        public override bool IsStartedWait => t.IsStartedWait;
        public override bool IsWaiting => t.IsWaiting;
        public override long? ErrorCode => t.ErrorCode;
        public override string? ErrorMessage => t.ErrorMessage;
        public override Exception? Exception => t.Exception;
        public override bool HasValue => true;
        public override int Result => t.Result;
        public override string SucceedRefusal => "WaitToken finished, cannot set result!";
        public override void Succeed(int value) => t.SetResult(value);
        public override void Cancel() => t.Cancel();
        public override void SetFault(long? code, string? message, Exception? exception) => t.SetFault(code, message, exception);
        public override string? FaultToString() => t.FaultToString();
        public override void OnFinish(Action<TokenUnderTest> callback) => t.OnFinish(_ => callback(this));
        public override void StartWait() => t.StartWait();
        public override Task WaitTask() => t.WaitTask();
    }
}

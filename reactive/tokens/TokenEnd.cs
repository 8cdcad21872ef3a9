namespace Vopax.RxSystem;

/// <summary>The end protocol of both token families, written once: the test-and-store of an end under
/// the token's lock, the finish callbacks on the main thread, the wait task and the passing of an end
/// to children or linked tokens.</summary>
internal static class TokenEnd
{
    /// <summary>Under the gate: refuses with <paramref name="finishedText"/> when the token has ended,
    /// else runs the store, which may refuse with a text of its own. Out of the gate a refusal is logged
    /// (a warning when <paramref name="warn"/>). True when stored; <paramref name="ended"/> tells
    /// whether this store ended the token.</summary>
    public static bool TryStore<TOwner, TArg>(object gate, TOwner owner, TArg arg, Func<TOwner, TArg, string?> store, string finishedText, bool warn, out bool ended)
        where TOwner : IFinishable
    {
        string? refusal;
        ended = false;
        lock (gate)
        {
            refusal = owner.IsFinished ? finishedText : store(owner, arg);
            if (refusal is null) ended = owner.IsFinished;
        }
        if (refusal is null) return true;
        if (warn) Debug.LogWarning(refusal);
        else Debug.LogError(refusal);
        return false;
    }

    /// <summary>Under the gate: stores one part of a result made of several, unless that part is in
    /// already; the part's bit is published after its value.</summary>
    public static string? StorePart<TValue>(ref int parts, int part, ref TValue slot, TValue value, string twiceText)
    {
        if ((parts & part) != 0) return twiceText;
        slot = value;
        Volatile.Write(ref parts, parts | part);
        return null;
    }

    /// <summary>Passes one end to every child or linked token, in the order they were added.</summary>
    public static void ForEach<TToken, TArg>(List<TToken>? tokens, TArg arg, Action<TToken, TArg> pass)
    {
        if (tokens is null) return;
        for (int i = 0; i < tokens.Count; i++) pass(tokens[i], arg);
    }

    /// <summary>Adds the other token once; call under the gate while the token is unfinished.</summary>
    public static void Link<TToken>(ref List<TToken>? tokens, TToken other)
    {
        tokens ??= new List<TToken>(2);
        if (!tokens.Contains(other)) tokens.Add(other);
    }

    /// <summary>Copies a failed end to the other token; false when the token succeeded.</summary>
    public static bool CopyFailure<TToken>(bool canceled, bool faulted, in TokenFault fault, TToken other) where TToken : IEndableToken
    {
        if (canceled) other.Cancel();
        else if (faulted) fault.CopyTo(other);
        else return false;
        return true;
    }

    /// <summary>Registers a callback for the end, or runs it (on the main thread) when the token has
    /// already ended; either way it runs once.</summary>
    public static void OnFinish<TToken>(object gate, IFinishable state, TToken token, ref List<Action<TToken>>? callbacks, Action<TToken> action)
    {
        lock (gate)
        {
            if (!state.IsFinished)
            {
                (callbacks ??= new List<Action<TToken>>(2)).Add(action);
                return;
            }
        }
        Invoke(token, action);
    }

    /// <summary>One callback on the main thread: now when called there, else at the runner's next frame.</summary>
    public static void Invoke<TToken>(TToken token, Action<TToken> action)
    {
        if (VopaxRx.IsMainThread) TryInvoke(token, action);
        else VopaxRx.RunAction(() => TryInvoke(token, action));
    }

    /// <summary>Every registered callback, once the end is stored and the gate released.</summary>
    public static void InvokeAll<TToken>(TToken token, List<Action<TToken>>? callbacks)
    {
        if (callbacks is null) return;
        if (VopaxRx.IsMainThread) InvokeEach(token, callbacks);
        else VopaxRx.RunAction(() => InvokeEach(token, callbacks));
    }

    // No append can happen once the token has ended, so the list is walked without a copy.
    private static void InvokeEach<TToken>(TToken token, List<Action<TToken>> callbacks)
    {
        for (int i = 0; i < callbacks.Count; i++) TryInvoke(token, callbacks[i]);
    }

    public static void TryInvoke<TToken>(TToken token, Action<TToken> action)
    {
        try { action(token); }
        catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>The token's wait task, made once; it completes with the token once the token has ended.</summary>
    public static Task<TToken> WaitTask<TToken>(object gate, IFinishable state, TToken token, ref TaskCompletionSource<TToken>? source)
    {
        lock (gate)
        {
            if (source is null)
            {
                source = new TaskCompletionSource<TToken>(TaskCreationOptions.RunContinuationsAsynchronously);
                if (state.IsFinished) source.TrySetResult(token);
            }
            return source.Task;
        }
    }

    /// <summary>A token made and ended at once, by one of the makers.</summary>
    public static TToken Made<TToken, TArg>(TArg arg, Action<TToken, TArg> end) where TToken : new()
    {
        var token = new TToken();
        end(token, arg);
        return token;
    }

    public static void Complete<TToken>(ref TaskCompletionSource<TToken>? source, TToken token) => Volatile.Read(ref source)?.TrySetResult(token);
}

namespace Vopax.RxSystem;

/// <summary>The state and the non-emitting operations that <see cref="Subject"/> and
/// <see cref="Subject{T}"/> share. Every method takes <see cref="subjectLock"/>, which the emitting
/// subject holds for its whole emission, so both agree on one re-entrant lock.</summary>
internal sealed class SubjectCore<TObserver, TCall> where TObserver : class where TCall : Delegate
{
    // Guards the set, the flags and the queue. A subject calls its observers while holding it (re-entrant,
    // so an observer may call back into its subject); other threads wait for the emission to end.
    internal readonly SubjectLock subjectLock;
    private readonly Func<TObserver, TCall> callOf;
    internal ObserverSet<TObserver, TCall>? observers = new();
    internal bool isDisposed;
    internal bool isEmitting;
    private bool draining;
    private Queue<Action>? pending;

    /// <param name="callOf">The call an emission makes for an observer, made once when it subscribes.</param>
    /// <param name="mainThreadBiased">Whether the subject emits on the main thread only, so its lock favours that thread.</param>
    public SubjectCore(Func<TObserver, TCall> callOf, bool mainThreadBiased)
    {
        this.callOf = callOf;
        subjectLock = new SubjectLock(mainThreadBiased);
    }

    /// <summary>Whether the emission that just ended queued anything for the drain.</summary>
    internal bool HasPending => pending is { Count: > 0 };

    /// <summary>Queues an operation asked for by the emitting thread itself; the drain runs it.</summary>
    internal void Defer(Action operation) => (pending ??= new Queue<Action>()).Enqueue(operation);

    public Disposable? Subscribe(TObserver observer)
    {
        // Refused at once, idle or emitting alike, so no handle ever names a missing observer.
        if (observer is null)
        {
            Debug.LogError(RxTexts.ObserverNull);
            return null;
        }
        SubjectLock.Hold hold = subjectLock.Enter();
        try
        {
            if (isDisposed)
            {
                Debug.LogError(RxTexts.Disposed);
                return null;
            }
            if (isEmitting)
            {
                Defer(() => Subscribe(observer));
                return Handle(observer);
            }
            if (!observers!.Add(observer, callOf(observer)))
            {
                Debug.LogError(RxTexts.ObserverTwice);
                return null;
            }
            return Handle(observer);
        }
        finally { subjectLock.Exit(hold); }
    }

    private DisposableAction Handle(TObserver observer) => new(() => UnSubscribe(observer));

    public void UnSubscribe(TObserver observer)
    {
        SubjectLock.Hold hold = subjectLock.Enter();
        try
        {
            if (isEmitting)
            {
                Defer(() => UnSubscribe(observer));
                return;
            }
            if (isDisposed) return;
            observers!.Remove(observer);
        }
        finally { subjectLock.Exit(hold); }
    }

    public void Dispose()
    {
        SubjectLock.Hold hold = subjectLock.Enter();
        try
        {
            if (isEmitting)
            {
                Defer(Dispose);
                return;
            }
            observers = null;
            isDisposed = true;
        }
        finally { subjectLock.Exit(hold); }
    }

    /// <summary>Runs what was deferred during the emission that just ended, oldest first, unless an
    /// outer drain of this subject is already running (it will reach the new entries).</summary>
    internal void DrainAfterEmission()
    {
        if (draining || pending is null || pending.Count == 0) return;
        draining = true;
        try
        {
            while (pending.Count > 0)
            {
                Action next = pending.Dequeue();
                try { next(); }
                catch (Exception e) { Debug.LogException(e); }
            }
        }
        finally { draining = false; }
    }
}

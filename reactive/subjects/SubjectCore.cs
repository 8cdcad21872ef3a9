namespace Vopax.RxSystem;

/// <summary>The state and the non-emitting operations that <see cref="Subject"/> and
/// <see cref="Subject{T}"/> share. Every method takes the owning subject's lock (the subject object),
/// so the emitting subject and its core agree on one re-entrant lock.</summary>
internal sealed class SubjectCore<TObserver> where TObserver : class
{
    private readonly object owner;
    internal ObserverSet<TObserver>? observers = new();
    internal bool isDisposed;
    internal bool isEmitting;
    private bool draining;
    private Queue<Action>? pending;

    public SubjectCore(object owner) => this.owner = owner;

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
        lock (owner)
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
            if (!observers!.Add(observer))
            {
                Debug.LogError(RxTexts.ObserverTwice);
                return null;
            }
            return Handle(observer);
        }
    }

    private DisposableAction Handle(TObserver observer) => new(() => UnSubscribe(observer));

    public void UnSubscribe(TObserver observer)
    {
        lock (owner)
        {
            if (isEmitting)
            {
                Defer(() => UnSubscribe(observer));
                return;
            }
            if (isDisposed) return;
            observers!.Remove(observer);
        }
    }

    public void Dispose()
    {
        lock (owner)
        {
            if (isEmitting)
            {
                Defer(Dispose);
                return;
            }
            observers = null;
            isDisposed = true;
        }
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

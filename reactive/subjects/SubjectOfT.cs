namespace Vopax.RxSystem;

/// <summary>An event with a value; see <see cref="Subject"/> for the threading and queueing rules.
/// Every deferred or posted emission carries the value it was asked with.</summary>
public class Subject<T> : ISubject<T>
{
    private static readonly string disposedErrorMessage = RxTexts.Disposed;

    private readonly bool onlyEmitOnMainThread;
    private readonly SubjectCore<Observer<T>> core;

    public Subject() : this(true) { }

    public Subject(bool onlyEmitOnMainThread)
    {
        this.onlyEmitOnMainThread = onlyEmitOnMainThread;
        core = new SubjectCore<Observer<T>>(this);
    }

    public void Emit(T value)
    {
        lock (this)
        {
            if (core.isDisposed)
            {
                Debug.LogError(disposedErrorMessage);
                return;
            }
            if (core.isEmitting)
            {
                core.Defer(EmitLater(value));
                return;
            }
            if (onlyEmitOnMainThread && !VopaxRx.IsMainThread)
            {
                VopaxRx.RunAction(EmitLater(value));
                return;
            }
            InternalEmit(value);
        }
    }

    // Kept out of Emit: a lambda there would allocate its captured value on every emission.
    private Action EmitLater(T value) => () => Emit(value);

    public Disposable? Subscribe(Observer<T> observer) => core.Subscribe(observer);

    /// <summary>Removes the observer; used by the subscription handles.</summary>
    public void UnSubscribe(Observer<T> observer) => core.UnSubscribe(observer);

    public void Dispose() => core.Dispose();

    private void InternalEmit(T value)
    {
        core.isEmitting = true;
        try
        {
            ObserverSet<Observer<T>> set = core.observers!;
            Observer<T>?[] items = set.items;
            int end = set.end;
            for (int i = 0; i < end; i++)
            {
                Observer<T>? o = items[i];
                if (o is null) continue;
                try { o.Emit(value); }
                catch (Exception e) { Debug.LogException(e); }
            }
        }
        finally { core.isEmitting = false; }
        core.DrainAfterEmission();
    }
}

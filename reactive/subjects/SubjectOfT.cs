namespace Vopax.RxSystem;

/// <summary>An event with a value; see <see cref="Subject"/> for the threading and queueing rules.
/// Every deferred or posted emission carries the value it was asked with.</summary>
public class Subject<T> : ISubject<T>
{
    private static readonly string disposedErrorMessage = RxTexts.Disposed;

    private readonly bool onlyEmitOnMainThread;
    private readonly SubjectCore<Observer<T>, Action<T>> core;

    public Subject() : this(true) { }

    public Subject(bool onlyEmitOnMainThread)
    {
        this.onlyEmitOnMainThread = onlyEmitOnMainThread;
        core = new SubjectCore<Observer<T>, Action<T>>(CallOf, onlyEmitOnMainThread);
    }

    public void Emit(T value)
    {
        SubjectLock.Hold hold = core.subjectLock.Enter();
        try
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
            // A hold of the main thread's own kind says it is on the main thread without asking again.
            if (hold != SubjectLock.Hold.Main && onlyEmitOnMainThread && !VopaxRx.IsMainThread)
            {
                VopaxRx.RunAction(EmitLater(value));
                return;
            }
            InternalEmit(value);
        }
        finally { core.subjectLock.Exit(hold); }
    }

    // Kept out of Emit: a lambda there would allocate its captured value on every emission.
    private Action EmitLater(T value) => () => Emit(value);

    // The common observer wraps a callback: the emission calls it without the interface step.
    private static Action<T> CallOf(Observer<T> observer) => observer is ObserverAction<T> wrapper ? wrapper.action : observer.Emit;

    public Disposable? Subscribe(Observer<T> observer) => core.Subscribe(observer);

    /// <summary>Removes the observer; used by the subscription handles.</summary>
    public void UnSubscribe(Observer<T> observer) => core.UnSubscribe(observer);

    public void Dispose() => core.Dispose();

    private void InternalEmit(T value)
    {
        core.isEmitting = true;
        try
        {
            Action<T>[] calls = core.observers!.Calls(out int count);
            if (count == 1)
            {
                // The common subject has one observer: no walk to set up.
                try { calls[0](value); }
                catch (Exception e) { Debug.LogException(e); }
            }
            // One guard around the walk, entered again after a failing observer, keeps the walk itself tight.
            int i = count == 1 ? 1 : 0;
            while (i < count)
            {
                try
                {
                    ReadOnlySpan<Action<T>> walk = calls.AsSpan(0, count);
                    for (; i < walk.Length; i++) walk[i](value);
                }
                catch (Exception e)
                {
                    i++;
                    Debug.LogException(e);
                }
            }
        }
        finally { core.isEmitting = false; }
        if (core.HasPending) core.DrainAfterEmission();
    }
}

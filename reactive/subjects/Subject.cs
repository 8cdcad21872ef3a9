namespace Vopax.RxSystem;

/// <summary>An event without a value. By default observers run on the main thread only: an emission
/// asked for on another thread is posted to the runner. Changes and emissions asked for by the
/// subject's own observers while it emits are queued and run, in order, after the emission.</summary>
public class Subject : ISubject
{
    private static readonly string disposedErrorMessage = RxTexts.Disposed;

    private readonly bool onlyEmitOnMainThread;
    private readonly SubjectCore<Observer> core;
    private Action? postedEmit;

    public Subject() : this(true) { }

    public Subject(bool onlyEmitOnMainThread)
    {
        this.onlyEmitOnMainThread = onlyEmitOnMainThread;
        core = new SubjectCore<Observer>(this);
    }

    public void Emit()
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
                core.Defer(postedEmit ??= Emit);
                return;
            }
            if (onlyEmitOnMainThread && !VopaxRx.IsMainThread)
            {
                VopaxRx.RunAction(postedEmit ??= Emit);
                return;
            }
            InternalEmit();
        }
    }

    public Disposable? Subscribe(Observer observer) => core.Subscribe(observer);

    /// <summary>Removes the observer; used by the subscription handles.</summary>
    public void UnSubscribe(Observer observer) => core.UnSubscribe(observer);

    public void Dispose() => core.Dispose();

    private void InternalEmit()
    {
        core.isEmitting = true;
        try
        {
            ObserverSet<Observer> set = core.observers!;
            Observer?[] items = set.items;
            int end = set.end;
            for (int i = 0; i < end; i++)
            {
                Observer? o = items[i];
                if (o is null) continue;
                try { o.Emit(); }
                catch (Exception e) { Debug.LogException(e); }
            }
        }
        finally { core.isEmitting = false; }
        core.DrainAfterEmission();
    }
}

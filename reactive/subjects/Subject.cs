namespace Vopax.RxSystem;

/// <summary>An event without a value. By default observers run on the main thread only: an emission
/// asked for on another thread is posted to the runner. Changes and emissions asked for by the
/// subject's own observers while it emits are queued and run, in order, after the emission.</summary>
public class Subject : ISubject
{
    private static readonly string disposedErrorMessage = RxTexts.Disposed;

    private readonly bool onlyEmitOnMainThread;
    private readonly SubjectCore<Observer, Action> core;
    private Action? postedEmit;

    public Subject() : this(true) { }

    public Subject(bool onlyEmitOnMainThread)
    {
        this.onlyEmitOnMainThread = onlyEmitOnMainThread;
        core = new SubjectCore<Observer, Action>(CallOf, onlyEmitOnMainThread);
    }

    public void Emit()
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
                core.Defer(postedEmit ??= Emit);
                return;
            }
            // A hold of the main thread's own kind says it is on the main thread without asking again.
            if (hold != SubjectLock.Hold.Main && onlyEmitOnMainThread && !VopaxRx.IsMainThread)
            {
                VopaxRx.RunAction(postedEmit ??= Emit);
                return;
            }
            InternalEmit();
        }
        finally { core.subjectLock.Exit(hold); }
    }

    // The common observer wraps a callback: the emission calls it without the interface step.
    private static Action CallOf(Observer observer) => observer is ObserverAction wrapper ? wrapper.action : observer.Emit;

    public Disposable? Subscribe(Observer observer) => core.Subscribe(observer);

    /// <summary>Removes the observer; used by the subscription handles.</summary>
    public void UnSubscribe(Observer observer) => core.UnSubscribe(observer);

    public void Dispose() => core.Dispose();

    private void InternalEmit()
    {
        core.isEmitting = true;
        try
        {
            Action[] calls = core.observers!.Calls(out int count);
            if (count == 1)
            {
                // The common subject has one observer: no walk to set up.
                try { calls[0](); }
                catch (Exception e) { Debug.LogException(e); }
            }
            // One guard around the walk, entered again after a failing observer, keeps the walk itself tight.
            int i = count == 1 ? 1 : 0;
            while (i < count)
            {
                try
                {
                    ReadOnlySpan<Action> walk = calls.AsSpan(0, count);
                    for (; i < walk.Length; i++) walk[i]();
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

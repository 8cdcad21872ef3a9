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
        SubjectCore<Observer, Action> c = core;
        // The common case: the main thread, and nothing of this subject running anywhere, so no
        // emission to queue behind and no other thread to wait for.
        if (c.subjectLock.TryEnterIdle())
        {
            if (c.observers is { } set)
            {
                c.isEmitting = true;
                try
                {
                    Action[] calls = set.Calls(out int count);
                    // The common subject has one observer: called here, with no walk to set up.
                    if (count == 1)
                    {
                        try { calls[0](); }
                        catch (Exception e) { Debug.LogException(e); }
                    }
                    else if (count > 1) WalkMany(calls, count);
                    c.isEmitting = false;
                    if (c.HasPending) c.DrainAfterEmission();
                }
                finally
                {
                    c.isEmitting = false;
                    c.subjectLock.ExitIdle();
                }
                return;
            }
            c.subjectLock.ExitIdle();
        }
        EmitHeld();
    }

    private void EmitHeld()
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
                try { calls[0](); }
                catch (Exception e) { Debug.LogException(e); }
            }
            else if (count > 1) WalkMany(calls, count);
        }
        finally { core.isEmitting = false; }
        if (core.HasPending) core.DrainAfterEmission();
    }

    private static void WalkMany(Action[] calls, int count)
    {
        // One guard around the walk, entered again after a failing observer; the walk itself runs in a
        // method of its own, so its position stays in a register.
        int at = 0;
        while (at < count)
        {
            try
            {
                WalkFrom(calls, count, ref at);
                return;
            }
            catch (Exception e)
            {
                at++;
                Debug.LogException(e);
            }
        }
    }

    // Leaves in at the position of a failing observer.
    private static void WalkFrom(Action[] calls, int count, ref int at)
    {
        // count never passes the array's length: the set hands both out together.
        ref Action first = ref System.Runtime.InteropServices.MemoryMarshal.GetArrayDataReference(calls);
        for (int i = at; i < count; i++)
        {
            at = i;
            System.Runtime.CompilerServices.Unsafe.Add(ref first, i)();
        }
    }
}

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
        SubjectCore<Observer<T>, Action<T>> c = core;
        // The common case: the main thread, and nothing of this subject running anywhere, so no
        // emission to queue behind and no other thread to wait for.
        if (c.subjectLock.TryEnterIdle())
        {
            if (c.observers is { } set)
            {
                c.isEmitting = true;
                try
                {
                    Action<T>[] calls = set.Calls(out int count);
                    // The common subject has one observer: called here, with no walk to set up.
                    if (count == 1)
                    {
                        try { calls[0](value); }
                        catch (Exception e) { Debug.LogException(e); }
                    }
                    else if (count > 1) WalkMany(calls, count, value);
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
        EmitHeld(value);
    }

    private void EmitHeld(T value)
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
                try { calls[0](value); }
                catch (Exception e) { Debug.LogException(e); }
            }
            else if (count > 1) WalkMany(calls, count, value);
        }
        finally { core.isEmitting = false; }
        if (core.HasPending) core.DrainAfterEmission();
    }

    private static void WalkMany(Action<T>[] calls, int count, T value)
    {
        // One guard around the walk, entered again after a failing observer; the walk itself runs in a
        // method of its own, so its position stays in a register.
        int at = 0;
        while (at < count)
        {
            try
            {
                WalkFrom(calls, count, value, ref at);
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
    private static void WalkFrom(Action<T>[] calls, int count, T value, ref int at)
    {
        // count never passes the array's length: the set hands both out together.
        ref Action<T> first = ref System.Runtime.InteropServices.MemoryMarshal.GetArrayDataReference(calls);
        for (int i = at; i < count; i++)
        {
            at = i;
            System.Runtime.CompilerServices.Unsafe.Add(ref first, i)(value);
        }
    }
}

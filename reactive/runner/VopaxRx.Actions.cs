using Vopax.RxSystem;

public sealed partial class VopaxRx
{
    /// <summary>Runs the action now, guarded, on the main thread; queues it for the next frame step elsewhere.</summary>
    public static void RunAction(Action? action)
    {
        if (IsMainThread)
        {
            RunGuarded(action);
            return;
        }
        lock (objectLock) listActionExecuteInMainThread.Add(action);
    }

    /// <summary>Runs the action once the delay has passed on the chosen clock, counted from the next
    /// frame step; a delay of zero or less on the main thread runs it now. It cannot be cancelled.</summary>
    public static void RunActionDelay(Action? action, float delayTime, bool useUnscaledTime)
    {
        if (delayTime <= 0f && IsMainThread)
        {
            RunGuarded(action);
            return;
        }
        var entry = new DelayAction(action, delayTime, useUnscaledTime);
        lock (objectLock) listDelayActionExecuteInMainThread.Add(entry);
    }

    public static void RunActionDelayScaledTime(Action? action, float delayTime) => RunActionDelay(action, delayTime, false);

    public static void RunActionDelayUnscaledTime(Action? action, float delayTime) => RunActionDelay(action, delayTime, true);

    /// <summary>Calls the function on the main thread; its result or exception comes back in the token.</summary>
    public static WaitToken<T> RunFunc<T>(Func<T> func)
    {
        if (IsMainThread) return CallNow(func);
        var token = new WaitToken<T>();
        RunAction(() => CallInto(func, token));
        return token;
    }

    /// <summary>As <see cref="RunFunc{T}"/>, after a delay on the chosen clock.</summary>
    public static WaitToken<T> RunFuncDelay<T>(Func<T> func, float delay, bool ignoreTimeScale)
    {
        if (delay <= 0f && IsMainThread) return CallNow(func);
        var token = new WaitToken<T>();
        RunActionDelay(() => CallInto(func, token), delay, ignoreTimeScale);
        return token;
    }

    private static WaitToken<T> CallNow<T>(Func<T> func)
    {
        T result;
        try { result = func(); }
        catch (Exception e)
        {
            Debug.LogException(e);
            return WaitToken<T>.CreateFaulted(e);
        }
        return WaitToken<T>.CreateHasResulted(result);
    }

    private static void CallInto<T>(Func<T> func, WaitToken<T> token)
    {
        T result;
        try { result = func(); }
        catch (Exception e)
        {
            Debug.LogException(e);
            token.SetFault(e);
            return;
        }
        token.SetResult(result);
    }

    private static void RunGuarded(Action? action)
    {
        if (action is null) return;
        try { action(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>Queue step: the whole queue is taken in one lock and run with the lock released, so
    /// work queued meanwhile by other threads waits for the next frame step.</summary>
    private static void ExecuteListActionExecuteInMainThread()
    {
        List<Action?> batch;
        lock (objectLock)
        {
            if (listActionExecuteInMainThread.Count == 0) return;
            batch = listActionExecuteInMainThread;
            listActionExecuteInMainThread = runningActions;
            runningActions = batch;
        }
        try
        {
            for (int i = 0; i < batch.Count; i++) RunGuarded(batch[i]);
        }
        finally { batch.Clear(); }
    }

    /// <summary>Delayed-action pass: one walk that reaches entries appended during it; due entries
    /// are removed under the lock and run with it released.</summary>
    private static void ExecuteListDelayActionExecuteInMainThread()
    {
        int i = 0;
        while (true)
        {
            DelayAction? due = null;
            lock (objectLock)
            {
                List<DelayAction> list = listDelayActionExecuteInMainThread;
                while (i < list.Count)
                {
                    DelayAction entry = list[i];
                    if (!entry.initialized)
                    {
                        entry.Initialize();
                        i++;
                    }
                    else if (entry.IsTimeToExecute())
                    {
                        list.RemoveAt(i);
                        due = entry;
                        break;
                    }
                    else i++;
                }
            }
            if (due is null) return;
            RunGuarded(due.action);
        }
    }
}

using System.Collections;
using Engine;

public abstract partial class WaitTokenBase<TWaitToken>
{
    /// <summary>Calls the action once: at the first frame that sees the token ended, or once more than
    /// <paramref name="timeOut"/> seconds have passed on the chosen clock with the token unfinished.</summary>
    public TWaitToken OnFinishTimeOut(Action<TWaitToken> action, float timeOut, bool useUnscaledTime)
    {
        if (IsFinished)
        {
            InvokeActionInMainThread(action);
            return (TWaitToken)this;
        }
        IEnumerator routine = TimeOutRoutine(action, timeOut, useUnscaledTime);
        if (VopaxRx.IsMainThread) VopaxRx.RunRoutine(routine);
        else VopaxRx.RunRoutineAsync(routine);
        return (TWaitToken)this;
    }

    public TWaitToken OnFinishTimeOutScaledTime(Action<TWaitToken> action, float timeOut) => OnFinishTimeOut(action, timeOut, false);

    public TWaitToken OnFinishTimeOutUnscaledTime(Action<TWaitToken> action, float timeOut) => OnFinishTimeOut(action, timeOut, true);

    private static float Clock(bool useUnscaledTime) => useUnscaledTime ? Time.unscaledTime : Time.time;

    private IEnumerator TimeOutRoutine(Action<TWaitToken> action, float timeOut, bool useUnscaledTime)
    {
        float startTime = Clock(useUnscaledTime);
        yield return null;
        while (!IsFinished && Clock(useUnscaledTime) - startTime <= timeOut) yield return null;
        InvokeActionInMainThread(action);
    }
}

using System.Collections;
using Engine;
using Vopax.RxSystem;

public sealed partial class VopaxRx
{
    /// <summary>Starts the routine on the runner's host object (main thread only). Before the runner
    /// exists the start is queued for its first frame step and no handle is returned.</summary>
    public static Coroutine? RunRoutine(IEnumerator routine)
    {
        VopaxRx? host = instance;
        if (!EngineObject.Exists(host))
        {
            RunAction(() => instance!.StartCoroutine(routine));
            return null;
        }
        if (!IsMainThread)
        {
            Debug.LogError(RxTexts.RunRoutineOffMainThread);
            return null;
        }
        return host!.StartCoroutine(routine);
    }

    /// <summary>Stops a routine started on the runner; off the main thread the stop is queued.</summary>
    public static void StopRunRoutine(Coroutine? routine)
    {
        if (routine is null) return;
        if (IsMainThread) instance?.StopCoroutine(routine);
        else RunAction(() => instance?.StopCoroutine(routine));
    }

    /// <summary>Starts the routine on the main thread from any thread; the token gets its handle. A
    /// queued start that throws faults the token.</summary>
    public static WaitToken<Coroutine?> RunRoutineAsync(IEnumerator routine)
    {
        var token = new WaitToken<Coroutine?>();
        if (IsMainThread) StartInto(routine, token);
        else RunAction(() => StartInto(routine, token));
        return token;
    }

    private static void StartInto(IEnumerator routine, WaitToken<Coroutine?> token)
    {
        Coroutine? handle;
        try { handle = instance!.StartCoroutine(routine); }
        catch (Exception e)
        {
            Debug.LogException(e);
            token.SetFault(e);
            return;
        }
        token.SetResult(handle);
    }
}

using System.Collections;
using Engine;

namespace Vopax.Measure;

/// <summary>The bounded wait on a start-up or fetch status that both managers give: finished at once
/// when the status has ended, else after five ends of frame plus the time-out on the unscaled clock,
/// with whatever status holds then.</summary>
internal static class StatusTimeOutWait
{
    private const int FramesBeforeClock = 5;

    public static WaitToken<TStatus> Start<TStatus>(Func<TStatus> status, Func<TStatus, bool> hasEnded, float secondsTimeout)
    {
        TStatus now = status();
        if (hasEnded(now)) return WaitToken<TStatus>.CreateHasResulted(now);
        var token = new WaitToken<TStatus>();
        VopaxRx.RunRoutine(Wait(token, status, hasEnded, secondsTimeout));
        return token;
    }

    private static IEnumerator Wait<TStatus>(WaitToken<TStatus> token, Func<TStatus> status, Func<TStatus, bool> hasEnded, float secondsTimeout)
    {
        for (int i = 0; i < FramesBeforeClock; i++) yield return new WaitForEndOfFrame();
        float start = Time.unscaledTime;
        while (Time.unscaledTime - start < secondsTimeout && !hasEnded(status())) yield return null;
        token.SetResult(status());
    }
}

/*
 * Both entry points run one shared routine through VopaxRx: frames first, then an optional wait,
 * then the action.
 */
using System.Collections;
using Engine;
using Vopax.RxSystem;

namespace Vopax.AdsSystem;

/// <summary>Delayed steps on the runner, so they outlive the scene and their caller.</summary>
public static class AdsUtility
{
    public const int DelayFrames = 10;

    public static void CallDelay_LoadsAdsAfterShow(float delayTime, Action? loadAction) => VopaxRx.RunRoutine(Delay(delayTime, loadAction));

    public static void CallDelay_DestroyAdsCell(float delayTime, Action? destroyAction) => VopaxRx.RunRoutine(Delay(delayTime, destroyAction));

    private static IEnumerator Delay(float delayTime, Action? action)
    {
        for (int i = 0; i < DelayFrames; i++) yield return null;
        // A delay of 3 gives 10 frames plus 3 s; zero or less leaves only the frames.
        if (delayTime > 0f) yield return new WaitForSecondsUnscaledTime(delayTime);
        action?.Invoke();
    }
}

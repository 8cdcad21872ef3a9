using Engine;

namespace Vopax.RxSystem;

/// <summary>Waits for unscaled seconds counted from the first poll; it resets itself when done, so
/// one object can be yielded again for a new wait.</summary>
public sealed class WaitForSecondsUnscaledTime : CustomYieldInstruction
{
    public float waitTime;
    private float waitUntilTime = -1f;

    public WaitForSecondsUnscaledTime(float time) => waitTime = time;

    public override bool keepWaiting
    {
        get
        {
            if (waitUntilTime < 0f) waitUntilTime = Time.unscaledTime + waitTime;
            if (Time.unscaledTime < waitUntilTime) return true;
            Reset();
            return false;
        }
    }

    public override void Reset() => waitUntilTime = -1f;
}

using Engine;

namespace Vopax.RxSystem;

/// <summary>One delayed action of the runner. Its delay counts from <see cref="Initialize"/>, which
/// the runner calls in the first delayed-action pass that sees the entry.</summary>
public sealed class DelayAction
{
    public float delayTime;
    public bool ignoreTimeScale;
    public bool initialized;
    public float timeExecute;
    public Action? action;

    public DelayAction(Action? action, float delayTime, bool ignoreTimeScale)
    {
        this.action = action;
        this.delayTime = delayTime;
        this.ignoreTimeScale = ignoreTimeScale;
    }

    private float Now => ignoreTimeScale ? Time.unscaledTime : Time.time;

    public void Initialize()
    {
        initialized = true;
        timeExecute = Now + delayTime;
    }

    public bool IsTimeToExecute() => Now >= timeExecute;
}

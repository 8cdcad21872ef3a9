namespace Engine;

/// <summary>A timed transition: fires when its conditions hold (and, with an exit time, once the
/// source has reached it), then blends over its duration.</summary>
public sealed class AnimatorStateTransition
{
    public readonly AnimatorState destinationState;
    /// <summary>Seconds when <see cref="hasFixedDuration"/>, else a fraction of the source state's length.</summary>
    public float duration = 0.25f;
    public bool hasFixedDuration = true;
    public bool hasExitTime;
    public float exitTime = 0.75f;
    /// <summary>Normalized start time in the destination.</summary>
    public float offset;
    public bool canTransitionToSelf = true;
    public readonly List<AnimatorCondition> conditions = new();

    internal AnimatorStateTransition(AnimatorState destination) => destinationState = destination;

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        conditions.Add(new AnimatorCondition { mode = mode, threshold = threshold, parameter = parameter });
        return this;
    }
}

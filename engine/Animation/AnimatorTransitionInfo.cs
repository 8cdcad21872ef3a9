/*
 * Carries a transition's progress and its duration in seconds, read-only outside the assembly.
 */
namespace Engine;

public struct AnimatorTransitionInfo
{
    internal float normalized;
    internal float durationSeconds;

    public readonly float normalizedTime => normalized;
    public readonly float duration => durationSeconds;
}

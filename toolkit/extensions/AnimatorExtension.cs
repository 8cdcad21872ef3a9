using System.Collections;
using Engine;

/// <summary>Tests and waits for the end of an animator state, resets triggers, tweens layer weights.</summary>
public static partial class AnimatorExtension
{
    /// <summary>Evaluates the animator now; true when layer 0 is in the state, not in a transition, and at or past the time.</summary>
    public static bool IsAnimationFinished(this Animator animator, string stateName, float finishAtNormalizedTime)
    {
        animator.Update(0f);
        AnimatorStateInfo info = animator.GetCurrentAnimatorStateInfo(0);
        bool inTransition = animator.IsInTransition(0);
        return info.IsName(stateName) && !inTransition && info.normalizedTime >= finishAtNormalizedTime;
    }

    public static Coroutine? OnFinishAnimation(this Animator animator, Behaviour runner, int layerIndex, string stateName, float finishAtNormalizedTime, Action? onFinished)
        => runner.StartCoroutine(WaitForState(animator, layerIndex, stateName, finishAtNormalizedTime, onFinished));

    public static Coroutine? OnFinishAnimation(this Animator animator, Behaviour runner, string stateName, float finishAtNormalizedTime, Action? onFinished)
        => runner.StartCoroutine(WaitForState(animator, 0, stateName, finishAtNormalizedTime, onFinished));

    /// <summary>On finish, passes the time still missing to <paramref name="durationNeed"/> (0 when none is).</summary>
    public static Coroutine? OnFinishAnimation(this Animator animator, Behaviour runner, string stateName, float durationNeed, float finishAtNormalizedTime, Action<float>? onStateFinish)
    {
        float start = Time.time;
        return runner.StartCoroutine(WaitForState(animator, 0, stateName, finishAtNormalizedTime, () =>
        {
            float missing = durationNeed - (Time.time - start);
            onStateFinish?.Invoke(missing > 0f ? missing : 0f);
        }));
    }

    // The callback runs one end of frame after the pass that saw the state finished, never inside the start call.
    private static IEnumerator WaitForState(Animator animator, int layerIndex, string stateName, float finishAt, Action? onFinished)
    {
        animator.Update(0f);
        int hash = Animator.StringToHash(stateName);
        bool finished = false;
        var wait = new WaitForEndOfFrame();
        while (true)
        {
            if (finished)
            {
                onFinished?.Invoke();
                yield break;
            }
            AnimatorStateInfo info = animator.GetCurrentAnimatorStateInfo(layerIndex);
            finished = info.shortNameHash == hash && info.normalizedTime >= finishAt && !animator.IsInTransition(layerIndex);
            yield return wait;
        }
    }

    public static void ResetAllTrigger(this Animator animator)
    {
        foreach (AnimatorControllerParameter p in animator.parameters)
            if (p.type == AnimatorControllerParameterType.Trigger) animator.ResetTrigger(p.nameHash);
    }
}

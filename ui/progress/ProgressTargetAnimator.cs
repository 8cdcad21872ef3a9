/*
 * Copies the chosen progress into the animator's float parameter on each target update; animator
 * must be set first, by Reset or by hand, and parameterName must match a float parameter.
 */
using Engine;

namespace Vopax.UI.ProgressSystem;

/// <summary>Shows progress as a float parameter of an animator.</summary>
public class ProgressTargetAnimator : ProgressTarget
{
    public TargetProgress targetProgress = TargetProgress.AnimateProgress;
    public Animator? animator;
    public string parameterName = "progress";

    public override void UpdateTarget(Progressor progressor)
    {
        animator!.SetFloat(parameterName, ProgressUtility.GetTargetProgressValue(progressor, targetProgress));
    }

    public override void Reset() => animator = GetComponent<Animator>();
}

/*
 * Places targetMove on the straight line from anchoredPositionA at progress 0 to anchoredPositionB
 * at progress 1.
 */
using Engine;

namespace Vopax.UI.ProgressSystem;

/// <summary>Moves a rectangle between two anchored positions.</summary>
public class ProgressTargetTwoAnchoredPosition : ProgressTarget
{
    public TargetProgress targetProgress = TargetProgress.AnimateProgress;
    public RectTransform? targetMove;
    public Vector3 anchoredPositionA;
    public Vector3 anchoredPositionB;

    public override void UpdateTarget(Progressor progressor)
    {
        // The clamp keeps the rectangle between the ends; x from -100 to 100 at 0.25 gives -50.
        float p = Mathf.Clamp01(ProgressUtility.GetTargetProgressValue(progressor, targetProgress));
        targetMove!.anchoredPosition3D = anchoredPositionA + (anchoredPositionB - anchoredPositionA) * p;
    }
}

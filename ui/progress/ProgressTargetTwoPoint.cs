/*
 * Places targetMove on the line from pointA to pointB, and does nothing while one of the three is
 * unassigned.
 */
using Engine;

namespace Vopax.UI.ProgressSystem;

/// <summary>Moves an object between the current world positions of two points.</summary>
public class ProgressTargetTwoPoint : ProgressTarget
{
    public TargetProgress targetProgress = TargetProgress.AnimateProgress;
    public Transform? targetMove;
    public Transform? pointA;
    public Transform? pointB;

    public override void UpdateTarget(Progressor progressor)
    {
        if (targetMove is null || pointA is null || pointB is null) return;
        float p = Mathf.Clamp01(ProgressUtility.GetTargetProgressValue(progressor, targetProgress));
        // Positions are read on each update, so a point that moves takes effect at the next target
        // update, not by itself.
        Vector3 a = pointA.position, b = pointB.position;
        targetMove.position = a + (b - a) * p;
    }
}

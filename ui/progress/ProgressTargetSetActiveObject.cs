/*
 * Switches the first objects of listObject on and the rest off, with FillCount deciding how many.
 */
using Engine;

namespace Vopax.UI.ProgressSystem;

/// <summary>Shows progress as a row of objects, the filled ones switched on.</summary>
public class ProgressTargetSetActiveObject : ProgressTarget
{
    public TargetProgress targetProgress = TargetProgress.AnimateProgress;
    public List<GameObject> listObject = new();

    public override void UpdateTarget(Progressor progressor)
    {
        int n = listObject.Count;
        if (n == 0) return;
        int count = ProgressUtility.FillCount(ProgressUtility.GetTargetProgressValue(progressor, targetProgress), n);
        // A null slot is skipped but still counts in n: at progress 0.5, five slots give
        // floor(2.5), so slots 0 and 1 are on.
        for (int i = 0; i < n; i++)
            if (listObject[i] is { } go) go.SetActive(i < count);
    }
}

/*
 * Copies the chosen progress, unclamped here, to image.fillAmount on each target update; image
 * must be assigned first, by Reset or by hand.
 */
using Engine.UI;

namespace Vopax.UI.ProgressSystem;

/// <summary>Shows progress as an image's fill amount.</summary>
public class ProgressTargetImage : ProgressTarget
{
    public TargetProgress targetProgress = TargetProgress.AnimateProgress;
    public Image? image;

    public override void UpdateTarget(Progressor progressor)
    {
        image!.fillAmount = ProgressUtility.GetTargetProgressValue(progressor, targetProgress);
    }

    public override void Reset() => image = GetComponent<Image>();
}

using Engine;
using Engine.UI;

namespace Vopax.UI.ProgressSystem;

/// <summary>Shows progress as a row of images, the filled ones in one colour and the rest in another.</summary>
public class ProgressTargetImageChangeColor : ProgressTarget
{
    public TargetProgress targetProgress = TargetProgress.AnimateProgress;
    public Color emptyColor = new(0.5f, 0.5f, 0.5f, 1f);
    public Color fillColor = new(0f, 1f, 0f, 1f);
    public List<Image> listImage = new();

    public override void UpdateTarget(Progressor progressor)
    {
        int n = listImage.Count;
        if (n == 0) return;
        int count = ProgressUtility.FillCount(ProgressUtility.GetTargetProgressValue(progressor, targetProgress), n);
        for (int i = 0; i < n; i++)
            if (listImage[i] is { } image) image.color = i < count ? fillColor : emptyColor;
    }
}

using Engine;
using Engine.UI;

namespace Vopax.UI.ProgressSystem;

/// <summary>Shows progress as a row of images, the filled ones with one sprite and the rest with another.</summary>
public class ProgressTargetImageChangeSprite : ProgressTarget
{
    public TargetProgress targetProgress = TargetProgress.AnimateProgress;
    public Sprite? emptySprite;
    public Sprite? fillSprite;
    public List<Image> listImage = new();

    public override void UpdateTarget(Progressor progressor)
    {
        int n = listImage.Count;
        if (n == 0) return;
        int count = ProgressUtility.FillCount(ProgressUtility.GetTargetProgressValue(progressor, targetProgress), n);
        for (int i = 0; i < n; i++)
            if (listImage[i] is { } image) image.sprite = i < count ? fillSprite : emptySprite;
    }
}

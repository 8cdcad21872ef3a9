/*
 * Turns the chosen progress into the anchors of fillRectTransform, so the fill scales with its
 * parent and needs no size in pixels.
 */
using Engine;

namespace Vopax.UI.ProgressSystem;

/// <summary>Shows progress by stretching a fill rectangle's anchors from one side.</summary>
public class ProgressTargetChangeAnchor : ProgressTarget
{
    public const string BadDirection = "Not code for direction: ";

    public enum Direction
    {
        LeftToRight = 0,
        RightToLeft = 1,
        BottomToTop = 2,
        TopToBottom = 3,
    }

    public TargetProgress targetProgress = TargetProgress.AnimateProgress;
    public Direction direction = Direction.LeftToRight;
    public RectTransform? fillRectTransform;

    public override void UpdateTarget(Progressor progressor)
    {
        // The progress is used as delivered, without a clamp. At 0.25, RightToLeft gives anchors
        // from (0.75, 0) to (1, 1), the right quarter of the parent.
        float p = ProgressUtility.GetTargetProgressValue(progressor, targetProgress);
        (Vector2 min, Vector2 max) = direction switch
        {
            Direction.LeftToRight => (new Vector2(0, 0), new Vector2(p, 1)),
            Direction.RightToLeft => (new Vector2(1 - p, 0), new Vector2(1, 1)),
            Direction.BottomToTop => (new Vector2(0, 0), new Vector2(1, p)),
            Direction.TopToBottom => (new Vector2(0, 1 - p), new Vector2(1, 1)),
            _ => Bad(),
        };
        fillRectTransform!.anchorMin = min;
        fillRectTransform!.anchorMax = max;
        // With size delta and position at zero the edges lie exactly on the anchors; an old offset
        // would otherwise shift or widen the fill.
        fillRectTransform!.sizeDelta = Vector2.zero;
        fillRectTransform!.anchoredPosition = Vector2.zero;
    }

    private (Vector2, Vector2) Bad()
    {
        // Both anchors at zero collapse the fill into the parent's corner.
        Debug.LogError(BadDirection + direction);
        return (Vector2.zero, Vector2.zero);
    }
}

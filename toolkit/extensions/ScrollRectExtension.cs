/*
 * Computes where a scroll rect must stand for a point of its content to meet a chosen place in the
 * viewport, then jumps or tweens there. A Transform target is first carried up the hierarchy into
 * content space, and then takes the same path as a point. Normalized does the arithmetic for both
 * axes, the Calculate methods expose it, and the Scroll and DoScroll methods apply it. Only the
 * tweened forms can limit the result to 0 to 1.
 */
using Engine;
using Engine.Tweens;
using Engine.UI;

/// <summary>Normalized scroll positions that bring a point or a child of the content to a place of
/// the viewport (0 left or bottom, 1 right or top; 0.5 when not given), at once or with a tween.</summary>
public static class ScrollRectExtension
{
    private const float Centre = 0.5f;
    private const string LocalPosOutside = "ParentOfLocalPos is not inside content";
    private const string TargetOutside = "Target is not inside content";

    /// <summary>
    /// Carries a point from t's local space to its parent's. The order is fixed: scale, then
    /// rotate, then move. With position 10, scale 2 and no rotation, a point at 3 lands at 16.
    /// </summary>
    private static Vector3 Up(Transform t, Vector3 p) => t.localPosition + t.localRotation * Vector3.Scale(p, t.localScale);

    public static Vector3 Transform_LocalPointInAnySpaceInsideContent_To_LocalPointInContentSpace(this Transform content, Transform spaceOfLocalPos, Vector3 localPos)
    {
        Transform current = spaceOfLocalPos;
        Vector3 p = localPos;
        // Each pass climbs one level. When the point is already given in content space the loop
        // does not run and the point comes back unchanged.
        while (current != content)
        {
            p = Up(current, p);
            // Running out of parents means content is not an ancestor, so the walk ends in an
            // exception instead of a position in the wrong space.
            current = current.parent ?? throw new ArgumentException(LocalPosOutside);
        }
        return p;
    }

    public static Vector3 Transform_TargetInAnySpaceInsideContent_To_LocalPointInContentSpace(this Transform content, Transform target)
    {
        // Starts at the parent because the target's localPosition is already expressed in the
        // parent's space. Passing content itself therefore throws, since the walk begins above it.
        Transform current = target.parent ?? throw new ArgumentException(TargetOutside);
        // This is the target's pivot point; its own rotation, scale and size play no part.
        Vector3 p = target.localPosition;
        while (current != content)
        {
            p = Up(current, p);
            current = current.parent ?? throw new ArgumentException(TargetOutside);
        }
        return p;
    }

    /// <summary>
    /// Without an assigned viewport the scroll rect's own rectangle is the visible area.
    /// </summary>
    private static RectTransform View(ScrollRect s) => s.viewport ?? (RectTransform)s.transform;

    /// <summary>
    /// The scroll rect must have its content assigned, and the target must lie somewhere below it.
    /// </summary>
    private static Vector3 InContent(ScrollRect s, Transform target) => s.content!.Transform_TargetInAnySpaceInsideContent_To_LocalPointInContentSpace(target);

    /// <summary>
    /// Axis 0 is x and 1 is y, used as the index into the vectors. The point is in content space,
    /// before the content's own scale.
    /// </summary>
    private static float Normalized(ScrollRect s, Vector3 point, float anchor, int axis)
    {
        RectTransform content = s.content!;
        float view = View(s).rect.size[axis], size = content.rect.size[axis], scale = content.localScale[axis];
        // Content that fits the view has nothing to scroll. Leaving early also keeps the divisor
        // below above zero.
        if (view >= size * scale) return 0f;
        // Distance of the point from the content's left or bottom edge, less the anchor's place in
        // the view, over the length that can scroll. With size 1000, scale 1, pivot 0.5, view 200
        // and anchor 0.5, a point at 100 gives (100 + 500 - 100) / 800 = 0.625. A point at the
        // edge, -500, gives -0.125: the result is not limited here.
        return (point[axis] * scale + content.pivot[axis] * size * scale - anchor * view) / (size * scale - view);
    }

    public static float CalculateHorizontalNormalizedPos(this ScrollRect scrollRect, Vector3 localPosInContentSpace) => Normalized(scrollRect, localPosInContentSpace, Centre, 0);
    public static float CalculateHorizontalNormalizedPos(this ScrollRect scrollRect, Vector3 localPosInContentSpace, float anchorWithViewPort) => Normalized(scrollRect, localPosInContentSpace, anchorWithViewPort, 0);
    /// <summary>
    /// It is the target's pivot, not the middle of its rectangle, that is brought to the centre of
    /// the viewport.
    /// </summary>
    public static float CalculateHorizontalNormalizedPos(this ScrollRect scrollRect, Transform target) => Normalized(scrollRect, InContent(scrollRect, target), Centre, 0);
    public static float CalculateHorizontalNormalizedPos(this ScrollRect scrollRect, Transform target, float anchorWithViewPort) => Normalized(scrollRect, InContent(scrollRect, target), anchorWithViewPort, 0);

    public static float CalculateVerticalNormalizedPos(this ScrollRect scrollRect, Vector3 localPosInContentSpace) => Normalized(scrollRect, localPosInContentSpace, Centre, 1);
    public static float CalculateVerticalNormalizedPos(this ScrollRect scrollRect, Vector3 localPosInContentSpace, float anchorWithViewPort) => Normalized(scrollRect, localPosInContentSpace, anchorWithViewPort, 1);
    public static float CalculateVerticalNormalizedPos(this ScrollRect scrollRect, Transform target) => Normalized(scrollRect, InContent(scrollRect, target), Centre, 1);
    /// <summary>
    /// An anchor of 1 asks for the target's pivot at the top edge of the viewport, 0 for the bottom
    /// edge.
    /// </summary>
    public static float CalculateVerticalNormalizedPos(this ScrollRect scrollRect, Transform target, float anchorWithViewPort) => Normalized(scrollRect, InContent(scrollRect, target), anchorWithViewPort, 1);

    /// <summary>
    /// Assigns the calculated value without limiting it, so a point near an end of the content can
    /// ask for a position below 0 or above 1.
    /// </summary>
    public static void ScrollHorizontalTo(this ScrollRect scrollRect, Vector3 localPosInContentSpace) => scrollRect.horizontalNormalizedPosition = scrollRect.CalculateHorizontalNormalizedPos(localPosInContentSpace);
    public static void ScrollHorizontalTo(this ScrollRect scrollRect, Vector3 localPosInContentSpace, float anchorWithViewPort) => scrollRect.horizontalNormalizedPosition = scrollRect.CalculateHorizontalNormalizedPos(localPosInContentSpace, anchorWithViewPort);
    public static void ScrollHorizontalTo(this ScrollRect scrollRect, Transform target) => scrollRect.horizontalNormalizedPosition = scrollRect.CalculateHorizontalNormalizedPos(target);
    public static void ScrollHorizontalTo(this ScrollRect scrollRect, Transform target, float anchorWithViewPort) => scrollRect.horizontalNormalizedPosition = scrollRect.CalculateHorizontalNormalizedPos(target, anchorWithViewPort);

    /// <summary>
    /// Moves the vertical axis only; to bring a point into place on both axes, call the horizontal
    /// form as well.
    /// </summary>
    public static void ScrollVerticalTo(this ScrollRect scrollRect, Vector3 localPosInContentSpace) => scrollRect.verticalNormalizedPosition = scrollRect.CalculateVerticalNormalizedPos(localPosInContentSpace);
    public static void ScrollVerticalTo(this ScrollRect scrollRect, Vector3 localPosInContentSpace, float anchorWithViewPort) => scrollRect.verticalNormalizedPosition = scrollRect.CalculateVerticalNormalizedPos(localPosInContentSpace, anchorWithViewPort);
    public static void ScrollVerticalTo(this ScrollRect scrollRect, Transform target) => scrollRect.verticalNormalizedPosition = scrollRect.CalculateVerticalNormalizedPos(target);
    public static void ScrollVerticalTo(this ScrollRect scrollRect, Transform target, float anchorWithViewPort) => scrollRect.verticalNormalizedPosition = scrollRect.CalculateVerticalNormalizedPos(target, anchorWithViewPort);

    /// <summary>
    /// The end value is worked out once by the caller, so content that moves or resizes during the
    /// tween does not change where it ends.
    /// </summary>
    private static Tweener<float> Animate(ScrollRect s, float value, float duration, bool scrollOutRange, bool horizontal)
    {
        // For a calculated -0.125, scrollOutRange keeps it and the tween goes past the edge;
        // otherwise it ends at 0.
        float end = scrollOutRange ? value : Mathf.Clamp01(value);
        // Both branches differ only in the property they read and write, so the other axis stays
        // free for a second tween.
        Tweener<float> tween = horizontal
            ? Tween.To(() => s.horizontalNormalizedPosition, v => s.horizontalNormalizedPosition = v, end, duration)
            : Tween.To(() => s.verticalNormalizedPosition, v => s.verticalNormalizedPosition = v, end, duration);
        return tween.SetTarget(s);
    }

    /// <summary>
    /// The position is calculated before the tween is made.
    /// </summary>
    public static Tweener<float> DoScrollHorizontalTo(this ScrollRect scrollRect, Vector3 localPosInContentSpace, float duration, bool scrollOutRange)
        => Animate(scrollRect, scrollRect.CalculateHorizontalNormalizedPos(localPosInContentSpace), duration, scrollOutRange, true);
    public static Tweener<float> DoScrollHorizontalTo(this ScrollRect scrollRect, Vector3 localPosInContentSpace, float anchorWithViewPort, float duration, bool scrollOutRange)
        => Animate(scrollRect, scrollRect.CalculateHorizontalNormalizedPos(localPosInContentSpace, anchorWithViewPort), duration, scrollOutRange, true);
    /// <summary>
    /// A target outside the content throws from this call, before any tween exists.
    /// </summary>
    public static Tweener<float> DoScrollHorizontalTo(this ScrollRect scrollRect, Transform target, float duration, bool scrollOutRange)
        => Animate(scrollRect, scrollRect.CalculateHorizontalNormalizedPos(target), duration, scrollOutRange, true);
    public static Tweener<float> DoScrollHorizontalTo(this ScrollRect scrollRect, Transform target, float anchorWithViewPort, float duration, bool scrollOutRange)
        => Animate(scrollRect, scrollRect.CalculateHorizontalNormalizedPos(target, anchorWithViewPort), duration, scrollOutRange, true);

    public static Tweener<float> DoScrollVerticalTo(this ScrollRect scrollRect, Vector3 localPosInContentSpace, float duration, bool scrollOutRange)
        => Animate(scrollRect, scrollRect.CalculateVerticalNormalizedPos(localPosInContentSpace), duration, scrollOutRange, false);
    public static Tweener<float> DoScrollVerticalTo(this ScrollRect scrollRect, Vector3 localPosInContentSpace, float anchorWithViewPort, float duration, bool scrollOutRange)
        => Animate(scrollRect, scrollRect.CalculateVerticalNormalizedPos(localPosInContentSpace, anchorWithViewPort), duration, scrollOutRange, false);
    /// <summary>
    /// Follows the target's place at the moment of the call; to track a moving target, call again.
    /// </summary>
    public static Tweener<float> DoScrollVerticalTo(this ScrollRect scrollRect, Transform target, float duration, bool scrollOutRange)
        => Animate(scrollRect, scrollRect.CalculateVerticalNormalizedPos(target), duration, scrollOutRange, false);
    public static Tweener<float> DoScrollVerticalTo(this ScrollRect scrollRect, Transform target, float anchorWithViewPort, float duration, bool scrollOutRange)
        => Animate(scrollRect, scrollRect.CalculateVerticalNormalizedPos(target, anchorWithViewPort), duration, scrollOutRange, false);
}

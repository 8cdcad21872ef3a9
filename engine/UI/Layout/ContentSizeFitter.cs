/*
 * Asks LayoutUtility for the content's size on each axis and applies it to its own rect. The
 * horizontal pass must come first, because it clears the tracker for both axes and the vertical
 * pass only adds to it.
 */
namespace Engine.UI;

/// <summary>Sizes its own rect to the minimum or preferred size of its layout elements.</summary>
public class ContentSizeFitter : LayoutController, ILayoutSelfController
{
    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    [SerializeField] protected FitMode m_HorizontalFit = FitMode.Unconstrained;
    [SerializeField] protected FitMode m_VerticalFit = FitMode.Unconstrained;

    public FitMode horizontalFit { get => m_HorizontalFit; set { if (m_HorizontalFit == value) return; m_HorizontalFit = value; SetDirty(); } }
    public FitMode verticalFit { get => m_VerticalFit; set { if (m_VerticalFit == value) return; m_VerticalFit = value; SetDirty(); } }

    public virtual void SetLayoutHorizontal()
    {
        m_Tracker.Clear();
        Fit(0);
    }

    /// <summary>
    /// Doesn't clear the tracker: that would release the width claimed in the horizontal pass.
    /// </summary>
    public virtual void SetLayoutVertical() => Fit(1);

    private void Fit(int axis)
    {
        FitMode mode = axis == 0 ? m_HorizontalFit : m_VerticalFit;
        // An unconstrained axis is neither claimed nor resized, so it stays free for manual or
        // other control.
        if (mode == FitMode.Unconstrained) return;
        RectTransform rt = rectTransform;
        m_Tracker.Add(this, rt, axis == 0 ? DrivenTransformProperties.SizeDeltaX : DrivenTransformProperties.SizeDeltaY);
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        // The cast relies on axis 0 being horizontal and 1 vertical.
        rt.SetSizeWithCurrentAnchors((RectTransform.Axis)axis, size);
    }
}

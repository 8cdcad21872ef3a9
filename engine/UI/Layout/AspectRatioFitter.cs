/*
 * Resizes its own rect so that width divided by height equals the chosen ratio. Property and
 * parent changes mark the rect dirty, and the rebuild then calls SetLayoutHorizontal, where
 * UpdateRect does the work for both axes. The tracker is emptied and refilled on each update, so
 * it matches the current mode.
 */
namespace Engine.UI;

/// <summary>Keeps its rect at an aspect ratio: one side drives the other, or it fits in or envelops its parent.</summary>
public class AspectRatioFitter : LayoutController, ILayoutSelfController
{
    public enum AspectMode { None, WidthControlsHeight, HeightControlsWidth, FitInParent, EnvelopeParent }

    [SerializeField] private AspectMode m_AspectMode = AspectMode.None;
    [SerializeField] private float m_AspectRatio = 1f;

    public AspectMode aspectMode { get => m_AspectMode; set { m_AspectMode = value; SetDirty(); } }
    /// <summary>
    /// The lower bound keeps the divisions by the ratio in UpdateRect away from zero.
    /// </summary>
    public float aspectRatio { get => m_AspectRatio; set { m_AspectRatio = Math.Max(0.001f, value); SetDirty(); } }

    public virtual void SetLayoutHorizontal() => UpdateRect();
    public virtual void SetLayoutVertical() { }

    private void UpdateRect()
    {
        if (!IsActive()) return;
        RectTransform rt = rectTransform;
        // Cleared before the switch, so changing to None releases the properties driven earlier.
        m_Tracker.Clear();
        switch (m_AspectMode)
        {
            case AspectMode.WidthControlsHeight:
                m_Tracker.Add(this, rt, DrivenTransformProperties.SizeDeltaY);
                rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, rt.rect.width / m_AspectRatio);
                break;
            case AspectMode.HeightControlsWidth:
                m_Tracker.Add(this, rt, DrivenTransformProperties.SizeDeltaX);
                rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, rt.rect.height * m_AspectRatio);
                break;
            case AspectMode.FitInParent:
            case AspectMode.EnvelopeParent:
            {
                m_Tracker.Add(this, rt, DrivenTransformProperties.Anchors | DrivenTransformProperties.AnchoredPosition | DrivenTransformProperties.SizeDelta);
                rt.anchorMin = Vector2.zero;
                rt.anchorMax = Vector2.one;
                rt.anchoredPosition = Vector2.zero;
                // Without a RectTransform parent the size counts as zero, which leaves sizeDelta
                // at zero.
                Vector2 parentSize = rt.parent is RectTransform p ? p.rect.size : Vector2.zero;
                Vector2 sd = Vector2.zero;
                // With stretched anchors sizeDelta is the difference from the parent's size. For a
                // 400 x 200 parent and ratio 1, fitting sets x to 200 - 400 = -200, giving 200 x
                // 200; enveloping sets y to 400 - 200 = 200, giving 400 x 400.
                if ((parentSize.y * m_AspectRatio < parentSize.x) ^ (m_AspectMode == AspectMode.FitInParent))
                    sd.y = parentSize.x / m_AspectRatio - parentSize.y;
                else
                    sd.x = parentSize.y * m_AspectRatio - parentSize.x;
                rt.sizeDelta = sd;
                break;
            }
        }
    }

    protected override void OnTransformParentChanged() => SetDirty();
}

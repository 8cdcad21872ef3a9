using Engine;
using Engine.UI;

namespace Vopax.UI;

/// <summary>Keeps its own rect's size delta at or above a minimum width and height during layout.</summary>
public class LayoutElementMinSize : UIBehaviour, ILayoutSelfController
{
    public bool useMinWidth;
    public float minWidth = 500f;
    public bool useMinHeight;
    public float minHeight = 100f;

    private RectTransform? m_Rect;
    private DrivenRectTransformTracker m_Tracker;

    private RectTransform Rect => m_Rect ??= rectTransform;

    protected override void OnEnable()
    {
        base.OnEnable();
        SetDirty();
    }

    protected override void OnDisable()
    {
        m_Tracker.Clear();
        LayoutRebuilder.MarkLayoutForRebuild(Rect);
        base.OnDisable();
    }

    protected override void OnRectTransformDimensionsChange()
    {
        if (!LayoutRebuilder.isRebuilding) SetDirty();
    }

    public void SetLayoutHorizontal() => Limit(useMinWidth, minWidth, RectTransform.Axis.Horizontal);

    public void SetLayoutVertical() => Limit(useMinHeight, minHeight, RectTransform.Axis.Vertical);

    private void Limit(bool use, float min, RectTransform.Axis axis)
    {
        if (!use) return;
        m_Tracker.Clear();
        RectTransform rect = Rect;
        int i = (int)axis;
        m_Tracker.Add(this, rect, i == 0 ? DrivenTransformProperties.SizeDeltaX : DrivenTransformProperties.SizeDeltaY);
        if (rect.sizeDelta[i] < min) rect.SetSizeWithCurrentAnchors(axis, min);
    }

    public void SetDirty()
    {
        if (IsActive()) LayoutRebuilder.MarkLayoutForRebuild(Rect);
    }
}

using Engine;
using Engine.UI;

namespace Vopax.UI;

/// <summary>Keeps its own rect's size delta at or below a maximum width and height during layout.</summary>
public class LayoutElementMaxSize : UIBehaviour, ILayoutSelfController
{
    public bool useMaxWidth;
    public float maxWidth = 500f;
    public bool useMaxHeight;
    public float maxHeight = 100f;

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
        // Our own resize inside a rebuild must not ask for another one.
        if (!LayoutRebuilder.isRebuilding) SetDirty();
    }

    public void SetLayoutHorizontal() => Limit(useMaxWidth, maxWidth, RectTransform.Axis.Horizontal);

    public void SetLayoutVertical() => Limit(useMaxHeight, maxHeight, RectTransform.Axis.Vertical);

    private void Limit(bool use, float max, RectTransform.Axis axis)
    {
        if (!use) return;
        m_Tracker.Clear();
        RectTransform rect = Rect;
        int i = (int)axis;
        m_Tracker.Add(this, rect, i == 0 ? DrivenTransformProperties.SizeDeltaX : DrivenTransformProperties.SizeDeltaY);
        if (rect.sizeDelta[i] > max) rect.SetSizeWithCurrentAnchors(axis, max);
    }

    public void SetDirty()
    {
        if (IsActive()) LayoutRebuilder.MarkLayoutForRebuild(Rect);
    }
}
